using Trailhunt.Engine;

namespace Trailhunt.Game;

/// <summary>
/// The jump key (Space unless the player chose another), Enter or the gamepad's A presses the dialogue's next button while it is shown, so a player reads on
/// without the mouse; the key does exactly what a click does. Nothing while the game is frozen or a text box has
/// the keyboard; A is left alone when the menu navigation already used it on a focused button.
/// </summary>
public sealed class NextLineKey : Behaviour
{
    public Button? nextButton;

    protected override void Update()
    {
        var engine = GameEngine.Current;
        if (engine.Clock.TimeScale <= 0f || engine.Ui.Focused != null || !Alive.Is(nextButton)) return;
        var input = engine.Input;
        bool pad = input.Pad.GetButtonDown(PadButton.South) && !engine.Ui.Navigator.SubmitUsed;
        if (!ControlSettings.Pressed(GameAction.Jump) && !input.GetKeyDown(Key.Enter) && !pad) return;
        if (UiShown.Is(nextButton!.GameObject)) nextButton.Press();
    }
}
