/*
 * Starts the built game headless as a child process, sends it Unix signals and checks the exit
 * code and the files it leaves. Both tests wait until the journal names the kit's start-up event
 * before signalling, because a signal sent earlier could arrive before there is a start counter to
 * save. The first test follows one signal through save, dump and log; the second blocks the dump
 * on a pipe to show that another signal still ends the process.
 */
using System.Text.Json;

namespace Trailhunt.Desktop.Tests;

/// <summary>SIGTERM, SIGINT and SIGHUP end a real game process through the normal shutdown.</summary>
public sealed class ShutdownSignalTests
{
    [Theory]
    [InlineData(15, "SIGTERM")]
    [InlineData(2, "SIGINT")]
    [InlineData(1, "SIGHUP")]
    public void A_signal_saves_writes_the_dump_and_the_logs_last_line_and_exits_with_128_plus_it_within_2_s(int signal, string name)
    {
        // These signals do not exist on Windows, so the test returns there and counts as passed.
        if (OperatingSystem.IsWindows()) return;
        using var dir = new TempDir();
        var data = dir.File("data");
        var dump = dir.File("end.json");
        // The run length is far beyond every wait in the test, so only the signal can end the game
        // in time.
        using var game = GameProcess.Start(new[] { "--headless", "--data-dir", data, "--seconds", "1000000", "--dump-state", dump });
        var journal = Path.Combine(data, "journal.jsonl");
        // the kit has started: the start counter is written in memory and waits for a save
        game.WaitUntil(() => Read(journal).Contains("\"OnDependenciesChecked\"", StringComparison.Ordinal), TimeSpan.FromSeconds(60),
            "the kit's start-up");

        game.Signal(signal);

        Assert.True(game.WaitForExit(TimeSpan.FromSeconds(2)), $"the game did not end within 2 s of {name}");
        // A process ended by a signal is reported by shells as 128 plus its number: SIGTERM 15
        // gives 143, SIGINT 2 gives 130, SIGHUP 1 gives 129.
        Assert.Equal(128 + signal, game.ExitCode);
        using var prefs = JsonDocument.Parse(File.ReadAllText(Path.Combine(data, "prefs.json")));
        // The data folder is new, so this first start must have counted to 1.
        Assert.Equal(1, prefs.RootElement.GetProperty("GameSession").GetProperty("value").GetInt32());
        using var end = JsonDocument.Parse(File.ReadAllText(dump));
        Assert.True(end.RootElement.GetProperty("realTime").GetDouble() > 0.2);
        Assert.Equal(1, end.RootElement.GetProperty("prefs").GetProperty("GameSession").GetInt32());
        var lastLine = File.ReadAllLines(Path.Combine(data, "player.log")).Last();
        Assert.Contains($"stopping on {name}", lastLine);
        Assert.DoesNotContain("Unhandled", game.Stderr);
    }

    [Fact]
    public void A_second_signal_ends_a_shutdown_that_is_stuck_on_a_pipe_nobody_reads()
    {
        if (OperatingSystem.IsWindows()) return;
        using var dir = new TempDir();
        var data = dir.File("data");
        var pipe = dir.File("dump.pipe");
        // Opening a named pipe for writing blocks until someone opens it for reading, and this
        // test never does.
        using (var mkfifo = System.Diagnostics.Process.Start("mkfifo", new[] { pipe })) mkfifo.WaitForExit();
        using var game = GameProcess.Start(new[] { "--headless", "--data-dir", data, "--seconds", "1000000", "--dump-state", pipe });
        var journal = Path.Combine(data, "journal.jsonl");
        game.WaitUntil(() => Read(journal).Contains("\"OnDependenciesChecked\"", StringComparison.Ordinal), TimeSpan.FromSeconds(60),
            "the kit's start-up");

        game.Signal(15);
        // the save comes before the dump, which waits for a reader of the pipe
        var prefs = Path.Combine(data, "prefs.json");
        game.WaitUntil(() => File.Exists(prefs), TimeSpan.FromSeconds(2), "the shutdown's save");
        Assert.False(game.WaitForExit(TimeSpan.FromMilliseconds(200)), "the dump is waiting for a reader");
        game.Signal(15);

        Assert.True(game.WaitForExit(TimeSpan.FromSeconds(2)), "a second SIGTERM ends the process");
        Assert.Equal(143, game.ExitCode);
    }

    static string Read(string file)
    {
        // A journal that is missing or momentarily unavailable reads as empty text, so the
        // caller's condition is simply false and the wait goes on.
        try
        {
            using var s = new FileStream(file, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
            return new StreamReader(s).ReadToEnd();
        }
        catch (IOException) { return ""; }
    }
}
