using System.Numerics;

namespace Trailhunt.Engine;

/// <summary>
/// Kinematic character movement: the capsule advances in sub-steps no longer than half its radius (so it
/// cannot tunnel through thin walls) and after each sub-step is pushed out of every solid it overlaps.
/// A push from walkable ground is applied straight up, so a character standing on a slope does not creep
/// down it; any other push follows the contact normal, which turns a move into a wall into a slide along it.
/// </summary>
sealed class CapsuleMover
{
    const int MaxSubSteps = 64;
    const int MaxPushPasses = 4;
    readonly PhysicsWorld world;
    WorldShape[] solids = new WorldShape[64];

    public CapsuleMover(PhysicsWorld world) => this.world = world;

    public MoveResult Move(CapsuleCollider self, Vector3 delta, int layerMask)
    {
        if (!Alive.Is(self)) return default;
        if (!float.IsFinite(delta.X) || !float.IsFinite(delta.Y) || !float.IsFinite(delta.Z)) delta = Vector3.Zero;
        var transform = self.Transform;
        var start = transform.Position;
        if (!self.IsLive)
        {
            // a disabled capsule passes through everything
            transform.Position = start + delta;
            return new MoveResult(delta, false, false, false, Vector3.Zero);
        }
        var shape = WorldShape.From(self);
        int n = CollectSolids(self, shape, delta, layerMask);
        float cosSlope = MathF.Cos(Math.Clamp(world.SlopeLimit, 0f, 89f) * Mathf.Deg2Rad);
        var state = new Contacts();
        float length = delta.Length();
        float maxStep = MathF.Max(shape.Radius * 0.5f, 0.01f);
        int steps = Math.Clamp((int)MathF.Ceiling(length / maxStep), 1, MaxSubSteps);
        var sub = delta / steps;
        var offset = Vector3.Zero;
        for (int s = 0; s < steps; s++)
        {
            offset += sub;
            Resolve(shape, ref offset, n, cosSlope, ref state);
        }
        if (!state.Grounded && delta.Y <= 0f) Probe(shape.Shifted(offset), n, cosSlope, ref state);
        transform.Position = start + offset;
        Array.Clear(solids, 0, n);
        return new MoveResult(offset, state.Grounded, state.Wall, state.Ceiling, state.GroundNormal);
    }

    struct Contacts
    {
        public bool Grounded, Wall, Ceiling;
        public Vector3 GroundNormal;
    }

    /// <summary>Solids near the whole move, resolved once; the capsule's own hierarchy is left out.</summary>
    int CollectSolids(CapsuleCollider self, in WorldShape shape, Vector3 delta, int layerMask)
    {
        var reach = Vector3.Abs(delta) + new Vector3(world.GroundProbe + 0.01f);
        var sweep = shape;
        sweep.Min = Vector3.Min(shape.Min, shape.Min + delta) - reach;
        sweep.Max = Vector3.Max(shape.Max, shape.Max + delta) + reach;
        var all = world.Colliders;
        int n = 0;
        for (int i = 0; i < all.Count; i++)
        {
            var c = all[i];
            if (c == self || c.IsTrigger || !c.IsLive || !PhysicsWorld.InMask(c, layerMask) || PhysicsWorld.Related(self, c)) continue;
            var s = WorldShape.From(c);
            if (!sweep.BoundsOverlap(s)) continue;
            if (n == solids.Length) Array.Resize(ref solids, n * 2);
            solids[n++] = s;
        }
        return n;
    }

    void Resolve(in WorldShape shape, ref Vector3 offset, int n, float cosSlope, ref Contacts state)
    {
        for (int pass = 0; pass < MaxPushPasses; pass++)
        {
            bool pushed = false;
            for (int k = 0; k < n; k++)
            {
                var at = shape.Shifted(offset);
                if (!ShapeOverlap.Penetration(at, solids[k], out var normal, out float depth) || depth <= 1e-6f) continue;
                pushed = true;
                if (normal.Y >= cosSlope)
                {
                    state.Grounded = true;
                    state.GroundNormal = normal;
                    offset.Y += depth / normal.Y;
                }
                else
                {
                    if (normal.Y <= -cosSlope) state.Ceiling = true;
                    else state.Wall = true;
                    offset += normal * depth;
                }
            }
            if (!pushed) break;
        }
    }

    /// <summary>A capsule resting exactly on the ground still reports it, even on a move without a fall.</summary>
    void Probe(in WorldShape at, int n, float cosSlope, ref Contacts state)
    {
        var below = at.Shifted(new Vector3(0f, -world.GroundProbe, 0f));
        for (int k = 0; k < n; k++)
        {
            if (!ShapeOverlap.Penetration(below, solids[k], out var normal, out _) || normal.Y < cosSlope) continue;
            state.Grounded = true;
            state.GroundNormal = normal;
            return;
        }
    }
}
