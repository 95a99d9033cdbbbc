using Trailhunt.Engine;

namespace Trailhunt.Desktop.Hosting.Script;

/// <summary>`pad BUTTON [S]`: holds a gamepad button for S seconds (one frame by default), then releases it for a frame.</summary>
public sealed class PadStep(int line, PadButton button, float? seconds) : ScriptStep(line, "pad")
{
    readonly int held = seconds is float s ? Math.Max(1, FramesFor(s)) : 1;
    int frame;

    public PadButton Button { get; } = button;

    public override bool Frame(ScriptContext context)
    {
        if (frame > held) return false;
        context.Input.Pad.SetConnected(true);
        context.Input.Pad.SetButton(Button, frame < held);
        frame++;
        return true;
    }
}
