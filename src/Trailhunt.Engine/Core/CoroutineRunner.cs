/*
 * Keeps the started sequences in one list and steps them from the engine's frame. Start runs a
 * routine to its first yield, Advance records what it yielded and when, and Resume advances those
 * whose WaitOver test passes. Stopping only marks an entry, so the list can be walked while
 * routines stop each other; Resume removes the marked ones last.
 */
using System.Collections;

namespace Trailhunt.Engine;

/// <summary>Resumes timed step sequences once per frame, after the frame update.</summary>
public sealed class CoroutineRunner
{
    // A wait of N seconds ends on the first frame at which N seconds have accumulated; the epsilon absorbs
    // float drift so that 60 steps of 1/60 s count as one second.
    const double Epsilon = 1e-6;
    readonly List<Coroutine> running = new();
    readonly GameEngine engine;

    internal CoroutineRunner(GameEngine engine) => this.engine = engine;

    public int Count => running.Count;

    internal Coroutine Start(Behaviour owner, IEnumerator routine)
    {
        var c = new Coroutine(owner, routine);
        if (owner.Owner == null || !owner.Owner.activeInHierarchy || owner.destroyed)
        {
            Log.Warning($"Coroutine couldn't be started because '{owner.Name}' is inactive.");
            c.stopped = true;
            return c;
        }
        running.Add(c);
        Advance(c);
        return c;
    }

    internal void StopAll(Behaviour owner)
    {
        for (int i = 0; i < running.Count; i++)
            if (running[i].Owner == owner) running[i].stopped = true;
    }

    internal void StopAllOn(GameObject obj)
    {
        for (int i = 0; i < running.Count; i++)
            if (running[i].Owner.Owner == obj) running[i].stopped = true;
    }

    /// <summary>Step 6 of the frame: resume every sequence whose wait has ended.</summary>
    internal void Resume()
    {
        // Sequences started by a resumed routine are appended past this count and have already run
        // their first step, so they wait for a later frame.
        int count = running.Count;
        for (int i = 0; i < count && i < running.Count; i++)
        {
            var c = running[i];
            if (c.stopped || !WaitOver(c)) continue;
            Advance(c);
        }
        running.RemoveAll(static c => c.stopped);
    }

    bool WaitOver(Coroutine c)
    {
        // Without this, a routine started during Update would be resumed again in the same frame.
        if (engine.Clock.FrameCount <= c.yieldFrame) return false;
        switch (c.wait)
        {
            case null: return true;
            case WaitSeconds s: return engine.Clock.GameTime - c.waitStart >= s.Seconds - Epsilon;
            case WaitRealSeconds r: return engine.Clock.RealTime - c.waitStart >= r.Seconds - Epsilon;
            case WaitUntil u: return u.Condition();
            // A nested sequence sits after its parent in the list, so the parent usually sees it
            // stopped one frame after it ends.
            case Coroutine other: return other.stopped;
            default: return true;
        }
    }

    void Advance(Coroutine c)
    {
        bool more;
        try
        {
            more = c.routine.MoveNext();
        }
        catch (Exception e)
        {
            // An exception ends only this sequence; the others still get their turn.
            Log.Exception(e, $"{c.Owner.GetType().Name} sequence");
            more = false;
        }
        if (!more)
        {
            c.stopped = true;
            return;
        }
        var w = c.routine.Current;
        c.wait = w;
        c.yieldFrame = engine.Clock.FrameCount;
        c.waitStart = w is WaitRealSeconds ? engine.Clock.RealTime : engine.Clock.GameTime;
        // The nested routine runs its first step here. If the owner is inactive, Start returns a
        // stopped handle and the parent goes on next frame.
        if (w is IEnumerator nested) c.wait = Start(c.Owner, nested);
    }
}
