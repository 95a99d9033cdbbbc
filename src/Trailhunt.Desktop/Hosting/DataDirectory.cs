namespace Trailhunt.Desktop.Hosting;

/// <summary>Where the game keeps its files: --data-dir, else TRAILHUNT_DATA_DIR, else $XDG_DATA_HOME/trailhunt.</summary>
public static class DataDirectory
{
    public static string Resolve(string? fromCommandLine) => Resolve(fromCommandLine, Environment.GetEnvironmentVariable);

    /// <param name="environment">Reads an environment variable (tests pass their own).</param>
    public static string Resolve(string? fromCommandLine, Func<string, string?> environment)
    {
        if (!string.IsNullOrWhiteSpace(fromCommandLine)) return Path.GetFullPath(fromCommandLine);
        var env = environment("TRAILHUNT_DATA_DIR");
        if (!string.IsNullOrWhiteSpace(env)) return Path.GetFullPath(env);
        // the base-directory rules: a relative XDG_DATA_HOME is invalid and ignored, never taken from the working folder
        var xdg = environment("XDG_DATA_HOME");
        if (string.IsNullOrWhiteSpace(xdg) || !Path.IsPathRooted(xdg))
            xdg = Path.Combine(environment("HOME") is { Length: > 0 } home && Path.IsPathRooted(home)
                ? home : Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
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
