/*
 * Starts the kit on generated settings texts, devices and remote maps and compares the static
 * flags it leaves behind with the rules restated here. Start builds the kit for one case,
 * AssertStarted checks which formats the service was asked for, and AssertTable works out from the
 * settings text what the flags should be. FuzzRun.Sample runs the case body thousands of times.
 * The cases share static flags and plain counters, so they have to run one at a time, and each
 * disposes its kit before the next begins.
 */
using CsCheck;
using Trailhunt.Engine;
using Trailhunt.Game.Platform;
using Xunit.Abstractions;

namespace Trailhunt.Game.Tests.Kit;

/// <summary>
/// Thousands of generated and mutated device-settings texts, devices and remote maps through the real kit
/// start-up: nothing escapes, the controller always finishes its start and brings up exactly the formats the
/// flags allow, and every flag ends as the results table of the device rules says (or at its initial value).
/// The cases come from a fixed seed (see <see cref="FuzzRun"/>), so every run tries the same ones.
/// </summary>
public sealed class StartupFuzzTests(ITestOutputHelper output)
{
    /// <summary>
    /// Given to every generated device, so a remote list of device ids can be checked for
    /// containing it.
    /// </summary>
    const string DeviceId = "fuzz-phone";

    /// <summary>
    /// The text is put on the component through splashKit, before Up runs the start. The caller
    /// owns the returned kit and must dispose it.
    /// </summary>
    static KitHarness Start((string Os, int Ram, int Gfx, float Battery) d, string json)
    {
        var device = new DeviceInfo { OperatingSystem = d.Os, SystemMemoryMb = d.Ram, GraphicsMemoryMb = d.Gfx, BatteryLevel = d.Battery, UniqueIdentifier = DeviceId };
        var kit = new KitHarness(deviceRules: true, device: device,
            splashKit: go => go.GetComponent<DeviceSettingsManager>()!.deviceSettingsJson = json);
        kit.Up();
        return kit;
    }

    /// <summary>The formats that came up are exactly those the flags allow; nothing was logged as an error.</summary>
    static void AssertStarted(KitHarness kit)
    {
        Assert.True(kit.Controller.isSdkInitialized);
        Assert.Equal(1, kit.Sdk.Count("Initialize"));
        Assert.Equal(AdConstants.showBannerAd ? 1 : 0, kit.Sdk.Count("CreateBanner"));
        // the MREC view is always created; the flag only decides whether it is ever shown
        Assert.Equal(1, kit.Sdk.Count("CreateMRec"));
        // Checked in one direction only: with the flag off no MREC ad may be available, while with
        // the flag on nothing is claimed.
        if (!AdConstants.showNativeBannerAd) Assert.False(kit.Controller.IsMRecBannerAdAvailable());
        Assert.Equal(AdConstants.showInterstitialAd ? 1 : 0, kit.Sdk.Count("LoadInterstitial"));
        Assert.Equal(AdConstants.showRewardedAd ? 1 : 0, kit.Sdk.Count("LoadRewardedAd"));
        Assert.Equal(AdConstants.showMediationAppOpen ? 1 : 0, kit.Sdk.Count("LoadAppOpenAd"));
        Assert.Equal(0, kit.Engine.Logger.ErrorCount);
    }

    /// <summary>The flags against the results table for the class flags that were reached; returns the row.</summary>
    static string AssertTable(string json)
    {
        // The text is parsed by DeviceSettingsText, so what gets recomputed here is the choice of
        // record, not the parsing. Null means an unreadable text, which must leave every flag at
        // its initial value.
        var read = DeviceSettingsText.Read(json);
        var f = Flags.Now();
        if (read == null)
        {
            Assert.Equal(Flags.Initial, f);
            return "unreadable";
        }
        // The device class is taken from what the start decided; it is not worked out again from
        // memory or battery.
        bool low = AdConstants.isLowEndDevice, limit = AdConstants.limitAds;
        var all = read.allDevicesSettings;
        var lowRec = read.lowEndDeviceSettings;
        var limitRec = read.limitadsettings;
        // When both classes apply, allDevicesSettings has no say, unlike in every other case
        // below.
        if (low && limit)
        {
            // the limited-ads record decides all nine; without it the low-end record's writes stand
            var expected = limitRec != null ? Flags.Of(limitRec, limitRec.adaptiveBanner, limitRec.AdmobAppOpenAd)
                : lowRec != null ? Flags.Of(lowRec, lowRec.adaptiveBanner, true)
                : Flags.Initial;
            Assert.Equal(expected, f);
            return "low-end and limited";
        }
        // Outside that case the record for all devices wins for most flags, and the class record
        // is used only when it is absent. Adaptive and direct are chosen separately: a limited
        // device with both records takes its banner flag from the first and these two from the
        // limited-ads one.
        var seven = all ?? (limit ? limitRec : low ? lowRec : null);
        bool adaptive = limit ? limitRec?.adaptiveBanner ?? true : low ? lowRec?.adaptiveBanner ?? true : true;
        // A device that is only low-end also reads this flag from the limited-ads record, although
        // its adaptive flag comes from the low-end one.
        bool direct = low || limit ? limitRec?.AdmobAppOpenAd ?? true : true;
        // With no record for the main flags they stay initial, but adaptive and direct may still
        // have been changed by a record of their own.
        Assert.Equal(seven != null ? Flags.Of(seven, adaptive, direct) : Flags.Initial with { Adaptive = adaptive, Direct = direct }, f);
        return low ? "low-end only" : limit ? "limited only" : "none";
    }

    /// <summary>
    /// A snapshot of the static flags. Record equality compares all ten values in one assertion,
    /// and a failure prints them together.
    /// </summary>
    readonly record struct Flags(bool Banner, bool Adaptive, bool Native, bool Static, bool Interstitial, bool Rewarded,
        bool RewardedInterstitial, bool AppOpen, bool Direct, int Delay)
    {
        /// <summary>
        /// Must stay equal to the values AdConstants starts with, or every case that expects
        /// untouched flags fails.
        /// </summary>
        public static readonly Flags Initial = new(true, true, true, true, true, true, true, true, true, 1);

        public static Flags Now() => new(AdConstants.showBannerAd, AdConstants.showAdaptiveBannerAd, AdConstants.showNativeBannerAd,
            AdConstants.showStaticAd, AdConstants.showInterstitialAd, AdConstants.showRewardedAd, AdConstants.showRewardedInterstitialAd,
            AdConstants.showMediationAppOpen, AdConstants.showDirectAppOpen, AdConstants.adDelay);

        /// <summary>
        /// Adaptive and direct are parameters because they can come from a different record than
        /// the other values.
        /// </summary>
        public static Flags Of(AdsControl r, bool adaptive, bool direct) => new(r.banner, adaptive, r.native, r.staticAd, r.interstitialAd,
            r.RewardedAd, r.RewardedInterstitialAd, r.ApplovinAppOpenAd, direct, r.AdDelay);
    }

    [Fact]
    public void Generated_device_texts_and_devices_never_stop_the_start_and_the_flags_follow_the_table()
    {
        var rows = new Dictionary<string, int>();
        int runs = 0;
        FuzzRun.Sample("device texts", Gen.Select(FuzzTexts.DeviceSettings, FuzzTexts.Device), 4000, c =>
        {
            var (json, device) = c;
            using var kit = Start(device, json);
            AssertStarted(kit);
            // Uses the text the manager holds after the start, so the expectation rests on what
            // the kit itself has.
            var row = AssertTable(kit.DeviceSettings.deviceSettingsJson);
            runs++;
            rows[row] = rows.GetValueOrDefault(row) + 1;
        });
        output.WriteLine($"device texts (seed {FuzzRun.Seed}): {runs} runs; " + string.Join(", ", rows.OrderBy(r => r.Key).Select(r => $"{r.Key} {r.Value}")));
        // The five names are "unreadable" and the four combinations of low-end and limited. A
        // missing one would mean that a branch of AssertTable went untested.
        Assert.True(rows.Count == 5, "the generator reaches unreadable texts and every row of the table");
    }

    /// <summary>
    /// The last pair joins a faulted task with a successful status. The test below expects its
    /// values to be taken, because there the status alone decides.
    /// </summary>
    static readonly (RemoteFetchTask Task, RemoteLastFetchStatus Status)[] Outcomes =
    {
        (RemoteFetchTask.Completed(), RemoteLastFetchStatus.Success),
        (RemoteFetchTask.Completed(), RemoteLastFetchStatus.Failure),
        (RemoteFetchTask.Completed(), RemoteLastFetchStatus.Pending),
        (RemoteFetchTask.Canceled(), RemoteLastFetchStatus.Failure),
        (RemoteFetchTask.Faulted("boom"), RemoteLastFetchStatus.Success),
    };

    [Fact]
    public void Generated_remote_maps_never_escape_and_each_value_is_the_service_conversion_or_the_default()
    {
        int runs = 0, fetched = 0, reapplied = 0;
        FuzzRun.Sample("remote maps", Gen.Select(FuzzTexts.RemoteMap, Gen.Int[0, Outcomes.Length - 1], FuzzTexts.Device), 3000, c =>
        {
            var (map, outcome, device) = c;
            using var kit = Start(device, "");
            var (task, status) = Outcomes[outcome];
            kit.Remote.Complete(task, status, RemoteFetchFailureReason.Throttled, map);
            var active = kit.Remote.AllValues;
            bool took = status == RemoteLastFetchStatus.Success;
            // Null stands both for a fetch that was not taken and for a missing key, so either way
            // the default after each lookup is expected.
            RemoteConfigValue? Value(string key) => took && active.TryGetValue(key, out var v) ? v : null;

            Assert.Equal(Value("Use_GAd")?.BooleanValue ?? false, OrvRemoteConfig.CheckInGameAds);
            Assert.Equal(Value("Use_AppOpen_Ad")?.BooleanValue ?? true, OrvRemoteConfig.Use_AppOpen_Ad);
            // The fetched number is a double and goes through the manager's own Truncate before it
            // is compared; 60 is expected when there is none.
            Assert.Equal(Value("Rate_us_popup") is { } rate ? OrvAnalysisManager.Truncate(rate.DoubleValue) : 60, OrvRemoteConfig.Rate_us_popup);
            Assert.Equal(Value("adDelayTime_sdk") is { } delay ? OrvAnalysisManager.Truncate(delay.DoubleValue) : 10, OrvRemoteConfig.adDelayTime_sdk);
            Assert.Equal(Value("deviceIds") is { } ids ? JsonHelper.FromJson<string>(ids.StringValue) : Array.Empty<string>(), OrvRemoteConfig.deviceIds);
            // A listed device gets the full log and any other only warnings and above. The filter
            // is checked only after a successful fetch.
            if (took) Assert.Equal(OrvRemoteConfig.deviceIds.Contains(DeviceId) ? LogLevel.Log : LogLevel.Warning, kit.Engine.Logger.Filter);

            // a fetched device text takes effect at the next application, through the same rules
            var manager = kit.DeviceSettings;
            // The start has already written the flags. Without this reset, a second application
            // that writes nothing would be compared with leftovers instead of the initial values.
            AdConstants.ResetToInitial();
            manager.ApplyDeviceSettings();
            AssertTable(manager.deviceSettingsJson);
            Assert.Equal(0, kit.Engine.Logger.ErrorCount);
            runs++;
            if (took) fetched++;
            // A key counts when it is contained in "Device_Settings", so a part such as "Settings"
            // counts as well as the full name. The number only feeds the report line.
            if (took && active.Keys.Any(k => "Device_Settings".Contains(k, StringComparison.Ordinal))) reapplied++;
        });
        output.WriteLine($"remote maps (seed {FuzzRun.Seed}): {runs} runs, {fetched} activated, {reapplied} with a fetched device text applied again");
    }

    [Fact]
    public void The_cases_depend_only_on_the_run_seed_and_the_test_name()
    {
        List<string> Draw(string name)
        {
            var seen = new List<string>();
            // The case body just stores each text, so the list holds the generated sequence in
            // order.
            FuzzRun.Sample(name, FuzzTexts.DeviceSettings, 50, seen.Add);
            return seen;
        }
        // The same name must repeat all 50 texts, while another name must give a different
        // sequence under the same seed.
        Assert.Equal(Draw("a"), Draw("a"));
        Assert.NotEqual(Draw("a"), Draw("b"));
        // No setting gives the fixed default, spaces around a number are ignored, and "random"
        // draws a new seed at each call. A negative number is rejected, as the seed is unsigned.
        Assert.Equal(FuzzRun.DefaultSeed, FuzzRun.ReadSeed(null));
        Assert.Equal(42UL, FuzzRun.ReadSeed(" 42 "));
        Assert.NotEqual(FuzzRun.ReadSeed("random"), FuzzRun.ReadSeed("random"));
        Assert.Throws<ArgumentException>(() => FuzzRun.ReadSeed("-3"));
    }
}
