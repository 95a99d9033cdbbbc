using Trailhunt.Engine;
using Trailhunt.Game.Platform;

namespace Trailhunt.Game;

/// <summary>
/// The one behaviour in front of the ad mediation service. It registers itself when created, survives
/// scene changes, is started by the analytics manager once that manager's start-up has ended, and then
/// owns every format: banner and MREC, interstitial and rewarded, app-open (one partial file each).
/// </summary>
public sealed partial class AdController : Behaviour
{
    /// <summary>
    /// ShowAd and LoadAd treat STATIC like INTERSTITIAL and REWARDED_INTERSTITIAL like REWARDED;
    /// the difference in name leads to no different ad there.
    /// </summary>
    public enum AdType
    {
        STATIC = 0, INTERSTITIAL = 1, REWARDED = 2, REWARDED_INTERSTITIAL = 3,
        NO_AD = 4, OPEN_AD = 5, OPEN_AD_MEDIATION = 6, INTERSTITIAL_LIMITED = 7,
    }

    /// <summary>
    /// BANNER and ADAPTIVE lead to the same strip; whether it really adapts is decided by
    /// isAdaptiveBanner at creation. NATIVE stands for the MREC.
    /// </summary>
    public enum BannerAdTypes { BANNER = 0, ADAPTIVE = 1, NATIVE = 2, IDLE_NATIVE = 3 }

    /// <summary>
    /// Test makes OnSdkInitialized open the mediation debugger. It is the default, so a live build
    /// has to set Live.
    /// </summary>
    public enum AdStatus { Test = 0, Live = 1 }

    public enum CustomMrecPos { Top = 0, Bottom = 1 }

    public delegate void mediationSDKInitializationAddition();
    public delegate void reviewDialog();
    public delegate void NoRewardedAd();
    public delegate void cancelRewardedAd();
    public delegate void RemoteConfigFetched(IReadOnlyDictionary<string, object> values);
    public delegate void SoundDelegate(bool soundStatus);
    public delegate void bannerLoadingFailed();
    public delegate void bannerLoadingSuccessful();
    public delegate void nativeBannerLoadingFailed();
    public delegate void nativeBannerShow();
    public delegate void rewardedAdLoad();
    public delegate void rewardedAdLoadFailed();
    public delegate void rewardedAdShowing();
    public delegate void rewardedAdShowingFailed();

    const string InstanceMissing = "AdController instance is null. Make sure the instance is initialized before accessing it.";

    // ---- set in the scene ----
    public AdStatus adStatus = AdStatus.Test;
    public bool useBannerAd = true;
    public bool isSmartBanner = false;
    public bool isAdaptiveBanner = false;
    /// <summary>
    /// Read and also written at run time: the first banner answer, loaded or failed, sets it to
    /// false.
    /// </summary>
    public bool showBannerOnIntialization = false;
    public bool shouldHaveBannerBg = false;
    public AdViewPosition bannerPosition = AdViewPosition.TopLeft;
    /// <summary>
    /// Chooses between two groups of settings: when true, MrecPosition and the offset settings
    /// below apply; when false, only NativeBannerPos does.
    /// </summary>
    public bool customMrecPosition = false;
    public AdViewPosition NativeBannerPos = AdViewPosition.TopLeft;
    public CustomMrecPos MrecPosition = CustomMrecPos.Top;
    /// <summary>
    /// When true the offset is 1.3 times the banner's height and mrecOffset is not read.
    /// </summary>
    public bool useBannerHeightForMrecOffset = false;
    public float mrecOffset = 70f;
    public bool shouldResetIntersititialTimeOnReward = false;
    public bool dontDestroyOnLoad = true;

    // ---- run-time state ----
    public bool showMediationOpenAdOnSplashSecondTime = false;
    public bool isSdkInitialized = false;
    /// <summary>
    /// Each counts failures in a row and returns to 0 on a successful load. RetryDelay turns the
    /// count into a waiting time for the formats that retry by themselves.
    /// </summary>
    public int bannerRetryAttempt, mRecRetryAttempt, interstitialRetryAttempt, rewardedRetryAttempt;
    /// <summary>
    /// The currentTime_ references belong to one format's own delay, while the capping references
    /// can also be moved by another format's close. MinValue means "not yet set" and lets any
    /// realistic delay count as passed.
    /// </summary>
    public DateTime currentTime_Interstitial = DateTime.MinValue;
    public DateTime currentTime_Rewarded = DateTime.MinValue;
    public DateTime currentTime_AppOpenAd = DateTime.MinValue;
    public DateTime appOpenCappingTime = DateTime.MinValue;
    public DateTime interstitialCappingTime = DateTime.MinValue;
    public bool isBannerAdShowing, isMRECBannerAdShowing;
    public bool isBannerAdisbeingLoaded, isMRECBannerAdisbeingLoaded, isInterstitialAdisbeingLoaded, isRewardedAdisbeingLoaded, isAppOpenAdisbeingLoaded;

    [ThreadStatic] public static AdController? instance;

    [field: ThreadStatic] public static event mediationSDKInitializationAddition? mediationSdkInitializationAddition;
    [field: ThreadStatic] public static event reviewDialog? reviewDialogMethod;
    [field: ThreadStatic] public static event NoRewardedAd? noRewardedVideoMethod;
    [field: ThreadStatic] public static event cancelRewardedAd? cancelRewardedAdMethod;
    [field: ThreadStatic] public static event RemoteConfigFetched? onRemoteConfigSuccess;
    [field: ThreadStatic] public static event SoundDelegate? updateGameSoundMethod;
#pragma warning disable CS0067, CS0414 // declared for subscribers; nothing in the kit raises them
    [field: ThreadStatic] public static event bannerLoadingFailed? bannerLoadingFailedMethod;
    [field: ThreadStatic] public static event bannerLoadingSuccessful? bannerLoadingSuccessfulMethod;
    [field: ThreadStatic] public static event nativeBannerLoadingFailed? nativeBannerLoadingFailedMethod;
    [field: ThreadStatic] public static event nativeBannerShow? nativeBannerShowMethod;
    [field: ThreadStatic] public static event rewardedAdLoad? rewardedAdLoadMethod;
    [field: ThreadStatic] public static event rewardedAdLoadFailed? rewardedAdLoadFailedMethod;
    [field: ThreadStatic] public static event rewardedAdShowing? rewardedAdShowingMethod;
    [field: ThreadStatic] public static event rewardedAdShowingFailed? rewardedAdShowingFailedMethod;
#pragma warning restore CS0067, CS0414

    [ThreadStatic] public static Action? gaveRewardAction;

    internal InappReviewManager? iapInstance;
    public List<string> adaptersUsed = new();
    public int appOpenRetryAttempt;
    public bool isIntersitialOpened;
    public NativeAlert? alert;

    /// <summary>
    /// Set once by StartAdController and not reset on this instance, so a controller can be started
    /// a single time.
    /// </summary>
    bool started;

    /// <summary>The start came while the privacy card was still unanswered; it runs on the answer.</summary>
    public bool startAfterConsent;

    /// <summary>The banner asked for before the start, shown once the formats are up.</summary>
    string? bannerAfterStart;

    /// <summary>The privacy card was answered: a start that waited for it runs now.</summary>
    public void StartAfterConsent()
    {
        if (!startAfterConsent) return;
        startAfterConsent = false;
        StartAdController();
    }

    /// <summary>The registered controller; logs an error first when there is none or it has been destroyed.</summary>
    public static AdController? Instance
    {
        get
        {
            // The getter logs but still returns the field, so a caller must be ready for null or
            // for a controller that has been destroyed.
            if (!Alive.Is(instance)) Log.Error(InstanceMissing);
            return instance;
        }
    }

    /// <summary>
    /// Looked up at each use and not cached, so the calls go to whichever service KitServices holds
    /// at that moment.
    /// </summary>
    static IAdMediationSdk Sdk => KitServices.Ads;

    /// <summary>The device's local wall-clock time; ad capping is measured on it.</summary>
    static DateTime Now => GameEngine.Current.WallClock.GetLocalNow().DateTime;

    /// <summary>Now is not earlier than <paramref name="reference"/> plus <paramref name="seconds"/> (an unset reference never blocks).</summary>
    static bool HasPassed(DateTime reference, int seconds) => (Now - reference).TotalSeconds >= seconds;

    /// <summary>
    /// Turns a destroyed manager into null. The ?. at the call sites tests only for null, so
    /// without this step it would let a destroyed manager through.
    /// </summary>
    static OrvAnalysisManager? Analytics => Alive.Is(OrvAnalysisManager.Instance) ? OrvAnalysisManager.Instance : null;

    protected override void Awake()
    {
        Log.Info("ID: " + GameEngine.Current.Device.UniqueIdentifier);
        GameEngine.Current.Logger.Filter = LogLevel.Warning;
        if (Alive.Is(instance) && instance != this)
        {
            GameObject.Destroy(GameObject);
        }
        else
        {
            instance = this;
            if (dontDestroyOnLoad) GameObject.DontDestroyOnLoad(GameObject);
        }
        // on a first launch the answer to the privacy card comes first; nothing is granted before it
        if (!TrackingConsent.AskFirst) Sdk.SetHasUserConsent(true);
        Sdk.SetDoNotSell(false);
        AdConstants.CountGameSession();
    }

    /// <summary>Brings the ad service up; the analytics manager calls it once its own start-up has ended.</summary>
    public void StartAdController()
    {
        // A second start would read "AppOpenSplash" as already set and subscribe every handler twice.
        if (started)
        {
            Log.Warning("AdController was started already; the second start is ignored.");
            return;
        }
        // a first launch starts the formats once the privacy card is answered
        if (TrackingConsent.AskFirst)
        {
            startAfterConsent = true;
            Log.Info("-------- Ads wait for the privacy answer --------");
            return;
        }
        started = true;
        Sdk.SetExtraParameter("disable_all_logs", GameEngine.Current.Logger.Admits(LogLevel.Log) ? "false" : "true");
        showMediationOpenAdOnSplashSecondTime = Prefs.GetInt(PrefKeys.AppOpenSplash, PrefKeys.AppOpenSplashDefault) != 0;
        Prefs.SetInt(PrefKeys.AppOpenSplash, 1);
        Screen.NeverSleep = true;
        iapInstance = GetComponent<InappReviewManager>() ?? GameObject.AddComponent<InappReviewManager>();
        ApplyDeviceLimits();
        Sdk.Callbacks.SdkInitialized += OnSdkInitialized;
        Sdk.Initialize();
    }

    /// <summary>The device-class limits write the format flags before any format comes up; a fault there never stops the start.</summary>
    void ApplyDeviceLimits()
    {
        var manager = GetComponent<DeviceSettingsManager>();
        // The device settings component is optional; without it the flags keep their present
        // values.
        if (manager == null) return;
        try { manager.ApplyDeviceSettings(); }
        catch (Exception e) { Log.Exception(e, "Device settings"); }
    }

    void OnSdkInitialized(AdSdkConfiguration configuration)
    {
        isSdkInitialized = true;
        Log.Info("-------- Mediation SDK Initialized --------");
        InitializeBannerAds();
        InitializeMRecAds();
        if (showMediationOpenAdOnSplashSecondTime) InitializeAppOpenAds();
        InitializeInterstitialAds();
        InitializeRewardedAds();
        if (!showMediationOpenAdOnSplashSecondTime) InitializeAppOpenAds();
        KitEvent.Raise(mediationSdkInitializationAddition, nameof(mediationSdkInitializationAddition), static h => h());
        if (bannerAfterStart != null)
        {
            var placement = bannerAfterStart;
            bannerAfterStart = null;
            ShowBannerAd(BannerAdTypes.BANNER, placement);
        }
        if (adStatus == AdStatus.Test) Sdk.ShowMediationDebugger();
        Sdk.SetExtraParameter("pisw", "true");
    }

    /// <summary>Hands freshly activated remote values to the game's subscribers.</summary>
    public void OnRemoteConfigCompleteFetching(IReadOnlyDictionary<string, object> values)
    {
        KitEvent.Raise(onRemoteConfigSuccess, nameof(onRemoteConfigSuccess), h => h(values));
    }

    public void LoadAdapters() { }

    /// <summary>The kit's rate-menu entry: hides the MREC and asks the rate dialog's receiver to open.</summary>
    public void PromptRateMenu(bool ratePopUp)
    {
        if (!AdConstants.shouldDisplayRateMenu()) return;
        // Nothing in this method brings the MREC back; the game has to ask for it again through
        // ShowBannerAd.
        HideMRec();
        KitEvent.Raise(reviewDialogMethod, nameof(reviewDialogMethod), static h => h());
    }

    protected override void OnDestroy()
    {
        // Removing a handler that was never added has no effect, so this also works for a format
        // that was not set up and for a duplicate destroyed in Awake. A duplicate removes only its
        // own handlers, not those of the registered controller.
        var cb = Sdk.Callbacks;
        cb.Banner.Loaded -= OnBannerAdLoadedEvent;
        cb.Banner.LoadFailed -= OnBannerAdLoadFailedEvent;
        cb.Banner.Clicked -= OnBannerAdClickedEvent;
        cb.Banner.RevenuePaid -= OnBannerAdRevenuePaidEvent;
        cb.Interstitial.Loaded -= OnInterstitialLoadedEvent;
        cb.Interstitial.LoadFailed -= OnInterstitialLoadFailedEvent;
        cb.Interstitial.DisplayFailed -= OnInterstitialDisplayFailedEvent;
        cb.Interstitial.Hidden -= OnInterstitialHiddenEvent;
        cb.Interstitial.RevenuePaid -= OnInterstitialRevenuePaidEvent;
        cb.Rewarded.Loaded -= OnRewardedAdLoadedEvent;
        cb.Rewarded.LoadFailed -= OnRewardedAdLoadFailedEvent;
        cb.Rewarded.DisplayFailed -= OnRewardedAdDisplayFailedEvent;
        cb.Rewarded.Displayed -= OnRewardedAdDisplayedEvent;
        cb.Rewarded.Clicked -= OnRewardedAdClickedEvent;
        cb.Rewarded.Hidden -= OnRewardedAdHiddenEvent;
        cb.Rewarded.ReceivedReward -= OnRewardedAdReceivedRewardEvent;
        cb.Rewarded.RevenuePaid -= OnRewardedAdRevenuePaidEvent;
    }

    /// <summary>Back-off before the next retry: 2^min(6, attempts) seconds.</summary>
    internal static float RetryDelay(int attempts) => (float)Math.Pow(2, Math.Min(6, attempts));

    /// <summary>Clears the static state (tests and a host restarting the game in one process).</summary>
    internal static void ResetStatics()
    {
        // Events can be emptied only from inside the class that declares them, so this has to live
        // here. A static event added later needs its own line, or its subscribers carry over into
        // the next run in the same process.
        instance = null;
        gaveRewardAction = null;
        mediationSdkInitializationAddition = null;
        reviewDialogMethod = null;
        noRewardedVideoMethod = null;
        cancelRewardedAdMethod = null;
        onRemoteConfigSuccess = null;
        updateGameSoundMethod = null;
        bannerLoadingFailedMethod = null;
        bannerLoadingSuccessfulMethod = null;
        nativeBannerLoadingFailedMethod = null;
        nativeBannerShowMethod = null;
        rewardedAdLoadMethod = null;
        rewardedAdLoadFailedMethod = null;
        rewardedAdShowingMethod = null;
        rewardedAdShowingFailedMethod = null;
        loadWatchdogMethod = null;
    }
}
