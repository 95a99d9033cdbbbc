using System.Numerics;
using Trailhunt.Engine;
using Trailhunt.Game.Scenes;

namespace Trailhunt.Game.Scenes;

/// <summary>
/// Scene-data builders for the player's on-screen controls: the thumb stick, the round action buttons
/// "JumpButton", "RollButton", "PunchButton" and "SprintButton", the shared "HandButton" of the trigger
/// zones, and the keys that press them.
/// </summary>
public static class PlayerHudBuilder
{
    static readonly Color ActionColor = new(0.1f, 0.12f, 0.18f, 0.72f);
    static readonly Color HandColor = new(0.95f, 0.62f, 0.12f);
    // The right thumb's cluster, as centres from the bottom-right corner and diameters in reference units:
    // the punch, used most, biggest and nearest the corner; jump, roll and run round it; the hand button above
    // them all. Each sits clear of the others' squares too, since a tap lands by the square.
    static readonly (Vector2 Centre, float Size) PunchSpot = (new(-200, 200), 200);
    static readonly (Vector2 Centre, float Size) JumpSpot = (new(-430, 130), 160);
    static readonly (Vector2 Centre, float Size) RollSpot = (new(-410, 360), 150);
    static readonly (Vector2 Centre, float Size) RunSpot = (new(-200, 430), 150);
    static readonly (Vector2 Centre, float Size) HandSpot = (new(-250, 640), 200);

    /// <summary>The controls a level's canvas gets for its player.</summary>
    public sealed record Controls(Button Jump, Button Roll, Button Punch, Button Sprint, Button Hand, VirtualStick Stick, ActionKeys Keys);

    /// <summary>
    /// All controls on <paramref name="canvas"/>, wired to the jump bridge (jump, roll, and its punch and
    /// sprint, which add nothing) and to the controller's own punch and sprint.
    /// </summary>
    public static Controls Build(GameObject canvas, PlayerDoubleJump bridge, ThirdPersonController controller)
    {
        var group = UiBuilder.Group(canvas, "PlayerControls");
        var jump = Action(group, "JumpButton", "JUMP", JumpSpot, bridge.Jump_);
        var roll = Action(group, "RollButton", "ROLL", RollSpot, bridge.Roll);
        var punch = Action(group, "PunchButton", "PUNCH", PunchSpot, bridge.Punch);
        punch.OnClick.AddSceneListener(controller.Attack);
        var sprint = Action(group, "SprintButton", "RUN", RunSpot, bridge.Sprint);
        sprint.OnClick.AddSceneListener(controller.ToggleSprint);
        var hand = HandButton(group);
        var stick = Stick(group, controller);

        // the pad's buttons, shown on the controls while a gamepad is plugged in
        var glyphs = group.AddComponent<PadGlyphs>();
        glyphs.glyphs = new[]
        {
            Glyph(jump.GameObject, "A", PadGreen), Glyph(roll.GameObject, "B", PadRed), Glyph(punch.GameObject, "X", PadBlue),
            Glyph(sprint.GameObject, "RB", PadGrey), Glyph(hand.GameObject, "Y", PadYellow),
        };

        var keys = group.AddComponent<ActionKeys>();
        keys.jumpButton = jump;
        keys.rollButton = roll;
        keys.punchButton = punch;
        keys.sprintButton = sprint;
        keys.handButton = hand;
        return new Controls(jump, roll, punch, sprint, hand, stick, keys);
    }

    /// <summary>
    /// The hand button the trigger zones share: big, orange, above the action buttons, hidden until the
    /// player stands in a zone. The zones bind its click themselves.
    /// </summary>
    public static Button HandButton(GameObject parent)
    {
        var (position, size) = Corner(HandSpot);
        var b = UiBuilder.Button(parent, "HandButton", "", UiBuilder.BottomRight, position, size, color: HandColor);
        b.GameObject.GetComponent<Image>()!.CornerRadius = size.X / 2f;
        // the pad has its own button for it (Y)
        b.Navigable = false;
        UiBuilder.Picture(b.GameObject, "Icon", HandPicture, UiBuilder.Center, Vector2.Zero, size * 0.6f,
            new Color(0.12f, 0.08f, 0.04f));
        b.GameObject.SetActive(false);
        return b;
    }

    /// <summary>A spot's bottom-right corner (where a bottom-right anchored button is placed) and its square size.</summary>
    static (Vector2 Position, Vector2 Size) Corner((Vector2 Centre, float Size) spot) =>
        (spot.Centre + new Vector2(spot.Size / 2f, -spot.Size / 2f), new Vector2(spot.Size));

    static readonly Color PadGreen = new(0.3f, 0.72f, 0.3f);
    static readonly Color PadRed = new(0.86f, 0.26f, 0.22f);
    static readonly Color PadBlue = new(0.26f, 0.5f, 0.92f);
    static readonly Color PadYellow = new(0.95f, 0.78f, 0.2f);
    static readonly Color PadGrey = new(0.42f, 0.44f, 0.5f);

    /// <summary>A small round badge with a gamepad button's letter at a control's top-right corner, hidden at first.</summary>
    static GameObject Glyph(GameObject button, string letter, Color color)
    {
        var badge = UiBuilder.Panel(button, "PadGlyph", color, new Vector2(56, 56), Vector2.Zero, UiBuilder.TopRight);
        badge.CornerRadius = 28f;
        badge.RaycastTarget = false;
        var label = UiBuilder.Label(badge.GameObject, "Letter", letter, letter.Length > 1 ? 26 : 34, UiBuilder.Center, Vector2.Zero,
            new Vector2(56, 56), Color.White);
        label.RaycastTarget = false;
        badge.GameObject.SetActive(false);
        return badge.GameObject;
    }

    static Button Action(GameObject parent, string name, string caption, (Vector2 Centre, float Size) spot, Action onClick)
    {
        var (position, size) = Corner(spot);
        var b = UiBuilder.Button(parent, name, caption, UiBuilder.BottomRight, position, size, onClick, ActionColor, fontSize: 34f * MathF.Min(1.15f, size.X / 170f));
        b.GameObject.GetComponent<Image>()!.CornerRadius = size.X / 2f;
        // each has its own gamepad button, so the pad's menu focus skips them
        b.Navigable = false;
        var label = b.GameObject.FindChild("Text")?.GetComponent<Text>();
        if (label != null) label.Color = Color.White;
        return b;
    }

    static VirtualStick Stick(GameObject parent, ThirdPersonController controller)
    {
        var pad = UiBuilder.Panel(parent, "MoveStick", new Color(1f, 1f, 1f, 0.14f), new Vector2(300, 300), new Vector2(80, 80),
            UiBuilder.BottomLeft);
        pad.CornerRadius = 150f;
        var knob = UiBuilder.Panel(pad.GameObject, "Knob", new Color(1f, 1f, 1f, 0.5f), new Vector2(130, 130), Vector2.Zero, UiBuilder.Center);
        knob.CornerRadius = 65f;
        knob.RaycastTarget = false;
        var stick = pad.GameObject.AddComponent<VirtualStick>();
        stick.controller = controller;
        stick.knob = knob.GameObject.RectTransform;
        return stick;
    }

    static Picture? handPicture;

    /// <summary>An open hand: a rounded palm, four fingers and a thumb, white on clear (tinted by the image).</summary>
    static Picture HandPicture => handPicture ??= new Picture("hand", 64, 64).Fill(static (u, v) =>
    {
        float x = u * 64f, y = v * 64f;
        bool palm = Rounded(x, y, 18, 28, 46, 58, 8);
        bool fingers = false;
        for (int i = 0; i < 4; i++)
        {
            float left = 18 + i * 7.2f;
            fingers |= Rounded(x, y, left, 6 + (i == 0 || i == 3 ? 5 : 0), left + 6, 34, 3);
        }
        bool thumb = Rounded(x, y, 6, 26, 20, 34, 4);
        return palm || fingers || thumb ? Color.White : Color.Clear;
    });

    static bool Rounded(float x, float y, float x0, float y0, float x1, float y1, float r)
    {
        if (x < x0 || x > x1 || y < y0 || y > y1) return false;
        float cx = Math.Clamp(x, x0 + r, x1 - r), cy = Math.Clamp(y, y0 + r, y1 - r);
        float dx = x - cx, dy = y - cy;
        return dx * dx + dy * dy <= r * r;
    }
}
