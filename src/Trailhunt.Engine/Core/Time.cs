namespace Trailhunt.Engine;

/// <summary>The current engine's clock, for scripts.</summary>
public static class Time
{
    static GameClock Clock => GameEngine.Current.Clock;

    /// <summary>Game-time delta of this frame (real delta × time scale).</summary>
    public static float DeltaTime => Clock.DeltaTime;
    public static float UnscaledDeltaTime => Clock.UnscaledDeltaTime;
    public static float FixedDeltaTime => GameClock.FixedDeltaTime;
    public static float TimeScale { get => Clock.TimeScale; set => Clock.TimeScale = value; }
    public static float GameTime => (float)Clock.GameTime;
    public static float RealTime => (float)Clock.RealTime;
    public static long FrameCount => Clock.FrameCount;
}
