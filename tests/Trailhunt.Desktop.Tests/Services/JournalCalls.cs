/*
 * Shortens access to the fields of parsed journal lines so that tests can filter and compare them
 * in one expression.
 */
using System.Text.Json;

namespace Trailhunt.Desktop.Tests.Services;

/// <summary>Small readers over parsed journal lines.</summary>
public static class JournalCalls
{
    /// <summary>
    /// Throws when the field is missing, as do the next two readers.
    /// </summary>
    public static string Call(this JsonElement line) => line.GetProperty("call").GetString()!;
    public static string Service(this JsonElement line) => line.GetProperty("service").GetString()!;
    public static double T(this JsonElement line) => line.GetProperty("t").GetDouble();

    /// <summary>
    /// Returns null for a missing or non-string field, so it can filter lines of mixed shapes.
    /// </summary>
    public static string? Text(this JsonElement line, string name) =>
        line.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.String ? v.GetString() : null;

    /// <summary>The calls of one service, in order.</summary>
    public static List<string> CallsOf(this IEnumerable<JsonElement> lines, string service) =>
        lines.Where(l => l.Service() == service).Select(Call).ToList();
}
