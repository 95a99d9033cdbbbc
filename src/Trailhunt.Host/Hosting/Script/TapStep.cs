using System.Numerics;

namespace Trailhunt.Host.Hosting.Script;

/// <summary>
/// `tap X Y`: the pointer goes down at a window pixel for one frame and comes up there the next. Both frames set
/// the pointer, since a window copies its real mouse in before every frame.
/// </summary>
public sealed class TapStep(int line, Vector2 at) : ScriptStep(line, "tap")
{
    int frame;

    public override bool Frame(ScriptContext context)
    {
        if (frame > 1) return false;
        context.Input.SetPointer(at);
        context.Input.SetPointerButton(frame == 0);
        frame++;
        return true;
    }
}
