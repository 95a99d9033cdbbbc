using System.Numerics;

namespace Trailhunt.Engine;

enum ShapeKind : byte { Round, Box }

/// <summary>
/// A collider resolved into world space for one query or step. Spheres and capsules are both "round":
/// a segment A..B swept by a radius (a sphere has A == B). Boxes keep their centre, unit axes and half
/// extents. Min/Max bound either kind.
/// </summary>
struct WorldShape
{
    public ShapeKind Kind;
    public Vector3 Center;
    public Vector3 A, B;
    public float Radius;
    public Vector3 AxisX, AxisY, AxisZ;
    public Vector3 Half;
    public Vector3 Min, Max;

    public static WorldShape Sphere(Vector3 center, float radius)
    {
        var s = new WorldShape { Kind = ShapeKind.Round, Center = center, A = center, B = center, Radius = radius };
        s.Min = center - new Vector3(radius);
        s.Max = center + new Vector3(radius);
        return s;
    }

    public static WorldShape From(Collider c)
    {
        var m = c.Transform.LocalToWorld;
        var rx = new Vector3(m.M11, m.M12, m.M13);
        var ry = new Vector3(m.M21, m.M22, m.M23);
        var rz = new Vector3(m.M31, m.M32, m.M33);
        float sx = rx.Length(), sy = ry.Length(), sz = rz.Length();
        switch (c)
        {
            case BoxCollider box:
                return Box(Vector3.Transform(box.Center, m), rx, ry, rz, sx, sy, sz, Vector3.Abs(box.Size) * 0.5f);
            case SphereCollider sphere:
                return Sphere(Vector3.Transform(sphere.Center, m), MathF.Abs(sphere.Radius) * MathF.Max(sx, MathF.Max(sy, sz)));
            case CapsuleCollider cap:
                return Capsule(Vector3.Transform(cap.Center, m), sy > 1e-6f ? ry / sy : Vector3.UnitY,
                    MathF.Abs(cap.Radius) * MathF.Max(sx, sz), MathF.Abs(cap.Height) * 0.5f * sy);
            default:
                return Sphere(c.Transform.Position, 0f);
        }
    }

    static WorldShape Box(Vector3 center, Vector3 rx, Vector3 ry, Vector3 rz, float sx, float sy, float sz, Vector3 half)
    {
        var s = new WorldShape
        {
            Kind = ShapeKind.Box,
            Center = center,
            AxisX = sx > 1e-6f ? rx / sx : Vector3.UnitX,
            AxisY = sy > 1e-6f ? ry / sy : Vector3.UnitY,
            AxisZ = sz > 1e-6f ? rz / sz : Vector3.UnitZ,
            Half = new Vector3(half.X * sx, half.Y * sy, half.Z * sz),
        };
        var extent = Vector3.Abs(s.AxisX) * s.Half.X + Vector3.Abs(s.AxisY) * s.Half.Y + Vector3.Abs(s.AxisZ) * s.Half.Z;
        s.Min = center - extent;
        s.Max = center + extent;
        return s;
    }

    static WorldShape Capsule(Vector3 center, Vector3 up, float radius, float halfHeight)
    {
        float segment = MathF.Max(0f, halfHeight - radius);
        var s = new WorldShape { Kind = ShapeKind.Round, Center = center, Radius = radius, A = center - up * segment, B = center + up * segment };
        s.Min = Vector3.Min(s.A, s.B) - new Vector3(radius);
        s.Max = Vector3.Max(s.A, s.B) + new Vector3(radius);
        return s;
    }

    /// <summary>
    /// The shape grown by <paramref name="r"/> on every side, for sweeping a sphere as a ray: exact for round
    /// shapes; a box grows square-cornered, a little more than the true rounded sweep, which errs on the safe side.
    /// </summary>
    public readonly WorldShape Inflated(float r)
    {
        var s = this;
        if (Kind == ShapeKind.Box) s.Half += new Vector3(r);
        else s.Radius += r;
        s.Min -= new Vector3(r);
        s.Max += new Vector3(r);
        return s;
    }

    /// <summary>The same shape moved by <paramref name="d"/>.</summary>
    public readonly WorldShape Shifted(Vector3 d)
    {
        var s = this;
        s.Center += d;
        s.A += d;
        s.B += d;
        s.Min += d;
        s.Max += d;
        return s;
    }

    public readonly bool BoundsOverlap(in WorldShape o) =>
        Min.X <= o.Max.X && Max.X >= o.Min.X && Min.Y <= o.Max.Y && Max.Y >= o.Min.Y && Min.Z <= o.Max.Z && Max.Z >= o.Min.Z;
}
