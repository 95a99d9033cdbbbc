namespace Trailhunt.Engine;

/// <summary>Application-wide facts and requests of the current engine.</summary>
public static class Application
{
    static GameEngine E => GameEngine.Current;

    public static string Version => E.Version;
    public static string ProductName => E.ProductName;
    public static string DataPath => E.DataDir;
    public static bool IsPaused => E.IsPaused;

    /// <summary>Whether the player left the app (and not only a platform screen, such as an ad, covers it).</summary>
    public static bool IsPausedBy(PauseSource source) => E.IsPausedBy(source);
    public static bool IsHeadless => E.IsHeadless;
    public static NetworkReachability InternetReachability { get => E.Reachability; set => E.Reachability = value; }

    public static void Quit() => E.RequestQuit();

    /// <summary>Hands a link to the system's opener; false when nothing could open it.</summary>
    public static bool OpenURL(string url)
    {
        if (string.IsNullOrWhiteSpace(url))
        {
            Log.Warning("OpenURL called with an empty link; nothing opened.");
            return false;
        }
        return E.Platform.OpenUrl(url);
    }
}
