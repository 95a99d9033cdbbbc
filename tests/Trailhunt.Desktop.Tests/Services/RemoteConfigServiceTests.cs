using System.Text.Json;
using Trailhunt.Host.Services;
using Trailhunt.Engine;
using Trailhunt.Game;
using Trailhunt.Game.Platform;

namespace Trailhunt.Desktop.Tests.Services;

/// <summary>The simulated remote configuration in a real headless game: services-file section, sources, outcomes, journal.</summary>
public class RemoteConfigServiceTests
{
    /// <summary>
    /// Joined with plus signs so that the braces of the fragment need no escaping: {"fetch":
    /// "pending"} becomes {"remoteConfig": {"fetch": "pending"}}. The fragment is not checked here,
    /// so a bad one reaches the parser as written.
    /// </summary>
    static string Section(string remoteConfig) => "{\"remoteConfig\": " + remoteConfig + "}";

    /// <summary>
    /// Filtering keeps the journal's order, which the tests that compare a sequence of calls depend
    /// on.
    /// </summary>
    static List<JsonElement> RemoteLines(GameRig rig) => rig.Journal().Where(l => l.Service() == "remote-config").ToList();

    /// <summary>
    /// Returns a running game whose first fetch has already been answered, whatever the outcome.
    /// The caller owns the rig and disposes it. A test that reads a values file passes its own
    /// folder as dir, so that the relative file name resolves there.
    /// </summary>
    static GameRig Fetched(string services, TempDir? dir = null)
    {
        var rig = new GameRig(services: services, dir: dir);
        // Read after the rig is built, since the service is looked up through a static. The cast
        // throws if anything but the simulation is installed.
        var remote = (SimulatedRemoteConfig)Trailhunt.Game.Platform.KitServices.RemoteConfig;
        Assert.True(rig.Until(() => remote.Answered > 0, 30f), "the scene fetches once the analytics start-up has ended");
        // An answer is not yet an activation. This short extra run lets the steps after it finish,
        // so the tests can read the journal and the values straight away.
        rig.Seconds(0.2f);
        return rig;
    }

    /// <summary>
    /// Each row breaks one rule and expects the full path of the key in the message. Names are
    /// case-sensitive ("Success" is refused where "success" is listed), and a timeout of 0 falls
    /// below the lower limit of 0.1.
    /// </summary>
    [Theory]
    [InlineData("""{"values": {"x": null}}""", "remoteConfig.values.x must be a boolean, a number, a text or JSON, not null")]
    [InlineData("""{"values": [1]}""", "remoteConfig.values must be a JSON object")]
    [InlineData("""{"fetch": "Success"}""", "remoteConfig.fetch must be one of \"success\", \"failure\", \"pending\", \"cancelled\", \"faulted\"")]
    [InlineData("""{"failureReason": "busy"}""", "remoteConfig.failureReason must be one of \"invalid\", \"throttled\", \"error\"")]
    [InlineData("""{"valuesUrl": "file:///etc/passwd"}""", "remoteConfig.valuesUrl must be an http:// or https:// address")]
    [InlineData("""{"values": {}, "valuesFile": "v.json"}""", "remoteConfig takes one of values, valuesFile and valuesUrl")]
    [InlineData("""{"timeoutSeconds": 0}""", "remoteConfig.timeoutSeconds must be from 0.1 to 120 seconds")]
    [InlineData("""{"latency": 1}""", "unknown key 'remoteConfig.latency'")]
    public void A_bad_remote_config_section_is_refused_with_the_key_named(string section, string reason)
    {
        // A refusal comes back as a null result plus a reason, not as an exception, so both halves
        // are checked.
        Assert.Null(ServicesConfigReader.Parse(Section(section), out var error));
        Assert.Contains(reason, error);
    }

    [Fact]
    public void Values_keep_their_order_and_every_kind_becomes_the_service_text()
    {
        // One value of each kind: numbers and booleans turn into their JSON text, a plain text
        // loses its quotes, and arrays and objects keep their source text, spaces included.
        // Device_Text is a text that happens to hold JSON, so it comes out unescaped as
        // {"platform":0}.
        var config = ServicesConfigReader.Parse(Section("""
            {"values": {"adDelayTime_sdk": 30, "Use_GAd": true, "Rate_us_popup": 90.7, "name": "x",
                        "deviceIds": ["a", "b"], "Device_Settings": {"platform": "Android"}, "Device_Text": "{\"platform\":0}"},
             "fetch": "failure", "failureReason": "throttled", "throttleSeconds": 5, "latencySeconds": 0, "timeoutSeconds": 2}
            """), out var error)!;
        Assert.Null(error);
        var r = config.RemoteConfig;
        Assert.Equal(new[] { "30", "true", "90.7", "x", "[\"a\", \"b\"]", "{\"platform\": \"Android\"}", "{\"platform\":0}" }, r.Values.Select(v => v.Value));
        // A latency of 0 is accepted, unlike a timeout of 0, which the test above sees refused.
        Assert.Equal((RemoteFetchOutcome.Failure, Trailhunt.Game.Platform.RemoteFetchFailureReason.Throttled, 5d, 0d, 2d),
            (r.Fetch, r.FailureReason, r.ThrottleSeconds, r.LatencySeconds, r.TimeoutSeconds));
    }

    [Fact]
    public void Without_a_section_a_fetch_succeeds_with_no_values_and_the_built_in_values_stay()
    {
        using var rig = Fetched("{}");
        // Later journal lines are ignored by taking four. The order matters: values are activated
        // after the fetch has completed.
        Assert.Equal(new[] { "Fetch", "OnFetchCompleted", "Activate", "OnActivated" }, RemoteLines(rig).Select(l => l.Call()).Take(4));
        // 10 is the built-in delay. The failure tests below offer or request other values and look
        // for this same 10 to prove that nothing was applied.
        Assert.Equal(10, OrvRemoteConfig.adDelayTime_sdk);
        Assert.True(OrvRemoteConfig.Use_AppOpen_Ad);
    }

    /// <summary>
    /// The task's end and the fetch's reason are separate facts. A pending fetch still completes
    /// its task but carries no reason, even though the section names one, while the other three
    /// outcomes report "throttled".
    /// </summary>
    [Theory]
    [InlineData("failure", "completed", "throttled")]
    [InlineData("cancelled", "cancelled", "throttled")]
    [InlineData("faulted", "faulted", "throttled")]
    [InlineData("pending", "completed", null)]
    public void A_fetch_that_does_not_succeed_is_journalled_and_changes_no_value(string fetch, string task, string? reason)
    {
        using var rig = Fetched(Section($$"""{"values": {"adDelayTime_sdk": 30}, "fetch": "{{fetch}}", "failureReason": "throttled", "throttleSeconds": 90}"""));
        // Single also proves that the fetch ended exactly once so far, with no second attempt
        // during the wait.
        var done = RemoteLines(rig).Single(l => l.Call() == "OnFetchCompleted");
        Assert.Equal(task, done.Text("task"));
        Assert.Equal(reason, done.Text("reason"));
        // The first 17 characters run from the year to the colon after the minutes. Leaving out
        // the seconds keeps the check independent of the exact moment within the minute at which
        // the fetch ended.
        if (reason != null) Assert.Equal("2026-01-01T12:01:", done.Text("throttledUntil")![..17]);
        Assert.DoesNotContain(RemoteLines(rig), l => l.Call() == "Activate");
        Assert.Equal(10, OrvRemoteConfig.adDelayTime_sdk);
    }

    [Fact]
    public void Values_can_come_from_a_json_file_beside_the_services_file()
    {
        // Declared before the rig so that it is disposed after it; using declarations unwind in
        // reverse order.
        using var dir = new TempDir();
        // The file holds the values object itself, without a "values" wrapper. The text "0" must
        // read as false, so this also covers a boolean given as text.
        dir.Write("remote.json", """{"adDelayTime_sdk": 25, "Use_AppOpen_Ad": "0"}""");
        using var rig = Fetched(Section("""{"valuesFile": "remote.json"}"""), dir);
        Assert.Equal(25, OrvRemoteConfig.adDelayTime_sdk);
        Assert.False(OrvRemoteConfig.Use_AppOpen_Ad);
    }

    [Fact]
    public void Values_can_come_from_an_http_address_and_its_query_never_reaches_the_journal()
    {
        // deviceIds is a text containing a JSON array, so the kit has to parse it a second time to
        // get the list checked below.
        using var server = new LoopbackServer(200, """{"Rate_us_popup": 120, "deviceIds": "[\"nobody\"]"}""");
        using var rig = Fetched(Section($$"""{"valuesUrl": "{{server.Url}}"}"""));
        Assert.Equal(120, OrvRemoteConfig.Rate_us_popup);
        Assert.Equal(new[] { "nobody" }, OrvRemoteConfig.deviceIds);
        var fetch = RemoteLines(rig).First(l => l.Call() == "Fetch");
        // The server's address ends in a query with a key. Ending at the path shows that the query
        // was cut off, and the search of the raw journal file covers the lines of other services
        // too.
        Assert.EndsWith("/remote-config.json", fetch.Text("source"));
        Assert.DoesNotContain("secret-123", File.ReadAllText(rig.Dir.File(Journal.FileName)));
    }

    [Theory]
    [InlineData("malformed")]
    [InlineData("not an object")]
    [InlineData("server error")]
    [InlineData("unreachable")]
    [InlineData("missing file")]
    [InlineData("too large file")]
    public void A_source_that_cannot_give_values_is_a_failed_fetch_with_a_clear_line_and_the_game_goes_on(string fault)
    {
        using var dir = new TempDir();
        using (var big = File.Create(dir.File("big-values.json"))) big.SetLength(RemoteValuesSource.MaxBytes + 1);
        using var server = new LoopbackServer(fault == "server error" ? 500 : 200, fault == "malformed" ? "{\"adDelayTime_sdk\": 3" : "[1, 2]");
        var source = fault switch
        {
            "unreachable" => $$"""{"valuesUrl": "{{LoopbackServer.ClosedAddress()}}", "timeoutSeconds": 5}""",
            "missing file" => """{"valuesFile": "no-such-values.json"}""",
            "too large file" => """{"valuesFile": "big-values.json"}""",
            _ => $$"""{"valuesUrl": "{{server.Url}}"}""",
        };
        using var rig = Fetched(Section(source), dir);
        var done = RemoteLines(rig).Single(l => l.Call() == "OnFetchCompleted");
        Assert.Equal(("faulted", "failure", "error"), (done.Text("task"), done.Text("status"), done.Text("reason")));
        Assert.Contains(rig.Engine.Logger.Recent, e => e.Level == LogLevel.Warning && e.Message.StartsWith("Remote configuration fetch failed: "));
        Assert.Equal(0, rig.Engine.Logger.ErrorCount);
        Assert.Equal(10, OrvRemoteConfig.adDelayTime_sdk);
        rig.Seconds(1f);
        Assert.Equal("AdTest", rig.Engine.Scenes.ActiveScene!.Name);
    }

    [Fact]
    public void In_a_window_the_frame_goes_on_while_an_address_answers()
    {
        using var server = new LoopbackServer(200, """{"adDelayTime_sdk": 40}""");
        using var dir = new TempDir();
        ProcessState.Reset();
        var engine = new GameEngine(new EngineOptions { Headless = false, DataDir = dir.Path, WallClock = TestEngine.Clock() });
        engine.Scenes.Register(new SceneDefinition("Empty", static () => new GameObject("Ground")));
        var config = ServicesConfigReader.Parse(Section($$"""{"valuesUrl": "{{server.Url}}", "latencySeconds": 0}"""), out _)!;
        var services = SimulatedServices.Install(engine, config);
        engine.Boot("Empty");
        engine.Frame();
        RemoteFetchTask? ended = null;
        services.RemoteConfig.FetchAsync(TimeSpan.Zero, t => ended = t);
        // frames keep running (never blocked) until the worker's answer is picked up by a later frame
        int frames = 0;
        var watch = System.Diagnostics.Stopwatch.StartNew();
        while (ended == null && watch.Elapsed < TimeSpan.FromSeconds(20))
        {
            engine.Frame();
            frames++;
        }
        Assert.NotNull(ended);
        Assert.True(ended!.IsCompleted);
        Assert.True(frames >= 1);
        services.RemoteConfig.ActivateAsync(_ => { });
        engine.Frame();
        Assert.Equal(40, services.RemoteConfig.GetValue("adDelayTime_sdk").LongValue);
        engine.Shutdown();
        ProcessState.Reset();
    }

    [Fact]
    public void A_purchase_report_reaches_the_attribution_journal_with_its_seven_values_in_order()
    {
        using var rig = new GameRig();
        var attribution = AttributionInitializer.initializer!;
        attribution.CompletedAndroidPurchase("coins_100", "EUR", 1, 0.99, "receipt", "signature");
        Assert.DoesNotContain(rig.Journal(), l => l.Service() == "attribution"); // no handle: nothing is reported

        // The method is not public, so it is found by its name as text. Renaming it still
        // compiles, but GetMethod then returns null and the next line throws.
        var attach = typeof(AttributionInitializer).GetMethod("AttachSdk", System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.NonPublic)!;
        attach.Invoke(attribution, new object?[] { Trailhunt.Game.Platform.KitServices.Attribution });
        attribution.CompletedIosPurchase("coins_500", "USD", 2, 4.99, "tx-9", "receipt-b");
        var line = rig.Journal().Single(l => l.Service() == "attribution");
        Assert.Equal("TrackTransaction", line.Call());
        // The raw text is compared, so order, number format and spacing all count. The call passes
        // six values; the seventh is written as null and must not be dropped.
        Assert.Equal("""["coins_500","USD",2,4.99,"tx-9","receipt-b",null]""", line.GetProperty("args").GetRawText());
    }
}
