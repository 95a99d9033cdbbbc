/*
 * Gathers what a report needs from a data folder and holds it for the page and its charts. Load
 * reads the journal first, because its last run decides how many analytics events belong to the
 * report, then the log and the analytics file where they exist. Tallies, timeline and flags are
 * worked out from that run's entries when first read and then kept, so the charts and tables share
 * one result.
 */
namespace Trailhunt.Host.Reports;

/// <summary>Everything a report shows, read from a data folder: the journal's runs and the last one worked out, its log and analytics.</summary>
public sealed class SessionData
{
    public required string FolderName { get; init; }
    public required List<JournalRun> Runs { get; init; }
    public required List<SkippedLine> Skipped { get; init; }
    public List<LogLine>? Log { get; init; }
    public FrameStatsLine? Frames { get; init; }
    public string? FrameCpu { get; init; }
    public List<AnalyticsEvent>? Events { get; init; }
    public string? AnalyticsNote { get; init; }

    /// <summary>The run the report covers: the last one in the journal, the one player.log belongs to.</summary>
    public JournalRun Run => Runs[^1];

    /// <summary>
    /// Takes the later of the journal's end and the last log line, so that log marks fit on the
    /// time axis, and at least 1 so that it can be divided by. A run of 0.4 s whose log ends at
    /// 12.5 gives 12.5; without a log it gives 1.
    /// </summary>
    public double Length => Math.Max(1, Math.Max(Run.Length, Log is { Count: > 0 } ? Log[^1].T : 0));

    /// <summary>
    /// Computed once: entries added to the run after the first read would not show up here.
    /// </summary>
    public FormatTally[] Tallies => tallies ??= FormatTally.Count(Run.Entries);
    public AdTimeline Timeline => timeline ??= new AdTimeline(Run.Entries);
    public List<FlagLane> Flags => flags ??= KitFlags.Build(Run.Entries, Length);

    FormatTally[]? tallies;
    AdTimeline? timeline;
    List<FlagLane>? flags;

    public static SessionData Load(string dataDir)
    {
        var skipped = new List<SkippedLine>();
        var runs = JournalReader.Read(Path.Combine(dataDir, "journal.jsonl"), "journal.jsonl", skipped);
        // Run takes the last element without a check, so the list must never be empty.
        if (runs.Count == 0) runs.Add(new JournalRun(1, false));
        var run = runs[^1];

        List<LogLine>? log = null;
        FrameStatsLine? frames = null;
        string? cpu = null;
        var logPath = Path.Combine(dataDir, "player.log");
        if (File.Exists(logPath)) log = PlayerLogReader.Read(logPath, out frames, out cpu);

        List<AnalyticsEvent>? events = null;
        string? note = null;
        var analyticsPath = Path.Combine(dataDir, "analytics.jsonl");
        if (File.Exists(analyticsPath))
        {
            var all = AnalyticsReader.Read(analyticsPath, "analytics.jsonl", skipped);
            int written = AnalyticsReader.WrittenBy(run.Entries);
            // The file can hold events of earlier runs, and this run's are the newest, so only the
            // tail is taken. With 120 events and 30 written by this run, 90 are skipped; with 20
            // and 30 the Math.Max stops at 0 and all 20 stay, which the first note reports.
            events = all.Skip(Math.Max(0, all.Count - written)).ToList();
            // The names this run journalled, in order, to compare with the tail one by one. A tail
            // of the right length can still hold other events, and a differing name or order
            // reveals it.
            var journalled = run.Entries.Where(e => e.Service == "analytics" && e.Call is "LogEvent" or "EngineCustomEvent" && !e.Has("result"))
                .Select(e => e.Text("name") ?? "").ToList();
            if (events.Count < written)
                note = $"analytics.jsonl holds {all.Count} events, fewer than the {written} this run journalled; all of them are shown.";
            else if (!events.Select(e => e.Name).SequenceEqual(journalled))
                note = "the last events of analytics.jsonl differ from the ones this run journalled (the file may have been edited or cut).";
        }
        return new SessionData
        {
            FolderName = Path.GetFileName(Path.TrimEndingDirectorySeparator(Path.GetFullPath(dataDir))),
            Runs = runs,
            Skipped = skipped,
            Log = log,
            Frames = frames,
            FrameCpu = cpu,
            Events = events,
            AnalyticsNote = note,
        };
    }
}
