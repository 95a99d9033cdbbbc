namespace Trailhunt.Desktop.Hosting.Script;

/// <summary>`wait S`: lets S seconds of real time pass, in whole frames.</summary>
public sealed class WaitStep(int line, float seconds) : ScriptStep(line, "wait")
{
    readonly int frames = FramesFor(seconds);
    int done;

    public override bool Frame(ScriptContext context) => done++ < frames;
}
