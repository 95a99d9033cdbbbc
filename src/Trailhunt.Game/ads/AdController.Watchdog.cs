using Trailhunt.Engine;

namespace Trailhunt.Game;

/// <summary>
/// The load watchdogs of the full-screen formats. A load the service never answers would leave its
/// "being loaded" flag set for the rest of the run, and the format would never load again: 60 s of game time
/// after a load starts the flag is freed, a warning is logged and <see cref="loadWatchdogMethod"/> tells the
/// host (which journals it). An answer in time, loaded or failed, cancels the watchdog.
/// </summary>
public sealed partial class AdController
{
    public delegate void loadWatchdog(AdType format, string adUnitId);

    /// <summary>Raised when a watchdog frees a format whose load was never answered.</summary>
    public static event loadWatchdog? loadWatchdogMethod;

    /// <summary>Seconds of game time a load may stay unanswered before its format is freed.</summary>
    public const float LoadWatchdogSeconds = 60f;

    public void resetRewardedAdisbeingLoaded()
    {
        if (!isRewardedAdisbeingLoaded) return;
        isRewardedAdisbeingLoaded = false;
        Released(AdType.REWARDED, "Rewarded", AdsIds.RewardedAdUnitId);
    }

    public void resetInterstitialAdisbeingLoaded()
    {
        if (!isInterstitialAdisbeingLoaded) return;
        isInterstitialAdisbeingLoaded = false;
        Released(AdType.INTERSTITIAL, "Interstitial", AdsIds.InterstitialAdUnitId);
    }

    public void resetAppOpenAdisbeingLoaded()
    {
        if (!isAppOpenAdisbeingLoaded) return;
        isAppOpenAdisbeingLoaded = false;
        Released(AdType.OPEN_AD_MEDIATION, "App open", AdsIds.AppOpenAdUnitId_MEDIATION);
    }

    static void Released(AdType format, string name, string adUnitId)
    {
        Log.Warning($"-------- {name} load not answered in {LoadWatchdogSeconds:0} s; the format may load again --------");
        KitEvent.Raise(loadWatchdogMethod, nameof(loadWatchdogMethod), h => h(format, adUnitId));
    }
}
