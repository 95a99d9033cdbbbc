using System.Numerics;

namespace Trailhunt.Engine;

/// <summary>
/// Drives buttons, toggles, sliders and text boxes from the gamepad: the d-pad (or a firm push of the left
/// stick) moves a focus from widget to widget by where they sit on screen, repeating while held; the south
/// face button (A) presses the focused one (a text box is selected for typing); the east button (B) presses
/// the reachable widget marked <see cref="Selectable.IsBackButton"/>. Only widgets that a click could reach
/// count (the topmost thing at their centre is the widget), so a panel in front keeps the focus on itself.
/// The focus shows once the pad is used and hides again when the mouse moves. Work is done only while the pad
/// is in use, so a mouse-and-keyboard frame costs one check.
/// </summary>
public sealed class UiNavigator
{
    /// <summary>Real seconds a held direction waits before it repeats, and between repeats.</summary>
    public const float RepeatDelay = 0.45f, RepeatEvery = 0.15f;

    /// <summary>How far the left stick must be pushed to count as a direction.</summary>
    public const float StickPush = 0.6f;

    readonly UiSystem ui;
    bool padInUse;
    Vector2 heldDirection;
    float repeatTimer;

    internal UiNavigator(UiSystem ui) => this.ui = ui;

    /// <summary>The widget the gamepad acts on, or null.</summary>
    public Selectable? Current { get; private set; }

    /// <summary>Whether the focus should be drawn: the pad is in use and something has the focus.</summary>
    public bool ShowFocus => padInUse && Current != null;

    /// <summary>True in a frame in which the south button went to the focused widget (so it does not also jump).</summary>
    public bool SubmitUsed { get; private set; }

    /// <summary>True in a frame in which the east button went to a back button.</summary>
    public bool CancelUsed { get; private set; }

    /// <summary>Puts the focus on a widget (a scene that opens a menu may choose where it starts).</summary>
    public void Focus(Selectable? s) => Current = s;

    internal void Process(InputState input, float realDelta)
    {
        SubmitUsed = CancelUsed = false;
        var pad = input.Pad;
        if (input.PointerPressed || input.PointerDelta != Vector2.Zero) padInUse = false;
        bool waking = !padInUse && pad.AnyActivity;
        if (pad.AnyActivity) padInUse = true;
        if (!padInUse) return;

        // a focus that went away (its panel closed) moves to the new default, and that frame acts on nothing
        if (Current != null && !Reachable(Current))
        {
            Current = null;
            waking = true;
        }
        Current ??= Default();
        if (Current == null) return;
        var direction = Direction(pad);
        // the press that wakes the focus only shows it, so nothing is pressed unseen; it is still the menu's
        if (waking)
        {
            SubmitUsed = pad.GetButtonDown(PadButton.South);
            CancelUsed = pad.GetButtonDown(PadButton.East);
            heldDirection = direction;
            repeatTimer = RepeatDelay;
            return;
        }

        if (direction != heldDirection)
        {
            heldDirection = direction;
            repeatTimer = RepeatDelay;
            if (direction != Vector2.Zero) Step(direction);
        }
        else if (direction != Vector2.Zero)
        {
            repeatTimer -= realDelta;
            if (repeatTimer <= 0f)
            {
                repeatTimer += RepeatEvery;
                Step(direction);
            }
        }

        if (pad.GetButtonDown(PadButton.South) && Current != null) SubmitUsed = Submit(Current);
        if (pad.GetButtonDown(PadButton.East))
        {
            var back = BackButton();
            if (back != null) CancelUsed = SubmitEditing(back);
        }
    }

    /// <summary>The direction asked for this frame in window terms (y down): the d-pad first, else a firm stick push.</summary>
    static Vector2 Direction(GamepadState pad)
    {
        if (pad.GetButton(PadButton.DPadUp)) return new Vector2(0f, -1f);
        if (pad.GetButton(PadButton.DPadDown)) return new Vector2(0f, 1f);
        if (pad.GetButton(PadButton.DPadLeft)) return new Vector2(-1f, 0f);
        if (pad.GetButton(PadButton.DPadRight)) return new Vector2(1f, 0f);
        var stick = pad.LeftStick;
        if (MathF.Max(MathF.Abs(stick.X), MathF.Abs(stick.Y)) < StickPush) return Vector2.Zero;
        return MathF.Abs(stick.X) >= MathF.Abs(stick.Y) ? new Vector2(MathF.Sign(stick.X), 0f) : new Vector2(0f, -MathF.Sign(stick.Y));
    }

    /// <summary>Up and down move on; left and right step a focused slider, or move on from anything else.</summary>
    void Step(Vector2 direction)
    {
        if (Current == null) return;
        if (direction.Y == 0f && Nudge(Current, direction.X)) return;
        Move(direction);
    }

    static bool Submit(Selectable s)
    {
        switch (s)
        {
            case Button b:
                return b.Press();
            case Toggle t when t.IsInteractable():
                t.IsOn = !t.IsOn;
                return true;
            case InputField f when f.IsInteractable():
                // the keyboard types into it from here, as after a click
                f.Select();
                return true;
            default:
                return false;
        }
    }

    /// <summary>Left and right step a focused slider by a tenth of its range instead of moving on.</summary>
    static bool Nudge(Selectable? s, float sign)
    {
        if (s is not Slider slider || !slider.IsInteractable()) return false;
        float step = slider.WholeNumbers ? MathF.Max(1f, MathF.Round((slider.MaxValue - slider.MinValue) / 10f)) : (slider.MaxValue - slider.MinValue) / 10f;
        slider.Value += step * sign;
        return true;
    }

    /// <summary>
    /// The nearest reachable widget in the pressed direction (window pixels, y down): within about 50 degrees
    /// either side, else one that lines up with the focused widget across the direction (a wide button under
    /// the corner cell of a grid, whose centre lies too far to the side).
    /// </summary>
    void Move(Vector2 direction)
    {
        var fromRect = ui.ScreenRectOf(Current!.GameObject);
        if (fromRect == null || fromRect.Value.Width <= 0f || fromRect.Value.Height <= 0f) return;
        var from = fromRect.Value.Center;
        Selectable? best = null, lined = null;
        float bestScore = float.MaxValue, linedScore = float.MaxValue;
        var nodes = ui.Nodes;
        for (int i = 0; i < nodes.Count; i++)
        {
            var s = nodes[i].Object.GetComponent<Selectable>();
            if (s == null || s == Current || !Reachable(s)) continue;
            var to = nodes[i].Screen;
            var d = to.Center - from;
            float along = Vector2.Dot(d, direction);
            if (along <= 1f) continue;
            float across = MathF.Abs(d.X * direction.Y - d.Y * direction.X);
            // sideways distance weighs more than distance ahead
            float score = along + across * 2f;
            if (across <= along * 1.2f)
            {
                if (score < bestScore) { bestScore = score; best = s; }
            }
            else if (Overlaps(fromRect.Value, to, direction) && score < linedScore)
            {
                linedScore = score;
                lined = s;
            }
        }
        best ??= lined;
        if (best == null) return;
        // leaving a text box ends its editing, as a click elsewhere does
        if (ui.Focused != null && ui.Focused == Current) ui.Focused.EndEdit();
        Current = best;
    }

    /// <summary>
    /// The reachable widget marked as the default focus, else the one nearest the middle of the window (a
    /// panel's own buttons rather than a corner's), the upper then the left one on a tie.
    /// </summary>
    Selectable? Default()
    {
        Selectable? best = null;
        var bestAt = Vector2.Zero;
        float bestDistance = float.MaxValue;
        var middle = new Vector2(ui.ScreenWidth * 0.5f, ui.ScreenHeight * 0.5f);
        var nodes = ui.Nodes;
        for (int i = 0; i < nodes.Count; i++)
        {
            var s = nodes[i].Object.GetComponent<Selectable>();
            if (s == null || !Reachable(s)) continue;
            if (s.IsDefaultFocus) return s;
            var at = nodes[i].Screen.Center;
            float d = Vector2.Distance(at, middle);
            bool tie = MathF.Abs(d - bestDistance) <= 1f;
            if (best == null || (!tie && d < bestDistance) || (tie && (at.Y < bestAt.Y - 1f || (MathF.Abs(at.Y - bestAt.Y) <= 1f && at.X < bestAt.X))))
            {
                best = s;
                bestAt = at;
                bestDistance = d;
            }
        }
        return best;
    }

    /// <summary>
    /// Presses the reachable back button, as the east button does (for a keyboard's Esc in menus); false when
    /// no back button can be reached or pressed.
    /// </summary>
    public bool PressBack()
    {
        var back = BackButton();
        return back != null && SubmitEditing(back);
    }

    /// <summary>Presses a widget after ending the editing of another text box, as a click on it would: nothing typed is lost.</summary>
    bool SubmitEditing(Selectable s)
    {
        if (ui.Focused != null && ui.Focused != s) ui.Focused.EndEdit();
        return Submit(s);
    }

    Selectable? BackButton()
    {
        var nodes = ui.Nodes;
        for (int i = nodes.Count - 1; i >= 0; i--)
        {
            var s = nodes[i].Object.GetComponent<Selectable>();
            if (s != null && s.IsBackButton && Reachable(s)) return s;
        }
        return null;
    }

    /// <summary>Navigable, interactable, laid out, and what a click at its centre would hit.</summary>
    bool Reachable(Selectable s)
    {
        if (!s.IsAlive || !s.Navigable || !s.IsInteractable()) return false;
        var center = CenterOf(s);
        if (center == null) return false;
        for (var o = ui.HitTest(center.Value); o != null; o = o.Parent)
            if (o == s.GameObject) return true;
        return false;
    }

    /// <summary>Whether two rectangles share some of their extent across the direction (x for up and down, y for left and right).</summary>
    static bool Overlaps(UiRect a, UiRect b, Vector2 direction) => direction.X == 0f
        ? a.X < b.X + b.Width && b.X < a.X + a.Width
        : a.Y < b.Y + b.Height && b.Y < a.Y + a.Height;

    Vector2? CenterOf(Selectable s)
    {
        var rect = ui.ScreenRectOf(s.GameObject);
        if (rect == null || rect.Value.Width <= 0f || rect.Value.Height <= 0f) return null;
        return rect.Value.Center;
    }
}
