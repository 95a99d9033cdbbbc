/*
 * Draws the median and the 99th-percentile frame time as two horizontal bars in an SVG string,
 * with a vertical line at the 60 FPS budget; the bars and the line share one millisecond-to-pixel
 * scale.
 */
using System.Text;

namespace Trailhunt.Host.Reports;

/// <summary>The window's frame times (median and 99th percentile) against the 60 FPS frame budget.</summary>
public static class FrameChart
{
    public const double BudgetMs = 1000.0 / 60;

    public static string Svg(FrameStatsLine stats)
    {
        // The axis ends at 25 ms or 15 % past the 99th percentile, whichever is larger, so the
        // budget line stays on the chart and the 99th-percentile bar leaves room for its label. At
        // 40 ms the axis ends at 46 ms and that bar is 40 / 46 × 760 ≈ 661 wide.
        double scale = Math.Max(BudgetMs * 1.5, stats.P99Ms * 1.15);
        const double left = 160, width = 760, bar = 26;
        double X(double ms) => left + ms / scale * width;
        var svg = new StringBuilder();
        svg.Append($"<svg class=\"chart frames\" viewBox=\"0 0 960 120\" role=\"img\" aria-label=\"frame times\">");
        var rows = new[] { ("median frame", stats.P50Ms), ("99th percentile", stats.P99Ms) };
        for (int i = 0; i < rows.Length; i++)
        {
            var (name, ms) = rows[i];
            double y = 12 + i * (bar + 12);
            // a frame paced by a 60 Hz display measures a hair either side of the budget
            string css = ms <= BudgetMs * 1.05 ? "ok" : "slow";
            svg.Append($"<text class=\"flag\" x=\"8\" y=\"{Html.Num(y + 18)}\">{name}</text>");
            svg.Append($"<rect class=\"fbar {css}\" x=\"{left}\" y=\"{Html.Num(y)}\" width=\"{Html.Num(X(ms) - left, 1)}\" height=\"{bar}\" rx=\"3\"/>");
            svg.Append($"<text class=\"tick\" x=\"{Html.Num(X(ms) + 6, 1)}\" y=\"{Html.Num(y + 18)}\">{Html.Num(ms)} ms</text>");
        }
        string bx = Html.Num(X(BudgetMs), 1);
        svg.Append($"<line class=\"budget\" x1=\"{bx}\" y1=\"4\" x2=\"{bx}\" y2=\"92\"/><text class=\"tick\" x=\"{bx}\" y=\"108\" text-anchor=\"middle\">16.7 ms (60 FPS)</text>");
        svg.Append("</svg>");
        return svg.ToString();
    }
}
