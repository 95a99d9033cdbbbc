using Trailhunt.Engine;

namespace Trailhunt.Game.Scenes;

/// <summary>Pictures and sounds generated in code at start-up; nothing is loaded from disk.</summary>
public static class GeneratedAssets
{
    public static void Register(GameEngine engine)
    {
    }
}
