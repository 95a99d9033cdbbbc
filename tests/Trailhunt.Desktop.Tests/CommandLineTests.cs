/*
 * Checks what the game makes of its command line, mostly by calling Program.Run inside the test
 * process and looking at the exit code and the captured output. Refused input must give exit code
 * 2 and a reason on the error stream. The data folder tests call DataDirectory.Resolve with a
 * made-up environment, and the last test calls CommandLine.Parse directly to look at the options
 * themselves. Tests that need files put them in a TempDir of their own.
 */
using Trailhunt.Host.Hosting;
using Trailhunt.Game;

namespace Trailhunt.Desktop.Tests;

public class CommandLineTests
{
    /// <summary>
    /// Passes string writers as the two output streams, so a test can check usage text and error
    /// text apart from each other.
    /// </summary>
    static (int Exit, string Out, string Err) Run(params string[] args)
    {
        var stdout = new StringWriter();
        var stderr = new StringWriter();
        int exit = Program.Run(args, stdout, stderr);
        return (exit, stdout.ToString(), stderr.ToString());
    }

    /// <summary>
    /// Each row gives the expected start of the reason first, then the arguments. The rows cover
    /// unknown and repeated options, missing or out-of-range values, options that need or exclude
    /// one another, and names or files that do not exist. Scene names are case-sensitive: "splash"
    /// is refused although "Splash" is a scene.
    /// </summary>
    [Theory]
    [InlineData("unknown option '--bogus'", "--bogus")]
    [InlineData("unexpected argument 'extra'", "--headless", "extra")]
    [InlineData("--headless is given more than once", "--headless", "--headless")]
    [InlineData("--scene needs a value", "--scene")]
    [InlineData("--scene needs a value", "--scene", "--headless")]
    [InlineData("--seconds needs a positive number of seconds, not 'abc'", "--seconds", "abc")]
    [InlineData("--seconds needs a positive number of seconds, not '-3'", "--seconds", "-3")]
    [InlineData("--seconds needs a positive number of seconds, not 'Infinity'", "--seconds=Infinity")]
    [InlineData("--frames needs --bench SCENE", "--headless", "--frames", "10")]
    [InlineData("--frames needs a positive whole number, not '0'", "--bench", "Splash", "--frames", "0")]
    [InlineData("--frames needs a positive whole number, not '1.5'", "--bench", "Splash", "--frames", "1.5")]
    [InlineData("--bench needs --frames N", "--bench", "Splash")]
    [InlineData("--bench cannot be combined with --script", "--bench", "Splash", "--frames", "5", "--script", "s.txt")]
    [InlineData("unknown scene 'Nowhere'; the scenes are Splash, MainMenu", "--headless", "--scene", "Nowhere")]
    [InlineData("unknown scene 'splash'", "--bench", "splash", "--frames", "5")]
    [InlineData("script file 'no-such-script.txt' not found", "--headless", "--script", "no-such-script.txt")]
    [InlineData("device profile 'no-such-device.json' not found", "--device", "no-such-device.json")]
    [InlineData("services file 'no-such-services.json' not found", "--services", "no-such-services.json")]
    [InlineData("--out needs --report DATA_DIR", "--out", "r.html")]
    [InlineData("--report 'no-such-folder' not found", "--report", "no-such-folder")]
    [InlineData("--report takes only --out FILE beside it", "--report", ".", "--headless")]
    [InlineData("--out 'none/r.html' cannot be written: the folder", "--report", ".", "--out", "none/r.html")]
    [InlineData("--until needs --replay FILE", "--headless", "--until", "3")]
    [InlineData("--until needs a positive number of seconds, not '0'", "--replay", "r.thr", "--until", "0")]
    [InlineData("--window needs --replay FILE", "--window")]
    [InlineData("--replay takes only --data-dir, --until, --dump-state", "--replay", "r.thr", "--script", "s.txt")]
    [InlineData("--replay takes only --data-dir, --until, --dump-state", "--replay", "r.thr", "--headless")]
    [InlineData("replay 'no-such-replay.thr' not found", "--replay", "no-such-replay.thr")]
    [InlineData("--bench cannot be recorded", "--bench", "Splash", "--frames", "5", "--record", "r.thr")]
    [InlineData("--record 'none/r.thr' cannot be written: the folder", "--headless", "--record", "none/r.thr")]
    public void Bad_command_lines_exit_2_with_a_one_line_reason(string reason, params string[] args)
    {
        var (exit, _, err) = Run(args);

        Assert.Equal(2, exit);
        // Only the start is compared, because some rows stop before the full text ends, such as
        // those that break off at "the folder".
        Assert.StartsWith(reason, err);
        // TrimEnd drops the closing line break, so any second line of output would make a second
        // part and fail the test.
        Assert.Single(err.TrimEnd().Split('\n'));
    }

    /// <summary>
    /// Attribute arguments must be constants, so {dir} marks where the test puts the path of its
    /// temporary folder, both in the arguments and in the expected reason.
    /// </summary>
    [Theory]
    [InlineData("script file '{dir}' is a folder, not a file", "--headless", "--script", "{dir}")]
    [InlineData("services file '{dir}' is a folder, not a file", "--services", "{dir}")]
    [InlineData("device profile '{dir}' is a folder, not a file", "--device", "{dir}")]
    [InlineData("--dump-state '{dir}/none/d.json' cannot be written: the folder '{dir}/none' does not exist", "--headless", "--dump-state", "{dir}/none/d.json")]
    [InlineData("--dump-state '{dir}' is a folder, not a file", "--headless", "--dump-state", "{dir}")]
    [InlineData("--screenshot '{dir}/none/s.png' cannot be written: the folder '{dir}/none' does not exist", "--screenshot", "{dir}/none/s.png")]
    [InlineData("--write-icon '{dir}/none/i.png' cannot be written: the folder '{dir}/none' does not exist", "--write-icon", "{dir}/none/i.png")]
    [InlineData("script line 2: dump: '{dir}/none/d.json' cannot be written: the folder '{dir}/none' does not exist", "--headless", "--script", "{dir}/s.txt")]
    public void Folders_where_files_belong_and_outputs_into_missing_folders_exit_2_before_the_run(string reason, params string[] args)
    {
        using var dir = new TempDir();
        dir.Write("s.txt", $"wait 1\ndump {dir.Path}/none/d.json\n");
        // The data folder is added to every row so that a run which did start would leave its
        // player.log in this folder, where the last assertion looks for it.
        var (exit, _, err) = Run(args.Select(a => a.Replace("{dir}", dir.Path)).Append("--data-dir").Append(dir.Path).ToArray());

        Assert.Equal(2, exit);
        Assert.Equal(reason.Replace("{dir}", dir.Path), err.TrimEnd());
        // The missing output folder must be reported, not created.
        Assert.False(Directory.Exists(dir.File("none")));
        Assert.False(File.Exists(dir.File("player.log")), "nothing ran");
    }

    [Fact]
    public void The_icon_is_written_as_a_PNG_without_a_window_or_a_data_folder()
    {
        using var dir = new TempDir();
        var (exit, _, err) = Run("--write-icon", dir.File("trailhunt.png"));

        Assert.True(exit == 0, err);
        var png = File.ReadAllBytes(dir.File("trailhunt.png"));
        // The first four bytes of the PNG signature.
        Assert.Equal(new byte[] { 0x89, (byte)'P', (byte)'N', (byte)'G' }, png[..4]);
        // 256 pixels a side, as the desktop entry's icon folder says
        Assert.Equal(256, System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(16, 4)));
        // The icon must be the only file written to the folder: no log or save beside it.
        Assert.Equal(new[] { "trailhunt.png" }, Directory.GetFiles(dir.Path).Select(Path.GetFileName));
    }

    /// <summary>
    /// The rows give XDG_DATA_HOME, then TRAILHUNT_DATA_DIR, then the expected folder. The game's
    /// own variable wins over the XDG one, and an unset or relative XDG path falls back to
    /// .local/share under HOME.
    /// </summary>
    [Theory]
    [InlineData(null, null, "/home/ann/.local/share/trailhunt")]
    [InlineData("/data/xdg", null, "/data/xdg/trailhunt")]
    [InlineData("relative/xdg", null, "/home/ann/.local/share/trailhunt")]   // invalid by the base-directory rules
    [InlineData("relative/xdg", "/games/th", "/games/th")]
    public void The_data_folder_follows_the_environment_and_ignores_a_relative_XDG_DATA_HOME(string? xdg, string? own, string expected)
    {
        var env = new Dictionary<string, string?> { ["HOME"] = "/home/ann", ["XDG_DATA_HOME"] = xdg, ["TRAILHUNT_DATA_DIR"] = own };
        // The null first argument stands for no folder on the command line. The lookup reads the
        // dictionary, so the variables of the machine running the test play no part.
        Assert.Equal(expected, DataDirectory.Resolve(null, k => env.GetValueOrDefault(k), DataDirectory.Platform.Linux));
    }

    /// <summary>
    /// The platform is passed in, so all rows can run on any system, and Windows paths must be
    /// joined with backslashes even on Linux. The row with a trailing backslash expects no doubled
    /// separator.
    /// </summary>
    [Theory]
    [InlineData(DataDirectory.Platform.Windows, @"C:\Users\ann\AppData\Roaming", null, @"C:\Users\ann\AppData\Roaming\Trailhunt")]
    [InlineData(DataDirectory.Platform.Windows, @"\\srv\profiles\ann\", null, @"\\srv\profiles\ann\Trailhunt")]
    // a relative APPDATA is not taken from the working folder: the user profile's roaming folder is
    [InlineData(DataDirectory.Platform.Windows, @"AppData", null, @"C:\Users\ann\AppData\Roaming\Trailhunt")]
    [InlineData(DataDirectory.Platform.Windows, @"C:\Users\ann\AppData\Roaming", "/games/th", "/games/th")]
    [InlineData(DataDirectory.Platform.MacOS, null, null, "/home/ann/Library/Application Support/Trailhunt")]
    [InlineData(DataDirectory.Platform.MacOS, null, "/games/th", "/games/th")]
    public void Windows_and_macOS_keep_saves_where_those_platforms_keep_them(DataDirectory.Platform platform, string? appData, string? own, string expected)
    {
        // Variables of several platforms are set together, so a row also fails if the wrong one is
        // used: XDG_DATA_HOME is absolute here, yet no row expects it.
        var env = new Dictionary<string, string?>
        {
            ["HOME"] = "/home/ann", ["USERPROFILE"] = @"C:\Users\ann", ["APPDATA"] = appData, ["TRAILHUNT_DATA_DIR"] = own,
            ["XDG_DATA_HOME"] = "/data/xdg",
        };
        Assert.Equal(expected, DataDirectory.Resolve(null, k => env.GetValueOrDefault(k), platform));
        // the command line still comes first
        Assert.Equal("/games/cli", DataDirectory.Resolve("/games/cli", k => env.GetValueOrDefault(k), platform));
    }

    /// <summary>
    /// Covers a wrong top level, broken JSON, values of the wrong type or range, and an unknown
    /// field. Field names are case-sensitive: memoryMb is known, memoryMB is not.
    /// </summary>
    [Theory]
    [InlineData("[1, 2]", "the top level must be an object")]
    [InlineData("{\"model\": ", "not valid JSON")]
    [InlineData("{\"battery\": 1.5}", "\"battery\" must be a number from 0 to 1")]
    [InlineData("{\"memoryMb\": \"lots\"}", "\"memoryMb\" must be a whole number above 0")]
    [InlineData("{\"android\": 1}", "\"android\" must be true or false")]
    [InlineData("{\"memoryMB\": 2048}", "unknown field \"memoryMB\"")]
    public void A_malformed_device_profile_exits_2_with_the_reason(string json, string reason)
    {
        using var dir = new TempDir();
        var profile = dir.Write("device.json", json);

        var (exit, _, err) = Run("--headless", "--device", profile, "--data-dir", dir.Path);

        Assert.Equal(2, exit);
        // The message names the profile's path before the reason. Only its start is compared, so
        // further detail may follow.
        Assert.StartsWith($"device profile '{profile}': {reason}", err);
        Assert.Single(err.TrimEnd().Split('\n'));
    }

    /// <summary>
    /// Help wins over the other options: a scene is named as well, yet only the usage is printed.
    /// It goes to standard output and closes with the version, while the error stream stays empty.
    /// </summary>
    [Fact]
    public void Help_prints_the_usage_and_exits_0()
    {
        var (exit, stdout, err) = Run("--scene", "Level1", "--help");

        Assert.Equal(0, exit);
        Assert.StartsWith("usage: trailhunt [--data-dir DIR] [--headless]", stdout);
        Assert.EndsWith($"trailhunt {BuildVersion.Text}" + Environment.NewLine, stdout);
        Assert.Empty(err);
    }

    /// <summary>
    /// Only parses, so no game starts and d.json and s.png are never written.
    /// </summary>
    [Fact]
    public void A_good_command_line_fills_the_options()
    {
        using var dir = new TempDir();
        // A run refuses script, services and device files that do not exist, so real ones are
        // written first.
        var script = dir.Write("s.txt", "wait 1");
        var services = dir.Write("services.json", "{}");
        var device = dir.Write("device.json", """{"model": "Phone X", "battery": 0.15, "apiLevel": 33, "android": true}""");

        // Mixes both ways to give a value: "--seconds=2.5" in one argument, the others in two.
        var result = CommandLine.Parse(new[]
        {
            "--data-dir", dir.Path, "--headless", "--scene", "Level2", "--script", script, "--seconds=2.5",
            "--dump-state", "d.json", "--screenshot", "s.png", "--device", device, "--services", services,
        }, GameSetup.BuildOrder);

        var o = result.Options!;
        // Comes before any option is read, so a refused command line fails here and shows its
        // reason.
        Assert.Null(result.Error);
        Assert.Equal((dir.Path, true, "Level2", script, 2.5f, "d.json", "s.png"),
            (o.DataDir, o.Headless, o.Scene, o.ScriptFile, o.Seconds, o.DumpStateFile, o.ScreenshotFile));
        Assert.Equal(services, o.ServicesFile);
        // The battery level is compared exactly, so 0.15 in the profile must become the same float
        // as 0.15f.
        Assert.Equal(("Phone X", 0.15f, 33, true), (o.Device!.Model, o.Device.BatteryLevel, o.Device.ApiLevel, o.Device.IsAndroid));
    }
}
