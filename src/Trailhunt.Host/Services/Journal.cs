using System.Buffers;
using System.Text.Json;

namespace Trailhunt.Host.Services;

/// <summary>
/// The record of everything the simulated services were asked and everything they answered, one JSON object
/// a line in journal.jsonl: <c>{"t": real seconds since start, "service", "call", ...arguments}</c>. Lines
/// of every run are appended; each run starts with <c>{"t": 0, "service": "host", "call": "start"}</c>.
/// </summary>
public sealed class Journal : IDisposable
{
    public const string FileName = "journal.jsonl";

    readonly JsonLinesFile file;
    readonly Func<double> clock;
    readonly Stack<JournalWriter> free = new();

    public Journal(string? path, Func<double> realTime)
    {
        file = new JsonLinesFile(path);
        clock = realTime;
    }

    public string? Path => file.Path;

    /// <summary>Lines written this run (for the debugger and tests).</summary>
    public int LineCount { get; private set; }

    /// <summary>Starts a line; add arguments to it and end it with <see cref="JournalLine.End"/>.</summary>
    public JournalLine Begin(string service, string call)
    {
        var w = free.Count > 0 ? free.Pop() : new JournalWriter();
        w.Start(Math.Round(clock(), 4), service, call);
        return new JournalLine(this, w);
    }

    /// <summary>A line without arguments.</summary>
    public void Write(string service, string call) => Begin(service, call).End();

    internal void Finish(JournalWriter w)
    {
        file.Append(w.Finish());
        LineCount++;
        free.Push(w);
    }

    public void Dispose() => file.Dispose();
}

/// <summary>One reusable line buffer; lines may nest (a service writing while another line is open).</summary>
internal sealed class JournalWriter
{
    readonly ArrayBufferWriter<byte> buffer = new(256);
    readonly Utf8JsonWriter json;

    public JournalWriter() => json = new Utf8JsonWriter(buffer);

    public Utf8JsonWriter Json => json;

    public void Start(double t, string service, string call)
    {
        buffer.ResetWrittenCount();
        json.Reset(buffer);
        json.WriteStartObject();
        json.WriteNumber("t", t);
        json.WriteString("service", service);
        json.WriteString("call", call);
    }

    public ReadOnlySpan<byte> Finish()
    {
        json.WriteEndObject();
        json.Flush();
        return buffer.WrittenSpan;
    }
}
