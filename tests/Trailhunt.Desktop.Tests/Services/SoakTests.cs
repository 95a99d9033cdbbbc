using System.Globalization;
using Trailhunt.Host.Services;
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
        // game time at each format's last load: the kit's watchdogs count game time, which stands still under an ad
        var loadGameTime = new double[5];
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
            loadGameTime[(int)kind] = load.GameTime;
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
            // the player's own clock: it goes on while an ad holds the game in the background
            double now = engine.Clock.Uptime;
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
                var (pending, lost, _) = ads.LoadOf(kind);
                double since = loadGameTime[(int)kind];
                if (flag && pending && lost && engine.Clock.GameTime - since > WatchdogSeconds + 1)
                    stuck.Add(string.Create(CultureInfo.InvariantCulture, $"{kind} load unanswered since {since:F1} s of game time"));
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

    /// <summary>
    /// A player in free mode presses +20 every 6 s for ten minutes while three loads in ten are never answered
    /// (once the first rewarded load went unanswered, the kit used to stop paying for the rest of the session).
    /// The script only taps where a player would: +20, the ad's close, an alert's OK, the offer's "No thanks"
    /// and its OK, the rate-us "Not now"; a tap on nothing there lands harmlessly in the game.
    /// </summary>
    [Fact]
    public void Free_mode_with_unanswered_loads_pays_rewards_in_every_five_minutes()
    {
        using var dir = new TempDir();
        var services = dir.Write("svc.json", """{"seed": 3, "ads": {"neverAnswerRate": 0.3}}""");
        var script = new System.Text.StringBuilder("wait 2\nclick OkButton\nwait 1\n");
        for (int i = 0; i < 99; i++)
            script.Append("tap 313 120\nwait 5.5\ntap 1130 60\ntap 600 446\ntap 780 493\ntap 640 460\ntap 640 500\nwait 0.3\n");
        var scriptFile = dir.Write("press.txt", script.ToString());
        var dump = dir.File("end.json");

        int exit = Program.Run(new[] { "--headless", "--data-dir", dir.Path, "--scene", "FreeMode", "--services", services,
            "--script", scriptFile, "--seconds", "600", "--dump-state", dump }, TextWriter.Null, TextWriter.Null);

        Assert.Equal(0, exit);
        var journal = ServiceRig.ReadLines(dir.File(Journal.FileName));
        var slices = new int[2];
        foreach (var line in journal.Where(l => l.GetProperty("call").GetString() == "OnRewardedReceivedReward"))
            slices[Math.Min(1, (int)(line.GetProperty("t").GetDouble() / 300))]++;
        int releases = journal.Count(l => l.GetProperty("call").GetString() == "kitLoadReleased");
        output.WriteLine($"free-mode soak: rewards per 5 min {string.Join(" ", slices)}, loads given up on {releases}");

        using var end = System.Text.Json.JsonDocument.Parse(File.ReadAllText(dump));
        Assert.Equal("FreeMode", end.RootElement.GetProperty("scene").GetString()); // the taps never left the level
        Assert.True(releases > 1, "the network left loads unanswered");
        Assert.All(slices, n => Assert.True(n > 0, $"a five-minute stretch without a reward: {string.Join(" ", slices)}"));
        Assert.Equal(20 * slices.Sum(), end.RootElement.GetProperty("prefs").GetProperty("Coins").GetInt32());
    }
}
