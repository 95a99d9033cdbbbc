using Trailhunt.Engine;
using Trailhunt.Game;
using Trailhunt.Game.Platform;

namespace Trailhunt.Host.Services;

/// <summary>
/// Installs the desktop's stand-ins for the kit's outside services on an engine: the ad network, the
/// analytics service and the engine's analytics, native dialogs, the store review, the remote configuration,
/// attribution, the Android bridge, the in-game ad network and the network's reachability, all drawing on one
/// overlay and writing one journal. The host calls it once, after the game is registered and before the first
/// scene boots.
/// </summary>
public sealed class SimulatedServices
{
    SimulatedServices(ServiceContext context)
    {
        Context = context;
        var seed = context.Config.Seed;
        var sink = context.Own(new AnalyticsSink(context.DataFile(AnalyticsSink.FileName), context.RealTime));
        Ads = new SimulatedAdNetwork(context, seed);
        Analytics = new SimulatedAnalytics(context, sink, unchecked(seed + 1));
        EngineAnalytics = new SimulatedEngineAnalytics(context, sink);
        Dialogs = new SimulatedDialogs(context);
        Review = new SimulatedStoreReview(context);
        RemoteConfig = new SimulatedRemoteConfig(context);
        Attribution = new SimulatedAttribution(context);
        Android = new SimulatedAndroidBridge(context);
        InGameAds = new SimulatedInGameAds(context);
        var network = context.Config.Network;
        context.Engine.Reachability = network.Reachability;
        if (network.FollowMachine) context.Network = context.Own(new MachineNetwork(context.Engine, network.PollSeconds));
    }

    public ServiceContext Context { get; }
    public SimulatedAdNetwork Ads { get; }
    public SimulatedAnalytics Analytics { get; }
    public SimulatedEngineAnalytics EngineAnalytics { get; }
    public SimulatedDialogs Dialogs { get; }
    public SimulatedStoreReview Review { get; }
    public SimulatedRemoteConfig RemoteConfig { get; }
    public SimulatedAttribution Attribution { get; }
    public SimulatedAndroidBridge Android { get; }
    public SimulatedInGameAds InGameAds { get; }
    public Journal Journal => Context.Journal;

    /// <summary>
    /// Installs the services with the settings of <paramref name="servicesFile"/> (null: the defaults), for a
    /// host whose options were made in code; the command line reads the file once itself and passes the
    /// settings. A file that cannot be used here leaves the defaults after a warning.
    /// </summary>
    public static SimulatedServices Install(GameEngine engine, string? servicesFile)
    {
        engine.MakeCurrent();
        var config = new ServicesConfig();
        if (servicesFile != null)
        {
            var read = ServicesConfigReader.Load(servicesFile, out var error);
            if (read != null) config = read;
            else Log.Warning(error + "; the simulated services run with their defaults.");
        }
        return Install(engine, config);
    }

    public static SimulatedServices Install(GameEngine engine, ServicesConfig config)
    {
        engine.MakeCurrent();
        var dataDir = string.IsNullOrEmpty(engine.DataDir) ? null : engine.DataDir;
        var context = new ServiceContext(engine, config, dataDir);
        context.Journal.Write("host", "start");
        if (config.AdSettings != null)
        {
            AdSettings.Override(config.AdSettings);
            // which values were overridden, never the values: the SDK key is a secret
            var line = context.Journal.Begin("host", "adSettings");
            line.Json.WriteStartArray("overridden");
            foreach (var (name, value) in Named(config.AdSettings))
                if (value != null) line.Json.WriteStringValue(name);
            line.Json.WriteEndArray();
            line.End();
        }
        var services = new SimulatedServices(context);
        // the kit giving up on a load the network never answered is part of the ads story the journal tells
        AdController.loadWatchdogMethod += services.OnKitLoadReleased;
        KitServices.Ads = services.Ads;
        KitServices.Analytics = services.Analytics;
        KitServices.EngineAnalytics = services.EngineAnalytics;
        KitServices.Dialogs = services.Dialogs;
        KitServices.StoreReview = services.Review;
        KitServices.RemoteConfig = services.RemoteConfig;
        KitServices.Attribution = services.Attribution;
        KitServices.Android = services.Android;
        KitServices.InGameAds = services.InGameAds;
        return services;
    }

    /// <summary>The kit gave up on a load the network never answered and counts it as failed; its retry is due in <paramref name="retrySeconds"/>.</summary>
    void OnKitLoadReleased(AdController.AdType format, string adUnitId, float retrySeconds)
    {
        if (!ReferenceEquals(GameEngine.CurrentOrNull, Context.Engine)) return;
        var kind = format switch
        {
            AdController.AdType.INTERSTITIAL or AdController.AdType.STATIC => AdFormatKind.Interstitial,
            AdController.AdType.REWARDED or AdController.AdType.REWARDED_INTERSTITIAL => AdFormatKind.Rewarded,
            _ => AdFormatKind.AppOpen,
        };
        var (pending, lost, since) = Ads.LoadOf(kind);
        var line = Context.Journal.Begin("host", "kitLoadReleased").Str("format", SimulatedAdNetwork.FormatName(kind)).Str("adUnitId", adUnitId)
            .Bool("networkPending", pending).Bool("networkLost", lost);
        if (pending) line.Num("pendingSeconds", Math.Round(Context.RealTime() - since, 3));
        line.Str("handledAs", "load failed").Num("retrySeconds", retrySeconds).End();
    }

    static IEnumerable<(string, string?)> Named(AdSettings s)
    {
        yield return (nameof(AdSettings.SDKKey), s.SDKKey);
        yield return (nameof(AdSettings.InterstitialAdUnitId), s.InterstitialAdUnitId);
        yield return (nameof(AdSettings.RewardedAdUnitId), s.RewardedAdUnitId);
        yield return (nameof(AdSettings.BannerAdUnitId), s.BannerAdUnitId);
        yield return (nameof(AdSettings.MRECBannerAdUnitId), s.MRECBannerAdUnitId);
        yield return (nameof(AdSettings.AppOpenAdUnitId_MEDIATION), s.AppOpenAdUnitId_MEDIATION);
    }
}
