using Trailhunt.Engine;

namespace Trailhunt.Game;

/// <summary>
/// A trigger zone that finishes the current objective when the player walks in, at once or after a press of
/// the on-screen hand button while standing inside. Several zones may share one hand button: the zone the
/// player stepped into last owns it, and leaving a zone hides the button.
/// </summary>
public sealed class TrigerObj : Behaviour
{
    /// <summary>The hand button's click is currently bound to this zone.</summary>
    public bool hasButtonListener;

    /// <summary>This zone has fired; it never fires again.</summary>
    public bool actionTriggered;
    public GameObject? handButton;

    /// <summary>True: wait for the hand button; false: fire as soon as the player is inside.</summary>
    public bool useHandButton = true;

    Action? onHandButtonClick;
    bool reportedMissingButton;

    protected override void Awake() => onHandButtonClick = OnHandButtonClick;

    protected override void OnTriggerStay(Collider other)
    {
        if (other.GameObject.Tag != "Player" || actionTriggered) return;
        if (!useHandButton)
        {
            actionTriggered = true;
            DirectAction();
            return;
        }
        var button = Alive.Is(handButton) ? handButton!.GetComponent<Button>() : null;
        if (button == null)
        {
            if (!reportedMissingButton) Log.Error($"Trigger zone '{Name}' waits for a hand button but has none with a button on it.");
            reportedMissingButton = true;
            return;
        }
        if (!handButton!.ActiveSelf) handButton.SetActive(true);
        if (hasButtonListener) return;
        // the run-time listeners belong to whichever zone bound the button last; the scene's stay
        button.OnClick.RemoveAllListeners();
        button.OnClick.AddListener(onHandButtonClick!);
        hasButtonListener = true;
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.GameObject.Tag != "Player") return;
        if (Alive.Is(handButton)) handButton!.SetActive(false);
        hasButtonListener = false;
    }

    /// <summary>A zone switched off with the player inside gets no exit; it lets go of the button all the same.</summary>
    protected override void OnDisable()
    {
        if (!hasButtonListener) return;
        if (Alive.Is(handButton)) handButton!.SetActive(false);
        hasButtonListener = false;
    }

    void OnHandButtonClick()
    {
        // a zone's listener can outlive its binding (another zone shows the button without rebinding it,
        // or the zone was switched off with the player inside): a fired or switched-off zone must not
        // report a completion for whichever objective is current now
        if (actionTriggered || !IsActiveAndEnabled) return;
        if (Alive.Is(handButton)) handButton!.SetActive(false);
        hasButtonListener = false;
        actionTriggered = true;
        DirectAction();
    }

    void DirectAction()
    {
        // no further overlap is reported once the zone's own volume is off
        var box = GetComponent<BoxCollider>();
        if (box != null) box.Enabled = false;
        var missions = MissionsHandler.instance;
        if (Alive.Is(missions)) missions!.CompleteCurrentObjective();
        else Log.Warning($"Trigger zone '{Name}' fired, but the level has no mission sequencer.");
    }
}
