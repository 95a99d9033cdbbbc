/*
 * Plays rewarded and interstitial ads from the show request to the close and checks what follows:
 * sound, banner, reward action, alert and next load. RewardedReady gives most tests a kit with a
 * visible banner and a loaded rewarded ad; the test then asks the controller for an ad and fires
 * the service's callbacks in a chosen order. Much of the evidence is the order of kit.Sdk.Calls,
 * since the banner has to go before the ad appears and come back before the format reloads.
 */
using Trailhunt.Engine;

namespace Trailhunt.Game.Tests.Kit;

public sealed class RewardFlowTests
{
    /// <summary>Up, with a visible banner and a rewarded ad ready past its delay.</summary>
    static KitHarness RewardedReady()
    {
        var kit = new KitHarness().Up();
        kit.Controller.ShowBannerAd(AdController.BannerAdTypes.BANNER, "p");
        kit.Sdk.BannerLoaded();
        kit.Sdk.RewardedLoaded();
        // Gets past the two-second delay during which a rewarded request is refused even when an
        // ad is ready.
        kit.Advance(2.1f);
        return kit;
    }

    /// <summary>
    /// The reward report only marks the reward as earned, and the close decides what happens.
    /// Reported with an action gives sound off, sound on, then the action; reported without one
    /// ends after the sound; not reported ends with the cancel event, whether or not an action was
    /// passed.
    /// </summary>
    [Theory]
    [InlineData(true, true)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    [InlineData(false, false)]
    public void The_reward_is_granted_at_close_only_when_reported_before_it(bool rewardReported, bool withAction)
    {
        using var kit = RewardedReady();
        var order = new List<string>();
        AdController.updateGameSoundMethod += s => order.Add("sound " + s);
        AdController.cancelRewardedAdMethod += () => order.Add("cancelled");
        // Reads the last service call at the moment the action runs. "reward after ShowBanner"
        // therefore proves that the banner was already back and the next load had not yet been
        // asked for.
        Action? action = withAction ? () => order.Add("reward after " + kit.Sdk.Calls[^1]) : null;

        kit.Controller.ShowAd(AdController.AdType.REWARDED, "p", action);
        Assert.Equal(withAction, !kit.Logged("Your Reward Action is null User will not Get any Reward"));
        Assert.Equal(new[] { "HideBanner", "ShowRewardedAd p" }, kit.Sdk.Calls.TakeLast(2));
        kit.Sdk.RewardedDisplayed();
        if (rewardReported) kit.Sdk.RewardedReward();
        // Holds even when the reward has just been reported: the action must wait for the close.
        Assert.Equal(new[] { "sound False" }, order);
        kit.Sdk.RewardedHidden();

        var expected = new List<string> { "sound False", "sound True" };
        if (!rewardReported) expected.Add("cancelled");
        else if (withAction) expected.Add("reward after ShowBanner");
        Assert.Equal(expected, order);
        // Depends on the report alone, so the line is logged even when there was no action to run.
        Assert.Equal(rewardReported, kit.Logged("-------- Gave Reward --------"));
        Assert.Equal(!rewardReported, kit.Logged("-------- Reward Skipped --------"));
        Assert.Equal("LoadRewardedAd", kit.Sdk.Calls[^1]);
        Assert.True(AdConstants.IsAdWasShowing);
        Assert.False(AdConstants.resumeFromAds);
    }

    /// <summary>
    /// The second request comes after the reward was reported but before the close. It must neither
    /// replace the stored action nor show another ad, so only "first" is granted.
    /// </summary>
    [Fact]
    public void A_request_while_a_rewarded_ad_is_on_screen_keeps_the_reward_being_earned()
    {
        using var kit = RewardedReady();
        var granted = new List<string>();
        kit.Controller.ShowRewardedAd(() => granted.Add("first"), "p");
        kit.Sdk.RewardedDisplayed();
        kit.Sdk.RewardedReward();
        kit.Controller.ShowRewardedAd(() => granted.Add("second"), "p");
        kit.Sdk.RewardedHidden();
        Assert.Equal(new[] { "first" }, granted);
        Assert.Equal(1, kit.Sdk.Count("ShowRewardedAd p"));
    }

    [Fact]
    public void Rewarded_ads_switched_on_after_start_up_are_not_blocked_by_a_close_nobody_hears()
    {
        // Built without Up, because the rewarded flag has to be off while start-up runs.
        using var kit = new KitHarness();
        AdConstants.showRewardedAd = false;
        kit.Up();
        AdConstants.showRewardedAd = true;
        // Makes an ad ready directly, with no load answer played.
        kit.Sdk.RewardedReady = true;
        kit.Advance(2.1f);
        kit.Controller.ShowRewardedAd(() => { }, "p");
        // the next ad arrives; the first one's close was never heard
        kit.Sdk.RewardedReady = true;
        // RewardedHidden was not played between the two requests, so a kit that waited for it
        // would refuse this one and the count would stay at 1.
        kit.Controller.ShowRewardedAd(() => { }, "p");
        Assert.Equal(2, kit.Sdk.Count("ShowRewardedAd p"));
    }

    /// <summary>
    /// The exception from the action must not leave the close handler: it ends up in the log, and
    /// the reload that comes after the action still happens.
    /// </summary>
    [Fact]
    public void A_throwing_reward_action_is_logged_and_the_format_still_reloads()
    {
        using var kit = RewardedReady();
        kit.Controller.ShowRewardedAd(() => throw new InvalidOperationException("wallet broke"), "p");
        kit.Sdk.RewardedReward();
        kit.Sdk.RewardedHidden();
        Assert.True(kit.Engine.Logger.Contains("wallet broke"));
        Assert.Equal("LoadRewardedAd", kit.Sdk.Calls[^1]);
    }

    [Fact]
    public void No_ready_ad_shows_the_alert_tells_the_game_and_starts_a_load()
    {
        using var kit = new KitHarness().Up();
        // Answers the start-up load, so the format is free to load again. No time is advanced
        // afterwards, so the second LoadRewardedAd counted below comes from the request and not
        // from the delayed retry.
        kit.Sdk.RewardedFailed();
        int noAd = 0, rewards = 0;
        AdController.noRewardedVideoMethod += () => noAd++;
        kit.Controller.ShowRewardedAd(() => rewards++, "p");
        var alert = Assert.Single(kit.Dialogs.Alerts);
        Assert.Equal(("Try Later", "Ad is Not Available right now."), (alert.Title, alert.Message));
        Assert.Same(alert, kit.Controller.alert);
        // The kit listens to the alert until it is completed, and then must let go of it, so the
        // count drops from 1 to 0.
        Assert.Equal(1, alert.SubscriberCount);
        Assert.Equal(1, noAd);
        Assert.Equal(0, rewards);
        Assert.Equal(2, kit.Sdk.Count("LoadRewardedAd"));
        alert.Complete(0);
        Assert.Equal(0, alert.SubscriberCount);
    }

    [Fact]
    public void A_request_within_two_seconds_of_the_last_dismissal_gets_the_alert_and_no_second_load()
    {
        using var kit = RewardedReady();
        kit.Controller.ShowRewardedAd(() => { }, "p");
        kit.Sdk.RewardedHidden();
        // Counted after the close, so the reload it triggers is included and the refused request
        // must add nothing.
        int loads = kit.Sdk.Count("LoadRewardedAd");
        kit.Sdk.RewardedReady = true;
        // An ad is ready, but only 1 s has passed since the close, so the request is refused.
        kit.Advance(1f);
        kit.Controller.ShowRewardedAd(() => { }, "p");
        Assert.Single(kit.Dialogs.Alerts);
        Assert.Equal(loads, kit.Sdk.Count("LoadRewardedAd"));
    }

    /// <summary>
    /// The displayed callback is not played, yet the sound goes off and on again, so switching it
    /// off does not depend on the ad appearing. The banner returns before the new load is asked
    /// for.
    /// </summary>
    [Fact]
    public void A_rewarded_display_failure_restores_the_banner_and_sound_and_runs_the_no_ad_path()
    {
        using var kit = RewardedReady();
        var sound = new List<bool>();
        AdController.updateGameSoundMethod += s => sound.Add(s);
        kit.Controller.ShowRewardedAd(() => { }, "p");
        kit.Sdk.RewardedDisplayFailed();
        Assert.Equal(new[] { false, true }, sound);
        Assert.Single(kit.Dialogs.Alerts);
        Assert.Equal(new[] { "HideBanner", "ShowRewardedAd p", "ShowBanner", "LoadRewardedAd" }, kit.Sdk.Calls.TakeLast(4));
        Assert.False(AdConstants.resumeFromAds);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void An_interstitial_hides_the_banner_and_gives_it_back_when_dismissed_or_failed(bool displayFails)
    {
        using var kit = RewardedReady();
        kit.Controller.ShowBannerAd(AdController.BannerAdTypes.NATIVE, "p");
        kit.Sdk.InterstitialLoaded();
        // Drops the calls of the setup, so the whole list can be compared and an extra call of any
        // kind fails the test.
        kit.Sdk.Calls.Clear();
        kit.Controller.ShowAd(AdController.AdType.INTERSTITIAL, "inter", null);
        if (displayFails) kit.Sdk.InterstitialDisplayFailed();
        else kit.Sdk.InterstitialHidden();
        Assert.Equal(new[] { "HideBanner", "ShowInterstitial inter", "ShowBanner", "LoadInterstitial" }, kit.Sdk.Calls);
        Assert.False(kit.Controller.isIntersitialOpened);
        // Only an ad that was really dismissed counts as having been shown; a failed display
        // leaves the flag off.
        Assert.Equal(!displayFails, AdConstants.IsAdWasShowing);
        Assert.True(kit.Logged("-------- Game Sound => OFF --------"));
        Assert.True(kit.Logged("-------- Game Sound => ON --------"));
    }

    /// <summary>
    /// The ad is shown and not closed, so a load request in that state must reach the service with
    /// no call at all.
    /// </summary>
    [Fact]
    public void No_interstitial_load_starts_while_one_is_on_screen()
    {
        using var kit = RewardedReady();
        kit.Sdk.InterstitialLoaded();
        kit.Controller.ShowAd(AdController.AdType.INTERSTITIAL, "p", null);
        kit.Sdk.Calls.Clear();
        kit.Controller.LoadAd(AdController.AdType.INTERSTITIAL);
        Assert.Empty(kit.Sdk.Calls);
    }
}
