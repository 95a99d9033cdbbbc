using Trailhunt.Engine;

namespace Trailhunt.Game;

/// <summary>
/// The objective card holds the level still while it is up: the game's time stops when it shows (nothing hits
/// a player who is reading) and runs again when OK starts the objective. Enter, Space or the gamepad's A press
/// OK, as a click would; that press never also reaches the hunter's jump.
/// </summary>
public sealed class ObjectiveCard : Behaviour
{
    public Button? okButton;

    /// <summary>Whether the card stopped the game's time (and so gives it back when it goes).</summary>
    public bool froze;

    /// <summary>The frame whose key press went to the card's OK; the action keys leave that press alone.</summary>
    [ThreadStatic] public static long pressedOnFrame;

    protected override void OnEnable() => Hold();

    protected override void OnDisable()
    {
        if (!froze) return;
        froze = false;
        if (Time.TimeScale <= 0f) Time.TimeScale = 1f;
    }

    // runs at time scale 0 too
    protected override void Update()
    {
        // a pause opened and closed over the card thaws the time: the card takes it back
        Hold();
        var engine = GameEngine.Current;
        if (engine.Ui.Focused != null || !Alive.Is(okButton) || !UiShown.Is(okButton!.GameObject)) return;
        var input = engine.Input;
        // A presses OK at once, also when the pad's menu focus would only have shown its ring (OK is the card's one button)
        bool pad = input.Pad.GetButtonDown(PadButton.South);
        // the jump key as the player bound it reads on here as it does in a dialogue
        bool key = input.GetKeyDown(Key.Enter) || input.GetKeyDown(Key.Space) || ControlSettings.Pressed(GameAction.Jump);
        if (!key && !pad) return;
        pressedOnFrame = Time.FrameCount;
        okButton.Press();
    }

    void Hold()
    {
        if (Time.TimeScale <= 0f) return;
        Time.TimeScale = 0f;
        froze = true;
    }

    /// <summary>Whether a key press this frame already went to a card's OK.</summary>
    public static bool TookPressThisFrame => pressedOnFrame == Time.FrameCount;
}
