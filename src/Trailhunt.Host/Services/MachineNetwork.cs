using System.Net.NetworkInformation;
using Trailhunt.Engine;

namespace Trailhunt.Host.Services;

/// <summary>
/// This machine's network, when the services file asks the game to follow it: a look at the interfaces every
/// few seconds on a worker thread (any non-loopback interface up counts as a local network), handed to the
/// game on the main thread only when it changes, so a script's own network step holds until the machine's
/// state really moves.
/// </summary>
public sealed class MachineNetwork : IDisposable
{
    readonly GameEngine engine;
    readonly Timer timer;
    int observed = -1;
    int applied = -1;

    internal MachineNetwork(GameEngine engine, double pollSeconds)
    {
        this.engine = engine;
        var period = TimeSpan.FromSeconds(pollSeconds);
        timer = new Timer(_ => Look(), null, TimeSpan.Zero, period);
    }

    /// <summary>What the interfaces say (a worker thread calls it).</summary>
    public static NetworkReachability Probe()
    {
        try
        {
            foreach (var nic in NetworkInterface.GetAllNetworkInterfaces())
                if (nic.OperationalStatus == OperationalStatus.Up && nic.NetworkInterfaceType != NetworkInterfaceType.Loopback)
                    return NetworkReachability.ReachableViaLocalAreaNetwork;
            return NetworkReachability.NotReachable;
        }
        catch (Exception)
        {
            // a machine that will not tell is taken as online, so nobody is locked out by a failed look (and a
            // throw on the timer's thread would end the process)
            return NetworkReachability.ReachableViaLocalAreaNetwork;
        }
    }

    void Look() => Volatile.Write(ref observed, (int)Probe());

    /// <summary>The main thread's part, once per frame: a changed state reaches the game.</summary>
    internal void Apply()
    {
        int now = Volatile.Read(ref observed);
        if (now < 0 || now == applied) return;
        applied = now;
        engine.Reachability = (NetworkReachability)now;
    }

    public void Dispose() => timer.Dispose();
}
