/*
 * Finds where a ray first enters a box or a round shape, giving the distance along the ray and the
 * surface normal there. Cast picks the routine by shape kind: a box is cut as three slabs, a round
 * shape as two end spheres plus a cylinder side, keeping the nearest entry. A miss leaves both
 * distance and normal at zero, so read them only after a true result.
 */
using System.Numerics;

namespace Trailhunt.Engine;

/// <summary>
/// Ray entry into world shapes. A ray that starts inside a shape does not hit it: only surfaces it enters
/// count, so a character can cast from inside its own capsule.
/// </summary>
static class ShapeRaycast
{
    /// <param name="dir">Unit direction.</param>
    public static bool Cast(in WorldShape s, Vector3 origin, Vector3 dir, float maxDistance, out float distance, out Vector3 normal)
    {
        return s.Kind == ShapeKind.Box
            ? CastBox(s, origin, dir, maxDistance, out distance, out normal)
            : CastRound(s, origin, dir, maxDistance, out distance, out normal);
    }

    static bool CastBox(in WorldShape s, Vector3 origin, Vector3 dir, float maxDistance, out float distance, out Vector3 normal)
    {
        distance = 0f;
        normal = Vector3.Zero;
        var rel = origin - s.Center;
        float tMin = float.NegativeInfinity, tMax = float.PositiveInfinity;
        int axis = -1;
        float sign = 0f;
        for (int k = 0; k < 3; k++)
        {
            var ax = k == 0 ? s.AxisX : k == 1 ? s.AxisY : s.AxisZ;
            float o = Vector3.Dot(rel, ax), d = Vector3.Dot(dir, ax), h = s.Half[k];
            if (MathF.Abs(d) < 1e-9f)
            {
                if (MathF.Abs(o) > h) return false;
                continue;
            }
            float t1 = (-h - o) / d, t2 = (h - o) / d, faceSign = -1f;
            // A negative d reaches the +axis face first, so the times swap and the normal flips.
            // With h 1, o 3 and d -1, t1 is 4 and t2 is 2: entry at 2, sign +1.
            if (t1 > t2) { (t1, t2) = (t2, t1); faceSign = 1f; }
            if (t1 > tMin) { tMin = t1; axis = k; sign = faceSign; }
            if (t2 < tMax) tMax = t2;
            if (tMin > tMax) return false;
        }
        // tMin is the latest entry into the slabs; below zero, the ray starts inside the box or
        // has it behind.
        if (axis < 0 || tMin < 0f || tMin > maxDistance) return false;
        distance = tMin;
        normal = (axis == 0 ? s.AxisX : axis == 1 ? s.AxisY : s.AxisZ) * sign;
        return true;
    }

    static bool CastRound(in WorldShape s, Vector3 origin, Vector3 dir, float maxDistance, out float distance, out Vector3 normal)
    {
        distance = 0f;
        normal = Vector3.Zero;
        float r = s.Radius;
        // Needed because the parts overlap inside the shape: from y 2 in a capsule of radius 0.5
        // with A and B at y 0 and 4, a ray upwards would otherwise hit the inner end sphere at
        // 1.5.
        if (ShapeOverlap.SegmentSegment(origin, origin, s.A, s.B, out _, out _) < r * r) return false;
        float best = float.PositiveInfinity;
        Vector3 bestNormal = Vector3.Zero;
        // the capsule is the union of two end spheres and the side of the cylinder between them
        if (SphereEntry(s.A, r, origin, dir, out float ta)) { best = ta; bestNormal = origin + dir * ta - s.A; }
        if (SphereEntry(s.B, r, origin, dir, out float tb) && tb < best) { best = tb; bestNormal = origin + dir * tb - s.B; }
        var axis = s.B - s.A;
        float len = axis.Length();
        if (len > 1e-6f)
        {
            var u = axis / len;
            var w = origin - s.A;
            var dp = dir - u * Vector3.Dot(dir, u);
            var wp = w - u * Vector3.Dot(w, u);
            float a = Vector3.Dot(dp, dp);
            if (a > 1e-12f)
            {
                float b = 2f * Vector3.Dot(wp, dp), c = Vector3.Dot(wp, wp) - r * r;
                float disc = b * b - 4f * a * c;
                if (disc >= 0f)
                {
                    float t = (-b - MathF.Sqrt(disc)) / (2f * a);
                    float along = Vector3.Dot(w + dir * t, u);
                    // The quadratic describes an endless cylinder, so hits past either end are
                    // dropped; the spheres cover those stretches.
                    if (t >= 0f && along >= 0f && along <= len && t < best)
                    {
                        best = t;
                        bestNormal = origin + dir * t - (s.A + u * along);
                    }
                }
            }
        }
        if (best > maxDistance) return false;
        distance = best;
        normal = bestNormal.LengthSquared() > 1e-12f ? Vector3.Normalize(bestNormal) : -dir;
        return true;
    }

    static bool SphereEntry(Vector3 center, float r, Vector3 origin, Vector3 dir, out float t)
    {
        var m = origin - center;
        float b = Vector3.Dot(m, dir), c = Vector3.Dot(m, m) - r * r;
        t = 0f;
        if (c > 0f && b > 0f) return false;
        float disc = b * b - c;
        if (disc < 0f) return false;
        // A unit dir reduces the quadratic to this form: a centre 5 ahead and r 1 give b -5, c 24,
        // disc 1 and t 4.
        t = -b - MathF.Sqrt(disc);
        return t >= 0f;
    }
}
