/*
 * Finds a behaviour's method by name and calls it once its due game time is reached, once or
 * repeatedly. Schedule adds an entry, Cancel only marks it, and Run calls the due entries and then
 * compacts the list. Marked entries stay in the list until that compaction, so indexes hold while
 * called methods schedule or cancel.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Trailhunt.Engine;

/// <summary>Named parameterless operations of behaviours, run after a delay of game time.</summary>
public sealed class DelayedCalls
{
    sealed class Pending
    {
        public required Behaviour Owner;
        public required string Name;
        public required MethodInfo Method;
        public double Due;
        public float Rate;
        public long Pass;
        public bool Cancelled;
    }

    static readonly ConcurrentDictionary<(Type, string), MethodInfo?> methods = new();
    readonly List<Pending> pending = new();
    // finished entries are reused: a behaviour that re-schedules itself every frame allocates nothing
    readonly Stack<Pending> free = new();
    readonly GameEngine engine;
    long pass;

    internal DelayedCalls(GameEngine engine) => this.engine = engine;

    public int Count => pending.Count;

    internal void Schedule(Behaviour owner, string name, float delay, float rate)
    {
        // The reflection lookup is cached per type and name, a failed one included, so a
        // misspelled name logs an error on every call but is searched for once.
        var method = methods.GetOrAdd((owner.GetType(), name), static key =>
            key.Item1.GetMethod(key.Item2, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes));
        if (method == null)
        {
            Log.Error($"Trying to invoke method {owner.GetType().Name}.{name} couldn't be called.");
            return;
        }
        if (owner.destroyed || owner.destroyRequested) return;
        var p = free.Count > 0 ? free.Pop() : new Pending { Owner = owner, Name = name, Method = method };
        p.Owner = owner;
        p.Name = name;
        p.Method = method;
        // A negative delay counts as zero, and even then the call waits for the next Run.
        p.Due = engine.Clock.GameTime + Math.Max(0f, delay);
        p.Rate = rate;
        // Stamped with the current pass number, which lets Run skip entries made while it is
        // running.
        p.Pass = pass;
        p.Cancelled = false;
        pending.Add(p);
    }

    internal void Cancel(Behaviour owner, string? name)
    {
        for (int i = 0; i < pending.Count; i++)
            if (pending[i].Owner == owner && (name == null || pending[i].Name == name)) pending[i].Cancelled = true;
    }

    internal bool IsPending(Behaviour owner, string name)
    {
        for (int i = 0; i < pending.Count; i++)
            if (pending[i].Owner == owner && pending[i].Name == name && !pending[i].Cancelled) return true;
        return false;
    }

    internal void DropFor(Behaviour owner) => Cancel(owner, null);

    /// <summary>Step 7 of the frame: run every call that has come due. Calls scheduled during the pass wait for the next one.</summary>
    internal void Run()
    {
        pass++;
        // The small margin absorbs rounding, so a call due at 1.0 still runs when game time reads
        // 0.9999995.
        double now = engine.Clock.GameTime + 1e-6;
        int count = pending.Count;
        for (int i = 0; i < count; i++)
        {
            var p = pending[i];
            if (p.Cancelled || p.Pass >= pass || p.Due > now) continue;
            if (p.Owner.destroyed) { p.Cancelled = true; continue; }
            // Settled before the call so the method can cancel its own repeat. Adding to Due
            // rather than to now avoids drift: due 1.0 at rate 0.5 and run at 1.01, it is next due
            // at 1.5. A late repeat catches up by one call per frame. A rate of zero or less runs
            // once.
            if (p.Rate > 0f) p.Due += p.Rate; else p.Cancelled = true;
            try
            {
                p.Method.Invoke(p.Owner, null);
            }
            catch (TargetInvocationException e)
            {
                Log.Exception(e.InnerException ?? e, $"{p.Owner.GetType().Name}.{p.Name}");
            }
        }
        // Moves the kept entries forward in their order and recycles the rest. Recycling waits
        // until the calls are done, so Schedule can't reuse an entry that is still in the list.
        int kept = 0;
        for (int i = 0; i < pending.Count; i++)
        {
            var p = pending[i];
            if (p.Cancelled)
            {
                free.Push(p);
                continue;
            }
            pending[kept++] = p;
        }
        pending.RemoveRange(kept, pending.Count - kept);
    }
}
