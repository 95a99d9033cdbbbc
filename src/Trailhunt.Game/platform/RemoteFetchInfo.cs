namespace Trailhunt.Game.Platform;

/// <summary>What the last fetch of the remote configuration recorded.</summary>
public readonly record struct RemoteFetchInfo(
    RemoteLastFetchStatus LastFetchStatus,
    RemoteFetchFailureReason LastFetchFailureReason,
    DateTime ThrottledEndTime,
    DateTime FetchTime);

public enum RemoteLastFetchStatus { Success = 0, Failure = 1, Pending = 2 }

public enum RemoteFetchFailureReason { Invalid = 0, Throttled = 1, Error = 2 }
