namespace Trailhunt.Engine;

public enum Primitive
{
    Cube,
    Sphere,
    Cylinder,
    Capsule,
    Plane,
}
