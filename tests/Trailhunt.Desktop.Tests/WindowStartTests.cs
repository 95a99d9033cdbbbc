/*
 * Looks at two things a window start can leave behind: lines on stderr and folders in the temp
 * directory. The first test launches the built executable through RunGame with a private temp
 * folder, so whatever remains in it came from that run. The second calls WindowScratch.SweepStale
 * directly on prepared folders and needs no display.
 */
using System.Diagnostics;
using Trailhunt.Desktop.Window;
using Xunit.Abstractions;

namespace Trailhunt.Desktop.Tests;

/// <summary>How a window start looks from outside: what it prints and what it leaves behind.</summary>
public sealed class WindowStartTests(ITestOutputHelper output)
{
    [Fact]
    public void A_window_start_prints_only_the_games_own_lines_and_leaves_no_temporary_folder()
    {
        if (!TestDisplay.Reachable(output, "the window start test")) return;
        using var dir = new TempDir();
        var temp = Directory.CreateDirectory(dir.File("tmp")).FullName;

        var (exitCode, stderr) = RunGame(temp, "--data-dir", dir.File("data"), "--scene", "Level1", "--seconds", "0.5");

        output.WriteLine(stderr);
        Assert.Equal(0, exitCode);
        // the sound library's own complaints (no sound card here) must not bury the game's one warning
        Assert.DoesNotContain(stderr.Split('\n'), line => line.StartsWith("ALSA lib", StringComparison.Ordinal));
        Assert.Empty(Directory.EnumerateFileSystemEntries(temp));
    }

    [Fact]
    public void A_later_start_removes_only_the_empty_window_folders_of_runs_that_are_gone()
    {
        using var root = new TempDir();
        const int Gone = 99_999_999; // above any process id the system hands out
        // Creates a folder under the test root and returns its full path; the process id within
        // the name is what marks its owner.
        string Folder(string name) => Directory.CreateDirectory(root.File(name)).FullName;
        var leftByCrash = Folder($"trailhunt-window-{Gone}-AbC123");
        var withCore = Folder($"trailhunt-window-{Gone}-XyZ789");
        File.WriteAllText(Path.Combine(withCore, "core"), "");
        var ours = Folder($"trailhunt-window-{Environment.ProcessId}-Qq1Ww2");
        // Here "test" stands where the other names carry a process id.
        var someoneElses = Folder("trailhunt-window-test-Rr3Tt4");

        int removed = WindowScratch.SweepStale(root.Path);

        // Of the four folders only one is both empty and named after a process that is gone.
        Assert.Equal(1, removed);
        Assert.False(Directory.Exists(leftByCrash), "an empty folder of a run that is gone is removed");
        Assert.True(Directory.Exists(withCore), "a folder with something in it is left to look at");
        Assert.True(Directory.Exists(ours), "the running process's own folder stays");
        Assert.True(Directory.Exists(someoneElses), "folders not named after a process are not touched");
    }

    /// <summary>Runs the built game as a player would start it, with a temp folder of its own.</summary>
    static (int ExitCode, string Stderr) RunGame(string tempDir, params string[] args)
    {
        // The game is expected beside the test assembly, in the same output folder.
        var exe = Path.Combine(AppContext.BaseDirectory, OperatingSystem.IsWindows() ? "trailhunt.exe" : "trailhunt");
        var start = new ProcessStartInfo(exe)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var a in args) start.ArgumentList.Add(a);
        // Unix reads TMPDIR for the temp path and Windows reads TMP and TEMP, so all three are
        // set.
        start.Environment["TMPDIR"] = tempDir;
        start.Environment["TMP"] = tempDir;
        start.Environment["TEMP"] = tempDir;
        using var process = Process.Start(start)!;
        // Both streams are read while the game runs. If the test waited for the exit first, a game
        // that filled a pipe's buffer would block on writing and never end.
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(TimeSpan.FromSeconds(90)))
        {
            // Child processes are killed too, as they could otherwise outlive the test.
            process.Kill(entireProcessTree: true);
            Assert.Fail("the game did not end within 90 s of a 0.5 s run");
        }
        stdout.Wait();
        return (process.ExitCode, stderr.Result);
    }
}
