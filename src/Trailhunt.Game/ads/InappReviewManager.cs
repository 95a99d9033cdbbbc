using System.Collections;
using Trailhunt.Engine;
using Trailhunt.Game.Platform;

namespace Trailhunt.Game;

/// <summary>Runs the store's in-app review flow; the ad controller keeps one on its object.</summary>
public sealed class InappReviewManager : Behaviour
{
    public void showRateMenu() => StartCoroutine(requireRate());

    /// <summary>Request a review flow, then launch it; a failure ends the sequence after one log line.</summary>
    public IEnumerator requireRate()
    {
        yield return new WaitRealSeconds(0.1f);
        var review = KitServices.StoreReview;
        var request = review.RequestReviewFlow();
        yield return new WaitUntil(() => request.IsDone);
        if (request.Error != ReviewErrorCode.NoError)
        {
            Log.Info(AdConstants.Colorize(request.Error.ToString(), "orange", false));
            yield break;
        }
        var launch = review.LaunchReviewFlow(request.Result);
        yield return new WaitUntil(() => launch.IsDone);
        if (launch.Error != ReviewErrorCode.NoError)
            Log.Info(AdConstants.Colorize(launch.Error.ToString(), "orange", false));
        else if (launch.Success)
            Log.Info(AdConstants.Colorize("Rate Us operation successfull", "green", false));
    }
}
