/*
 * Checks the ad unit identifiers read through AdsIds and how AdSettings.Override replaces them,
 * from JSON text or from a settings object. Overrides meant to affect the controller are applied
 * before kit.Up(), so they are in force when the formats are created and loaded.
 */
using System.Text.RegularExpressions;

namespace Trailhunt.Game.Tests.Kit;

public sealed class AdSettingsTests
{
    [Fact]
    public void Built_in_identifiers_have_their_forms_and_are_distinct()
    {
        using var kit = new KitHarness();
        var units = new[] { AdsIds.InterstitialAdUnitId, AdsIds.RewardedAdUnitId, AdsIds.BannerAdUnitId, AdsIds.MRECBannerAdUnitId, AdsIds.AppOpenAdUnitId_MEDIATION };
        Assert.All(units, u => Assert.Matches("^[0-9a-f]{16}$", u));
        Assert.Equal(units.Length, units.Distinct().Count());
        Assert.Matches(new Regex("^[A-Za-z0-9_-]{86}$"), AdsIds.SDKKey);
    }

    [Fact]
    public void An_override_changes_only_the_values_it_names_and_an_empty_one_switches_the_format_off()
    {
        using var kit = new KitHarness();
        var banner = AdsIds.BannerAdUnitId;
        // Names two of the identifiers only; the banner one is absent from the JSON and must keep
        // its earlier value.
        Assert.True(AdSettings.Override("{\"InterstitialAdUnitId\": \"\", \"RewardedAdUnitId\": \"00000000000000aa\"}"));
        Assert.Equal("", AdsIds.InterstitialAdUnitId);
        Assert.Equal("00000000000000aa", AdsIds.RewardedAdUnitId);
        Assert.Equal(banner, AdsIds.BannerAdUnitId);

        kit.Up();
        Assert.False(kit.Controller.IsInterstitialReadyToLoad());
        // The fake SDK now claims an ad is ready. Availability must still be false with zero ready
        // queries, which proves the empty identifier is checked before the SDK is asked.
        kit.Sdk.InterstitialReady = true;
        Assert.False(kit.Controller.IsInterstitialAdAvailable());
        Assert.Equal(0, kit.Sdk.InterstitialReadyQueries);
        Assert.Equal(0, kit.Sdk.Count("LoadInterstitial"));
    }

    [Fact]
    public void An_unreadable_override_is_reported_and_keeps_the_values()
    {
        using var kit = new KitHarness();
        var before = AdsIds.RewardedAdUnitId;
        // Malformed JSON is answered with false and a log line, not with an exception.
        Assert.False(AdSettings.Override("{not json"));
        Assert.Equal(before, AdsIds.RewardedAdUnitId);
        Assert.True(kit.Engine.Logger.Contains("built-in ad settings stay in force"));
    }

    [Fact]
    public void An_empty_mrec_identifier_makes_the_mrec_operations_do_nothing()
    {
        using var kit = new KitHarness();
        AdSettings.Override(new AdSettings { MRECBannerAdUnitId = "" });
        kit.Up();
        kit.Controller.ShowBannerAd(AdController.BannerAdTypes.NATIVE, "x");
        // CreateMRec is in the filter too, so the format must be skipped at start-up and not only
        // when a show is requested.
        Assert.Empty(kit.Sdk.Only("CreateMRec", "ShowMRec", "SetMRecPlacement"));
    }
}
