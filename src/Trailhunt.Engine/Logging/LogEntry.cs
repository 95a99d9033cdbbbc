/*
 * Carries one admitted line from Logger.Write, clock-stamped, to queue and sinks.
 */
namespace Trailhunt.Engine;

public readonly record struct LogEntry(LogLevel Level, string Message, double RealTime);
