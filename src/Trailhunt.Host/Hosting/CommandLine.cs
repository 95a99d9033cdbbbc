/*
 * Turns the argument strings into a HostOptions, or into a one-line failure that the caller
 * receives instead of an exception or a printed message. Parse reads the arguments from left to
 * right and stops at the first mistake; only after the last one does it call Check, which judges
 * the options together. Check hands a report or a replay to its own method, and those two skip the
 * rest of Check's rules. In between, null, or 0 for the frame count, stands for "not given".
 * Services, device and replay files are loaded during the checks, so the result carries their
 * content and not just their paths.
 */
using System.Globalization;

namespace Trailhunt.Host.Hosting;

/// <summary>
/// Reads the command line into <see cref="HostOptions"/>. Every mistake gets a one-line reason, so the
/// caller can print it and exit with code 2 before anything starts.
/// </summary>
public static class CommandLine
{
    /// <summary>
    /// The blank line before the closing quotes makes the text end with a line break. An option
    /// added here also needs an entry in IsKnown and a branch in Parse, since nothing ties this
    /// text to them.
    /// </summary>
    public const string Usage = """
        usage: trailhunt [--data-dir DIR] [--headless] [--scene NAME] [--script FILE] [--seconds N]
                         [--dump-state FILE] [--screenshot FILE] [--device FILE] [--services FILE]
                         [--bench SCENE --frames N] [--report DATA_DIR [--out FILE]]
                         [--record FILE] [--replay FILE [--until S] [--window]]

          --data-dir DIR      where prefs, logs, analytics and screenshots live
                              (default: $TRAILHUNT_DATA_DIR, else %APPDATA%\Trailhunt on Windows,
                              ~/Library/Application Support/Trailhunt on macOS,
                              $XDG_DATA_HOME/trailhunt elsewhere)
          --headless          no window, no audio; every clock advances 1/60 s per frame
          --scene NAME        start in that scene instead of "Splash"
          --script FILE       run an automation script (one step a line)
          --seconds N         stop after N seconds of simulated real time
          --dump-state FILE   write the game state as JSON at exit
          --screenshot FILE   save a picture of the window at exit (window only)
          --device FILE       play as the device described by a JSON profile
          --services FILE     settings of the simulated services
          --bench SCENE       time frames of SCENE headless; needs --frames N
          --frames N          number of timed frames for --bench
          --report DATA_DIR   write an HTML report of the last run in DATA_DIR (journal,
                              analytics, log) to DATA_DIR/report.html; nothing is played
          --out FILE          where --report writes its page instead
          --write-icon FILE   write the game's icon as a PNG and exit
          --record FILE       record the run (input, clocks, start state) to play it again
          --replay FILE       play a recorded run again, headless, in a fresh data folder
                              (or --data-dir DIR); --dump-state writes where it ended
          --until S           stop a replay after S seconds of its recorded time
          --window            show a replay in the window instead
          --help              show this text

        """;

    /// <summary>Parses <paramref name="args"/>; scene names are checked against <paramref name="sceneNames"/>.</summary>
    public static CommandLineResult Parse(IReadOnlyList<string> args, IReadOnlyList<string> sceneNames)
    {
        var o = new HostOptions();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        for (int i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            string flag = arg;
            string? inline = null;
            // The first '=' splits the argument, so a value may hold more of them:
            // "--out=a=b.html" gives flag "--out" and value "a=b.html". With eq > 2 at least one
            // letter must stand between "--" and '='; "--=x" stays whole and is refused as
            // unknown.
            int eq = arg.IndexOf('=');
            if (arg.StartsWith("--", StringComparison.Ordinal) && eq > 2)
            {
                flag = arg[..eq];
                inline = arg[(eq + 1)..];
            }
            // Help wins over whatever follows it, but not over a mistake before it: "--bogus
            // --help" fails on "--bogus".
            if (flag is "--help" or "-h") return CommandLineResult.Help();
            if (!flag.StartsWith('-')) return CommandLineResult.Fail($"unexpected argument '{arg}'; see --help");
            if (!IsKnown(flag)) return CommandLineResult.Fail($"unknown option '{flag}'; see --help");
            // The set holds the flag without its inline value, so "--seconds 5 --seconds=6" counts
            // as given twice.
            if (!seen.Add(flag)) return CommandLineResult.Fail($"{flag} is given more than once");

            // These two must be handled before the value is read, or they would swallow the next
            // argument. In "--headless yes" the "yes" is left for the next turn, which refuses it
            // as unexpected.
            if (flag is "--headless" or "--window")
            {
                if (inline != null) return CommandLineResult.Fail($"{flag} takes no value");
                if (flag == "--headless") o.Headless = true;
                else o.Window = true;
                continue;
            }

            string? value = inline;
            // The next argument is taken only if it does not start with "--", so "--scene
            // --headless" reports a missing value rather than a scene called "--headless". The ++i
            // steps over the consumed argument. A single dash is let through: "--seconds -5"
            // reaches the range check and fails there. A value that does start with "--" can be
            // given inline, as "--out=--x".
            if (value == null && i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal)) value = args[++i];
            // An inline value that is empty, as in "--scene=", ends here too; being non-null, it
            // did not fall back to the next argument.
            if (string.IsNullOrWhiteSpace(value)) return CommandLineResult.Fail($"{flag} needs a value{Hint(flag)}");

            switch (flag)
            {
                case "--data-dir": o.DataDir = value; break;
                case "--scene": o.Scene = value; break;
                case "--script": o.ScriptFile = value; break;
                case "--dump-state": o.DumpStateFile = value; break;
                case "--screenshot": o.ScreenshotFile = value; break;
                case "--device": o.DeviceFile = value; break;
                case "--services": o.ServicesFile = value; break;
                case "--write-icon": o.IconFile = value; break;
                case "--bench": o.BenchScene = value; break;
                case "--report": o.ReportDir = value; break;
                case "--out": o.ReportOut = value; break;
                case "--record": o.RecordFile = value; break;
                case "--replay": o.ReplayFile = value; break;
                case "--until":
                    // The invariant culture keeps "2.5" readable on a system that writes decimals
                    // with a comma. IsFinite is needed because TryParse accepts "NaN" and
                    // "Infinity", and NaN would slip past u <= 0f, as comparisons with it are
                    // false.
                    if (!float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var u) || !float.IsFinite(u) || u <= 0f)
                        return CommandLineResult.Fail($"--until needs a positive number of seconds, not '{value}'");
                    o.Until = u;
                    break;
                case "--seconds":
                    if (!float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var s) || !float.IsFinite(s) || s <= 0f)
                        return CommandLineResult.Fail($"--seconds needs a positive number of seconds, not '{value}'");
                    o.Seconds = s;
                    break;
                case "--frames":
                    // NumberStyles.None admits digits alone, so "+5", "1,000" and "6e2" fail, as
                    // does a number too large for an int. Refusing 0 here lets Check read
                    // BenchFrames == 0 as "not given".
                    if (!int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var n) || n <= 0)
                        return CommandLineResult.Fail($"--frames needs a positive whole number, not '{value}'");
                    o.BenchFrames = n;
                    break;
            }
        }
        // The combination rules wait until the loop is over, so the order in which options are
        // typed makes no difference to them.
        return Check(o, sceneNames);
    }

    /// <summary>
    /// The order of these tests matters: report and replay leave early, so the lines after them may
    /// assume a normal run or a benchmark. Cheap option conflicts come before the tests that touch
    /// the disk.
    /// </summary>
    static CommandLineResult Check(HostOptions o, IReadOnlyList<string> sceneNames)
    {
        if (o.ReportOut != null && o.ReportDir == null) return CommandLineResult.Fail("--out needs --report DATA_DIR");
        if (o.ReportDir != null) return CheckReport(o);
        if (o.ReplayFile != null) return CheckReplay(o);
        // A replay has already returned above, so --until or --window at this point has no
        // recording to act on.
        if (o.Until != null) return CommandLineResult.Fail("--until needs --replay FILE");
        if (o.Window) return CommandLineResult.Fail("--window needs --replay FILE (a run opens the window unless --headless is given)");
        if (o.RecordFile != null && o.BenchScene != null) return CommandLineResult.Fail("--bench cannot be recorded; leave out --record");
        if (Unwritable("--record", o.RecordFile) is string badRecord) return CommandLineResult.Fail(badRecord);
        if (o.BenchFrames > 0 && o.BenchScene == null) return CommandLineResult.Fail("--frames needs --bench SCENE");
        if (o.BenchScene != null)
        {
            if (o.BenchFrames == 0) return CommandLineResult.Fail("--bench needs --frames N");
            if (o.ScriptFile != null) return CommandLineResult.Fail("--bench cannot be combined with --script");
            if (o.Seconds != null) return CommandLineResult.Fail("--bench cannot be combined with --seconds; it runs 120 warm-up frames and then --frames N");
            if (o.Scene != null) return CommandLineResult.Fail("--bench names its own scene; leave out --scene");
            // the benchmark always runs without a window
            o.Headless = true;
        }
        // Options that were not given are null and pass. This runs after the benchmark rules, so
        // at most one of the two names is set.
        foreach (var scene in new[] { o.Scene, o.BenchScene })
            if (scene != null && !Contains(sceneNames, scene))
                return CommandLineResult.Fail($"unknown scene '{scene}'; the scenes are {string.Join(", ", sceneNames)}");

        // Missing and Unwritable return null both for a usable path and for an option not given,
        // so the "is string" pattern matches only when there is a problem to report.
        if (Missing("script file", o.ScriptFile) is string noScript) return CommandLineResult.Fail(noScript);
        if (Missing("services file", o.ServicesFile) is string noServices) return CommandLineResult.Fail(noServices);
        if (Unwritable("--dump-state", o.DumpStateFile) is string badDump) return CommandLineResult.Fail(badDump);
        if (Unwritable("--screenshot", o.ScreenshotFile) is string badShot) return CommandLineResult.Fail(badShot);
        if (Unwritable("--write-icon", o.IconFile) is string badIcon) return CommandLineResult.Fail(badIcon);
        if (o.ServicesFile != null)
        {
            // read here once and kept: a pipe gives its text only to its first reader
            o.Services = Services.ServicesConfigReader.Load(o.ServicesFile, out var servicesError, out var servicesText);
            o.ServicesText = servicesText;
            if (o.Services == null) return CommandLineResult.Fail(servicesError!);
        }
        if (o.DeviceFile != null)
        {
            if (Missing("device profile", o.DeviceFile) is string noDevice) return CommandLineResult.Fail(noDevice);
            o.Device = DeviceProfile.Load(o.DeviceFile, out var error);
            if (o.Device == null) return CommandLineResult.Fail(error!);
        }
        // Made absolute only after loading, so the messages above quote the path as the user typed
        // it, while later users of the option no longer depend on the current directory.
        if (o.ServicesFile != null) o.ServicesFile = Path.GetFullPath(o.ServicesFile);
        return CommandLineResult.Ok(o);
    }

    /// <summary>A report reads a data folder and plays nothing, so it takes no other option.</summary>
    static CommandLineResult CheckReport(HostOptions o)
    {
        // --out is left out of this test because it belongs to a report. --replay is in it because
        // Check looks for a report first, so giving both ends here.
        if (o.DataDir != null || o.Headless || o.Scene != null || o.ScriptFile != null || o.Seconds != null || o.DumpStateFile != null
            || o.ScreenshotFile != null || o.DeviceFile != null || o.ServicesFile != null || o.BenchScene != null || o.BenchFrames > 0
            || o.RecordFile != null || o.ReplayFile != null || o.Until != null || o.Window)
            return CommandLineResult.Fail("--report takes only --out FILE beside it");
        if (!Directory.Exists(o.ReportDir))
            return CommandLineResult.Fail(File.Exists(o.ReportDir) ? $"--report '{o.ReportDir}' is a file, not a data folder" : $"--report '{o.ReportDir}' not found");
        if (Unwritable("--out", o.ReportOut) is string badOut) return CommandLineResult.Fail(badOut);
        return CommandLineResult.Ok(o);
    }

    /// <summary>
    /// A replay brings its own scene, script input, services, device and length; the recording is read and
    /// checked here, so another version's file or a damaged one is one line and exit 2 before anything starts.
    /// </summary>
    static CommandLineResult CheckReplay(HostOptions o)
    {
        // && binds tighter than ||, so the last term refuses --screenshot only when --window is
        // absent; the other terms refuse their option either way.
        if (o.Scene != null || o.ScriptFile != null || o.Seconds != null || o.DeviceFile != null || o.ServicesFile != null
            || o.BenchScene != null || o.BenchFrames > 0 || o.RecordFile != null || o.Headless || o.ScreenshotFile != null && !o.Window)
            return CommandLineResult.Fail("--replay takes only --data-dir, --until, --dump-state, and --window (with --screenshot) beside it; the recording holds the rest");
        if (Unwritable("--dump-state", o.DumpStateFile) is string badDump) return CommandLineResult.Fail(badDump);
        if (Unwritable("--screenshot", o.ScreenshotFile) is string badShot) return CommandLineResult.Fail(badShot);
        o.Replay = Replays.Replay.Load(o.ReplayFile!, out var error);
        if (o.Replay == null) return CommandLineResult.Fail(error!);
        // An explicit --headless was refused above, so --window alone decides: without it the
        // replay runs headless.
        o.Headless = !o.Window;
        return CommandLineResult.Ok(o);
    }

    /// <summary>Why an input file cannot be read: not there, or a folder given where a file belongs.</summary>
    static string? Missing(string what, string? file)
    {
        // File.Exists is false for a folder as well, so the second test is what tells a folder
        // from a path that does not exist.
        if (file == null || File.Exists(file)) return null;
        return Directory.Exists(file) ? $"{what} '{file}' is a folder, not a file" : $"{what} '{file}' not found";
    }

    static string? Unwritable(string flag, string? file)
    {
        // The problem text is set after the flag and the quoted path, so it has to read as the end
        // of that sentence.
        var problem = file == null ? null : OutputPath.Problem(file);
        return problem == null ? null : $"{flag} '{file}' {problem}";
    }

    /// <summary>
    /// Must agree with the branches in Parse: a flag listed here without a branch would have its
    /// value read and silently dropped, and a branch without an entry here would never be reached.
    /// The help flags are absent because Parse answers them first.
    /// </summary>
    static bool IsKnown(string flag) => flag is "--data-dir" or "--headless" or "--scene" or "--script" or "--seconds"
        or "--dump-state" or "--screenshot" or "--device" or "--services" or "--bench" or "--frames" or "--report" or "--out"
        or "--write-icon" or "--record" or "--replay" or "--until" or "--window";

    /// <summary>
    /// The result is glued straight onto "needs a value", so a hint has to bring its own leading
    /// comma or space.
    /// </summary>
    static string Hint(string flag) => flag switch
    {
        "--seconds" => ", e.g. --seconds 5",
        "--frames" => ", e.g. --frames 600",
        "--scene" or "--bench" => " (a scene name)",
        "--data-dir" or "--report" => " (a folder)",
        _ => " (a file)",
    };

    /// <summary>
    /// The comparison is ordinal and case-sensitive, so "splash" does not match "Splash".
    /// </summary>
    static bool Contains(IReadOnlyList<string> names, string name)
    {
        for (int i = 0; i < names.Count; i++)
            if (names[i] == name) return true;
        return false;
    }
}
