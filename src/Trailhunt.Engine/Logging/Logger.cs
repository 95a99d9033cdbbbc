namespace Trailhunt.Engine;

/// <summary>The engine log: a level filter, sinks (console, player.log) and the recent lines for inspection.</summary>
public sealed class Logger
{
    const int Keep = 4000;
    readonly Queue<LogEntry> recent = new();
    readonly List<Action<LogEntry>> sinks = new();
    readonly Func<double> clock;

    internal Logger(Func<double> clock) => this.clock = clock;

    /// <summary>Lines below this level are dropped.</summary>
    public LogLevel Filter { get; set; } = LogLevel.Log;

    /// <summary>When false, only warnings and errors pass, whatever the filter says.</summary>
    public bool PlainEnabled { get; set; } = true;

    public IReadOnlyCollection<LogEntry> Recent => recent;
    public int ErrorCount { get; private set; }
    public int WarningCount { get; private set; }

    public void AddSink(Action<LogEntry> sink) => sinks.Add(sink);

    public bool Admits(LogLevel level) => level >= Filter && (level != LogLevel.Log || PlainEnabled);

    public void Write(LogLevel level, string message)
    {
        if (level == LogLevel.Error) ErrorCount++;
        if (level == LogLevel.Warning) WarningCount++;
        if (!Admits(level)) return;
        var entry = new LogEntry(level, message, clock());
        recent.Enqueue(entry);
        if (recent.Count > Keep) recent.Dequeue();
        for (int i = 0; i < sinks.Count; i++)
        {
            try { sinks[i](entry); }
            catch (IOException) { /* a full disk must not stop the game */ }
        }
    }

    public bool Contains(string fragment)
    {
        foreach (var e in recent)
            if (e.Message.Contains(fragment, StringComparison.Ordinal)) return true;
        return false;
    }

    public int CountOf(string message)
    {
        int n = 0;
        foreach (var e in recent)
            if (e.Message == message) n++;
        return n;
    }
}
