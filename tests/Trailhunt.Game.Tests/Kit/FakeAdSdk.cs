/*
 * Stands in for the ad service in tests, without any timing or network of its own. Calls from the
 * game are written to one ordered list, and load requests do nothing more than that. The test
 * plays the service's side by calling methods such as InterstitialLoaded or RewardedHidden, which
 * raise the matching callbacks. Ready flags link the two sides: a loaded callback sets one and a
 * show call clears it.
 */
using Trailhunt.Engine;
using Trailhunt.Game.Platform;

namespace Trailhunt.Game.Tests.Kit;

/// <summary>A scripted ad service: records every call as "Operation arg…" and lets the test fire the callbacks.</summary>
public sealed class FakeAdSdk : IAdMediationSdk
{
    /// <summary>
    /// Tests clear this list to drop the calls made during start-up. Ad unit ids are left out of
    /// the texts, so two calls that differ only in the unit look the same.
    /// </summary>
    public List<string> Calls { get; } = new();
    /// <summary>
    /// Holds the last value for each key, whereas the call list keeps every setting in order.
    /// </summary>
    public Dictionary<string, string> ExtraParameters { get; } = new();
    public AdMediationCallbacks Callbacks { get; } = new();
    /// <summary>
    /// Stays false after Initialize and turns true only in CompleteInitialization.
    /// </summary>
    public bool IsInitialized { get; private set; }
    public float ScreenDensity { get; set; } = 1f;
    /// <summary>
    /// Zero until a test sets it, so the banner layout has no height by default.
    /// </summary>
    public float BannerLayoutHeight { get; set; }
    /// <summary>
    /// Public fields, so a test can also set readiness without raising a callback.
    /// </summary>
    public bool InterstitialReady, RewardedReady, AppOpenReady;
    /// <summary>
    /// Counted apart from Calls, so that polling for readiness does not disturb an expected call
    /// sequence.
    /// </summary>
    public int InterstitialReadyQueries;
    public Color? BannerBackground;
    /// <summary>
    /// Null unless the MREC was created at a point instead of at a named position.
    /// </summary>
    public (float X, float Y)? MRecPoint;

    void Note(string call) => Calls.Add(call);

    /// <summary>The recorded calls that start with one of the given operation names, in order.</summary>
    public List<string> Only(params string[] operations) =>
        Calls.FindAll(c => Array.Exists(operations, op => c == op || c.StartsWith(op + " ", StringComparison.Ordinal)));

    /// <summary>
    /// An operation matches as a whole word: "ShowInterstitial" counts "ShowInterstitial tamo_1",
    /// but "SetBanner" would not count "SetBannerWidth 320".
    /// </summary>
    public int Count(string operation) => Only(operation).Count;

    public void SetHasUserConsent(bool hasUserConsent) => Note($"SetHasUserConsent {hasUserConsent}");
    public void SetDoNotSell(bool doNotSell) => Note($"SetDoNotSell {doNotSell}");

    public void SetExtraParameter(string key, string value)
    {
        ExtraParameters[key] = value;
        Note($"SetExtraParameter {key} {value}");
    }

    /// <summary>
    /// Completes nothing by itself; the test decides when the service is ready.
    /// </summary>
    public void Initialize() => Note("Initialize");

    /// <summary>Reports the initialisation, as the service would during a later frame.</summary>
    public void CompleteInitialization()
    {
        // Set before the callback, so a handler that reads the property already sees true.
        IsInitialized = true;
        Callbacks.RaiseSdkInitialized(new AdSdkConfiguration());
    }

    public void ShowMediationDebugger() => Note("ShowMediationDebugger");
    public void CreateBanner(string adUnitId, AdViewPosition position) => Note($"CreateBanner {position}");
    /// <summary>
    /// The width is formatted in the current culture, so a fractional value may be written with a
    /// comma.
    /// </summary>
    public void SetBannerWidth(string adUnitId, float width) => Note($"SetBannerWidth {width}");
    public void SetBannerPlacement(string adUnitId, string placement) => Note($"SetBannerPlacement {placement}");
    public void SetBannerExtraParameter(string adUnitId, string key, string value) => Note($"SetBannerExtraParameter {key} {value}");

    public void SetBannerBackgroundColor(string adUnitId, Color color)
    {
        // The colour is kept in the property only, as the recorded text does not contain it.
        BannerBackground = color;
        Note("SetBannerBackgroundColor");
    }

    public void LoadBanner(string adUnitId) => Note("LoadBanner");
    public void ShowBanner(string adUnitId) => Note("ShowBanner");
    public void HideBanner(string adUnitId) => Note("HideBanner");
    /// <summary>
    /// Position and width are fixed at 0, 0 and 320; only the height can be scripted.
    /// </summary>
    public AdViewRect GetBannerLayout(string adUnitId) => new(0, 0, 320, BannerLayoutHeight);
    public void CreateMRec(string adUnitId, AdViewPosition position) => Note($"CreateMRec {position}");

    /// <summary>
    /// Recorded as "CreateMRec point", so Count("CreateMRec") includes both overloads while the
    /// full text tells them apart.
    /// </summary>
    public void CreateMRec(string adUnitId, float x, float y)
    {
        MRecPoint = (x, y);
        Note("CreateMRec point");
    }

    public void SetMRecPlacement(string adUnitId, string placement) => Note($"SetMRecPlacement {placement}");
    public void ShowMRec(string adUnitId) => Note("ShowMRec");
    public void HideMRec(string adUnitId) => Note("HideMRec");
    public void LoadInterstitial(string adUnitId) => Note("LoadInterstitial");

    public bool IsInterstitialReady(string adUnitId)
    {
        InterstitialReadyQueries++;
        return InterstitialReady;
    }

    /// <summary>
    /// Showing uses up the loaded ad, so readiness is false until the next InterstitialLoaded.
    /// Nothing is raised here: the test reports the close or the failure itself. Readiness is not
    /// checked either, so a show without a loaded ad is recorded all the same.
    /// </summary>
    public void ShowInterstitial(string adUnitId, string placement)
    {
        InterstitialReady = false;
        Note($"ShowInterstitial {placement}");
    }

    public void LoadRewardedAd(string adUnitId) => Note("LoadRewardedAd");
    /// <summary>
    /// Unlike the interstitial query, this one leaves no trace.
    /// </summary>
    public bool IsRewardedAdReady(string adUnitId) => RewardedReady;

    /// <summary>
    /// Clears readiness in the same way; the displayed, reward and hidden callbacks are left to the
    /// test, in whatever order it wants to try.
    /// </summary>
    public void ShowRewardedAd(string adUnitId, string placement)
    {
        RewardedReady = false;
        Note($"ShowRewardedAd {placement}");
    }

    public void LoadAppOpenAd(string adUnitId) => Note("LoadAppOpenAd");
    public bool IsAppOpenAdReady(string adUnitId) => AppOpenReady;

    public void ShowAppOpenAd(string adUnitId, string placement)
    {
        AppOpenReady = false;
        Note($"ShowAppOpenAd {placement}");
    }

    // ---- firing callbacks ----

    public static AdInfo Info(string unit, string format, double revenue = 0) =>
        new() { AdUnitIdentifier = unit, AdFormat = format, NetworkName = "TestNetwork", Revenue = revenue };

    /// <summary>
    /// Shared by the load failures of all formats, so handlers should only read it.
    /// </summary>
    static readonly AdErrorInfo noFill = new() { Code = AdErrorCode.NoFill, Message = "no fill" };

    public void InterstitialLoaded()
    {
        // Readiness comes first, so a handler that asks during the callback gets true.
        InterstitialReady = true;
        Callbacks.Interstitial.RaiseLoaded(AdsIds.InterstitialAdUnitId, Info(AdsIds.InterstitialAdUnitId, "INTER"));
    }

    /// <summary>
    /// Leaves the ready flag alone: a failed load after a successful one still reports the earlier
    /// ad as ready.
    /// </summary>
    public void InterstitialFailed() => Callbacks.Interstitial.RaiseLoadFailed(AdsIds.InterstitialAdUnitId, noFill);
    public void InterstitialHidden() => Callbacks.Interstitial.RaiseHidden(AdsIds.InterstitialAdUnitId, Info(AdsIds.InterstitialAdUnitId, "INTER"));

    /// <summary>
    /// Carries a display error code instead of noFill, which lets handlers tell it from a failed
    /// load.
    /// </summary>
    public void InterstitialDisplayFailed() =>
        Callbacks.Interstitial.RaiseDisplayFailed(AdsIds.InterstitialAdUnitId, new AdErrorInfo { Code = AdErrorCode.AdDisplayFailed }, Info(AdsIds.InterstitialAdUnitId, "INTER"));

    public void RewardedLoaded()
    {
        RewardedReady = true;
        Callbacks.Rewarded.RaiseLoaded(AdsIds.RewardedAdUnitId, Info(AdsIds.RewardedAdUnitId, "REWARDED"));
    }

    public void RewardedFailed() => Callbacks.Rewarded.RaiseLoadFailed(AdsIds.RewardedAdUnitId, noFill);
    public void RewardedDisplayed() => Callbacks.Rewarded.RaiseDisplayed(AdsIds.RewardedAdUnitId, Info(AdsIds.RewardedAdUnitId, "REWARDED"));
    /// <summary>
    /// Grants 20 coins by callback only; the ad still counts as open until the test calls
    /// RewardedHidden.
    /// </summary>
    public void RewardedReward() => Callbacks.Rewarded.RaiseReceivedReward(AdsIds.RewardedAdUnitId, new AdReward("coins", 20), Info(AdsIds.RewardedAdUnitId, "REWARDED"));
    /// <summary>
    /// Raised without a reward, this is the case of a player who closes the ad early.
    /// </summary>
    public void RewardedHidden() => Callbacks.Rewarded.RaiseHidden(AdsIds.RewardedAdUnitId, Info(AdsIds.RewardedAdUnitId, "REWARDED"));

    public void RewardedDisplayFailed() =>
        Callbacks.Rewarded.RaiseDisplayFailed(AdsIds.RewardedAdUnitId, new AdErrorInfo { Code = AdErrorCode.AdDisplayFailed }, Info(AdsIds.RewardedAdUnitId, "REWARDED"));

    /// <summary>
    /// Banner and MREC have no ready flag, so their callbacks are the only sign of a load.
    /// </summary>
    public void BannerLoaded() => Callbacks.Banner.RaiseLoaded(AdsIds.BannerAdUnitId, Info(AdsIds.BannerAdUnitId, "BANNER"));
    public void BannerFailed() => Callbacks.Banner.RaiseLoadFailed(AdsIds.BannerAdUnitId, noFill);
    public void MRecLoaded() => Callbacks.MRec.RaiseLoaded(AdsIds.MRECBannerAdUnitId, Info(AdsIds.MRECBannerAdUnitId, "MREC"));
    public void MRecFailed() => Callbacks.MRec.RaiseLoadFailed(AdsIds.MRECBannerAdUnitId, noFill);

    /// <summary>
    /// Uses the mediation unit id, as the other app-open callbacks here do, because a handler is
    /// given that id with the event.
    /// </summary>
    public void AppOpenLoaded()
    {
        AppOpenReady = true;
        Callbacks.AppOpen.RaiseLoaded(AdsIds.AppOpenAdUnitId_MEDIATION, Info(AdsIds.AppOpenAdUnitId_MEDIATION, "APPOPEN"));
    }

    public void AppOpenFailed() => Callbacks.AppOpen.RaiseLoadFailed(AdsIds.AppOpenAdUnitId_MEDIATION, noFill);
    public void AppOpenHidden() => Callbacks.AppOpen.RaiseHidden(AdsIds.AppOpenAdUnitId_MEDIATION, Info(AdsIds.AppOpenAdUnitId_MEDIATION, "APPOPEN"));
}
