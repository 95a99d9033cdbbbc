/*
 * Runs the headless host inside the test process and judges it by its exit code, its output and
 * the files it leaves in a temporary data folder. Tests of the command line go through
 * Program.Run, while script tests go through RunFixture, which hands HeadlessHost.Run ready-made
 * options and registers the fixture scene. ReadDump and Object then pick values out of the JSON
 * state dumps. Times are compared in whole frames of 1/60 s, so an added or lost frame fails a
 * test. Runs within one test share a folder, and with it what earlier runs stored there.
 */
using System.Text.Json;
using System.Text.RegularExpressions;
using Trailhunt.Host.Headless;
using Trailhunt.Host.Hosting;
using Trailhunt.Engine;

namespace Trailhunt.Desktop.Tests;

public class HeadlessHostTests
{
    /// <summary>
    /// Clone detaches the element from its JsonDocument, so callers can keep it without holding the
    /// document.
    /// </summary>
    static JsonElement ReadDump(string file) => JsonDocument.Parse(File.ReadAllText(file)).RootElement.Clone();

    /// <summary>
    /// Takes the first object whose path matches exactly, so where two share a path the later one
    /// is not seen.
    /// </summary>
    static JsonElement Object(JsonElement dump, string path)
    {
        foreach (var o in dump.GetProperty("objects").EnumerateArray())
            if (o.GetProperty("path").GetString() == path) return o;
        // Failing here names the missing path, where a default JsonElement would fail later with a
        // less useful error.
        throw new Xunit.Sdk.XunitException($"no object '{path}' in the dump");
    }

    /// <summary>A headless run of the fixture scene with a script.</summary>
    static (int Exit, string Err, string Dump) RunFixture(TempDir dir, string script, float? seconds = null)
    {
        // With seconds left null the script sets the length of the run; otherwise the seconds do,
        // even when the script is shorter.
        var options = new HostOptions
        {
            Headless = true,
            DataDir = dir.Path,
            Scene = Fixture.SceneName,
            ScriptFile = dir.Write("script.txt", script),
            DumpStateFile = dir.File("end.json"),
            Seconds = seconds,
        };
        var stderr = new StringWriter();
        int exit = HeadlessHost.Run(options, TextWriter.Null, stderr, Fixture.Register);
        // The dump's path comes back whether or not the file was written; a script that does not
        // parse leaves none.
        return (exit, stderr.ToString(), options.DumpStateFile);
    }

    /// <summary>
    /// The first two rows bracket the change from the splash to the menu, between 4.5 s and 7 s.
    /// The row without arguments pins the default length of 10 simulated seconds.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--seconds", "4.5" }, "Splash", 4.5)]
    [InlineData(new[] { "--seconds", "7" }, "MainMenu", 7.0)]
    [InlineData(new string[0], "MainMenu", 10.0)]
    [InlineData(new[] { "--scene", "MainMenu", "--seconds", "1.5" }, "MainMenu", 1.5)]
    public void The_real_game_runs_headless_for_its_simulated_seconds(string[] extra, string scene, double seconds)
    {
        using var dir = new TempDir();
        var dump = dir.File("d.json");

        int exit = Program.Run(new[] { "--headless", "--data-dir", dir.Path, "--dump-state", dump }.Concat(extra).ToArray(),
            TextWriter.Null, TextWriter.Null);

        Assert.Equal(0, exit);
        var d = ReadDump(dump);
        Assert.Equal(scene, d.GetProperty("scene").GetString());
        // Three decimals are finer than a frame (about 0.0167 s), so the count must be exact: 4.5
        // s is 270 frames.
        Assert.Equal(seconds, d.GetProperty("realTime").GetDouble(), 3);
        Assert.NotEmpty(d.GetProperty("objects").EnumerateArray());
        foreach (var o in d.GetProperty("objects").EnumerateArray())
            foreach (var key in new[] { "path", "active", "components", "fields" })
                Assert.True(o.TryGetProperty(key, out _), $"an object lacks '{key}'");
        Assert.True(File.Exists(dir.File("prefs.json")), "shutdown saves the preferences");
        Assert.True(File.Exists(dir.File("player.log")));
    }

    [Fact]
    public void A_script_clicks_types_calls_and_dumps_in_one_run()
    {
        using var dir = new TempDir();
        var mid = dir.File("mid.json");

        var (exit, err, end) = RunFixture(dir, $"""
            # play once, then name the player
            click Play
            call Name InputField.Select
            type Alice
            call Canvas/Status Text.set_Value named
            dump {mid}
            wait 0.5
            """);

        Assert.Equal(0, exit);
        Assert.Empty(err);
        var d = ReadDump(end);
        Assert.Equal("Alice", Object(d, "Canvas/Name").GetProperty("text").GetString());
        Assert.Equal("named", Object(d, "Canvas/Status").GetProperty("text").GetString());
        Assert.Equal(1, d.GetProperty("prefs").GetProperty("clicks").GetInt32());
        Assert.Equal(32 / 60.0, d.GetProperty("realTime").GetDouble(), 3); // boot frame, typing frame, 30 waited
        // This dump comes before the wait, so only two frames have passed (0.033 s): the click and
        // call steps take no frame of their own.
        Assert.Equal(2 / 60.0, ReadDump(mid).GetProperty("realTime").GetDouble(), 3);
    }

    [Theory]
    [InlineData("wait 0.1\n\nclick Nope", "script line 3: click: no active, interactable button named 'Nope'", true)]
    [InlineData("wait 0.1\nclick", "script line 2: click: expected 'click NAME", false)]
    public void A_bad_or_failing_step_exits_2_with_the_reason(string script, string reason, bool ran)
    {
        using var dir = new TempDir();
        var (exit, err, end) = RunFixture(dir, script);

        Assert.Equal(2, exit);
        Assert.StartsWith(reason, err);
        // a step that fails at run time still leaves the dump of where it stopped; a bad script never starts
        Assert.Equal(ran, File.Exists(end));
    }

    /// <summary>
    /// In the first row 30 frames are waited and two more make 32; the wait after the quit adds
    /// none. In the last row the script needs only 15 frames of waiting, yet the run goes on to 60.
    /// </summary>
    [Theory]
    [InlineData("wait 0.5\ncall Probe Probe.Quit\nwait 5", null, 32)]
    [InlineData("wait 5", 1f, 60)]
    [InlineData("wait 0.25", 1f, 60)]
    public void The_run_ends_at_quit_or_when_the_seconds_run_out(string script, float? seconds, int frames)
    {
        using var dir = new TempDir();
        var (exit, err, end) = RunFixture(dir, script, seconds);

        Assert.Equal(0, exit);
        Assert.Equal(frames / 60.0, ReadDump(end).GetProperty("realTime").GetDouble(), 3);
        // Only the script cut short by the limit is reported on stderr, and its exit code is still
        // 0.
        Assert.Equal(script == "wait 5", err.Contains("ran out before the script ended"));
    }

    [Fact]
    public void A_device_profile_reaches_the_engine_and_the_machine_id_is_made_once()
    {
        using var dir = new TempDir();
        var profile = dir.Write("device.json", """{"model": "Phone X", "operatingSystem": "Android OS 10 / API-29", "memoryMb": 3000, "uniqueIdentifier": "abc123"}""");
        // Filled in run order, one device per run, so the indexes below are 0 for the profile and
        // 1 and 2 for the runs without one.
        var seen = new List<DeviceInfo>();
        void Run(string? device)
        {
            var parsed = CommandLine.Parse(device == null
                ? new[] { "--headless", "--data-dir", dir.Path, "--seconds", "0.1" }
                : new[] { "--headless", "--data-dir", dir.Path, "--seconds", "0.1", "--device", device }, Game.GameSetup.BuildOrder);
            Assert.Equal(0, HeadlessHost.Run(parsed.Options!, TextWriter.Null, TextWriter.Null, e => seen.Add(e.Device)));
        }

        // The profile run must come first: a run without a profile writes the identifier file into
        // the shared folder, and the check that it is absent would then fail.
        Run(profile);
        Assert.False(File.Exists(dir.File(DeviceProfile.IdentifierFile)), "a profile's identifier is used as given");
        Run(null);
        Run(null);

        Assert.Equal(("Phone X", "Android OS 10 / API-29", 3000, "abc123"),
            (seen[0].Model, seen[0].OperatingSystem, seen[0].SystemMemoryMb, seen[0].UniqueIdentifier));
        Assert.Equal(File.ReadAllText(dir.File(DeviceProfile.IdentifierFile)).Trim(), seen[1].UniqueIdentifier);
        Assert.Equal(seen[1].UniqueIdentifier, seen[2].UniqueIdentifier);
        // This needs more than one run in the same folder, as the first has no earlier log to
        // keep.
        Assert.True(File.Exists(dir.File(PlayerLog.PreviousFileName)), "the previous run's log is kept");
    }

    [Fact]
    public void The_benchmark_ends_with_its_result_line()
    {
        using var dir = new TempDir();
        var stdout = new StringWriter();

        int exit = Program.Run(new[] { "--bench", "MainMenu", "--frames", "30", "--data-dir", dir.Path }, stdout, TextWriter.Null);

        Assert.Equal(0, exit);
        var lines = stdout.ToString().TrimEnd().Split('\n');
        Assert.True(lines.Length >= 2, "context comes before the result");
        // The pattern wants a point and exactly one decimal, so numbers written with a decimal
        // comma would fail. Splitting on the line feed leaves a carriage return on Windows, hence
        // the trim.
        Assert.Matches(new Regex(@"^bench scene=MainMenu frames=30 median_us=\d+\.\d p99_us=\d+\.\d alloc_bytes_per_frame=\d+\.\d$"), lines[^1].TrimEnd('\r'));
    }
}
