/*
 * Checks play with a gamepad by writing stick and button values into the engine's pad state and
 * running frames, so no device is needed. Tilt leaves a stick where it was put until the next
 * call, while Press holds a button for a single frame. The scenes come from CameraAndKeysTests and
 * supply the player, the camera and the on-screen controls. The tests follow the input through to
 * walking, turning the view, clicking those controls and showing their pad letters, and check that
 * a time scale of zero blocks the view stick and the buttons.
 */
using System.Numerics;
using Trailhunt.Engine;

namespace Trailhunt.Game.Tests.Player;

/// <summary>Playing with a gamepad through the engine's pad input, as the window feeds it from raylib.</summary>
public class GamepadTests
{
    /// <summary>
    /// Always sets both axes, so a tilt in one direction also clears what the last call left on the
    /// other. Nothing reacts until a frame runs.
    /// </summary>
    static void Tilt(GameEngine engine, PadAxis x, PadAxis y, Vector2 v)
    {
        engine.Input.Pad.SetAxis(x, v.X);
        engine.Input.Pad.SetAxis(y, v.Y);
    }

    /// <summary>
    /// The release is written after the frame, so the game sees it only when the next one runs. Two
    /// calls in a row would look like one long press.
    /// </summary>
    static void Press(GameEngine engine, PadButton button)
    {
        engine.Input.Pad.SetButton(button, true);
        engine.Frame();
        engine.Input.Pad.SetButton(button, false);
    }

    [Fact]
    public void The_left_stick_walks_relative_to_the_view_and_rests_inside_its_dead_zone()
    {
        var level = CameraAndKeysTests.Scene();
        var engine = level.Engine;
        var start = level.Player.Transform.Position;

        // a worn stick resting a little off centre does nothing
        Tilt(engine, PadAxis.LeftX, PadAxis.LeftY, new Vector2(0.12f, 0.1f));
        // The tilt is about 0.16 long, and a whole second of it must not move the player by a
        // visible amount.
        engine.Advance(1f);
        Assert.Equal(0f, Vector3.Distance(start, level.Player.Transform.Position), 2);

        // up walks away from the camera, right walks to the screen's right
        Tilt(engine, PadAxis.LeftX, PadAxis.LeftY, new Vector2(0f, 1f));
        engine.Advance(1f);
        var forward = level.Player.Transform.Position - start;
        Assert.True(forward.Z > 2f && MathF.Abs(forward.X) < 0.2f, $"moved {forward}");
        // A new starting point, so the walk to the right is measured without the forward walk
        // before it.
        var mid = level.Player.Transform.Position;
        Tilt(engine, PadAxis.LeftX, PadAxis.LeftY, new Vector2(1f, 0f));
        engine.Advance(1f);
        Assert.True(level.Player.Transform.Position.X - mid.X > 2f);

        // half a tilt walks slower than a full one
        Tilt(engine, PadAxis.LeftX, PadAxis.LeftY, new Vector2(0f, 0.6f));
        engine.Advance(1f);
        // Speed eases towards its target, so it is read after a full second at the new tilt, when
        // nothing of the full-tilt walk is left in it.
        Assert.InRange(level.Player.MoveSpeed, 1f, level.Player.walkSpeed * 0.75f);
        Tilt(engine, PadAxis.LeftX, PadAxis.LeftY, Vector2.Zero);
        engine.Advance(0.5f);
        Assert.Equal(0f, level.Player.MoveSpeed, 2);
    }

    [Fact]
    public void The_right_stick_turns_and_tilts_the_view_but_not_while_the_game_is_frozen()
    {
        var level = CameraAndKeysTests.Scene();
        var engine = level.Engine;
        float yaw = level.Camera.yaw, pitch = level.Camera.pitch;
        Tilt(engine, PadAxis.RightX, PadAxis.RightY, new Vector2(1f, 0f));
        engine.Advance(0.5f);
        // Half a second at full tilt should turn the view by half of stickTurnSpeed, give or take
        // a tenth. DeltaAngle keeps its sign and copes with the wrap at 360 degrees, so a turn the
        // wrong way fails too.
        Assert.InRange(CharacterMath.DeltaAngle(yaw, level.Camera.yaw), level.Camera.stickTurnSpeed * 0.45f, level.Camera.stickTurnSpeed * 0.55f);

        // up looks up: a lower camera, a smaller pitch
        Tilt(engine, PadAxis.RightX, PadAxis.RightY, new Vector2(0f, 1f));
        engine.Advance(0.2f);
        Assert.True(level.Camera.pitch < pitch - 10f, $"pitch {level.Camera.pitch}");

        // Read again because the view has turned since the first reading; the frozen half second
        // is compared with this value.
        yaw = level.Camera.yaw;
        engine.Clock.TimeScale = 0f;
        Tilt(engine, PadAxis.RightX, PadAxis.RightY, new Vector2(1f, 0f));
        engine.Advance(0.5f);
        Assert.Equal(yaw, level.Camera.yaw);
    }

    [Theory]
    [InlineData(PadButton.South)]
    [InlineData(PadButton.East)]
    [InlineData(PadButton.West)]
    [InlineData(PadButton.RightShoulder)]
    [InlineData(PadButton.North)]
    public void Each_face_button_and_the_shoulder_press_their_on_screen_button(PadButton button)
    {
        var level = CameraAndKeysTests.Scene();
        var c = level.Controls;
        // Switched on so that North has an active button to press.
        c.Hand.GameObject.SetActive(true);
        var target = button switch
        {
            PadButton.South => c.Jump,
            PadButton.East => c.Roll,
            PadButton.West => c.Punch,
            PadButton.RightShoulder => c.Sprint,
            _ => c.Hand,
        };
        // The listener counts clicks on the on-screen button itself, which shows that the pad goes
        // through it and does not call the player directly.
        int presses = 0;
        target.OnClick.AddListener(() => presses++);
        Press(level.Engine, button);
        Assert.Equal(1, presses);
        var p = level.Player;
        // The click must also have its effect on the player. The hand button has no player state
        // to look at here, so its case passes on the click alone.
        Assert.True(button switch
        {
            PadButton.South => !p.IsGrounded,
            PadButton.East => p.isRolling,
            PadButton.West => p.isAttacking,
            PadButton.RightShoulder => p.isSprinting,
            _ => true,
        });
        // the in-play buttons are never the menu focus, so A and B stay theirs
        Assert.Null(level.Engine.Ui.Navigator.Current);

        // Lets the game see the release and finish the jump, roll or punch, so the press below is
        // a new one that only the frozen clock can stop.
        level.Engine.Advance(1f);
        level.Engine.Clock.TimeScale = 0f;
        Press(level.Engine, button);
        Assert.Equal(1, presses);
    }

    [Fact]
    public void The_controls_show_their_pad_buttons_only_while_a_gamepad_is_plugged_in()
    {
        var level = CameraAndKeysTests.Scene();
        // Looked up while still hidden, so the search has to find inactive children too.
        var glyph = level.Controls.Punch.GameObject.FindChild("PadGlyph")!;
        Assert.False(glyph.ActiveSelf);
        level.Engine.Input.Pad.SetConnected(true);
        // A few frames are allowed for the glyph to follow the connection; it need not change in
        // the call itself.
        level.Engine.Advance(0.1f);
        Assert.True(glyph.ActiveSelf);
        // Matches the test above, where PadButton.West, lettered X, presses this same button.
        Assert.Equal("X", glyph.FindChild("Letter")!.GetComponent<Text>()!.Value);
        level.Engine.Input.Pad.SetConnected(false);
        level.Engine.Advance(0.1f);
        Assert.False(glyph.ActiveSelf);
    }
}
