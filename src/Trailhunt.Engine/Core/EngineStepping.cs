namespace Trailhunt.Engine;

/// <summary>Runs an engine on a fixed step, as the headless host and the tests do.</summary>
public static class EngineStepping
{
    public const float Step = 1f / 60f;

    /// <summary>Ticks frames of 1/60 s until <paramref name="seconds"/> of real time have passed; returns the frame count.</summary>
    public static int Advance(this GameEngine engine, float seconds, float step = Step)
    {
        int frames = (int)Math.Round(seconds / step, MidpointRounding.AwayFromZero);
        for (int i = 0; i < frames; i++) engine.Frame(step);
        return frames;
    }

    /// <summary>One frame of <paramref name="step"/> seconds; a manual wall clock moves along with it.</summary>
    public static void Frame(this GameEngine engine, float step = Step)
    {
        if (engine.WallClock is ManualTimeProvider manual) manual.Advance(TimeSpan.FromSeconds(step));
        engine.Tick(step);
    }

    /// <summary>Ticks until the condition holds or the time runs out; returns whether it held.</summary>
    public static bool AdvanceUntil(this GameEngine engine, Func<bool> condition, float maxSeconds, float step = Step)
    {
        int frames = (int)Math.Ceiling(maxSeconds / step);
        for (int i = 0; i < frames; i++)
        {
            if (condition()) return true;
            engine.Frame(step);
        }
        return condition();
    }
}
