using System.Numerics;

namespace Trailhunt.Engine;

/// <summary>
/// A capsule standing along the object's local up axis: <see cref="Height"/> is the full height including
/// both caps. The height scales with the local y scale, the radius with the larger of x and z.
/// </summary>
public sealed class CapsuleCollider : Collider
{
    public Vector3 Center { get; set; }
    public float Radius { get; set; } = 0.5f;
    public float Height { get; set; } = 2f;
}
