/*
 * Turns a loaded SessionData into a complete HTML document, returned as one string. Build fixes
 * the order of the page by appending to a single StringBuilder, which it hands to each section
 * helper in turn, so markup lands in call order and moving a call moves its section. Notes and
 * Tiles write their own wrapper elements, while the section helpers after them fill a card that
 * Build opens before the call and closes after it. Charts come back as SVG strings and are
 * appended whole.
 */
using System.Text;

namespace Trailhunt.Host.Reports;

/// <summary>
/// The report as one HTML page: inline style and SVG, no script and nothing fetched. It covers the last run of
/// the journal (the one player.log belongs to) and says so; earlier runs are listed. Every text taken from the
/// files goes through <see cref="Html.Text"/>.
/// </summary>
public static partial class ReportPage
{
    /// <summary>
    /// Expects at least one run in the data, because the run is read without a check;
    /// SessionData.Load ensures that by adding an empty run when the journal yields none. Nothing
    /// is written to disk here, so the caller decides where the page goes.
    /// </summary>
    public static string Build(SessionData data)
    {
        var h = new StringBuilder(64 * 1024);
        var run = data.Run;
        h.Append("<!DOCTYPE html>\n<html lang=\"en\"><head><meta charset=\"utf-8\">");
        h.Append("<meta name=\"viewport\" content=\"width=device-width, initial-scale=1\">");
        // nothing outside this file may be loaded or run
        h.Append("<meta http-equiv=\"Content-Security-Policy\" content=\"default-src 'none'; style-src 'unsafe-inline'; img-src data:\">");
        h.Append($"<title>Session report · {Html.Text(data.FolderName)} · run {run.Number}</title>");
        // The style sheet has to be embedded as text: the policy above allows inline styles only,
        // so a linked sheet would be refused and the page would show unstyled. The legends' colour
        // swatches rely on the same permission through their style attributes.
        h.Append("<style>").Append(ReportStyle.Css).Append("</style></head><body><main>");

        h.Append("<header><h1>Session report</h1><span class=\"meta\">");
        h.Append($"data folder “{Html.Text(data.FolderName)}” · run {run.Number} of {data.Runs.Count} · {Html.Clock(data.Length)} of real time · ");
        h.Append(run.Ended ? "ended normally" : "<b>did not end normally</b> (no “host stop” line)");
        h.Append("</span></header>");
        Notes(h, data);
        Tiles(h, data);

        h.Append("<section class=\"card\"><h2>Ad formats</h2>");
        FormatsTable(h, data);
        h.Append("</section>");

        h.Append("<section class=\"card\"><h2>Ad timeline</h2>");
        h.Append(AdTimelineChart.Svg(data));
        // The swatch colours repeat by hand those of the chart rules in ReportStyle, such as
        // #2e9d57 for a fill and #e57373 for a back-off. Change a colour in both places, or the
        // legend will describe marks that the chart doesn't show.
        h.Append("<p class=\"legend\">Top row: <span class=\"key\" style=\"background:#8a94a6\"></span>load asked")
            .Append("<span class=\"key\" style=\"background:#2e9d57\"></span>filled<span class=\"key\" style=\"background:#d64545\"></span>load failed")
            .Append("<span class=\"key\" style=\"border:1.5px solid #7b3fc4\"></span>never answered<span class=\"key\" style=\"background:#7b3fc4\"></span>released by the kit")
            .Append(" · middle row: <span class=\"key\" style=\"background:#e57373\"></span>back-off until the next load")
            .Append(" · bottom row: <span class=\"key\" style=\"background:#5b9bd5\"></span>on screen<span class=\"key\" style=\"background:#1d2430\"></span>closed by the player")
            .Append("<span class=\"key\" style=\"background:#f0b400\"></span>reward<span class=\"key\" style=\"background:#f08c00\"></span>display failed. Point at a mark for its line.</p>");
        FormatDetails(h, data);
        h.Append("</section>");

        h.Append("<section class=\"card\"><h2>Revenue over time</h2>");
        h.Append(RevenueChart.Svg(data));
        h.Append("<p class=\"legend\">");
        // Takes the formats in index order, so f picks both the name and the colour. FormatColours
        // needs an entry for each index below AdFormat.Count; with fewer, building the page would
        // end in an IndexOutOfRangeException.
        for (int f = 0; f < AdFormat.Count; f++)
            h.Append($"<span class=\"key\" style=\"background:{FormatColours[f]}\"></span>{AdFormat.Names[f]}");
        h.Append("<span class=\"key\" style=\"background:#1d2430\"></span>all formats, in US dollars as the revenue callbacks reported them.</p></section>");

        h.Append("<section class=\"card\"><h2>The kit's flags over time</h2>");
        h.Append(FlagsChart.Svg(data));
        h.Append("<p class=\"legend\">As the journal shows them: <span class=\"key\" style=\"background:#c2c8d3\"></span>a load in flight")
            .Append("<span class=\"key\" style=\"background:#b79be0\"></span>a load the network will never answer<span class=\"key\" style=\"background:#7cc48f\"></span>up / an ad ready")
            .Append("<span class=\"key\" style=\"background:#5b9bd5\"></span>visible or on screen<span class=\"key\" style=\"background:#e69500\"></span>warning<span class=\"key\" style=\"background:#d32f2f\"></span>error (player.log).</p>");
        h.Append("</section>");

        // The wrapper sets two cards side by side. Its inline margin replaces the one the cards
        // lose, since the style sheet gives a card inside it no top margin.
        h.Append("<div class=\"two\" style=\"margin-top:14px\"><section class=\"card\"><h2>Remote configuration</h2>");
        RemoteConfig(h, data);
        h.Append("</section><section class=\"card\"><h2>Session milestones</h2>");
        Milestones(h, data);
        h.Append("</section></div>");

        h.Append("<section class=\"card\"><h2>Warnings and errors</h2>");
        Warnings(h, data);
        h.Append("</section>");

        h.Append("<section class=\"card\"><h2>Frame times</h2>");
        // Frames is null when player.log is absent and also when the log reader found no stats, so
        // the fallback text has to serve both cases. FrameCpu is tested on its own because it is a
        // separate optional value.
        if (data.Frames is { } frames)
        {
            h.Append(FrameChart.Svg(frames));
            h.Append($"<p class=\"legend\">{frames.Frames} frames at {Html.Num(frames.Fps, 1)} FPS after the window's first seconds");
            if (data.FrameCpu != null) h.Append($" · {Html.Text(data.FrameCpu)}");
            h.Append(" (player.log).</p>");
        }
        else h.Append("<p class=\"none\">No frame stats in player.log: they are written at the end of a window run; headless runs have none.</p>");
        h.Append("</section>");

        h.Append("<section class=\"card\"><h2>Analytics events</h2>");
        Analytics(h, data);
        h.Append("</section>");

        h.Append("<section class=\"card\"><h2>Runs in the journal</h2>");
        Runs(h, data);
        h.Append("</section>");

        h.Append("<section class=\"card\"><h2>Every ads line of this run</h2>");
        EventLists(h, data);
        h.Append("</section>");

        h.Append("</main></body></html>\n");
        return h.ToString();
    }

    /// <summary>
    /// Indexed by format, like AdFormat.Names. The values equal the strokes of classes f0 to f4 in
    /// the style sheet, which colour the revenue lines: format 2 is #2f7fd6 in both. Keep the two
    /// lists in step.
    /// </summary>
    static readonly string[] FormatColours = { "#8e6cd8", "#c05fb0", "#2f7fd6", "#e39b17", "#2aa198" };

    static void Notes(StringBuilder h, SessionData data)
    {
        var run = data.Run;
        h.Append("<section class=\"card notes\">");
        h.Append($"<p>This report covers the <b>last run</b> in the journal: run {run.Number} of {data.Runs.Count}, journal lines {run.FirstLine}–{run.LastLine}; ");
        h.Append("every count, chart and list is of that run alone, and player.log is its log. ");
        // The reported run is left out of the count: with 4 runs in the journal the text speaks of
        // 3 earlier ones, and with 1 it takes the other branch.
        h.Append(data.Runs.Count > 1 ? $"The {data.Runs.Count - 1} earlier run(s) are summed up under “Runs in the journal”.</p>" : "The journal holds no earlier run.</p>");
        if (!run.HasStart) h.Append("<p>The run has no “host start” line: the journal was begun by another build or cut at its head.</p>");
        // The journal reader and the analytics reader share this list, so each entry names its
        // file. The line's opening text is escaped because a broken line can hold anything, markup
        // included.
        foreach (var s in data.Skipped)
            h.Append($"<p><b>Skipped {Html.Text(s.File)} line {s.Line}</b> ({Html.Text(s.Reason)}): <code>{Html.Text(s.Start)}</code></p>");
        // SessionData.Load sets Log only when the file exists, so null stands for a missing file,
        // and a log that is merely empty brings no note.
        if (data.Log == null) h.Append("<p>There is no player.log: no warnings, errors or frame stats to show.</p>");
        if (data.Events == null) h.Append("<p>There is no analytics.jsonl: the analytics events come from the journal alone.</p>");
        if (data.AnalyticsNote != null) h.Append($"<p>{Html.Text(data.AnalyticsNote)}</p>");
        h.Append("</section>");
    }

    /// <summary>
    /// Adds the per-format tallies into totals for the run, then writes nine tiles. The style sheet
    /// lays them out in a grid of nine columns, so adding or removing a tile means changing that
    /// number too, or the row will wrap or leave a gap.
    /// </summary>
    static void Tiles(StringBuilder h, SessionData data)
    {
        int loads = 0, fills = 0, failures = 0, shows = 0, rewards = 0;
        decimal revenue = 0;
        foreach (var t in data.Tallies)
        {
            loads += t.Loads; fills += t.Fills; failures += t.Failures; shows += t.Shows; rewards += t.Rewards; revenue += t.Revenue;
        }
        // A missing log counts as zero here, so a 0 can also mean that there was nothing to count;
        // Notes tells the reader when that is so.
        int warnings = data.Log?.Count(l => l.Level == "warning") ?? 0;
        int errors = data.Log?.Count(l => l.Level == "error") ?? 0;
        h.Append("<div class=\"tiles\">");
        Tile(h, Html.Clock(data.Length), "run length");
        Tile(h, loads.ToString(), "ad loads");
        Tile(h, fills.ToString(), "fills");
        // A zero count passes null and keeps the plain ink colour; from 1 upwards the warn class
        // turns the number amber. Errors use bad, which is red.
        Tile(h, failures.ToString(), "load failures", failures > 0 ? "warn" : null);
        Tile(h, shows.ToString(), "ads shown");
        Tile(h, rewards.ToString(), "rewards");
        Tile(h, "$" + Html.Money(revenue), "revenue");
        Tile(h, warnings.ToString(), "warnings", warnings > 0 ? "warn" : null);
        Tile(h, errors.ToString(), "errors", errors > 0 ? "bad" : null);
        h.Append("</div>");
    }

    /// <summary>
    /// Both texts go into the markup as they are, so callers pass formatted numbers and literals;
    /// text from a file would need Html.Text first. A css of "warn" gives the class "tile warn",
    /// and null gives plain "tile".
    /// </summary>
    static void Tile(StringBuilder h, string value, string what, string? css = null) =>
        h.Append($"<div class=\"tile{(css == null ? "" : " " + css)}\"><b>{value}</b><span>{what}</span></div>");
}
