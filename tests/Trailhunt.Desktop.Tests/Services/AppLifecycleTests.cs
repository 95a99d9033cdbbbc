/*
 * Runs the whole game through ads, pauses, lost connections and the store's review card, and
 * checks what stands still meanwhile and what happens on the return. Show and Close wrap an ad's
 * start and end and assert that the engine pauses and resumes with them. Simulated time still
 * passes for the ad while the game is paused, so tests take a snapshot after Show, wait, and
 * compare. Pauses caused by an ad are kept apart from the player's own, because only the latter
 * opens the pause panel. The last test repeats the idea with a script on the headless host.
 */
using System.Numerics;
using Trailhunt.Host.Headless;
using Trailhunt.Host.Hosting;
using Trailhunt.Host.Services;
using Trailhunt.Engine;
using Trailhunt.Game;
using Trailhunt.Game.Scenes;

namespace Trailhunt.Desktop.Tests.Services;

/// <summary>
/// The app's life as a phone runs it, through the real game and services: a full-screen ad puts the app in
/// the background, where no engine frame runs, and its close is the return.
/// </summary>
public class AppLifecycleTests
{
    /// <summary>
    /// Waits up to ten seconds for an ad, shows it through the game's manager and steps one frame
    /// so that the pause takes effect. Any format other than Rewarded shows an interstitial, and
    /// the reward callback is then ignored. Game time may pass during the wait, so snapshots belong
    /// after this call.
    /// </summary>
    static void Show(GameRig game, AdFormatKind format, Action? reward = null)
    {
        var ads = AdsManager.instance!;
        if (format == AdFormatKind.Rewarded)
        {
            Assert.True(game.Until(ads.IsRewardedAvailable, 10f), "a rewarded ad is ready");
            game.Engine.MakeCurrent();
            ads.ShowRewarded(reward);
        }
        else
        {
            Assert.True(game.Until(ads.isInterstitialAvailable, 10f), "an interstitial is ready");
            game.Engine.MakeCurrent();
            ads.ShowInterstitial();
        }
        game.Engine.Frame();
        Assert.True(game.Engine.IsPaused, "the ad's screen puts the app in the background");
        // The pause must not count as the player's own, or the game would open its pause panel
        // behind the ad.
        Assert.False(game.Engine.IsPausedBy(PauseSource.Player));
    }

    /// <summary>
    /// The close button must already be offered, so callers first wait out the ad's delay. One
    /// frame is enough for the engine to resume.
    /// </summary>
    static void Close(GameRig game)
    {
        game.Click(FullScreenAdView.CloseName);
        game.Engine.Frame();
        Assert.False(game.Engine.IsPaused, "closing the ad is the return");
    }

    /// <summary>
    /// Counts only shows that went ahead; a request that was held back has another result in the
    /// journal and is left out.
    /// </summary>
    static int AppOpenShown(GameRig game, string placement) =>
        game.Journal().Count(l => l.Call() == "ShowAppOpenAd" && l.Text("placement") == placement && l.Text("result") == "shown");

    static ThirdPersonController Player() => GameObject.FindWithTag("Player")!.GetComponent<ThirdPersonController>()!;

    /// <summary>
    /// The last value is the play time between the ad's close and the plain return. An interstitial
    /// caps the app-open ad, so 30 s must pass first, while one second is enough after a rewarded
    /// ad.
    /// </summary>
    [Theory]
    [InlineData(AdFormatKind.Interstitial, 5.2f, 30f)]
    [InlineData(AdFormatKind.Rewarded, 5.2f, 1f)] // a rewarded dismissal does not cap the app-open ad
    public void The_return_from_an_ad_is_the_one_its_flag_swallows_and_the_next_plain_return_shows_the_app_open_ad(
        AdFormatKind format, float onScreen, float later)
    {
        using var game = new GameRig();
        game.Seconds(2f);
        Show(game, format);
        game.Seconds(onScreen);
        Close(game);
        game.Seconds(0.5f);
        Assert.False(AdConstants.IsAdWasShowing);
        Assert.Equal(0, AppOpenShown(game, "AppOpenOnResume"));

        game.Seconds(later);
        // Leaves and returns with no ad involved, so no flag is set to swallow this return.
        game.Engine.SetPaused(true);
        game.Seconds(1f);
        game.Engine.SetPaused(false);
        game.Seconds(0.2f);

        Assert.Equal(1, AppOpenShown(game, "AppOpenOnResume"));
        Assert.NotNull(game.Active("AppOpenAd"));
        Assert.True(game.Engine.IsPaused, "the app-open ad holds the app in the background in its turn");
    }

    [Fact]
    public void A_rewarded_ad_mid_fight_holds_the_raiders_and_opens_no_pause_panel_but_the_players_own_leaving_does()
    {
        using var game = new GameRig(FreeModeScene.Name);
        game.Click("OkButton");
        game.Seconds(2f);
        var player = Player();
        var raider = GameObject.FindObjectsByType<MeleeAI>()[0];
        // out of the safe camp with a raider at arm's length: the fight is on
        player.Transform.Position = new Vector3(FreeModeScene.CampRadius + 2.5f, 0f, 0f);
        // Both stand outside the camp, at 2.5 and 4 units beyond its radius, which leaves 1.5
        // units between them.
        raider.Transform.Position = new Vector3(FreeModeScene.CampRadius + 4f, 0f, 0f);
        game.Seconds(0.5f);
        int rewards = 0;
        Show(game, AdFormatKind.Rewarded, () => rewards++);
        // Read once the ad is up: the raider may already have hit the player while the ad was
        // loading.
        float health = player.currentHealth;
        var at = raider.Transform.Position;

        // Well past the five-second countdown, so the reward has been earned by now and only its
        // delivery is still outstanding.
        game.Seconds(15f);
        Assert.Equal(health, player.currentHealth);
        Assert.Equal(at, raider.Transform.Position);
        Assert.Equal(0, rewards); // the reward reaches the game with the close, never while the ad is up

        Close(game);
        Assert.Equal(1, rewards);
        Assert.Null(game.Active("PausePanel"));
        // The game must resume at full speed, with no time scale left over from a pause.
        Assert.Equal(1f, game.Engine.Clock.TimeScale);
        game.Seconds(8f);
        Assert.True(player.currentHealth < health, "the fight goes on once the ad has closed");

        game.Engine.SetPaused(true);
        game.Engine.Frame();
        Assert.NotNull(game.Active("PausePanel"));
    }

    [Fact]
    public void Going_offline_during_an_ad_shows_the_alert_only_after_it_closes_and_the_reward_is_paid_on_the_close()
    {
        using var game = new GameRig();
        game.Seconds(2f);
        int coins = CoinBalance.Read();
        Show(game, AdFormatKind.Rewarded, () => CashManager.Instance!.GiveRewardedCoins());
        // The connection drops with the ad already on screen, so the game can notice it only after
        // the return.
        game.Engine.Reachability = NetworkReachability.NotReachable;
        game.Seconds(6f);
        Assert.Null(game.Active(SimulatedDialogs.AlertName));
        Assert.NotNull(game.Active(FullScreenAdView.CloseName));

        Close(game);
        game.Seconds(0.1f);
        // The 20 coins are paid although the game is offline by then, since the reward was earned
        // on the ad's screen.
        Assert.Equal(coins + 20, CoinBalance.Read());
        var alert = game.Active(SimulatedDialogs.AlertName);
        Assert.NotNull(alert);
        Assert.Contains(alert!.GetComponentsInChildren<Text>(), t => t.Value == "No Internet Connection");
        Assert.Null(game.Active("RewardedAd"));
    }

    [Fact]
    public void The_free_mode_offer_and_the_rate_us_timer_stand_still_while_an_ad_is_up()
    {
        using var game = new GameRig(FreeModeScene.Name);
        game.Click("OkButton");
        game.Seconds(20f);
        var popup = GameObject.FindFirstObjectByType<RateUsPopup>()!;
        Show(game, AdFormatKind.Interstitial);
        // Taken after the ad has opened, because the popup's timer still runs while Show waits for
        // one to load.
        float counted = popup.timerCount;

        game.Seconds(45f); // past both timers, had they run
        Assert.Equal(counted, popup.timerCount);
        Assert.Null(game.Active("OfferPanel"));
        Close(game);

        // 55 s of play from the welcome: about 34 s more
        game.Seconds(33.5f);
        Assert.Null(game.Active("OfferPanel"));
        Assert.False(Alive.IsActive(popup.rateUsBG));
        // Before the ad 20 s were played, and 33.5 s more make 53.5 s, just short of the 55 s
        // mark. This last step crosses it; had the 45 s under the ad counted, the offer would have
        // come much earlier.
        game.Seconds(1.5f);
        Assert.NotNull(game.Active("OfferPanel"));
    }

    [Fact]
    public void The_stores_review_card_holds_the_app_in_the_background_and_its_answer_comes_with_the_return()
    {
        using var game = new GameRig();
        game.Seconds(2f);
        game.Engine.MakeCurrent();
        GameObject.FindFirstObjectByType<InappReviewManager>()!.showRateMenu();
        // The review flow answers asynchronously, so the card is polled for and not expected at
        // once.
        Assert.True(game.Until(() => game.Active(SimulatedStoreReview.CardName) != null, 3f), "the review card shows");
        game.Engine.Frame();
        Assert.True(game.Engine.IsPaused);
        Assert.False(game.Engine.IsPausedBy(PauseSource.Player));

        game.Seconds(10f);
        // The card has no countdown: however long it stays, completion is reported only when it is
        // closed.
        Assert.DoesNotContain(game.Journal(), l => l.Call() == "OnReviewFlowCompleted");
        game.Click("ReviewClose");
        game.Engine.Frame();
        Assert.False(game.Engine.IsPaused);
        Assert.Contains(game.Journal(), l => l.Call() == "OnReviewFlowCompleted" && l.Text("how") == "closed");
    }

    [Fact]
    public void A_120_second_background_adds_nothing_to_the_session_clock()
    {
        using var dir = new TempDir();
        var options = new HostOptions
        {
            Headless = true,
            DataDir = dir.Path,
            Scene = "MainMenu",
            ScriptFile = dir.Write("away.txt", """
                wait 30
                background
                wait 120
                foreground
                wait 0.2
                click AdClose      # the plain return shows an app-open ad
                wait 40
                """),
            DumpStateFile = dir.File("end.json"),
        };
        // Captured so that a failing run shows the host's own error text in the assertion message.
        var stderr = new StringWriter();

        int exit = HeadlessHost.Run(options, TextWriter.Null, stderr);

        Assert.True(exit == 0, stderr.ToString());
        var sessions = ServiceRig.ReadLines(dir.File(Journal.FileName))
            .Where(l => l.Call() == "LogEvent" && l.Text("name")!.StartsWith("Session_", StringComparison.Ordinal)).ToList();
        // due 61.5 s into the game's own time: 30 s before the pause, 31.5 s after it (and the ad's close)
        var first = Assert.Single(sessions);
        Assert.Equal("Session_1_Minutes", first.Text("name"));
        // The journal's time includes the background: 30 + 120 + 0.2 s gives 150.2, and the
        // remaining 31.5 s of play lead to 181.7. The range accepts 181.65 to 182.75, leaving
        // about a second for the step in which the session timer notices it is due.
        Assert.InRange(first.T(), 150.2 + 31.5 - 0.05, 150.2 + 31.5 + 1.05);
        var end = Trailhunt.Desktop.Tests.Levels.Dump.Read(dir.File("end.json"));
        // the game's real clock counted 30 s and 40 s; the pause and the ad added nothing to it
        Assert.Equal(70.0, end.GetProperty("realTime").GetDouble(), 1);
    }
}
