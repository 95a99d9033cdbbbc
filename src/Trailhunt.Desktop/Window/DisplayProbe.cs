using System.Runtime.InteropServices;

namespace Trailhunt.Desktop.Window;

/// <summary>
/// Checks that a window can be opened before raylib tries: raylib's window start-up crashes the process
/// when there is no display, so on X11 systems the display is opened (and closed) here first.
/// </summary>
internal static partial class DisplayProbe
{
    public static bool IsAvailable(out string reason)
    {
        reason = "";
        if (OperatingSystem.IsWindows() || OperatingSystem.IsMacOS()) return true;
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            reason = "No display: DISPLAY is not set. Run with --headless, or start the game from a desktop session.";
            return false;
        }
        try
        {
            var display = XOpenDisplay(IntPtr.Zero);
            if (display == IntPtr.Zero)
            {
                reason = $"The display '{Environment.GetEnvironmentVariable("DISPLAY")}' cannot be reached. Run with --headless, or check DISPLAY.";
                return false;
            }
            XCloseDisplay(display);
            return true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            reason = "No display: the X11 client library is not installed. Run with --headless.";
            return false;
        }
    }

    [LibraryImport("libX11.so.6")]
    private static partial IntPtr XOpenDisplay(IntPtr name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);
}
