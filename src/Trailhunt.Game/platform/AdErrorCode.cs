namespace Trailhunt.Game.Platform;

/// <summary>Why a load or a show failed. The kit logs the member's name.</summary>
public enum AdErrorCode
{
    Unspecified = 0,
    NoFill = 204,
    AdLoadFailed = 1001,
    AdDisplayFailed = 1002,
    NetworkError = 1003,
    NetworkTimeout = 1004,
    NoNetwork = 1005,
    FullscreenAdAlreadyShowing = 1006,
    FullscreenAdNotReady = 1007,
    InvalidAdUnitId = 1008,
    SdkNotInitialized = 1009,
}
