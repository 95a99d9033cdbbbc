using System.Numerics;

namespace Trailhunt.Engine;

/// <summary>
/// The colliders of the loaded scenes, trigger contacts on every fixed step, ray casts, overlap queries
/// and the kinematic capsule mover.
/// <para>
/// Trigger contacts: every pair of a trigger and any other live collider (trigger or solid) on unrelated
/// objects — a collider never touches its own object, its ancestors or its descendants — is tested on
/// every fixed step. The first overlapping step delivers Enter and then Stay; every later overlapping step
/// delivers Stay; the first step without overlap delivers Exit. A collider that is disabled, deactivated
/// or destroyed stops overlapping, so its pairs end with Exit on the next fixed step (none run while the
/// time scale is 0). Hooks go to the enabled behaviours of both objects: the trigger's object receives the
/// other collider, the other object the trigger. Exits of a step are delivered before its enters and stays.
/// </para>
/// </summary>
public sealed class PhysicsWorld : IEngineSystem
{
    public const int AllLayers = ~0;

    readonly List<Collider> colliders = new();
    readonly TriggerContacts contacts = new();
    readonly CapsuleMover mover;
    Collider[] live = new Collider[64];
    WorldShape[] shapes = new WorldShape[64];
    int nextId = 1;

    public PhysicsWorld() => mover = new CapsuleMover(this);

    /// <summary>Steepest slope, in degrees, that counts as ground for the capsule mover.</summary>
    public float SlopeLimit { get; set; } = 50f;

    /// <summary>How far below a resting capsule the mover still finds ground.</summary>
    public float GroundProbe { get; set; } = 0.05f;

    public int ColliderCount => colliders.Count;

    /// <summary>Trigger pairs currently in contact.</summary>
    public int ContactCount => contacts.Count;

    internal void Register(Collider c)
    {
        c.PhysicsId = nextId++;
        colliders.Add(c);
    }

    void IEngineSystem.ComponentDestroyed(Component c)
    {
        // its pairs stay recorded until the next step, which ends them with Exit
        if (c is Collider col) colliders.Remove(col);
    }

    void IEngineSystem.FixedStep(float dt)
    {
        int n = Snapshot();
        contacts.BeginStep();
        for (int i = 0; i < n; i++)
        {
            if (!live[i].IsTrigger) continue;
            for (int j = 0; j < n; j++)
            {
                // a pair of triggers is visited once, from the earlier one
                if (j == i || (live[j].IsTrigger && j < i)) continue;
                if (!shapes[i].BoundsOverlap(shapes[j]) || Related(live[i], live[j]) || !ShapeOverlap.Overlaps(shapes[i], shapes[j])) continue;
                contacts.Touch(live[i], live[j]);
            }
        }
        Array.Clear(live, 0, n);
        contacts.EndStep();
    }

    /// <summary>Resolves every live collider into world space for this step.</summary>
    int Snapshot()
    {
        if (live.Length < colliders.Count)
        {
            int size = Math.Max(colliders.Count, live.Length * 2);
            live = new Collider[size];
            shapes = new WorldShape[size];
        }
        int n = 0;
        for (int i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            if (!c.IsLive) continue;
            live[n] = c;
            shapes[n] = WorldShape.From(c);
            n++;
        }
        return n;
    }

    /// <summary>One object's parts never touch each other: the same object, an ancestor or a descendant.</summary>
    internal static bool Related(Collider a, Collider b)
    {
        var oa = a.Owner;
        var ob = b.Owner;
        if (oa == null || ob == null) return false;
        for (var p = oa; p != null; p = p.Parent) if (p == ob) return true;
        for (var p = ob.Parent; p != null; p = p.Parent) if (p == oa) return true;
        return false;
    }

    internal static bool InMask(Collider c, int layerMask)
    {
        int layer = c.GameObject.Layer;
        return (uint)layer < 32 && (layerMask & (1 << layer)) != 0;
    }

    internal List<Collider> Colliders => colliders;

    // ---- queries (against the transforms as they are now) ----

    /// <summary>Nearest entry of the ray into a live collider of the mask within <paramref name="maxDistance"/>.</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, out RayHit hit, bool includeTriggers = false)
    {
        hit = default;
        if (!PrepareRay(ref direction, maxDistance)) return false;
        bool found = false;
        float best = maxDistance;
        for (int i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            if (!Candidate(c, layerMask, includeTriggers)) continue;
            var s = WorldShape.From(c);
            if (!ShapeRaycast.Cast(s, origin, direction, best, out float d, out var normal)) continue;
            best = d;
            hit = new RayHit(c, origin + direction * d, normal, d);
            found = true;
        }
        return found;
    }

    /// <summary>
    /// Sweeps a sphere of <paramref name="radius"/> from <paramref name="origin"/>: the nearest distance at which
    /// it would touch a live collider of the mask. Colliders the sphere already touches at the start are
    /// ignored, as a ray ignores the shape it starts in. <see cref="RayHit.Point"/> is the sphere's centre there.
    /// </summary>
    public bool SphereCast(Vector3 origin, float radius, Vector3 direction, float maxDistance, int layerMask, out RayHit hit,
        bool includeTriggers = false)
    {
        hit = default;
        if (!PrepareRay(ref direction, maxDistance) || !(radius >= 0f)) return false;
        bool found = false;
        float best = maxDistance;
        for (int i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            if (!Candidate(c, layerMask, includeTriggers)) continue;
            var s = WorldShape.From(c).Inflated(radius);
            if (!ShapeRaycast.Cast(s, origin, direction, best, out float d, out var normal)) continue;
            best = d;
            hit = new RayHit(c, origin + direction * d, normal, d);
            found = true;
        }
        return found;
    }

    /// <summary>Every collider the ray enters, nearest first, into <paramref name="results"/> (cleared first).</summary>
    public int RaycastAll(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, List<RayHit> results, bool includeTriggers = false)
    {
        results.Clear();
        if (!PrepareRay(ref direction, maxDistance)) return 0;
        for (int i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            if (!Candidate(c, layerMask, includeTriggers)) continue;
            var s = WorldShape.From(c);
            if (!ShapeRaycast.Cast(s, origin, direction, maxDistance, out float d, out var normal)) continue;
            var h = new RayHit(c, origin + direction * d, normal, d);
            // insertion keeps the list sorted without a comparer allocation
            int at = results.Count;
            while (at > 0 && results[at - 1].Distance > d) at--;
            results.Insert(at, h);
        }
        return results.Count;
    }

    static bool PrepareRay(ref Vector3 direction, float maxDistance)
    {
        float len = direction.Length();
        if (!(len > 1e-8f) || float.IsNaN(maxDistance) || maxDistance < 0f) return false;
        direction /= len;
        return true;
    }

    static bool Candidate(Collider c, int layerMask, bool includeTriggers) =>
        c.IsLive && (includeTriggers || !c.IsTrigger) && InMask(c, layerMask);

    /// <summary>Live colliders of the mask overlapping the sphere, into <paramref name="results"/> (cleared first).</summary>
    public int OverlapSphere(Vector3 center, float radius, int layerMask, List<Collider> results, bool includeTriggers = false)
    {
        results.Clear();
        if (!(radius >= 0f)) return 0;
        var probe = WorldShape.Sphere(center, radius);
        for (int i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            if (!Candidate(c, layerMask, includeTriggers)) continue;
            if (ShapeOverlap.Overlaps(probe, WorldShape.From(c))) results.Add(c);
        }
        return results.Count;
    }

    /// <summary>Whether two live colliders overlap where their transforms are now.</summary>
    public bool Overlaps(Collider a, Collider b)
    {
        if (a == b || !a.IsLive || !b.IsLive) return false;
        return ShapeOverlap.Overlaps(WorldShape.From(a), WorldShape.From(b));
    }

    /// <summary>
    /// Moves the capsule's object by <paramref name="delta"/> (world space), sliding along solid colliders
    /// of the mask and standing on ground no steeper than <see cref="SlopeLimit"/>. Triggers never block.
    /// </summary>
    public MoveResult MoveCapsule(CapsuleCollider self, Vector3 delta, int layerMask = AllLayers) => mover.Move(self, delta, layerMask);
}
