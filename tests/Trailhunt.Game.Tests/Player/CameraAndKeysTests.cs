/*
 * Tests how keys, pointer and thumb stick steer the player and the follow camera, and how
 * obstacles pull that camera in. Scene builds the ground, the player, its on-screen controls and
 * the camera in that order, since the controls need the player and the camera needs both the
 * player and the hand button. It then runs the engine until things have settled, so measurements
 * start from rest with the player near the origin and the camera at negative z. Tests feed input
 * frame by frame and read yaw, pitch, positions or button clicks. Setting Clock.TimeScale to 0
 * stands for a frozen game, in which keys must have no effect.
 */
using System.Numerics;
using Trailhunt.Engine;
using Trailhunt.Game.Scenes;

namespace Trailhunt.Game.Tests.Player;

public class CameraAndKeysTests
{
    /// <summary>
    /// Bundles what the tests need from a built scene. The fields start as null and are filled
    /// while Scene runs, so they are usable once it has returned.
    /// </summary>
    internal sealed class Level
    {
        public GameEngine Engine = null!;
        public ThirdPersonController Player = null!;
        public FollowCamera Camera = null!;
        public PlayerHudBuilder.Controls Controls = null!;
    }

    /// <summary>
    /// The optional extra callback runs last inside the scene builder, so walls and props are
    /// already there when the camera looks for its resting place.
    /// </summary>
    internal static Level Scene(Action? extra = null)
    {
        var level = new Level();
        level.Engine = PlayerTestEngine.WithScene(() =>
        {
            PlayerTestEngine.Ground();
            level.Player = CharacterBuilder.Player(null, Vector3.Zero);
            var canvas = UiBuilder.Canvas("Canvas");
            level.Controls = PlayerHudBuilder.Build(canvas, level.Player.GetComponent<PlayerDoubleJump>()!, level.Player);
            level.Camera = CharacterBuilder.Camera(null, level.Player.Transform, level.Controls.Hand.GameObject);
            extra?.Invoke();
        });
        level.Engine.Settle(level.Player);
        // Half a second more after the player has settled gives the camera time to come to rest,
        // so that later differences come from the test's own input.
        level.Engine.Advance(0.5f);
        return level;
    }

    static float FlatYaw(Transform t) => CharacterMath.YawOf(CharacterMath.Flat(t.Forward));

    [Fact]
    public void The_camera_sits_behind_and_above_the_player_and_looks_at_it()
    {
        var level = Scene();
        var cam = level.Camera.Transform.Position;
        Assert.True(cam.Z < -4f && cam.Y > 1.5f, $"camera at {cam}");
        var toPivot = Vector3.Normalize(level.Player.Transform.Position + Vector3.UnitY * level.Camera.pivotHeight - cam);
        // The camera aims at a pivot above the player's position, not at its feet. A dot product
        // of unit vectors above 0.999 allows an error of about 2.5 degrees.
        Assert.True(Vector3.Dot(level.Camera.Transform.Forward, toPivot) > 0.999f);
        // With nothing in the way the camera keeps its full distance, measured to the pivot and
        // compared to two decimals.
        Assert.Equal(level.Camera.distance, Vector3.Distance(cam, level.Player.Transform.Position + Vector3.UnitY * level.Camera.pivotHeight), 2);
    }

    [Fact]
    public void Q_and_E_turn_the_view_but_E_belongs_to_the_hand_button_while_it_shows()
    {
        var level = Scene();
        var engine = level.Engine;
        float start = level.Camera.yaw;
        engine.Hold(Key.E, 0.5f);
        float turned = CharacterMath.DeltaAngle(start, level.Camera.yaw);
        // Turning 50 to 62 degrees in half a second means a rate of about 100 to 124 degrees a
        // second, with room for the frames at either end of the hold.
        Assert.InRange(turned, 50f, 62f);
        engine.Hold(Key.Q, 0.5f);
        Assert.InRange(CharacterMath.DeltaAngle(start, level.Camera.yaw), -3f, 3f);

        // the view holds still while the game is frozen
        engine.Clock.TimeScale = 0f;
        // The same hold would turn the view by some 50 degrees if time were running, far outside
        // the 3 degrees allowed.
        engine.Hold(Key.Q, 0.5f);
        Assert.InRange(CharacterMath.DeltaAngle(start, level.Camera.yaw), -3f, 3f);
        // Time must run again before the hand button is tried, because keys do nothing in a frozen
        // game.
        engine.Clock.TimeScale = 1f;

        int presses = 0;
        level.Controls.Hand.OnClick.AddListener(() => presses++);
        level.Controls.Hand.GameObject.SetActive(true);
        float before = level.Camera.yaw;
        engine.Hold(Key.E, 0.5f);
        // Compared exactly, since E must not turn the view at all here; the whole hold counts as a
        // single press of the button.
        Assert.Equal(before, level.Camera.yaw);
        Assert.Equal(1, presses);
    }

    [Fact]
    public void The_camera_follows_the_players_keys_sensitivity_and_invert_choice()
    {
        var level = Scene();
        var engine = level.Engine;
        var input = engine.Input;
        ControlSettings.Rebind(GameAction.CameraRight, Key.R);
        level.Controls.Hand.GameObject.SetActive(true);

        // turning right moved off E: R turns even while the hand button shows, and E no longer turns at all
        float start = level.Camera.yaw;
        engine.Hold(Key.R, 0.5f);
        Assert.InRange(CharacterMath.DeltaAngle(start, level.Camera.yaw), 50f, 62f);
        level.Controls.Hand.GameObject.SetActive(false);
        float afterR = level.Camera.yaw;
        engine.Hold(Key.E, 0.5f);
        Assert.Equal(afterR, level.Camera.yaw);

        // Places the pointer, presses, moves in one step and releases, with a frame after each so
        // that the camera sees them as separate events. It also checks that the yaw moved, and
        // returns the change in pitch.
        float Drag(float dx, float dy)
        {
            float yaw = level.Camera.yaw, pitch = level.Camera.pitch;
            var from = new Vector2(640, 200);
            input.SetPointer(from);
            engine.Frame();
            input.SetPointerButton(true);
            engine.Frame();
            input.SetPointer(from + new Vector2(dx, dy));
            engine.Frame();
            input.SetPointerButton(false);
            engine.Frame();
            Assert.True(MathF.Abs(CharacterMath.DeltaAngle(yaw, level.Camera.yaw)) > 0f);
            return level.Camera.pitch - pitch;
        }

        // the top of the slider turns four times as far per pixel; inverted, dragging down looks the other way
        ControlSettings.SetMouseSensitivity(1f);
        float yawBefore = level.Camera.yaw;
        float pitchDown = Drag(40f, 10f);
        // The full slider gives 40 pixels times dragSensitivity times 4. The drag test below
        // expects a factor of 1 without touching the setting, which is where the four times comes
        // from.
        Assert.Equal(40f * level.Camera.dragSensitivity * 4f, CharacterMath.DeltaAngle(yawBefore, level.Camera.yaw), 1);
        ControlSettings.SetInvertCameraY(true);
        float pitchInverted = Drag(40f, 10f);
        // Both drags go 10 pixels down, so opposite signs can come only from the invert setting.
        Assert.True(pitchDown > 0f && pitchInverted < 0f, $"down {pitchDown}, inverted {pitchInverted}");
    }

    [Fact]
    public void A_drag_on_the_view_turns_it_but_a_drag_that_starts_on_a_button_does_not()
    {
        var level = Scene();
        var engine = level.Engine;
        var input = engine.Input;

        // Spreads the move over ten frames, so a dx of 200 arrives as 20 pixels a frame, and the
        // last step lands exactly on the full distance.
        void Drag(Vector2 from, float dx)
        {
            input.SetPointer(from);
            engine.Frame();
            input.SetPointerButton(true);
            engine.Frame();
            for (int i = 1; i <= 10; i++)
            {
                input.SetPointer(from + new Vector2(dx * i / 10f, 0f));
                engine.Frame();
            }
            input.SetPointerButton(false);
            engine.Frame();
        }

        float start = level.Camera.yaw;
        Drag(new Vector2(640, 200), 200f);
        // The ten small moves must add up to the same turn as one move of 200 pixels, within one
        // decimal.
        Assert.Equal(start + 200f * level.Camera.dragSensitivity, level.Camera.yaw, 1);

        // the jump button sits in the bottom-right corner of the 1280×720 window
        var jump = engine.Ui.ScreenRectOf(level.Controls.Jump.GameObject)!.Value;
        float after = level.Camera.yaw;
        // Starts on the middle of the jump button and leaves it to the left. Where the drag began
        // decides, so the yaw must stay exactly as it was even once the pointer is over the open
        // view.
        Drag(new Vector2(jump.X + jump.Width / 2f, jump.Y + jump.Height / 2f), -200f);
        Assert.Equal(after, level.Camera.yaw);

        // a finger lands far from where the last one lifted: the jump is no drag, a tap leaves the view alone
        input.SetPointer(new Vector2(100, 150));
        engine.Frame();
        input.SetPointer(new Vector2(900, 150));
        // Position and press change within the same frame, as with a touch. If the 800 pixels
        // since the last position counted as a drag, the view would swing round.
        input.SetPointerButton(true);
        engine.Frame();
        input.SetPointerButton(false);
        engine.Frame();
        Assert.Equal(after, level.Camera.yaw);
    }

    [Fact]
    public void A_wall_between_player_and_camera_pulls_the_camera_in_front_of_it()
    {
        var level = Scene(() =>
        {
            var wall = new GameObject("Wall");
            wall.Transform.Position = new Vector3(0f, 2f, -2.5f);
            wall.AddComponent<BoxCollider>().Size = new Vector3(8f, 4f, 0.4f);
        });
        var cam = level.Camera.Transform.Position;
        // The wall is 0.4 thick and centred at z -2.5, so its face on the player's side is at
        // -2.3. Left free, the camera would rest beyond -4, as the first test shows.
        Assert.True(cam.Z > -2.3f, $"camera at {cam} is inside or behind the wall");
        // Pulled in, the camera must still be behind the player, who stands at z 0.
        Assert.True(cam.Z < 0f);
    }

    [Fact]
    public void Backed_against_a_wall_the_camera_stays_in_front_of_it_and_looks_past_the_hidden_body_until_the_player_steps_away()
    {
        // the wall's face is 0.4 m behind the player's centre: the body touches it
        var level = Scene(() =>
        {
            var wall = new GameObject("Wall");
            wall.Transform.Position = new Vector3(0f, 2f, -0.6f);
            wall.AddComponent<BoxCollider>().Size = new Vector3(8f, 4f, 0.4f);
        });
        var body = level.Player.GameObject.GetComponentsInChildren<MeshRenderer>();
        // Assert.All passes on an empty list, so without this check the two tests of hidden and
        // shown renderers could succeed on nothing.
        Assert.NotEmpty(body);

        var cam = level.Camera.Transform.Position;
        Assert.True(cam.Z > -0.4f, $"camera at {cam} is inside or behind the wall, whose face is at z -0.4");
        Assert.All(body, r => Assert.False(r.Enabled, $"{r.GameObject.Name} is drawn with the lens inside the body"));

        // Walking forward for 1.5 seconds opens a gap to the wall, and the time after it lets the
        // camera ease back out before its distance is measured.
        level.Engine.Hold(Key.W, 1.5f);
        level.Engine.Advance(1.5f);
        var away = level.Camera.Transform.Position;
        Assert.True(Vector3.Distance(away, level.Player.Transform.Position) > 2f, $"camera at {away} did not ease back out");
        Assert.All(body, r => Assert.True(r.Enabled, $"{r.GameObject.Name} stayed hidden"));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_thin_hammer_post_beside_the_line_of_sight_pulls_the_camera_in_before_the_lens_reaches_it(bool solidFrame)
    {
        // a frame across the view behind the player, one post 0.05 m to the side of the camera's line of sight
        var level = Scene(() => LevelPropBuilder.Hammer(null, new Vector3(1.4f, 0f, -2.5f), yaw: 90f, solidFrame: solidFrame));
        var cam = level.Camera.Transform.Position;
        // The limit lies 0.15 in front of the post's z of -2.5, plus nine tenths of wallMargin to
        // leave some slack. A margin of 0.2, for example, would put it at -2.35 + 0.18 = -2.17.
        Assert.True(cam.Z > -2.35f + level.Camera.wallMargin * 0.9f, $"camera at {cam} reached the post at z -2.5");
        Assert.True(cam.Z < -0.5f, $"camera at {cam} came in further than it needed");

        // a drawn-only frame stops the camera but not the player walking through its post
        if (solidFrame) return;
        level.Player.Transform.Position = new Vector3(0.2f, 0f, -1f);
        level.Engine.Hold(Key.S, 0.8f);
        // Walking backwards from z -1 to below -3 takes the player past the post at -2.5, which a
        // solid one would prevent.
        Assert.True(level.Player.Transform.Position.Z < -3f, $"player stopped at {level.Player.Transform.Position}");
    }

    [Theory]
    [InlineData(Key.Space)]
    [InlineData(Key.LeftShift)]
    [InlineData(Key.J)]
    [InlineData(Key.LeftControl)]
    public void Each_action_key_presses_its_on_screen_button(Key key)
    {
        var level = Scene();
        var c = level.Controls;
        // LeftControl has no arm of its own and falls to the default, here and in the switch
        // below, so a new key in the data needs an arm in both.
        var button = key switch { Key.Space => c.Jump, Key.LeftShift => c.Roll, Key.J => c.Punch, _ => c.Sprint };
        int presses = 0;
        button.OnClick.AddListener(() => presses++);
        level.Engine.Hold(key, 0.1f);
        // The key stays down for 0.1 seconds yet counts as one click, so holding it does not
        // repeat the press.
        Assert.Equal(1, presses);
        var p = level.Player;
        // Counting clicks shows that the button was pressed; this shows that the press also
        // reached the player and started the matching action.
        Assert.True(key switch
        {
            Key.Space => !p.IsGrounded,
            Key.LeftShift => p.isRolling,
            Key.J => p.isAttacking,
            _ => p.isSprinting,
        });

        // not while the game stands still
        level.Engine.Clock.TimeScale = 0f;
        level.Engine.Hold(key, 0.1f);
        Assert.Equal(1, presses);
    }

    [Fact]
    public void A_click_on_the_view_punches_but_a_drag_or_a_click_on_a_button_does_not()
    {
        var level = Scene();
        var engine = level.Engine;
        var input = engine.Input;
        int punches = 0;
        level.Controls.Punch.OnClick.AddListener(() => punches++);

        // The move between press and release gets a frame of its own, so its length is known
        // before the release settles whether this was a click or a drag.
        void Press(Vector2 at, Vector2 releaseAt)
        {
            input.SetPointer(at);
            engine.Frame();
            input.SetPointerButton(true);
            engine.Frame();
            input.SetPointer(releaseAt);
            engine.Frame();
            input.SetPointerButton(false);
            engine.Frame();
        }

        Press(new Vector2(640, 300), new Vector2(642, 300));
        Assert.Equal(1, punches);
        // A slip of 2 pixels above still counted as a click, while 120 pixels make a drag and must
        // leave the count at 1.
        Press(new Vector2(640, 300), new Vector2(760, 300));
        Assert.Equal(1, punches);
        engine.Advance(0.5f);
        var roll = engine.Ui.ScreenRectOf(level.Controls.Roll.GameObject)!.Value;
        var centre = new Vector2(roll.X + roll.Width / 2f, roll.Y + roll.Height / 2f);
        // Pressed and released on the roll button, so the click belongs to that button: the player
        // rolls and the view adds no punch.
        Press(centre, centre);
        Assert.Equal(1, punches);
        Assert.True(level.Player.isRolling);
    }

    [Fact]
    public void The_thumb_stick_moves_the_player_and_centres_when_let_go()
    {
        var level = Scene();
        var engine = level.Engine;
        var input = engine.Input;
        var pad = engine.Ui.ScreenRectOf(level.Controls.Stick.GameObject)!.Value;
        var centre = new Vector2(pad.X + pad.Width / 2f, pad.Y + pad.Height / 2f);
        var start = level.Player.Transform.Position;

        input.SetPointer(centre);
        engine.Frame();
        input.SetPointerButton(true);
        engine.Frame();
        // pushing the stick up walks forward (away from the camera, +z)
        input.SetPointer(centre - new Vector2(0f, pad.Height));
        engine.Advance(1f);
        // The pointer went a whole pad height from the centre, twice as far as the edge, yet the
        // value is exactly (0, 1): its length is capped at 1, and up on the screen, where Y
        // shrinks, becomes positive.
        Assert.Equal(Vector2.UnitY, level.Controls.Stick.value);
        Assert.True(level.Player.Transform.Position.Z - start.Z > 2f);
        // A straight push up must not drift sideways, so X stays the same to one decimal.
        Assert.Equal(start.X, level.Player.Transform.Position.X, 1);

        input.SetPointerButton(false);
        // The player may need a moment to slow down, so the speed is read half a second after the
        // release.
        engine.Advance(0.5f);
        Assert.Equal(Vector2.Zero, level.Controls.Stick.value);
        Assert.Equal(0f, level.Player.MoveSpeed, 2);
    }
}
