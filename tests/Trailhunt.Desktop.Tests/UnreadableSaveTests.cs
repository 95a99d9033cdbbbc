/*
 * Runs the real game against save files whose permission bits forbid all access, then checks from
 * outside that it left them alone. The flow is to write the files, take away the rights, run the
 * game through an unprivileged wrapper, and compare exit code, error line, files and state dump.
 * The rights are given back only after the run, as the test itself must read the contents.
 */
using System.Text.Json;
using Xunit.Abstractions;

namespace Trailhunt.Desktop.Tests;

/// <summary>A prefs.json (or device-id) the game may not read is no corrupt file: it stays, the player is told, nothing is saved.</summary>
public sealed class UnreadableSaveTests(ITestOutputHelper output)
{
    [Fact]
    public void The_files_are_left_untouched_the_notice_and_an_error_say_so_and_the_run_saves_nothing_and_ends_with_3()
    {
        // Root ignores permission bits, so the game has to run as a user they bind; without a way
        // to do that the test only reports that it did not run.
        var wrapper = GameProcess.Unprivileged();
        if (OperatingSystem.IsWindows() || wrapper == null)
        {
            output.WriteLine("No way to make a file unreadable for the game here: the test did not run.");
            return;
        }
        using var dir = new TempDir();
        var data = Directory.CreateDirectory(dir.File("data")).FullName;
        var prefs = Path.Combine(data, "prefs.json");
        const string saved = """{"Coins": {"type": "int", "value": 3000}}""";
        File.WriteAllText(prefs, saved);
        File.SetUnixFileMode(prefs, UnixFileMode.None);
        // the device's identity is kept the same way
        var deviceId = Path.Combine(data, "device-id");
        File.WriteAllText(deviceId, "0123456789abcdef\n");
        File.SetUnixFileMode(deviceId, UnixFileMode.None);
        var dump = dir.File("end.json");

        var (exit, stderr) = GameProcess.Run(new[] { "--headless", "--data-dir", data, "--scene", "MainMenu", "--seconds", "2", "--dump-state", dump },
            wrapper);

        output.WriteLine(stderr);
        Assert.Equal(3, exit);
        // One single line must hold both the reason and the data folder, so the player can tell
        // which file is meant.
        Assert.Contains(stderr.Split('\n'), l => l.Contains("ERROR Progress cannot be saved: prefs.json cannot be read (permission denied)", StringComparison.Ordinal)
            && l.Contains(data, StringComparison.Ordinal));
        // The mode is compared before the next line changes it; a game that had replaced or
        // reopened the file would show here.
        Assert.Equal(UnixFileMode.None, File.GetUnixFileMode(prefs));
        File.SetUnixFileMode(prefs, UnixFileMode.UserRead | UnixFileMode.UserWrite);
        Assert.Equal(saved, File.ReadAllText(prefs));
        File.SetUnixFileMode(deviceId, UnixFileMode.UserRead | UnixFileMode.UserWrite);
        Assert.Equal("0123456789abcdef\n", File.ReadAllText(deviceId));
        // nothing moved aside, copied or left half-written beside it
        Assert.Equal(new[] { "prefs.json" }, Directory.GetFiles(data, "prefs.json*").Select(Path.GetFileName));
        using var end = JsonDocument.Parse(File.ReadAllText(dump));
        // Matched by the end of the path, so the notice may sit under any parent.
        var notice = end.RootElement.GetProperty("objects").EnumerateArray()
            .First(o => o.GetProperty("path").GetString()!.EndsWith("SaveNoticeText", StringComparison.Ordinal));
        Assert.True(notice.GetProperty("active").GetBoolean());
        Assert.StartsWith("prefs.json cannot be read (permission denied)", notice.GetProperty("text").GetString());
    }
}
