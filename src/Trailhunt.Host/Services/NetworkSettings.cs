using Trailhunt.Engine;

namespace Trailhunt.Host.Services;

/// <summary>The internet reachability the game sees: simulated (online by default), or this machine's own.</summary>
public sealed class NetworkSettings
{
    /// <summary>The reachability at start; ignored when <see cref="FollowMachine"/> is set.</summary>
    public NetworkReachability Reachability = NetworkReachability.ReachableViaLocalAreaNetwork;

    /// <summary>Follow this machine's network: any non-loopback interface up counts as a local network.</summary>
    public bool FollowMachine;

    /// <summary>Seconds between two looks at the machine's interfaces.</summary>
    public double PollSeconds = 2;
}
