using System.Numerics;

namespace Trailhunt.Engine;

/// <summary>
/// A box in the object's local space. It turns and scales with the transform, so it is tested as an
/// oriented box (a swinging hazard stays a thin slab, not the fat axis-aligned box around it).
/// </summary>
public sealed class BoxCollider : Collider
{
    public Vector3 Center { get; set; }
    public Vector3 Size { get; set; } = Vector3.One;
}
