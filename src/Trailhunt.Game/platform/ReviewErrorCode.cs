namespace Trailhunt.Game.Platform;

/// <summary>Outcome code of a store review request or launch; <see cref="NoError"/> means it went through.</summary>
public enum ReviewErrorCode
{
    NoError = 0,
    NetworkUnavailable = 1,
    StoreUnavailable = 2,
    InvalidRequest = 3,
    InvalidReviewInfo = 4,
    InternalError = 5,
}
