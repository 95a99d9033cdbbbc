/*
 * Stands in for ad mediation when KitServices has no real service, so callers need no null checks.
 * Commands do nothing beyond calling one shared notice, which logs on the first call and stays
 * quiet afterwards. Queries answer with fixed values and log nothing, so polling them leaves the
 * warning unspent.
 */
using Trailhunt.Engine;

namespace Trailhunt.Game.Platform;

/// <summary>No ad service: never initialises, never has an ad, raises nothing.</summary>
sealed class InertAdMediationSdk : IAdMediationSdk
{
    /// <summary>
    /// Held per instance: KitServices creates a new object on a null set or UseInert, and that
    /// object can warn once again.
    /// </summary>
    readonly InertNotice notice = new("ad mediation service");

    /// <summary>
    /// A real object, so handlers can be attached as usual; no method here raises them, so nothing
    /// may wait on a load or show callback.
    /// </summary>
    public AdMediationCallbacks Callbacks { get; } = new();
    public bool IsInitialized => false;
    /// <summary>
    /// A factor of 1 leaves sizes unchanged whether multiplied or divided by it; 0 would break a
    /// division.
    /// </summary>
    public float ScreenDensity => 1f;

    public void SetHasUserConsent(bool hasUserConsent) => notice.Tell();
    public void SetDoNotSell(bool doNotSell) => notice.Tell();
    public void SetExtraParameter(string key, string value) => notice.Tell();
    public void Initialize() => notice.Tell();
    public void ShowMediationDebugger() => notice.Tell();
    public void CreateBanner(string adUnitId, AdViewPosition position) => notice.Tell();
    public void SetBannerWidth(string adUnitId, float width) => notice.Tell();
    public void SetBannerPlacement(string adUnitId, string placement) => notice.Tell();
    public void SetBannerExtraParameter(string adUnitId, string key, string value) => notice.Tell();
    public void SetBannerBackgroundColor(string adUnitId, Color color) => notice.Tell();
    public void LoadBanner(string adUnitId) => notice.Tell();
    public void ShowBanner(string adUnitId) => notice.Tell();
    public void HideBanner(string adUnitId) => notice.Tell();
    public AdViewRect GetBannerLayout(string adUnitId) => default;
    public void CreateMRec(string adUnitId, AdViewPosition position) => notice.Tell();
    public void CreateMRec(string adUnitId, float x, float y) => notice.Tell();
    public void SetMRecPlacement(string adUnitId, string placement) => notice.Tell();
    public void ShowMRec(string adUnitId) => notice.Tell();
    public void HideMRec(string adUnitId) => notice.Tell();
    public void LoadInterstitial(string adUnitId) => notice.Tell();
    /// <summary>
    /// Stays false even after LoadInterstitial, since loading keeps no state.
    /// </summary>
    public bool IsInterstitialReady(string adUnitId) => false;
    public void ShowInterstitial(string adUnitId, string placement) => notice.Tell();
    public void LoadRewardedAd(string adUnitId) => notice.Tell();
    public bool IsRewardedAdReady(string adUnitId) => false;
    public void ShowRewardedAd(string adUnitId, string placement) => notice.Tell();
    public void LoadAppOpenAd(string adUnitId) => notice.Tell();
    public bool IsAppOpenAdReady(string adUnitId) => false;
    public void ShowAppOpenAd(string adUnitId, string placement) => notice.Tell();
}
