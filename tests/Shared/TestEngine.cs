using Trailhunt.Engine;

namespace Trailhunt.Tests;

/// <summary>
/// A fresh in-memory engine on a manual wall clock, stepped on the fixed 1/60 s frame: nothing in a test
/// waits on real time. A test that runs the game's own behaviours resets the game's state of its thread first.
/// </summary>
public static class TestEngine
{
    /// <summary>Where every manual clock starts: a weekday noon, in no time zone's summer time.</summary>
    public static readonly DateTimeOffset Start = new(2026, 1, 1, 12, 0, 0, TimeSpan.Zero);

    public static ManualTimeProvider Clock() => new(Start);

    /// <summary>A new engine on a manual clock, nothing registered.</summary>
    public static GameEngine Create() => new(new EngineOptions { WallClock = Clock() });

    /// <summary>One scene built by the given code, booted and run for one frame.</summary>
    public static GameEngine WithScene(Action build, string name = "Test") => WithScenes((name, build));

    /// <summary>Several scenes in build order; the first one is booted and run for one frame.</summary>
    public static GameEngine WithScenes(params (string Name, Action Build)[] scenes) => Boot(Create(), scenes);

    /// <summary>Registers the scenes on <paramref name="engine"/>, boots the first one and runs one frame.</summary>
    public static GameEngine Boot(GameEngine engine, params (string Name, Action Build)[] scenes)
    {
        foreach (var (name, build) in scenes) engine.Scenes.Register(new SceneDefinition(name, build));
        engine.Boot(scenes[0].Name);
        engine.Frame();
        return engine;
    }
}
