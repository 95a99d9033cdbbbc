namespace Trailhunt.Engine;

/// <summary>Log levels in filter order: a filter admits its level and above.</summary>
public enum LogLevel
{
    Log = 0,
    Warning = 1,
    Error = 2,
}
