using System.Text.Json;

namespace Trailhunt.Host.Reports;

/// <summary>
/// Reads journal.jsonl into runs. A line that is not a complete journal object (a run killed in the middle of
/// a write) is skipped and named, never fatal. When a killed run's half line is followed without a break by
/// the next run's start, that start still opens a new run.
/// </summary>
public static class JournalReader
{
    public const string StartLine = """{"t":0,"service":"host","call":"start"}""";

    public static List<JournalRun> Read(string path, string fileName, List<SkippedLine> skipped)
    {
        var runs = new List<JournalRun>();
        JournalRun? run = null;
        foreach (var (number, text) in NumberedLines.Read(path))
        {
            if (text.Length == 0) continue;
            var entry = Parse(number, text, out var reason);
            if (entry == null)
            {
                var skip = new SkippedLine(fileName, number, reason!, Start(text));
                skipped.Add(skip);
                if (text.EndsWith(StartLine, StringComparison.Ordinal) && text.Length > StartLine.Length)
                {
                    // the half line belongs to the run that was killed, the start to the next one
                    run?.Skipped.Add(skip);
                    run = Open(runs, number, hasStart: true);
                    run.Entries.Add(Parse(number, StartLine, out _)!);
                }
                else
                {
                    run ??= Open(runs, number, hasStart: false);
                    run.Skipped.Add(skip);
                }
                run.LastLine = number;
                continue;
            }
            if (entry is { Service: "host", Call: "start" } || run == null) run = Open(runs, number, entry is { Service: "host", Call: "start" });
            run.Entries.Add(entry);
            run.LastLine = number;
        }
        return runs;
    }

    static JournalRun Open(List<JournalRun> runs, int line, bool hasStart)
    {
        var run = new JournalRun(runs.Count + 1, hasStart) { FirstLine = line, LastLine = line };
        runs.Add(run);
        return run;
    }

    static JournalEntry? Parse(int number, string text, out string? reason)
    {
        reason = null;
        JsonElement root;
        try
        {
            using var doc = JsonDocument.Parse(text);
            root = doc.RootElement.Clone();
        }
        catch (JsonException)
        {
            reason = "not complete JSON";
            return null;
        }
        if (root.ValueKind != JsonValueKind.Object
            || !root.TryGetProperty("t", out var t) || t.ValueKind != JsonValueKind.Number || !t.TryGetDouble(out var seconds) || !double.IsFinite(seconds)
            || !root.TryGetProperty("service", out var service) || service.ValueKind != JsonValueKind.String
            || !root.TryGetProperty("call", out var call) || call.ValueKind != JsonValueKind.String)
        {
            reason = "not a journal line (it needs \"t\", \"service\" and \"call\")";
            return null;
        }
        return new JournalEntry(number, seconds, service.GetString()!, call.GetString()!, root);
    }

    /// <summary>The first characters of a skipped line, enough to recognise it.</summary>
    public static string Start(string text) => text.Length <= 80 ? text : text[..80] + "…";
}
