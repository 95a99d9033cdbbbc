/*
 * Simulates a remote configuration in two steps. FetchAsync starts reading the source at once, and
 * after the latency Finish settles the outcome, updates Info and hands the task to the caller;
 * successful values wait in one field. ActivateAsync then moves them into the active set, which
 * GetValue and AllValues read, so fetched values stay invisible until activation. Callbacks arrive
 * through the engine's pump, never inside the call that asked for them.
 */
using Trailhunt.Engine;
using Trailhunt.Game.Platform;

namespace Trailhunt.Host.Services;

/// <summary>
/// The remote configuration of the desktop. A fetch takes the configured latency and ends as the services
/// file says (success, failure, pending, cancelled or faulted); a successful one holds the server's values
/// until they are activated. Values come from the services file, a JSON file or an http(s) address; a file
/// or address that cannot be read or holds no usable values makes the fetch fail with a logged reason.
/// Every call and callback goes to the journal under "remote-config".
/// </summary>
public sealed class SimulatedRemoteConfig : IRemoteConfig
{
    const string Service = "remote-config";

    readonly ServiceContext context;
    readonly RemoteConfigSettings settings;
    readonly RemoteValuesSource source;
    /// <summary>
    /// Values of the last successful fetch still waiting for activation; null when there are none.
    /// </summary>
    List<KeyValuePair<string, string>>? fetched;
    Dictionary<string, RemoteConfigValue> active = new(StringComparer.Ordinal);

    internal SimulatedRemoteConfig(ServiceContext context)
    {
        this.context = context;
        settings = context.Config.RemoteConfig;
        source = new RemoteValuesSource(settings);
    }

    public RemoteFetchInfo Info { get; private set; } =
        new(RemoteLastFetchStatus.Success, RemoteFetchFailureReason.Invalid, DateTime.MinValue, DateTime.MinValue);

    /// <summary>Fetches asked for and answered (for tests and the dump).</summary>
    public int Fetches { get; private set; }
    public int Answered { get; private set; }

    DateTime Now => context.Engine.WallClock.GetLocalNow().DateTime;

    /// <summary>
    /// Hands out the active dictionary itself. Activation builds a new one, so a caller holding
    /// this result keeps the older values.
    /// </summary>
    public IReadOnlyDictionary<string, RemoteConfigValue> AllValues
    {
        get
        {
            context.Journal.Begin(Service, "GetAll").Int("count", active.Count).End();
            return active;
        }
    }

    public void FetchAsync(TimeSpan cacheExpiration, Action<RemoteFetchTask> completion)
    {
        Fetches++;
        context.Journal.Begin(Service, "Fetch")
            .Num("cacheSeconds", cacheExpiration.TotalSeconds)
            .Str("source", source.Describe())
            .Str("outcome", settings.Fetch.ToString().ToLowerInvariant())
            .Num("latency", settings.LatencySeconds)
            .End();
        // Reading starts before the latency is waited out, so the two overlap: a 1 s read under a
        // 2 s latency adds no delay.
        var reading = source.ReadAsync();
        context.Pump.After(settings.LatencySeconds, () => Finish(reading, completion));
    }

    /// <summary>
    /// Ends the fetch once its source has answered. The window polls every frame; the headless host, whose
    /// clock runs as fast as it can, waits for the answer (bounded by the timeout) so runs stay repeatable.
    /// </summary>
    void Finish(Task<(List<KeyValuePair<string, string>>? Values, string? Error)> reading, Action<RemoteFetchTask> completion)
    {
        if (!reading.IsCompleted)
        {
            if (!context.Engine.IsHeadless)
            {
                context.Pump.After(0, () => Finish(reading, completion));
                return;
            }
            // Blocks for at most one second more than the timeout, so 10 gives 11 s. If that runs
            // out, the task is still incomplete and the next step turns it into an error.
            reading.Wait(TimeSpan.FromSeconds(settings.TimeoutSeconds + 1));
        }
        var (values, error) = reading.IsCompletedSuccessfully ? reading.Result : (null, "the values could not be read in time");
        Answered++;
        // No values means a faulted task whatever outcome is configured, so even a configured
        // Success or Cancelled ends here when the source fails.
        if (values == null)
        {
            Log.Warning($"Remote configuration fetch failed: {error}.");
            Record(RemoteLastFetchStatus.Failure, RemoteFetchFailureReason.Error);
            Deliver(RemoteFetchTask.Faulted(error ?? "values unavailable"), completion, error);
            return;
        }
        switch (settings.Fetch)
        {
            case RemoteFetchOutcome.Success:
                // Replaces values from an earlier fetch that were never activated.
                fetched = values;
                // The only place where the fetch time moves; Record carries the old one over.
                Info = new RemoteFetchInfo(RemoteLastFetchStatus.Success, Info.LastFetchFailureReason, Info.ThrottledEndTime, Now);
                Deliver(RemoteFetchTask.Completed(), completion, null);
                break;
            case RemoteFetchOutcome.Failure:
                // The task counts as completed although the fetch failed, so a caller has to read
                // Info.LastFetchStatus as well as the task. Pending works the same way.
                Record(RemoteLastFetchStatus.Failure, settings.FailureReason);
                Deliver(RemoteFetchTask.Completed(), completion, null);
                break;
            case RemoteFetchOutcome.Pending:
                Record(RemoteLastFetchStatus.Pending, Info.LastFetchFailureReason);
                Deliver(RemoteFetchTask.Completed(), completion, null);
                break;
            case RemoteFetchOutcome.Cancelled:
                Record(RemoteLastFetchStatus.Failure, settings.FailureReason);
                Deliver(RemoteFetchTask.Canceled(), completion, null);
                break;
            default:
                Record(RemoteLastFetchStatus.Failure, settings.FailureReason);
                Deliver(RemoteFetchTask.Faulted("the remote configuration service faulted"), completion, null);
                break;
        }
    }

    /// <summary>
    /// Must run before Deliver, which reads Info. The throttle end moves only for a failure with
    /// reason Throttled: at 12:00:00 with ThrottleSeconds 60 it becomes 12:01:00. Otherwise the
    /// earlier end is kept, even if it has passed.
    /// </summary>
    void Record(RemoteLastFetchStatus status, RemoteFetchFailureReason reason)
    {
        var throttle = status == RemoteLastFetchStatus.Failure && reason == RemoteFetchFailureReason.Throttled
            ? Now.AddSeconds(settings.ThrottleSeconds)
            : Info.ThrottledEndTime;
        Info = new RemoteFetchInfo(status, reason, throttle, Info.FetchTime);
    }

    void Deliver(RemoteFetchTask task, Action<RemoteFetchTask> completion, string? error)
    {
        var line = context.Journal.Begin(Service, "OnFetchCompleted")
            .Str("task", task.IsCanceled ? "cancelled" : task.IsFaulted ? "faulted" : "completed")
            .Str("status", Info.LastFetchStatus.ToString().ToLowerInvariant());
        if (Info.LastFetchStatus == RemoteLastFetchStatus.Failure)
        {
            line.Str("reason", Info.LastFetchFailureReason.ToString().ToLowerInvariant());
            if (Info.LastFetchFailureReason == RemoteFetchFailureReason.Throttled)
                line.Str("throttledUntil", Info.ThrottledEndTime.ToString("yyyy-MM-ddTHH:mm:ss", System.Globalization.CultureInfo.InvariantCulture));
        }
        if (Info.LastFetchStatus == RemoteLastFetchStatus.Success && fetched != null) line.Int("values", fetched.Count);
        if (error != null) line.Str("error", error);
        line.End();
        // Runs after the line is closed, so whatever the callback journals follows this entry.
        completion?.Invoke(task);
    }

    public void ActivateAsync(Action<bool> completion)
    {
        context.Journal.Write(Service, "Activate");
        context.Pump.After(0, () =>
        {
            // Tested when the pump runs this, not when activation was asked for, so a fetch that
            // ends in between still counts. A second activation without a new fetch reports false
            // and leaves the active values alone.
            bool changed = fetched != null;
            if (fetched != null)
            {
                // The set is replaced, not merged: a key missing from the new fetch disappears. If
                // a key comes twice, the later value wins.
                active = new Dictionary<string, RemoteConfigValue>(StringComparer.Ordinal);
                foreach (var (key, value) in fetched) active[key] = new RemoteConfigValue(value, RemoteValueSource.Remote);
                fetched = null;
            }
            context.Journal.Begin(Service, "OnActivated").Bool("activated", changed).Int("count", active.Count).End();
            completion?.Invoke(changed);
        });
    }

    public RemoteConfigValue GetValue(string key)
    {
        // The null test comes first because TryGetValue throws on a null key. A null or unknown
        // key gives an empty value marked Static, so the source tells it from an empty remote
        // value.
        var value = key != null && active.TryGetValue(key, out var v) ? v : new RemoteConfigValue("", RemoteValueSource.Static);
        context.Journal.Begin(Service, "GetValue").Str("key", key).Str("value", value.StringValue)
            .Str("source", value.Source.ToString().ToLowerInvariant()).End();
        return value;
    }
}
