/*
 * Gives callers a chainable way to add arguments to one journal line. The struct holds only two
 * references, so the copy each method returns writes to the same JournalWriter, and End hands that
 * writer to the journal.
 */
using System.Text.Json;

namespace Trailhunt.Host.Services;

/// <summary>An open journal line: add arguments in order, then <see cref="End"/> it (exactly once).</summary>
public readonly struct JournalLine
{
    readonly Journal journal;
    readonly JournalWriter writer;

    internal JournalLine(Journal journal, JournalWriter writer)
    {
        this.journal = journal;
        this.writer = writer;
    }

    /// <summary>For nested values (maps, lists) written by the caller.</summary>
    public Utf8JsonWriter Json => writer.Json;

    public JournalLine Str(string name, string? value)
    {
        if (value == null) writer.Json.WriteNull(name);
        else writer.Json.WriteString(name, value);
        return this;
    }

    /// <summary>
    /// JSON has no NaN or infinity and the writer throws on them, so those go in as text.
    /// </summary>
    public JournalLine Num(string name, double value)
    {
        if (double.IsFinite(value)) writer.Json.WriteNumber(name, Math.Round(value, 6));
        else writer.Json.WriteString(name, value.ToString(System.Globalization.CultureInfo.InvariantCulture));
        return this;
    }

    public JournalLine Int(string name, long value)
    {
        writer.Json.WriteNumber(name, value);
        return this;
    }

    public JournalLine Bool(string name, bool value)
    {
        writer.Json.WriteBoolean(name, value);
        return this;
    }

    /// <summary>
    /// Finish puts the writer back on the journal's free stack, so a copy used afterwards could
    /// write into someone else's line.
    /// </summary>
    public void End() => journal.Finish(writer);
}
