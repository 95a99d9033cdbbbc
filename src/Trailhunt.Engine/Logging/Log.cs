/*
 * Forwards script messages to the current engine's logger, and silently drops them while there is
 * no engine.
 */
namespace Trailhunt.Engine;

/// <summary>Script-facing log of the current engine.</summary>
public static class Log
{
    /// <summary>
    /// Looked up on every call, so a change of engine takes effect at once.
    /// </summary>
    static Logger? Target => GameEngine.CurrentOrNull?.Logger;

    public static void Info(string message) => Target?.Write(LogLevel.Log, message);
    public static void Warning(string message) => Target?.Write(LogLevel.Warning, message);
    public static void Error(string message) => Target?.Write(LogLevel.Error, message);

    /// <summary>
    /// The trace shares one entry with the message, so ErrorCount rises by one.
    /// </summary>
    public static void Exception(Exception e, string context) =>
        Target?.Write(LogLevel.Error, $"{context} failed: {e.GetType().Name}: {e.Message}\n{e.StackTrace}");
}
