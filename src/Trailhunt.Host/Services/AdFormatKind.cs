namespace Trailhunt.Host.Services;

/// <summary>The five ad formats of the simulated network, in the order the services file and the debugger list them.</summary>
public enum AdFormatKind
{
    Banner = 0,
    MRec = 1,
    Interstitial = 2,
    Rewarded = 3,
    AppOpen = 4,
}
