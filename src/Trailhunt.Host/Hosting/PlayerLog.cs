using System.Globalization;
using System.Runtime.CompilerServices;
using Trailhunt.Engine;

namespace Trailhunt.Host.Hosting;

/// <summary>
/// Writes the log to player.log in the data dir, keeping the previous run as player-prev.log; warnings
/// and errors also go to the console.
/// </summary>
public sealed class PlayerLog : IDisposable
{
    public const string FileName = "player.log";
    public const string PreviousFileName = "player-prev.log";
    static readonly ConditionalWeakTable<GameEngine, PlayerLog> attached = new();
    readonly TextWriter console;
    StreamWriter? writer;

    PlayerLog(StreamWriter? writer, TextWriter console)
    {
        this.writer = writer;
        this.console = console;
    }

    public static PlayerLog Attach(GameEngine engine, string dataDir, TextWriter? console = null)
    {
        console ??= Console.Error;
        var path = Path.Combine(dataDir, FileName);
        var prev = Path.Combine(dataDir, PreviousFileName);
        StreamWriter? writer = null;
        try
        {
            // a rename moves the name (a link too) and writes through nothing; the new log is created, never opened
            if (File.Exists(path) || SafeFile.IsLink(path)) File.Move(path, prev, overwrite: true);
            writer = new StreamWriter(SafeFile.CreateNew(path)) { AutoFlush = true };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            console.WriteLine($"{FileName} could not be opened: {e.Message}");
        }
        var log = new PlayerLog(writer, console);
        // lines logged while the engine was being built (a preference file moved aside) reach the file too
        foreach (var early in engine.Logger.Recent) log.Write(early);
        engine.Logger.AddSink(log.Write);
        attached.AddOrUpdate(engine, log);
        return log;
    }

    /// <summary>Closes the log file of an engine (after its shutdown); later lines reach only the console.</summary>
    public static void Close(GameEngine engine)
    {
        if (attached.TryGetValue(engine, out var log)) log.Dispose();
    }

    /// <summary>
    /// A line of the host's own (frame stats, start-up time) straight into player.log, whatever the game's
    /// log filter admits: the kit quiets the log in release builds, and these lines are read by tools.
    /// </summary>
    public static void Note(GameEngine engine, string message)
    {
        if (attached.TryGetValue(engine, out var log))
            log.writer?.WriteLine(string.Create(CultureInfo.InvariantCulture, $"[{engine.Clock.RealTime,8:F2}] {message}"));
    }

    void Write(LogEntry entry)
    {
        var line = string.Create(CultureInfo.InvariantCulture, $"[{entry.RealTime,8:F2}] {Prefix(entry.Level)}{entry.Message}");
        writer?.WriteLine(line);
        if (entry.Level != LogLevel.Log) console.WriteLine(line);
    }

    public void Dispose()
    {
        writer?.Dispose();
        writer = null;
    }

    static string Prefix(LogLevel level) => level switch
    {
        LogLevel.Warning => "WARNING ",
        LogLevel.Error => "ERROR ",
        _ => "",
    };
}
