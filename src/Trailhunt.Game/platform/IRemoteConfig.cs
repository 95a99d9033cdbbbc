namespace Trailhunt.Game.Platform;

/// <summary>
/// The analytics service's remote configuration. Calls come from the main thread; a fetch and an activation
/// finish later and call their completion on the main thread during a frame. Values come as the service
/// keeps them (texts) and are converted on reading, never throwing.
/// </summary>
public interface IRemoteConfig
{
    /// <summary>
    /// Fetches the values from the server, using a cached copy only when it is younger than
    /// <paramref name="cacheExpiration"/> (zero: always go to the server). <paramref name="completion"/> is
    /// called exactly once with how the fetch task ended.
    /// </summary>
    void FetchAsync(TimeSpan cacheExpiration, Action<RemoteFetchTask> completion);

    /// <summary>What the last fetch recorded (status, failure reason, throttle end, fetch time).</summary>
    RemoteFetchInfo Info { get; }

    /// <summary>Makes the fetched values the active ones; <paramref name="completion"/> tells whether anything changed.</summary>
    void ActivateAsync(Action<bool> completion);

    /// <summary>Every activated value by key, in the service's order.</summary>
    IReadOnlyDictionary<string, RemoteConfigValue> AllValues { get; }

    /// <summary>One activated value; an absent key reads as an empty static value.</summary>
    RemoteConfigValue GetValue(string key);
}
