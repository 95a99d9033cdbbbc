namespace Trailhunt.Host.Reports;

/// <summary>A line of player.log: real seconds, level ("warning", "error" or "log") and the message.</summary>
public sealed record LogLine(int Line, double T, string Level, string Message);
