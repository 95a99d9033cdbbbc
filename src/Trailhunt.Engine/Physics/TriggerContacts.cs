namespace Trailhunt.Engine;

/// <summary>
/// The trigger pairs that touched on the last fixed step, and the hooks that follow from the next one.
/// Pairs live in a reused array indexed by a dictionary keyed by the pair's two collider ids, so a
/// steady scene allocates nothing per step.
/// </summary>
sealed class TriggerContacts
{
    enum Kind : byte { Enter, Stay, Exit }

    struct Contact
    {
        public Collider Trigger;
        public Collider Other;
        public int Stamp;
    }

    struct Pending
    {
        public Kind Kind;
        public Collider Trigger;
        public Collider Other;
    }

    readonly Dictionary<long, int> slots = new();
    Contact[] contacts = new Contact[32];
    int count;
    int stamp;
    readonly List<Pending> exits = new();
    readonly List<Pending> touches = new();

    public int Count => count;

    public void BeginStep()
    {
        stamp++;
        exits.Clear();
        touches.Clear();
    }

    /// <summary>The pair overlaps on this step: Enter the first time, Stay on every step (the first included).</summary>
    public void Touch(Collider trigger, Collider other)
    {
        long key = Key(trigger.PhysicsId, other.PhysicsId);
        if (slots.TryGetValue(key, out int i))
        {
            contacts[i].Stamp = stamp;
        }
        else
        {
            if (count == contacts.Length) Array.Resize(ref contacts, count * 2);
            contacts[count] = new Contact { Trigger = trigger, Other = other, Stamp = stamp };
            slots[key] = count;
            count++;
            touches.Add(new Pending { Kind = Kind.Enter, Trigger = trigger, Other = other });
        }
        touches.Add(new Pending { Kind = Kind.Stay, Trigger = trigger, Other = other });
    }

    /// <summary>Ends every pair not touched on this step, then delivers the step's hooks.</summary>
    public void EndStep()
    {
        for (int i = count - 1; i >= 0; i--)
        {
            if (contacts[i].Stamp == stamp) continue;
            exits.Add(new Pending { Kind = Kind.Exit, Trigger = contacts[i].Trigger, Other = contacts[i].Other });
            RemoveAt(i);
        }
        // exits first: leaving zone A and entering zone B in one step must leave a shared prompt to B
        for (int i = 0; i < exits.Count; i++) Deliver(exits[i]);
        for (int i = 0; i < touches.Count; i++) Deliver(touches[i]);
        // drop the collider references so destroyed objects can be collected
        exits.Clear();
        touches.Clear();
    }

    void RemoveAt(int i)
    {
        slots.Remove(Key(contacts[i].Trigger.PhysicsId, contacts[i].Other.PhysicsId));
        int last = count - 1;
        if (i != last)
        {
            contacts[i] = contacts[last];
            slots[Key(contacts[i].Trigger.PhysicsId, contacts[i].Other.PhysicsId)] = i;
        }
        contacts[last] = default;
        count--;
    }

    static long Key(int a, int b) => a < b ? ((long)a << 32) | (uint)b : ((long)b << 32) | (uint)a;

    static void Deliver(in Pending p)
    {
        var hook = p.Kind switch { Kind.Enter => Hooks.TriggerEnter, Kind.Stay => Hooks.TriggerStay, _ => Hooks.TriggerExit };
        SendTo(p.Trigger.Owner, hook, p.Other);
        SendTo(p.Other.Owner, hook, p.Trigger);
    }

    /// <summary>Calls the hook on every enabled behaviour of an active object; a hook that throws is logged.</summary>
    static void SendTo(GameObject? o, Hooks hook, Collider other)
    {
        if (o == null) return;
        var comps = o.components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (!o.activeInHierarchy || o.destroyed) return;
            if (comps[i] is not Behaviour b || (b.hooks & hook) == 0 || !b.awoken || !b.Enabled || b.destroyed) continue;
            try
            {
                if (hook == Hooks.TriggerEnter) b.OnTriggerEnter(other);
                else if (hook == Hooks.TriggerStay) b.OnTriggerStay(other);
                else b.OnTriggerExit(other);
            }
            catch (Exception e)
            {
                Log.Exception(e, $"{b.GetType().Name}.{HookName(hook)} on '{b.Name}'");
            }
        }
    }

    static string HookName(Hooks hook) => hook == Hooks.TriggerEnter ? "OnTriggerEnter" : hook == Hooks.TriggerStay ? "OnTriggerStay" : "OnTriggerExit";
}
