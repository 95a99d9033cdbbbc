using System.Numerics;

namespace Trailhunt.Host.Hosting.Script;

/// <summary>
/// `drag X1 Y1 X2 Y2 S`: down at the first pixel, a straight move to the second over S seconds, then up there. Every
/// frame sets the pointer and its button, since a window copies its real mouse in before every frame.
/// </summary>
public sealed class DragStep(int line, Vector2 from, Vector2 to, float seconds) : ScriptStep(line, "drag")
{
    bool started, arrived, lifted;

    public override bool Frame(ScriptContext context)
    {
        var input = context.Input;
        if (!started)
        {
            Elapsed(context);
            input.SetPointer(from);
            input.SetPointerButton(true);
            started = true;
        }
        else if (!arrived)
        {
            double t = Elapsed(context);
            arrived = !Within(t, seconds);
            input.SetPointer(arrived ? to : Vector2.Lerp(from, to, (float)(t / seconds)));
            input.SetPointerButton(true);
        }
        else if (!lifted)
        {
            input.SetPointer(to);
            input.SetPointerButton(false);
            lifted = true;
        }
        else
        {
            return false;
        }
        return true;
    }
}
