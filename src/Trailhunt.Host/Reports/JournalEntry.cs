using System.Text.Json;

namespace Trailhunt.Host.Reports;

/// <summary>One readable line of journal.jsonl: its line number in the file (from 1), time, service, call and the whole object.</summary>
public sealed record JournalEntry(int Line, double T, string Service, string Call, JsonElement Data)
{
    public string? Text(string name) =>
        Data.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.String ? v.GetString() : null;

    public double? Number(string name) =>
        Data.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.Number && v.TryGetDouble(out var d) && double.IsFinite(d) ? d : null;

    public decimal? Decimal(string name) =>
        Data.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.Number && v.TryGetDecimal(out var d) ? d : null;

    public bool? Bool(string name) =>
        Data.TryGetProperty(name, out var v) && v.ValueKind is JsonValueKind.True or JsonValueKind.False ? v.GetBoolean() : null;

    /// <summary>A number among the line's "params" (an analytics event's parameters), or null.</summary>
    public double? ParamNumber(string name) =>
        Data.TryGetProperty("params", out var p) && p.ValueKind == JsonValueKind.Object && p.TryGetProperty(name, out var v)
        && v.ValueKind == JsonValueKind.Number && v.TryGetDouble(out var d) && double.IsFinite(d) ? d : null;

    public bool Has(string name) => Data.TryGetProperty(name, out _);

    /// <summary>The arguments of the line (everything but t, service and call) as compact JSON, for tooltips and lists.</summary>
    public string Arguments()
    {
        var parts = new List<string>();
        foreach (var p in Data.EnumerateObject())
            if (p.Name is not ("t" or "service" or "call")) parts.Add(p.Name + "=" + (p.Value.ValueKind == JsonValueKind.String ? p.Value.GetString() : p.Value.GetRawText()));
        return string.Join(" ", parts);
    }
}
