/*
 * Checks how input files are read, by two routes: Program.Run with a command-line flag shows what
 * the user gets, and InputFile.ReadAsync is called directly where a test needs its own size limit
 * or its own end to the wait. ReadAsync gives a text and an error, and the tests expect one of
 * them to be null. Tests that need named pipes or /dev/zero return at once on Windows, so they
 * pass there without checking anything.
 */
using System.Runtime.InteropServices;
using Trailhunt.Host.Hosting;
using Trailhunt.Host.Services;
using Trailhunt.Desktop.Tests.Services;

namespace Trailhunt.Desktop.Tests;

/// <summary>The files handed to the game (services, device profile, script): read once, bounded in size and in waiting.</summary>
public class InputFileTests
{
    [DllImport("libc", SetLastError = true)]
    static extern int mkfifo(string path, uint mode);

    /// <summary>
    /// The name must be unused in the folder, since mkfifo fails on an existing path.
    /// </summary>
    static string Fifo(TempDir dir, string name)
    {
        var path = dir.File(name);
        // C# has no octal literals: 0x180 is 384, which is octal 600. mkfifo returns 0 on success.
        Assert.Equal(0, mkfifo(path, 0x180)); // rw for the owner
        return path;
    }

    [Fact]
    public async Task A_services_pipe_is_read_once_and_its_settings_are_the_ones_that_run()
    {
        if (OperatingSystem.IsWindows()) return;
        using var dir = new TempDir();
        // The write needs its own task, because opening a pipe for writing blocks until a reader
        // opens it, and the reader is Program.Run on this thread.
        var pipe = Fifo(dir, "services.pipe");
        // one writer, one text, as a shell's <(echo ...) gives it: a second open would find nobody writing
        var writer = Task.Run(() => File.WriteAllText(pipe, """{"adSettings": {"InterstitialAdUnitId": "00000000000000aa"}}"""));
        var stderr = new StringWriter();

        int exit = Program.Run(new[] { "--headless", "--data-dir", dir.File("data"), "--scene", "AdTest", "--services", pipe, "--seconds", "3" }, TextWriter.Null, stderr);

        // The limit turns a writer that was left stuck into a failure instead of a hang, and
        // awaiting also brings up any exception it threw.
        await writer.WaitAsync(TimeSpan.FromSeconds(5));
        Assert.Equal(0, exit);
        Assert.Equal("", stderr.ToString());
        var journal = ServiceRig.ReadLines(Path.Combine(dir.File("data"), Journal.FileName));
        // The id exists only in the pipe's text, so finding it in the journalled call shows that
        // the settings read there were used.
        Assert.Contains(journal, l => l.Call() == "LoadInterstitial" && l.Text("adUnitId") == "00000000000000aa");
    }

    [Theory]
    [InlineData("--services", "services file")]
    [InlineData("--script", "script file")]
    [InlineData("--device", "device profile")]
    public void An_input_past_16_MB_is_refused_before_the_game_starts(string flag, string what)
    {
        if (OperatingSystem.IsWindows()) return;
        using var dir = new TempDir();
        var big = dir.File("big.json");
        // The L matters: 3 << 30 overflows an int and turns negative, while 3L << 30 is
        // 3,221,225,472 bytes, the 3072 MB of the message.
        using (var f = File.Create(big)) f.SetLength(3L << 30); // a sparse 3 GB file: its size is known before any read

        // The two files reach the limit differently: the first by its stated length, the second
        // only by reading, since /dev/zero never ends.
        foreach (var (file, reason) in new[]
                 {
                     (big, "is too large: 3072 MB, and an input file may hold at most 16 MB"),
                     ("/dev/zero", "is too large: it goes on past 16 MB, the most an input file may hold"),
                 })
        {
            var stderr = new StringWriter();
            int exit = Program.Run(new[] { "--headless", "--data-dir", dir.File("data"), flag, file, "--seconds", "1" }, TextWriter.Null, stderr);
            Assert.Equal(2, exit);
            Assert.Equal($"{what} '{file}' {reason}{Environment.NewLine}", stderr.ToString());
            Assert.False(File.Exists(Path.Combine(dir.File("data"), Journal.FileName)), "nothing starts");
        }
    }

    [Theory]
    [InlineData(10, true)]
    [InlineData(11, false)]
    public async Task The_size_limit_admits_a_file_of_exactly_its_size(int bytes, bool read)
    {
        using var dir = new TempDir();
        var file = dir.Write("input.txt", new string('x', bytes));

        // A limit of 10 bytes keeps the boundary cheap to test: 10 is admitted, 11 refused.
        var (text, error) = await InputFile.ReadAsync(file, "input", maxBytes: 10, InputFile.WriterWait);

        Assert.Equal(read, text != null);
        if (read) Assert.Null(error);
        else Assert.Equal("input is too large: 11 bytes, and an input file may hold at most 10 bytes", error);
    }

    [Fact]
    public async Task A_pipe_without_a_writer_is_given_up_with_one_line_and_one_that_is_written_is_read()
    {
        if (OperatingSystem.IsWindows()) return;
        using var dir = new TempDir();
        var pipe = Fifo(dir, "script.pipe");

        // the wait is over when the test says so: no wall-clock sleep stands in for the 10 s
        var tenSeconds = new TaskCompletionSource();
        // The last argument stands in for the timeout, so the wait ends when the test completes
        // that task.
        var waiting = InputFile.ReadAsync(pipe, $"script file '{pipe}'", InputFile.MaxBytes, InputFile.WriterWait, tenSeconds.Task);
        Assert.False(waiting.IsCompleted);
        tenSeconds.SetResult();
        var (text, error) = await waiting;
        Assert.Null(text);
        Assert.Equal($"script file '{pipe}' had no writer within 10 s (a pipe that nothing writes to?); it is given up", error);
        // the reader given up is still parked in the open; a writer now lets it finish
        File.WriteAllText(pipe, "");

        var never = new TaskCompletionSource().Task;
        // The read is started, not awaited, before the write: in the other order the write would
        // block this thread with no reader to release it. As the timeout task never completes,
        // only the written text can end this read.
        var reading = InputFile.ReadAsync(pipe, "script", InputFile.MaxBytes, InputFile.WriterWait, never);
        File.WriteAllText(pipe, "wait 1\nclick Play\n");
        Assert.Equal(("wait 1\nclick Play\n", (string?)null), await reading);
    }
}
