namespace Trailhunt.Engine;

/// <summary>The shapes a <see cref="MeshRenderer"/> draws, each centred on its object's origin at scale 1.</summary>
public enum Primitive
{
    /// <summary>1 × 1 × 1.</summary>
    Cube,
    /// <summary>1 across.</summary>
    Sphere,
    /// <summary>1 across, 1 tall, standing on y.</summary>
    Cylinder,
    /// <summary>1 across, 2 tall, standing on y (a figure).</summary>
    Capsule,
    /// <summary>1 × 1 on the ground plane, facing up; a picture on it has its top towards +z.</summary>
    Plane,
}
