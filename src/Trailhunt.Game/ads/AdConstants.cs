using System.Runtime;
using Trailhunt.Engine;
using Trailhunt.Game.Platform;

namespace Trailhunt.Game;

/// <summary>
/// The ad kit's run-long state: which formats may show, the delays between full-screen ads, the
/// flags that mark a return from an ad or an outside screen, and small helpers over the stored keys.
/// Nothing here is saved; the stored keys are.
/// </summary>
public static class AdConstants
{
    public enum States
    {
        OnGameOver = 0, OnPlaying = 1, OnBecomeActive = 2, OnPause = 3, OnMainMenu = 4,
        OnMoreGames = 5, OnHalfSummaryMenu = 6, Default = 7, OnRewarded = 8, OnRewardedInterstitial = 9,
    }

    public enum RewardedAdsShowState
    {
        None = 0, Rewarded = 1, RewardedInterstitial = 2,
    }

    public const string GameSessionKey = "GameSession";
    public const string AdsKey = "ADS_KEY";
    public const string RateKey = "RATE_KEY";
    public const string CrossPromoKey = "CP_Menu";

    // each engine's thread has its own copy, given its start value by ResetToInitial when the game is set up
    [ThreadStatic] public static States currentState;
    [ThreadStatic] public static string packageName = null!;
    [ThreadStatic] public static bool shouldShowRateMenu;
    [ThreadStatic] public static bool isfirstTime;
    [ThreadStatic] public static bool isDirectSDKInitilized;
    [ThreadStatic] public static bool isLowEndDevice;
    [ThreadStatic] public static bool limitAds;
    [ThreadStatic] public static bool showBannerAd;
    [ThreadStatic] public static bool showAdaptiveBannerAd;
    [ThreadStatic] public static bool showNativeBannerAd;
    [ThreadStatic] public static bool showStaticAd;
    [ThreadStatic] public static bool showInterstitialAd;
    [ThreadStatic] public static bool showRewardedAd;
    [ThreadStatic] public static bool showRewardedInterstitialAd;
    [ThreadStatic] public static bool showMediationAppOpen;
    [ThreadStatic] public static bool showDirectAppOpen;
    [ThreadStatic] public static int adDelay;
    [ThreadStatic] public static int AdDelayReward;
    [ThreadStatic] public static bool sawRewarded;
    [ThreadStatic] public static bool resumeFromAds;
    [ThreadStatic] public static bool IsAdWasShowing;
    [ThreadStatic] public static bool isUiOverNgui;
    [ThreadStatic] public static bool showAppOpenAfterAd;
    [ThreadStatic] public static int firstAppOpenSession;

    /// <summary>Gives every field its start value (on the calling thread, the engine's).</summary>
    internal static void ResetToInitial()
    {
        currentState = States.OnGameOver;
        packageName = "games.nadir.pitch.rally";
        shouldShowRateMenu = false;
        isfirstTime = false;
        isDirectSDKInitilized = false;
        isLowEndDevice = false;
        limitAds = false;
        showBannerAd = true;
        showAdaptiveBannerAd = true;
        showNativeBannerAd = true;
        showStaticAd = true;
        showInterstitialAd = true;
        showRewardedAd = true;
        showRewardedInterstitialAd = true;
        showMediationAppOpen = true;
        showDirectAppOpen = true;
        adDelay = 1;
        AdDelayReward = 2;
        sawRewarded = false;
        resumeFromAds = false;
        IsAdWasShowing = false;
        isUiOverNgui = false;
        showAppOpenAfterAd = false;
        firstAppOpenSession = 2;
    }

    // ---- connectivity ----

    public static bool isInternetReachable()
    {
        var r = Application.InternetReachability;
        return r == NetworkReachability.ReachableViaCarrierDataNetwork || r == NetworkReachability.ReachableViaLocalAreaNetwork;
    }

    public static bool GetInternetStatus() => isInternetReachable();

    // ---- stored keys ----

    public static void CountGameSession() => Prefs.SetInt(GameSessionKey, Prefs.GetInt(GameSessionKey, 0) + 1);

    public static int getGameSession() => Prefs.GetInt(GameSessionKey, 0);

    /// <summary>True on every <see cref="firstAppOpenSession"/>-th game session; a divisor of 0 or less answers false.</summary>
    public static bool CanShowFirstAppOpen()
    {
        if (firstAppOpenSession <= 0) return false;
        return getGameSession() % firstAppOpenSession == 0;
    }

    public static bool shouldDisplayAds() => Prefs.GetInt(AdsKey, 1) == 1;

    /// <summary>Removes ads for good (stored and flushed) and hides the standard banner; the MREC is left alone.</summary>
    public static void disableAds()
    {
        Prefs.SetInt(AdsKey, 0);
        Prefs.Save();
        var controller = AdController.instance;
        if (Alive.Is(controller)) controller!.DestroyBannerAd(AdController.BannerAdTypes.BANNER);
    }

    public static void EnableAds()
    {
        Prefs.SetInt(AdsKey, 1);
        Prefs.Save();
    }

    public static bool shouldDisplayRateMenu() => Prefs.GetInt(RateKey, 1) == 1;

    public static void userHasRatedApp()
    {
        Prefs.SetInt(RateKey, 0);
        Prefs.Save();
    }

    public static bool shouldDisplayCPMenu() => Prefs.GetInt(CrossPromoKey, 1) == 1;

    // ---- installed packages (Android only) ----

    public static bool checkPackageAppIsPresent(string package) => IsInstalled(package);

    public static bool IsCurrentPackageAvailable(string packageName) => IsInstalled(packageName);

    static bool IsInstalled(string package)
    {
        var bridge = KitServices.Android;
        if (!bridge.IsAndroid) return false;
        try
        {
            var activity = bridge.GetCurrentActivity();
            var packages = activity?.CallObject("getPackageManager")?.CallObject("getInstalledPackages", 0);
            if (packages == null) return false;
            int count = packages.CallInt("size");
            for (int i = 0; i < count; i++)
            {
                var name = packages.CallObject("get", i)?.GetStringField("packageName");
                if (string.CompareOrdinal(name, package) == 0) return true;
            }
            return false;
        }
        catch (Exception e)
        {
            Log.Warning("Installed-package check failed: " + e.Message);
            return false;
        }
    }

    // ---- log colouring and housekeeping ----

    /// <summary>Rich-text colour (and bold) tags around a log text; nothing is escaped.</summary>
    public static string Colorize(string text, string color, bool bold)
    {
        return bold
            ? "<color=" + color + "><b>" + text + "</b></color>"
            : "<color=" + color + ">" + text + "</color>";
    }

    /// <summary>Leaves any no-collection region and runs a full collection.</summary>
    public static void EnableGC()
    {
        if (GCSettings.LatencyMode == GCLatencyMode.NoGCRegion)
        {
            try { GC.EndNoGCRegion(); }
            catch (InvalidOperationException) { /* the region had already ended */ }
        }
        GC.Collect();
    }
}
