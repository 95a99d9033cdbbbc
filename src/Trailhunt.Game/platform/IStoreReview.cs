namespace Trailhunt.Game.Platform;

/// <summary>The store's in-app review. Both operations return at once and complete later on the main thread.</summary>
public interface IStoreReview
{
    /// <summary>Asks the store for a review flow; completes with an error code and, on success, the review info.</summary>
    ReviewFlowRequest RequestReviewFlow();

    /// <summary>Runs the flow of a successful request; a null or used-up info completes with <see cref="ReviewErrorCode.InvalidReviewInfo"/>.</summary>
    ReviewFlowLaunch LaunchReviewFlow(ReviewInfo? info);
}
