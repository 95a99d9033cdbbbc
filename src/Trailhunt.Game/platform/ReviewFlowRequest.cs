namespace Trailhunt.Game.Platform;

/// <summary>A pending review-flow request; the service completes it once, on the main thread.</summary>
public sealed class ReviewFlowRequest
{
    public bool IsDone { get; private set; }
    public ReviewErrorCode Error { get; private set; }

    /// <summary>Set on success: what <see cref="IStoreReview.LaunchReviewFlow"/> needs.</summary>
    public ReviewInfo? Result { get; private set; }

    public void Complete(ReviewErrorCode error, ReviewInfo? result)
    {
        if (IsDone) return;
        Error = error;
        Result = result;
        IsDone = true;
    }
}
