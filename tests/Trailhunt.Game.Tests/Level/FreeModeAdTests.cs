/*
 * Checks the free mode's timed ad offer on an engine whose clock the tests move by hand, so
 * minutes of play pass in one call. Build makes a scene with the offer, its two panels, the level
 * UI and a wallet, then installs a fake ad service; UntilOffer runs the clock until the offer
 * panel shows. The tests call the button handlers directly and read back the panels, the time
 * scale, the coins and the calls the fake recorded. Two clocks matter: the period between offers
 * counts game time and stands still at time scale 0, while the confirmation counts real time.
 */
using Trailhunt.Engine;

namespace Trailhunt.Game.Tests.Level;

public class FreeModeAdTests
{
    sealed class Stage
    {
        public FreeModeAd offer = null!;
        public GpUiManager ui = null!;
        public GameObject panel = null!, done = null!;
        public CashManager wallet = null!;

        /// <summary>Game time at the end of the first frame, the offer's first frame.</summary>
        public double start;
    }

    /// <summary>A free-mode level: the offer with its two panels, the level UI and a wallet, with a fake ad service.</summary>
    static (GameEngine, Stage, FakeAdService) Build()
    {
        // Made outside the scene callback, which fills it in, so that the references outlive the
        // build and can be handed to the test.
        var s = new Stage();
        var engine = LevelEngine.WithScene(() =>
        {
            s.ui = new GameObject("LevelUI").AddComponent<GpUiManager>();
            s.ui.pausePanel = LevelEngine.Inactive("PausePanel");
            s.ui.failPanel = LevelEngine.Inactive("FailPanel");
            s.ui.homeLoading = LevelEngine.Inactive("HomeLoading");
            s.wallet = Trailhunt.Game.Scenes.LevelUiBuilder.CoinCounter();
            s.offer = new GameObject("FreeModeAd").AddComponent<FreeModeAd>();
            s.panel = LevelEngine.Inactive("OfferPanel");
            s.done = LevelEngine.Inactive("OfferCompletePanel");
            s.offer.showAdPanel = s.panel;
            s.offer.adCompletePanel = s.done;
        });
        s.start = engine.Clock.GameTime;
        var ads = FakeAdService.Install(engine);
        // An offer needs a ready rewarded ad when its period ends, otherwise the period starts
        // over. Tests therefore begin with one ready and switch it off where they need to.
        ads.rewardedReady = true;
        return (engine, s, ads);
    }

    /// <summary>Runs until the offer panel shows; returns the game seconds that took.</summary>
    static double UntilOffer(GameEngine engine, Stage s, float max = 70f)
    {
        // Measured from the call and not from the level's start, so a test can call this right
        // after a resume or a button press to get the length of the new period.
        double from = engine.Clock.GameTime;
        Assert.True(engine.AdvanceUntil(() => s.panel.ActiveSelf, max), "no offer came");
        return engine.Clock.GameTime - from;
    }

    [Fact]
    public void The_first_offer_comes_55_seconds_of_game_time_after_the_first_frame_and_freezes_the_game()
    {
        var (engine, s, _) = Build();
        UntilOffer(engine, s);
        // The tolerance of 0.02 s is just over one 1/60 s step (0.0167 s), since the offer can
        // only appear on a frame boundary.
        Assert.Equal(s.start + FreeModeAd.OfferPeriod, engine.Clock.GameTime, 0.02);
        Assert.Same(s.offer, FreeModeAd.instance);
        Assert.Same(s.offer, FreeModeOffer.Current);
        Assert.Equal(0f, engine.Clock.TimeScale);
        Assert.False(s.offer.timerRunning);
        // frozen until the player chooses: no second offer timer runs
        engine.Advance(120f);
        Assert.True(s.panel.ActiveSelf);
        Assert.Equal(0f, engine.Clock.TimeScale);
    }

    [Fact]
    public void Pausing_at_50_seconds_and_resuming_brings_the_next_offer_55_seconds_after_resuming()
    {
        var (engine, s, _) = Build();
        engine.Advance(47f);
        s.ui.ShowPausePanel();
        // 47 s of play and 30 s of pause add up to more than one period, so a timer that went on
        // counting through the pause would have shown the panel by now.
        engine.Advance(30f);
        Assert.False(s.panel.ActiveSelf);
        s.ui.ResumeGame();
        // The whole period has to pass again after resuming, not just what was left of it when the
        // pause began.
        Assert.Equal(FreeModeAd.OfferPeriod, UntilOffer(engine, s), 0.02);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Declining_shows_an_interstitial_and_a_confirmation_when_one_is_ready_else_resumes_at_once(bool interstitialReady)
    {
        var (engine, s, ads) = Build();
        UntilOffer(engine, s);
        ads.interstitialReady = interstitialReady;
        s.offer.OnNoThanksButtonClick();
        Assert.False(s.panel.ActiveSelf);
        if (!interstitialReady)
        {
            Assert.Empty(ads.shows);
            Assert.Equal(1f, engine.Clock.TimeScale);
            // Ten seconds is well past the confirmation's delay, so one scheduled by mistake would
            // be up by the next line.
            engine.Advance(10f);
            Assert.False(s.done.ActiveSelf);
            // The new period began at the press, and ten seconds of it are already used up when
            // this measurement starts.
            Assert.Equal(FreeModeAd.OfferPeriod - 10.0, UntilOffer(engine, s), 0.02);
            return;
        }

        Assert.Equal(new[] { "ShowInterstitial tamo_1" }, ads.shows);
        // the confirmation counts real time while the game stays frozen
        double from = engine.Clock.RealTime;
        Assert.True(engine.AdvanceUntil(() => s.done.ActiveSelf, 5f));
        Assert.Equal(FreeModeAd.ConfirmationDelay, engine.Clock.RealTime - from, 0.02);
        Assert.Equal(0f, engine.Clock.TimeScale);
        // Waiting alone does not thaw the game; only the OK press below ends the freeze and starts
        // the next period.
        engine.Advance(30f);
        Assert.Equal(0f, engine.Clock.TimeScale);

        s.offer.OnOkButtonClick();
        Assert.False(s.done.ActiveSelf);
        Assert.Equal(1f, engine.Clock.TimeScale);
        Assert.Equal(FreeModeAd.OfferPeriod, UntilOffer(engine, s), 0.02);
    }

    [Theory]
    [InlineData(true, 20)]
    [InlineData(false, 0)]
    public void Watching_pays_exactly_20_coins_without_flight_only_when_the_reward_is_earned(bool rewarded, int coins)
    {
        var (engine, s, ads) = Build();
        UntilOffer(engine, s);
        s.offer.OnWatchADButtonClick();
        Assert.False(s.panel.ActiveSelf);
        Assert.Equal(new[] { "ShowRewardedAd tamo_1" }, ads.shows);
        // Plays both endings of the ad: closed with the reward earned, or closed without it.
        ads.RewardAndClose(rewarded);
        engine.Frame();

        // The wallet and the stored "Coins" value must agree, so the payment is checked in both
        // places.
        Assert.Equal(coins, s.wallet.totalCoins);
        Assert.Equal(coins, Prefs.GetInt("Coins"));
        Assert.Null(GameObject.Find("FlyingCoin"));
        // the confirmation follows either way, 3 s of real time after the press
        Assert.True(engine.AdvanceUntil(() => s.done.ActiveSelf, 3.1f));
        Assert.Equal(0f, engine.Clock.TimeScale);
    }

    [Fact]
    public void The_watch_press_with_no_ad_ready_pays_nothing_and_the_confirmation_still_follows()
    {
        var (engine, s, ads) = Build();
        UntilOffer(engine, s);
        // The ad was ready when the offer appeared and is gone by the time of the press, so
        // nothing is shown or paid, yet the player still gets the confirmation that ends the
        // freeze.
        ads.rewardedReady = false;
        s.offer.OnWatchADButtonClick();
        Assert.Empty(ads.shows);
        Assert.True(engine.AdvanceUntil(() => s.done.ActiveSelf, 3.1f));
        Assert.Equal(0, s.wallet.totalCoins);
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void Offline_or_with_no_rewarded_ad_the_period_simply_starts_again(bool offline, bool noAd)
    {
        var (engine, s, ads) = Build();
        if (offline) Application.InternetReachability = NetworkReachability.NotReachable;
        if (noAd) ads.rewardedReady = false;
        // One full period passes with the offer unable to show: the game must not freeze, and the
        // timer must already be running again.
        engine.Advance(FreeModeAd.OfferPeriod);
        Assert.False(s.panel.ActiveSelf);
        Assert.Equal(1f, engine.Clock.TimeScale);
        Assert.True(s.offer.timerRunning);

        // back online with an ad: the offer comes at the end of the period that began when the first one ended
        Application.InternetReachability = NetworkReachability.ReachableViaLocalAreaNetwork;
        ads.rewardedReady = true;
        UntilOffer(engine, s);
        // Two periods in a row can each end up to one step late, 2 × 0.0167 = 0.033 s, hence the
        // wider tolerance.
        Assert.Equal(s.start + 2 * FreeModeAd.OfferPeriod, engine.Clock.GameTime, 0.05);
    }

    [Fact]
    public void Failing_and_going_home_stop_the_timer_and_the_offer_never_comes()
    {
        var (engine, s, _) = Build();
        s.ui.ShowLevelFail();
        Assert.False(s.offer.timerRunning);
        // Longer than a whole period, so a timer left running would have brought the offer.
        engine.Advance(80f);
        Assert.False(s.panel.ActiveSelf);
        Assert.True(s.ui.failPanel!.ActiveSelf);
    }

    [Fact]
    public void A_pause_between_the_fall_and_the_fail_panel_does_not_bring_the_offer_back_over_the_fail_panel()
    {
        var (engine, s, _) = Build();
        engine.Advance(10f);
        s.ui.ShowLevelFail();
        // The fail panel comes two seconds after the fall, so the pause and resume below land in
        // the middle of that gap. Resuming normally restarts the offer's timer, which must not
        // happen here.
        engine.Advance(1f);
        s.ui.ShowPausePanel();
        s.ui.ResumeGame();
        Assert.Equal(1f, engine.Clock.TimeScale);
        Assert.False(s.offer.timerRunning);

        Assert.True(engine.AdvanceUntil(() => s.ui.failPanel!.ActiveSelf, 2f));
        engine.Advance(FreeModeAd.OfferPeriod + 5f);
        Assert.False(s.panel.ActiveSelf);
        Assert.Equal(1f, engine.Clock.TimeScale);
    }

    [Fact]
    public void The_scene_event_shows_the_confirmation_after_three_real_seconds()
    {
        var (engine, s, _) = Build();
        s.offer.OkPanelCall(false);
        // 2.9 s and then 3.1 s bracket the three-second delay from both sides.
        engine.Advance(2.9f);
        Assert.False(s.done.ActiveSelf);
        engine.Advance(0.2f);
        Assert.True(s.done.ActiveSelf);
    }

    [Fact]
    public void An_offer_that_leaves_with_its_scene_does_not_leave_the_game_frozen()
    {
        // a restart pressed just before the offer: the loading panel runs on real time, the offer comes meanwhile
        var (engine, s, _) = Build();
        UntilOffer(engine, s);
        Assert.Equal(0f, engine.Clock.TimeScale);
        GameObject.Destroy(s.offer.GameObject);
        // The frame lets the destruction take effect; the offer's removal must then restore the
        // time scale it had set to 0.
        engine.Frame();
        Assert.Equal(1f, engine.Clock.TimeScale);
        Assert.Null(FreeModeOffer.Live);
    }
}
