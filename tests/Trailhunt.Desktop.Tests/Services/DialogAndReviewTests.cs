using Trailhunt.Host.Services;
using Trailhunt.Game;
using Trailhunt.Game.Platform;

namespace Trailhunt.Desktop.Tests.Services;

public class DialogAndReviewTests
{
    [Fact]
    public void The_kits_no_ad_alert_is_modal_until_AlertOK_and_completes_with_button_index_0()
    {
        using var game = new GameRig();
        game.Seconds(0.5f);
        var controller = AdController.instance!;

        controller.NoAdAvailable();
        var alert = controller.alert!;
        // Stays null until the handler runs, so a completion that never came can be told from
        // button index 0.
        int? pressed = null;
        alert.Completed += i => pressed = i;
        game.Seconds(1f);

        Assert.False(alert.IsDone);
        var shown = game.Active(SimulatedDialogs.AlertName)!;
        Assert.Equal(("Try Later", "Ad is Not Available right now.", "OK"),
            (Text(shown, "AlertCard/AlertTitle"), Text(shown, "AlertCard/AlertMessage"), Text(shown, "AlertCard/AlertOK/Text")));
        // the backdrop takes the clicks meant for the screen below
        Assert.Equal(shown, game.Engine.Ui.HitTest(new System.Numerics.Vector2(20, 360)));

        game.Click(SimulatedDialogs.ButtonName);
        Assert.Null(pressed); // the completion comes during the next frame
        game.Seconds(0.1f);
        Assert.Equal(0, pressed);
        Assert.Equal(1, alert.SubscriberCount); // only the test's handler is left: the kit's own one let go
        Assert.Null(game.Active(SimulatedDialogs.AlertName));
    }

    static string Text(Trailhunt.Engine.GameObject root, string path) => root.FindChild(path)!.GetComponent<Trailhunt.Engine.Text>()!.Value;

    /// <summary>
    /// The columns are the configured request outcome, launch outcome and card switch, then the
    /// expected launch error and whether a card appears. In the last row the request fails, so its
    /// result is null and the launch answers InvalidReviewInfo although NoError was configured for
    /// it.
    /// </summary>
    [Theory]
    [InlineData(ReviewErrorCode.NoError, ReviewErrorCode.NoError, true, ReviewErrorCode.NoError, true)]
    [InlineData(ReviewErrorCode.NoError, ReviewErrorCode.NoError, false, ReviewErrorCode.NoError, false)]
    [InlineData(ReviewErrorCode.NoError, ReviewErrorCode.InternalError, true, ReviewErrorCode.InternalError, false)]
    [InlineData(ReviewErrorCode.NetworkUnavailable, ReviewErrorCode.NoError, true, ReviewErrorCode.InvalidReviewInfo, false)]
    public void The_review_flow_answers_its_configured_outcomes(ReviewErrorCode request, ReviewErrorCode launch, bool card,
        ReviewErrorCode launched, bool cardShown)
    {
        using var rig = new ServiceRig(c =>
        {
            c.Review.RequestOutcome = request;
            c.Review.LaunchOutcome = launch;
            c.Review.ShowCard = card;
        });
        var review = rig.Services.Review;

        var req = review.RequestReviewFlow();
        Assert.False(req.IsDone);
        rig.Seconds(0.5f);
        Assert.Equal((true, request), (req.IsDone, req.Error));
        // A review info exists only when the request succeeded; the launch below is given null
        // otherwise.
        Assert.Equal(request == ReviewErrorCode.NoError, req.Result != null);

        var run = review.LaunchReviewFlow(req.Result);
        rig.Seconds(0.5f);
        Assert.Equal(cardShown, rig.Active(SimulatedStoreReview.CardName) != null);
        // Without a card there is nothing to press, and the launch has already finished after the
        // half second above.
        if (cardShown)
        {
            Assert.False(run.IsDone, "the flow waits for the player");
            rig.Click("ReviewSubmit");
            rig.Frames(2);
            Assert.Null(rig.Active(SimulatedStoreReview.CardName));
        }
        Assert.Equal((true, launched, launched == ReviewErrorCode.NoError), (run.IsDone, run.Error, run.Success));

        // The row with the failed request has no info to use a second time.
        if (req.Result == null) return;
        var again = review.LaunchReviewFlow(req.Result);
        rig.Seconds(0.5f);
        Assert.Equal(ReviewErrorCode.InvalidReviewInfo, again.Error); // a review info is good for one launch
    }
}
