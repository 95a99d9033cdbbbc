/*
 * Checks the facade through which the game asks for ads, and the panel components that use it. A
 * request passes from AdsManager to the controller and on to the fake SDK, whose recorded calls
 * are compared. Most tests bring the kit up, clear the calls made by the start and only then send
 * requests, so that the list holds nothing but their effect.
 */
using Trailhunt.Engine;

namespace Trailhunt.Game.Tests.Kit;

public sealed class FacadeTests
{
    /// <summary>
    /// The facade outlives its controller here, so each request has to cope with a missing one, and
    /// both availability queries must answer false.
    /// </summary>
    [Fact]
    public void Without_a_controller_every_request_does_nothing_and_nothing_is_available()
    {
        using var kit = new KitHarness().Up();
        var facade = kit.Facade;
        GameObject.Destroy(kit.Controller);
        // A frame runs after Destroy so that the removal has taken effect before the first
        // request.
        kit.Engine.Frame();
        kit.Sdk.Calls.Clear();
        facade.ShowTopBanner();
        facade.HideTopBanner();
        facade.ShowMedRectBanner();
        facade.HideMedRectBanner();
        facade.ShowAppOpen();
        facade.ShowInterstitial();
        facade.ShowRewarded(() => { });
        Assert.Empty(kit.Sdk.Calls);
        Assert.False(facade.isInterstitialAvailable());
        Assert.False(facade.IsRewardedAvailable());
    }

    /// <summary>
    /// The interstitial and app-open ads are made ready first, because these requests need a loaded
    /// ad. For the banner and the MREC the placement must be set before the view is shown, so the
    /// order of the list matters.
    /// </summary>
    [Fact]
    public void Requests_go_to_the_controller_with_the_game_placement()
    {
        using var kit = new KitHarness().Up();
        kit.Sdk.InterstitialLoaded();
        kit.Sdk.AppOpenLoaded();
        kit.Advance(1.1f);
        kit.Sdk.Calls.Clear();
        var f = kit.Facade;
        f.ShowTopBanner();
        f.ShowMedRectBanner();
        f.ShowInterstitial();
        f.ShowAppOpen();
        Assert.Equal(new[] { "SetBannerPlacement tamo_1", "ShowBanner", "SetMRecPlacement tamo_1", "ShowMRec", "ShowInterstitial tamo_1", "ShowAppOpenAd tamo_1" },
            kit.Sdk.Calls);
    }

    /// <summary>
    /// The reward callback alone pays nothing; the action runs when the ad is closed. Because it
    /// adds 20 each time, running twice would give 40 and fail.
    /// </summary>
    [Fact]
    public void A_rewarded_request_runs_the_action_once_after_a_rewarded_close()
    {
        using var kit = new KitHarness().Up();
        kit.Sdk.RewardedLoaded();
        kit.Advance(2.1f);
        int coins = 0;
        kit.Facade.ShowRewarded(() => coins += 20);
        Assert.Equal("ShowRewardedAd tamo_1", kit.Sdk.Calls[^1]);
        Assert.Equal(0, coins);
        kit.Sdk.RewardedReward();
        Assert.Equal(0, coins);
        kit.Sdk.RewardedHidden();
        Assert.Equal(20, coins);
    }

    /// <summary>
    /// The facade stops before the controller's usual handling of a missing ad: no load, no alert
    /// and no noRewardedVideoMethod event. The action throws, so running it would fail the test.
    /// </summary>
    [Fact]
    public void A_rewarded_request_with_nothing_ready_shows_nothing_and_starts_nothing()
    {
        using var kit = new KitHarness().Up();
        int noAd = 0;
        AdController.noRewardedVideoMethod += () => noAd++;
        kit.Sdk.Calls.Clear();
        kit.Facade.ShowRewarded(() => throw new InvalidOperationException("must not run"));
        Assert.Empty(kit.Sdk.Calls);
        Assert.Empty(kit.Dialogs.Alerts);
        Assert.Equal(0, noAd);
    }

    /// <summary>
    /// Closing an interstitial starts the delay, and a new one is then loaded. Two seconds later
    /// the ad is ready, so availability is true, but the request is refused; availability does not
    /// take the delay into account.
    /// </summary>
    [Fact]
    public void An_interstitial_inside_the_capping_delay_is_available_but_not_shown()
    {
        using var kit = new KitHarness().Up();
        kit.Sdk.InterstitialHidden();
        kit.Sdk.InterstitialLoaded();
        kit.Advance(2f);
        Assert.True(kit.Facade.isInterstitialAvailable());
        kit.Facade.ShowInterstitial();
        Assert.Equal(0, kit.Sdk.Count("ShowInterstitial"));
        Assert.True(kit.Logged("--------Not Showing Inter Due To Time Capping.--------"));
    }

    /// <summary>
    /// The menu hook creates the duplicate while the first facade exists. The instance stays with
    /// the first and the duplicate is not destroyed, yet its requests reach the same controller.
    /// </summary>
    [Fact]
    public void A_second_facade_is_not_registered_but_still_forwards()
    {
        AdsManager? second = null;
        using var kit = new KitHarness(menuScene: () => second = new GameObject("MenuAds").AddComponent<AdsManager>());
        kit.Up();
        var first = kit.Facade;
        kit.LoadMenu();
        Assert.Same(first, AdsManager.instance);
        Assert.True(Alive.Is(second));
        kit.Sdk.Calls.Clear();
        second!.ShowTopBanner();
        Assert.Equal(new[] { "SetBannerPlacement tamo_1", "ShowBanner" }, kit.Sdk.Calls);
    }

    /// <summary>
    /// Enabling the component shows the MREC and disabling it hides it. With ads removed, which is
    /// stored as 0 under ADS_KEY, the show is suppressed but the hide still reaches the SDK.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void An_mrec_holder_shows_the_mrec_while_its_screen_is_open(bool adsRemoved)
    {
        GameObject? screen = null;
        using var kit = new KitHarness(menuScene: () =>
        {
            screen = new GameObject("ShopPanel");
            screen.AddComponent<ShowMrec>();
            screen.SetActive(false);
        });
        kit.Up();
        if (adsRemoved) Prefs.SetInt("ADS_KEY", 0);
        kit.LoadMenu();
        // Building the panel switched it on and off once, so those calls are dropped before the
        // real opening.
        kit.Sdk.Calls.Clear();
        screen!.SetActive(true);
        screen.SetActive(false);
        var expected = adsRemoved ? new[] { "HideMRec" } : new[] { "SetMRecPlacement tamo_1", "ShowMRec", "HideMRec" };
        Assert.Equal(expected, kit.Sdk.Calls);
    }

    /// <summary>
    /// Adding the component enables it and SetActive disables it, so both paths meet a null
    /// instance. The controller still exists, so a call that went around the facade would be
    /// recorded.
    /// </summary>
    [Fact]
    public void An_mrec_holder_without_a_facade_does_nothing()
    {
        using var kit = new KitHarness().Up();
        AdsManager.instance = null;
        kit.Sdk.Calls.Clear();
        var holder = new GameObject("Panel");
        holder.AddComponent<MedReact>();
        holder.SetActive(false);
        Assert.Empty(kit.Sdk.Calls);
    }
}
