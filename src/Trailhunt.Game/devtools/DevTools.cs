namespace Trailhunt.Game;

/// <summary>
/// Whether the developers' own entries (the menu's "Ad Test" button) are offered. Development builds show them;
/// the players' build (a release build) leaves them out. The ad test screen itself stays reachable with
/// <c>--scene AdTest</c> in every build.
/// </summary>
public static class DevTools
{
#if DEBUG
    public static bool InMenus = true;
#else
    public static bool InMenus = false;
#endif
}
