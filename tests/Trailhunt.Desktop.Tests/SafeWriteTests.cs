using System.Diagnostics;
using System.Text.Json;
using Trailhunt.Host.Hosting;
using Trailhunt.Desktop.Window;
using Xunit.Abstractions;

namespace Trailhunt.Desktop.Tests;

/// <summary>No name planted in the game's way redirects a write, and a device or pipe given as an output stays one.</summary>
// one case opens the game window in this process: one native window per process
[Collection(OneAtATime.Name)]
public sealed class SafeWriteTests(ITestOutputHelper output)
{
    const string Untouched = "someone else's file\n";

    /// <summary>A headless run of 8 s (past the first ad impression) with a dump; returns its exit code and stderr.</summary>
    static (int Exit, string Stderr) Run(string data, string dump)
    {
        var stderr = new StringWriter();
        int exit = Program.Run(new[] { "--headless", "--data-dir", data, "--seconds", "8", "--dump-state", dump }, TextWriter.Null, stderr);
        return (exit, stderr.ToString());
    }

    [Theory]
    [InlineData("prefs.json.tmp", "prefs.json.tmp", false)]
    [InlineData("prefs.json.tmp", "prefs.json.tmp", true)]
    [InlineData("device-id.tmp", "device-id.tmp", false)]
    [InlineData("journal.jsonl", "journal.jsonl", false)]
    [InlineData("journal.jsonl", "journal.jsonl", true)]
    [InlineData("analytics.jsonl", "analytics.jsonl", false)]
    // the log of the last run is renamed aside, link and all, and a new log is created in its place
    [InlineData("player.log", "player-prev.log", true)]
    [InlineData("../end.json.tmp", "../end.json.tmp", false)]
    public void A_link_planted_at_a_name_the_game_writes_is_never_written_through(string planted, string linkAfter, bool dangling)
    {
        if (OperatingSystem.IsWindows()) return;
        using var dir = new TempDir();
        var data = Directory.CreateDirectory(dir.File("data")).FullName;
        var target = dangling ? dir.File("target") : dir.Write("target", Untouched);
        File.CreateSymbolicLink(Path.Combine(data, planted), target);

        var (exit, stderr) = Run(data, dir.File("end.json"));

        Assert.True(exit == 0, stderr);
        if (dangling) Assert.False(File.Exists(target), "a link to nothing made no file");
        else Assert.Equal(Untouched, File.ReadAllText(target));
        Assert.Equal(target, new FileInfo(Path.Combine(data, linkAfter)).LinkTarget);
        // the game's own files are whole regular files all the same
        using (JsonDocument.Parse(File.ReadAllText(Path.Combine(data, "prefs.json")))) { }
        using (JsonDocument.Parse(File.ReadAllText(dir.File("end.json")))) { }
        Assert.Null(new FileInfo(Path.Combine(data, "prefs.json")).LinkTarget);
    }

    /// <summary>A named pipe with a reader that takes everything written into it.</summary>
    static (string Path, Thread Reader, Func<byte[]?> Read) Pipe(TempDir dir, string name)
    {
        var fifo = dir.File(name);
        using (var mkfifo = Process.Start("mkfifo", new[] { fifo })) mkfifo.WaitForExit();
        byte[]? read = null;
        var reader = new Thread(() => read = File.ReadAllBytes(fifo)) { IsBackground = true };
        reader.Start();
        return (fifo, reader, () => read);
    }

    [Fact]
    public void A_dump_onto_a_pipe_is_written_into_it_and_the_pipe_stays_a_pipe()
    {
        if (OperatingSystem.IsWindows()) return;
        using var dir = new TempDir();
        var (fifo, reader, read) = Pipe(dir, "dump.pipe");

        var (exit, stderr) = Run(dir.File("data"), fifo);

        Assert.True(exit == 0, stderr);
        Assert.True(reader.Join(TimeSpan.FromSeconds(30)), "the pipe's reader got the dump");
        using var dump = JsonDocument.Parse(read()!);
        Assert.Equal(8.0, dump.RootElement.GetProperty("realTime").GetDouble(), 3);
        Assert.True(Trailhunt.Engine.SafeFile.IsSpecial(fifo), "the pipe is still a pipe, not a file renamed over it");
        Assert.Equal(new[] { "dump.pipe" }, Directory.GetFileSystemEntries(dir.Path, "dump.pipe*").Select(Path.GetFileName));
    }

    [Fact]
    public void A_screenshot_onto_a_pipe_is_written_into_it()
    {
        if (!TestDisplay.Reachable(output, "the screenshot test")) return;
        using var dir = new TempDir();
        var (fifo, reader, read) = Pipe(dir, "shot.pipe");

        int exit = WindowHost.Run(new HostOptions { Seconds = 0.5f, ScreenshotFile = fifo, DataDir = dir.File("data"), Scene = "MainMenu" });

        Assert.Equal(0, exit);
        Assert.True(reader.Join(TimeSpan.FromSeconds(30)), "the pipe's reader got the picture");
        Assert.Equal(new byte[] { 0x89, (byte)'P', (byte)'N', (byte)'G' }, read()![..4]);
        Assert.True(Trailhunt.Engine.SafeFile.IsSpecial(fifo), "the pipe is still a pipe");
    }
}
