namespace Trailhunt.Engine;

/// <summary>
/// Controls one tween; the setters return the handle for chaining. Once the tween has completed or been
/// killed the handle goes inert: it reports inactive and its calls do nothing.
/// </summary>
public sealed class TweenHandle
{
    readonly TweenCore? core;
    readonly int generation;
    readonly TweenSystem? system;

    internal TweenHandle(TweenSystem? system, TweenCore? core)
    {
        this.system = system;
        this.core = core;
        generation = core?.Generation ?? 0;
    }

    TweenCore? Live => core != null && core.Generation == generation && core.Active ? core : null;

    /// <summary>Still running (not completed, killed or dropped with its target).</summary>
    public bool IsActive => Live != null;

    public TweenHandle SetEase(Ease ease)
    {
        var c = Live;
        if (c != null) c.Ease = ease;
        return this;
    }

    /// <summary>Runs once when the tween reaches its end (not when it is killed without completing).</summary>
    public TweenHandle OnComplete(Action? action)
    {
        var c = Live;
        if (c != null) c.Completed = action;
        return this;
    }

    /// <summary>Stops the tween where it is; with <paramref name="complete"/> it jumps to the end and calls back.</summary>
    public void Kill(bool complete = false)
    {
        var c = Live;
        if (c == null) return;
        if (!complete || !Alive.Is(c.Target))
        {
            c.Active = false;
            return;
        }
        c.Finish();
        system?.RunCompleted(c);
    }
}
