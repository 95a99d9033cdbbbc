using System.Runtime.InteropServices;
using Trailhunt.Engine;

namespace Trailhunt.Desktop.Window;

/// <summary>
/// Picks the anti-aliasing for the window by the graphics renderer. 4× multisampling is almost free on a
/// graphics card but more than doubles the cost of a frame on a software rasteriser, so it is only asked
/// for when the renderer is a real card. The choice has to be made before the window opens, so it rests on
/// what the display offers (an X server without direct rendering, such as a virtual display or a remote
/// session, can only rasterise in software), else on the renderer seen on the last run (kept in the data
/// dir). On Windows, with nothing remembered, a hidden context is opened for a moment to read the renderer,
/// since there is no display to ask (and the same build may be drawn by a host's software rasteriser). Once the window is open the real renderer is read and remembered for the next run.
/// </summary>
internal static partial class AntiAliasing
{
    public const string CacheFile = "renderer.txt";
    const uint GlRenderer = 0x1F01;

    static readonly string[] SoftwareNames =
        { "llvmpipe", "softpipe", "swrast", "swiftshader", "software rasterizer", "gdi generic", "apple software renderer" };

    /// <summary>Whether a renderer name (GL_RENDERER) is a software rasteriser.</summary>
    public static bool IsSoftware(string renderer)
    {
        foreach (var name in SoftwareNames)
            if (renderer.Contains(name, StringComparison.OrdinalIgnoreCase)) return true;
        return false;
    }

    /// <summary>
    /// Whether to ask for a multisampled window; <paramref name="why"/> says what the guess rests on.
    /// <paramref name="x11"/> is an open connection to the X display, or zero.
    /// </summary>
    public static bool WantMultisample(string dataDir, IntPtr x11, out string why)
    {
        if (Truthy(Environment.GetEnvironmentVariable("LIBGL_ALWAYS_SOFTWARE")))
        {
            why = "LIBGL_ALWAYS_SOFTWARE is set";
            return false;
        }
        var driver = Environment.GetEnvironmentVariable("GALLIUM_DRIVER");
        if (!string.IsNullOrEmpty(driver) && IsSoftware(driver))
        {
            why = $"GALLIUM_DRIVER={driver}";
            return false;
        }
        // a display without direct rendering can only be drawn in software, whatever ran last time
        if (x11 != IntPtr.Zero && !HasDirectRendering(x11))
        {
            why = "the display offers no direct rendering";
            return false;
        }
        var remembered = ReadRemembered(dataDir);
        if (remembered != null)
        {
            why = $"renderer of the last run: {remembered}";
            return !IsSoftware(remembered);
        }
        // Windows has no display server to ask: on a first start a short-lived hidden context names the renderer
        if (WglProbe.Renderer() is string probed)
        {
            why = $"renderer probed: {probed}";
            return !IsSoftware(probed);
        }
        why = "a graphics card is assumed";
        return true;
    }

    /// <summary>The renderer of the open window (its GL context must be current), or null when it cannot be read.</summary>
    public static string? CurrentRenderer()
    {
        try
        {
            var p = OperatingSystem.IsWindows() ? WinGetString(GlRenderer)
                : OperatingSystem.IsMacOS() ? MacGetString(GlRenderer)
                : GlGetString(GlRenderer);
            return p == IntPtr.Zero ? null : Marshal.PtrToStringUTF8(p)?.Trim();
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    /// <summary>Keeps the renderer for the next start; a data dir that cannot be written only costs the guess.</summary>
    public static void Remember(string dataDir, string renderer)
    {
        try
        {
            var path = Path.Combine(dataDir, CacheFile);
            if (ReadRemembered(dataDir) == renderer) return;
            SafeFile.Replace(path, System.Text.Encoding.UTF8.GetBytes(renderer + "\n"));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }

    static string? ReadRemembered(string dataDir)
    {
        try
        {
            var path = Path.Combine(dataDir, CacheFile);
            if (!File.Exists(path)) return null;
            var text = File.ReadAllText(path).Trim();
            // a renderer name is one short line; anything else is not ours and is ignored
            return text.Length is > 0 and <= 200 && !text.Contains('\n') ? text : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    static bool Truthy(string? v) => !string.IsNullOrEmpty(v) && v != "0" && !v.Equals("false", StringComparison.OrdinalIgnoreCase);

    static bool HasDirectRendering(IntPtr display)
    {
        try
        {
            return HasExtension(display, "DRI3") || HasExtension(display, "DRI2");
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return true;
        }
    }

    static bool HasExtension(IntPtr display, string name) => XQueryExtension(display, name, out _, out _, out _) != 0;

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int XQueryExtension(IntPtr display, string name, out int opcode, out int firstEvent, out int firstError);

    [LibraryImport("libGL.so.1", EntryPoint = "glGetString")]
    private static partial IntPtr GlGetString(uint name);

    [LibraryImport("opengl32.dll", EntryPoint = "glGetString")]
    private static partial IntPtr WinGetString(uint name);

    [LibraryImport("/System/Library/Frameworks/OpenGL.framework/OpenGL", EntryPoint = "glGetString")]
    private static partial IntPtr MacGetString(uint name);
}
