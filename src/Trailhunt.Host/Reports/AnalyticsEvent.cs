namespace Trailhunt.Host.Reports;

/// <summary>An event of analytics.jsonl: time, name, source ("service" or "engine") and its parameters as text.</summary>
public sealed record AnalyticsEvent(int Line, double T, string Name, string Source, string Params, double? Value);
