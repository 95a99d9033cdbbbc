using System.Numerics;

namespace Trailhunt.Engine;

/// <summary>Script-facing physics of the current engine. Layer masks are bit sets of <see cref="GameObject.Layer"/>.</summary>
public static class Physics
{
    public const int AllLayers = PhysicsWorld.AllLayers;

    public static PhysicsWorld World =>
        GameEngine.Current.GetSystem<PhysicsWorld>() ?? throw new InvalidOperationException("The engine has no physics world.");

    /// <summary>The mask bit of one layer (0..31).</summary>
    public static int LayerBit(int layer) => (uint)layer < 32 ? 1 << layer : 0;

    public static bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, out RayHit hit, bool includeTriggers = false)
        => World.Raycast(origin, direction, maxDistance, layerMask, out hit, includeTriggers);

    public static bool Raycast(Vector3 origin, Vector3 direction, out RayHit hit, float maxDistance = float.PositiveInfinity)
        => World.Raycast(origin, direction, maxDistance, AllLayers, out hit);

    /// <summary>A sphere of <paramref name="radius"/> swept along the ray; see <see cref="PhysicsWorld.SphereCast"/>.</summary>
    public static bool SphereCast(Vector3 origin, float radius, Vector3 direction, float maxDistance, int layerMask, out RayHit hit,
        bool includeTriggers = false)
        => World.SphereCast(origin, radius, direction, maxDistance, layerMask, out hit, includeTriggers);

    public static int RaycastAll(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, List<RayHit> results, bool includeTriggers = false)
        => World.RaycastAll(origin, direction, maxDistance, layerMask, results, includeTriggers);

    public static int OverlapSphere(Vector3 center, float radius, int layerMask, List<Collider> results, bool includeTriggers = false)
        => World.OverlapSphere(center, radius, layerMask, results, includeTriggers);

    public static bool Overlaps(Collider a, Collider b) => World.Overlaps(a, b);

    /// <summary>Moves the capsule by <paramref name="delta"/>, sliding along solids; returns the distance really moved.</summary>
    public static Vector3 MoveCapsule(CapsuleCollider self, Vector3 delta, out bool grounded, int layerMask = AllLayers)
    {
        var r = World.MoveCapsule(self, delta, layerMask);
        grounded = r.Grounded;
        return r.Moved;
    }

    public static MoveResult Move(CapsuleCollider self, Vector3 delta, int layerMask = AllLayers) => World.MoveCapsule(self, delta, layerMask);
}
