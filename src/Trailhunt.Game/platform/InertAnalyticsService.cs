namespace Trailhunt.Game.Platform;

/// <summary>
/// No analytics service: the dependency check answers "unavailable" at once (so the kit's start-up still
/// ends and the ads still come up) and events go nowhere.
/// </summary>
sealed class InertAnalyticsService : IAnalyticsService
{
    readonly InertNotice notice = new("analytics service");

    public MessagingEvents Messaging { get; } = new();

    public void SetConsent(IReadOnlyList<KeyValuePair<ConsentType, ConsentStatus>> consent) => notice.Tell();

    public void CheckAndFixDependencies(Action<DependencyStatus> completion)
    {
        notice.Tell();
        completion(DependencyStatus.UnavailableOther);
    }

    public void CreateDefaultApp() => notice.Tell();
    public void SetCrashCollectionEnabled(bool enabled) => notice.Tell();
    public void LogEvent(string name) => notice.Tell();
    public void LogEvent(string name, IReadOnlyList<AnalyticsParameter> parameters) => notice.Tell();
}
