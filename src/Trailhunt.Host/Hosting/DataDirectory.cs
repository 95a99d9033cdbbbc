namespace Trailhunt.Host.Hosting;

/// <summary>
/// Where the game keeps its files: --data-dir, else TRAILHUNT_DATA_DIR, else where the platform keeps an
/// application's saves (Windows %APPDATA%\Trailhunt, macOS ~/Library/Application Support/Trailhunt,
/// elsewhere $XDG_DATA_HOME/trailhunt).
/// </summary>
public static class DataDirectory
{
    /// <summary>The platform rule for the default folder.</summary>
    public enum Platform { Linux, Windows, MacOS }

    public static Platform Current =>
        OperatingSystem.IsWindows() ? Platform.Windows : OperatingSystem.IsMacOS() ? Platform.MacOS : Platform.Linux;

    public static string Resolve(string? fromCommandLine) => Resolve(fromCommandLine, Environment.GetEnvironmentVariable, Current);

    /// <param name="environment">Reads an environment variable (tests pass their own).</param>
    public static string Resolve(string? fromCommandLine, Func<string, string?> environment) => Resolve(fromCommandLine, environment, Current);

    /// <param name="environment">Reads an environment variable (tests pass their own).</param>
    /// <param name="platform">Whose rule gives the default folder (tests try each on any machine).</param>
    public static string Resolve(string? fromCommandLine, Func<string, string?> environment, Platform platform)
    {
        if (!string.IsNullOrWhiteSpace(fromCommandLine)) return Path.GetFullPath(fromCommandLine);
        var env = environment("TRAILHUNT_DATA_DIR");
        if (!string.IsNullOrWhiteSpace(env)) return Path.GetFullPath(env);
        return platform switch
        {
            Platform.Windows => WindowsDefault(environment),
            Platform.MacOS => UnixJoin(Home(environment), "Library", "Application Support", "Trailhunt"),
            _ => XdgDefault(environment),
        };
    }

    /// <summary>The roaming application data folder; a relative or missing APPDATA falls back to the user profile's.</summary>
    static string WindowsDefault(Func<string, string?> environment)
    {
        var appData = environment("APPDATA");
        if (!IsWindowsRooted(appData))
        {
            var profile = environment("USERPROFILE");
            appData = IsWindowsRooted(profile)
                ? profile!.TrimEnd('\\', '/') + @"\AppData\Roaming"
                : Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData);
        }
        return appData!.TrimEnd('\\', '/') + @"\Trailhunt";
    }

    /// <summary>The base-directory rules: a relative XDG_DATA_HOME is invalid and ignored, never taken from the working folder.</summary>
    static string XdgDefault(Func<string, string?> environment)
    {
        var xdg = environment("XDG_DATA_HOME");
        if (string.IsNullOrWhiteSpace(xdg) || !xdg.StartsWith('/')) return UnixJoin(Home(environment), ".local", "share", "trailhunt");
        return UnixJoin(xdg, "trailhunt");
    }

    static string Home(Func<string, string?> environment) =>
        environment("HOME") is { Length: > 0 } home && home.StartsWith('/') ? home : Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);

    static string UnixJoin(string root, params string[] parts) => root.TrimEnd('/') + "/" + string.Join('/', parts);

    /// <summary>A drive path (C:\...) or a share (\\server\...); judged by Windows' rules on any machine.</summary>
    static bool IsWindowsRooted(string? path) =>
        !string.IsNullOrWhiteSpace(path)
        && ((path.Length >= 3 && char.IsAsciiLetter(path[0]) && path[1] == ':' && path[2] is '\\' or '/') || path.StartsWith(@"\\", StringComparison.Ordinal));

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
