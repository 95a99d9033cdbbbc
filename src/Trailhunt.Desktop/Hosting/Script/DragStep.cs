using System.Numerics;

namespace Trailhunt.Desktop.Hosting.Script;

/// <summary>`drag X1 Y1 X2 Y2 S`: down at the first pixel, a straight move to the second over S seconds, then up.</summary>
public sealed class DragStep(int line, Vector2 from, Vector2 to, float seconds) : ScriptStep(line, "drag")
{
    readonly int moves = Math.Max(1, FramesFor(seconds));
    int frame;

    public override bool Frame(ScriptContext context)
    {
        var input = context.Input;
        if (frame == 0)
        {
            input.SetPointer(from);
            input.SetPointerButton(true);
        }
        else if (frame <= moves)
        {
            input.SetPointer(Vector2.Lerp(from, to, frame / (float)moves));
        }
        else if (frame == moves + 1)
        {
            input.SetPointerButton(false);
        }
        else
        {
            return false;
        }
        frame++;
        return true;
    }
}
