/*
 * Turns the text lines of a recording into a Replay's header, events and frames. Read is called
 * once per line in file order; it splits off the first word and goes to ReadHeader until "frames"
 * has been accepted, then to the event and frame cases. Header values are only collected at first
 * and checked together in FinishHeader. Events go into one flat list, and each frame line claims
 * those added since the frame before it. A wrong line is reported as a returned reason, with null
 * for an accepted one.
 */
using System.Globalization;
using System.Text;
using Trailhunt.Host.Hosting.Script;
using Trailhunt.Engine;
using F = Trailhunt.Host.Replays.ReplayFormat;

namespace Trailhunt.Host.Replays;

/// <summary>Reads a recording line by line: the header up to "frames", then events and frame lines up to "end N".</summary>
internal sealed class ReplayLineReader(Replay replay, string name)
{
    static readonly string[] HeaderWords = { F.Version, F.Seed, F.Scene, F.Clock, F.Zone, F.Screen, F.Prefs, F.Services, F.ServicesDir, F.Device };
    /// <summary>
    /// Raw header values by word. Their meaning is checked only at "frames", so headerLines keeps
    /// where each one stood for the messages.
    /// </summary>
    readonly Dictionary<string, string> header = new(StringComparer.Ordinal);
    readonly Dictionary<string, int> headerLines = new(StringComparer.Ordinal);
    int lineNumber;
    /// <summary>
    /// Index in replay.Events of the first event no frame has claimed yet; ReadFrame moves it on.
    /// </summary>
    int firstEvent;
    /// <summary>
    /// NaN means no frame has been read yet. It cannot be mistaken for a recorded delta, because
    /// Number refuses NaN.
    /// </summary>
    float lastDelta = float.NaN;
    long lastStep;

    public bool VersionSeen { get; private set; }
    public bool HeaderDone { get; private set; }
    public bool Ended { get; private set; }
    public long EndCount { get; private set; }
    /// <summary>
    /// Events read since the last frame line; above zero at the end of the input, they belong to no
    /// frame.
    /// </summary>
    public int PendingEvents => replay.Events.Count - firstEvent;

    /// <summary>
    /// Names the first header word not seen so far, in HeaderWords order, or "frames" when all the
    /// others are there.
    /// </summary>
    public string MissingHeader()
    {
        foreach (var w in HeaderWords)
            if (!header.ContainsKey(w)) return $"\"{w}\"";
        return "\"frames\"";
    }

    /// <summary>Takes line <paramref name="number"/>; the reason it is wrong, or null.</summary>
    public string? Read(string line, int number)
    {
        lineNumber = number;
        // Only the first space separates word from rest, so a value may hold spaces itself. Event
        // arguments are then split on single spaces: "p  1 2" with two spaces gives an empty first
        // argument, three in all, and is refused.
        int space = line.IndexOf(' ');
        var word = space < 0 ? line : line[..space];
        var rest = space < 0 ? "" : line[(space + 1)..];
        if (!HeaderDone) return ReadHeader(word, rest);
        var words = rest.Length == 0 ? Array.Empty<string>() : rest.Split(' ');
        switch (word)
        {
            case F.Frame: return ReadFrame(words);
            case F.KeyLine: return Indexed(ReplayEventKind.Key, words, F.KeyNames, flag: true);
            case F.PadButtonLine: return Indexed(ReplayEventKind.PadButton, words, F.PadButtonNames, flag: true);
            case F.PadAxisLine: return Indexed(ReplayEventKind.PadAxis, words, F.PadAxisNames, flag: false);
            case F.Pointer:
                if (words.Length != 2 || !Number(words[0], out var x) || !Number(words[1], out var y)) return "p needs X Y";
                return Add(new ReplayEvent(ReplayEventKind.Pointer, 0, x, y));
            case F.Scroll:
                if (words.Length != 1 || !Number(words[0], out var s)) return "w needs an amount";
                return Add(new ReplayEvent(ReplayEventKind.Scroll, 0, s, 0));
            case F.Typed:
                // Base64 keeps typed spaces and line breaks from splitting the line, so the whole
                // rest is decoded instead of the split words.
                try { return Add(new ReplayEvent(ReplayEventKind.Typed, 0, 0, 0, Encoding.UTF8.GetString(Convert.FromBase64String(rest)))); }
                catch (FormatException) { return "t needs base64 text"; }
            case F.Cancel: return words.Length == 0 ? Add(new ReplayEvent(ReplayEventKind.Cancel, 0, 0, 0)) : "x takes nothing";
            case F.PadConnected: return Flag(ReplayEventKind.PadConnected, words);
            case F.Background: return Flag(ReplayEventKind.Background, words);
            case F.Network:
                if (words.Length != 1 || !F.TryNetwork(words[0], out var net)) return "net needs offline, wifi or mobile";
                return Add(new ReplayEvent(ReplayEventKind.Network, (int)net, 0, 0));
            case F.Size:
                if (words.Length != 2 || !Whole(words[0], out var w) || !Whole(words[1], out var h) || w <= 0 || h <= 0) return "size needs W H";
                return Add(new ReplayEvent(ReplayEventKind.Size, 0, w, h));
            case F.Dpi:
                if (words.Length != 1 || !Number(words[0], out var dpi) || dpi <= 0) return "dpi needs a number";
                return Add(new ReplayEvent(ReplayEventKind.Dpi, 0, dpi, 0));
            case F.Act:
                // The step is parsed here only to refuse a bad line early; the event keeps the
                // text, which ReplayFeeder parses again when it plays the frame. When the parser
                // gives no reason, the message shows the step itself.
                if (ScriptParser.Parse(rest, out var why) is not { Count: 1 } steps || !steps[0].ActsOnGame) return $"do needs one click or call step ({why ?? rest})";
                return Add(new ReplayEvent(ReplayEventKind.Act, 0, 0, 0, rest));
            // Index 1 tells ReplayFeeder to end the edit of the focused field; the steps above
            // carry 0 and are run as script.
            case F.EndEdit: return Add(new ReplayEvent(ReplayEventKind.Act, 1, 0, 0, TypeStep.EndEdit));
            // The first usable mark wins and later ones change nothing. A mark adds no event, so
            // it does not shift what the next frame claims, and a malformed one is skipped without
            // an error.
            case F.Mark:
                // "mark S note": the player asked for the replay from S seconds on
                if (replay.WatchFrom == null && words.Length > 0 && Number(words[0], out var from) && from >= 0) replay.WatchFrom = from;
                return null;
            case F.End:
                if (words.Length != 1 || !long.TryParse(words[0], NumberStyles.None, CultureInfo.InvariantCulture, out var endCount)) return "end needs the frame count";
                // The count is kept as read, not compared with replay.Frames here. Once Ended is
                // set, Add refuses further events.
                EndCount = endCount;
                Ended = true;
                return null;
            default: return $"unknown line \"{Short(word)}\"";
        }
    }

    string? ReadHeader(string word, string rest)
    {
        if (word == F.Frames) return FinishHeader();
        if (Array.IndexOf(HeaderWords, word) < 0) return $"unknown header line \"{Short(word)}\"";
        // TryAdd leaves the first value in place, so a repeated word is an error and not an
        // overwrite.
        if (!header.TryAdd(word, rest)) return $"\"{word}\" given twice";
        headerLines[word] = lineNumber;
        if (word == F.Version)
        {
            VersionSeen = true;
            // Puts the version into the replay at once, with placeholders for the rest, so it is
            // known even if a later header line is refused. FinishHeader sets the header again
            // with the real values.
            replay.SetHeader(rest, 0, null, default, TimeZoneInfo.Utc, 0, 0, 0, null, null, null, "{}");
        }
        return null;
    }

    string? FinishHeader()
    {
        // After this loop the lookups by header word below cannot miss.
        foreach (var word in HeaderWords)
            if (!header.ContainsKey(word)) return $"the header has no \"{word}\" line";
        if (!int.TryParse(header[F.Seed], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var seed)) return At(F.Seed, "seed needs a whole number");
        // The style allows digits only, so ticks cannot be negative; the upper bound keeps the
        // DateTimeOffset constructor below from throwing.
        if (!long.TryParse(header[F.Clock], NumberStyles.None, CultureInfo.InvariantCulture, out var ticks) || ticks > DateTimeOffset.MaxValue.UtcTicks)
            return At(F.Clock, "clock needs UTC ticks");
        // Split into two parts at most, because zone names may hold spaces: "60 W. Europe Standard
        // Time" gives 60 and the full name. Offsets beyond 14 hours (840 minutes) are refused, as
        // TimeZoneInfo does not accept them.
        var zoneWords = header[F.Zone].Split(' ', 2);
        if (zoneWords.Length != 2 || !int.TryParse(zoneWords[0], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var minutes) || Math.Abs(minutes) > 14 * 60)
            return At(F.Zone, "zone needs the offset in minutes and the zone's name");
        var screen = header[F.Screen].Split(' ');
        if (screen.Length != 3 || !Whole(screen[0], out var w) || !Whole(screen[1], out var h) || !Number(screen[2], out var dpi) || w <= 0 || h <= 0)
            return At(F.Screen, "screen needs W H DPI");
        byte[]? prefs;
        string? services, servicesDir, device;
        string reading = F.Prefs;
        try
        {
            prefs = header[F.Prefs] == F.None ? null : Convert.FromBase64String(header[F.Prefs]);
            // The assignment inside the index runs before Text decodes, so the catch below can
            // name the value that failed.
            services = Text(header[reading = F.Services]);
            servicesDir = Text(header[reading = F.ServicesDir]);
            device = Text(header[reading = F.Device]);
        }
        catch (Exception e) when (e is FormatException or DecoderFallbackException)
        {
            return At(reading, $"{reading} is not valid base64 text");
        }
        var scene = header[F.Scene] == F.None ? null : header[F.Scene];
        replay.SetHeader(header[F.Version], seed, scene, new DateTimeOffset(ticks, TimeSpan.Zero), Zone(zoneWords[1], minutes), w, h, dpi,
            prefs, services, servicesDir, device ?? "{}");
        // Set last: after any failure above, the reader still counts as being in the header.
        HeaderDone = true;
        return null;
    }

    /// <summary>A header value's fault, told at its own line (the reader finds it only at "frames").</summary>
    string At(string word, string reason) => $"{reason} (line {headerLines[word]})";

    /// <summary>The recorded zone where this machine knows it, else a fixed one with the recorded offset.</summary>
    static TimeZoneInfo Zone(string id, int minutes)
    {
        // A zone found here brings its own daylight saving rules and the recorded minutes are not
        // used. The fixed zone below keeps one offset all year.
        try
        {
            var zone = TimeZoneInfo.FindSystemTimeZoneById(id);
            return zone;
        }
        catch (Exception e) when (e is TimeZoneNotFoundException or InvalidTimeZoneException or System.Security.SecurityException or ArgumentException) { }
        return TimeZoneInfo.CreateCustomTimeZone(id, TimeSpan.FromMinutes(minutes), id, id);
    }

    /// <summary>
    /// Closes a frame over the events since the last one. A bare "f" repeats the previous delta and
    /// step, as the recorder writes them only when they change. With 3 events before the first
    /// frame and 2 before the second, the frames hold (first 0, count 3) and (first 3, count 2).
    /// The step may be negative, since a wall clock can be set back; the delta may not.
    /// </summary>
    string? ReadFrame(string[] words)
    {
        float delta;
        long step;
        if (words.Length == 0)
        {
            if (float.IsNaN(lastDelta)) return "the first frame line needs its delta and wall-clock step";
            delta = lastDelta;
            step = lastStep;
        }
        else if (words.Length != 2 || !Number(words[0], out delta) || delta < 0 || !long.TryParse(words[1], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out step))
            return "f needs a delta in seconds and a wall-clock step in ticks";
        replay.Frames.Add(new ReplayFrame(delta, step, firstEvent, replay.Events.Count - firstEvent));
        firstEvent = replay.Events.Count;
        lastDelta = delta;
        lastStep = step;
        return null;
    }

    /// <summary>
    /// The index is the name's place in the list, and ReplayFeeder uses it directly in its key,
    /// button and axis arrays. The value goes into X, for a flag as 1 or 0.
    /// </summary>
    string? Indexed(ReplayEventKind kind, string[] words, string[] names, bool flag)
    {
        if (words.Length != 2) return $"{Short(kind.ToString())} needs a name and a value";
        int index = Array.IndexOf(names, words[0]);
        if (index < 0) return $"unknown name \"{Short(words[0])}\"";
        if (flag)
        {
            if (words[1] is not ("0" or "1")) return "the value must be 0 or 1";
            return Add(new ReplayEvent(kind, index, words[1] == "1" ? 1 : 0, 0));
        }
        if (!Number(words[1], out var v)) return "the value must be a number";
        return Add(new ReplayEvent(kind, index, v, 0));
    }

    /// <summary>
    /// Here the flag travels in Index, not in X as for keys and buttons; ReplayFeeder reads it from
    /// there.
    /// </summary>
    string? Flag(ReplayEventKind kind, string[] words)
    {
        if (words.Length != 1 || words[0] is not ("0" or "1")) return "the value must be 0 or 1";
        return Add(new ReplayEvent(kind, words[0] == "1" ? 1 : 0, 0, 0));
    }

    string? Add(ReplayEvent e)
    {
        if (Ended) return "a line after the end";
        replay.Events.Add(e);
        return null;
    }

    /// <summary>
    /// "-" is no base64 character, so None cannot collide with an encoded value. The strict decoder
    /// throws on invalid UTF-8 instead of replacing it, which FinishHeader reports.
    /// </summary>
    static string? Text(string value) => value == F.None ? null : new UTF8Encoding(false, true).GetString(Convert.FromBase64String(value));

    /// <summary>
    /// TryParse alone would let "NaN" and "Infinity" through; IsFinite keeps them out of deltas,
    /// positions and axes.
    /// </summary>
    static bool Number(string s, out float v) =>
        float.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out v) && float.IsFinite(v);

    /// <summary>
    /// Digits only: "-5", "+5" and " 5" fail, and so does a number too large for int.
    /// </summary>
    static bool Whole(string s, out int v) => int.TryParse(s, NumberStyles.None, CultureInfo.InvariantCulture, out v);

    /// <summary>
    /// Keeps a garbled line from flooding the message: 30 characters become the first 24 and "...".
    /// </summary>
    static string Short(string s) => s.Length <= 24 ? s : s[..24] + "...";

    public override string ToString() => name;
}
