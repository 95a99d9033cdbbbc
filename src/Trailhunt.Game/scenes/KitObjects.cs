namespace Trailhunt.Game.Scenes;

/// <summary>The kit's persistent object (ad controller, analytics manager, review manager): built once, survives every scene.</summary>
public static class KitObjects
{
    public static void Ensure()
    {
        // filled in by the ad kit
    }
}
