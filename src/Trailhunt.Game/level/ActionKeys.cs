using System.Numerics;
using Trailhunt.Engine;

namespace Trailhunt.Game;

/// <summary>
/// The keyboard, mouse and gamepad side of the level's on-screen action buttons: each key presses its button,
/// so a key does exactly what a tap does. The keys are the player's (<see cref="ControlSettings"/>; by default
/// Space jumps, left shift rolls, J punches, left control sprints and E presses the hand button while it is
/// shown); a left click on the 3D view (a press and release without dragging, so turning the view never
/// punches) punches too. On a gamepad A jumps, X punches, B rolls, Y is the hand button
/// and the right shoulder sprints; A and B belong to a menu instead while one has the pad's focus.
/// </summary>
public sealed class ActionKeys : Behaviour
{
    public Button? jumpButton;
    public Button? rollButton;
    public Button? punchButton;
    public Button? sprintButton;
    public Button? handButton;

    /// <summary>How far (pixels) a click may wander and still count as a punch rather than a drag.</summary>
    public float clickSlop = 8f;

    bool clickArmed;
    Vector2 clickStart;

    protected override void Update()
    {
        var engine = GameEngine.Current;
        // keys do nothing while the game is frozen (pause, offers), while a text box has the keyboard, or while
        // the buttons they press are off screen (a cutscene switches their canvas off)
        if (engine.Clock.TimeScale <= 0f || engine.Ui.Focused != null || !UiShown.Is(GameObject))
        {
            clickArmed = false;
            return;
        }
        var input = engine.Input;
        // the jump key or A that pressed an objective card's OK starts the objective, not a jump
        bool cardTook = ObjectiveCard.TookPressThisFrame;
        if (ControlSettings.Pressed(GameAction.Jump) && !cardTook) Press(jumpButton);
        if (ControlSettings.Pressed(GameAction.Roll)) Press(rollButton);
        if (ControlSettings.Pressed(GameAction.Punch)) Press(punchButton);
        if (ControlSettings.Pressed(GameAction.Sprint)) Press(sprintButton);
        if (ControlSettings.Pressed(GameAction.Act)) Press(handButton);

        var pad = input.Pad;
        var nav = engine.Ui.Navigator;
        if (pad.GetButtonDown(PadButton.South) && !nav.SubmitUsed && !cardTook) Press(jumpButton);
        if (pad.GetButtonDown(PadButton.East) && !nav.CancelUsed) Press(rollButton);
        if (pad.GetButtonDown(PadButton.West)) Press(punchButton);
        if (pad.GetButtonDown(PadButton.North)) Press(handButton);
        if (pad.GetButtonDown(PadButton.RightShoulder)) Press(sprintButton);

        if (input.PointerPressed)
        {
            clickArmed = !engine.Ui.PointerOverUi;
            clickStart = input.PointerPosition;
        }
        if (clickArmed && Vector2.Distance(input.PointerPosition, clickStart) > clickSlop) clickArmed = false;
        // a press the window lost with its focus throws no punch
        if (input.PointerCancelled) clickArmed = false;
        if (input.PointerReleased && clickArmed)
        {
            clickArmed = false;
            Press(punchButton);
        }
    }

    /// <summary>A hidden or switched-off button ignores its key, as it would ignore a tap.</summary>
    static void Press(Button? button)
    {
        if (Alive.Is(button)) button!.Press();
    }
}
