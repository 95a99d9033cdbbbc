using Trailhunt.Game.Platform;

namespace Trailhunt.Host.Services;

/// <summary>How the simulated analytics service answers.</summary>
public sealed class AnalyticsSettings
{
    /// <summary>What the dependency check reports; anything but Available keeps the service unusable for the run.</summary>
    public DependencyStatus DependencyStatus = DependencyStatus.Available;

    /// <summary>Seconds the dependency check takes.</summary>
    public double CheckSeconds = 0.2;

    /// <summary>Whether a messaging token arrives once the default app exists, and how many seconds later.</summary>
    public bool MessagingToken = true;
    public double TokenSeconds = 1.0;

    /// <summary>Push messages delivered at given real times (once the default app exists).</summary>
    public readonly List<ScheduledMessage> Messages = new();
}
