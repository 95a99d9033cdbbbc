namespace Trailhunt.Host.Services;

/// <summary>What the network knows about one format's ad unit: the load in flight and the ad it holds.</summary>
internal sealed class AdUnitState(AdFormatKind kind)
{
    public readonly AdFormatKind Kind = kind;

    /// <summary>Bumped by every load; an answer whose token is stale was superseded and is dropped.</summary>
    public int LoadToken;
    public bool LoadPending;

    /// <summary>The load in flight will never be answered.</summary>
    public bool LoadLost;
    public double LoadStartedAt = -1;

    /// <summary>An ad is held: a full-screen ad waiting to be shown, or the creative of a view.</summary>
    public bool Ready;

    /// <summary>Ads served so far; numbers the creatives.</summary>
    public int Served;

    /// <summary>The last answered load failed; when, in game time (the kit's retries run on game time).</summary>
    public bool LastLoadFailed;
    public double LastFailureGameTime = -1;
}
