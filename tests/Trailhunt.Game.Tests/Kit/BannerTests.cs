/*
 * Checks how AdController creates, loads, shows and hides the banner and the MRec, mainly by
 * comparing the calls recorded by the fake ad SDK. Both views share ShowBannerAd and HideBannerAd:
 * NATIVE selects the MRec, BANNER and ADAPTIVE the banner. Configured() is used where settings
 * must be in place before the SDK initialises, and Up() elsewhere. BannerLoaded, BannerFailed and
 * MRecLoaded play the SDK's answers, which drive the controller's loading and showing flags.
 */
using Trailhunt.Engine;
using Trailhunt.Game.Platform;

namespace Trailhunt.Game.Tests.Kit;

public sealed class BannerTests
{
    /// <summary>Up, with the controller's scene fields set before it starts.</summary>
    static KitHarness Configured(Action<AdController> configure, Action<FakeAdSdk>? service = null)
    {
        var kit = new KitHarness();
        service?.Invoke(kit.Sdk);
        kit.Boot();
        // Boot() has created the controller, but the SDK waits for the analytics answer on the
        // next line, so fields set here are still read in time.
        configure(kit.Controller);
        kit.Analytics.Answer(DependencyStatus.Available);
        // The controller needs a frame to start the SDK before its initialisation can be
        // completed.
        kit.Engine.Frame();
        kit.Engine.Logger.Filter = LogLevel.Log;
        kit.Sdk.CompleteInitialization();
        return kit;
    }

    [Theory]
    [InlineData(false, false, false, 320f, 0f)]
    [InlineData(true, true, true, 1080f, 1f)]
    public void Banner_creation_applies_width_anchor_placement_background_and_adaptive_mode(bool smart, bool adaptive, bool background, float width, float alpha)
    {
        using var kit = Configured(c =>
        {
            c.isSmartBanner = smart;
            c.isAdaptiveBanner = adaptive;
            c.shouldHaveBannerBg = background;
            c.bannerPosition = AdViewPosition.BottomCenter;
        });
        // The list is compared in order: width before creation, and the adaptive parameter, when
        // wanted, before the background. A plain banner is 320 wide, a smart one 1080, the width
        // of the safe area.
        var expected = new List<string> { $"SetBannerWidth {width}", "CreateBanner BottomCenter", "SetBannerPlacement Banner" };
        if (adaptive) expected.Add("SetBannerExtraParameter adaptive_banner true");
        expected.Add("SetBannerBackgroundColor");
        Assert.Equal(expected, kit.Sdk.Only("SetBannerWidth", "CreateBanner", "SetBannerPlacement", "SetBannerExtraParameter", "SetBannerBackgroundColor"));
        Assert.Equal(Color.Black.WithAlpha(alpha), kit.Sdk.BannerBackground);
        // Creating the banner must not load it; loading waits for a show request or the
        // show-on-initialisation setting.
        Assert.Equal(0, kit.Sdk.Count("LoadBanner"));
    }

    [Theory]
    [InlineData("banner off")]
    [InlineData("use banner false")]
    public void A_banner_refused_at_initialisation_is_never_created(string why)
    {
        using var kit = Configured(c =>
        {
            // Two separate switches can refuse the banner, one static and one on the controller,
            // and either is enough.
            if (why == "banner off") AdConstants.showBannerAd = false;
            else c.useBannerAd = false;
        });
        Assert.Equal(0, kit.Sdk.Count("CreateBanner"));
        // A refused banner must not leave callbacks subscribed either.
        Assert.Equal(0, kit.Sdk.Callbacks.Banner.SubscriberCount);
    }

    [Fact]
    public void Show_on_initialisation_loads_at_once_and_shows_on_the_first_load_only()
    {
        using var kit = Configured(c => c.showBannerOnIntialization = true);
        Assert.Equal(1, kit.Sdk.Count("LoadBanner"));
        kit.Sdk.BannerLoaded();
        Assert.Equal(new[] { "SetBannerPlacement BannerOnStart", "ShowBanner" }, kit.Sdk.Calls.TakeLast(2));
        kit.Sdk.Calls.Clear();
        // Later loads, such as a refresh, must not bring the banner up again by themselves.
        kit.Sdk.BannerLoaded();
        Assert.Empty(kit.Sdk.Only("ShowBanner"));
    }

    [Fact]
    public void Show_on_initialisation_is_dropped_when_the_first_load_fails()
    {
        using var kit = Configured(c => c.showBannerOnIntialization = true);
        kit.Sdk.BannerFailed();
        // The retry falls within 2.1 seconds, giving two loads in total. The failure has already
        // cleared the show-on-initialisation flag, so the successful retry stays hidden.
        kit.Advance(2.1f);
        Assert.Equal(2, kit.Sdk.Count("LoadBanner"));
        kit.Sdk.BannerLoaded();
        Assert.Equal(0, kit.Sdk.Count("ShowBanner"));
        Assert.False(kit.Controller.showBannerOnIntialization);
    }

    [Theory]
    [InlineData("ads removed", AdController.BannerAdTypes.BANNER)]
    [InlineData("use banner false", AdController.BannerAdTypes.BANNER)]
    [InlineData("ads removed", AdController.BannerAdTypes.NATIVE)]
    [InlineData("none", AdController.BannerAdTypes.IDLE_NATIVE)]
    public void Show_requests_do_nothing_when_gated_while_hide_requests_still_hide(string gate, AdController.BannerAdTypes type)
    {
        using var kit = new KitHarness().Up();
        if (gate == "ads removed") Prefs.SetInt("ADS_KEY", 0);
        if (gate == "use banner false") kit.Controller.useBannerAd = false;
        kit.Sdk.Calls.Clear();
        kit.Controller.ShowBannerAd(type, "p");
        Assert.Empty(kit.Sdk.Calls);
        kit.Controller.HideBannerAd(type);
        // Hiding ignores the gates, so a view already on screen can still be removed after ads are
        // switched off. IDLE_NATIVE has no view and causes no call either way.
        var expected = type switch
        {
            AdController.BannerAdTypes.NATIVE => new[] { "HideMRec" },
            AdController.BannerAdTypes.IDLE_NATIVE => Array.Empty<string>(),
            _ => new[] { "HideBanner" },
        };
        Assert.Equal(expected, kit.Sdk.Calls);
    }

    [Fact]
    public void The_full_screen_toggle_ignores_a_banner_that_has_not_loaded_since_it_was_shown_again()
    {
        using var kit = new KitHarness().Up();
        var c = kit.Controller;
        c.ShowBannerAd(AdController.BannerAdTypes.ADAPTIVE, "p");
        Assert.True(c.isBannerAdisbeingLoaded);
        Assert.False(c.isBannerAdShowing);
        kit.Sdk.BannerLoaded();
        Assert.True(c.isBannerAdShowing);
        c.HideBannerAd(AdController.BannerAdTypes.BANNER);
        c.ShowBannerAd(AdController.BannerAdTypes.BANNER, "p");
        kit.Sdk.Calls.Clear();
        // The banner was requested again but has not loaded since, so it does not count as showing
        // and the toggle leaves it alone.
        c.UpdateGame_Sounds_Banners(false);
        Assert.Empty(kit.Sdk.Calls);
        kit.Sdk.BannerLoaded();
        c.UpdateGame_Sounds_Banners(false);
        Assert.Equal(new[] { "HideBanner" }, kit.Sdk.Calls);
        // Hiding through the toggle keeps isBannerAdShowing set, although the view itself has been
        // hidden.
        Assert.True(c.isBannerAdShowing);
    }

    [Fact]
    public void Mrec_show_and_hide_move_its_flags_and_placement()
    {
        using var kit = new KitHarness().Up();
        var c = kit.Controller;
        c.ShowBannerAd(AdController.BannerAdTypes.NATIVE, "shop");
        // The placement is set before the view is shown.
        Assert.Equal(new[] { "SetMRecPlacement shop", "ShowMRec" }, kit.Sdk.Calls.TakeLast(2));
        Assert.True(c.isMRECBannerAdisbeingLoaded);
        Assert.True(kit.Engine.Logger.Contains("$$Tag: Showing MRec "));
        kit.Sdk.MRecLoaded();
        Assert.True(c.isMRECBannerAdShowing);
        Assert.False(c.isMRECBannerAdisbeingLoaded);
        c.HideBannerAd(AdController.BannerAdTypes.NATIVE);
        Assert.False(c.isMRECBannerAdShowing);
    }

    [Theory]
    // density 3, safe area 1080 x 2208
    [InlineData(AdController.CustomMrecPos.Bottom, true, 0f, 30f, 408f)]
    [InlineData(AdController.CustomMrecPos.Top, true, 0f, 30f, 78f)]
    [InlineData(AdController.CustomMrecPos.Top, false, 0f, 30f, 70f)]
    [InlineData(AdController.CustomMrecPos.Bottom, false, 0f, 30f, 416f)]
    [InlineData(AdController.CustomMrecPos.Bottom, true, 50f, 30f, 421f)]
    public void The_computed_mrec_point_centres_it_and_offsets_it_from_the_edge(AdController.CustomMrecPos position, bool byBannerHeight, float bannerHeight, float x, float y)
    {
        using var kit = Configured(c =>
        {
            c.customMrecPosition = true;
            c.MrecPosition = position;
            c.useBannerHeightForMrecOffset = byBannerHeight;
        }, sdk =>
        {
            sdk.ScreenDensity = 3f;
            sdk.BannerLayoutHeight = bannerHeight;
        });
        // Density 3 turns 1080 x 2208 pixels into 360 x 736 units. A 300 x 250 MRec is centred at
        // (360 - 300) / 2 = 30, and its lowest y is 736 - 250 = 486. The fixed offset is 70,
        // giving 416 at the bottom; by banner height it is 65 for a height of 50, giving 421. A
        // reported height of 0 still yields 78, giving 408, so it does not mean "no offset".
        Assert.Equal((x, y), kit.Sdk.MRecPoint);
        Assert.Equal(new[] { "CreateMRec point", "SetMRecPlacement MRec" }, kit.Sdk.Only("CreateMRec", "SetMRecPlacement"));
    }

    [Fact]
    public void Load_callbacks_send_the_load_analytics_every_time()
    {
        using var kit = new KitHarness().Up();
        kit.Manager.analyticsType = OrvAnalysisManager.AnalyticsType.ENGINE;
        kit.Sdk.BannerLoaded();
        kit.Sdk.BannerLoaded();
        kit.Sdk.MRecLoaded();
        // Two banner loads give two events, so loads are not deduplicated. An MRec load is
        // reported under the native label.
        Assert.Equal(new object[] { "ad_banner", "ad_banner", "ad_native" }, kit.EngineAnalytics.Events.Select(e => e.Data.Values.Single()));
    }
}
