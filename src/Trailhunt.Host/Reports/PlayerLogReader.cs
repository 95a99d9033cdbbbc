using System.Globalization;

namespace Trailhunt.Host.Reports;

/// <summary>
/// Reads player.log ("[    12.34] WARNING text"): every line with its time and level; a line without a time
/// stamp continues the one before. The window's frame stats are picked out on the way.
/// </summary>
public static class PlayerLogReader
{
    public static List<LogLine> Read(string path, out FrameStatsLine? frames, out string? cpuLine)
    {
        frames = null;
        cpuLine = null;
        var lines = new List<LogLine>();
        foreach (var (number, text) in NumberedLines.Read(path))
        {
            if (!TryStamp(text, out var t, out var rest))
            {
                if (lines.Count > 0 && text.Length > 0) lines[^1] = lines[^1] with { Message = lines[^1].Message + "\n" + text };
                continue;
            }
            string level = "log";
            if (rest.StartsWith("WARNING ", StringComparison.Ordinal)) { level = "warning"; rest = rest[8..]; }
            else if (rest.StartsWith("ERROR ", StringComparison.Ordinal)) { level = "error"; rest = rest[6..]; }
            if (FrameStatsLine.Parse(rest) is { } stats) frames = stats;
            if (rest.StartsWith("frame cpu:", StringComparison.Ordinal)) cpuLine = rest;
            lines.Add(new LogLine(number, t, level, rest));
        }
        return lines;
    }

    static bool TryStamp(string text, out double t, out string rest)
    {
        t = 0;
        rest = "";
        if (text.Length < 3 || text[0] != '[') return false;
        int close = text.IndexOf(']');
        if (close < 2 || !double.TryParse(text.AsSpan(1, close - 1), NumberStyles.Float, CultureInfo.InvariantCulture, out t)) return false;
        rest = close + 2 <= text.Length ? text[(close + 2)..] : "";
        return true;
    }
}
