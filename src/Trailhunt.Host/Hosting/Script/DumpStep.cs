namespace Trailhunt.Host.Hosting.Script;

/// <summary>`dump FILE`: writes the state dump now.</summary>
public sealed class DumpStep(int line, string file) : ScriptStep(line, "dump")
{
    public override string? Start(ScriptContext context)
        => StateDump.TryWrite(context.Engine, file, out var error) ? null : error;
}
