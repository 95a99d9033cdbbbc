using Trailhunt.Game.Platform;

namespace Trailhunt.Host.Services;

/// <summary>How the simulated store review answers.</summary>
public sealed class ReviewSettings
{
    /// <summary>Outcome of a review-flow request.</summary>
    public ReviewErrorCode RequestOutcome = ReviewErrorCode.NoError;

    /// <summary>Outcome of launching a flow that was requested successfully.</summary>
    public ReviewErrorCode LaunchOutcome = ReviewErrorCode.NoError;

    /// <summary>Whether a successful launch shows the review card; a store may decide not to (quota) and still report success.</summary>
    public bool ShowCard = true;

    /// <summary>Seconds a request, or a launch without a card, takes.</summary>
    public double Seconds = 0.3;
}
