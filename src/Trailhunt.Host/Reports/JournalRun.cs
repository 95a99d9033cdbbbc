namespace Trailhunt.Host.Reports;

/// <summary>The journal lines of one run of the game: from its "host start" line to the line before the next one.</summary>
public sealed class JournalRun
{
    public JournalRun(int number, bool hasStart) { Number = number; HasStart = hasStart; }

    /// <summary>1 for the oldest run in the file.</summary>
    public int Number { get; }

    /// <summary>False for lines that came before any "host start" line (a journal begun by an older build, or cut at its head).</summary>
    public bool HasStart { get; }

    public List<JournalEntry> Entries { get; } = new();

    /// <summary>Damaged lines inside the run's span of the file.</summary>
    public List<SkippedLine> Skipped { get; } = new();

    public int FirstLine { get; set; }
    public int LastLine { get; set; }

    /// <summary>The run wrote its "host stop" line: it ended normally, not killed.</summary>
    public bool Ended => Entries.Count > 0 && Entries[^1] is { Service: "host", Call: "stop" };

    /// <summary>Real seconds from the start to the last line.</summary>
    public double Length => Entries.Count == 0 ? 0 : Math.Max(0, Entries[^1].T);
}
