using Trailhunt.Engine;

namespace Trailhunt.Game.Tests.Shell;

/// <summary>Engines for the shell tests: in memory, a manual wall clock, ticked on the fixed 1/60 s step.</summary>
static class ShellEngine
{
    public const float Frame = EngineStepping.Step;

    public static GameEngine Create() =>
        new(new EngineOptions { WallClock = new ManualTimeProvider(new DateTimeOffset(2026, 1, 1, 12, 0, 0, TimeSpan.Zero)) });

    /// <summary>
    /// Builds "Test" from <paramref name="build"/> next to a marker scene "Next" (and "MainMenu"), and runs the first
    /// frame, so the test scene's first-frame hooks have run when this returns.
    /// </summary>
    public static GameEngine WithScene(Action build)
    {
        var engine = Create();
        engine.Scenes.Register(new SceneDefinition("Test", build));
        engine.Scenes.Register(new SceneDefinition("Next", () => new GameObject("NextMarker")));
        engine.Scenes.Register(new SceneDefinition("MainMenu", () => new GameObject("MenuMarker")));
        engine.Boot("Test");
        engine.Frame();
        return engine;
    }

    /// <summary>The whole game, booted at "Splash".</summary>
    public static GameEngine Game()
    {
        var engine = Create();
        GameSetup.Register(engine);
        engine.Boot();
        return engine;
    }

    public static string? Scene(this GameEngine engine) => engine.Scenes.ActiveScene?.Name;

    /// <summary>First object of that name in the loaded scenes, active or not.</summary>
    public static GameObject Object(this GameEngine engine, string name)
    {
        foreach (var o in engine.Scenes.AllObjects())
            if (o.Name == name) return o;
        throw new InvalidOperationException($"No object named '{name}'.");
    }

    public static T Get<T>(this GameEngine engine, string name) where T : class =>
        engine.Object(name).GetComponent<T>() ?? throw new InvalidOperationException($"'{name}' has no {typeof(T).Name}.");

    /// <summary>Ticks until <paramref name="seconds"/> of real time have passed since the engine started.</summary>
    public static void AdvanceTo(this GameEngine engine, double seconds)
    {
        while (engine.Clock.RealTime < seconds - 1e-6) engine.Frame();
    }

    /// <summary>Ticks until the active scene is <paramref name="scene"/>; returns the real time it took, or fails.</summary>
    public static double AdvanceUntilScene(this GameEngine engine, string scene, double maxSeconds)
    {
        double start = engine.Clock.RealTime;
        Assert.True(engine.AdvanceUntil(() => engine.Scene() == scene, (float)maxSeconds), $"'{scene}' was not reached within {maxSeconds} s");
        return engine.Clock.RealTime - start;
    }

    public static Picture Picture(string name) => new(name, 2, 2);
}
