namespace Trailhunt.Game.Platform;

/// <summary>A launched review flow; the service completes it once, on the main thread.</summary>
public sealed class ReviewFlowLaunch
{
    public bool IsDone { get; private set; }
    public ReviewErrorCode Error { get; private set; }

    /// <summary>The flow ran to its end. Whether a review card was actually shown is the store's decision and is not reported.</summary>
    public bool Success { get; private set; }

    public void Complete(ReviewErrorCode error, bool success)
    {
        if (IsDone) return;
        Error = error;
        Success = success;
        IsDone = true;
    }
}
