using System.Numerics;

namespace Trailhunt.Desktop.Hosting.Script;

/// <summary>`tap X Y`: the pointer goes down at a window pixel for one frame and comes up the next.</summary>
public sealed class TapStep(int line, Vector2 at) : ScriptStep(line, "tap")
{
    int frame;

    public override bool Frame(ScriptContext context)
    {
        switch (frame++)
        {
            case 0:
                context.Input.SetPointer(at);
                context.Input.SetPointerButton(true);
                return true;
            case 1:
                context.Input.SetPointerButton(false);
                return true;
            default:
                return false;
        }
    }
}
