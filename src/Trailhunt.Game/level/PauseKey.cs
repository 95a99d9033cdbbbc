using Trailhunt.Engine;

namespace Trailhunt.Game;

/// <summary>
/// Esc (or the gamepad's Start) pauses the level and, on the pause panel, resumes it, by pressing the on-screen buttons so the key does
/// exactly what a click does (sound included). It does nothing once the level is failed or being left.
/// </summary>
public sealed class PauseKey : Behaviour
{
    public GpUiManager? ui;
    public Button? pauseButton;
    public Button? resumeButton;

    /// <summary>Panels that hold the game frozen for a choice of their own (the free-mode offer): Esc leaves them alone.</summary>
    public GameObject?[] modalPanels = Array.Empty<GameObject?>();

    // runs at time scale 0 too: the pause panel must be able to close with the key that opened it
    protected override void Update()
    {
        var engine = GameEngine.Current;
        bool asked = engine.Input.GetKeyDown(Key.Escape) || engine.Input.Pad.GetButtonDown(PadButton.Start);
        if (!asked || engine.Ui.Focused != null || !Alive.Is(ui)) return;
        if (Shown(ui!.failPanel) || Shown(ui.completeLoading) || Shown(ui.restartLoading) || Shown(ui.homeLoading)
            || AnyShown(modalPanels)) return;
        var button = Shown(ui.pausePanel) ? resumeButton : pauseButton;
        if (Alive.Is(button)) button!.Press();
    }

    static bool Shown(GameObject? o) => Alive.Is(o) && o!.ActiveInHierarchy;

    static bool AnyShown(GameObject?[] panels)
    {
        for (int i = 0; i < panels.Length; i++)
            if (Shown(panels[i])) return true;
        return false;
    }
}
