using Trailhunt.Engine;

namespace Trailhunt.Engine.Tests;

/// <summary>A fresh in-memory engine with one scene built by the given code, running on the fixed 1/60 s step.</summary>
public static class TestEngine
{
    public static GameEngine WithScene(Action build, string name = "Test")
    {
        var engine = new GameEngine(new EngineOptions { WallClock = new ManualTimeProvider(new DateTimeOffset(2026, 1, 1, 12, 0, 0, TimeSpan.Zero)) });
        engine.Scenes.Register(new SceneDefinition(name, build));
        engine.Boot(name);
        engine.Frame();
        return engine;
    }
}
