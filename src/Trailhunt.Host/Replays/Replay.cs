using System.Globalization;
using System.Text;
using Trailhunt.Host.Hosting;
using Trailhunt.Engine;
using F = Trailhunt.Host.Replays.ReplayFormat;

namespace Trailhunt.Host.Replays;

/// <summary>
/// A recording read back and checked whole before anything plays: a file of another version or revision,
/// or one damaged anywhere, is refused with one line naming the file (and the line).
/// </summary>
public sealed class Replay
{
    public string Version { get; private set; } = "";
    public int Seed { get; private set; }
    public string? Scene { get; private set; }
    public DateTimeOffset ClockStart { get; private set; }
    public TimeZoneInfo Zone { get; private set; } = TimeZoneInfo.Utc;
    public int Width { get; private set; }
    public int Height { get; private set; }
    public float Dpi { get; private set; }
    public byte[]? Prefs { get; private set; }
    public string? ServicesText { get; private set; }
    public string? ServicesDir { get; private set; }
    public string DeviceJson { get; private set; } = "{}";
    public List<ReplayEvent> Events { get; } = new();
    public List<ReplayFrame> Frames { get; } = new();

    /// <summary>Where the player asked to watch from (F9, the pause panel's save), in seconds of the run; null: the start.</summary>
    public float? WatchFrom { get; internal set; }

    /// <summary>The recorded run ended normally (false: it was cut off, and plays up to where it stopped).</summary>
    public bool Complete { get; private set; }

    /// <summary>Real seconds the recorded frames span.</summary>
    public double Seconds
    {
        get
        {
            double s = 0;
            foreach (var f in Frames) s += f.Delta;
            return s;
        }
    }

    public static Replay? Load(string path, out string? error)
    {
        string text;
        try
        {
            var info = new FileInfo(path);
            if (Directory.Exists(path)) { error = $"replay '{path}' is a folder, not a file"; return null; }
            if (!info.Exists) { error = $"replay '{path}' not found"; return null; }
            if (info.Length > ReplayRecorder.DefaultCap + 1024 * 1024) { error = $"replay '{path}' is larger than any recording ({info.Length} bytes)"; return null; }
            text = File.ReadAllText(path, new UTF8Encoding(false, true));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or DecoderFallbackException or ArgumentException or NotSupportedException)
        {
            error = $"replay '{path}' could not be read: {e.Message}";
            return null;
        }
        return Parse(text, $"replay '{path}'", out error);
    }

    /// <summary>Reads a recording's text; <paramref name="name"/> starts every error line.</summary>
    public static Replay? Parse(string text, string name, out string? error)
    {
        var r = new Replay();
        var lines = text.Split('\n');
        // a last line without its newline was being written when the run stopped: it is not trusted
        int count = lines.Length - 1;
        error = null;
        if (count < 1 || !lines[0].StartsWith(F.Magic + " ", StringComparison.Ordinal))
        {
            error = $"{name} is not a recording of this game";
            return null;
        }
        if (!int.TryParse(lines[0].AsSpan(F.Magic.Length + 1), NumberStyles.None, CultureInfo.InvariantCulture, out var revision))
        {
            error = $"{name}: line 1: no format revision";
            return null;
        }
        if (revision != F.Revision)
        {
            error = $"{name} is in recording format {revision}; this version reads format {F.Revision}";
            return null;
        }
        var reader = new ReplayLineReader(r, name);
        int n = 1;
        for (; n < count; n++)
        {
            var line = lines[n].TrimEnd('\r');
            var problem = reader.Read(line, n + 1);
            if (problem != null)
            {
                error = $"{name}: line {n + 1}: {problem}";
                return null;
            }
            if (reader.Ended) break;
            if (reader.VersionSeen && r.Version != BuildVersion.Text)
            {
                error = $"{name} was recorded by version {r.Version}; this is version {BuildVersion.Text}, which cannot play it the same";
                return null;
            }
        }
        if (reader.Ended && n + 1 < count)
        {
            error = $"{name}: line {n + 2}: lines after the end";
            return null;
        }
        if (!reader.HeaderDone)
        {
            error = $"{name}: the header is cut off ({reader.MissingHeader()} missing)";
            return null;
        }
        if (reader.Ended && reader.EndCount != r.Frames.Count)
        {
            error = $"{name}: the end line counts {reader.EndCount} frames but the file holds {r.Frames.Count}";
            return null;
        }
        if (reader.PendingEvents > 0 && reader.Ended)
        {
            error = $"{name}: events after the last frame";
            return null;
        }
        r.Complete = reader.Ended;
        return r;
    }

    // ---- set by the line reader ----
    internal void SetHeader(string version, int seed, string? scene, DateTimeOffset clock, TimeZoneInfo zone, int w, int h, float dpi,
        byte[]? prefs, string? services, string? servicesDir, string device)
    {
        Version = version; Seed = seed; Scene = scene; ClockStart = clock; Zone = zone; Width = w; Height = h; Dpi = dpi;
        Prefs = prefs; ServicesText = services; ServicesDir = servicesDir; DeviceJson = device;
    }
}
