namespace Trailhunt.Host.Reports;

/// <summary>A line of a JSON-lines file that could not be read (a run killed mid-write), with why and how it began.</summary>
public sealed record SkippedLine(string File, int Line, string Reason, string Start);
