namespace Trailhunt.Host.Reports;

/// <summary>A stretch of a run during which a flag was up; <see cref="Style"/> picks its colour in the page's CSS.</summary>
public sealed record FlagSpan(double Start, double End, string Style, string Tip);
