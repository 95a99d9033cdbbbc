namespace Trailhunt.Engine;

/// <summary>Game time (scaled), real time (unscaled) and the frame count.</summary>
public sealed class GameClock
{
    public const float MaxDelta = 1f / 3f;
    public const float FixedDeltaTime = 0.02f;
    float timeScale = 1f;

    public float TimeScale
    {
        get => timeScale;
        set => timeScale = value < 0f || float.IsNaN(value) ? 0f : value;
    }

    public float DeltaTime { get; private set; }
    public float UnscaledDeltaTime { get; private set; }
    public double GameTime { get; private set; }
    public double RealTime { get; private set; }

    /// <summary>
    /// Real seconds since the engine started, the time in the background included: the device's clock of the
    /// run, on which the platform's own screens and services count. The game's clocks stop in the background.
    /// </summary>
    public double Uptime { get; private set; }
    public long FrameCount { get; private set; }
    public double FixedAccumulator { get; internal set; }

    /// <summary>Every tick, in the background too.</summary>
    internal void AddUptime(float realDelta)
    {
        if (realDelta > 0f && float.IsFinite(realDelta)) Uptime += realDelta;
    }

    internal void BeginFrame(float realDelta)
    {
        if (realDelta < 0f || float.IsNaN(realDelta)) realDelta = 0f;
        FrameCount++;
        // real time is the wall's own: a hitch still counts in full for real-time waits; game time takes
        // at most a third of a second per frame so a stall never launches the simulation forward
        UnscaledDeltaTime = realDelta;
        DeltaTime = Math.Min(realDelta, MaxDelta) * timeScale;
        RealTime += realDelta;
        GameTime += DeltaTime;
    }
}
