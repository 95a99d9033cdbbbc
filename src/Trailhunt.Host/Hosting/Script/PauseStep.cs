namespace Trailhunt.Host.Hosting.Script;

/// <summary>`background` / `foreground`: application pause or resume, delivered at the start of the next frame.</summary>
public sealed class PauseStep(int line, bool paused) : ScriptStep(line, paused ? "background" : "foreground")
{
    public override string? Start(ScriptContext context)
    {
        context.Engine.SetPaused(paused);
        return null;
    }
}
