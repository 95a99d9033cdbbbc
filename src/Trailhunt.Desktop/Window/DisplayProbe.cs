using System.Runtime.InteropServices;

namespace Trailhunt.Desktop.Window;

/// <summary>
/// Checks that a window can be opened before raylib tries: raylib's window start-up crashes the process
/// when it cannot reach the display, so on X11 systems a connection to the display is opened here first.
/// <para>
/// The connection stays open until the window has its own. An X server resets itself when its last
/// client leaves (Xvfb does by default), and while it resets it refuses new connections; closing the
/// check's connection just before raylib connects would make the check itself the last client and send
/// the window's start-up into that reset, where raylib crashes. For the same reason a display that
/// refuses the first connection is tried again for a moment: another program may just have left it.
/// </para>
/// </summary>
internal sealed partial class DisplayProbe : IDisposable
{
    const int Attempts = 8;
    static readonly TimeSpan RetryDelay = TimeSpan.FromMilliseconds(125);

    IntPtr display;

    DisplayProbe(IntPtr display) => this.display = display;

    /// <summary>The held X connection (zero on Windows and macOS), for questions about the display.</summary>
    public IntPtr Connection => display;

    /// <summary>A held connection to the display, or null with the reason why no window can open.</summary>
    public static DisplayProbe? Open(out string reason)
    {
        reason = "";
        if (OperatingSystem.IsWindows() || OperatingSystem.IsMacOS()) return new DisplayProbe(IntPtr.Zero);
        var name = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(name))
        {
            reason = "No display: DISPLAY is not set. Run with --headless, or start the game from a desktop session.";
            return null;
        }
        try
        {
            for (int attempt = 1; ; attempt++)
            {
                var display = XOpenDisplay(IntPtr.Zero);
                if (display != IntPtr.Zero) return new DisplayProbe(display);
                if (attempt == Attempts) break;
                Thread.Sleep(RetryDelay);
            }
            reason = $"The display '{name}' cannot be reached. Run with --headless, or check DISPLAY.";
            return null;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            reason = "No display: the X11 client library is not installed. Run with --headless.";
            return null;
        }
    }

    /// <summary>Closes the connection; call it once the window is open (it holds a connection of its own).</summary>
    public void Dispose()
    {
        if (display == IntPtr.Zero) return;
        XCloseDisplay(display);
        display = IntPtr.Zero;
    }

    [LibraryImport("libX11.so.6")]
    private static partial IntPtr XOpenDisplay(IntPtr name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);
}
