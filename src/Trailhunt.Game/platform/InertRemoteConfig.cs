namespace Trailhunt.Game.Platform;

/// <summary>
/// No remote configuration: a fetch fails at once with reason "error" (so the kit keeps its built-in values
/// and still tells its listeners), and no value is ever active.
/// </summary>
sealed class InertRemoteConfig : IRemoteConfig
{
    static readonly IReadOnlyDictionary<string, RemoteConfigValue> none = new Dictionary<string, RemoteConfigValue>();
    readonly InertNotice notice = new("remote configuration service");

    public RemoteFetchInfo Info { get; private set; } =
        new(RemoteLastFetchStatus.Success, RemoteFetchFailureReason.Invalid, DateTime.MinValue, DateTime.MinValue);

    public IReadOnlyDictionary<string, RemoteConfigValue> AllValues => none;

    public void FetchAsync(TimeSpan cacheExpiration, Action<RemoteFetchTask> completion)
    {
        notice.Tell();
        Info = Info with { LastFetchStatus = RemoteLastFetchStatus.Failure, LastFetchFailureReason = RemoteFetchFailureReason.Error };
        completion(RemoteFetchTask.Faulted("no remote configuration service"));
    }

    public void ActivateAsync(Action<bool> completion) => completion(false);

    public RemoteConfigValue GetValue(string key) => new("", RemoteValueSource.Static);
}
