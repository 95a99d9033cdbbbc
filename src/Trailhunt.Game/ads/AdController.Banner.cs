/*
 * Drives two ad views through Sdk, a banner strip and an MREC, each known by its own ad unit
 * identifier. The Initialize methods subscribe the callbacks and create the views; ShowBannerAd
 * and HideBannerAd then route a request by type to the banner or the MREC methods. Showing marks a
 * view as being loaded, and the load callbacks later clear that mark and set whether the view
 * counts as showing. Those flags feed the availability checks and decide whether the banner is
 * toggled around a full-screen ad. A failed banner load schedules another LoadBanner, while a
 * failed MREC load waits for the next show request.
 */
using Trailhunt.Engine;
using Trailhunt.Game.Platform;

namespace Trailhunt.Game;

/// <summary>The banner strip and the 300 × 250 MREC: creation, placement, show/hide and load callbacks.</summary>
public sealed partial class AdController
{
    public void ShowBannerAd(BannerAdTypes type, string placement)
    {
        if (!AdConstants.shouldDisplayAds() || !useBannerAd) return;
        // nothing is requested before the privacy card is answered; the banner comes once the formats are up
        if (TrackingConsent.AskFirst || startAfterConsent)
        {
            // Only the placement is kept, so a later request replaces an earlier one, and an MREC
            // request made this early is dropped.
            if (type != BannerAdTypes.NATIVE) bannerAfterStart = placement;
            return;
        }
        switch (type)
        {
            // Both types drive the same view; whether it is adaptive is settled by
            // isAdaptiveBanner at initialization, not by the type asked for here.
            case BannerAdTypes.BANNER:
            case BannerAdTypes.ADAPTIVE:
                ShowBanner(placement);
                break;
            case BannerAdTypes.NATIVE:
                ShowMRec(placement);
                break;
        }
    }

    /// <summary>
    /// Unlike showing, hiding does not ask whether ads are enabled: AdConstants.disableAds stores
    /// the ads-off key first and then hides the banner through this path.
    /// </summary>
    public void HideBannerAd(BannerAdTypes type)
    {
        switch (type)
        {
            case BannerAdTypes.BANNER:
            case BannerAdTypes.ADAPTIVE:
                HideBanner();
                break;
            case BannerAdTypes.NATIVE:
                HideMRec();
                break;
        }
    }

    /// <summary>Hides the view ad; the view itself is kept so it can be shown again.</summary>
    public void DestroyBannerAd(BannerAdTypes type) => HideBannerAd(type);

    public bool IsBannerAdReadyToLoad() =>
        AdsIds.BannerAdUnitId.Length > 0 && AdConstants.shouldDisplayAds() && AdConstants.showBannerAd && isSdkInitialized;

    /// <summary>
    /// True means that loading is permitted and none is marked as pending, not that an ad has
    /// arrived.
    /// </summary>
    public bool IsBannerAdAvailable() => IsBannerAdReadyToLoad() && !isBannerAdisbeingLoaded;

    public bool IsMRecBannerAdReadToLoad() =>
        AdsIds.MRECBannerAdUnitId.Length > 0 && AdConstants.shouldDisplayAds() && AdConstants.showNativeBannerAd && isSdkInitialized;

    public bool IsMRecBannerAdAvailable() => IsMRecBannerAdReadToLoad() && !isMRECBannerAdisbeingLoaded;

    /// <summary>Hides or shows the standard banner around a full-screen ad, only while one is on screen.</summary>
    internal void ToggleBannerVisibility(bool show)
    {
        // isBannerAdShowing is only read here, never changed, so the call with false leaves it set
        // and the later call with true can bring the banner back.
        if (!BannerConfigured || !useBannerAd || !AdConstants.shouldDisplayAds() || !isBannerAdShowing) return;
        if (show) Sdk.ShowBanner(AdsIds.BannerAdUnitId);
        else Sdk.HideBanner(AdsIds.BannerAdUnitId);
    }

    internal void InitializeBannerAds()
    {
        if (!useBannerAd || !IsBannerAdReadyToLoad()) return;
        Log.Info("-------- Initializing Banner ad --------");
        // The handlers are attached before the view is created and loaded, so the first result is
        // not missed. Each run adds them again, so this should run once per controller.
        var cb = Sdk.Callbacks.Banner;
        cb.Loaded += OnBannerAdLoadedEvent;
        cb.LoadFailed += OnBannerAdLoadFailedEvent;
        cb.Clicked += OnBannerAdClickedEvent;
        cb.RevenuePaid += OnBannerAdRevenuePaidEvent;
        var id = AdsIds.BannerAdUnitId;
        Sdk.SetBannerWidth(id, isSmartBanner ? Screen.Width : 320f);
        isBannerAdShowing = false;
        Sdk.CreateBanner(id, bannerPosition);
        Sdk.SetBannerPlacement(id, "Banner");
        if (isAdaptiveBanner) Sdk.SetBannerExtraParameter(id, "adaptive_banner", "true");
        Sdk.SetBannerBackgroundColor(id, Color.Black.WithAlpha(shouldHaveBannerBg ? 1f : 0f));
        if (showBannerOnIntialization) LoadBanner();
    }

    internal void InitializeMRecAds()
    {
        var id = AdsIds.MRECBannerAdUnitId;
        if (id.Length == 0) return;
        Log.Info("-------- Initializing MRec Banner Ad  --------");
        var cb = Sdk.Callbacks.MRec;
        cb.Loaded += OnMRecAdLoadedEvent;
        cb.LoadFailed += OnMRecAdLoadFailedEvent;
        cb.Clicked += OnMRecAdClickedEvent;
        cb.RevenuePaid += OnMRecAdRevenuePaidEvent;
        isMRECBannerAdShowing = false;
        if (customMrecPosition) CreateMrecAtCustomPos();
        else Sdk.CreateMRec(id, NativeBannerPos);
        Sdk.SetMRecPlacement(id, "MRec");
    }

    /// <summary>The MREC point, centred in the safe area, above or below by the offset (single precision, density-independent units).</summary>
    internal void CreateMrecAtCustomPos()
    {
        var (x, y) = MrecPoint();
        Sdk.CreateMRec(AdsIds.MRECBannerAdUnitId, x, y);
    }

    /// <summary>
    /// Returns x and y in density-independent units, while the safe area is in pixels, hence the
    /// divisions by d. With density 2, a 1200 by 2000 safe area and a 60 high banner, x is (1200 -
    /// 600) * 0.5 / 2 = 150. At the bottom y is (2000 - 500) / 2 = 750, less 1.3 * 60 = 78, giving
    /// 672; otherwise y is just 78.
    /// </summary>
    internal (float X, float Y) MrecPoint()
    {
        float d = Sdk.ScreenDensity;
        var size = Screen.SafeArea.Size;
        float w = size.X, h = size.Y;
        float b = Sdk.GetBannerLayout(AdsIds.BannerAdUnitId).Height;
        // A layout height of zero would put the MREC right at the edge when the offset comes from
        // the banner, so 60 stands in.
        if (b == 0f) b = 60f;
        float x = (w - 300f * d) * 0.5f / d;
        float y;
        if (MrecPosition == CustomMrecPos.Bottom)
        {
            y = (h - 250f * d) / d;
            y -= useBannerHeightForMrecOffset ? 1.3f * b : mrecOffset;
        }
        else
        {
            y = useBannerHeightForMrecOffset ? 1.3f * b : mrecOffset;
        }
        return (x, y);
    }

    /// <summary>A banner without an identifier is not configured: nothing about it reaches the service.</summary>
    static bool BannerConfigured => AdsIds.BannerAdUnitId.Length > 0;

    internal void ShowBanner(string placement)
    {
        if (!BannerConfigured) return;
        Log.Info("-------- Showing Banner ad --------");
        isBannerAdisbeingLoaded = true;
        var id = AdsIds.BannerAdUnitId;
        Sdk.SetBannerPlacement(id, placement);
        Sdk.ShowBanner(id);
    }

    internal void LoadBanner()
    {
        if (!BannerConfigured) return;
        Log.Info("-------- Loading Banner ad --------");
        isBannerAdisbeingLoaded = true;
        Sdk.LoadBanner(AdsIds.BannerAdUnitId);
    }

    internal void HideBanner()
    {
        // Cleared even when no banner is configured, and it keeps ToggleBannerVisibility from
        // showing a deliberately hidden banner again after a full-screen ad.
        isBannerAdShowing = false;
        if (!BannerConfigured) return;
        Log.Info("-------- Hiding Banner ad --------");
        Sdk.HideBanner(AdsIds.BannerAdUnitId);
    }

    internal void ShowMRec(string placement)
    {
        var id = AdsIds.MRECBannerAdUnitId;
        if (id.Length == 0) return;
        // Stays false until the loaded callback sets it, so a request alone does not count as
        // showing.
        isMRECBannerAdShowing = false;
        isMRECBannerAdisbeingLoaded = true;
        Log.Warning("$$Tag: Showing MRec ");
        Sdk.SetMRecPlacement(id, placement);
        Sdk.ShowMRec(id);
    }

    internal void HideMRec()
    {
        isMRECBannerAdShowing = false;
        // an MREC without an identifier is not configured: there is nothing to hide
        if (AdsIds.MRECBannerAdUnitId.Length == 0) return;
        Sdk.HideMRec(AdsIds.MRECBannerAdUnitId);
    }

    // ---- banner callbacks ----

    void OnBannerAdLoadedEvent(string adUnitId, AdInfo info)
    {
        Analytics?.AdAnalysis(BannerAdTypes.BANNER);
        Log.Info("-------- Banner ad loaded --------");
        isBannerAdisbeingLoaded = false;
        isBannerAdShowing = true;
        bannerRetryAttempt = 0;
        // The flag is read before it is cleared below, so the automatic show happens on the first
        // load result only. ShowBannerAd still applies its own checks, including the consent one.
        if (showBannerOnIntialization) ShowBannerAd(BannerAdTypes.BANNER, "BannerOnStart");
        showBannerOnIntialization = false;
    }

    void OnBannerAdLoadFailedEvent(string adUnitId, AdErrorInfo error)
    {
        Log.Info("-------- Banner ad failed to load with error code: " + error.Code + " --------");
        isBannerAdisbeingLoaded = false;
        isBannerAdShowing = false;
        bannerRetryAttempt++;
        // The attempt count is raised first, so the first failure asks for the delay of attempt 1;
        // a successful load sets it back to 0. Invoke finds LoadBanner by name, so it must stay
        // callable without arguments.
        Invoke(nameof(LoadBanner), RetryDelay(bannerRetryAttempt));
        // A failed first load also uses up the automatic show: a retry that succeeds does not call
        // ShowBannerAd by itself.
        showBannerOnIntialization = false;
    }

    void OnBannerAdClickedEvent(string adUnitId, AdInfo info) => Log.Info("-------- Banner ad clicked --------");

    void OnBannerAdRevenuePaidEvent(string adUnitId, AdInfo info)
    {
        Log.Info("-------- Banner ad revenue paid --------");
        Analytics?.PaidAdAnalytics("Banner", info);
    }

    // ---- MREC callbacks ----

    void OnMRecAdLoadedEvent(string adUnitId, AdInfo info)
    {
        Analytics?.AdAnalysis(BannerAdTypes.NATIVE);
        Log.Info("-------- MRec ad loaded --------");
        isMRECBannerAdisbeingLoaded = false;
        isMRECBannerAdShowing = true;
        mRecRetryAttempt = 0;
    }

    void OnMRecAdLoadFailedEvent(string adUnitId, AdErrorInfo error)
    {
        // no automatic retry: the next show request asks the service again
        Log.Info("-------- MRec ad failed to load with error code: " + error.Code + " --------");
        isMRECBannerAdisbeingLoaded = false;
        isMRECBannerAdShowing = false;
        mRecRetryAttempt++;
    }

    void OnMRecAdClickedEvent(string adUnitId, AdInfo info) => Log.Info("-------- MRec ad clicked --------");

    void OnMRecAdRevenuePaidEvent(string adUnitId, AdInfo info)
    {
        Log.Info("-------- MRec ad revenue paid --------");
        Analytics?.PaidAdAnalytics("Native", info);
    }
}
