using System.Globalization;
using Trailhunt.Desktop.Services;
using Trailhunt.Engine;
using Trailhunt.Game;
using Xunit.Abstractions;

namespace Trailhunt.Desktop.Tests.Services;

/// <summary>
/// Half an hour of simulated play against a badly behaved ad network: half the loads fail, a tenth of the
/// shows fail to display, some loads never answer, and a seeded player asks for ads at random and closes
/// them when they can. The kit must stay sound throughout. Runs in a few seconds; filter it out with
/// --filter "Category!=Soak".
/// </summary>
[Trait("Category", "Soak")]
public class SoakTests(ITestOutputHelper output)
{
    const float Minutes = 30f;
    const double WatchdogSeconds = 60;

    static double Backoff(int failures) => Math.Pow(2, Math.Min(6, failures));

    [Fact]
    public void Thirty_simulated_minutes_of_failing_ads_keep_retries_watchdog_and_rewards_sound()
    {
        using var game = new GameRig("AdTest", """{"seed": 7, "ads": {"fillRate": 0.5, "displayFailureRate": 0.1, "neverAnswerRate": 0.05}}""");
        var engine = game.Engine;
        var ads = game.Ads;
        var rng = new Random(11);
        Assert.True(game.Until(() => AdController.instance is { isSdkInitialized: true }, 5f));
        var controller = AdController.instance!;
        var facade = AdsManager.instance!;
        var wallet = CashManager.Instance!;
        int coinsAtStart = CoinBalance.Read();

        bool asking = false; // the player's own requests, as opposed to the kit's retries
        int requests = 0, retriesChecked = 0, watchdogReleases = 0, lostRewardedDue = 0, granted = 0;
        var violations = new List<string>();
        var failures = new int[5];
        var retriesDue = new List<double>[5];
        for (int i = 0; i < 5; i++) retriesDue[i] = new List<double>();
        bool rewardedAnswered = false, rewardSeen = false;
        // the kit's own releases of unanswered full-screen loads, and loads it left stuck past their watchdog
        var released = new Dictionary<AdController.AdType, int>();
        var stuck = new HashSet<string>();
        double lostRewardedSince = -1;
        // a load given up on is a failed load of its format: it counts as a failure and its retry backs off
        AdController.loadWatchdogMethod += (type, _, retrySeconds) =>
        {
            released[type] = released.GetValueOrDefault(type) + 1;
            var kind = type switch
            {
                AdController.AdType.INTERSTITIAL => AdFormatKind.Interstitial,
                AdController.AdType.REWARDED => AdFormatKind.Rewarded,
                _ => AdFormatKind.AppOpen,
            };
            double backoff = Backoff(++failures[(int)kind]);
            if (retrySeconds != backoff)
                violations.Add(string.Create(CultureInfo.InvariantCulture, $"{kind} released at {engine.Clock.GameTime:F2} s with a retry in {retrySeconds} s, not {backoff} s"));
            retriesDue[(int)kind].Add(engine.Clock.GameTime + backoff);
        };

        ads.Delivered += (kind, callback) =>
        {
            int f = (int)kind;
            if (kind == AdFormatKind.Rewarded)
            {
                if (callback is AdCallbackKind.Loaded or AdCallbackKind.LoadFailed) rewardedAnswered = true;
                if (callback == AdCallbackKind.Displayed) rewardSeen = false;
                if (callback == AdCallbackKind.ReceivedReward) rewardSeen = true;
                if (callback == AdCallbackKind.Hidden && rewardSeen) granted++;
            }
            if (kind == AdFormatKind.MRec) return; // the MREC is not retried
            if (callback == AdCallbackKind.LoadFailed) retriesDue[f].Add(engine.Clock.GameTime + Backoff(++failures[f]));
            // a success starts the count again, except for app-open ads, whose count runs for the whole run
            if (callback == AdCallbackKind.Loaded && kind != AdFormatKind.AppOpen) failures[f] = 0;
        };
        ads.LoadStarted += (kind, load) =>
        {
            if (kind == AdFormatKind.Rewarded) lostRewardedSince = load.WillAnswer ? -1 : load.GameTime;
            // a load the kit asked for outside any callback and outside the player's requests is a retry
            if (asking || load.During != null || load.Refresh || kind == AdFormatKind.MRec) return;
            var due = retriesDue[(int)kind];
            int match = -1;
            for (int i = 0; i < due.Count; i++)
                if (due[i] <= load.GameTime + 1e-3 && (match < 0 || due[i] > due[match])) match = i;
            if (match < 0) violations.Add(string.Create(CultureInfo.InvariantCulture, $"{kind} reloaded at {load.GameTime:F2} s before any back-off ran out"));
            else due.RemoveAt(match);
            retriesChecked++;
        };

        void Ask(Action request)
        {
            requests++;
            asking = true;
            try { request(); }
            finally { asking = false; }
        }

        double closeAt = -1, okAt = -1;
        bool wasLoading = controller.isRewardedAdisbeingLoaded;
        int frames = (int)(Minutes * 60 * 60);
        for (int frame = 0; frame < frames; frame++)
        {
            double now = engine.Clock.RealTime;
            // the player can only ask while no ad or alert covers the game's buttons
            bool covered = ads.OnScreen != null || game.Dialogs.OpenAlerts > 0;
            if (rng.NextDouble() < 1.0 / (60 * 4) && !covered)
            {
                switch (rng.Next(13))
                {
                    case < 3: Ask(facade.ShowInterstitial); break;
                    case < 6: Ask(() => facade.ShowRewarded(wallet.GiveRewardedCoins)); break;
                    case 6: Ask(() => controller.ShowAd(AdController.AdType.REWARDED, facade.str, wallet.GiveRewardedCoins)); break;
                    case 7: Ask(() => controller.LoadAd(AdController.AdType.REWARDED)); break;
                    case 8: Ask(facade.ShowTopBanner); break;
                    case 9: Ask(facade.HideTopBanner); break;
                    case 10: Ask(facade.ShowMedRectBanner); break;
                    case 11: Ask(facade.HideMedRectBanner); break;
                    default: Ask(facade.ShowAppOpen); break;
                }
            }
            // the player closes ads and alerts a little while after they can
            if (ads.OnScreen is { closable: true } shown && shown.GameObject.FindChild(FullScreenAdView.CloseName) is { } close)
            {
                if (closeAt < 0) closeAt = now + 0.2 + rng.NextDouble() * 2.5;
                else if (now >= closeAt) { close.GetComponent<Button>()!.Press(); closeAt = -1; }
            }
            if (game.Dialogs.OpenAlerts > 0 && game.Active(SimulatedDialogs.ButtonName) is { } ok)
            {
                if (okAt < 0) okAt = now + 0.3 + rng.NextDouble();
                else if (now >= okAt) { ok.GetComponent<Button>()!.Press(); okAt = -1; }
            }

            rewardedAnswered = false;
            engine.Frame();

            // the rewarded flag dropping with no answer from the network is the kit's watchdog at work
            bool loading = controller.isRewardedAdisbeingLoaded;
            if (wasLoading && !loading && !rewardedAnswered)
            {
                watchdogReleases++;
                var (_, lost, _) = ads.LoadOf(AdFormatKind.Rewarded);
                if (!lost || engine.Clock.GameTime - lostRewardedSince < WatchdogSeconds - 1e-3)
                    violations.Add(string.Create(CultureInfo.InvariantCulture, $"the rewarded load was released at {engine.Clock.GameTime:F2} s, before 60 s without an answer"));
            }
            wasLoading = loading;
            foreach (var (kind, flag) in new[]
            {
                (AdFormatKind.Interstitial, controller.isInterstitialAdisbeingLoaded),
                (AdFormatKind.Rewarded, loading),
                (AdFormatKind.AppOpen, controller.isAppOpenAdisbeingLoaded),
            })
            {
                var (pending, lost, since) = ads.LoadOf(kind);
                if (flag && pending && lost && engine.Clock.RealTime - since > WatchdogSeconds + 1)
                    stuck.Add(string.Create(CultureInfo.InvariantCulture, $"{kind} load unanswered since {since:F1} s"));
            }
            // a retry due but never asked for was held back by the kit's own guards (a load already in flight)
            for (int f = 0; f < 5; f++) retriesDue[f].RemoveAll(d => d < engine.Clock.GameTime - 0.05);
        }
        var end = ads.LoadOf(AdFormatKind.Rewarded);
        if (end.Lost && engine.Clock.GameTime - lostRewardedSince >= WatchdogSeconds + 1) lostRewardedDue++;

        var s = ads.Stats;
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"soak {Minutes} min: requests={requests} loads={s.Loads} load_failures={s.LoadFailures} unanswered_loads={s.LostLoads} " +
            $"shows={s.Shows} display_failures={s.DisplayFailures} rewards={granted} watchdog_releases={watchdogReleases} retries_checked={retriesChecked} " +
            $"kit_releases={string.Join(",", released.OrderBy(r => r.Key).Select(r => $"{r.Key}:{r.Value}"))}"));

        Assert.Empty(violations);
        Assert.Equal(0, engine.Logger.ErrorCount); // no exception reached a hook or a listener
        Assert.Equal(0, lostRewardedDue); // no rewarded load stayed stuck past its watchdog
        Assert.Empty(stuck);              // nor an interstitial or app-open one
        Assert.Equal(watchdogReleases, released.GetValueOrDefault(AdController.AdType.REWARDED));
        Assert.True(released.GetValueOrDefault(AdController.AdType.INTERSTITIAL) > 0, "an unanswered interstitial load was freed");
        Assert.Equal(coinsAtStart + 20 * granted, CoinBalance.Read()); // every granted reward paid exactly once
        // the run really went through the faults it is meant to survive
        Assert.True(granted > 0 && watchdogReleases > 0 && retriesChecked > 0 && s.DisplayFailures > 0 && s.LostLoads > 0,
            "the soak exercised rewards, the watchdog, retries, display failures and unanswered loads");
    }
}
