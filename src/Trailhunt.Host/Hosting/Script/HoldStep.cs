namespace Trailhunt.Host.Hosting.Script;

/// <summary>A control held for S seconds of real time (one frame by default), then let go for one frame.</summary>
public abstract class HoldStep(int line, string keyword, float? seconds) : ScriptStep(line, keyword)
{
    bool released;

    public override bool Frame(ScriptContext context)
    {
        if (released) return false;
        double t = Elapsed(context);
        bool down = t == 0 || (seconds is float s && Within(t, s));
        Apply(context, down);
        released = !down;
        return true;
    }

    /// <summary>Puts the control down or lets it go for the coming frame.</summary>
    protected abstract void Apply(ScriptContext context, bool down);
}
