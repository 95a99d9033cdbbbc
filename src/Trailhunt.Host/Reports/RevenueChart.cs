/*
 * Draws revenue as an SVG chart in which each line climbs by the amount of every payment at the
 * moment it came. Svg scales the vertical axis to the run's total, draws the grid, then collects
 * the revenue events format by format and passes each list to Steps, which does the adding up. The
 * same points, merged and sorted by time, make the line for all formats.
 */
using System.Text;

namespace Trailhunt.Host.Reports;

/// <summary>Revenue as it added up over the run: a step line per format and one for the total.</summary>
public static class RevenueChart
{
    const double Top = 10, Height = 150;

    public static string Svg(SessionData data)
    {
        var axis = new TimeAxis(data.Length);
        decimal total = 0;
        foreach (var t in data.Tallies) total += t.Revenue;
        // The floor of 0.001 keeps Y from dividing by zero in a run without revenue; the grid is
        // then drawn with no lines on it.
        double max = (double)Math.Max(total, 0.001m);
        double bottom = Top + Height;
        // SVG's y grows downwards, so amounts are subtracted from the bottom edge. With a total of
        // 0.02, Y(0) is 160, Y(0.01) is 85 and Y(0.02) is 10, the top.
        double Y(decimal v) => bottom - (double)v / max * Height;
        var svg = new StringBuilder();
        svg.Append($"<svg class=\"chart\" viewBox=\"0 0 {TimeAxis.Width} {Html.Num(bottom + 22)}\" role=\"img\" aria-label=\"revenue over time\">");
        axis.Draw(svg, Top, bottom);
        for (int i = 0; i <= 4; i++)
        {
            decimal v = (decimal)(max * i / 4);
            double y = Y(v);
            svg.Append($"<line class=\"grid\" x1=\"{TimeAxis.Left}\" y1=\"{Html.Num(y)}\" x2=\"{TimeAxis.Width - TimeAxis.Right}\" y2=\"{Html.Num(y)}\"/>");
            svg.Append($"<text class=\"tick\" x=\"{TimeAxis.Left - 6}\" y=\"{Html.Num(y + 4)}\" text-anchor=\"end\">${Html.Num((double)v, 4)}</text>");
        }
        var all = new List<(double T, decimal V)>();
        for (int f = 0; f < AdFormat.Count; f++)
        {
            var points = new List<(double, decimal)>();
            foreach (var ev in data.Timeline.Events[f])
                if (ev.Kind == AdEventKind.Revenue)
                {
                    // An event without a revenue value counts as 0: it stays in the list but adds
                    // no height.
                    var v = ev.Entry.Decimal("revenue") ?? 0m;
                    points.Add((ev.T, v));
                    all.Add((ev.T, v));
                }
            Steps(svg, axis, points, Y, $"rev f{f}", AdFormat.Names[f]);
        }
        // The points were gathered one format after another, so without sorting the line would run
        // back in time at each change of format.
        all.Sort((a, b) => a.T.CompareTo(b.T));
        Steps(svg, axis, all, Y, "rev total", "all formats");
        svg.Append("</svg>");
        return svg.ToString();
    }

    /// <summary>
    /// Expects points in time order with single amounts, not running sums. A format without points
    /// gets no path at all.
    /// </summary>
    static void Steps(StringBuilder svg, TimeAxis axis, List<(double T, decimal V)> points, Func<decimal, double> y, string css, string name)
    {
        if (points.Count == 0) return;
        decimal sum = 0;
        var d = new StringBuilder($"M{axis.Xs(0)} {Html.Num(y(0))}");
        foreach (var (t, v) in points)
        {
            // Going across before going up keeps the old sum level until the payment. Payments of
            // 0.01 at 10 s and 0.02 at 20 s give a step to 0.01, then one to 0.03, which the last
            // H carries to the end of the run.
            d.Append($"H{axis.Xs(t)}");
            sum += v;
            d.Append($"V{Html.Num(y(sum))}");
        }
        d.Append($"H{axis.Xs(axis.Length)}");
        svg.Append($"<path class=\"{css}\" d=\"{d}\"><title>{Html.Text(name + ": $" + Html.Money(sum))}</title></path>");
    }
}
