/*
 * Draws the ad timeline of a run as one SVG string. Svg lays out the frame and the lanes, and
 * Lane1 walks a format's events once, in time order. Point marks are written as they are met,
 * while on-screen stretches are collected and drawn last by DrawSpans, after FlagsChart.Merged has
 * joined those that touch. Both charts share TimeAxis for turning seconds into horizontal
 * positions.
 */
using System.Text;

namespace Trailhunt.Host.Reports;

/// <summary>
/// The ads timeline as SVG: a lane per format. Its top row has the loads (grey ticks), fills (green) and
/// failures (red); the middle row each failure's back-off up to the next load; the bottom row the ad on
/// screen (blue), the player's closes, rewards (gold) and display failures (orange). Every mark has a tooltip.
/// </summary>
public static class AdTimelineChart
{
    const double Lane = 56, Top = 4;

    public static string Svg(SessionData data)
    {
        var axis = new TimeAxis(data.Length);
        var tallies = data.Tallies;
        // With five lanes of 56 units this is 4 + 280 + 24 = 308; the last 24 units lie below the
        // lanes.
        double height = Top + Lane * AdFormat.Count + 24;
        var svg = new StringBuilder();
        svg.Append($"<svg class=\"chart\" viewBox=\"0 0 {TimeAxis.Width} {Html.Num(height)}\" role=\"img\" aria-label=\"ad timeline per format\">");
        axis.Draw(svg, Top, Top + Lane * AdFormat.Count);
        for (int f = 0; f < AdFormat.Count; f++)
        {
            // The band is appended before the lane's texts and marks because SVG paints later
            // elements on top.
            double y = Top + f * Lane;
            if (f % 2 == 1) svg.Append($"<rect class=\"band\" x=\"0\" y=\"{Html.Num(y)}\" width=\"{TimeAxis.Width}\" height=\"{Lane}\"/>");
            svg.Append($"<text class=\"lane\" x=\"8\" y=\"{Html.Num(y + 24)}\">{Html.Text(AdFormat.Names[f])}</text>");
            var t = tallies[f];
            svg.Append($"<text class=\"lanesub\" x=\"8\" y=\"{Html.Num(y + 40)}\">{Plural(t.Loads, "load")} · {t.Failures} failed</text>");
            Lane1(svg, axis, data.Timeline.Events[f], y);
        }
        svg.Append($"<line class=\"axis\" x1=\"{TimeAxis.Left}\" y1=\"{Html.Num(Top + Lane * AdFormat.Count)}\" x2=\"{TimeAxis.Width - TimeAxis.Right}\" y2=\"{Html.Num(Top + Lane * AdFormat.Count)}\"/>");
        svg.Append("</svg>");
        return svg.ToString();
    }

    /// <summary>
    /// Appends one lane whose top edge is y. The running state is shownAt, the start of the open
    /// on-screen stretch, or null while nothing is known to be on screen.
    /// </summary>
    static void Lane1(StringBuilder svg, TimeAxis axis, List<AdEvent> events, double y)
    {
        double rowA = y + 14, rowB = y + 27, rowC = y + 42;
        double? shownAt = null;
        string shownTip = "";
        var spans = new List<FlagSpan>();
        // a long run puts many marks on one pixel: the first of them is drawn, the picture stays the same
        var drawn = new HashSet<(AdEventKind, int, int)>();
        foreach (var ev in events)
        {
            // These kinds are exempt from the thinning below because they open or end a stretch:
            // skipping a Hidden that shares a pixel with an earlier one would leave the bar open
            // too long.
            string x = axis.Xs(ev.T);
            bool span = ev.Kind is AdEventKind.Displayed or AdEventKind.ViewShown or AdEventKind.Hidden or AdEventKind.ViewHidden
                or AdEventKind.Close or AdEventKind.Revenue;
            // The back-off's end is part of the key, so failures at the same spot whose back-off
            // lines end in different places are each drawn. Zero stands for no back-off.
            int backoffEnd = ev.Backoff is double be ? (int)(axis.X(ev.T + be) * 2) : 0;
            // Doubling before the cut to int gives columns half a unit wide: positions 100.1 and
            // 100.4 both become 200 and count as one mark, 100.6 becomes 201 and is drawn.
            if (!span && !drawn.Add((ev.Kind, (int)(axis.X(ev.T) * 2), backoffEnd))) continue;
            string tip = Tip(ev);
            switch (ev.Kind)
            {
                case AdEventKind.Load:
                    svg.Append($"<line class=\"load\" x1=\"{x}\" y1=\"{Html.Num(rowA - 7)}\" x2=\"{x}\" y2=\"{Html.Num(rowA + 7)}\">{tip}</line>");
                    // The circle goes on top of the load's tick, marking a request that got no
                    // answer.
                    if (ev.Entry.Text("outcome") == "no answer")
                        svg.Append($"<circle class=\"lost\" cx=\"{x}\" cy=\"{Html.Num(rowA)}\" r=\"3.5\">{tip}</circle>");
                    break;
                case AdEventKind.Fill:
                    svg.Append($"<circle class=\"fill\" cx=\"{x}\" cy=\"{Html.Num(rowA)}\" r=\"3.5\">{tip}</circle>");
                    break;
                case AdEventKind.Failure:
                    // Starts 3.5 units left of and above the centre, so the two 7-unit strokes
                    // cross on the event's time.
                    svg.Append($"<path class=\"fail\" d=\"M{Html.Num(axis.X(ev.T) - 3.5, 1)} {Html.Num(rowA - 3.5)}l7 7m0 -7l-7 7\">{tip}</path>");
                    if (ev.Backoff is double b)
                        svg.Append($"<line class=\"backoff\" x1=\"{x}\" y1=\"{Html.Num(rowB)}\" x2=\"{axis.Xs(ev.T + b)}\" y2=\"{Html.Num(rowB)}\">{tip}</line>"
                            + $"<line class=\"backoffend\" x1=\"{axis.Xs(ev.T + b)}\" y1=\"{Html.Num(rowB - 4)}\" x2=\"{axis.Xs(ev.T + b)}\" y2=\"{Html.Num(rowB + 4)}\"/>");
                    break;
                case AdEventKind.Displayed:
                case AdEventKind.ViewShown:
                    // A repeated show keeps the first start but takes the newest tooltip: shown at
                    // 5 s and 9 s, hidden at 20 s, gives one bar from 5 to 20 with the text of 9
                    // s.
                    shownAt ??= ev.T;
                    shownTip = TipText(ev);
                    break;
                // Revenue from a banner or MREC counts as a sign that it is on screen, so it opens
                // a stretch if none is open. For full-screen formats the guard fails and revenue
                // draws nothing.
                case AdEventKind.Revenue when AdFormat.IsView(ev.Format):
                    shownAt ??= ev.T;
                    shownTip = TipText(ev);
                    break;
                case AdEventKind.Hidden:
                case AdEventKind.ViewHidden:
                case AdEventKind.Close:
                    // Whichever comes first, Close or Hidden, ends the stretch; the other then
                    // finds shownAt null and adds no second bar.
                    if (shownAt is double s)
                    {
                        Span(spans, s, ev.T, shownTip);
                        shownAt = null;
                    }
                    if (ev.Kind == AdEventKind.Close)
                        svg.Append($"<line class=\"close\" x1=\"{x}\" y1=\"{Html.Num(rowC - 7)}\" x2=\"{x}\" y2=\"{Html.Num(rowC + 7)}\">{tip}</line>");
                    break;
                case AdEventKind.Reward:
                    svg.Append($"<path class=\"reward\" d=\"M{x} {Html.Num(rowC - 6)}l5 6l-5 6l-5 -6z\">{tip}</path>");
                    break;
                case AdEventKind.DisplayFailed:
                    svg.Append($"<path class=\"dfail\" d=\"M{x} {Html.Num(rowC - 5)}l5 9h-10z\">{tip}</path>");
                    break;
                case AdEventKind.Released:
                    svg.Append($"<rect class=\"released\" x=\"{Html.Num(axis.X(ev.T) - 3, 1)}\" y=\"{Html.Num(rowA - 3)}\" width=\"6\" height=\"6\">{tip}</rect>");
                    break;
            }
        }
        // An ad still up after the last event gets a bar to the end of the axis.
        if (shownAt is double open) Span(spans, open, axis.Length, shownTip);
        DrawSpans(svg, axis, spans, rowC);
    }

    /// <summary>
    /// The shared style name lets Merged join neighbouring stretches, as it only joins spans of one
    /// style.
    /// </summary>
    static void Span(List<FlagSpan> spans, double from, double to, string tip) => spans.Add(new FlagSpan(from, to, "onscreen", tip));

    static void DrawSpans(StringBuilder svg, TimeAxis axis, List<FlagSpan> spans, double row)
    {
        // Merged compares a span only with the last rectangle, so it relies on spans being added
        // in time order. A joined bar keeps the first tooltip plus a count of the others, and
        // Math.Max keeps short ones at least 2 units wide.
        foreach (var (x, w, _, tip) in FlagsChart.Merged(axis, spans))
            svg.Append($"<rect class=\"onscreen\" x=\"{Html.Num(x, 1)}\" y=\"{Html.Num(row - 5)}\" width=\"{Html.Num(Math.Max(2, w), 1)}\" height=\"10\" rx=\"2\"><title>{Html.Text(tip)}</title></rect>");
    }

    static string Plural(int n, string what) => n == 1 ? $"1 {what}" : $"{n} {what}s";

    static string Tip(AdEvent ev) => $"<title>{Html.Text(TipText(ev))}</title>";

    /// <summary>
    /// Returns plain text; Tip and DrawSpans do the escaping, so escaping here as well would show
    /// entities in the tooltips.
    /// </summary>
    static string TipText(AdEvent ev) => Html.Clock(ev.T) + " (" + AdTimeline.Seconds(ev.T) + ") " + AdTimeline.Describe(ev);
}
