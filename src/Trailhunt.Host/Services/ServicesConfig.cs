using Trailhunt.Game;

namespace Trailhunt.Host.Services;

/// <summary>Everything the --services file can set; a fresh instance holds the defaults of a normal session.</summary>
public sealed class ServicesConfig
{
    /// <summary>Seed of every random draw of the services, so a run can be repeated exactly.</summary>
    public int Seed = 1;

    /// <summary>Overrides of the kit's build configuration (SDK key, ad unit identifiers); null changes nothing.</summary>
    public AdSettings? AdSettings;

    public AdNetworkSettings Ads = new();
    public AnalyticsSettings Analytics = new();
    public ReviewSettings Review = new();
    public AndroidSettings Android = new();
    public NetworkSettings Network = new();
    public InGameAdSettings InGameAds = new();
    public RemoteConfigSettings RemoteConfig = new();
}
