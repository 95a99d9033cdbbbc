using Trailhunt.Engine;

namespace Trailhunt.Game.Tests.Level;

static class EngineExtensions
{
    /// <summary>Sets the game time scale of the engine.</summary>
    public static void SetTimeScale(this GameEngine engine, float scale) => engine.Clock.TimeScale = scale;
}
