using Trailhunt.Engine;

namespace Trailhunt.Host.Hosting.Script;

/// <summary>`pad BUTTON [S]`: holds a gamepad button for S seconds (one frame by default), then releases it for a frame.</summary>
public sealed class PadStep(int line, PadButton button, float? seconds) : HoldStep(line, "pad", seconds)
{
    public PadButton Button { get; } = button;

    protected override void Apply(ScriptContext context, bool down)
    {
        context.Input.Pad.SetConnected(true);
        context.Input.Pad.SetButton(Button, down);
    }
}
