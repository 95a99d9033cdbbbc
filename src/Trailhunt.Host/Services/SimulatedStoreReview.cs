/*
 * Plays a store review in two steps that both answer later. RequestReviewFlow hands back a pending
 * request, and a timed callback on the pump completes it, issuing a numbered id when the
 * configured outcome is NoError. LaunchReviewFlow spends that id and ends in a refusal, a
 * configured failure, a silent success or the on-screen card. All four endings go through Finish,
 * which journals the result and completes the launch from the pump.
 */
using System.Globalization;
using System.Numerics;
using Trailhunt.Engine;
using Trailhunt.Game.Platform;
using Trailhunt.Game.Scenes;

namespace Trailhunt.Host.Services;

/// <summary>
/// The store's in-app review on the desktop. A request answers the configured outcome after a short delay;
/// launching a granted flow shows a small "ReviewCard" with "ReviewSubmit" and "ReviewClose" and completes
/// once either is pressed (with success either way: a store never tells whether a review was written). The
/// card is the store's sheet above the game: the app is in the background while it is up.
/// Each review info can be launched once.
/// </summary>
public sealed class SimulatedStoreReview : IStoreReview
{
    public const string CardName = "ReviewCard";
    const string Service = "review";

    readonly ServiceContext context;
    readonly ReviewSettings settings;
    /// <summary>
    /// Ids issued but not yet launched: the request callback adds them and a launch removes them,
    /// so membership means "may be launched once".
    /// </summary>
    readonly HashSet<string> granted = new(StringComparer.Ordinal);
    /// <summary>
    /// Advanced only when a request succeeds, so the granted ids run test-review-1, test-review-2
    /// and so on without gaps.
    /// </summary>
    int issued;

    internal SimulatedStoreReview(ServiceContext context)
    {
        this.context = context;
        settings = context.Config.Review;
    }

    public ReviewFlowRequest RequestReviewFlow()
    {
        context.Journal.Begin(Service, nameof(RequestReviewFlow)).End();
        var request = new ReviewFlowRequest();
        // Read at the time of the call, so the callback answers with the outcome that was set when
        // the request was made.
        var outcome = settings.RequestOutcome;
        context.Pump.After(settings.Seconds, () =>
        {
            ReviewInfo? info = null;
            if (outcome == ReviewErrorCode.NoError)
            {
                info = new ReviewInfo("test-review-" + (++issued).ToString(CultureInfo.InvariantCulture));
                granted.Add(info.Id);
            }
            // Journalled before Complete, so this entry comes ahead of anything the completion
            // sets off. On a refused request the info is null.
            context.Journal.Begin(Service, "OnReviewFlowRequested").Str("error", outcome.ToString()).Str("reviewInfo", info?.Id).End();
            request.Complete(outcome, info);
        });
        return request;
    }

    public ReviewFlowLaunch LaunchReviewFlow(ReviewInfo? info)
    {
        context.Journal.Begin(Service, nameof(LaunchReviewFlow)).Str("reviewInfo", info?.Id).End();
        var launch = new ReviewFlowLaunch();
        // Remove both checks and spends the id. A second launch with the same info finds nothing
        // and ends as InvalidReviewInfo, as does a null info.
        if (info == null || !granted.Remove(info.Id))
        {
            Finish(launch, ReviewErrorCode.InvalidReviewInfo, false, "invalid review info", settings.Seconds);
            return launch;
        }
        // The id is already spent here, so after a configured failure the caller needs a new
        // request.
        if (settings.LaunchOutcome != ReviewErrorCode.NoError)
        {
            Finish(launch, settings.LaunchOutcome, false, "failed", settings.Seconds);
            return launch;
        }
        if (!settings.ShowCard)
        {
            Finish(launch, ReviewErrorCode.NoError, true, "no card shown", settings.Seconds);
            return launch;
        }
        ShowCard(launch);
        return launch;
    }

    void ShowCard(ReviewFlowLaunch launch)
    {
        var backdrop = UiBuilder.Panel(context.Overlay.Dialogs, CardName, new Color(0f, 0f, 0f, 0.45f));
        var root = backdrop.GameObject;
        var card = UiBuilder.Panel(root, "Card", new Color(0.97f, 0.97f, 0.98f), new Vector2(820, 460), Vector2.Zero, UiBuilder.Center).GameObject;
        var dark = new Color(0.1f, 0.1f, 0.12f);
        UiBuilder.Label(card, "ReviewTitle", "Rate " + Application.ProductName, 52, UiBuilder.Top, new Vector2(0, -50), new Vector2(760, 80), dark);
        UiBuilder.Label(card, "ReviewMessage", "Test review card: the store would ask for stars here.", 34, UiBuilder.Center,
            new Vector2(0, 30), new Vector2(760, 120), new Color(0.25f, 0.25f, 0.3f));
        var submit = UiBuilder.Button(card, "ReviewSubmit", "Submit", UiBuilder.BottomRight, new Vector2(-40, 40), new Vector2(320, 100), null, null, 42);
        var close = UiBuilder.Button(card, "ReviewClose", "Not now", UiBuilder.BottomLeft, new Vector2(40, 40), new Vector2(320, 100), null,
            new Color(0.82f, 0.84f, 0.88f), 42);
        // Shared by both button listeners: the first press wins, and a later one cannot complete
        // the launch twice.
        bool done = false;
        void Pressed(string choice)
        {
            if (done) return;
            done = true;
            GameObject.Destroy(root);
            // Must name the same pause source as the call that paused the engine when the card
            // went up.
            context.Engine.SetPaused(false, PauseSource.OutsideScreen);
            Finish(launch, ReviewErrorCode.NoError, true, choice, 0);
        }
        submit.OnClick.AddSceneListener(() => Pressed("submitted"));
        close.OnClick.AddSceneListener(() => Pressed("closed"));
        context.Engine.SetPaused(true, PauseSource.OutsideScreen);
    }

    /// <summary>
    /// The journal entry and the completion sit in the same callback, so the log shows the end of
    /// the flow when the caller learns of it, not when it was decided.
    /// </summary>
    void Finish(ReviewFlowLaunch launch, ReviewErrorCode error, bool success, string how, double after)
    {
        context.Pump.After(after, () =>
        {
            context.Journal.Begin(Service, "OnReviewFlowCompleted").Str("error", error.ToString()).Bool("success", success).Str("how", how).End();
            launch.Complete(error, success);
        });
    }
}
