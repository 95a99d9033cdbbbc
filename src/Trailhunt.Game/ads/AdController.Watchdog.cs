using Trailhunt.Engine;
using Trailhunt.Game.Platform;

namespace Trailhunt.Game;

/// <summary>
/// The load watchdogs of the full-screen formats. A load the service never answers would leave its
/// "being loaded" flag set for the rest of the run, and the format would never load again. 60 s of game time
/// after a load starts, the kit gives up on it and handles it as a failed load of its format: the flag is
/// freed, the format's load-failed line is logged, its failure count grows and its retry is scheduled with
/// the usual back-off, so nobody has to ask again for the format to come back. A warning is logged and
/// <see cref="loadWatchdogMethod"/> tells the host (which journals it). An answer in time, loaded or failed,
/// cancels the watchdog.
/// </summary>
public sealed partial class AdController
{
    /// <param name="retrySeconds">Game seconds until the format's retry asks the service again.</param>
    public delegate void loadWatchdog(AdType format, string adUnitId, float retrySeconds);

    /// <summary>Raised when a watchdog gives up on a load that was never answered, after its retry is scheduled.</summary>
    [field: ThreadStatic] public static event loadWatchdog? loadWatchdogMethod;

    /// <summary>Seconds of game time a load may stay unanswered before the kit counts it as failed.</summary>
    public const float LoadWatchdogSeconds = 60f;

    /// <summary>The error a load given up on is failed with.</summary>
    static readonly AdErrorInfo NotAnswered = new()
    {
        Code = AdErrorCode.NetworkTimeout,
        Message = $"the load was not answered in {LoadWatchdogSeconds:0} s",
    };

    public void resetRewardedAdisbeingLoaded()
    {
        if (!isRewardedAdisbeingLoaded) return;
        var id = AdsIds.RewardedAdUnitId;
        Unanswered("Rewarded");
        OnRewardedAdLoadFailedEvent(id, NotAnswered);
        Released(AdType.REWARDED, id, RetryDelay(rewardedRetryAttempt));
    }

    public void resetInterstitialAdisbeingLoaded()
    {
        if (!isInterstitialAdisbeingLoaded) return;
        var id = AdsIds.InterstitialAdUnitId;
        Unanswered("Interstitial");
        OnInterstitialLoadFailedEvent(id, NotAnswered);
        Released(AdType.INTERSTITIAL, id, RetryDelay(interstitialRetryAttempt));
    }

    public void resetAppOpenAdisbeingLoaded()
    {
        if (!isAppOpenAdisbeingLoaded) return;
        var id = AdsIds.AppOpenAdUnitId_MEDIATION;
        Unanswered("App open");
        OnAppOpenLoadFailedEvent(id, NotAnswered);
        Released(AdType.OPEN_AD_MEDIATION, id, RetryDelay(appOpenRetryAttempt));
    }

    static void Unanswered(string name) =>
        Log.Warning($"-------- {name} load not answered in {LoadWatchdogSeconds:0} s; it counts as a failed load --------");

    static void Released(AdType format, string adUnitId, float retrySeconds) =>
        KitEvent.Raise(loadWatchdogMethod, nameof(loadWatchdogMethod), h => h(format, adUnitId, retrySeconds));
}
