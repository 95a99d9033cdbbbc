using System.Numerics;
using Trailhunt.Engine;

namespace Trailhunt.Host.Hosting.Script;

/// <summary>
/// `stick left|right X Y [S]`: holds a gamepad stick at (X, Y), each -1..1 with up and right positive, for S
/// seconds (one frame by default), then centres it.
/// </summary>
public sealed class StickStep(int line, bool right, Vector2 value, float? seconds) : HoldStep(line, "stick", seconds)
{
    public bool Right { get; } = right;
    public Vector2 Value { get; } = value;

    protected override void Apply(ScriptContext context, bool down)
    {
        var v = down ? Value : Vector2.Zero;
        var pad = context.Input.Pad;
        pad.SetConnected(true);
        pad.SetAxis(Right ? PadAxis.RightX : PadAxis.LeftX, v.X);
        pad.SetAxis(Right ? PadAxis.RightY : PadAxis.LeftY, v.Y);
    }
}
