/*
 * Follows the remote configuration chain from the answer to a fetch, through activation and the
 * events, to the values copied into OrvRemoteConfig. Most tests create a Rig, which brings the kit
 * up with its first fetch still unanswered, then answer it with Succeed or Complete and read
 * values, counters and log lines. The listeners are attached while the fetch waits, so the
 * counters cover the whole chain. The copied values are static, so each test disposes its rig or
 * harness to put them back for the next.
 */
using Trailhunt.Engine;
using Trailhunt.Game.Platform;

namespace Trailhunt.Game.Tests.Kit;

/// <summary>The remote fetch chain on the real kit object: completion branches, activation, entries, typed values, the log switch.</summary>
public sealed class RemoteConfigTests
{
    /// <summary>The kit up (service started, ads initialised) with its fetch waiting for an answer; raised events counted.</summary>
    sealed class Rig : IDisposable
    {
        public readonly KitHarness Kit;
        public int Initialized;
        public IReadOnlyDictionary<string, object>? Success;
        public int SuccessCount;

        public Rig(Action<GameObject>? splashKit = null, string deviceId = "test-device-1")
        {
            // Device rules are on because they bring the device settings manager, and with it the
            // Device_Settings and LowEndDevices entries.
            Kit = new KitHarness(splashKit: splashKit, deviceRules: true, device: new DeviceInfo { UniqueIdentifier = deviceId });
            Kit.Up();
            Kit.Manager.OnRemoteConfigInitialized.AddListener(() => Initialized++);
            AdController.onRemoteConfigSuccess += v =>
            {
                Success = v;
                SuccessCount++;
            };
            // Each test built on the rig answers this fetch, so a failure here points to start-up
            // and not to the answer under test.
            Assert.True(Kit.Remote.HasPendingFetch, "the scene fetches once the service start-up has ended");
        }

        public bool Logged(string line) => Kit.Logged(line);

        public void Dispose() => Kit.Dispose();
    }

    /// <summary>
    /// These are the built-in values; finding them after an answer shows that nothing was copied
    /// from it.
    /// </summary>
    static void AssertDefaults()
    {
        Assert.True(OrvRemoteConfig.Use_AppOpen_Ad);
        Assert.Equal(60, OrvRemoteConfig.Rate_us_popup);
        Assert.Equal(10, OrvRemoteConfig.adDelayTime_sdk);
        Assert.Empty(OrvRemoteConfig.deviceIds);
        Assert.False(OrvRemoteConfig.CheckInGameAds);
    }

    [Fact]
    public void A_successful_fetch_activates_copies_the_values_and_hands_the_whole_map_to_subscribers()
    {
        using var rig = new Rig();
        Assert.Equal(1, rig.Kit.Remote.FetchCount);
        // A zero cache age asks the service for fresh values instead of ones it fetched earlier.
        Assert.Equal(TimeSpan.Zero, rig.Kit.Remote.LastCacheExpiration);

        // adDelayTime_sdk is left out to show the fallback, and someFeature is a key the kit has
        // no value for, to show that subscribers still receive it.
        rig.Kit.Remote.Succeed(("Use_GAd", "true"), ("Use_AppOpen_Ad", "false"), ("Rate_us_popup", "90.7"),
            ("deviceIds", "[\"other\", \"more\"]"), ("someFeature", "on"));

        Assert.True(rig.Logged("Fetch completed successfully!"));
        Assert.True(rig.Logged("Remote data loaded and ready (last fetch time 01/01/2026 12:00:00)."));
        Assert.True(rig.Logged("<color=Green><b>Custom Firebase Fetched</b></color>"));
        // The remote key Use_GAd ends up in CheckInGameAds, under a different name.
        Assert.True(OrvRemoteConfig.CheckInGameAds);
        Assert.False(OrvRemoteConfig.Use_AppOpen_Ad);
        Assert.Equal(90, OrvRemoteConfig.Rate_us_popup);
        // For numbers the log line carries the text as received, 90.7, and not the 90 that is
        // stored.
        Assert.True(rig.Logged("Remote Config key 'Rate_us_popup' found its value'90.7'."));
        Assert.Equal(new[] { "other", "more" }, OrvRemoteConfig.deviceIds);
        // absent remotely: the built-in value stays, and the reader says so
        Assert.Equal(10, OrvRemoteConfig.adDelayTime_sdk);
        Assert.True(rig.Logged("Remote Config key 'adDelayTime_sdk' not found."));

        Assert.Equal(1, rig.Initialized);
        Assert.Equal(1, rig.SuccessCount);
        Assert.Equal(new[] { "Use_GAd", "Use_AppOpen_Ad", "Rate_us_popup", "deviceIds", "someFeature" }, rig.Success!.Keys);
    }

    [Fact]
    public void A_pending_fetch_raises_nothing_and_changes_nothing()
    {
        using var rig = new Rig();
        // The task itself is completed and a value comes with it, so only the Pending status can
        // be what stops the chain.
        rig.Kit.Remote.Complete(RemoteFetchTask.Completed(), RemoteLastFetchStatus.Pending, RemoteFetchFailureReason.Invalid,
            new[] { ("adDelayTime_sdk", "30") });
        Assert.True(rig.Logged("Latest Fetch call still pending."));
        Assert.Equal(0, rig.Initialized);
        Assert.Equal(0, rig.SuccessCount);
        Assert.Equal(0, rig.Kit.Remote.Activations);
        AssertDefaults();
    }

    [Theory]
    [InlineData("completed", RemoteFetchFailureReason.Throttled, "Fetch completed successfully!", "Fetch throttled until 01/01/2026 13:00:00")]
    [InlineData("faulted", RemoteFetchFailureReason.Error, "Fetch encountered an error.", "Fetch failed for unknown reason")]
    [InlineData("cancelled", RemoteFetchFailureReason.Invalid, "Fetch canceled.", null)]
    public void A_failed_fetch_raises_the_initialised_event_only_and_keeps_the_built_in_values(string task, RemoteFetchFailureReason reason,
        string taskLine, string? reasonLine)
    {
        using var rig = new Rig();
        // Task state and fetch status are separate inputs: the task picks the first log line, the
        // failure reason the second. In the "completed" row the line says success, yet the Failure
        // status still sends the chain down the failure path.
        var fetchTask = task switch
        {
            "completed" => RemoteFetchTask.Completed(),
            "faulted" => RemoteFetchTask.Faulted("server said no"),
            _ => RemoteFetchTask.Canceled(),
        };
        // The throttle time is passed in each row, but only the Throttled row expects it in a
        // message.
        rig.Kit.Remote.Complete(fetchTask, RemoteLastFetchStatus.Failure, reason, throttledUntil: new DateTime(2026, 1, 1, 13, 0, 0));

        Assert.True(rig.Logged(taskLine));
        Assert.True(rig.Logged("<color=Red><b>Firebase Local Json Activated</b></color>"));
        if (reasonLine != null) Assert.True(rig.Logged(reasonLine));
        // The unknown-reason line may appear only for Error. In the Throttled row its presence
        // would make both sides true and fail the test; in the Error row the second side is false,
        // so this check passes and the one above does the work.
        Assert.False(rig.Logged("Fetch failed for unknown reason") && reason != RemoteFetchFailureReason.Error);
        // Raised even though the fetch failed, so code waiting for this event can go on with the
        // built-in values.
        Assert.Equal(1, rig.Initialized);
        Assert.Equal(0, rig.SuccessCount);
        AssertDefaults();
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_device_id_switch_keeps_plain_logs_only_on_listed_devices(bool listed)
    {
        using var rig = new Rig(deviceId: "phone-42");
        // The unlisted case includes the device's own id in capitals, which shows that ids are
        // compared with case.
        var ids = listed ? "[\"phone-1\", \"phone-42\", \"phone-7\"]" : "[\"phone-1\", \"PHONE-42\"]";
        rig.Kit.Remote.Succeed(("deviceIds", ids));

        Assert.Equal(listed ? LogLevel.Log : LogLevel.Warning, rig.Kit.Engine.Logger.Filter);
        Assert.True(rig.Logged(listed ? "Id Found Enabling All logs." : "Id not Found Disable All logs."));
        // Written after the switch on purpose: with the filter at Warning this plain line is
        // dropped, so its presence shows the switch at work.
        Log.Info("a plain line after the switch");
        Assert.Equal(listed, rig.Logged("a plain line after the switch"));
        // the ad service was told at start, with the filter as it stood then
        Assert.Equal("true", rig.Kit.Sdk.ExtraParameters["disable_all_logs"]);
    }

    [Fact]
    public void A_key_updates_every_scene_entry_whose_name_contains_it_and_the_fetched_device_text_waits_for_the_next_apply()
    {
        // The two entry names are longer than the remote keys that should reach them,
        // Device_Settings and adDelayTime_sdk, because a match needs only the key inside the name.
        var backup = new OrvAnalysisManager.RemoteData { name = "Device_Settings_Backup", type = OrvAnalysisManager.DataType.JSON, DefaultValue_Json = "{}" };
        var delay = new OrvAnalysisManager.RemoteData { name = "adDelayTime_sdk_scene", type = OrvAnalysisManager.DataType.NUMBER, DefaultValue_Number = 5 };
        var raised = new List<string>();
        backup.onFetched!.AddSceneListener(e => raised.Add(e.name + "=" + e.DefaultValue_Json));
        delay.onFetched!.AddSceneListener(e => raised.Add(e.name + "=" + e.DefaultValue_Number));
        // The entries are added while the splash creates the kit object, before the manager
        // appends its own two, which gives the order checked below.
        using var rig = new Rig(splashKit: kit =>
        {
            var manager = kit.GetComponent<OrvAnalysisManager>()!;
            manager.remote_Data.Add(backup);
            manager.remote_Data.Add(delay);
        });
        var entries = rig.Kit.Manager.remote_Data;
        Assert.Equal(new[] { "Device_Settings_Backup", "adDelayTime_sdk_scene", "Device_Settings", "LowEndDevices" }, entries.Select(e => e.name));
        // The built-in settings are written with enumerations as numbers, while the fetched text
        // below names its platform; both forms occur in this entry.
        Assert.StartsWith("{\"platform\":0,\"androidSettings\":[{\"os\":1,", entries[2].DefaultValue_Json);

        const string remoteText = "{\"platform\":\"Android\",\"androidSettings\":[]}";
        rig.Kit.Remote.Succeed(("Device_Settings", remoteText), ("adDelayTime_sdk", "-12.9"));

        Assert.Equal(remoteText, backup.DefaultValue_Json);
        // Truncation goes toward zero, so -12.9 becomes -12 and not -13.
        Assert.Equal(-12, delay.DefaultValue_Number);
        // Each listener is heard once, in the order of the remote keys, and already sees the new
        // value.
        Assert.Equal(new[] { "Device_Settings_Backup=" + remoteText, "adDelayTime_sdk_scene=-12" }, raised);
        Assert.Equal(remoteText, entries[2].DefaultValue_Json);
        Assert.Equal(remoteText, rig.Kit.DeviceSettings.deviceSettingsJson);
        Assert.Equal(-12, OrvRemoteConfig.adDelayTime_sdk); // no range check: the console's value is used as it comes
        // the limits of this run were decided at start; the fetched text is used at the next application
        Assert.True(AdConstants.showNativeBannerAd);
    }

    [Fact]
    public void Without_a_device_settings_manager_no_device_entries_are_registered()
    {
        // Uses the harness directly because its device rules are off by default, whereas the rig
        // turns them on.
        using var kit = new KitHarness();
        kit.Up();
        Assert.Empty(kit.Manager.remote_Data);
    }

    [Theory]
    [InlineData("true", true)]
    [InlineData("1", true)]
    [InlineData("TRUE", true)]
    [InlineData("0", false)]
    [InlineData("false", false)]
    [InlineData("maybe", false)]
    [InlineData("", false)]
    public void Booleans_read_as_the_service_converts_them(string text, bool expected)
    {
        using var rig = new Rig();
        rig.Kit.Remote.Succeed(("Use_GAd", text));
        Assert.Equal(expected, OrvRemoteConfig.CheckInGameAds);
        // For booleans the log line shows the converted value: "maybe" is reported as False, not
        // as the text received.
        Assert.True(rig.Logged($"Remote Config key 'Use_GAd' found its value'{expected}'."));
    }

    [Theory]
    [InlineData("90.7", 90)]
    [InlineData("-0.9", 0)]
    [InlineData(" 45 ", 45)]
    [InlineData("1e3", 1000)]
    [InlineData("abc", 0)]
    [InlineData("1e40", int.MaxValue)]
    [InlineData("NaN", 0)]
    public void Numbers_are_truncated_toward_zero(string text, int expected)
    {
        using var rig = new Rig();
        rig.Kit.Remote.Succeed(("Rate_us_popup", text));
        // Text that cannot be read as a number gives 0 and not the built-in 60, because the key
        // was found. A number too large for an int, such as 1e40, stops at int.MaxValue.
        Assert.Equal(expected, OrvRemoteConfig.Rate_us_popup);
    }

    [Theory]
    [InlineData("not json")]
    [InlineData("{\"a\": 1}")]
    [InlineData("[1, 2]")]
    [InlineData("")]
    public void A_device_id_list_that_is_not_an_array_of_texts_yields_no_ids(string text)
    {
        using var rig = new Rig();
        rig.Kit.Remote.Succeed(("deviceIds", text));
        // One wrong element type empties the whole list: [1, 2] is a valid array but yields
        // nothing.
        Assert.Empty(OrvRemoteConfig.deviceIds);
        // With no ids this device is not listed, so plain logs are switched off.
        Assert.Equal(LogLevel.Warning, rig.Kit.Engine.Logger.Filter);
    }

    [Fact]
    public void A_read_of_an_unsupported_kind_or_a_missing_default_returns_the_default()
    {
        using var rig = new Rig();
        rig.Kit.Remote.Succeed(("ratio", "0.5"), ("ids", "[\"a\"]"));
        // The fetch can leave the filter at Warning through the device id switch, which would hide
        // the lines checked below.
        rig.Kit.Engine.Logger.Filter = LogLevel.Log;
        // The type of the default selects the conversion. A float is not supported, so 2.5 comes
        // back although the key exists, while the string read of the same key further down gets
        // 0.5.
        Assert.Equal(2.5f, OrvAnalysisManager.FetchValue("ratio", 2.5f));
        Assert.True(rig.Logged("Unsupported type requested for Remote Config value."));
        // The key holds a valid array, yet a null default is returned as it is.
        Assert.Null(OrvAnalysisManager.FetchValue<List<string>?>("ids", null));
        Assert.Equal("0.5", OrvAnalysisManager.FetchValue("ratio", "x"));
        Assert.True(rig.Logged("Remote Config key 'ratio' found its value'0.5'."));
    }

    [Fact]
    public void A_second_fetch_repeats_the_chain_and_a_throwing_subscriber_costs_nothing()
    {
        using var rig = new Rig();
        // Joins after the rig's own handler, so that one has already counted when this one throws.
        // The copied values and the initialised event must still follow.
        AdController.onRemoteConfigSuccess += _ => throw new InvalidOperationException("subscriber bug");
        rig.Kit.Remote.Succeed(("adDelayTime_sdk", "30"));
        Assert.Equal(30, OrvRemoteConfig.adDelayTime_sdk);
        // The first fetch has been answered, so a new one must be asked for before Succeed can
        // answer again.
        rig.Kit.Manager.FetchRemote();
        rig.Kit.Remote.Succeed(("adDelayTime_sdk", "45"));
        Assert.Equal(45, OrvRemoteConfig.adDelayTime_sdk);
        Assert.Equal(2, rig.Initialized);
        Assert.Equal(2, rig.SuccessCount);
    }

    [Fact]
    public void An_entry_matched_by_several_keys_takes_the_last_and_hears_each_match()
    {
        // The name contains both adDelayTime_sdk and Rate_us_popup, but not "other", so two of the
        // three keys below match.
        var both = new OrvAnalysisManager.RemoteData { name = "adDelayTime_sdk+Rate_us_popup", type = OrvAnalysisManager.DataType.NUMBER };
        var heard = new List<int>();
        both.onFetched!.AddSceneListener(e => heard.Add(e.DefaultValue_Number));
        using var rig = new Rig(splashKit: kit => kit.GetComponent<OrvAnalysisManager>()!.remote_Data.Add(both));
        rig.Kit.Remote.Succeed(("adDelayTime_sdk", "30"), ("other", "7"), ("Rate_us_popup", "90.7"));
        // The listener hears 30 and then 90, in key order, and the entry keeps the last. The 90.7
        // is truncated as in any other number read.
        Assert.Equal(new[] { 30, 90 }, heard);
        Assert.Equal(90, both.DefaultValue_Number);
    }

    /// <summary>A service whose map of values fails once, as a broken SDK would, while everything else still answers.</summary>
    sealed class MapFailsOnce(FakeRemoteConfig inner) : IRemoteConfig
    {
        bool failed;
        public RemoteFetchInfo Info => inner.Info;
        public void FetchAsync(TimeSpan cacheExpiration, Action<RemoteFetchTask> completion) => inner.FetchAsync(cacheExpiration, completion);
        public void ActivateAsync(Action<bool> completion) => inner.ActivateAsync(completion);
        public RemoteConfigValue GetValue(string key) => inner.GetValue(key);

        public IReadOnlyDictionary<string, RemoteConfigValue> AllValues
        {
            get
            {
                if (failed) return inner.AllValues;
                // Set before throwing, so only the first read fails and later ones reach the inner
                // service.
                failed = true;
                throw new InvalidOperationException("map unavailable");
            }
        }
    }

    [Fact]
    public void A_fault_while_handing_out_the_map_skips_the_rest_of_that_step_but_the_values_are_still_copied()
    {
        using var rig = new Rig();
        // Swapped in after the rig is up, because the harness installs its own fake. The wrapper
        // forwards to that same fake, so the fetch already waiting there can still be answered
        // through it.
        KitServices.RemoteConfig = new MapFailsOnce(rig.Kit.Remote);
        rig.Kit.Remote.Succeed(("adDelayTime_sdk", "30"));

        Assert.True(rig.Logged("map unavailable"));
        Assert.True(rig.Logged("<color=Red><b>Firebase Local Json Activated Reason:map unavailable</b></color>"));
        // This line belongs after the map is handed out, so its absence shows that the rest of the
        // step was skipped.
        Assert.False(rig.Logged("<color=Green><b>Custom Firebase Fetched</b></color>"));
        Assert.Equal(0, rig.SuccessCount);
        Assert.Equal(30, OrvRemoteConfig.adDelayTime_sdk);
        // The initialised event is raised even after the fault, so code waiting for it is not left
        // hanging.
        Assert.Equal(1, rig.Initialized);
    }
}
