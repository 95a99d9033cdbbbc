namespace Trailhunt.Game.Platform;

/// <summary>
/// The analytics service (events, crash reporting, push messaging). Calls come from the main thread;
/// asynchronous results and messaging events are delivered on the main thread during a later frame.
/// Events logged before the service is usable are dropped by the service.
/// </summary>
public interface IAnalyticsService
{
    /// <summary>Sets the consent of each kind, in the order given.</summary>
    void SetConsent(IReadOnlyList<KeyValuePair<ConsentType, ConsentStatus>> consent);

    /// <summary>
    /// Checks (and, where it can, repairs) what the service needs on this device. <paramref name="completion"/>
    /// is called exactly once with the status, later, on the main thread.
    /// </summary>
    void CheckAndFixDependencies(Action<DependencyStatus> completion);

    /// <summary>Creates the service's default app instance; call only after an Available dependency status.</summary>
    void CreateDefaultApp();

    /// <summary>Switches the collection of crash reports on or off.</summary>
    void SetCrashCollectionEnabled(bool enabled);

    /// <summary>Logs an event by name without parameters.</summary>
    void LogEvent(string name);

    /// <summary>Logs an event by name with typed parameters, kept in the order given.</summary>
    void LogEvent(string name, IReadOnlyList<AnalyticsParameter> parameters);

    /// <summary>Messaging token and message events.</summary>
    MessagingEvents Messaging { get; }
}
