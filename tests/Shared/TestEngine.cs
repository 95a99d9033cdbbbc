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

    /// <summary>
    /// Runs <paramref name="play"/> for seeds 1 to <paramref name="seeds"/>, each on a thread of its own (a game's
    /// state belongs to its thread, so the games never meet), and gives the results in seed order.
    /// </summary>
    public static T[] EachSeed<T>(int seeds, Func<int, T> play)
    {
        var results = new T[seeds];
        var failures = new Exception?[seeds];
        var threads = new Thread[seeds];
        for (int i = 0; i < seeds; i++)
        {
            int seed = i + 1;
            threads[i] = new Thread(() =>
            {
                try { results[seed - 1] = play(seed); }
                catch (Exception e) { failures[seed - 1] = e; }
            });
            threads[i].Start();
        }
        foreach (var t in threads) t.Join();
        var failed = failures.Where(f => f != null).ToArray();
        if (failed.Length == 1) System.Runtime.ExceptionServices.ExceptionDispatchInfo.Capture(failed[0]!).Throw();
        if (failed.Length > 1) throw new AggregateException(failed!);
        return results;
    }

    /// <summary>Registers the scenes on <paramref name="engine"/>, boots the first one and runs one frame.</summary>
    public static GameEngine Boot(GameEngine engine, params (string Name, Action Build)[] scenes)
    {
        foreach (var (name, build) in scenes) engine.Scenes.Register(new SceneDefinition(name, build));
        engine.Boot(scenes[0].Name);
        engine.Frame();
        return engine;
    }
}
