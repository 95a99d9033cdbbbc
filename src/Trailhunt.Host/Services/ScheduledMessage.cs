namespace Trailhunt.Host.Services;

/// <summary>A push message the simulated analytics service delivers at <see cref="At"/> seconds of real time.</summary>
public sealed record ScheduledMessage(double At, string? Title, string? Body, IReadOnlyList<KeyValuePair<string, string>> Data);
