using Trailhunt.Engine;
using Trailhunt.Game.Platform;

namespace Trailhunt.Game.Scenes;

/// <summary>
/// The kit's persistent object: the ad controller, the analytics manager (which starts the controller once
/// the analytics service is up, and fetches the remote configuration then), the device-class ad limits, the
/// session milestones, the game analytics catalogue, attribution, the game-facing ad facade, the kit callback
/// test component (the rate dialog's opener), the memory watchdog and the stored tracking consent; beside it
/// the in-game ad manager. Built once; it survives every scene.
/// </summary>
public static class KitObjects
{
    public const string ObjectName = "OrvKit";
    [ThreadStatic] static GameObject? kit;

    /// <summary>Builds the kit object unless a live ad controller already exists; returns the controller's object.</summary>
    public static GameObject Ensure() => Ensure(deviceRules: true);

    /// <summary>
    /// As <see cref="Ensure()"/>; without <paramref name="deviceRules"/> the kit has no device-settings manager
    /// and its ad controller starts with the initial format flags (tests that set the flags themselves).
    /// </summary>
    internal static GameObject Ensure(bool deviceRules)
    {
        EnsureInGameAds();
        if (Alive.Is(AdController.instance)) return kit = AdController.instance!.GameObject;
        if (Alive.Is(kit)) return kit!;
        kit = GameEngine.Current.Build(() => Create(deviceRules));
        return kit;
    }

    static GameObject Create(bool deviceRules)
    {
        var go = new GameObject(ObjectName);
        var controller = go.AddComponent<AdController>();
        controller.adStatus = AdController.AdStatus.Live;
        controller.bannerPosition = AdViewPosition.TopCenter;
        controller.NativeBannerPos = AdViewPosition.BottomCenter;
        var analytics = go.AddComponent<OrvAnalysisManager>();
        analytics.adController = controller;
        analytics.analyticsType = OrvAnalysisManager.AnalyticsType.SERVICE;
        // the service is ready to answer a fetch once its start-up has ended
        analytics.OnServiceInitialized.AddSceneListener(analytics.FetchRemote);
        if (deviceRules) go.AddComponent<DeviceSettingsManager>()._adsSettingsTemplate = DeviceRules.Build();
        go.AddComponent<OrvSessionAnalyticsManager>().SetAllMilestones(true);
        go.AddComponent<AnalyticsManager>();
        go.AddComponent<AttributionInitializer>();
        go.AddComponent<AdsManager>();
        go.AddComponent<OrvCallbackTest>();
        go.AddComponent<MemoryWatchdog>();
        go.AddComponent<TrackingConsent>();
        return go;
    }

    /// <summary>The scenes that carry in-game ad placements.</summary>
    public static readonly string[] InGameAdScenes = { "Level1", "Level2", "FreeMode" };

    /// <summary>The in-game ad manager: its own persistent object, made once per run.</summary>
    static void EnsureInGameAds()
    {
        if (Alive.Is(InGameAdManager.Instance)) return;
        GameEngine.Current.Build(static () =>
        {
            var go = new GameObject("InGameAdManager");
            go.AddComponent<InGameAdManager>().sceneToDetectAds.AddRange(InGameAdScenes);
            return go;
        });
    }

    internal static void Forget() => kit = null;

    /// <summary>Whether the kit's start-up objects exist already (the splash shown again later in a run finds them).</summary>
    public static bool Exist => Alive.Is(kit);
}
