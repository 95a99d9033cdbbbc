using Trailhunt.Engine;

namespace Trailhunt.Desktop.Hosting.Script;

/// <summary>`key KEY [S]`: holds a key down for S seconds (one frame by default), then releases it for a frame.</summary>
public sealed class KeyStep(int line, Key key, float? seconds) : ScriptStep(line, "key")
{
    readonly int held = seconds is float s ? Math.Max(1, FramesFor(s)) : 1;
    int frame;

    public Key Key { get; } = key;

    public override bool Frame(ScriptContext context)
    {
        if (frame > held) return false;
        context.Input.SetKey(Key, frame < held);
        frame++;
        return true;
    }
}
