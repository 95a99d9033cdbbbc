/*
 * Writes analytics events to a JSON-lines file, each built in memory and appended as one piece.
 * Both Write overloads follow the same path: Begin opens the object and leaves it waiting for the
 * params value, the overload writes that value, and End closes the object, appends it and counts
 * it. The buffer and the JSON writer are shared by all events, so calls must not overlap.
 */
using System.Buffers;
using System.Globalization;
using System.Text.Json;
using Trailhunt.Game.Platform;

namespace Trailhunt.Host.Services;

/// <summary>
/// analytics.jsonl: one event a line, <c>{"t": real seconds, "name", "params": {...}, "source": "service"|"engine"}</c>,
/// parameters with their types (texts as strings, numbers as numbers). Both the analytics service and the
/// engine's own analytics write here.
/// </summary>
public sealed class AnalyticsSink : IDisposable
{
    public const string FileName = "analytics.jsonl";

    readonly JsonLinesFile file;
    readonly Func<double> clock;
    readonly ArrayBufferWriter<byte> buffer = new(256);
    readonly Utf8JsonWriter json;

    public AnalyticsSink(string? path, Func<double> realTime)
    {
        file = new JsonLinesFile(path);
        clock = realTime;
        json = new Utf8JsonWriter(buffer);
    }

    public int EventCount { get; private set; }

    public void Write(string name, IReadOnlyList<AnalyticsParameter>? parameters, string source)
    {
        Begin(name);
        if (parameters != null) WriteParameters(json, parameters);
        End(source);
    }

    public void Write(string name, IReadOnlyDictionary<string, object> data, string source)
    {
        Begin(name);
        WriteMap(json, data);
        End(source);
    }

    /// <summary>
    /// Ends on a property name, so the caller has to write exactly one JSON value before End.
    /// </summary>
    void Begin(string name)
    {
        // Buffer and writer are reset together: the first drops the previous event's bytes, the
        // second its nesting state. An event that failed halfway therefore leaves nothing behind
        // for the next one.
        buffer.ResetWrittenCount();
        json.Reset(buffer);
        json.WriteStartObject();
        // Four decimals keep a tenth of a millisecond: 12.345678 is written as 12.3457.
        json.WriteNumber("t", Math.Round(clock(), 4));
        json.WriteString("name", name);
        json.WritePropertyName("params");
    }

    void End(string source)
    {
        json.WriteString("source", source);
        json.WriteEndObject();
        // The writer holds bytes back until it is flushed; without this the span below could lack
        // the end of the event.
        json.Flush();
        file.Append(buffer.WrittenSpan);
        // Comes after the append, so an event whose append throws isn't counted.
        EventCount++;
    }

    /// <summary>Typed parameters as one JSON object (a repeated name keeps its last value, as the service would).</summary>
    public static void WriteParameters(Utf8JsonWriter json, IReadOnlyList<AnalyticsParameter> parameters)
    {
        json.WriteStartObject();
        for (int i = 0; i < parameters.Count; i++)
        {
            var p = parameters[i];
            // JSON has no NaN or infinity and the writer throws on them, so such a number goes out
            // as text, for example "NaN", and the event is still written.
            if (p.IsNumber && double.IsFinite(p.Number)) json.WriteNumber(p.Name, p.Number);
            else if (p.IsNumber) json.WriteString(p.Name, p.Number.ToString(CultureInfo.InvariantCulture));
            else json.WriteString(p.Name, p.Text ?? "");
        }
        json.WriteEndObject();
    }

    public static void WriteMap(Utf8JsonWriter json, IReadOnlyDictionary<string, object> data)
    {
        json.WriteStartObject();
        foreach (var (key, value) in data)
        {
            json.WritePropertyName(key);
            WriteValue(json, value);
        }
        json.WriteEndObject();
    }

    static void WriteValue(Utf8JsonWriter json, object? value)
    {
        // The order of the cases matters. A float or double that isn't finite fails its guard and
        // falls to IFormattable, which writes it as text. Number types without a case of their
        // own, such as uint, end up there too and become strings, as do dates; anything else is
        // written through ToString.
        switch (value)
        {
            case null: json.WriteNullValue(); break;
            case string s: json.WriteStringValue(s); break;
            case bool b: json.WriteBooleanValue(b); break;
            case int i: json.WriteNumberValue(i); break;
            case long l: json.WriteNumberValue(l); break;
            case float f when float.IsFinite(f): json.WriteNumberValue(f); break;
            case double d when double.IsFinite(d): json.WriteNumberValue(d); break;
            case decimal m: json.WriteNumberValue(m); break;
            case IFormattable x: json.WriteStringValue(x.ToString(null, CultureInfo.InvariantCulture)); break;
            default: json.WriteStringValue(value.ToString()); break;
        }
    }

    public void Dispose() => file.Dispose();
}
