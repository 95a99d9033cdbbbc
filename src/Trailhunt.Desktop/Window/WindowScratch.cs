using System.Diagnostics;
using System.Globalization;

namespace Trailhunt.Desktop.Window;

/// <summary>
/// The empty folder the window opens from (raylib keeps the folder current at that moment for a capture
/// of its own on F12; the folder is removed as soon as the window is open, so that capture goes nowhere).
/// Each folder is named after the process that made it, so that a start that died while opening the
/// window, and so never removed its folder, is tidied by a later start.
/// </summary>
internal static class WindowScratch
{
    const string Prefix = "trailhunt-window-";

    /// <summary>A fresh folder in the system temp folder, after removing the ones left by runs that are gone.</summary>
    public static DirectoryInfo? Create()
    {
        SweepStale(Path.GetTempPath());
        try
        {
            return Directory.CreateTempSubdirectory(Prefix + Environment.ProcessId.ToString(CultureInfo.InvariantCulture) + "-");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    /// <summary>
    /// Removes the empty window folders in <paramref name="root"/> whose process has ended. A folder with
    /// anything in it (a crash's core file, say) is left for whoever wants to look at it.
    /// </summary>
    /// <returns>How many folders were removed.</returns>
    public static int SweepStale(string root)
    {
        int removed = 0;
        try
        {
            foreach (var dir in Directory.EnumerateDirectories(root, Prefix + "*"))
            {
                if (!TryOwner(Path.GetFileName(dir), out int pid) || pid == Environment.ProcessId || IsRunning(pid)) continue;
                try
                {
                    if (Directory.EnumerateFileSystemEntries(dir).Any()) continue;
                    Directory.Delete(dir);
                    removed++;
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        return removed;
    }

    /// <summary>The process id in a name of the form "trailhunt-window-PID-XXXXXX".</summary>
    static bool TryOwner(string name, out int pid)
    {
        pid = 0;
        var rest = name.AsSpan(Prefix.Length);
        int dash = rest.IndexOf('-');
        return dash > 0
            && int.TryParse(rest[..dash], NumberStyles.None, CultureInfo.InvariantCulture, out pid)
            && pid > 0;
    }

    static bool IsRunning(int pid)
    {
        try
        {
            using var process = Process.GetProcessById(pid);
            return !process.HasExited;
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException or System.ComponentModel.Win32Exception)
        {
            return false;
        }
    }
}
