using Trailhunt.Engine;

namespace Trailhunt.Game.Tests.Player;

/// <summary>A fresh in-memory engine with one scene built by the given code, ticked on the fixed 1/60 s step.</summary>
static class PlayerTestEngine
{
    public static GameEngine WithScene(Action build)
    {
        var engine = new GameEngine(new EngineOptions
        {
            WallClock = new ManualTimeProvider(new DateTimeOffset(2026, 1, 1, 12, 0, 0, TimeSpan.Zero)),
        });
        engine.Scenes.Register(new SceneDefinition("PlayerTest", build));
        engine.Boot("PlayerTest");
        engine.Frame();
        return engine;
    }
}
