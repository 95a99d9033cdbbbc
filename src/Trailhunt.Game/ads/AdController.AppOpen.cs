/*
 * Loads the app-open ad, shows it on the splash or on a return to the foreground, and loads the
 * next one once it is dismissed. InitializeAppOpenAds hooks the SDK callbacks and starts the first
 * load; from then on the loaded, failed and dismissed handlers keep the cycle going.
 * ShowMediationAppOpen is the gate both show paths pass through. It shares
 * AdConstants.IsAdWasShowing with the resume path: the flag is raised just before a show and used
 * up by the next request, so returning from an ad does not bring up another.
 */
using Trailhunt.Engine;
using Trailhunt.Game.Platform;

namespace Trailhunt.Game;

/// <summary>
/// App-open ads: shown once on the splash of every launch after the first, and on every return to the
/// foreground unless another full-screen ad or an outside screen caused that return.
/// </summary>
public sealed partial class AdController
{
    public bool IsAppOpenAdReadyToLoad() =>
        AdsIds.AppOpenAdUnitId_MEDIATION.Length > 0 && AdConstants.shouldDisplayAds() && AdConstants.showMediationAppOpen
        && !isAppOpenAdisbeingLoaded && isSdkInitialized;

    /// <summary>
    /// Stricter than the gate in ShowMediationAppOpen, which does not call it: this one measures
    /// adDelay from currentTime_AppOpenAd, while the show path measures adDelayTime_sdk from
    /// appOpenCappingTime.
    /// </summary>
    public bool IsAppOpenAdAvailable()
    {
        var id = AdsIds.AppOpenAdUnitId_MEDIATION;
        if (id.Length == 0) return false;
        if (!Sdk.IsAppOpenAdReady(id)) return false;
        if (!AdConstants.shouldDisplayAds()) return false;
        if (!AdConstants.showMediationAppOpen) return false;
        if (!HasPassed(currentTime_AppOpenAd, AdConstants.adDelay)) return false;
        return isSdkInitialized;
    }

    internal void ResetAppOpenTime() => currentTime_AppOpenAd = Now;

    /// <summary>
    /// Needs isSdkInitialized set beforehand, otherwise it returns with nothing hooked. Call it
    /// once, since each += adds the handler again and one event would then run it twice.
    /// </summary>
    internal void InitializeAppOpenAds()
    {
        if (!IsAppOpenAdReadyToLoad() || !OrvRemoteConfig.Use_AppOpen_Ad) return;
        Log.Info("-------- Initializing App Open Ad --------");
        ResetAppOpenTime();
        var cb = Sdk.Callbacks.AppOpen;
        cb.Hidden += OnAppOpenDismissedEvent;
        cb.Loaded += OnAppOpenLoadedEvent;
        cb.LoadFailed += OnAppOpenLoadFailedEvent;
        cb.DisplayFailed += OnAppOpenDisplayFailedEvent;
        cb.RevenuePaid += OnAppOpenRevenuePaidEvent;
        // Comes after the subscriptions so that the outcome of this first load reaches the
        // handlers.
        reloadAppOpen();
    }

    /// <summary>Also the retry after a failed load (delayed call by name).</summary>
    internal void reloadAppOpen()
    {
        if (AdsIds.AppOpenAdUnitId_MEDIATION.Length > 0) Sdk.LoadAppOpenAd(AdsIds.AppOpenAdUnitId_MEDIATION);
    }

    public void ShowMediationAppOpen(string placement)
    {
        // without an identifier the format is not configured: no show, no load, and the return flag is left alone
        if (AdsIds.AppOpenAdUnitId_MEDIATION.Length == 0) return;
        if (!OrvRemoteConfig.Use_AppOpen_Ad) return;
        // the first request after another full-screen ad or an outside screen is the return from it
        if (AdConstants.IsAdWasShowing)
        {
            // Cleared ahead of the capping check, so one return uses up the flag even inside the
            // capping time; the following request is judged on time alone.
            AdConstants.IsAdWasShowing = false;
            return;
        }
        if (!HasPassed(appOpenCappingTime, OrvRemoteConfig.adDelayTime_sdk))
        {
            Log.Info("----- Not Showing App Open Ad due to Time Capping. ------");
            return;
        }
        if (!AdConstants.shouldDisplayAds()) return;
        var id = AdsIds.AppOpenAdUnitId_MEDIATION;
        if (Sdk.IsAppOpenAdReady(id))
        {
            Analytics?.AdAnalysis(AdType.OPEN_AD_MEDIATION);
            // Raised before the show call so that a display failure reported during that call can
            // still lower it.
            AdConstants.IsAdWasShowing = true;
            Sdk.ShowAppOpenAd(id, placement);
        }
        else
        {
            Log.Info("Load App Open Ad");
            // This request shows nothing; the ad being fetched serves a later one, or the splash
            // through the loaded handler.
            Sdk.LoadAppOpenAd(id);
        }
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (paused) return;
        Log.Info("=============> Calling App Open Ads <===============");
        ShowMediationAppOpen("AppOpenOnResume");
    }

    void OnAppOpenLoadedEvent(string adUnitId, AdInfo info)
    {
        // With no active scene the index is -1, which cannot match the splash at 0.
        int buildIndex = GameEngine.Current.Scenes.ActiveScene?.BuildIndex ?? -1;
        isAppOpenAdisbeingLoaded = false;
        CancelInvoke(nameof(resetAppOpenAdisbeingLoaded));
        if (buildIndex == 0 && showMediationOpenAdOnSplashSecondTime)
        {
            ShowMediationAppOpen("AppOpenFirstTime");
            // Dropped after one attempt, even when the gate refused to show, so later loads on the
            // splash stay silent.
            showMediationOpenAdOnSplashSecondTime = false;
        }
        Log.Info("=============> Loaded App Open Ads <===============");
    }

    void OnAppOpenLoadFailedEvent(string adUnitId, AdErrorInfo error)
    {
        isAppOpenAdisbeingLoaded = false;
        CancelInvoke(nameof(resetAppOpenAdisbeingLoaded));
        Log.Info("=============> Load Failed App Open Ads <===============");
        // never reset: after six failures in a run every retry waits 64 s
        appOpenRetryAttempt++;
        Invoke(nameof(reloadAppOpen), RetryDelay(appOpenRetryAttempt));
    }

    void OnAppOpenDisplayFailedEvent(string adUnitId, AdErrorInfo error, AdInfo info)
    {
        Log.Info("=============> Display Failed App Open Ads <===============");
        // No ad appeared, so there is no return to skip; left raised, the flag would swallow the
        // next genuine request.
        AdConstants.IsAdWasShowing = false;
    }

    public void OnAppOpenDismissedEvent(string adUnitId, AdInfo info)
    {
        if (!IsAppOpenAdReadyToLoad()) return;
        Log.Info("=============> Closed App Open Ads <===============");
        var now = Now;
        currentTime_AppOpenAd = now;
        appOpenCappingTime = now;
        // Closing an app-open ad also restarts the interstitial's capping time, which spaces the
        // two formats apart.
        interstitialCappingTime = now;
        isAppOpenAdisbeingLoaded = true;
        // Scheduled in case neither load callback arrives; both handlers cancel it.
        Invoke(nameof(resetAppOpenAdisbeingLoaded), LoadWatchdogSeconds);
        Sdk.LoadAppOpenAd(AdsIds.AppOpenAdUnitId_MEDIATION);
    }

    void OnAppOpenRevenuePaidEvent(string adUnitId, AdInfo info)
    {
        Log.Info("=============> App Open Ads Renevue Paid <===============");
        Analytics?.PaidAdAnalytics("App_Open", info);
    }
}
