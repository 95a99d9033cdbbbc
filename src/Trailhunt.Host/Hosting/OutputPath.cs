namespace Trailhunt.Host.Hosting;

/// <summary>
/// Checks a file the run is asked to write (a dump, a screenshot) before anything starts: like any standard
/// tool, the game writes into a folder that exists and never makes one up from a mistyped path.
/// </summary>
public static class OutputPath
{
    /// <summary>Null when <paramref name="file"/> can be written; otherwise why not, worded to follow "'FILE' ".</summary>
    public static string? Problem(string file)
    {
        string full;
        try { full = Path.GetFullPath(file); }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            return "cannot be written: " + e.Message;
        }
        if (Directory.Exists(full)) return "is a folder, not a file";
        var dir = Path.GetDirectoryName(full);
        if (!string.IsNullOrEmpty(dir) && !Directory.Exists(dir)) return $"cannot be written: the folder '{dir}' does not exist";
        return null;
    }
}
