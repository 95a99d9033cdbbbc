using Trailhunt.Game.Platform;

namespace Trailhunt.Host.Services;

/// <summary>How a fetch of the simulated remote configuration ends.</summary>
public enum RemoteFetchOutcome { Success, Failure, Pending, Cancelled, Faulted }

/// <summary>How the simulated remote configuration answers, and where its values come from.</summary>
public sealed class RemoteConfigSettings
{
    /// <summary>The server's values in order (texts, as the service keeps them); with no values a fetch succeeds with none.</summary>
    public readonly List<KeyValuePair<string, string>> Values = new();

    /// <summary>A JSON file read at every fetch instead of <see cref="Values"/>.</summary>
    public string? ValuesFile;

    /// <summary>An http(s) address fetched (off the main thread) at every fetch instead of <see cref="Values"/>.</summary>
    public Uri? ValuesUrl;

    public RemoteFetchOutcome Fetch = RemoteFetchOutcome.Success;

    /// <summary>The reason recorded when a fetch fails (failure, cancelled, faulted).</summary>
    public RemoteFetchFailureReason FailureReason = RemoteFetchFailureReason.Error;

    /// <summary>Seconds from a throttled failure to the end of the throttle.</summary>
    public double ThrottleSeconds = 60;

    /// <summary>Seconds a fetch takes (real time).</summary>
    public double LatencySeconds = 0.5;

    /// <summary>Seconds an address may take before the fetch fails.</summary>
    public double TimeoutSeconds = 10;
}
