namespace Trailhunt.Game.Platform;

/// <summary>How a remote fetch task ended: cancelled, faulted (with the service's message) or completed.</summary>
public sealed class RemoteFetchTask
{
    RemoteFetchTask(bool canceled, Exception? fault)
    {
        IsCanceled = canceled;
        Exception = fault;
    }

    public bool IsCanceled { get; }
    public bool IsFaulted => Exception != null;
    public bool IsCompleted => !IsCanceled && !IsFaulted;
    public Exception? Exception { get; }

    public static RemoteFetchTask Completed() => new(false, null);
    public static RemoteFetchTask Canceled() => new(true, null);
    public static RemoteFetchTask Faulted(string message) => new(false, new RemoteConfigException(message));
}

/// <summary>The remote-configuration service could not fetch.</summary>
public sealed class RemoteConfigException(string message) : Exception(message);
