using System.Text;

namespace Trailhunt.Host.Reports;

/// <summary>The kit's flags over the run as SVG, one row a flag, and a last row with the log's warnings and errors.</summary>
public static class FlagsChart
{
    const double Row = 20, Top = 6;

    public static string Svg(SessionData data)
    {
        var axis = new TimeAxis(data.Length);
        var lanes = data.Flags;
        int rows = lanes.Count + 1;
        double bottom = Top + rows * Row;
        var svg = new StringBuilder();
        svg.Append($"<svg class=\"chart\" viewBox=\"0 0 {TimeAxis.Width} {Html.Num(bottom + 22)}\" role=\"img\" aria-label=\"the kit's flags over time\">");
        axis.Draw(svg, Top, bottom);
        for (int i = 0; i < lanes.Count; i++)
        {
            double y = Top + i * Row;
            if (i % 2 == 1) svg.Append($"<rect class=\"band\" x=\"0\" y=\"{Html.Num(y)}\" width=\"{TimeAxis.Width}\" height=\"{Row}\"/>");
            svg.Append($"<text class=\"flag\" x=\"8\" y=\"{Html.Num(y + 14)}\">{Html.Text(lanes[i].Name)}</text>");
            foreach (var (x, w, style, tip) in Merged(axis, lanes[i].Spans))
                svg.Append($"<rect class=\"f-{style}\" x=\"{Html.Num(x, 1)}\" y=\"{Html.Num(y + 4)}\" width=\"{Html.Num(w, 1)}\" height=\"{Row - 8}\" rx=\"2\"><title>{Html.Text(tip)}</title></rect>");
        }
        double ly = Top + lanes.Count * Row;
        svg.Append($"<text class=\"flag\" x=\"8\" y=\"{Html.Num(ly + 14)}\">Warnings, errors</text>");
        foreach (var l in data.Log ?? new List<LogLine>())
        {
            if (l.Level == "log") continue;
            string x = axis.Xs(l.T);
            svg.Append($"<line class=\"{(l.Level == "error" ? "err" : "warn")}\" x1=\"{x}\" y1=\"{Html.Num(ly + 3)}\" x2=\"{x}\" y2=\"{Html.Num(ly + Row - 3)}\"><title>{Html.Text(Html.Clock(l.T) + " " + l.Level + ": " + l.Message)}</title></line>");
        }
        svg.Append("</svg>");
        return svg.ToString();
    }

    /// <summary>
    /// The spans as drawn rectangles, those of one style that touch within half a unit joined into one, so a
    /// long run's thousands of short loads cost a rectangle per stretch of the picture, not one each.
    /// </summary>
    public static List<(double X, double W, string Style, string Tip)> Merged(TimeAxis axis, List<FlagSpan> spans)
    {
        var rects = new List<(double X, double W, string Style, string Tip)>();
        int joined = 0;
        foreach (var s in spans)
        {
            double x = axis.X(s.Start), w = Math.Max(1.5, axis.X(s.End) - x);
            if (rects.Count > 0 && rects[^1] is var last && last.Style == s.Style && x <= last.X + last.W + 0.5)
            {
                joined++;
                rects[^1] = (last.X, Math.Max(last.W, x + w - last.X), last.Style, Joined(last.Tip, joined));
                continue;
            }
            joined = 0;
            rects.Add((x, w, s.Style, s.Tip));
        }
        return rects;
    }

    static string Joined(string tip, int more)
    {
        int cut = tip.IndexOf(" (and ", StringComparison.Ordinal);
        return (cut < 0 ? tip : tip[..cut]) + $" (and {more} more)";
    }
}
