namespace Trailhunt.Host.Hosting.Script;

/// <summary>`wait S`: lets S seconds of real time pass.</summary>
public sealed class WaitStep(int line, float seconds) : ScriptStep(line, "wait")
{
    public override bool Frame(ScriptContext context) => Within(Elapsed(context), seconds);
}
