using Trailhunt.Engine;

namespace Trailhunt.Host.Hosting.Script;

/// <summary>`key KEY [S]`: holds a key down for S seconds (one frame by default), then releases it for a frame.</summary>
public sealed class KeyStep(int line, Key key, float? seconds) : HoldStep(line, "key", seconds)
{
    public Key Key { get; } = key;

    protected override void Apply(ScriptContext context, bool down) => context.Input.SetKey(Key, down);
}
