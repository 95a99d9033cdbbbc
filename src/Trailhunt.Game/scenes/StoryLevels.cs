namespace Trailhunt.Game.Scenes;

/// <summary>The story's levels in play order: scene name, the title its card shows and its card's picture.</summary>
public static class StoryLevels
{
    public readonly record struct Entry(string Scene, string Title, string Picture);

    public static readonly Entry[] All =
    {
        new(Level1Scene.Name, "The Valley", GeneratedAssets.MenuValley),
        new(Level2Scene.Name, "Dusk Ruins", GeneratedAssets.SplashSunset),
        new(Level3Scene.Name, "River Gorge", GeneratedAssets.MenuCanyon),
        new(Level4Scene.Name, "Night Forest", GeneratedAssets.MenuNight),
        new(Level5Scene.Name, "Raider Fortress", GeneratedAssets.SplashMountains),
    };

    /// <summary>The story level number (1-based) of a scene, 0 for a scene outside the story.</summary>
    public static int Number(string scene)
    {
        for (int i = 0; i < All.Length; i++)
            if (All[i].Scene == scene) return i + 1;
        return 0;
    }
}
