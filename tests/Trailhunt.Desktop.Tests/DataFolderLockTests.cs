/*
 * Tests the lock that gives a data folder to one game at a time, across real processes. Either the
 * test process holds the lock and a started game must be refused, or a started game holds it and
 * the test process is refused until that game is killed. The last test takes away write access to
 * the folder, so no lock file can be made, and expects the game to run all the same.
 */
using System.Globalization;
using Trailhunt.Host.Hosting;

namespace Trailhunt.Desktop.Tests;

/// <summary>One game per data folder: a second start refuses and touches nothing; a killed game blocks nothing.</summary>
public sealed class DataFolderLockTests
{
    /// <summary>
    /// The upper limit for a started game to note its process id.
    /// </summary>
    static readonly TimeSpan StartTimeout = TimeSpan.FromSeconds(60);

    /// <summary>Every entry of the folder with its bytes (its length for the held lock file) and last write time.</summary>
    static SortedDictionary<string, (string Bytes, DateTime Written)> Snapshot(string dir)
    {
        // Sorted by name, so two snapshots compare equal whatever order the file system lists
        // entries in. Entries are read as files, so a subfolder would make this throw.
        var all = new SortedDictionary<string, (string, DateTime)>(StringComparer.Ordinal);
        foreach (var f in Directory.EnumerateFileSystemEntries(dir))
        {
            // The lock file is held open while a game runs, so its length is taken from the file
            // information without opening it.
            var bytes = Path.GetFileName(f) == InstanceLock.FileName ? new FileInfo(f).Length.ToString(CultureInfo.InvariantCulture)
                : Convert.ToBase64String(File.ReadAllBytes(f));
            all[Path.GetFileName(f)] = (bytes, File.GetLastWriteTimeUtc(f));
        }
        return all;
    }

    [Fact]
    public void A_second_game_on_the_folder_prints_one_line_with_the_running_games_id_exits_2_and_touches_nothing()
    {
        using var dir = new TempDir();
        // A subfolder, so that dump.json, which belongs beside it, stays out of the snapshots.
        var data = Directory.CreateDirectory(dir.File("data")).FullName;
        // a folder some runs old: a save, a log, a journal
        File.WriteAllText(Path.Combine(data, "prefs.json"), """{"Coins": {"type": "int", "value": 3000}}""");
        File.WriteAllText(Path.Combine(data, "player.log"), "[    0.00] the running game's log\n");
        File.WriteAllText(Path.Combine(data, "journal.jsonl"), """{"t":0,"service":"host","call":"start"}""" + "\n");
        File.WriteAllText(Path.Combine(data, "device-id"), "0123456789abcdef\n");
        // this test process plays the running game
        using var running = InstanceLock.TryAcquire(data, out var refusal);
        Assert.True(running != null, refusal);
        // Taken after the lock is acquired, so whatever acquiring it wrote is part of the state
        // that must not change.
        var before = Snapshot(data);

        // The second game is a separate process. Were it not refused, it would stop after one
        // second and leave a dump, which the last assertion would catch.
        var (exit, stderr) = GameProcess.Run(new[] { "--headless", "--data-dir", data, "--seconds", "1", "--dump-state", dir.File("dump.json") });

        Assert.Equal(2, exit);
        var line = Assert.Single(stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains(data, line);
        // The lock's holder is this test process, so the refusal must carry its id.
        Assert.Contains($"process id {Environment.ProcessId.ToString(CultureInfo.InvariantCulture)}", line);
        Assert.Equal(before, Snapshot(data));
        Assert.False(File.Exists(PrevLog(data)), "the log is not rotated");
        Assert.False(File.Exists(dir.File("dump.json")), "a refused start writes no dump");
    }

    static string PrevLog(string data) => Path.Combine(data, PlayerLog.PreviousFileName);

    [Fact]
    public void The_lock_dies_with_its_process_so_a_killed_game_never_blocks_the_next()
    {
        using var dir = new TempDir();
        var data = dir.File("data");
        // So long a run cannot end by itself before the kill.
        using var first = GameProcess.Start(new[] { "--headless", "--data-dir", data, "--seconds", "1000000" });
        var pidFile = Path.Combine(data, InstanceLock.PidFileName);
        // Waits for the right id, not just for the file: while the file is missing or unreadable,
        // ReadPid gives null, which equals no id.
        first.WaitUntil(() => ReadPid(pidFile) == first.Id, StartTimeout, "the game noted its process id");

        // while it runs, the folder is its own
        using (var second = InstanceLock.TryAcquire(data, out var refusal))
        {
            Assert.Null(second);
            Assert.Contains($"process id {first.Id.ToString(CultureInfo.InvariantCulture)}", refusal);
        }

        first.Kill();
        // The next start must not come before the process is gone, as its lock lasts as long as it
        // does.
        Assert.True(first.WaitForExit(TimeSpan.FromSeconds(10)));
        // the killed game left its id behind; the next start takes the folder all the same
        var (exit, stderr) = GameProcess.Run(new[] { "--headless", "--data-dir", data, "--seconds", "0.5" });
        Assert.True(exit == 0, stderr);
    }

    [Fact]
    public void A_folder_that_refuses_even_the_lock_file_still_plays_and_says_nothing_can_be_saved()
    {
        // Permission bits do not hold back a privileged user, so the game is run through a
        // wrapper. Without one, or on Windows, the test returns without checking anything.
        var wrapper = GameProcess.Unprivileged();
        if (OperatingSystem.IsWindows() || wrapper == null) return;
        using var dir = new TempDir();
        var data = Directory.CreateDirectory(dir.File("data")).FullName;
        // Leaves the folder listable but lets nothing be created in it.
        File.SetUnixFileMode(data, UnixFileMode.UserRead | UnixFileMode.UserExecute);
        try
        {
            var (exit, stderr) = GameProcess.Run(new[] { "--headless", "--data-dir", data, "--seconds", "1" }, wrapper);

            // Exit code 3 sets this apart from a refused start, which exits with 2: the game ran
            // but could not save.
            Assert.True(exit == 3, stderr);
            Assert.Contains("progress was not saved", stderr);
            Assert.Empty(Directory.EnumerateFileSystemEntries(data));
        }
        finally
        {
            // Write access is given back even when an assertion fails, before the temporary folder
            // is disposed.
            File.SetUnixFileMode(data, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        }
    }

    /// <summary>
    /// Gives null for a missing, busy or empty file or one that holds no plain number, so a caller
    /// can simply try again. NumberStyles.None accepts digits only, hence the Trim for a closing
    /// line break.
    /// </summary>
    static int? ReadPid(string file)
    {
        try
        {
            return int.TryParse(File.ReadAllText(file).Trim(), NumberStyles.None, CultureInfo.InvariantCulture, out var pid) ? pid : null;
        }
        catch (IOException) { return null; }
    }
}
