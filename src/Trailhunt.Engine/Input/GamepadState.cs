using System.Numerics;

namespace Trailhunt.Engine;

/// <summary>
/// One gamepad for one frame: buttons with their pressed/released edges, and the stick and trigger axes. The
/// host writes the coming frame's values; <see cref="Collect"/> makes them current at step 1 of the frame.
/// Sticks read through <see cref="Stick"/> have a radial dead zone, so a worn stick that rests a little off
/// centre does not walk the character.
/// </summary>
public sealed class GamepadState
{
    const int ButtonCount = PendingInput.PadButtonCount;
    const int AxisCount = PendingInput.PadAxisCount;

    /// <summary>Stick deflection below this share of full travel reads as centred.</summary>
    public const float DeadZone = 0.2f;

    readonly bool[] down = new bool[ButtonCount];
    readonly bool[] pressed = new bool[ButtonCount];
    readonly bool[] released = new bool[ButtonCount];
    readonly float[] axes = new float[AxisCount];
    // the coming frame, as the host writes it: the pad's part of the input's pending state
    readonly PendingInput pending;

    internal GamepadState(PendingInput pending) => this.pending = pending;

    /// <summary>Whether a gamepad is plugged in (as of this frame).</summary>
    public bool Connected { get; private set; }

    /// <summary>True in a frame in which any button went down or a stick left its dead zone.</summary>
    public bool AnyActivity { get; private set; }

    // ---- written by the host ----
    public void SetConnected(bool connected) => pending.PadConnected = connected;
    public void SetButton(PadButton button, bool isDown) => pending.PadButtons[(int)button] = isDown;
    public void SetAxis(PadAxis axis, float value) => pending.PadAxes[(int)axis] = float.IsFinite(value) ? Math.Clamp(value, -1f, 1f) : 0f;

    internal void Collect()
    {
        Connected = pending.PadConnected;
        var next = pending.PadButtons;
        bool activity = false;
        for (int i = 0; i < ButtonCount; i++)
        {
            pressed[i] = next[i] && !down[i];
            released[i] = !next[i] && down[i];
            down[i] = next[i];
            activity |= pressed[i];
        }
        Array.Copy(pending.PadAxes, axes, AxisCount);
        activity |= Stick(PadAxis.LeftX, PadAxis.LeftY) != Vector2.Zero || Stick(PadAxis.RightX, PadAxis.RightY) != Vector2.Zero;
        AnyActivity = activity;
    }

    public bool GetButton(PadButton b) => down[(int)b];
    public bool GetButtonDown(PadButton b) => pressed[(int)b];
    public bool GetButtonUp(PadButton b) => released[(int)b];

    /// <summary>The raw value of an axis.</summary>
    public float Axis(PadAxis axis) => axes[(int)axis];

    /// <summary>A stick's deflection, 0 inside the dead zone and rescaled so the edge of the zone starts from 0.</summary>
    public Vector2 Stick(PadAxis x, PadAxis y)
    {
        var v = new Vector2(axes[(int)x], axes[(int)y]);
        float len = v.Length();
        if (len <= DeadZone) return Vector2.Zero;
        float scaled = MathF.Min(1f, (len - DeadZone) / (1f - DeadZone));
        return v / len * scaled;
    }

    public Vector2 LeftStick => Stick(PadAxis.LeftX, PadAxis.LeftY);
    public Vector2 RightStick => Stick(PadAxis.RightX, PadAxis.RightY);

    /// <summary>Releases every button and centres the sticks (focus loss), so nothing sticks.</summary>
    public void ReleaseAll()
    {
        Array.Clear(pending.PadButtons);
        Array.Clear(pending.PadAxes);
    }
}
