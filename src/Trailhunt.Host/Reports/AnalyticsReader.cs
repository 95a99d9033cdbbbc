using System.Text.Json;

namespace Trailhunt.Host.Reports;

/// <summary>
/// Reads analytics.jsonl. The file has no run marks of its own, so a run's events are found from the journal:
/// the run journalled how many events it handed to the file, and being the last run they are the file's last ones.
/// </summary>
public static class AnalyticsReader
{
    public static List<AnalyticsEvent> Read(string path, string fileName, List<SkippedLine> skipped)
    {
        var events = new List<AnalyticsEvent>();
        foreach (var (number, text) in NumberedLines.Read(path))
        {
            if (text.Length == 0) continue;
            var ev = Parse(number, text);
            if (ev == null) skipped.Add(new SkippedLine(fileName, number, "not a complete analytics event", JournalReader.Start(text)));
            else events.Add(ev);
        }
        return events;
    }

    /// <summary>The journal lines of a run whose event reached analytics.jsonl.</summary>
    public static int WrittenBy(IEnumerable<JournalEntry> run) => run.Count(e =>
        e.Service == "analytics" && e.Call is "LogEvent" or "EngineCustomEvent" && !e.Has("result"));

    static AnalyticsEvent? Parse(int number, string text)
    {
        try
        {
            using var doc = JsonDocument.Parse(text);
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object
                || !root.TryGetProperty("t", out var t) || t.ValueKind != JsonValueKind.Number || !t.TryGetDouble(out var seconds) || !double.IsFinite(seconds)
                || !root.TryGetProperty("name", out var name) || name.ValueKind != JsonValueKind.String) return null;
            string source = root.TryGetProperty("source", out var s) && s.ValueKind == JsonValueKind.String ? s.GetString()! : "";
            string parameters = "";
            double? value = null;
            if (root.TryGetProperty("params", out var p) && p.ValueKind == JsonValueKind.Object)
            {
                parameters = string.Join(", ", p.EnumerateObject().Select(x => x.Name + "=" + (x.Value.ValueKind == JsonValueKind.String ? x.Value.GetString() : x.Value.GetRawText())));
                if (p.TryGetProperty("value", out var v) && v.ValueKind == JsonValueKind.Number && v.TryGetDouble(out var d) && double.IsFinite(d)) value = d;
            }
            return new AnalyticsEvent(number, seconds, name.GetString()!, source, parameters, value);
        }
        catch (JsonException)
        {
            return null;
        }
    }
}
