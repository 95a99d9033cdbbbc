/*
 * Answers review calls with handles that are already finished, so a caller polling IsDone goes
 * straight on to the error.
 */
namespace Trailhunt.Game.Platform;

/// <summary>No store: every request completes at once as unavailable.</summary>
sealed class InertStoreReview : IStoreReview
{
    readonly InertNotice notice = new("store review service");

    public ReviewFlowRequest RequestReviewFlow()
    {
        notice.Tell();
        var request = new ReviewFlowRequest();
        // Completed before it is returned; Result stays null, so there is no info to launch with.
        request.Complete(ReviewErrorCode.StoreUnavailable, null);
        return request;
    }

    public ReviewFlowLaunch LaunchReviewFlow(ReviewInfo? info)
    {
        notice.Tell();
        var launch = new ReviewFlowLaunch();
        launch.Complete(ReviewErrorCode.StoreUnavailable, false);
        return launch;
    }
}
