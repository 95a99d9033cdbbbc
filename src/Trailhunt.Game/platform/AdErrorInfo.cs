namespace Trailhunt.Game.Platform;

/// <summary>The error record of a failed load or show.</summary>
public sealed record AdErrorInfo
{
    public AdErrorCode Code { get; init; } = AdErrorCode.Unspecified;
    public string Message { get; init; } = "";

    /// <summary>The mediated network's own code and message, when a network reported one (0 and empty otherwise).</summary>
    public int MediatedNetworkErrorCode { get; init; }
    public string MediatedNetworkErrorMessage { get; init; } = "";
}
