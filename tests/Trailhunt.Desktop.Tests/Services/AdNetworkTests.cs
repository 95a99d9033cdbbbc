/*
 * Exercises the simulated ad network through a ServiceRig, which supplies an engine with a
 * controllable clock, the list of delivered callbacks and the journal of calls. A test initialises
 * the ads, starts a load, advances simulated time until it answers, and then compares the
 * callbacks of one format in exact order. ReadyRig bundles those steps for the full-screen tests,
 * with Load and Show picking the network call for a format. Callbacks arrive on later frames and
 * wait while a full-screen ad has the engine paused, so tests step frames or close the ad before
 * they read them.
 */
using Trailhunt.Host.Services;
using Trailhunt.Engine;
using Trailhunt.Game;
using static Trailhunt.Host.Services.AdCallbackKind;

namespace Trailhunt.Desktop.Tests.Services;

public class AdNetworkTests
{
    /// <summary>
    /// Maps a format to the call that starts its load. MRec has no separate load here: showing it
    /// is what requests the ad. The default branch serves AppOpen, so a new format would silently
    /// load an app-open ad until it gets its own case.
    /// </summary>
    static void Load(SimulatedAdNetwork ads, AdFormatKind kind)
    {
        switch (kind)
        {
            case AdFormatKind.Banner: ads.LoadBanner(AdsIds.BannerAdUnitId); break;
            case AdFormatKind.MRec: ads.ShowMRec(AdsIds.MRECBannerAdUnitId); break;
            case AdFormatKind.Interstitial: ads.LoadInterstitial(AdsIds.InterstitialAdUnitId); break;
            case AdFormatKind.Rewarded: ads.LoadRewardedAd(AdsIds.RewardedAdUnitId); break;
            default: ads.LoadAppOpenAd(AdsIds.AppOpenAdUnitId_MEDIATION); break;
        }
    }

    /// <summary>
    /// Covers the full-screen formats only. Banner or MRec would fall into the default branch and
    /// show an app-open ad, so tests of those views call the network directly.
    /// </summary>
    static void Show(SimulatedAdNetwork ads, AdFormatKind kind, string placement = "test")
    {
        switch (kind)
        {
            case AdFormatKind.Interstitial: ads.ShowInterstitial(AdsIds.InterstitialAdUnitId, placement); break;
            case AdFormatKind.Rewarded: ads.ShowRewardedAd(AdsIds.RewardedAdUnitId, placement); break;
            default: ads.ShowAppOpenAd(AdsIds.AppOpenAdUnitId_MEDIATION, placement); break;
        }
    }

    /// <summary>
    /// Returns a rig that already holds one ad of the format. The configuration is applied while
    /// the rig is built, before initialisation, and the Loaded callback is cleared at the end so
    /// that tests compare only what their own show produces. The caller disposes the rig.
    /// </summary>
    static ServiceRig ReadyRig(AdFormatKind kind, Action<ServicesConfig>? configure = null)
    {
        var rig = new ServiceRig(configure);
        rig.InitializeAds();
        Load(rig.Ads, kind);
        Assert.True(rig.Engine.AdvanceUntil(() => rig.Ads.HasAd(kind), 3f), "a test ad fills after about a second");
        rig.Delivered.Clear();
        return rig;
    }

    /// <summary>
    /// Follows one rewarded ad from show to close. The wait is split around the five-second
    /// countdown: at 4.9 s there must be no close button, and at 5.05 s it must be there together
    /// with the earned text.
    /// </summary>
    [Fact]
    public void A_rewarded_ad_counts_down_in_the_background_and_its_callbacks_reach_the_game_in_order_on_the_return()
    {
        using var rig = ReadyRig(AdFormatKind.Rewarded);
        Show(rig.Ads, AdFormatKind.Rewarded);
        Assert.Empty(rig.Delivered); // nothing comes back inside the call
        // Taken right after the show, so the later comparison proves that about eight seconds on
        // the ad's screen added nothing to the game's clock.
        double gameClock = rig.Engine.Clock.RealTime;

        rig.Seconds(4.9f);
        Assert.True(rig.Engine.IsPaused, "the ad's own screen puts the app in the background");
        Assert.Null(rig.Active(FullScreenAdView.CloseName));
        Assert.NotNull(rig.Active("RewardedAd"));

        rig.Seconds(0.15f);
        Assert.NotNull(rig.Active(FullScreenAdView.CloseName));
        Assert.Equal("Reward earned", rig.Active("Countdown")!.GetComponent<Text>()!.Value);

        rig.Seconds(3f); // the ad stays until the player closes it
        Assert.Empty(rig.Delivered); // the game hears nothing while it is away
        Assert.Equal(gameClock, rig.Engine.Clock.RealTime, 6);
        rig.Click(FullScreenAdView.CloseName);
        // The click only ends the ad; the queued callbacks need frames of the resumed engine to
        // reach the game.
        rig.Frames(2);
        Assert.False(rig.Engine.IsPaused);
        Assert.Equal(new[] { Displayed, RevenuePaid, ReceivedReward, Hidden }, rig.Of(AdFormatKind.Rewarded));
        Assert.Null(rig.Active("RewardedAd"));
        Assert.False(rig.Ads.HasAd(AdFormatKind.Rewarded), "the show used the ad up");
    }

    /// <summary>
    /// The second value is the delay in seconds before closing is offered. For the interstitial the
    /// checks fall at 1.9 s and 2.05 s; the app-open ad has no delay, so the test goes straight to
    /// the button.
    /// </summary>
    [Theory]
    [InlineData(AdFormatKind.Interstitial, 2f)]
    [InlineData(AdFormatKind.AppOpen, 0f)]
    public void Other_full_screen_ads_offer_AdClose_after_their_delay_and_never_a_reward(AdFormatKind kind, float closeAfter)
    {
        using var rig = ReadyRig(kind);
        Show(rig.Ads, kind, "menu");
        rig.Frames();
        if (closeAfter > 0)
        {
            rig.Seconds(closeAfter - 0.1f);
            Assert.Null(rig.Active(FullScreenAdView.CloseName));
            rig.Seconds(0.15f);
        }
        Assert.NotNull(rig.Active(FullScreenAdView.CloseName));
        Assert.Equal("Test Ad", rig.Ads.OnScreen!.GameObject.FindChild("AdCreative/AdTitle")!.GetComponent<Text>()!.Value);

        rig.Click(FullScreenAdView.CloseName);
        rig.Frames(2);
        Assert.Equal(new[] { Displayed, RevenuePaid, Hidden }, rig.Of(kind));
    }

    /// <summary>
    /// Input counts only once the close button is offered. The presses come at about 0 s, 1 s and
    /// 2.2 s against a two-second delay, so the first two must be ignored and the third must close
    /// the ad.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_gamepads_B_or_Esc_closes_a_full_screen_ad_once_closing_is_offered(bool escape)
    {
        using var rig = ReadyRig(AdFormatKind.Interstitial);
        Show(rig.Ads, AdFormatKind.Interstitial, "menu");
        var input = rig.Engine.Input;
        // Holds the button for one frame and releases it for another, so that each call is a fresh
        // press and not the continuation of the one before.
        void PressB()
        {
            if (escape) input.SetKey(Engine.Key.Escape, true);
            else input.Pad.SetButton(Engine.PadButton.East, true);
            rig.Frames();
            if (escape) input.SetKey(Engine.Key.Escape, false);
            else input.Pad.SetButton(Engine.PadButton.East, false);
            rig.Frames();
        }
        PressB();
        rig.Seconds(1f);
        PressB();
        // Hidden is looked for among delivered callbacks, which are held back while the ad is up;
        // the exact sequence at the end is what shows that the ad closed just once.
        Assert.DoesNotContain(Hidden, rig.Of(AdFormatKind.Interstitial));
        rig.Seconds(1.2f);
        PressB();
        rig.Frames(2);
        Assert.Equal(new[] { Displayed, RevenuePaid, Hidden }, rig.Of(AdFormatKind.Interstitial));
    }

    [Theory]
    [InlineData(AdFormatKind.Banner)]
    [InlineData(AdFormatKind.MRec)]
    [InlineData(AdFormatKind.Interstitial)]
    [InlineData(AdFormatKind.Rewarded)]
    [InlineData(AdFormatKind.AppOpen)]
    public void With_fill_rate_0_every_load_of_the_format_fails_with_no_fill(AdFormatKind kind)
    {
        // FillRate is indexed by the enum's integer value, so reordering AdFormatKind changes
        // which entry belongs to which format.
        using var rig = new ServiceRig(c => c.Ads.FillRate[(int)kind] = 0);
        rig.InitializeAds();
        for (int i = 0; i < 3; i++)
        {
            Load(rig.Ads, kind);
            // A load answers after about a second, so 1.5 s lets each attempt finish before the
            // next one starts and could supersede it.
            rig.Seconds(1.5f);
        }

        // Only revenue callbacks are filtered out. A stray Loaded would stay in the sequence and
        // fail the comparison.
        Assert.Equal(new[] { LoadFailed, LoadFailed, LoadFailed }, rig.Of(kind).Where(c => c != RevenuePaid));
        Assert.False(rig.Ads.HasAd(kind));
        var failures = rig.Journal().Where(l => l.Call() == "On" + SimulatedAdNetwork.FormatName(kind) + "LoadFailed").ToList();
        Assert.Equal(3, failures.Count);
        Assert.All(failures, l => Assert.Equal("NoFill", l.Text("error")));
    }

    [Fact]
    public void A_load_that_never_answers_stays_silent_until_a_new_load_supersedes_it()
    {
        using var rig = new ServiceRig(c => c.Ads.NeverAnswerRate = 1);
        rig.InitializeAds();
        rig.Ads.LoadRewardedAd(AdsIds.RewardedAdUnitId);
        rig.Seconds(120f);

        Assert.Empty(rig.Of(AdFormatKind.Rewarded));
        // A lost load still counts as pending: the network has given up on it, yet the caller has
        // been told nothing.
        Assert.Equal((true, true), (rig.Ads.LoadOf(AdFormatKind.Rewarded).Pending, rig.Ads.LoadOf(AdFormatKind.Rewarded).Lost));
        Assert.Equal(1, rig.Ads.Stats.LostLoads);

        // Changed on the running services, so the next load already uses the new rate without a
        // new rig.
        rig.Services.Context.Config.Ads.NeverAnswerRate = 0;
        rig.Ads.LoadRewardedAd(AdsIds.RewardedAdUnitId);
        rig.Seconds(1.5f);
        Assert.Equal(new[] { Loaded }, rig.Of(AdFormatKind.Rewarded));
        // The journal marks the second request as replacing the pending one, which tells it apart
        // from a first load.
        Assert.True(rig.Journal().Last(l => l.Call() == "LoadRewardedAd").GetProperty("supersedes").GetBoolean());
    }

    /// <summary>
    /// Each case brings about one cause of failure before the second show: a forced display error,
    /// an ad already used up, or another ad on screen. The caller gets the same single callback for
    /// all three, and only the journal's error text tells them apart.
    /// </summary>
    [Theory]
    [InlineData("display fails", "AdDisplayFailed")]
    [InlineData("not ready", "FullscreenAdNotReady")]
    [InlineData("already showing", "FullscreenAdAlreadyShowing")]
    public void A_show_that_cannot_go_ahead_reports_display_failed_alone(string why, string code)
    {
        using var rig = ReadyRig(AdFormatKind.Interstitial, c => c.Ads.DisplayFailureRate = why == "display fails" ? 1 : 0);
        if (why == "not ready")
        {
            // the one ad is shown and closed: nothing is held any more
            rig.Ads.ShowInterstitial(AdsIds.InterstitialAdUnitId, "first");
            // Just past the interstitial's two-second close delay, so the click finds its button.
            rig.Seconds(2.1f);
            rig.Click(FullScreenAdView.CloseName);
        }
        if (why == "already showing")
        {
            // The interstitial from ReadyRig stays loaded meanwhile, so the occupied screen is the
            // only reason left for its show to fail.
            Load(rig.Ads, AdFormatKind.AppOpen);
            rig.Seconds(1.5f);
            Show(rig.Ads, AdFormatKind.AppOpen);
        }
        rig.Frames();
        rig.Delivered.Clear();

        rig.Ads.ShowInterstitial(AdsIds.InterstitialAdUnitId, "second");
        rig.Frames(2);
        // under the app-open ad the answer waits for the app to come back
        if (why == "already showing") rig.Click(FullScreenAdView.CloseName);
        rig.Frames(2);
        // Closing the app-open ad releases its own callbacks too; they are dropped so that the
        // list holds only the answer to the second show.
        rig.Delivered.RemoveAll(d => d.Format == AdFormatKind.AppOpen);

        Assert.Equal(new[] { DisplayFailed }, rig.Of(AdFormatKind.Interstitial));
        Assert.Equal(code, rig.Journal().Last(l => l.Call() == "OnInterstitialDisplayFailed").Text("error"));
        Assert.Null(rig.Active("InterstitialAd"));
        if (why == "display fails") Assert.False(rig.Ads.HasAd(AdFormatKind.Interstitial), "a failed display uses the ad up");
    }

    /// <summary>
    /// One thing is wrong in each case: without initialisation the unit id is valid, and with it
    /// the id is unknown. Each error code can therefore come only from its own cause.
    /// </summary>
    [Theory]
    [InlineData(false, "SdkNotInitialized")]
    [InlineData(true, "InvalidAdUnitId")]
    public void Loads_before_initialisation_or_for_an_unknown_unit_fail(bool initialised, string code)
    {
        using var rig = new ServiceRig();
        if (initialised) rig.InitializeAds();
        rig.Ads.LoadInterstitial(initialised ? "0000000000000000" : AdsIds.InterstitialAdUnitId);
        rig.Frames(2);

        Assert.Equal(new[] { LoadFailed }, rig.Of(AdFormatKind.Interstitial));
        Assert.Equal(code, rig.Journal().Last(l => l.Call() == "OnInterstitialLoadFailed").Text("error"));
    }

    [Fact]
    public void A_shown_banner_loads_draws_at_its_anchor_and_pays_one_impression_per_creative()
    {
        using var rig = new ServiceRig();
        rig.InitializeAds();
        var id = AdsIds.BannerAdUnitId;
        // Creating the view only fixes its position. No load is requested explicitly, so the
        // Loaded expected below comes from creating and showing it.
        rig.Ads.CreateBanner(id, Trailhunt.Game.Platform.AdViewPosition.BottomCenter);
        rig.Ads.ShowBanner(id);
        rig.Seconds(1.5f);

        var banner = rig.Active("BannerAd");
        Assert.NotNull(banner);
        Assert.Equal(new[] { Loaded, RevenuePaid }, rig.Of(AdFormatKind.Banner));
        var layout = rig.Ads.GetBannerLayout(id);
        Assert.Equal((320f, 50f), (layout.Width, layout.Height));
        var pixels = rig.Engine.Ui.ScreenRectOf(banner!)!.Value;
        // The layout is in density-independent units and the screen rectangle in pixels. At a
        // density of 2, for example, the 320 by 50 banner would cover 640 by 100 pixels.
        float d = rig.Ads.ScreenDensity;
        Assert.Equal(320f * d, pixels.Width, 1);
        Assert.Equal(50f * d, pixels.Height, 1);
        Assert.Equal(rig.Engine.ScreenWidth / 2f, pixels.Center.X, 1);
        Assert.Equal(rig.Engine.ScreenHeight, pixels.Y + pixels.Height, 1); // on the bottom edge
        Assert.Equal(layout.Y * d, pixels.Y, 1);

        rig.Ads.HideBanner(id);
        rig.Ads.ShowBanner(id);
        rig.Frames(2);
        Assert.Equal(new[] { Loaded, RevenuePaid }, rig.Of(AdFormatKind.Banner)); // the same creative again
        rig.Ads.HideBanner(id);
        rig.Frames();
        Assert.Null(rig.Active("BannerAd"));
    }

    /// <summary>
    /// Refreshes run only while the view is visible. Waiting one interval plus 1.5 s leaves time
    /// for the refresh to start and for its load, about a second, to answer.
    /// </summary>
    [Fact]
    public void A_visible_view_refreshes_its_ad_every_30_seconds_and_a_hidden_one_does_not()
    {
        using var rig = new ServiceRig();
        rig.InitializeAds();
        var id = AdsIds.BannerAdUnitId;
        rig.Ads.CreateBanner(id, Trailhunt.Game.Platform.AdViewPosition.TopCenter);
        rig.Ads.ShowBanner(id);
        rig.Seconds(1.5f);
        rig.Delivered.Clear();

        rig.Seconds(SimulatedAdNetwork.RefreshSeconds + 1.5f);
        Assert.Equal(new[] { Loaded, RevenuePaid }, rig.Of(AdFormatKind.Banner)); // a new creative, a new impression

        rig.Ads.HideBanner(id);
        // Three whole intervals pass while hidden, so a timer that kept running would add
        // callbacks to the unchanged list.
        rig.Seconds(3 * SimulatedAdNetwork.RefreshSeconds);
        Assert.Equal(new[] { Loaded, RevenuePaid }, rig.Of(AdFormatKind.Banner));

        // shown again, it holds its ad at once and the next Loaded comes with the next refresh
        rig.Ads.ShowBanner(id);
        rig.Frames(2);
        Assert.NotNull(rig.Active("AdCreative"));
        Assert.Equal(new[] { Loaded, RevenuePaid }, rig.Of(AdFormatKind.Banner));
        rig.Seconds(SimulatedAdNetwork.RefreshSeconds + 1.5f);
        Assert.Equal(new[] { Loaded, RevenuePaid, Loaded, RevenuePaid }, rig.Of(AdFormatKind.Banner));
        // One refresh before hiding and one after showing again; the hidden stretch adds none.
        Assert.Equal(2, rig.Journal().Count(l => l.Call() == "refresh"));
    }

    [Fact]
    public void The_mediation_debugger_lists_each_format_and_folds_away()
    {
        // With no fill for interstitials the panel has to tell three states apart: a filled
        // format, one that failed to load, and a view that was never created.
        using var rig = new ServiceRig(c => c.Ads.FillRate[(int)AdFormatKind.Interstitial] = 0);
        rig.InitializeAds();
        rig.Ads.ShowMediationDebugger();
        rig.Ads.LoadRewardedAd(AdsIds.RewardedAdUnitId);
        rig.Ads.LoadInterstitial(AdsIds.InterstitialAdUnitId);
        // Half a second is less than the load needs, so the rewarded line still reads loading; by
        // 2 s in total both requests have been answered.
        rig.Seconds(0.5f);

        // Reads the panel afresh on every call. A missing panel gives an empty string, so the
        // check fails with a readable message and not with a null reference.
        string Shown() => rig.Active("DebuggerText")?.GetComponent<Text>()?.Value ?? "";
        Assert.Contains("Rewarded: loading", Shown());
        rig.Seconds(1.5f);
        Assert.Contains("Rewarded: ready", Shown());
        Assert.Contains("Interstitial: empty", Shown());
        Assert.Contains("Banner: not created", Shown());

        // the open panel lets clicks through to the game; only its toggle catches them
        var panel = rig.Engine.Ui.ScreenRectOf(rig.Active("DebuggerPanel")!)!.Value;
        Assert.Null(rig.Engine.Ui.HitTest(panel.Center));
        rig.Click("DebuggerToggle");
        rig.Frames();
        Assert.Null(rig.Active("DebuggerPanel"));
        Assert.NotNull(rig.Active("DebuggerToggle"));
    }
}
