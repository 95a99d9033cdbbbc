namespace Trailhunt.Game.Platform;

/// <summary>
/// Where the host installs the services the kit talks to, before the first scene boots. Until a service
/// is installed the kit uses an inert stand-in that logs one warning and leaves that feature off, so the
/// game never fails for want of a host. Setting null puts the inert stand-in back too.
/// </summary>
public static class KitServices
{
    [ThreadStatic] static IAdMediationSdk? ads;
    [ThreadStatic] static IAnalyticsService? analytics;
    [ThreadStatic] static IEngineAnalytics? engineAnalytics;
    [ThreadStatic] static INativeDialogs? dialogs;
    [ThreadStatic] static IStoreReview? storeReview;
    [ThreadStatic] static IAndroidBridge? android;
    [ThreadStatic] static IInGameAdSdk? inGameAds;
    [ThreadStatic] static IRemoteConfig? remoteConfig;
    [ThreadStatic] static IAttributionSdk? attribution;

    public static IAdMediationSdk Ads { get => ads ??= new InertAdMediationSdk(); set => ads = value ?? new InertAdMediationSdk(); }
    public static IAnalyticsService Analytics { get => analytics ??= new InertAnalyticsService(); set => analytics = value ?? new InertAnalyticsService(); }
    public static IEngineAnalytics EngineAnalytics { get => engineAnalytics ??= new InertEngineAnalytics(); set => engineAnalytics = value ?? new InertEngineAnalytics(); }
    public static INativeDialogs Dialogs { get => dialogs ??= new InertNativeDialogs(); set => dialogs = value ?? new InertNativeDialogs(); }
    public static IStoreReview StoreReview { get => storeReview ??= new InertStoreReview(); set => storeReview = value ?? new InertStoreReview(); }
    public static IAndroidBridge Android { get => android ??= new InertAndroidBridge(); set => android = value ?? new InertAndroidBridge(); }
    public static IInGameAdSdk InGameAds { get => inGameAds ??= new InertInGameAdSdk(); set => inGameAds = value ?? new InertInGameAdSdk(); }
    public static IRemoteConfig RemoteConfig { get => remoteConfig ??= new InertRemoteConfig(); set => remoteConfig = value ?? new InertRemoteConfig(); }
    public static IAttributionSdk Attribution { get => attribution ??= new InertAttributionSdk(); set => attribution = value ?? new InertAttributionSdk(); }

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
