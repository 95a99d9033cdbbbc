using Trailhunt.Engine;

namespace Trailhunt.Game;

/// <summary>
/// The pause key (Esc unless the player chose another) or the gamepad's Start pauses the level and, on the pause panel, resumes it, by pressing the on-screen buttons so the key does
/// exactly what a click does (sound included). It does nothing once the player has fallen (the fail panel is
/// due) or the level is being left, and
/// while the free-mode offer holds the game frozen; the pause button is switched off for that while too.
/// </summary>
public sealed class PauseKey : Behaviour
{
    public GpUiManager? ui;
    public Button? pauseButton;
    public Button? resumeButton;

    /// <summary>Panels that hold the game frozen for a choice of their own (the free-mode offer): Esc leaves them alone.</summary>
    public GameObject?[] modalPanels = Array.Empty<GameObject?>();

    /// <summary>Close buttons of popups over the play (the rate-us popup): while one shows, Esc closes it instead of pausing.</summary>
    public Button?[] closeFirst = Array.Empty<Button?>();

    // runs at time scale 0 too: the pause panel must be able to close with the key that opened it
    protected override void Update()
    {
        // from the offer to its OK the game stays frozen, also in the seconds between a closed ad and the
        // confirmation when neither of its panels is up: a pause then would thaw the game under the offer
        bool offerHolds = FreeModeOffer.Live is FreeModeAd { holdingFreeze: true };
        if (Alive.Is(pauseButton) && pauseButton!.Interactable == offerHolds) pauseButton.Interactable = !offerHolds;

        var engine = GameEngine.Current;
        bool asked = ControlSettings.Pressed(GameAction.Pause) || engine.Input.Pad.GetButtonDown(PadButton.Start);
        if (!asked || engine.Ui.Focused != null || !Alive.Is(ui)) return;
        if (PressShown(closeFirst)) return;
        if (ui!.Ending || offerHolds || AnyShown(modalPanels)) return;
        var button = Alive.IsActive(ui.pausePanel) ? resumeButton : pauseButton;
        if (Alive.Is(button)) button!.Press();
    }

    /// <summary>
    /// The player leaving the window (losing focus, minimising) pauses a level in play, as a desktop game
    /// should: coming back leaves the pause panel up, for the player to resume. An ad or a sheet of the
    /// platform over the game opens no panel: the game stands still under it and goes on when it closes.
    /// </summary>
    protected override void OnApplicationPause(bool paused)
    {
        if (!paused || !Application.IsPausedBy(PauseSource.Player) || !Alive.Is(ui) || Alive.IsActive(ui!.pausePanel) || GameEngine.Current.Clock.TimeScale <= 0f) return;
        if (ui.Ending || FreeModeOffer.Live is FreeModeAd { holdingFreeze: true } || AnyShown(modalPanels)) return;
        if (Alive.Is(pauseButton) && pauseButton!.GameObject.ActiveInHierarchy && pauseButton.Interactable) pauseButton.Press();
    }

    static bool PressShown(Button?[] buttons)
    {
        for (int i = 0; i < buttons.Length; i++)
        {
            var b = buttons[i];
            if (Alive.Is(b) && b!.GameObject.ActiveInHierarchy && b.Interactable) return b.Press();
        }
        return false;
    }

    static bool AnyShown(GameObject?[] panels)
    {
        for (int i = 0; i < panels.Length; i++)
            if (Alive.IsActive(panels[i])) return true;
        return false;
    }
}
