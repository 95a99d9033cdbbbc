using Trailhunt.Engine;

namespace Trailhunt.Game.Tests.Kit;

/// <summary>A format whose ad unit identifier is empty is switched off: whatever the game asks, nothing of it reaches the service.</summary>
public sealed class UnconfiguredFormatTests
{
    static void BackgroundAndReturn(KitHarness kit)
    {
        kit.Engine.SetPaused(true);
        kit.Engine.Frame();
        kit.Engine.SetPaused(false);
        kit.Engine.Frame();
    }

    /// <summary>Every request of a play session: view ads shown and hidden, a full-screen ad around them, returns from the background.</summary>
    static void PlayASession(KitHarness kit)
    {
        var c = kit.Controller;
        c.showBannerOnIntialization = true;
        c.ShowBannerAd(AdController.BannerAdTypes.BANNER, "p");
        c.ShowBannerAd(AdController.BannerAdTypes.ADAPTIVE, "p");
        c.ShowBannerAd(AdController.BannerAdTypes.NATIVE, "p");
        kit.Sdk.InterstitialLoaded();
        kit.Advance(11f);
        c.ShowAd(AdController.AdType.INTERSTITIAL, "p", null);
        kit.Sdk.InterstitialHidden();
        BackgroundAndReturn(kit);
        kit.Advance(11f);
        BackgroundAndReturn(kit);
        kit.Facade.ShowAppOpen();
        c.HideBannerAd(AdController.BannerAdTypes.BANNER);
        c.HideBannerAd(AdController.BannerAdTypes.NATIVE);
        c.DestroyBannerAd(AdController.BannerAdTypes.BANNER);
        kit.Advance(130f);
    }

    [Theory]
    [InlineData("BannerAdUnitId", "Banner")]
    [InlineData("MRECBannerAdUnitId", "MRec")]
    [InlineData("AppOpenAdUnitId_MEDIATION", "AppOpen")]
    public void A_format_without_an_identifier_never_reaches_the_service(string setting, string callFragment)
    {
        using var kit = new KitHarness();
        Assert.True(AdSettings.Override($"{{\"{setting}\": \"\"}}"));
        kit.Up();
        kit.Sdk.Calls.Clear();

        PlayASession(kit);

        Assert.DoesNotContain(kit.Sdk.Calls, call => call.Contains(callFragment, StringComparison.Ordinal));
        // the formats that are configured still work around it
        Assert.Contains("ShowInterstitial p", kit.Sdk.Calls);
        Assert.Equal(0, kit.Engine.Logger.ErrorCount);
    }

    [Fact]
    public void With_every_identifier_set_the_same_session_reaches_every_format()
    {
        using var kit = new KitHarness().Up();
        kit.Sdk.Calls.Clear();
        PlayASession(kit);
        foreach (var fragment in new[] { "ShowBanner", "HideBanner", "ShowMRec", "HideMRec", "LoadAppOpenAd" })
            Assert.Contains(kit.Sdk.Calls, call => call.StartsWith(fragment, StringComparison.Ordinal));
    }
}
