namespace Trailhunt.Engine;

/// <summary>
/// Why the app is in the background. Both can hold at once; the app comes back only when neither does.
/// </summary>
[Flags]
public enum PauseSource
{
    None = 0,

    /// <summary>The player left the app: the window lost its focus or was minimised (a script's `background`).</summary>
    Player = 1,

    /// <summary>A screen of the platform above the game: a full-screen ad, the store's review sheet, a permission sheet.</summary>
    OutsideScreen = 2,
}
