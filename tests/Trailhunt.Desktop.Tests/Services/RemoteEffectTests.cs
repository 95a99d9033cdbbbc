/*
 * Follows device profiles and remote config values through to what the game does with its ads. The
 * profile test runs the whole command line through Program.Run, then reads the state dump and the
 * journal that the finished run left in its temporary folder. The two remote config tests keep a
 * GameRig alive instead, step its time by hand, pause or click, and read the journal while the
 * game is still loaded. AdCalls narrows either journal to the ad service's lines.
 */
using System.Text.Json;
using Trailhunt.Host.Services;
using Trailhunt.Game;

namespace Trailhunt.Desktop.Tests.Services;

/// <summary>Device profiles and remote values taking effect in whole headless runs: the dump's flags, the ads journal.</summary>
public class RemoteEffectTests
{
    static string DevicesFolder() => RepoRoot.Path("devices");

    static List<JsonElement> AdCalls(List<JsonElement> journal) => journal.Where(l => l.Service() == "ads").ToList();

    /// <summary>
    /// The names stand in the order of FormatFlags, because the test filters that array and
    /// compares the joined string. The same flags in another order would fail.
    /// </summary>
    const string LimitedOff = "showAdaptiveBannerAd showNativeBannerAd showStaticAd showRewardedInterstitialAd showMediationAppOpen showDirectAppOpen";

    /// <summary>
    /// Each row is tied to a profile file in the repository's devices folder, so a change to a
    /// profile there can need a change to its row here.
    /// </summary>
    public static TheoryData<string, bool, bool, string, int, string> Profiles => new()
    {
        // profile, low-end, limited ads, the format flags that end off and adDelay (as the README's table says),
        // the formats the kit then creates and loads
        { "budget-android8.json", true, true, LimitedOff, 30, "CreateBanner CreateMRec LoadInterstitial LoadRewardedAd" },
        { "midrange-android10.json", true, false, "showAdaptiveBannerAd showDirectAppOpen", 1, "CreateBanner CreateMRec LoadInterstitial LoadRewardedAd LoadAppOpenAd" },
        { "flagship-android14.json", false, false, "", 1, "CreateBanner CreateMRec LoadInterstitial LoadRewardedAd LoadAppOpenAd" },
        { "low-battery-android12.json", true, true, LimitedOff, 30, "CreateBanner CreateMRec LoadInterstitial LoadRewardedAd" },
    };

    static readonly string[] FormatFlags =
    {
        "showBannerAd", "showAdaptiveBannerAd", "showNativeBannerAd", "showStaticAd", "showInterstitialAd", "showRewardedAd",
        "showRewardedInterstitialAd", "showMediationAppOpen", "showDirectAppOpen",
    };

    [Theory]
    [MemberData(nameof(Profiles))]
    public void A_device_profile_shows_its_class_in_the_dump_and_the_formats_the_kit_creates_in_the_journal(
        string profile, bool lowEnd, bool limited, string flagsOff, int adDelay, string formats)
    {
        // The game keeps state in statics that outlive a run, so it is reset before the run and
        // again after it. The later reset costs nothing, as the assertions read only the files the
        // run wrote.
        using var dir = new TempDir();
        ProcessState.Reset();
        var stderr = new StringWriter();
        int exit = Program.Run(new[] { "--headless", "--data-dir", dir.Path, "--device", Path.Combine(DevicesFolder(), profile),
            "--scene", "MainMenu", "--seconds", "6", "--dump-state", dir.File("dump.json") }, TextWriter.Null, stderr);
        ProcessState.Reset();
        Assert.True(exit == 0, stderr.ToString());

        var statics = JsonDocument.Parse(File.ReadAllText(dir.File("dump.json"))).RootElement.GetProperty("statics").GetProperty("AdConstants");
        Assert.Equal(lowEnd, statics.GetProperty("isLowEndDevice").GetBoolean());
        Assert.Equal(limited, statics.GetProperty("limitAds").GetBoolean());
        Assert.Equal(flagsOff, string.Join(" ", FormatFlags.Where(f => !statics.GetProperty(f).GetBoolean())));
        Assert.Equal(adDelay, statics.GetProperty("adDelay").GetInt32());
        // False only when both are true: the midrange profile is low-end but not limited, so it
        // still counts as allowed everything here.
        bool all = !(lowEnd && limited);

        var ads = AdCalls(ServiceRig.ReadLines(dir.File(Journal.FileName)));
        // Repeated loads of a format collapse into their first occurrence, so the joined string
        // checks which formats were asked for and in what order they first came.
        var created = ads.Select(l => l.Call()).Where(c => c is "CreateBanner" or "CreateMRec" or "LoadInterstitial" or "LoadRewardedAd" or "LoadAppOpenAd").Distinct();
        Assert.Equal(formats, string.Join(" ", created));
        // the MREC view exists but is never shown on a device that may not use it
        if (!all) Assert.DoesNotContain(ads, l => l.Call() is "ShowMRec" or "LoadAppOpenAd" or "ShowAppOpenAd");
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Remote_Use_AppOpen_Ad_false_keeps_the_app_open_ad_off_on_resume(bool switchedOff)
    {
        var services = switchedOff ? """{"remoteConfig": {"values": {"Use_AppOpen_Ad": false}}}""" : "{}";
        using var rig = new GameRig(services: services);
        rig.Seconds(4f);
        Assert.Equal(!switchedOff, OrvRemoteConfig.Use_AppOpen_Ad);
        rig.Engine.SetPaused(true);
        rig.Seconds(1f);
        rig.Engine.SetPaused(false);
        rig.Seconds(1f);
        var shown = AdCalls(rig.Journal()).Where(l => l.Call() == "ShowAppOpenAd").ToList();
        if (switchedOff) Assert.Empty(shown);
        else Assert.Equal(("AppOpenOnResume", "shown"), (shown.Single().Text("placement"), shown.Single().Text("result")));
    }

    [Theory]
    [InlineData(30, 15f, false)]
    [InlineData(30, 31f, true)]
    [InlineData(10, 15f, true)]
    public void Remote_adDelayTime_sdk_caps_the_next_interstitial_from_the_dismissal(int remoteDelay, float after, bool shown)
    {
        // The wait runs from the click on AdClose, not from the first show. With a delay of 30, a
        // second click 15 s after closing is refused and one at 31 s passes; with a delay of 10,
        // 15 s is enough.
        using var rig = new GameRig(services: "{\"remoteConfig\": {\"values\": {\"adDelayTime_sdk\": " + remoteDelay + "}}}");
        rig.Seconds(3f);
        Assert.Equal(remoteDelay, OrvRemoteConfig.adDelayTime_sdk);
        rig.Click("InterstitialShowButton");
        rig.Seconds(2.5f);
        rig.Click("AdClose");
        rig.Seconds(after);
        rig.Click("InterstitialShowButton");
        rig.Seconds(0.1f);
        var shows = AdCalls(rig.Journal()).Where(l => l.Call() == "ShowInterstitial").ToList();
        Assert.Equal("shown", shows[0].Text("result"));
        // A refused click must leave no ShowInterstitial line at all, so the count stays at 1
        // instead of gaining a line with another result.
        Assert.Equal(shown ? 2 : 1, shows.Count);
        if (shown) Assert.Equal("shown", shows[1].Text("result"));
    }
}
