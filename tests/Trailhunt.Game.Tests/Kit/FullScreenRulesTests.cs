/*
 * Pins down when full-screen ads may load and show: the conditions that block each format, the
 * delay after start-up and the time cap between interstitials. ReadyKit sets up a state in which
 * both formats are allowed and then breaks one condition, so a changed answer points to that
 * condition. The timing tests build their state step by step, because the order of loading,
 * dismissing and advancing the manual clock decides which rule refuses the ad.
 */
namespace Trailhunt.Game.Tests.Kit;

public sealed class FullScreenRulesTests
{
    /// <summary>Both formats loaded and past their delays, then one condition broken.</summary>
    static KitHarness ReadyKit(string broken)
    {
        var kit = new KitHarness().Up();
        kit.Sdk.InterstitialLoaded();
        kit.Sdk.RewardedLoaded();
        // Time moves only when the test advances it, and 2.1 seconds takes both formats past their
        // start delays. The conditions are broken after this, so the wait itself cannot hide or
        // cause a refusal.
        kit.Advance(2.1f);
        var c = kit.Controller;
        switch (broken)
        {
            case "none": break;
            case "interstitial id": AdSettings.Override(new AdSettings { InterstitialAdUnitId = "" }); break;
            case "rewarded id": AdSettings.Override(new AdSettings { RewardedAdUnitId = "" }); break;
            case "service not ready": kit.Sdk.InterstitialReady = kit.Sdk.RewardedReady = false; break;
            // A stored 0 under this key is what turns interstitials off; rewarded ads are expected
            // to carry on.
            case "ads removed": kit.Engine.Prefs.SetInt("ADS_KEY", 0); break;
            case "interstitial off": AdConstants.showInterstitialAd = false; break;
            case "rewarded off": AdConstants.showRewardedAd = false; break;
            case "loading": c.isInterstitialAdisbeingLoaded = c.isRewardedAdisbeingLoaded = true; break;
            case "not initialised": c.isSdkInitialized = false; break;
            // Restarts the interstitial wait and puts the rewarded time stamp just one second
            // before the clock's now. Only availability should suffer: both formats may still
            // load.
            case "too soon": c.ResetInterstitialTime(); c.currentTime_Rewarded = kit.Clock.GetLocalNow().DateTime.AddSeconds(-1); break;
        }
        // Set-up may have asked the service already, so the count restarts here and covers only
        // the queries the test makes.
        kit.Sdk.InterstitialReadyQueries = 0;
        return kit;
    }

    [Theory]
    //             broken condition      inter ready-to-load, available, queried   rewarded ready-to-load, available
    [InlineData("none",               true,  true,  1, true,  true)]
    [InlineData("interstitial id",    false, false, 0, true,  true)]
    [InlineData("rewarded id",        true,  true,  1, false, false)]
    [InlineData("service not ready",  true,  false, 1, true,  false)]
    [InlineData("ads removed",        false, false, 1, true,  true)]
    [InlineData("interstitial off",   false, false, 1, true,  true)]
    [InlineData("rewarded off",       true,  true,  1, false, false)]
    [InlineData("loading",            false, true,  1, false, true)]
    [InlineData("not initialised",    false, false, 1, false, false)]
    [InlineData("too soon",           true,  false, 1, true,  false)]
    public void Ready_to_load_and_availability_rules(string broken, bool interLoad, bool interAvailable, int serviceQueries, bool rewardedLoad, bool rewardedAvailable)
    {
        using var kit = ReadyKit(broken);
        var c = kit.Controller;
        // The query count checked below spans this call and the next, so an expected 1 means that
        // the two together ask the service once.
        Assert.Equal(interLoad, c.IsInterstitialReadyToLoad());
        Assert.Equal(interAvailable, c.IsInterstitialAdAvailable());
        // the identifier is tested before the service is asked
        Assert.Equal(serviceQueries, kit.Sdk.InterstitialReadyQueries);
        Assert.Equal(rewardedLoad, c.IsRewardedAdReadyToLoad());
        Assert.Equal(rewardedAvailable, c.IsRewardedAdAvailable());
    }

    [Theory]
    [InlineData(AdController.AdType.NO_AD)]
    [InlineData(AdController.AdType.OPEN_AD)]
    [InlineData(AdController.AdType.OPEN_AD_MEDIATION)]
    [InlineData(AdController.AdType.INTERSTITIAL_LIMITED)]
    public void Other_ad_types_neither_load_nor_show(AdController.AdType type)
    {
        using var kit = ReadyKit("none");
        // Start-up has already filled this list; without clearing it the emptiness check would
        // fail for calls the test did not make.
        kit.Sdk.Calls.Clear();
        kit.Controller.LoadAd(type);
        kit.Controller.ShowAd(type, "p", () => { });
        Assert.Empty(kit.Sdk.Calls);
    }

    [Fact]
    public void With_ads_removed_interstitials_are_off_and_rewarded_ads_still_load_and_show()
    {
        using var kit = ReadyKit("ads removed");
        kit.Sdk.Calls.Clear();
        kit.Controller.LoadAd(AdController.AdType.INTERSTITIAL);
        // STATIC is expected to be held back like INTERSTITIAL when ads are removed.
        kit.Controller.ShowAd(AdController.AdType.STATIC, "p", null);
        Assert.Empty(kit.Sdk.Calls);
        kit.Controller.ShowAd(AdController.AdType.REWARDED, "p", () => { });
        kit.Controller.LoadAd(AdController.AdType.REWARDED_INTERSTITIAL);
        // The exact sequence also shows that the REWARDED_INTERSTITIAL type loads through the
        // ordinary rewarded call.
        Assert.Equal(new[] { "ShowRewardedAd p", "LoadRewardedAd" }, kit.Sdk.Calls);
    }

    [Fact]
    public void The_first_interstitial_is_not_capped_but_waits_for_its_delay_after_initialisation()
    {
        using var kit = new KitHarness().Up();
        kit.Sdk.InterstitialLoaded();
        // No time has passed since initialisation, so the ad is refused for its start delay. The
        // two log lines tell the refusals apart: "not ready yet" is the delay, "Time Capping" is
        // the gap between ads.
        kit.Controller.ShowAd(AdController.AdType.INTERSTITIAL, "p", null);
        Assert.False(kit.Logged("--------Not Showing Inter Due To Time Capping.--------"));
        Assert.True(kit.Logged("-------- Interstitial Ad is not ready yet --------"));
        Assert.Equal(0, kit.Sdk.Count("ShowInterstitial"));
        kit.Advance(1.05f);
        kit.Controller.ShowAd(AdController.AdType.INTERSTITIAL, "p", null);
        Assert.Equal(1, kit.Sdk.Count("ShowInterstitial"));
        Assert.True(kit.Controller.isIntersitialOpened);
        Assert.True(AdConstants.resumeFromAds);
    }

    public enum Dismissed { Interstitial, Rewarded, AppOpen }

    [Theory]
    [InlineData(Dismissed.Interstitial)]
    [InlineData(Dismissed.Rewarded)]
    [InlineData(Dismissed.AppOpen)]
    public void An_interstitial_is_capped_for_the_remote_delay_after_any_full_screen_dismissal(Dismissed kind)
    {
        using var kit = new KitHarness().Up();
        // Gets the start delay out of the way, so that a later refusal can only come from the cap.
        kit.Advance(2f);
        switch (kind)
        {
            case Dismissed.Interstitial: kit.Sdk.InterstitialHidden(); break;
            case Dismissed.Rewarded: kit.Sdk.RewardedHidden(); break;
            case Dismissed.AppOpen: kit.Sdk.AppOpenHidden(); break;
        }
        // Loaded after the dismissal, so an ad is on hand and its absence cannot explain the
        // refusal.
        kit.Sdk.InterstitialLoaded();
        kit.Advance(5f);
        kit.Sdk.Calls.Clear();
        kit.Controller.ShowAd(AdController.AdType.INTERSTITIAL, "p", null);
        Assert.True(kit.Logged("--------Not Showing Inter Due To Time Capping.--------"));
        Assert.Empty(kit.Sdk.Calls);
        // The built-in cap is 10 seconds: 5 seconds after the dismissal is still inside it, and 5
        // + 5.1 = 10.1 is past it.
        kit.Advance(5.1f);
        kit.Controller.ShowAd(AdController.AdType.INTERSTITIAL, "p", null);
        Assert.Equal(new[] { "ShowInterstitial p" }, kit.Sdk.Calls);
    }

    [Fact]
    public void A_reward_that_resets_interstitial_time_also_caps_the_next_interstitial()
    {
        using var kit = new KitHarness().Up();
        kit.Controller.shouldResetIntersititialTimeOnReward = true;
        kit.Sdk.InterstitialLoaded();
        kit.Sdk.RewardedLoaded();
        kit.Advance(12f);
        kit.Controller.ShowRewardedAd(() => { }, "p");
        kit.Sdk.RewardedReward();
        // The rewarded ad is never reported hidden here, so the cap seen 5 seconds later comes
        // from the reward and not from a dismissal.
        kit.Controller.DecideForReward();
        kit.Advance(5f);
        kit.Controller.ShowAd(AdController.AdType.INTERSTITIAL, "p", null);
        Assert.Equal(0, kit.Sdk.Count("ShowInterstitial"));
        Assert.True(kit.Logged("--------Not Showing Inter Due To Time Capping.--------"));
    }
}
