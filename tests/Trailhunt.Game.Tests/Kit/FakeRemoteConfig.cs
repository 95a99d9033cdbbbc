/*
 * Stands in for a remote configuration service whose answers are given by the test. FetchAsync
 * only stores the callback; Succeed or Complete then supplies the values and runs it. Fetched
 * values stay invisible to GetValue and AllValues until ActivateAsync copies them into the active
 * set, so a test can look at the state between the two steps.
 */
using Trailhunt.Game.Platform;

namespace Trailhunt.Game.Tests.Kit;

/// <summary>A scripted remote configuration: a fetch waits until the test answers it; activation is immediate.</summary>
public sealed class FakeRemoteConfig : IRemoteConfig
{
    /// <summary>
    /// Holds one callback only: a second fetch before the answer replaces the first, which is then
    /// never called.
    /// </summary>
    Action<RemoteFetchTask>? pending;
    /// <summary>
    /// A list and not a dictionary, so the order and any duplicate keys survive until activation.
    /// </summary>
    List<KeyValuePair<string, string>> fetched = new();
    Dictionary<string, RemoteConfigValue> active = new();

    public int FetchCount { get; private set; }
    /// <summary>
    /// Null until the first fetch, so a test can tell no fetch from one with a zero expiration.
    /// </summary>
    public TimeSpan? LastCacheExpiration { get; private set; }
    public bool HasPendingFetch => pending != null;
    public int Activations { get; private set; }

    public RemoteFetchInfo Info { get; set; } =
        new(RemoteLastFetchStatus.Success, RemoteFetchFailureReason.Invalid, DateTime.MinValue, DateTime.MinValue);

    public IReadOnlyDictionary<string, RemoteConfigValue> AllValues => active;

    public void FetchAsync(TimeSpan cacheExpiration, Action<RemoteFetchTask> completion)
    {
        FetchCount++;
        LastCacheExpiration = cacheExpiration;
        pending = completion;
    }

    /// <summary>The server answers with these values (texts as the service keeps them), in this order.</summary>
    public void Succeed(params (string Key, string Value)[] values) =>
        Complete(RemoteFetchTask.Completed(), RemoteLastFetchStatus.Success, RemoteFetchFailureReason.Invalid, values);

    public void Complete(RemoteFetchTask task, RemoteLastFetchStatus status, RemoteFetchFailureReason reason,
        (string Key, string Value)[]? values = null, DateTime throttledUntil = default)
    {
        // Answering without a fetch is a mistake in the test and throws at once.
        var p = pending ?? throw new InvalidOperationException("no fetch is pending");
        // Cleared before the callback runs, so the callback may start a new fetch without losing
        // it.
        pending = null;
        // Only a success replaces the values, and null then means an empty set. A failure keeps
        // what an earlier fetch brought.
        if (status == RemoteLastFetchStatus.Success)
            fetched = (values ?? Array.Empty<(string, string)>()).Select(v => new KeyValuePair<string, string>(v.Key, v.Value)).ToList();
        // Updated before the callback, which may read it. Success sets a fixed time to keep tests
        // repeatable; a failure keeps the previous one.
        Info = new RemoteFetchInfo(status, reason, throttledUntil, status == RemoteLastFetchStatus.Success ? new DateTime(2026, 1, 1, 12, 0, 0) : Info.FetchTime);
        p(task);
    }

    public void ActivateAsync(Action<bool> completion)
    {
        Activations++;
        // Built anew, so keys missing from the last successful fetch disappear. For a duplicate
        // key the last value wins.
        active = new Dictionary<string, RemoteConfigValue>();
        foreach (var (k, v) in fetched) active[k] = new RemoteConfigValue(v, RemoteValueSource.Remote);
        // Runs before ActivateAsync returns and reports true even when nothing new was fetched.
        completion(true);
    }

    /// <summary>
    /// An unknown key gives a value with the Static source and not null, so the source tells it
    /// from a remote value.
    /// </summary>
    public RemoteConfigValue GetValue(string key) =>
        active.TryGetValue(key, out var v) ? v : new RemoteConfigValue("", RemoteValueSource.Static);
}
