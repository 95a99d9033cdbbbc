/*
 * Feeds rule texts and made-up devices through the kit's start and checks the resulting ad flags.
 * Rules and Entry build the JSON, Start boots the kit with it, and Flags condenses the static
 * AdConstants into one line to compare. A rule that fires gives a low-end verdict, a limited-ads
 * verdict or both, and the verdicts decide which records are written and in what order. Expected
 * lines are therefore traced from the records All, Low and Limit.
 */
using Trailhunt.Engine;
using Trailhunt.Game.Platform;

namespace Trailhunt.Game.Tests.Kit;

/// <summary>The device-class limits, applied by the real controller start on a given device with a given rule text.</summary>
public sealed class DeviceSettingsTests
{
    // three records that differ in every flag, so the flags show which record wrote them
    const string All = """{"AdDelay":1,"banner":true,"adaptiveBanner":true,"native":true,"staticAd":true,"interstitialAd":true,"RewardedAd":true,"RewardedInterstitialAd":true,"ApplovinAppOpenAd":true,"AdmobAppOpenAd":true}""";
    /// <summary>
    /// Allows direct app-open while Limit forbids it. The expected lines for low-end devices show 0
    /// there, which tells that this one flag is taken from Limit even when only the low-end verdict
    /// stands.
    /// </summary>
    const string Low = """{"AdDelay":20,"banner":true,"adaptiveBanner":false,"native":false,"staticAd":false,"interstitialAd":true,"RewardedAd":true,"RewardedInterstitialAd":false,"ApplovinAppOpenAd":false,"AdmobAppOpenAd":true}""";
    /// <summary>
    /// The only record without a plain banner and the only one with a delay of 30, so a line
    /// starting with 0 or ending in 30 came from here.
    /// </summary>
    const string Limit = """{"AdDelay":30,"banner":false,"adaptiveBanner":true,"native":false,"staticAd":true,"interstitialAd":false,"RewardedAd":true,"RewardedInterstitialAd":false,"ApplovinAppOpenAd":false,"AdmobAppOpenAd":false}""";

    /// <summary>
    /// The key order and exact spelling matter: several tests cut out or replace parts of this text
    /// by string matching, and a changed separator would make those replacements do nothing.
    /// </summary>
    static string Rules(params string[] android) =>
        $$"""{"platform":"Android","androidSettings":[{{string.Join(",", android)}}],"allDevicesSettings":{{All}},"lowEndDeviceSettings":{{Low}},"limitadsettings":{{Limit}}}""";

    /// <summary>An OS rule; thresholds of 0 never fire for a device with memory and a readable battery above 0.</summary>
    static string Entry(object os, int ram = 0, string ramVerdict = "{}", int gfx = 0, string gfxVerdict = "{}",
        string battery = "", string batteryVerdict = "{}")
    {
        // A string becomes a quoted JSON value; anything else is written through ToString, bare.
        var osJson = os is string s ? "\"" + s + "\"" : os.ToString();
        // An empty battery argument leaves the key out altogether, which is not the same as "0":
        // the reader then falls back to its default of 20 percent.
        var level = battery.Length > 0 ? $",\"threshold_BatteryLevel\":{battery}" : "";
        // The battery threshold inside deviceHardware stays at 0 and the one beside "os" varies,
        // so a test can tell which of the two is used. Three dollar signs make triple braces the
        // interpolation marks, leaving single and double ones as JSON.
        return $$$"""{"os":{{{osJson}}}{{{level}}},"deviceHardware":{"threshold_SystemMemory":{{{ram}}},"onLowMemorySettings":{{{ramVerdict}}},"threshold_GraphicsMemory":{{{gfx}}},"onlowGraphicsMemorySettings":{{{gfxVerdict}}},"threshold_BatteryLevel":0,"onLowBatterySettings":{{{batteryVerdict}}}}}""";
    }

    const string LowEnd = """{"lowEndDevice":true}""";
    const string Limited = """{"limitAds":true}""";
    const string Both = """{"lowEndDevice":true,"limitAds":true}""";

    /// <summary>The kit started on <paramref name="device"/> with <paramref name="json"/> as the device text, logs visible.</summary>
    static KitHarness Start(DeviceInfo device, string json)
    {
        // Changes the caller's device object, so a device should not be shared between two kits.
        device.UniqueIdentifier = "phone";
        // The rule text goes onto the manager while the splash kit is being built, ahead of Boot,
        // so the start-up reads this text.
        var kit = new KitHarness(deviceRules: true, device: device,
            splashKit: go => go.GetComponent<DeviceSettingsManager>()!.deviceSettingsJson = json);
        kit.Boot();
        // Opened up before the analytics answer and the frame that follow, so that the plain log
        // lines the tests look for are kept. The SDK is completed last, and tests that count
        // loaded formats depend on that.
        kit.Engine.Logger.Filter = LogLevel.Log;
        kit.Analytics.Answer(DependencyStatus.Available);
        kit.Engine.Frame();
        kit.Sdk.CompleteInitialization();
        return kit;
    }

    /// <summary>
    /// The defaults are a roomy phone: 6000 MB, 2048 MB of graphics memory and 90 percent battery.
    /// A test lowers just the value whose rule it wants to fire.
    /// </summary>
    static DeviceInfo Phone(string os = "Android OS 10 / API-29", int ram = 6000, int gfx = 2048, float battery = 0.9f) =>
        new() { OperatingSystem = os, SystemMemoryMb = ram, GraphicsMemoryMb = gfx, BatteryLevel = battery };

    /// <summary>banner, adaptive, native, static, interstitial, rewarded, rewarded interstitial, mediation app-open, direct app-open, delay.</summary>
    static string Flags() => string.Join(" ", new[]
    {
        AdConstants.showBannerAd, AdConstants.showAdaptiveBannerAd, AdConstants.showNativeBannerAd, AdConstants.showStaticAd,
        AdConstants.showInterstitialAd, AdConstants.showRewardedAd, AdConstants.showRewardedInterstitialAd,
        AdConstants.showMediationAppOpen, AdConstants.showDirectAppOpen,
    }.Select(b => b ? "1" : "0")) + " " + AdConstants.adDelay;

    // the seven all-devices flags with the adaptive banner and direct app-open of the named records
    const string AllRecord = "1 1 1 1 1 1 1 1 1 1";
    /// <summary>
    /// Low gives adaptive 0, Limit gives direct app-open 0, and All, written afterwards, gives the
    /// other seven flags and the delay of 1.
    /// </summary>
    const string AllWithLowEndAdaptive = "1 0 1 1 1 1 1 1 0 1";
    /// <summary>
    /// Differs from AllRecord in the ninth digit only, because Limit allows the adaptive banner
    /// just as All does.
    /// </summary>
    const string AllWithLimitedAdaptive = "1 1 1 1 1 1 1 1 0 1";
    /// <summary>
    /// Limit alone, with nothing written over it: this is the result when both verdicts stand.
    /// </summary>
    const string LimitRecord = "0 1 0 1 0 1 0 0 0 30";

    [Fact]
    public void Android_10_with_3000_MB_against_4096_is_low_end_and_the_all_devices_record_is_applied_last()
    {
        // 3000 is at or below 4096, so the memory test fires; the battery threshold of 0 keeps the
        // battery test quiet at 90 percent.
        using var kit = Start(Phone(ram: 3000), Rules(Entry("Android_10", ram: 4096, ramVerdict: LowEnd, battery: "0")));
        Assert.True(AdConstants.isLowEndDevice);
        Assert.False(AdConstants.limitAds);
        // The delay of 20 and the forbidden native and static ads from Low are gone again, which
        // proves that the all-devices record came after it.
        Assert.Equal(AllWithLowEndAdaptive, Flags());
        Assert.True(kit.Logged("========== Android OS 10 Detected ============="));
        Assert.True(kit.Logged("========== Android OS 10 Has low Ram than threshold ============="));
        Assert.True(kit.Logged("========== Applying Low End Settings ============="));
        Assert.True(kit.Logged("applied all settings"));
        Assert.True(kit.Logged(string.Join("\n",
            "<================ Current Ads Settings ================>", "Is Low End: True", "Is Limit Ads: False",
            "Is Low Memory Ads: False", "Show Banner Ads: True", "show Native Banner Ad: True", "Show Static Ad: True",
            "Show Interstitial Ad: True", "Show Rewarded Ad: True", "Show Rewarded Interstitial Ad: True",
            "Show App Open Ad: True", "<================ End ================>")));
        var manager = kit.DeviceSettings;
        Assert.True(manager.showProperity && manager.lowEndDeviceSettings && !manager.LimitAdsDeviceSettings);
        Assert.Equal(AndroidOS.Android_10, manager.currentAndroidDevice!.os);
    }

    [Theory]
    [InlineData("20", 0.15f, true)]    // 0.15 is at or below 0.20
    [InlineData("", 0.15f, true)]      // no entry-level key: the record default of 20 replaces the hardware's 0
    [InlineData("10", 0.15f, false)]
    [InlineData("20", 0.20f, true)]    // at the threshold
    [InlineData("0", -1f, true)]       // a battery the device cannot read counts as low
    public void The_battery_test_uses_the_entry_level_threshold(string threshold, float battery, bool fires)
    {
        // The device reports a fraction and the rule a percentage: 0.15 counts as 15, which is
        // under 20 but over 10. Memory thresholds stay at 0, so nothing else can set the verdict.
        using var kit = Start(Phone(battery: battery), Rules(Entry("Android_10", battery: threshold, batteryVerdict: Limited)));
        Assert.Equal(fires, AdConstants.limitAds);
        Assert.Equal(fires ? AllWithLimitedAdaptive : AllRecord, Flags());
        Assert.Equal(fires, kit.Logged("========== Android OS 10 Has low Battery than threshold ============="));
    }

    [Theory]
    [InlineData("Android OS 13 / API-33", false, true)]   // no entry matches: only Any entries are tested
    [InlineData("Android OS 10 / API-29", true, true)]    // a matching entry whose tests do not fire: the second pass still runs
    public void The_second_pass_tests_only_Any_entries(string os, bool detected, bool anyApplied)
    {
        // With 3000 MB the Android_10 entry does not fire at 1000. The Android_9_0 entry would
        // fire at 4096, but matches neither phone and must be passed over. The Any entry fires at
        // 4096 and sets both verdicts, hence the Limit line in both rows.
        using var kit = Start(Phone(os, ram: 3000), Rules(
            Entry("Android_10", ram: 1000, ramVerdict: LowEnd, battery: "0"),
            Entry("Android_9_0", ram: 4096, ramVerdict: Limited, battery: "0"),
            Entry("Any", ram: 4096, ramVerdict: Both, battery: "0")));
        Assert.Equal(detected, kit.Logged("========== Android OS 10 Detected ============="));
        Assert.Equal(anyApplied, kit.Logged("========== Any Has low Ram than threshold ============="));
        // The second pass reports a threshold that fired but never announces "Any" as a detected
        // version.
        Assert.False(kit.Logged("========== Any Detected ============="));
        Assert.Equal(LimitRecord, Flags());
        Assert.Equal(AndroidOS.Any, kit.DeviceSettings.currentAndroidDevice!.os);
    }

    [Fact]
    public void A_fired_first_pass_skips_the_Any_entries_and_equal_memory_fires()
    {
        // 2048 against 2048 fires, so the comparison includes equality. The Any entry would also
        // fire at 8192 and set limitAds; that flag staying false shows the second pass was not
        // run.
        using var kit = Start(Phone(ram: 2048), Rules(
            Entry("Android_10", ram: 2048, ramVerdict: LowEnd, battery: "0"),
            Entry("Any", ram: 8192, ramVerdict: Limited, battery: "0")));
        Assert.True(AdConstants.isLowEndDevice);
        Assert.False(AdConstants.limitAds);
        Assert.False(kit.Logged("========== Any Has low Ram than threshold ============="));
    }

    [Fact]
    public void Both_verdicts_let_the_limited_ads_record_decide_all_nine_flags()
    {
        // The verdicts add up across the tests of one entry: 1000 MB against 2048 gives low-end,
        // 256 MB of graphics against 512 gives limited ads.
        using var kit = Start(Phone(ram: 1000, gfx: 256), Rules(Entry("Android_10", ram: 2048, ramVerdict: LowEnd, gfx: 512, gfxVerdict: Limited, battery: "0")));
        Assert.True(AdConstants.isLowEndDevice && AdConstants.limitAds);
        // The all-devices record is not applied when both verdicts stand; otherwise the banner
        // would be 1 and the delay 1 instead of 30.
        Assert.Equal(LimitRecord, Flags());
        Assert.False(kit.Logged("applying all settings"));
        Assert.True(kit.Logged("========== Applying limit Ads Settings ============="));
        // the formats the record forbids are never created
        Assert.Equal(0, kit.Sdk.Count("CreateBanner"));
        Assert.Equal(0, kit.Sdk.Count("LoadInterstitial"));
        Assert.Equal(0, kit.Sdk.Count("LoadAppOpenAd"));
        Assert.Equal(1, kit.Sdk.Count("LoadRewardedAd"));
    }

    [Theory]
    [InlineData("\"Android_10\"")]
    [InlineData("\"9\"")]
    [InlineData("9")]
    public void An_OS_is_read_by_member_name_or_by_number_as_text_or_bare(string os)
    {
        // Entry would quote its argument, so "X" serves as a marker that is swapped for the raw
        // JSON under test. The number 9 has to match the Android 10 phone, and the platform is
        // given as a number as well.
        var text = Rules(Entry("X", ram: 4096, ramVerdict: LowEnd, battery: "0")).Replace("\"os\":\"X\"", "\"os\":" + os);
        using var kit = Start(Phone(ram: 3000), text.Replace("\"platform\":\"Android\"", "\"platform\":0"));
        Assert.True(AdConstants.isLowEndDevice);
    }

    [Theory]
    [InlineData("\"android_10\"")]
    [InlineData("\"99\"")]
    [InlineData("true")]
    [InlineData("{\"v\":9}")]
    public void An_unknown_OS_skips_that_rule_only(string os)
    {
        // A name in the wrong case, an undefined number, a boolean and an object are all refused.
        // With 6000 MB against 8192 the first rule would set both verdicts if it were kept; only
        // the second may fire, so limitAds stays false.
        var text = Rules(
            Entry("X", ram: 8192, ramVerdict: Both, battery: "0"),
            Entry("Android_10", ram: 8192, ramVerdict: LowEnd, battery: "0")).Replace("\"os\":\"X\"", "\"os\":" + os);
        using var kit = Start(Phone(), text);
        Assert.True(AdConstants.isLowEndDevice);
        Assert.False(AdConstants.limitAds);
        // The index in the warning is the rule's position in the array, counted from zero.
        Assert.Contains(kit.Engine.Logger.Recent, e => e.Level == LogLevel.Warning && e.Message.Contains("androidSettings[0] names an unknown Android version"));
        Assert.True(kit.Controller.isSdkInitialized);
    }

    [Theory]
    [InlineData("not json at all")]
    [InlineData("[1, 2, 3]")]
    [InlineData("{\"platform\": \"Android\", \"allDevicesSettings\": {\"banner\": \"yes\"}}")]
    [InlineData("{\"androidSettings\": [{\"os\": 9, \"deviceHardware\": {\"threshold_SystemMemory\": 1e30}}]}")]
    public void An_unreadable_text_keeps_every_flag_at_its_initial_value_and_the_formats_still_come_up(string json)
    {
        // One value of the wrong type, or a number too large for its field, discards the whole
        // text, not just that field. AllRecord doubles as the line of initial values, and the two
        // load counts show that start-up goes on.
        using var kit = Start(Phone(ram: 1000), json);
        Assert.Equal(AllRecord, Flags());
        Assert.False(AdConstants.isLowEndDevice || AdConstants.limitAds);
        Assert.Contains(kit.Engine.Logger.Recent, e => e.Message == "Device settings could not be read; the ad limits keep their current values.");
        Assert.Equal(1, kit.Sdk.Count("LoadInterstitial"));
        Assert.Equal(1, kit.Sdk.Count("LoadAppOpenAd"));
    }

    [Fact]
    public void A_text_without_the_all_devices_record_leaves_the_flags_as_they_are()
    {
        using var kit = Start(Phone(), """{"platform":"Ios","androidSettings":[]}""");
        // Without that record there is nothing to write, so the initial values, all 1 with a delay
        // of 1, stay and a warning tells why.
        Assert.Equal(AllRecord, Flags());
        Assert.Contains(kit.Engine.Logger.Recent, e => e.Level == LogLevel.Warning && e.Message.Contains("no \"allDevicesSettings\""));
    }

    /// <summary>
    /// Rebuilds the logged summary from a Flags line. Positions 1, 8 and 9, the adaptive banner,
    /// direct app-open and the delay, are skipped because the summary does not print them.
    /// </summary>
    static string Summary(bool lowEnd, bool limit, string flags)
    {
        // banner, native, static, interstitial, rewarded, rewarded interstitial, mediation app-open of Flags()
        var f = flags.Split(' ').Select(b => b == "1" ? "True" : "False").ToArray();
        return string.Join("\n", "<================ Current Ads Settings ================>", "Is Low End: " + (lowEnd ? "True" : "False"),
            "Is Limit Ads: " + (limit ? "True" : "False"), "Is Low Memory Ads: False", "Show Banner Ads: " + f[0],
            "show Native Banner Ad: " + f[2], "Show Static Ad: " + f[3], "Show Interstitial Ad: " + f[4], "Show Rewarded Ad: " + f[5],
            "Show Rewarded Interstitial Ad: " + f[6], "Show App Open Ad: " + f[7], "<================ End ================>");
    }

    // the low-end record with the direct app-open flag left at its initial value
    const string LowRecordDirectKept = "1 0 0 0 1 1 0 0 1 20";

    /// <summary>
    /// Row one: with both verdicts but no Limit, Low is applied alone and direct app-open stays 1.
    /// Row two has neither record, so the initial values remain. Row three needs only Limit and
    /// changes nothing. Row four takes adaptive 0 from Low, then All on top, while direct app-open
    /// again has no source. A bar separates the warnings expected in sequence.
    /// </summary>
    [Theory]
    [InlineData(Both, "limitadsettings", LowRecordDirectKept, true, false, "the limited-ads flags keep their current values")]
    [InlineData(Both, "both", AllRecord, false, false, "the low-end flags keep their current values|the limited-ads flags keep their current values")]
    [InlineData(Limited, "limitadsettings", AllRecord, false, false, "the limited-ads flags keep their current values")]
    [InlineData(LowEnd, "limitadsettings", "1 0 1 1 1 1 1 1 1 1", true, false, "the direct app-open flag keeps its current value")]
    public void A_missing_class_record_keeps_its_flags_warns_once_and_the_summary_tells_what_was_applied(string verdict, string missing,
        string flags, bool lowEndApplied, bool limitApplied, string consequences)
    {
        var text = Rules(Entry("Android_10", ram: 4096, ramVerdict: verdict, gfx: 4096, gfxVerdict: verdict, battery: "0"));
        // Removes the key together with its leading comma, so the text stays valid JSON.
        if (missing is "limitadsettings" or "both") text = text.Replace(",\"limitadsettings\":" + Limit, "");
        if (missing is "both") text = text.Replace(",\"lowEndDeviceSettings\":" + Low, "");
        // both the RAM and the graphics test fire: each missing record is still told once
        using var kit = Start(Phone(ram: 3000, gfx: 1024), text);

        Assert.Equal(flags, Flags());
        // the verdicts stand; only what they could apply is missing
        Assert.Equal(verdict != Limited, AdConstants.isLowEndDevice);
        // Limited and LowEnd each leave one verdict out and Both sets the two, so comparing with
        // the opposite constant gives the expected value.
        Assert.Equal(verdict != LowEnd, AdConstants.limitAds);
        var warnings = kit.Engine.Logger.Recent.Where(e => e.Level == LogLevel.Warning && e.Message.StartsWith("Device settings have no")).Select(e => e.Message);
        // The record's name follows from the consequence: only wording with "low-end" belongs to
        // lowEndDeviceSettings. Comparing the full sequences also fixes the order and rules out
        // repeats.
        Assert.Equal(consequences.Split('|').Select(c => $"Device settings have no \"{(c.Contains("low-end") ? "lowEndDeviceSettings" : "limitadsettings")}\"; {c}."), warnings);
        Assert.True(kit.Logged(Summary(lowEndApplied, limitApplied, flags)));
        // These two manager fields, like the summary, tell which records were applied, while the
        // AdConstants above hold the verdicts.
        Assert.Equal((lowEndApplied, limitApplied), (kit.DeviceSettings.lowEndDeviceSettings, kit.DeviceSettings.LimitAdsDeviceSettings));
    }

    [Theory]
    [InlineData("Android OS 8.1.0 / API-27", 1024, 256, 0.6f, true, true)]    // budget phone: limited ads
    [InlineData("Android OS 10 / API-29", 4096, 256, 0.7f, true, false)]      // little graphics memory: low-end only
    [InlineData("Android OS 14 / API-34", 8192, 2048, 0.9f, false, false)]    // not listed: all ads
    [InlineData("Android OS 12 / API-31", 8192, 2048, 0.12f, true, true)]     // low battery: limited ads
    [InlineData("Linux 6.8 X64", 16000, 2048, -1f, false, false)]             // the desktop, battery unknown
    public void The_built_in_rules_class_real_phones(string os, int ram, int gfx, float battery, bool lowEnd, bool limited)
    {
        using var kit = Start(Phone(os, ram, gfx, battery), "");
        Assert.Equal((lowEnd, limited), (AdConstants.isLowEndDevice, AdConstants.limitAds));
        // Native and mediation app-open are lost only when both verdicts stand. With low-end alone
        // the all-devices record is applied last and brings them back, as for the phone with 256
        // MB of graphics memory.
        Assert.Equal(!(lowEnd && limited), AdConstants.showNativeBannerAd && AdConstants.showMediationAppOpen);
        Assert.StartsWith("{\"platform\":0,", kit.DeviceSettings.deviceSettingsJson);
    }

    [Fact]
    public void The_model_and_low_memory_rules_and_the_developer_aids()
    {
        var device = Phone(ram: 8192);
        device.Model = "OPPO CPH1853 Pro";
        // The first closing of an object and array ends androidSettings, so the extra record lands
        // right behind it and the comma already there leads on to the next key.
        using var kit = Start(device, Rules(Entry("Android_10", battery: "0")).Replace("}]", "}],\"lowMemorySettings\":" + Low));
        var manager = kit.DeviceSettings;

        // Blank names must not count as a match. The comparison ignores case and accepts a part of
        // the model: "oppo cph1853" is found in "OPPO CPH1853 Pro".
        manager.ApplyDeviceModelSettings("""{"Devices": ["", "  ", "vivo 2007", "oppo cph1853"]}""");
        Assert.True(AdConstants.isLowEndDevice);
        Assert.True(kit.Logged("========== OPPO CPH1853 Pro Falls in low End Devices ============="));
        manager.ApplyDeviceModelSettings("{}");
        // A text without "Devices" leaves a default list in place; the capital V shows that it is
        // not the list passed before.
        Assert.Equal(new[] { "Vivo 2007", "OPPO CPH1853" }, manager.lowendDevices!.Devices!);

        manager.ApplyLowMemorySettings();
        Assert.True(manager.LowMemoryAdsSettings);
        // The low-memory record allows direct app-open, yet the ninth digit is 0; the other
        // values, with the delay of 20, are those of Low.
        Assert.Equal("1 0 0 0 1 1 0 0 0 20", Flags());

        var saved = manager.SaveJson(manager.CurrentSettings!.deviceSettings);
        Assert.StartsWith("{\"platform\":\"Android\",\"androidSettings\":[{\"os\":\"Android_10\",", saved);
        // The manager's SaveJson leaves the all-devices record out, whereas the method of the same
        // name on CurrentSettings writes it, so the two are not interchangeable.
        Assert.DoesNotContain("allDevicesSettings", saved);
        Assert.Contains("\"allDevicesSettings\"", manager.CurrentSettings.SaveJson(manager.CurrentSettings.deviceSettings));
        manager.GetJsonText(Rules(Entry("Android_8_1"), Entry("Any")));
        Assert.True(kit.Logged("Device settings are: Android_8_1"));
    }

    [Theory]
    [InlineData("iPadOS 15.1", IOSOS.IOS_15, "iPadOS 15")]
    [InlineData("iOS 15.7", IOSOS.IOS_15, "IOS 15")]
    [InlineData("iPadOS 12.5", IOSOS.IOS_12, "iPadOS 12")]
    [InlineData("iOS 16.2", IOSOS.IOS_16, "IOS 16")]
    [InlineData("iPadOS 16.2", IOSOS.Any, "")]
    public void The_iOS_version_text_depends_on_iPadOS_in_the_description(string description, IOSOS os, string expected)
    {
        using var kit = Start(Phone(os: description), "");
        // The call passes only the version, so the iPadOS or IOS prefix depends on the device the
        // kit was started with. Any gives an empty text even on an iPad.
        Assert.Equal(expected, DeviceSettingsManager.GetIOSOSName(new IOSDevice { os = os }));
        // The line appears for IOS_15 alone, with the description in lower case, and also for an
        // iPhone, although its wording mentions ipados.
        Assert.Equal(os == IOSOS.IOS_15, kit.Logged("Device Checking : " + description.ToLowerInvariant() + " with ipados"));
    }

    [Fact]
    public void The_developer_aids_log_what_they_read_and_write()
    {
        var device = Phone();
        device.Model = "SM-A515F";
        using var kit = Start(device, Rules(Entry("Android_10")));
        var manager = kit.DeviceSettings;
        var saved = manager.SaveJson(manager.CurrentSettings!.deviceSettings);
        // SaveJson both returns the text and logs it, so the returned value can be used to build
        // the expected line.
        Assert.True(kit.Logged("Json String: " + saved + "\n ============= Json Ends here =============="));
        const string models = """{"Devices": ["Redmi 6A"]}""";
        manager.ApplyDeviceModelSettings(models);
        // The model list is logged straight after the device name, with no separator, even when
        // the model is not on it and the device stays out of the low-end class.
        Assert.True(kit.Logged("========== Current Device: SM-A515F" + models + " ============="));
        Assert.False(AdConstants.isLowEndDevice);
    }
}
