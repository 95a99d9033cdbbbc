/*
 * Rotates the log files, then adds a logger sink that formats each entry once for the file and,
 * unless its level is Log, for standard error too.
 */
using Trailhunt.Engine;

namespace Trailhunt.Desktop.Hosting;

/// <summary>Writes the log to player.log in the data dir, keeping the previous run as player-prev.log.</summary>
public static class PlayerLog
{
    public static void Attach(GameEngine engine, string dataDir)
    {
        var path = Path.Combine(dataDir, "player.log");
        var prev = Path.Combine(dataDir, "player-prev.log");
        StreamWriter? writer = null;
        try
        {
            if (File.Exists(path)) File.Move(path, prev, overwrite: true);
            // AutoFlush hands over each line at once, and FileShare.Read lets others read the log
            // meanwhile.
            writer = new StreamWriter(new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read)) { AutoFlush = true };
        }
        catch (IOException e)
        {
            Console.Error.WriteLine($"player.log could not be opened: {e.Message}");
        }
        // Added even when opening failed: the writer is then null, and warnings and errors still
        // reach standard error.
        engine.Logger.AddSink(entry =>
        {
            var line = $"[{entry.RealTime,8:F2}] {Prefix(entry.Level)}{entry.Message}";
            writer?.WriteLine(line);
            if (entry.Level != LogLevel.Log) Console.Error.WriteLine(line);
        });
    }

    static string Prefix(LogLevel level) => level switch
    {
        LogLevel.Warning => "WARNING ",
        LogLevel.Error => "ERROR ",
        _ => "",
    };
}
