using Trailhunt.Engine;

namespace Trailhunt.Game;

/// <summary>
/// The jump key (Space unless the player chose another), Enter or the gamepad's A presses the dialogue's next button while it is shown, so a player reads on
/// without the mouse; the key does exactly what a click does. While a line still types, the press shows the
/// whole line at once instead. Nothing while the game is frozen or a text box has
/// the keyboard; A is left alone when the menu navigation already used it on a focused button.
/// </summary>
public sealed class NextLineKey : Behaviour
{
    public Button? nextButton;

    /// <summary>The dialogue whose typing line a press shows whole.</summary>
    public DialogCutscenePlaying? dialogue;

    protected override void Update()
    {
        var engine = GameEngine.Current;
        if (engine.Clock.TimeScale <= 0f || engine.Ui.Focused != null || !Alive.Is(nextButton)) return;
        var input = engine.Input;
        bool pad = input.Pad.GetButtonDown(PadButton.South) && !engine.Ui.Navigator.SubmitUsed;
        if (!ControlSettings.Pressed(GameAction.Jump) && !input.GetKeyDown(Key.Enter) && !pad) return;
        if (UiShown.Is(nextButton!.GameObject)) nextButton.Press();
        else if (Alive.Is(dialogue)) dialogue!.ShowWholeLine();
    }
}
