namespace Trailhunt.Game.Platform;

/// <summary>What the mediation service reports when its initialisation has finished.</summary>
public sealed record AdSdkConfiguration
{
    public bool IsSuccessfullyInitialized { get; init; } = true;

    /// <summary>Two-letter country code of the user, or empty when unknown.</summary>
    public string CountryCode { get; init; } = "";
}
