/*
 * Appends the report's tables to a shared StringBuilder as HTML, one method per section, from a
 * SessionData whose run, tallies and timeline are already worked out. Tallies, Timeline.Events and
 * AdFormat.Names are indexed by the same format number, which is what lets the per-format loops
 * line them up. Sections that prefer analytics.jsonl fall back to the journal when data.Events is
 * null. Text that comes from the journal or the logs passes through Html.Text before it enters the
 * markup, and a new column must do the same.
 */
using System.Text;

namespace Trailhunt.Host.Reports;

/// <summary>The report's tables: formats, remote configuration, milestones, warnings, analytics, runs and the ads lines.</summary>
public static partial class ReportPage
{
    /// <summary>Lists longer than this are cut, with a line saying how many were left out.</summary>
    public const int ListLimit = 1000;

    /// <summary>
    /// Writes a row for a format even when its counts are all zero, so the table has the same rows
    /// for every run.
    /// </summary>
    static void FormatsTable(StringBuilder h, SessionData data)
    {
        h.Append("<table id=\"formats\"><thead><tr><th>format</th><th class=\"n\">loads</th><th class=\"n\">fills</th><th class=\"n\">failures</th>")
            .Append("<th class=\"n\">shows</th><th class=\"n\">rewards</th><th class=\"n\">revenue</th></tr></thead><tbody>");
        for (int f = 0; f < AdFormat.Count; f++)
        {
            var t = data.Tallies[f];
            h.Append($"<tr><th scope=\"row\">{AdFormat.Names[f]}</th><td class=\"n\">{t.Loads}</td><td class=\"n\">{t.Fills}</td><td class=\"n\">{t.Failures}</td>")
                .Append($"<td class=\"n\">{t.Shows}</td><td class=\"n\">{t.Rewards}</td><td class=\"n\">{Html.Money(t.Revenue)}</td></tr>");
        }
        h.Append("</tbody></table>");
        h.Append("<p class=\"legend\"><b>loads</b>: requests for an ad that reached the network (load calls, a banner or MREC show that starts a load, a view's refresh) · ")
            .Append("<b>fills</b>: loaded callbacks · <b>failures</b>: load-failed callbacks · <b>shows</b>: displayed callbacks; for banner and MREC, which have none, paid impressions · ")
            .Append("<b>rewards</b>: received-reward callbacks · <b>revenue</b>: the revenue-paid callbacks summed, in US dollars.</p>");

    }

    /// <summary>What the six counts leave out: fill rate, lost and released loads, display failures, closes, the longest back-off.</summary>
    static void FormatDetails(StringBuilder h, SessionData data)
    {
        h.Append("<table style=\"margin-top:10px\"><thead><tr><th>format</th><th class=\"n\">fill rate</th><th class=\"n\">never answered</th><th class=\"n\">released by the kit</th>")
            .Append("<th class=\"n\">display failures</th><th class=\"n\">closed by the player</th><th class=\"n\">longest back-off</th></tr></thead><tbody>");
        for (int f = 0; f < AdFormat.Count; f++)
        {
            var t = data.Tallies[f];
            var events = data.Timeline.Events[f];
            // An unanswered load has neither a fill nor a failure callback to count, so it is
            // found by the outcome recorded on its load entry.
            int lost = events.Count(e => e.Kind == AdEventKind.Load && e.Entry.Text("outcome") == "no answer");
            // DefaultIfEmpty supplies a 0 because Max throws on an empty sequence of doubles; the
            // 0 is then shown as a dash.
            double longest = events.Where(e => e.Backoff != null).Select(e => e.Backoff!.Value).DefaultIfEmpty(0).Max();
            // The rate is taken over answered loads only: 3 fills and 1 failure give 75 %, however
            // many loads were released or never answered. With no answers a dash avoids dividing
            // zero by zero.
            string rate = t.Fills + t.Failures == 0 ? "–" : Html.Num(100.0 * t.Fills / (t.Fills + t.Failures), 0) + " %";
            h.Append($"<tr><th scope=\"row\">{AdFormat.Names[f]}</th><td class=\"n\">{rate}</td><td class=\"n\">{lost}</td><td class=\"n\">{t.Released}</td>")
                .Append($"<td class=\"n\">{t.DisplayFailures}</td><td class=\"n\">{t.Closes}</td><td class=\"n\">{(longest > 0 ? AdTimeline.Seconds(longest) : "–")}</td></tr>");
        }
        h.Append("</tbody></table>");
    }

    /// <summary>
    /// Lists the run's remote-config entries in journal order, folding neighbours that have the
    /// same call and arguments into one row with the time of the first.
    /// </summary>
    static void RemoteConfig(StringBuilder h, SessionData data)
    {
        var lines = data.Run.Entries.Where(e => e.Service == "remote-config").ToList();
        if (lines.Count == 0)
        {
            h.Append("<p class=\"none\">No remote-configuration calls in this run.</p>");
            return;
        }
        h.Append("<div class=\"scroll\"><table><thead><tr><th class=\"n\">time</th><th>call</th><th>details</th></tr></thead><tbody>");
        int shown = 0;
        for (int i = 0; i < lines.Count && shown < ListLimit; i++)
        {
            var e = lines[i];
            // a run of identical reads in a row reads as one row
            int same = 1;
            while (i + same < lines.Count && lines[i + same].Call == e.Call && lines[i + same].Arguments() == e.Arguments()) same++;
            // Skips to the last entry of the group, and the loop's own i++ then moves past it:
            // five equal entries from index 0 set i to 4, and the next row starts at 5. The limit
            // therefore counts rows, not entries.
            i += same - 1;
            shown++;
            // A missing "status" is also marked as a warning, since null differs from "success".
            string css = e.Call == "OnFetchCompleted" && e.Text("status") != "success" ? " class=\"lv-warning\"" : "";
            h.Append($"<tr><td class=\"n\">{Html.Stamp(e.T)}</td><td{css}>{Html.Text(e.Call)}{(same > 1 ? $" ×{same}" : "")}</td><td class=\"msg\">{Html.Text(e.Arguments())}</td></tr>");
        }
        h.Append("</tbody></table></div>");
    }

    /// <summary>
    /// Collects rows by kind rather than by time, from the journal, the timeline and the analytics
    /// events, and sorts them by time only at the end.
    /// </summary>
    static void Milestones(StringBuilder h, SessionData data)
    {
        var rows = new List<(double T, string What)>();
        var entries = data.Run.Entries;
        if (entries.Count > 0 && entries[0] is { Service: "host", Call: "start" }) rows.Add((0, "the game started"));
        if (entries.FirstOrDefault(e => e is { Service: "ads", Call: "OnSdkInitialized" }) is { } init) rows.Add((init.T, "the ad network is initialised"));
        for (int f = 0; f < AdFormat.Count; f++)
            if (data.Timeline.Events[f].FirstOrDefault(e => e.Kind == AdEventKind.Fill) is { } fill) rows.Add((fill.T, $"first {AdFormat.Names[f]} fill"));
        if (data.Timeline.Events[AdFormat.Rewarded].FirstOrDefault(e => e.Kind == AdEventKind.Reward) is { } reward) rows.Add((reward.T, "first reward"));
        // the session clock's events: from analytics.jsonl, else as the journal saw them logged
        IEnumerable<(double, string)> sessions = data.Events != null
            ? data.Events.Where(e => IsSessionMilestone(e.Name)).Select(e => (e.T, e.Name))
            : entries.Where(e => e is { Service: "analytics", Call: "LogEvent" } && IsSessionMilestone(e.Text("name"))).Select(e => (e.T, e.Text("name")!));
        foreach (var (t, name) in sessions) rows.Add((t, "“" + name + "”"));
        // Ended is true only when the run has entries, so taking the last one here cannot fail;
        // the other branch has to check the count itself.
        if (data.Run.Ended) rows.Add((entries[^1].T, "the game stopped"));
        else if (entries.Count > 0) rows.Add((entries[^1].T, "the journal's last line (the run did not stop normally)"));
        // List.Sort is not stable, so milestones with equal times may appear in either order.
        rows.Sort((a, b) => a.T.CompareTo(b.T));
        h.Append("<div class=\"scroll\"><table><thead><tr><th class=\"n\">time</th><th>milestone</th></tr></thead><tbody>");
        foreach (var (t, what) in rows) h.Append($"<tr><td class=\"n\">{Html.Stamp(t)}</td><td>{Html.Text(what)}</td></tr>");
        h.Append("</tbody></table></div>");
    }

    /// <summary>
    /// Accepts names such as "Session_5_Minutes", with exact case; what stands between the two ends
    /// is not checked.
    /// </summary>
    static bool IsSessionMilestone(string? name) =>
        name != null && name.StartsWith("Session_", StringComparison.Ordinal) && name.EndsWith("_Minutes", StringComparison.Ordinal);

    /// <summary>
    /// Keeps a missing log (null) apart from a log without warnings, so that the reader does not
    /// take "no file" for "no problems".
    /// </summary>
    static void Warnings(StringBuilder h, SessionData data)
    {
        if (data.Log == null)
        {
            h.Append("<p class=\"none\">No player.log in the data folder.</p>");
            return;
        }
        var lines = data.Log.Where(l => l.Level != "log").ToList();
        if (lines.Count == 0)
        {
            h.Append("<p class=\"none\">None: player.log has no warning or error.</p>");
            return;
        }
        h.Append("<div class=\"scroll\"><table><thead><tr><th class=\"n\">time</th><th>level</th><th>message</th></tr></thead><tbody>");
        // PlayerLogReader sets the level from a fixed set of words, so it can serve as a class
        // name as it stands; the message is free text and is encoded.
        foreach (var l in lines.Take(ListLimit))
            h.Append($"<tr><td class=\"n\">{Html.Stamp(l.T)}</td><td class=\"lv-{l.Level}\">{l.Level}</td><td class=\"msg\">{Html.Text(l.Message)}</td></tr>");
        h.Append("</tbody></table></div>");
        if (lines.Count > ListLimit) h.Append($"<p class=\"legend\">{lines.Count - ListLimit} more not listed.</p>");
    }

    /// <summary>
    /// Groups events by name and orders the groups by their earliest time, so the table follows the
    /// order in which the events first occurred.
    /// </summary>
    static void Analytics(StringBuilder h, SessionData data)
    {
        // The journal fallback takes both kinds of logging call but leaves out entries that carry
        // a "result". An entry without a name is grouped under the empty name instead of being
        // dropped.
        var events = data.Events?.Select(e => (e.Name, e.T, e.Value)).ToList()
            ?? data.Run.Entries.Where(e => e.Service == "analytics" && e.Call is "LogEvent" or "EngineCustomEvent" && !e.Has("result"))
                .Select(e => (Name: e.Text("name") ?? "", e.T, Value: e.ParamNumber("value")))
                .ToList();
        if (events.Count == 0)
        {
            h.Append("<p class=\"none\">No analytics events in this run.</p>");
            return;
        }
        h.Append($"<p class=\"legend\" style=\"margin:0 0 6px\">{events.Count} events from {(data.Events != null ? "analytics.jsonl" : "the journal")}.</p>");
        h.Append("<table><thead><tr><th>event</th><th class=\"n\">count</th><th class=\"n\">first</th><th class=\"n\">last</th><th class=\"n\">sum of “value”</th></tr></thead><tbody>");
        foreach (var g in events.GroupBy(e => e.Name).OrderBy(g => g.Min(e => e.T)))
        {
            // The sum is null, shown as a dash, only when no event of the group has a value.
            // Otherwise missing values add 0, so values 2, none and 3 give 5, and a true total of
            // zero is shown as 0.
            double? sum = g.Any(e => e.Value != null) ? g.Sum(e => e.Value ?? 0) : null;
            h.Append($"<tr><td>{Html.Text(g.Key)}</td><td class=\"n\">{g.Count()}</td><td class=\"n\">{Html.Stamp(g.Min(e => e.T))}</td><td class=\"n\">{Html.Stamp(g.Max(e => e.T))}</td>")
                .Append($"<td class=\"n\">{(sum is double s ? Html.Num(s, 6) : "–")}</td></tr>");
        }
        h.Append("</tbody></table>");
    }

    /// <summary>
    /// Lists the file's runs with their totals over all formats. The reported run is recognised by
    /// reference, so data.Run must be the same object as its entry in data.Runs, or no row is
    /// marked as current.
    /// </summary>
    static void Runs(StringBuilder h, SessionData data)
    {
        h.Append("<table><thead><tr><th>run</th><th>journal lines</th><th class=\"n\">length</th><th>end</th><th class=\"n\">ad loads</th><th class=\"n\">shows</th><th class=\"n\">revenue</th><th class=\"n\">skipped lines</th></tr></thead><tbody>");
        foreach (var r in data.Runs)
        {
            // The reported run's tallies are already counted; the other runs are counted here from
            // their own entries.
            var tallies = ReferenceEquals(r, data.Run) ? data.Tallies : FormatTally.Count(r.Entries);
            string css = ReferenceEquals(r, data.Run) ? " class=\"current\"" : "";
            h.Append($"<tr{css}><td>{r.Number}{(ReferenceEquals(r, data.Run) ? " (this report)" : "")}</td><td>{r.FirstLine}–{r.LastLine}</td><td class=\"n\">{Html.Clock(r.Length)}</td>")
                .Append($"<td>{(r.Ended ? "normal" : "<b>cut off</b>")}</td><td class=\"n\">{tallies.Sum(t => t.Loads)}</td><td class=\"n\">{tallies.Sum(t => t.Shows)}</td>")
                .Append($"<td class=\"n\">{Html.Money(tallies.Sum(t => t.Revenue))}</td><td class=\"n\">{r.Skipped.Count}</td></tr>");
        }
        h.Append("</tbody></table>");
    }

    /// <summary>
    /// Writes a collapsible list per format, naming each event's journal line so that it can be
    /// looked up in the file. The summary gives the full count even when the table below it is cut.
    /// </summary>
    static void EventLists(StringBuilder h, SessionData data)
    {
        for (int f = 0; f < AdFormat.Count; f++)
        {
            var events = data.Timeline.Events[f];
            h.Append($"<details><summary>{AdFormat.Names[f]} · {events.Count} lines</summary>");
            if (events.Count == 0)
            {
                // The details element must be closed here, because continue skips the closing tag
                // at the end of the loop body.
                h.Append("<p class=\"none\">none</p></details>");
                continue;
            }
            h.Append("<div class=\"scroll\"><table><thead><tr><th class=\"n\">line</th><th class=\"n\">time</th><th>call</th><th>meaning</th><th>arguments</th></tr></thead><tbody>");
            foreach (var ev in events.Take(ListLimit))
                h.Append($"<tr><td class=\"n\">{ev.Entry.Line}</td><td class=\"n\">{Html.Num(ev.T, 3)}</td><td>{Html.Text(ev.Entry.Call)}</td><td>{Html.Text(AdTimeline.Describe(ev))}</td><td class=\"msg\">{Html.Text(ev.Entry.Arguments())}</td></tr>");
            h.Append("</tbody></table></div>");
            if (events.Count > ListLimit) h.Append($"<p class=\"legend\">{events.Count - ListLimit} more lines not listed.</p>");
            h.Append("</details>");
        }
    }
}
