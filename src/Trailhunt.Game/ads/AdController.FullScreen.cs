/*
 * Runs interstitial and rewarded ads through a cycle of load, show, close and load again. ShowAd
 * and LoadAd choose the format; a show checks availability and elapsed time, hides the banner,
 * silences the game and hands over to the service. The service's callbacks undo those steps,
 * restart the waiting times and request the next ad. Each format has a "being loaded" flag that
 * blocks a second load and is freed by an answer or by the watchdog. For rewarded ads the game's
 * action is stored at the request and called only at the close, once a reward has been reported.
 */
using Trailhunt.Engine;
using Trailhunt.Game.Platform;

namespace Trailhunt.Game;

/// <summary>
/// Interstitial and rewarded ads: loading with capped back-off, availability and time capping, the show,
/// the callbacks, the reward decision at close, the no-ad alert and the game-sound notification.
/// </summary>
public sealed partial class AdController
{
    /// <summary>
    /// Interstitials depend on shouldDisplayAds, rewarded ads do not, so a player without ads can
    /// still earn rewards. Types with no case, such as NO_AD or OPEN_AD, do nothing here.
    /// </summary>
    public void ShowAd(AdType type, string adPlacement, Action? rewardAction)
    {
        switch (type)
        {
            case AdType.INTERSTITIAL:
            case AdType.STATIC:
                if (AdConstants.shouldDisplayAds()) ShowInterstitial(adPlacement);
                break;
            case AdType.REWARDED:
            case AdType.REWARDED_INTERSTITIAL:
                // A missing action is only logged; the ad is still requested, and the null
                // replaces whatever action was stored before.
                if (rewardAction == null) Log.Info("Your Reward Action is null User will not Get any Reward");
                ShowRewardedAd(rewardAction, adPlacement);
                break;
        }
    }

    public void LoadAd(AdType type)
    {
        switch (type)
        {
            case AdType.INTERSTITIAL:
            case AdType.STATIC:
                if (AdConstants.shouldDisplayAds()) LoadInterstitial();
                break;
            case AdType.REWARDED:
            case AdType.REWARDED_INTERSTITIAL:
                LoadRewardedAd();
                break;
        }
    }

    /// <summary>
    /// Answers whether a new load may start, not whether an ad can be shown. A pending load makes
    /// it false, which keeps LoadInterstitial from asking twice.
    /// </summary>
    public bool IsInterstitialReadyToLoad() =>
        AdsIds.InterstitialAdUnitId.Length > 0 && AdConstants.shouldDisplayAds() && AdConstants.showInterstitialAd
        && !isInterstitialAdisbeingLoaded && isSdkInitialized;

    /// <summary>Rewarded ads stay on for a user who removed ads.</summary>
    public bool IsRewardedAdReadyToLoad() =>
        AdsIds.RewardedAdUnitId.Length > 0 && AdConstants.showRewardedAd && !isRewardedAdisbeingLoaded && isSdkInitialized;

    public bool IsInterstitialAdAvailable()
    {
        var id = AdsIds.InterstitialAdUnitId;
        if (id.Length == 0) return false;
        if (!Sdk.IsInterstitialReady(id)) return false;
        if (!AdConstants.shouldDisplayAds()) return false;
        if (!AdConstants.showInterstitialAd) return false;
        if (!isSdkInitialized) return false;
        // The wait is counted from the last close, from initialisation or from a reset. With an
        // adDelay of 30 and a close at 12:00:00, the answer is false at 12:00:29 and true from
        // 12:00:30.
        return HasPassed(currentTime_Interstitial, AdConstants.adDelay);
    }

    public bool IsRewardedAdAvailable()
    {
        var id = AdsIds.RewardedAdUnitId;
        if (id.Length == 0) return false;
        if (!Sdk.IsRewardedAdReady(id)) return false;
        if (!AdConstants.showRewardedAd) return false;
        if (!HasPassed(currentTime_Rewarded, AdConstants.AdDelayReward)) return false;
        return isSdkInitialized;
    }

    /// <summary>
    /// Restarts only the adDelay wait tested in IsInterstitialAdAvailable; the separate
    /// interstitialCappingTime keeps its value.
    /// </summary>
    public void ResetInterstitialTime() => currentTime_Interstitial = Now;

    // ---- initialisation and loading ----

    internal void InitializeInterstitialAds()
    {
        if (!IsInterstitialReadyToLoad()) return;
        Log.Info("-------- Initializing interstitial Ad --------");
        // Starting the clock here makes the first interstitial wait adDelay seconds after
        // initialisation. The field's initial value lies so far back that it would not hold
        // anything up.
        currentTime_Interstitial = Now;
        var cb = Sdk.Callbacks.Interstitial;
        // Subscribed before the first load below, because the answer to that load is what clears
        // the flag and stops the watchdog.
        cb.Loaded += OnInterstitialLoadedEvent;
        cb.LoadFailed += OnInterstitialLoadFailedEvent;
        cb.DisplayFailed += OnInterstitialDisplayFailedEvent;
        cb.Hidden += OnInterstitialHiddenEvent;
        cb.RevenuePaid += OnInterstitialRevenuePaidEvent;
        LoadInterstitial();
    }

    internal void InitializeRewardedAds()
    {
        if (!IsRewardedAdReadyToLoad()) return;
        Log.Info("-------- Initializing Rewarded Ad --------");
        // The first rewarded ad likewise becomes available only after AdDelayReward seconds have
        // passed from this point.
        currentTime_Rewarded = Now;
        var cb = Sdk.Callbacks.Rewarded;
        cb.Loaded += OnRewardedAdLoadedEvent;
        cb.LoadFailed += OnRewardedAdLoadFailedEvent;
        cb.DisplayFailed += OnRewardedAdDisplayFailedEvent;
        cb.Displayed += OnRewardedAdDisplayedEvent;
        cb.Clicked += OnRewardedAdClickedEvent;
        cb.Hidden += OnRewardedAdHiddenEvent;
        cb.ReceivedReward += OnRewardedAdReceivedRewardEvent;
        rewardedCallbacksSubscribed = true;
        cb.RevenuePaid += OnRewardedAdRevenuePaidEvent;
        LoadRewardedAd();
    }

    /// <summary>Also the retry after a failed load (delayed call by name). A 60 s watchdog frees the format if the service never answers.</summary>
    internal void LoadInterstitial()
    {
        // While an interstitial is open no new one is loaded; the close and display-failure
        // handlers clear isIntersitialOpened and then call this method themselves.
        if (isIntersitialOpened || !IsInterstitialReadyToLoad()) return;
        // The flag and the watchdog are set before the service is called, so that an answer
        // arriving during the call finds both in place and can clear them.
        isInterstitialAdisbeingLoaded = true;
        Invoke(nameof(resetInterstitialAdisbeingLoaded), LoadWatchdogSeconds);
        Sdk.LoadInterstitial(AdsIds.InterstitialAdUnitId);
    }

    /// <summary>Also the retry after a failed load. A 60 s watchdog frees the format if the service never answers.</summary>
    internal void LoadRewardedAd()
    {
        if (!IsRewardedAdReadyToLoad()) return;
        // From here until an answer or the watchdog, IsRewardedAdReadyToLoad is false and further
        // load requests return at once.
        isRewardedAdisbeingLoaded = true;
        Invoke(nameof(resetRewardedAdisbeingLoaded), LoadWatchdogSeconds);
        Sdk.LoadRewardedAd(AdsIds.RewardedAdUnitId);
    }

    // ---- showing ----

    internal void ShowInterstitial(string adPlacement)
    {
        // Two waits apply in turn. This one uses the remotely configured adDelayTime_sdk and
        // counts from interstitialCappingTime, which a rewarded close also moves;
        // IsInterstitialAdAvailable then applies adDelay to its own reference. A request stopped
        // here does not start a load.
        if (!HasPassed(interstitialCappingTime, OrvRemoteConfig.adDelayTime_sdk))
        {
            Log.Info("--------Not Showing Inter Due To Time Capping.--------");
            return;
        }
        if (IsInterstitialAdAvailable())
        {
            Analytics?.AdAnalysis(AdType.INTERSTITIAL);
            // The banner, the sound and the flags are set before the ad is shown, because the
            // hidden and display-failed handlers reverse them. After the call, a quick failure
            // could be overwritten and leave the game silent.
            ToggleBannerVisibility(false);
            UpdateGameSound(false);
            AdConstants.resumeFromAds = true;
            isIntersitialOpened = true;
            Sdk.ShowInterstitial(AdsIds.InterstitialAdUnitId, adPlacement);
        }
        else
        {
            Log.Info("-------- Interstitial Ad is not ready yet --------");
            // The request is not queued: this only prepares an ad for a later call, and does
            // nothing if a load is already pending.
            LoadInterstitial();
        }
    }

    public void ShowRewardedAd(Action? rewardAction, string adPlacement)
    {
        // A second request while a rewarded ad is on screen would replace the pending action and forget the
        // reward the player is earning; the ad on screen keeps its own.
        if (rewardedOnScreen)
        {
            Log.Warning("-------- Rewarded ad already on screen; request ignored --------");
            return;
        }
        // Stored before availability is known. If no ad can be shown, the action stays stored but
        // is not called on this path.
        gaveRewardAction = rewardAction;
        // Cleared for each accepted request, so a reward reported for an earlier ad cannot pay out
        // for this one.
        AdConstants.sawRewarded = false;
        if (IsRewardedAdAvailable())
        {
            Analytics?.AdAnalysis(AdType.REWARDED);
            ToggleBannerVisibility(false);
            UpdateGameSound(false);
            AdConstants.resumeFromAds = true;
            // Set before the service call, so a display failure reported during that call can
            // clear it again and is not overwritten.
            rewardedOnScreen = rewardedCallbacksSubscribed;
            Sdk.ShowRewardedAd(AdsIds.RewardedAdUnitId, adPlacement);
        }
        else
        {
            Log.Info("-------- Rewarded Ad is not ready yet --------");
            // The player is told and the game's event is raised first, then a load is requested so
            // that a later attempt may succeed.
            NoAdAvailable();
            LoadRewardedAd();
        }
    }

    /// <summary>Between a rewarded show request and its close (or failure to display).</summary>
    bool rewardedOnScreen;

    /// <summary>Whether the rewarded callbacks are heard: only then can the close clear <see cref="rewardedOnScreen"/>.</summary>
    bool rewardedCallbacksSubscribed;

    /// <summary>Grants the reward only when the service reported it before the close; otherwise tells the game it was skipped.</summary>
    public void DecideForReward()
    {
        if (AdConstants.sawRewarded) GaveReward();
        else CancelReward();
    }

    /// <summary>The stored action stays until the next rewarded show replaces it.</summary>
    internal void GaveReward()
    {
        // A rewarded close has already moved interstitialCappingTime; this option also restarts
        // the adDelay wait, so both tests in front of an interstitial begin again from the same
        // instant.
        if (shouldResetIntersititialTimeOnReward)
        {
            var now = Now;
            currentTime_Interstitial = now;
            interstitialCappingTime = now;
        }
        Log.Info("-------- Gave Reward --------");
        KitEvent.Call(gaveRewardAction, "reward action");
    }

    /// <summary>
    /// Reached through DecideForReward when the ad closed with no reward reported. The stored
    /// action is not called; subscribers only learn of the skip.
    /// </summary>
    internal void CancelReward()
    {
        Log.Info("-------- Reward Skipped --------");
        KitEvent.Raise(cancelRewardedAdMethod, nameof(cancelRewardedAdMethod), static h => h());
    }

    /// <summary>
    /// Used both when a request finds no ad and when a loaded ad fails to display, so subscribers
    /// cannot tell the two apart from this event.
    /// </summary>
    public void NoAdAvailable()
    {
        Log.Info("-------- No Rewarded Ad Available --------");
        ShowNativeAlert();
        KitEvent.Raise(noRewardedVideoMethod, nameof(noRewardedVideoMethod), static h => h());
    }

    internal void ShowNativeAlert()
    {
        alert = KitServices.Dialogs.ShowAlert("Try Later", "Ad is Not Available right now.", "OK");
        // ShowAlert may give back null, in which case there is nothing to listen to.
        if (alert != null) alert.Completed += OnAlertCompleteHandler;
    }

    internal void OnAlertCompleteHandler(int obj)
    {
        if (alert != null) alert.Completed -= OnAlertCompleteHandler;
    }

    // ---- game sound ----

    internal void UpdateGameSound(bool status)
    {
        Log.Info(status ? "-------- Game Sound => ON --------" : "-------- Game Sound => OFF --------");
        KitEvent.Raise(updateGameSoundMethod, nameof(updateGameSoundMethod), h => h(status));
    }

    /// <summary>
    /// Moves banner and sound together: true restores both, false hides and silences. The banner
    /// part has an effect only while isBannerAdShowing is set.
    /// </summary>
    public void UpdateGame_Sounds_Banners(bool status)
    {
        ToggleBannerVisibility(status);
        UpdateGameSound(status);
    }

    // ---- interstitial callbacks ----

    void OnInterstitialLoadedEvent(string adUnitId, AdInfo info)
    {
        Log.Info("-------- Interstitial loaded --------");
        isInterstitialAdisbeingLoaded = false;
        // The load has been answered, so the watchdog must go; left running, it could fire during
        // a later load and free the flag too early.
        CancelInvoke(nameof(resetInterstitialAdisbeingLoaded));
        interstitialRetryAttempt = 0;
    }

    void OnInterstitialLoadFailedEvent(string adUnitId, AdErrorInfo error)
    {
        interstitialRetryAttempt++;
        // Computed after the increment: the first failure waits 2 seconds, the third 8, and from
        // the sixth on the wait stays at 64.
        float delay = RetryDelay(interstitialRetryAttempt);
        Log.Info("-------- Interstitial failed to load with error code: " + error.Code + " --------");
        // Has to be false by the time the delayed LoadInterstitial runs, since that method refuses
        // to start while a load is marked as pending.
        isInterstitialAdisbeingLoaded = false;
        CancelInvoke(nameof(resetInterstitialAdisbeingLoaded));
        Invoke(nameof(LoadInterstitial), delay);
    }

    void OnInterstitialDisplayFailedEvent(string adUnitId, AdErrorInfo error, AdInfo info)
    {
        AdConstants.resumeFromAds = false;
        Log.Info("-------- Interstitial failed to display with error code: " + error.Code + " --------");
        ToggleBannerVisibility(true);
        UpdateGameSound(true);
        // Must come before LoadInterstitial, which returns at once while this flag is set; in the
        // other order no new ad would be requested here.
        isIntersitialOpened = false;
        LoadInterstitial();
    }

    void OnInterstitialHiddenEvent(string adUnitId, AdInfo info)
    {
        AdConstants.resumeFromAds = false;
        AdConstants.IsAdWasShowing = true;
        Log.Info("-------- Interstitial dismissed --------");
        // One reading of the clock serves all three references, so the interstitial delay, the
        // shared cap and the app-open cap start from the same moment.
        var now = Now;
        currentTime_Interstitial = now;
        interstitialCappingTime = now;
        appOpenCappingTime = now;
        ToggleBannerVisibility(true);
        UpdateGameSound(true);
        isIntersitialOpened = false;
        LoadInterstitial();
    }

    void OnInterstitialRevenuePaidEvent(string adUnitId, AdInfo info)
    {
        Log.Info("-------- Interstitial revenue paid --------");
        AdConstants.IsAdWasShowing = true;
        Analytics?.PaidAdAnalytics("Interstitial", info);
    }

    // ---- rewarded callbacks ----

    void OnRewardedAdLoadedEvent(string adUnitId, AdInfo info)
    {
        Log.Info("-------- Rewarded ad loaded --------");
        isRewardedAdisbeingLoaded = false;
        CancelInvoke(nameof(resetRewardedAdisbeingLoaded));
        rewardedRetryAttempt = 0;
    }

    void OnRewardedAdLoadFailedEvent(string adUnitId, AdErrorInfo error)
    {
        // Follows the interstitial's back-off with a counter of its own, so failures in one format
        // do not lengthen the other's delay.
        rewardedRetryAttempt++;
        float delay = RetryDelay(rewardedRetryAttempt);
        Log.Info("-------- Rewarded ad failed to load with error code: " + error.Code + " --------");
        isRewardedAdisbeingLoaded = false;
        CancelInvoke(nameof(resetRewardedAdisbeingLoaded));
        Invoke(nameof(LoadRewardedAd), delay);
    }

    void OnRewardedAdDisplayFailedEvent(string adUnitId, AdErrorInfo error, AdInfo info)
    {
        // Cleared first, so a subscriber that reacts to NoAdAvailable with a new rewarded request
        // is not turned away as if an ad were still on screen.
        rewardedOnScreen = false;
        AdConstants.resumeFromAds = false;
        Log.Info("-------- Rewarded ad failed to display with error code: " + error.Code + " --------");
        ToggleBannerVisibility(true);
        UpdateGameSound(true);
        // No reward decision is made on this path: the player gets the alert, and the stored
        // action is not called.
        NoAdAvailable();
        LoadRewardedAd();
    }

    void OnRewardedAdDisplayedEvent(string adUnitId, AdInfo info)
    {
        Log.Info("-------- Rewarded ad displayed --------");
        AdConstants.IsAdWasShowing = true;
    }

    void OnRewardedAdClickedEvent(string adUnitId, AdInfo info) => Log.Info("-------- Rewarded ad clicked --------");

    void OnRewardedAdReceivedRewardEvent(string adUnitId, AdReward reward, AdInfo info)
    {
        Log.Info("-------- Rewarded ad received reward --------");
        // Only notes that the reward was earned. The game's action waits for
        // OnRewardedAdHiddenEvent, so it runs after the ad has closed and the sound is back.
        AdConstants.sawRewarded = true;
    }

    void OnRewardedAdHiddenEvent(string adUnitId, AdInfo info)
    {
        // Cleared before the reward decision, so the reward action itself may ask for another
        // rewarded ad without being ignored.
        rewardedOnScreen = false;
        AdConstants.resumeFromAds = false;
        Log.Info("-------- Rewarded ad dismissed --------");
        var now = Now;
        currentTime_Rewarded = now;
        // A rewarded ad also counts towards the interstitial cap: with an adDelayTime_sdk of 40,
        // no interstitial is shown in the 40 seconds after this close.
        interstitialCappingTime = now;
        ToggleBannerVisibility(true);
        UpdateGameSound(true);
        AdConstants.IsAdWasShowing = true;
        // Runs after the banner and sound are restored, so the game's reward code starts from the
        // normal state, and before the next load is requested.
        DecideForReward();
        LoadRewardedAd();
    }

    void OnRewardedAdRevenuePaidEvent(string adUnitId, AdInfo info)
    {
        Log.Info("-------- Rewarded ad revenue paid --------");
        AdConstants.IsAdWasShowing = true;
        Analytics?.PaidAdAnalytics("Rewarded", info);
    }
}
