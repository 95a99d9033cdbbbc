using System.Numerics;

namespace Trailhunt.Engine;

/// <summary>Where a ray first entered a collider.</summary>
public readonly record struct RayHit(Collider Collider, Vector3 Point, Vector3 Normal, float Distance);
