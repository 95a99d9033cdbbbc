namespace Trailhunt.Game.Platform;

/// <summary>
/// Where the host installs the services the kit talks to, before the first scene boots. Until a service
/// is installed the kit uses an inert stand-in that logs one warning and leaves that feature off, so the
/// game never fails for want of a host. Setting null puts the inert stand-in back too.
/// </summary>
public static class KitServices
{
    static IAdMediationSdk ads = new InertAdMediationSdk();
    static IAnalyticsService analytics = new InertAnalyticsService();
    static IEngineAnalytics engineAnalytics = new InertEngineAnalytics();
    static INativeDialogs dialogs = new InertNativeDialogs();
    static IStoreReview storeReview = new InertStoreReview();
    static IAndroidBridge android = new InertAndroidBridge();
    static IInGameAdSdk inGameAds = new InertInGameAdSdk();
    static IRemoteConfig remoteConfig = new InertRemoteConfig();
    static IAttributionSdk attribution = new InertAttributionSdk();

    public static IAdMediationSdk Ads { get => ads; set => ads = value ?? new InertAdMediationSdk(); }
    public static IAnalyticsService Analytics { get => analytics; set => analytics = value ?? new InertAnalyticsService(); }
    public static IEngineAnalytics EngineAnalytics { get => engineAnalytics; set => engineAnalytics = value ?? new InertEngineAnalytics(); }
    public static INativeDialogs Dialogs { get => dialogs; set => dialogs = value ?? new InertNativeDialogs(); }
    public static IStoreReview StoreReview { get => storeReview; set => storeReview = value ?? new InertStoreReview(); }
    public static IAndroidBridge Android { get => android; set => android = value ?? new InertAndroidBridge(); }
    public static IInGameAdSdk InGameAds { get => inGameAds; set => inGameAds = value ?? new InertInGameAdSdk(); }
    public static IRemoteConfig RemoteConfig { get => remoteConfig; set => remoteConfig = value ?? new InertRemoteConfig(); }
    public static IAttributionSdk Attribution { get => attribution; set => attribution = value ?? new InertAttributionSdk(); }

    /// <summary>Puts every inert stand-in back (a host shutting down, tests).</summary>
    public static void UseInert()
    {
        ads = new InertAdMediationSdk();
        analytics = new InertAnalyticsService();
        engineAnalytics = new InertEngineAnalytics();
        dialogs = new InertNativeDialogs();
        storeReview = new InertStoreReview();
        android = new InertAndroidBridge();
        inGameAds = new InertInGameAdSdk();
        remoteConfig = new InertRemoteConfig();
        attribution = new InertAttributionSdk();
    }
}
