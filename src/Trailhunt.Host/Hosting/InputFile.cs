using System.Globalization;
using System.Text;

namespace Trailhunt.Host.Hosting;

/// <summary>
/// Reads a file handed to the game (services settings, device profile, script, remote values) the one safe
/// way: opened once, so a pipe such as <c>&lt;(echo ...)</c> gives its text to the one reader that uses it;
/// at most a bounded number of bytes, so <c>/dev/zero</c> or a huge file is a clear refusal instead of the
/// memory running out; and within a bounded wait, so a named pipe that nothing writes to does not hang the
/// start. Every failure is one line naming the file, never a throw.
/// </summary>
public static class InputFile
{
    /// <summary>The most an input file may hold.</summary>
    public const int MaxBytes = 16 * 1024 * 1024;

    /// <summary>How long a read may wait for a pipe's writer (and for it to finish).</summary>
    public static readonly TimeSpan WriterWait = TimeSpan.FromSeconds(10);

    /// <summary>The text of <paramref name="path"/>, or null with the reason; <paramref name="what"/> names the file, e.g. "script file 'run.txt'".</summary>
    public static string? Read(string path, string what, out string? error)
    {
        var (text, reason) = ReadAsync(path, what, MaxBytes, WriterWait).GetAwaiter().GetResult();
        error = reason;
        return text;
    }

    /// <summary>
    /// Reads on a thread of its own, so a read blocked on a pipe never holds the caller. The read is given up
    /// after <paramref name="wait"/>, or as soon as <paramref name="giveUp"/> completes when one is given (tests
    /// stand in for the clock with it); a thread still blocked in the system's open stays parked and ends with
    /// the process.
    /// </summary>
    public static async Task<(string? Text, string? Error)> ReadAsync(string path, string what, int maxBytes, TimeSpan wait, Task? giveUp = null)
    {
        var state = new ReadState();
        var reading = Task.Factory.StartNew(() => ReadAll(path, what, maxBytes, state), CancellationToken.None,
            TaskCreationOptions.LongRunning, TaskScheduler.Default);
        using var timer = new CancellationTokenSource();
        var deadline = giveUp ?? Task.Delay(wait, timer.Token);
        var first = await Task.WhenAny(reading, deadline).ConfigureAwait(false);
        timer.Cancel();
        if (first == reading) return await reading.ConfigureAwait(false);
        state.GivenUp = true;
        var seconds = wait.TotalSeconds.ToString("0.###", CultureInfo.InvariantCulture);
        return (null, Volatile.Read(ref state.Opened)
            ? $"{what} was still being written after {seconds} s; it is given up"
            : $"{what} had no writer within {seconds} s (a pipe that nothing writes to?); it is given up");
    }

    sealed class ReadState
    {
        public bool Opened;
        public volatile bool GivenUp;
    }

    static (string?, string?) ReadAll(string path, string what, int maxBytes, ReadState state)
    {
        try
        {
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, bufferSize: 1, FileOptions.None);
            Volatile.Write(ref state.Opened, true);
            // a regular file says its size at once; a pipe or a device only by being read, so that read is capped
            if (stream.CanSeek && stream.Length > maxBytes) return (null, TooLarge(what, maxBytes, stream.Length));
            var bytes = new MemoryStream();
            var buffer = new byte[64 * 1024];
            while (!state.GivenUp)
            {
                int n = stream.Read(buffer, 0, buffer.Length);
                if (n == 0) break;
                if (bytes.Length + n > maxBytes) return (null, TooLarge(what, maxBytes, null));
                bytes.Write(buffer, 0, n);
            }
            bytes.Position = 0;
            // as the runtime reads a text file: UTF-8 unless a byte-order mark says otherwise
            using var reader = new StreamReader(bytes, Encoding.UTF8, detectEncodingFromByteOrderMarks: true);
            return (reader.ReadToEnd(), null);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return (null, $"{what} cannot be read: {e.Message}");
        }
    }

    static string TooLarge(string what, int maxBytes, long? length)
    {
        var limit = Size(maxBytes);
        return length is long n
            ? $"{what} is too large: {Size(n)}, and an input file may hold at most {limit}"
            : $"{what} is too large: it goes on past {limit}, the most an input file may hold";
    }

    static string Size(long bytes) => bytes >= 1 << 20
        ? (bytes / (double)(1 << 20)).ToString("0.#", CultureInfo.InvariantCulture) + " MB"
        : bytes.ToString(CultureInfo.InvariantCulture) + " bytes";
}
