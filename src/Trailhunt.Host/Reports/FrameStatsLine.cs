/*
 * Turns a log message of the frame-stats form back into numbers with a source-generated regex;
 * PlayerLogReader tries Parse on each stamped line, so null simply means that the message is some
 * other line.
 */
using System.Globalization;
using System.Text.RegularExpressions;

namespace Trailhunt.Host.Reports;

/// <summary>The window's end-of-run line "frame stats: frames=N fps=X p50_ms=Y p99_ms=Z" read back.</summary>
public sealed partial record FrameStatsLine(int Frames, double Fps, double P50Ms, double P99Ms)
{
    [GeneratedRegex(@"frame stats: frames=(\d+) fps=([0-9.]+) p50_ms=([0-9.]+) p99_ms=([0-9.]+)")]
    private static partial Regex Pattern();

    public static FrameStatsLine? Parse(string message)
    {
        var m = Pattern().Match(message);
        if (!m.Success) return null;
        static double D(Group g) => double.Parse(g.Value, CultureInfo.InvariantCulture);
        // A frame count too large for an int gives null instead of an exception.
        return int.TryParse(m.Groups[1].Value, NumberStyles.None, CultureInfo.InvariantCulture, out var frames)
            ? new FrameStatsLine(frames, D(m.Groups[2]), D(m.Groups[3]), D(m.Groups[4]))
            : null;
    }
}
