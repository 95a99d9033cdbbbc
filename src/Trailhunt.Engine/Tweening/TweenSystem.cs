/*
 * Starts, advances and recycles tweens. The factory methods go through Start, which fills a core
 * and appends it to the running list, and Handle wraps that core for the caller. FrameUpdate steps
 * the active cores, runs the callbacks of those that finish, then sweeps inactive ones out of the
 * list. Killing a tween only clears its Active flag, so the list keeps its order and indexes until
 * that sweep.
 */
using System.Numerics;

namespace Trailhunt.Engine;

/// <summary>
/// Runs the tweens on game time, once per frame after the frame update: a time scale of 0 freezes them.
/// A tween starts from its current value at once and first advances on the frame after it was created.
/// New tweens ease with <see cref="Ease.OutQuad"/> until told otherwise. Finished cores go back to a
/// pool, so a steady frame allocates nothing.
/// </summary>
public sealed class TweenSystem : IEngineSystem
{
    readonly GameEngine engine;
    readonly List<TweenCore> running = new();
    readonly Stack<TweenCore> pool = new();

    public TweenSystem(GameEngine engine) => this.engine = engine;

    /// <summary>Tweens still running.</summary>
    public int ActiveCount
    {
        get
        {
            // Killed or finished cores stay listed until the next sweep, so the list's length
            // would count too many.
            int n = 0;
            for (int i = 0; i < running.Count; i++) if (running[i].Active) n++;
            return n;
        }
    }

    void IEngineSystem.FrameUpdate()
    {
        float dt = engine.Clock.DeltaTime;
        long frame = engine.Clock.FrameCount;
        if (dt > 0f)
        {
            // tweens started by a completion callback wait for the next frame
            int count = running.Count;
            for (int i = 0; i < count; i++)
            {
                var c = running[i];
                // A callback run earlier in this loop may have killed this core, so Active is
                // checked at its turn.
                if (!c.Active || c.CreatedFrame == frame) continue;
                if (c.Step(dt)) RunCompleted(c);
            }
        }
        // Compacts in place, keeping order: [A, dead B, C] becomes [A, C] and the tail is cut. It
        // also runs when dt is 0, so tweens killed while time is frozen are still reclaimed.
        int w = 0;
        for (int i = 0; i < running.Count; i++)
        {
            var c = running[i];
            if (c.Active) running[w++] = c;
            else
            {
                // Reset raises the generation, which makes old handles inert before the core can
                // be reused.
                c.Reset();
                pool.Push(c);
            }
        }
        running.RemoveRange(w, running.Count - w);
    }

    /// <summary>
    /// Shared by FrameUpdate and TweenHandle.Kill with completion. An exception from the callback
    /// is logged here, so the remaining tweens still advance.
    /// </summary>
    internal void RunCompleted(TweenCore c)
    {
        var callback = c.Completed;
        // Cleared before the call, so the callback cannot run a second time.
        c.Completed = null;
        if (callback == null) return;
        try
        {
            callback();
        }
        catch (Exception e)
        {
            Log.Exception(e, "Tween completion");
        }
    }

    /// <summary>
    /// Returns null when the target is not alive; callers must check before touching the core.
    /// </summary>
    TweenCore? Start(TweenKind kind, Transform? target, Vector3 from, Vector3 to, float duration)
    {
        if (!Alive.Is(target))
        {
            Log.Warning($"A {kind} tween was asked for without a live target; nothing will move.");
            return null;
        }
        var c = pool.Count > 0 ? pool.Pop() : new TweenCore();
        c.Active = true;
        c.Kind = kind;
        c.Target = target;
        c.From = from;
        c.To = to;
        // A zero, negative, infinite or NaN duration becomes 0, so the tween ends on its first
        // step, before Step would divide by it.
        c.Duration = float.IsFinite(duration) && duration > 0f ? duration : 0f;
        c.Elapsed = 0f;
        // Reset leaves ease, vibrato and elasticity as the previous tween had them, so they are
        // set again here.
        c.Ease = Ease.OutQuad;
        c.Vibrato = 1;
        c.Elasticity = 1f;
        c.CreatedFrame = engine.Clock.FrameCount;
        running.Add(c);
        return c;
    }

    /// <summary>
    /// A null core gives a handle that is inert from the start.
    /// </summary>
    TweenHandle Handle(TweenCore? c) => new(this, c);

    /// <summary>Stops every running tween of <paramref name="target"/> where it stands, without completing it. Returns how many.</summary>
    public int Kill(Transform target)
    {
        int n = 0;
        for (int i = 0; i < running.Count; i++)
        {
            var c = running[i];
            if (!c.Active || c.Target != target) continue;
            // Only flags the core, so a completion callback can call this while FrameUpdate is
            // looping over the list.
            c.Active = false;
            c.Completed = null;
            n++;
        }
        return n;
    }

    static ReadOnlySpan<Vector3> Checked(Vector3[]? waypoints, string what)
    {
        if (waypoints == null || waypoints.Length == 0)
        {
            Log.Warning($"{what} was given no waypoints; it only waits out its duration.");
            return ReadOnlySpan<Vector3>.Empty;
        }
        return waypoints;
    }

    public TweenHandle Move(Transform target, Vector3 to, float duration) =>
        Handle(Start(TweenKind.Move, target, Alive.Is(target) ? target.Position : default, to, duration));

    public TweenHandle Path(Transform target, Vector3[] waypoints, float duration, int subdivisions)
    {
        var c = Start(TweenKind.Path, target, default, default, duration);
        if (c != null)
        {
            // Needed even without waypoints: Build zeroes the point count, or a pooled core would
            // follow its previous path.
            c.Path.Build(Checked(waypoints, "A path tween"), subdivisions);
            // Puts the target on the first waypoint now rather than on the next frame.
            if (c.Path.PointCount > 0) c.Apply(0f);
        }
        return Handle(c);
    }

    public TweenHandle Scale(Transform target, Vector3 to, float duration) =>
        Handle(Start(TweenKind.Scale, target, Alive.Is(target) ? target.LocalScale : default, to, duration));

    public TweenHandle PunchScale(Transform target, Vector3 punch, float duration, int vibrato, float elasticity)
    {
        // From holds the resting scale and To the punch offset, not an end value.
        var c = Start(TweenKind.PunchScale, target, Alive.Is(target) ? target.LocalScale : default, punch, duration);
        if (c != null)
        {
            c.Vibrato = Math.Max(1, vibrato);
            c.Elasticity = float.IsFinite(elasticity) ? Math.Clamp(elasticity, 0f, 1f) : 1f;
        }
        return Handle(c);
    }

    public TweenHandle AnchoredMove(RectTransform target, Vector2 to, float duration)
    {
        var from = Alive.Is(target) ? target.AnchoredPosition : default;
        return Handle(Start(TweenKind.AnchoredMove, target, new Vector3(from, 0f), new Vector3(to, 0f), duration));
    }

    public TweenHandle AnchoredPath(RectTransform target, Vector2[] points, float duration, int subdivisions)
    {
        var c = Start(TweenKind.AnchoredPath, target, default, default, duration);
        if (c == null) return Handle(c);
        int n = points?.Length ?? 0;
        if (n == 0)
        {
            c.Path.Build(Checked(null, "An anchored path tween"), subdivisions);
            return Handle(c);
        }
        // Build copies the points into its own buffer, so this one may live on the stack; beyond
        // 64 points it goes on the heap.
        Span<Vector3> lifted = n <= 64 ? stackalloc Vector3[n] : new Vector3[n];
        for (int i = 0; i < n; i++) lifted[i] = new Vector3(points![i], 0f);
        c.Path.Build(lifted, subdivisions);
        c.Apply(0f);
        return Handle(c);
    }
}
