namespace Trailhunt.Game.Platform;

/// <summary>
/// What the mediation service tells about one ad it served. Passed unchanged with every callback that
/// concerns a loaded or shown ad; the kit reads <see cref="NetworkName"/>, <see cref="AdUnitIdentifier"/>,
/// <see cref="AdFormat"/> and <see cref="Revenue"/> for its revenue report.
/// </summary>
public sealed record AdInfo
{
    /// <summary>The ad unit the ad was served for (the identifier the kit passed in).</summary>
    public string AdUnitIdentifier { get; init; } = "";

    /// <summary>The format as the service names it: "BANNER", "MREC", "INTER", "REWARDED" or "APPOPEN".</summary>
    public string AdFormat { get; init; } = "";

    /// <summary>The ad network that filled the request.</summary>
    public string NetworkName { get; init; } = "";

    /// <summary>The network's own placement identifier.</summary>
    public string NetworkPlacement { get; init; } = "";

    /// <summary>The placement the kit set on the view or passed to the show call; empty when none was given.</summary>
    public string Placement { get; init; } = "";

    public string CreativeIdentifier { get; init; } = "";

    /// <summary>Revenue of this impression in US dollars; 0 until the ad has been shown.</summary>
    public double Revenue { get; init; }

    /// <summary>How the revenue was obtained: "exact", "estimated", "publisher_defined" or "undefined".</summary>
    public string RevenuePrecision { get; init; } = "undefined";
}
