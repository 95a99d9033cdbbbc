/*
 * Runs a start-up sequence that decides whether events are kept. CheckAndFixDependencies records a
 * status after its delay, CreateDefaultApp turns the service on only if that status is Available,
 * and turning it on queues the token and the messages on the pump. LogEvent journals each event
 * but passes it to the sink only once IsUsable is true. Consent and the crash setting are recorded
 * at any time and do not affect that gate.
 */
using System.Globalization;
using Trailhunt.Engine;
using Trailhunt.Game.Platform;

namespace Trailhunt.Host.Services;

/// <summary>
/// The analytics service of the desktop. The dependency check answers the configured status after a short
/// delay; once the default app exists, events go to analytics.jsonl (and the journal under "analytics"), a
/// messaging token arrives and the configured push messages are delivered. Events logged before that are
/// dropped, as the service would. The token is a secret: only the fact that it arrived is written anywhere.
/// </summary>
public sealed class SimulatedAnalytics : IAnalyticsService
{
    const string Service = "analytics";

    readonly ServiceContext context;
    readonly AnalyticsSettings settings;
    readonly AnalyticsSink sink;
    readonly Random random;
    /// <summary>
    /// Null until a check has answered, which CreateDefaultApp treats like any status other than
    /// Available.
    /// </summary>
    DependencyStatus? checkedStatus;

    internal SimulatedAnalytics(ServiceContext context, AnalyticsSink sink, int seed)
    {
        this.context = context;
        settings = context.Config.Analytics;
        this.sink = sink;
        random = new Random(seed);
    }

    public MessagingEvents Messaging { get; } = new();

    /// <summary>The default app exists: events are kept and messaging runs.</summary>
    public bool IsUsable { get; private set; }
    public bool CrashCollectionEnabled { get; private set; }
    public IReadOnlyList<KeyValuePair<ConsentType, ConsentStatus>> Consent { get; private set; } = Array.Empty<KeyValuePair<ConsentType, ConsentStatus>>();

    public void SetConsent(IReadOnlyList<KeyValuePair<ConsentType, ConsentStatus>> consent)
    {
        // Copied, so later changes to the caller's list do not show here; null becomes an empty
        // list.
        Consent = consent?.ToArray() ?? Array.Empty<KeyValuePair<ConsentType, ConsentStatus>>();
        var line = context.Journal.Begin(Service, nameof(SetConsent));
        line.Json.WriteStartObject("consent");
        foreach (var (kind, status) in Consent) line.Json.WriteString(kind.ToString(), status.ToString());
        line.Json.WriteEndObject();
        line.End();
    }

    public void CheckAndFixDependencies(Action<DependencyStatus> completion)
    {
        context.Journal.Begin(Service, nameof(CheckAndFixDependencies)).Num("latency", settings.CheckSeconds).End();
        var status = settings.DependencyStatus;
        context.Pump.After(settings.CheckSeconds, () =>
        {
            // Stored before the completion runs, so the completion may call CreateDefaultApp
            // straight away.
            checkedStatus = status;
            context.Journal.Begin(Service, "OnDependenciesChecked").Str("status", status.ToString()).End();
            completion?.Invoke(status);
        });
    }

    public void CreateDefaultApp()
    {
        var line = context.Journal.Begin(Service, nameof(CreateDefaultApp));
        if (checkedStatus != DependencyStatus.Available)
        {
            line.Str("result", "dependencies not available").End();
            Log.Warning("The analytics service's default app was asked for before its dependencies were found available; it stays off.");
            return;
        }
        // A second pass would queue the token and every message again.
        if (IsUsable)
        {
            line.Str("result", "exists already").End();
            return;
        }
        line.End();
        IsUsable = true;
        if (settings.MessagingToken) context.Pump.After(settings.TokenSeconds, DeliverToken);
        foreach (var m in settings.Messages)
        {
            var message = m;
            // At is a moment on the real-time clock, not a delay: with At = 10 and the clock at 4
            // the message waits 6 seconds, and with At = 3 the negative result is raised to 0.
            context.Pump.After(Math.Max(0, message.At - context.RealTime()), () => DeliverMessage(message));
        }
    }

    public void SetCrashCollectionEnabled(bool enabled)
    {
        CrashCollectionEnabled = enabled;
        context.Journal.Begin(Service, nameof(SetCrashCollectionEnabled)).Bool("enabled", enabled).End();
    }

    public void LogEvent(string name) => LogEvent(name, Array.Empty<AnalyticsParameter>());

    public void LogEvent(string name, IReadOnlyList<AnalyticsParameter> parameters)
    {
        name ??= "";
        parameters ??= Array.Empty<AnalyticsParameter>();
        var line = context.Journal.Begin(Service, nameof(LogEvent)).Str("name", name);
        // The parameters go into the line before the check below, so a dropped event is journalled
        // in full, with the reason added after them.
        line.Json.WritePropertyName("params");
        AnalyticsSink.WriteParameters(line.Json, parameters);
        if (!IsUsable)
        {
            line.Str("result", "dropped: the service is not started").End();
            return;
        }
        line.End();
        sink.Write(name, parameters, "service");
    }

    void DeliverToken()
    {
        // a fresh registration token; it goes to the subscribers only, never into a file or the log
        Span<byte> bytes = stackalloc byte[16];
        // Drawn from the seeded source, so equal seeds give equal tokens; 16 bytes become 32
        // lowercase hex digits.
        random.NextBytes(bytes);
        string token = Convert.ToHexString(bytes).ToLowerInvariant();
        context.Journal.Begin(Service, "OnTokenReceived").Bool("received", true).Str("token", "(withheld)").End();
        Messaging.RaiseTokenReceived(token);
    }

    /// <summary>
    /// A message without a title is data only: its body is not journalled and subscribers get a
    /// null Notification. With a title, a missing body reaches them as an empty string.
    /// </summary>
    void DeliverMessage(ScheduledMessage m)
    {
        var line = context.Journal.Begin(Service, "OnMessageReceived");
        if (m.Title != null) line.Str("title", m.Title).Str("body", m.Body);
        line.Json.WriteStartObject("data");
        foreach (var (k, v) in m.Data) line.Json.WriteString(k, v);
        line.Json.WriteEndObject();
        line.End();
        Messaging.RaiseMessageReceived(new MessagingMessage
        {
            Notification = m.Title == null ? null : new MessagingNotification(m.Title, m.Body ?? ""),
            Data = m.Data,
        });
    }

    public override string ToString() => string.Create(CultureInfo.InvariantCulture, $"analytics (usable: {IsUsable}, events: {sink.EventCount})");
}
