namespace Trailhunt.Host.Reports;

/// <summary>One row of the flags chart: a flag's name and the stretches it was up.</summary>
public sealed record FlagLane(string Name, List<FlagSpan> Spans);
