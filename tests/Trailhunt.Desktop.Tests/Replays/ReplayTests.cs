/*
 * Records runs of the game, replays them through `Program.Run` and compares the state dumps both
 * leave behind. Most tests follow one path: record with `--record` and `--dump-state`, replay the
 * `.thr` file with a second dump, then hand both dumps to `DumpComparison.AssertSameRun`. Others
 * edit the recording's text between the two steps, or stop the replay early, and look at single
 * values of the dump. The tests that open a game window return at once when no display can be
 * reached.
 */
using System.Text.Json;
using Raylib_cs;
using Trailhunt.Host.Hosting;
using Trailhunt.Desktop.Window;
using Xunit.Abstractions;

namespace Trailhunt.Desktop.Tests.Replays;

/// <summary>Runs recorded with --record (headless and in the window) and played again with --replay end in the same state.</summary>
// records in a game window opened in this process: one native window per process
[Collection(OneAtATime.Name)]
public sealed class ReplayTests(ITestOutputHelper output)
{
    /// <summary>A first run into a level, from prefs that already hold coins: clicks, typing, keys, the pad, a tap, the network and a background.</summary>
    public const string LevelRun = """
        wait 7
        click ConsentDecline
        click Avatar0
        click AvatarConfirmButton
        call NameInput InputField.Select
        type Alice
        click NameContinueButton
        wait 2
        click PlayButton
        wait 2.2
        click AdClose
        wait 0.1
        click SelectCharacterButton
        click ContinueButton
        wait 0.1
        click StoryModeButton
        click ModeStartButton
        wait 12
        key W 1.5
        stick left 0.7 0.4 1
        network offline
        key D 0.5
        background
        wait 1
        foreground
        network mobile
        tap 300 500
        key Space
        wait 1
        """;

    /// <summary>
    /// On the ad screen: a rewarded ad paid (coins fly with random jitter), the network off, a background and the
    /// app-open ad of the return, the network back, an interstitial.
    /// </summary>
    public const string AdRun = """
        wait 3
        click WatchAdButton
        wait 5.5
        click AdClose
        wait 0.5
        network offline
        wait 0.5
        background
        wait 1.5
        foreground
        wait 0.5
        click AdClose
        network wifi
        wait 1
        click InterstitialShowButton    # held back by the capping after the app-open ad
        wait 2.5
        """;

    /// <summary>
    /// A coin count that a fresh player would hardly have, so the replayed dump shows whether the
    /// starting prefs travelled with the recording.
    /// </summary>
    const string CoinsPrefs = """{"Coins": {"type": "int", "value": 1234}}""";

    /// <summary>
    /// Drops the standard output and hands back the error text, which the callers check for being
    /// empty or for a warning.
    /// </summary>
    static int Run(TempDir dir, out string stderr, params string[] args)
    {
        var err = new StringWriter();
        int exit = Program.Run(args, TextWriter.Null, err);
        stderr = err.ToString();
        return exit;
    }

    [Theory]
    [InlineData(LevelRun, null)]
    [InlineData(AdRun, "AdTest")]
    public void A_headless_run_replays_to_the_same_dump_from_the_prefs_it_started_with(string script, string? scene)
    {
        using var dir = new TempDir();
        var data = dir.File("data");
        Directory.CreateDirectory(data);
        File.WriteAllText(System.IO.Path.Combine(data, "prefs.json"), CoinsPrefs);
        // The recording and the dump come from the same run, so the dump is the state that the
        // recording must lead back to.
        var args = new List<string> { "--headless", "--data-dir", data, "--script", dir.Write("run.txt", script), "--record", dir.File("run.thr"), "--dump-state", dir.File("recorded.json") };
        if (scene != null) args.AddRange(new[] { "--scene", scene });
        Assert.Equal(0, Run(dir, out var recordErr, args.ToArray()));
        Assert.Equal("", recordErr);

        // Neither the script, the scene nor the data folder is passed again: the replay has only
        // the recording to take them from.
        Assert.Equal(0, Run(dir, out var replayErr, "--replay", dir.File("run.thr"), "--dump-state", dir.File("replayed.json")));

        Assert.Equal("", replayErr);
        DumpComparison.AssertSameRun(dir.File("recorded.json"), dir.File("replayed.json"));
        var prefs = JsonDocument.Parse(File.ReadAllText(dir.File("replayed.json"))).RootElement.GetProperty("prefs");
        // The run may earn coins on top, as `AdRun` does with its rewarded ad, hence at least 1234
        // and not exactly that.
        Assert.True(prefs.GetProperty("Coins").GetInt32() >= 1234, "the replay started from the recorded prefs");
        Assert.False(Directory.Exists(System.IO.Path.Combine(data, "replays")), "a headless run keeps no replays of its own");
    }

    [Fact]
    public void A_window_run_recorded_under_xvfb_replays_headless_to_the_same_dump()
    {
        // Without a display the test ends here and counts as passed.
        if (!HasDisplay()) return;
        using var dir = new TempDir();
        var data = dir.File("data");
        Directory.CreateDirectory(data);
        File.WriteAllText(System.IO.Path.Combine(data, "prefs.json"), CoinsPrefs);

        // The window is started directly with `HostOptions`, while the replay below goes through
        // the command line without a window; the two dumps must still agree.
        int exit = WindowHost.Run(new HostOptions
        {
            DataDir = data, Scene = "AdTest", ScriptFile = dir.Write("run.txt", AdRun), RecordFile = dir.File("window.thr"),
            DumpStateFile = dir.File("window.json"),
        });
        Assert.Equal(0, exit);

        Assert.Equal(0, Run(dir, out var replayErr, "--replay", dir.File("window.thr"), "--dump-state", dir.File("replayed.json")));
        Assert.Equal("", replayErr);
        DumpComparison.AssertSameRun(dir.File("window.json"), dir.File("replayed.json"));
        // the window's frames last as long as the display let them: the replay takes their recorded lengths
        var deltas = File.ReadLines(dir.File("window.thr")).Where(l => l.StartsWith("f ")).Select(l => l.Split(' ')[1]).Distinct().Count();
        // Were every frame written with one fixed length, there would be a single distinct delta
        // and the comparison above would prove less about replaying uneven frames.
        Assert.True(deltas > 1, "the window's frame times vary and are recorded one by one");
    }

    [Fact]
    public void The_replay_keeps_to_the_recorded_wall_clock_so_ad_capping_decides_as_it_did()
    {
        using var dir = new TempDir();
        // right after an interstitial, the kit holds an app-open back: its capping runs on the device's wall clock
        const string capped = "wait 2\nclick InterstitialShowButton\nwait 2.5\nclick AdClose\nwait 2\nclick AppOpenShowButton\nwait 0.5\n";
        Assert.Equal(0, Run(dir, out _, "--headless", "--data-dir", dir.File("data"), "--scene", "AdTest", "--script", dir.Write("run.txt", capped),
            "--record", dir.File("run.thr"), "--dump-state", dir.File("recorded.json")));
        // the same recording, but the device's clock jumps two minutes ahead a second after the close
        var lines = File.ReadAllLines(dir.File("run.thr")).ToList();
        // The clock is changed after the ad was closed and before the app-open button is pressed
        // two seconds later, so the capping sees the jump. Searching from 60 lines past the close
        // lands about a second on.
        int close = lines.FindIndex(l => l == "do click AdClose");
        int frame = lines.FindIndex(close + 60, l => l.StartsWith('f'));
        // An `f` line holds the frame's delta in seconds and its wall-clock step in ticks of 100
        // ns. 1200000000 ticks are 120 s, while the delta stays at a sixtieth of a second, so only
        // the wall clock leaps and game time runs on as before.
        lines[frame] = "f 0.016666668 1200000000";
        // The following frame is set to an ordinary step of 166666 ticks, about 16.7 ms, so the
        // leap lasts exactly one frame.
        lines[lines.FindIndex(frame + 1, l => l.StartsWith('f'))] = "f 0.016666668 166666";
        File.WriteAllLines(dir.File("jumped.thr"), lines);

        Assert.Equal(0, Run(dir, out _, "--replay", dir.File("run.thr"), "--dump-state", dir.File("replayed.json")));
        Assert.Equal(0, Run(dir, out _, "--replay", dir.File("jumped.thr"), "--dump-state", dir.File("jumped.json")));

        DumpComparison.AssertSameRun(dir.File("recorded.json"), dir.File("replayed.json"));
        // The untouched recording must repeat the refusal, and the one with the later clock must
        // end in a shown ad. Together they show that the decision follows the recorded clock and
        // not the time at which the test runs.
        Assert.Contains("app-open held back", LogText(dir.File("replayed.json")));
        Assert.EndsWith("showing an app-open ad", LogText(dir.File("jumped.json")).TrimEnd().Split('\n').Last(l => l.Contains("app-open")).Trim());
    }

    /// <summary>
    /// Returns the text of the first object whose path ends in `/LogText`, and fails the test when
    /// there is none, so a missing log is not mistaken for an empty one.
    /// </summary>
    static string LogText(string dump)
    {
        foreach (var o in JsonDocument.Parse(File.ReadAllText(dump)).RootElement.GetProperty("objects").EnumerateArray())
            if (o.GetProperty("path").GetString()!.EndsWith("/LogText", StringComparison.Ordinal)) return o.GetProperty("text").GetString()!;
        throw new Xunit.Sdk.XunitException("no LogText in the dump");
    }

    [Fact]
    public void Until_stops_a_replay_early_for_a_look()
    {
        using var dir = new TempDir();
        Assert.Equal(0, Run(dir, out _, "--headless", "--data-dir", dir.File("data"), "--seconds", "8", "--record", dir.File("run.thr")));

        Assert.Equal(0, Run(dir, out var err, "--replay", dir.File("run.thr"), "--until", "3", "--dump-state", dir.File("early.json")));

        Assert.Equal("", err);
        var dump = JsonDocument.Parse(File.ReadAllText(dir.File("early.json"))).RootElement;
        // The recording lasts 8 s, so a time of 3.0 can only come from `--until`. The empty error
        // text above also shows that stopping early is not reported as a cut-off recording.
        Assert.Equal(3.0, dump.GetProperty("realTime").GetDouble(), 3);
        Assert.Equal("Splash", dump.GetProperty("scene").GetString());
    }

    [Fact]
    public void A_run_cut_off_before_its_end_line_plays_up_to_its_last_whole_frame_and_says_so()
    {
        using var dir = new TempDir();
        Assert.Equal(0, Run(dir, out _, "--headless", "--data-dir", dir.File("data"), "--seconds", "2", "--record", dir.File("run.thr")));
        var text = File.ReadAllText(dir.File("run.thr"));
        // killed while a frame line was half written: the end line and the last newline are gone
        File.WriteAllText(dir.File("cut.thr"), text[..text.LastIndexOf("\nend ", StringComparison.Ordinal)] + "\nf 0.01");

        // Unlike a damaged recording, which is refused with exit code 2, a cut-off one plays and
        // exits with 0, leaving only a warning.
        Assert.Equal(0, Run(dir, out var err, "--replay", dir.File("cut.thr"), "--dump-state", dir.File("cut.json")));

        Assert.Contains("cut off", err);
        var realTime = JsonDocument.Parse(File.ReadAllText(dir.File("cut.json"))).RootElement.GetProperty("realTime").GetDouble();
        // The cut removed the end line but no whole frame, so the full 2 s remain; the
        // half-written `f 0.01` has no clock step and must add nothing.
        Assert.Equal(2.0, realTime, 3);
    }

    [Fact]
    public void F9_and_the_pause_panel_save_replays_into_the_data_folder_that_play_again_headless()
    {
        if (!HasDisplay()) return;
        using var dir = new TempDir();
        var data = dir.File("data");
        var shot = dir.File("recording.png");
        // The first F9 starts a recording and the second saves it; then the pause panel saves a
        // replay of its own. The screenshot falls between the two F9 presses, while the recording
        // mark is up.
        var script = $"wait 1\nkey F9\nkey W 1\nscreenshot {shot}\nkey F9\nwait 0.3\nkey Escape\nwait 0.3\nclick SaveReplayButton\nwait 0.3\n";

        int exit = WindowHost.Run(new HostOptions { DataDir = data, Scene = "Level1", ScriptFile = dir.Write("run.txt", script) });

        Assert.Equal(0, exit);
        // Ordered by size, which puts F9's replay first: it is saved earlier in the run than the
        // pause panel's, and the checks on `marks` rely on this order.
        var saved = Directory.GetFiles(System.IO.Path.Combine(data, "replays"), "*.thr").OrderBy(f => new FileInfo(f).Length).ToArray();
        Assert.Equal(2, saved.Length);
        var marks = saved.Select(f => File.ReadLines(f).Where(l => l.StartsWith("mark ")).ToArray()).ToArray();
        // F9's replay is marked from where it was pressed; the pause panel's from a minute back (the run's start here)
        Assert.Equal(2, marks[0].Length);
        // F9 was pressed after a wait of 1 s, so the mark's time must be near 1; the range leaves
        // room for uneven window frames.
        Assert.InRange(double.Parse(marks[0][0].Split(' ')[1], System.Globalization.CultureInfo.InvariantCulture), 0.9, 1.5);
        Assert.StartsWith("mark 0 the pause panel saved the last 60 s", marks[1].Last());
        foreach (var file in saved)
        {
            Assert.Equal(0, Run(dir, out var err, "--replay", file, "--dump-state", dir.File("replayed.json")));
            Assert.Equal("", err);
            Assert.Equal("Level1", JsonDocument.Parse(File.ReadAllText(dir.File("replayed.json"))).RootElement.GetProperty("scene").GetString());
        }
        Assert.True(RedPixels(shot, 540, 0, 740, 40) > 20, "the red recording mark shows at the top");
    }

    /// <summary>
    /// Counts strongly red pixels in a box given by two corners. The limits leave a margin for
    /// blending, so (230, 40, 40) counts while white does not.
    /// </summary>
    static int RedPixels(string png, int x0, int y0, int x1, int y1) =>
        PngPixels.Count(png, x0, y0, x1, y1, c => c.R > 200 && c.G < 80 && c.B < 80);

    bool HasDisplay() => TestDisplay.Reachable(output, "the window replay test");
}
