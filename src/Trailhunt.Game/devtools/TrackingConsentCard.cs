using Trailhunt.Engine;

namespace Trailhunt.Game;

/// <summary>
/// The tracking-consent card on the menu at the first launch: shown above the menu's own first-time panels
/// until the player answers, then gone for good. It never touches the game's time.
/// </summary>
public sealed class TrackingConsentCard : Behaviour
{
    protected override void Awake()
    {
        if (TrackingConsent.IsAsked) GameObject.Destroy(GameObject);
    }

    public void Allow() => Answer(true);

    public void Decline() => Answer(false);

    void Answer(bool allowed)
    {
        if (!TrackingConsent.IsAsked) TrackingConsent.Answer(allowed);
        GameObject.Destroy(GameObject);
    }
}
