using System.ComponentModel;
using System.Diagnostics;
using Trailhunt.Engine;

namespace Trailhunt.Desktop.Window;

/// <summary>
/// The window's platform: links go to the desktop's opener as one argument (never through a shell),
/// and a quit request ends the frame loop.
/// </summary>
public sealed class DesktopPlatformHost : IPlatformHost
{
    public bool QuitRequested { get; private set; }

    public void Quit() => QuitRequested = true;

    public bool OpenUrl(string url)
    {
        if (!LinkCheck.IsOpenable(url, out var link, out var reason))
        {
            Log.Warning(reason);
            return false;
        }
        var start = new ProcessStartInfo(Opener())
        {
            UseShellExecute = false,
            CreateNoWindow = true,
        };
        start.ArgumentList.Add(link);
        try
        {
            using var process = Process.Start(start);
            return process != null;
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            Log.Warning($"The link could not be opened ({start.FileName}: {e.Message}).");
            return false;
        }
    }

    static string Opener()
    {
        if (OperatingSystem.IsWindows()) return "explorer";
        if (OperatingSystem.IsMacOS()) return "open";
        return "xdg-open";
    }
}
