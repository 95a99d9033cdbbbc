/*
 * Holds the look of the report as one constant string, which ReportPage.Build places inside the
 * page's style element. The rules meet the markup only through element, id and class names, both
 * for the cards, tiles and legends of the page and for the shapes inside the SVG charts.
 * RevenueChart and TimeAxis, for instance, give their shapes a class and no colour, so renaming or
 * deleting a rule leaves those shapes with the SVG default look, and no build error tells of it.
 */
namespace Trailhunt.Host.Reports;

/// <summary>The page's whole style sheet, inline so the report is one file that needs nothing else.</summary>
public static class ReportStyle
{
    /// <summary>
    /// The order of the rules matters: .notes follows .card with equal specificity, which is how
    /// its background and padding win on an element that has both classes. Some values are tied to
    /// code: .tiles has nine columns for the nine tiles of ReportPage, and f0 to f4 match the
    /// format index that RevenueChart puts in the class name, with the same colours listed in
    /// ReportPage.FormatColours. Chart rules spell out #1d2430 instead of using --ink, so changing
    /// the variable leaves those strokes as they were. The raw string isn't interpolated, so braces
    /// stand single.
    /// </summary>
    public const string Css = """
        :root { --ink: #1d2430; --muted: #5f6b7d; --line: #dde1e8; --card: #fff; --bg: #eef1f5; }
        * { box-sizing: border-box; }
        body { margin: 0; background: var(--bg); color: var(--ink); font: 14px/1.45 system-ui, "Segoe UI", "DejaVu Sans", sans-serif; }
        main { max-width: 1200px; margin: 0 auto; padding: 16px 20px 40px; }
        header { display: flex; align-items: baseline; gap: 16px; flex-wrap: wrap; }
        h1 { font-size: 24px; margin: 0; }
        h2 { font-size: 16px; margin: 0 0 6px; }
        .meta { color: var(--muted); }
        .card { background: var(--card); border: 1px solid var(--line); border-radius: 10px; padding: 12px 16px; margin-top: 12px; }
        .notes { background: #fff8e1; border-color: #f1d48a; }
        .notes { padding: 8px 16px; } .notes p { margin: 2px 0; }
        .tiles { display: grid; grid-template-columns: repeat(9, 1fr); gap: 10px; margin-top: 12px; }
        .tile { background: var(--card); border: 1px solid var(--line); border-radius: 10px; padding: 8px 12px; }
        .tile b { display: block; font-size: 20px; font-variant-numeric: tabular-nums; }
        .tile span { color: var(--muted); font-size: 12px; }
        .tile.bad b { color: #c62828; } .tile.warn b { color: #b26a00; }
        .two { display: grid; grid-template-columns: 1fr 1fr; gap: 14px; }
        .two .card { margin-top: 0; }
        table { border-collapse: collapse; width: 100%; }
        th, td { text-align: left; padding: 3px 8px; border-bottom: 1px solid var(--line); vertical-align: top; }
        thead th { color: var(--muted); font-weight: 600; font-size: 12px; text-transform: uppercase; letter-spacing: .03em; }
        td.n, th.n { text-align: right; font-variant-numeric: tabular-nums; }
        tr.current td, tr.current th { background: #eaf2fd; }
        #formats tbody th { font-weight: 600; }
        #formats td { font-size: 14px; }
        .legend { color: var(--muted); font-size: 12px; margin: 6px 0 0; }
        .key { display: inline-block; width: 10px; height: 10px; border-radius: 2px; margin: 0 4px 0 10px; vertical-align: -1px; }
        pre, code, .mono { font-family: ui-monospace, "DejaVu Sans Mono", monospace; font-size: 12px; }
        td.msg { white-space: pre-wrap; word-break: break-word; font-family: ui-monospace, "DejaVu Sans Mono", monospace; font-size: 12px; }
        .lv-warning { color: #b26a00; font-weight: 600; } .lv-error { color: #c62828; font-weight: 600; }
        details { margin-top: 6px; } summary { cursor: pointer; font-weight: 600; }
        .scroll { max-height: 420px; overflow: auto; }
        .none { color: var(--muted); font-style: italic; }
        svg.chart { width: 100%; height: auto; display: block; }
        svg.frames { max-width: 960px; }
        svg text { font: 12px system-ui, "DejaVu Sans", sans-serif; fill: var(--ink); }
        svg .tick { fill: var(--muted); font-size: 11px; }
        svg .lane { font-weight: 600; font-size: 13px; } svg .lanesub { fill: var(--muted); font-size: 11px; }
        svg .grid { stroke: #e6e9ef; } svg .axis { stroke: #9aa3b2; } svg .band { fill: #f6f7fa; }
        svg .load { stroke: #8a94a6; stroke-width: 1.2; } svg .fill { fill: #2e9d57; } svg .lost { fill: none; stroke: #7b3fc4; stroke-width: 1.5; }
        svg .fail { stroke: #d64545; stroke-width: 2; fill: none; } svg .backoff { stroke: #e57373; stroke-width: 2; stroke-dasharray: 4 2; }
        svg .backoffend { stroke: #e57373; stroke-width: 1.5; }
        svg .onscreen { fill: #5b9bd5; } svg .close { stroke: #1d2430; stroke-width: 1.5; }
        svg .reward { fill: #f0b400; stroke: #9a7300; stroke-width: .6; } svg .dfail { fill: #f08c00; } svg .released { fill: #7b3fc4; }
        svg .flag { font-size: 12px; }
        svg .f-up { fill: #7cc48f; } svg .f-remote { fill: #8fb5e3; } svg .f-loading { fill: #c2c8d3; } svg .f-lost { fill: #b79be0; }
        svg .f-held { fill: #7cc48f; } svg .f-shown { fill: #5b9bd5; }
        svg .warn { stroke: #e69500; stroke-width: 2; } svg .err { stroke: #d32f2f; stroke-width: 2.5; }
        svg .rev { fill: none; stroke-width: 1.6; } svg .rev.total { stroke: #1d2430; stroke-width: 2.2; }
        svg .f0 { stroke: #8e6cd8; } svg .f1 { stroke: #c05fb0; } svg .f2 { stroke: #2f7fd6; } svg .f3 { stroke: #e39b17; } svg .f4 { stroke: #2aa198; }
        svg .fbar.ok { fill: #7cc48f; } svg .fbar.slow { fill: #e57373; } svg .budget { stroke: #1d2430; stroke-dasharray: 4 3; }
        """;
}
