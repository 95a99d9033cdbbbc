namespace Trailhunt.Desktop.Hosting;

/// <summary>Where the game keeps its files: --data-dir, else TRAILHUNT_DATA_DIR, else $XDG_DATA_HOME/trailhunt.</summary>
public static class DataDirectory
{
    public static string Resolve(string? fromCommandLine)
    {
        if (!string.IsNullOrWhiteSpace(fromCommandLine)) return Path.GetFullPath(fromCommandLine);
        var env = Environment.GetEnvironmentVariable("TRAILHUNT_DATA_DIR");
        if (!string.IsNullOrWhiteSpace(env)) return Path.GetFullPath(env);
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (string.IsNullOrWhiteSpace(xdg))
            xdg = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
        return Path.Combine(xdg, "trailhunt");
    }

    /// <summary>Resolves and creates the folder; false with a one-line reason when it cannot be used.</summary>
    public static bool TryPrepare(string? fromCommandLine, out string dir, out string? error)
    {
        error = null;
        try
        {
            dir = Resolve(fromCommandLine);
            Directory.CreateDirectory(dir);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            dir = fromCommandLine ?? "";
            error = $"data directory '{fromCommandLine ?? "(default)"}' cannot be used: {e.Message}";
            return false;
        }
    }
}
