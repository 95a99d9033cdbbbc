namespace Trailhunt.Engine;

/// <summary>A wall clock that moves only when told to: the headless host advances it with every frame.</summary>
public sealed class ManualTimeProvider(DateTimeOffset start, TimeZoneInfo? zone = null) : TimeProvider
{
    DateTimeOffset now = start;

    public override DateTimeOffset GetUtcNow() => now;
    public override TimeZoneInfo LocalTimeZone { get; } = zone ?? TimeZoneInfo.Utc;

    public void Advance(TimeSpan by) => now += by;
    public void Set(DateTimeOffset to) => now = to;
}
