using Trailhunt.Engine;

namespace Trailhunt.Game.Platform;

/// <summary>
/// The ad mediation service the ad controller stands in front of. Every call is made on the engine's main
/// thread and returns at once; whatever it starts (initialisation, loads, shows) finishes later and is
/// reported through <see cref="Callbacks"/>, raised on the main thread during a later frame (a service
/// queues its results and raises them from its frame update). Queries (<c>Is…Ready</c>, layout, density)
/// answer synchronously. Every ad unit argument is one of the kit's configured identifiers; a call with an
/// unknown or empty unit logs a warning in the service and does nothing (a load reports LoadFailed with
/// <see cref="AdErrorCode.InvalidAdUnitId"/>).
/// </summary>
public interface IAdMediationSdk
{
    /// <summary>All callbacks; the same object for the whole run.</summary>
    AdMediationCallbacks Callbacks { get; }

    // ---- privacy and set-up (applied before Initialize) ----

    /// <summary>Whether the user has given consent to personalised ads.</summary>
    void SetHasUserConsent(bool hasUserConsent);

    /// <summary>Whether the user has opted out of the sale of personal data.</summary>
    void SetDoNotSell(bool doNotSell);

    /// <summary>
    /// A service-wide key/value switch. The kit sends "disable_all_logs" ("true"/"false": the service's
    /// own logging) before initialisation and "pisw" ("true") after it. Unknown keys are kept and ignored.
    /// </summary>
    void SetExtraParameter(string key, string value);

    /// <summary>
    /// Starts initialisation (no ad unit list). Raises <see cref="AdMediationCallbacks.SdkInitialized"/>
    /// exactly once, later; calling again while or after initialising does nothing. Before that event no
    /// format loads (loads then report LoadFailed with <see cref="AdErrorCode.SdkNotInitialized"/>).
    /// </summary>
    void Initialize();

    bool IsInitialized { get; }

    /// <summary>Opens the service's diagnostic screen listing every format and its state (test builds).</summary>
    void ShowMediationDebugger();

    /// <summary>Pixels per density-independent unit of the screen (1 on a plain desktop window).</summary>
    float ScreenDensity { get; }

    // ---- banner: one strip view per ad unit ----
    // Settings given before the view is created (width, placement, background, extra parameters) are
    // kept and apply once it is created.

    /// <summary>Creates the banner view, hidden and empty, anchored at <paramref name="position"/>. Creating it again replaces it.</summary>
    void CreateBanner(string adUnitId, AdViewPosition position);

    /// <summary>Width of the banner view in pixels (the standard banner is 320 units wide).</summary>
    void SetBannerWidth(string adUnitId, float width);

    /// <summary>Placement name reported with the banner's next impressions.</summary>
    void SetBannerPlacement(string adUnitId, string placement);

    /// <summary>A banner-only switch; the kit sends "adaptive_banner" = "true" for an adaptive banner.</summary>
    void SetBannerExtraParameter(string adUnitId, string key, string value);

    /// <summary>Colour drawn behind the banner ad (alpha 0: transparent).</summary>
    void SetBannerBackgroundColor(string adUnitId, Color color);

    /// <summary>Requests an ad for the banner view without showing it; reported through Banner Loaded / LoadFailed.</summary>
    void LoadBanner(string adUnitId);

    /// <summary>
    /// Makes the banner view visible. A view that holds no ad yet starts a load (reported through Banner
    /// Loaded / LoadFailed) and shows the ad once it arrives. A banner never created is still accepted
    /// (created at the bottom centre).
    /// </summary>
    void ShowBanner(string adUnitId);

    /// <summary>Hides the banner view; it keeps its ad and can be shown again.</summary>
    void HideBanner(string adUnitId);

    /// <summary>The banner view's layout; all zero when no banner view exists.</summary>
    AdViewRect GetBannerLayout(string adUnitId);

    // ---- MREC: a 300 × 250 view ----

    /// <summary>Creates the MREC view, hidden and empty, at an anchor.</summary>
    void CreateMRec(string adUnitId, AdViewPosition position);

    /// <summary>Creates the MREC view, hidden and empty, with its top-left corner at (x, y) in density-independent units from the top-left of the screen.</summary>
    void CreateMRec(string adUnitId, float x, float y);

    void SetMRecPlacement(string adUnitId, string placement);

    /// <summary>Makes the MREC visible; an empty view starts a load (MRec Loaded / LoadFailed).</summary>
    void ShowMRec(string adUnitId);

    void HideMRec(string adUnitId);

    // ---- full-screen formats: at most one ad is held per unit; showing it uses it up ----

    /// <summary>Requests an interstitial; reported through Interstitial Loaded / LoadFailed.</summary>
    void LoadInterstitial(string adUnitId);

    /// <summary>True while a loaded interstitial waits to be shown.</summary>
    bool IsInterstitialReady(string adUnitId);

    /// <summary>Shows the ready interstitial with a placement name; without one, reports DisplayFailed.</summary>
    void ShowInterstitial(string adUnitId, string placement);

    void LoadRewardedAd(string adUnitId);

    bool IsRewardedAdReady(string adUnitId);

    /// <summary>Shows the ready rewarded ad; the reward is reported (ReceivedReward) only when the user watched it through, always before Hidden.</summary>
    void ShowRewardedAd(string adUnitId, string placement);

    void LoadAppOpenAd(string adUnitId);

    bool IsAppOpenAdReady(string adUnitId);

    void ShowAppOpenAd(string adUnitId, string placement);
}
