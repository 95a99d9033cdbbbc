/*
 * Stands in for the kit's platform services: each fake records what it is asked and leaves the
 * answers to the test. FakeAnalytics holds the completion of a dependency check until Answer runs
 * it, while the store fake returns request and launch objects that the test reads back and
 * completes itself. No callback fires on its own, so the test decides when each step ends.
 */
using Trailhunt.Game.Platform;

namespace Trailhunt.Game.Tests.Kit;

/// <summary>A scripted analytics service: the dependency check waits until the test answers it.</summary>
public sealed class FakeAnalytics : IAnalyticsService
{
    Action<DependencyStatus>? pending;

    public List<string> Calls { get; } = new();
    public List<(string Name, IReadOnlyList<AnalyticsParameter> Parameters)> Events { get; } = new();
    public MessagingEvents Messaging { get; } = new();
    public bool ThrowOnConsent;
    public bool HasPendingCheck => pending != null;

    public void SetConsent(IReadOnlyList<KeyValuePair<ConsentType, ConsentStatus>> consent)
    {
        // Throwing comes before recording, so a refused consent leaves no entry in Calls.
        if (ThrowOnConsent) throw new InvalidOperationException("consent store unavailable");
        Calls.Add("SetConsent " + string.Join(",", consent.Select(c => $"{c.Key}={c.Value}")));
    }

    public void CheckAndFixDependencies(Action<DependencyStatus> completion)
    {
        Calls.Add("CheckAndFixDependencies");
        pending = completion;
    }

    public void Answer(DependencyStatus status)
    {
        var p = pending ?? throw new InvalidOperationException("no dependency check is pending");
        // Cleared before the callback runs, so a callback that asks for a new check leaves that
        // one pending instead of having it wiped.
        pending = null;
        p(status);
    }

    public void CreateDefaultApp() => Calls.Add("CreateDefaultApp");
    public void SetCrashCollectionEnabled(bool enabled) => Calls.Add($"SetCrashCollectionEnabled {enabled}");
    public void LogEvent(string name) => Events.Add((name, Array.Empty<AnalyticsParameter>()));
    public void LogEvent(string name, IReadOnlyList<AnalyticsParameter> parameters) => Events.Add((name, parameters.ToArray()));
}

public sealed class FakeEngineAnalytics : IEngineAnalytics
{
    public List<(string Name, Dictionary<string, object> Data)> Events { get; } = new();

    /// <summary>
    /// The copy keeps the recorded event unchanged if the caller reuses its dictionary.
    /// </summary>
    public void CustomEvent(string name, IReadOnlyDictionary<string, object> data) => Events.Add((name, new Dictionary<string, object>(data)));
}

public sealed class FakeDialogs : INativeDialogs
{
    public List<NativeAlert> Alerts { get; } = new();

    public NativeAlert? ShowAlert(string title, string message, string button)
    {
        var alert = new NativeAlert(title, message, new[] { button });
        Alerts.Add(alert);
        return alert;
    }
}

public sealed class FakeStoreReview : IStoreReview
{
    public ReviewFlowRequest? Request;
    public ReviewFlowLaunch? Launch;

    /// <summary>
    /// The caller and the test share this one object; another request replaces it.
    /// </summary>
    public ReviewFlowRequest RequestReviewFlow() => Request = new ReviewFlowRequest();

    public ReviewFlowLaunch LaunchReviewFlow(ReviewInfo? info) => Launch = new ReviewFlowLaunch();
}
