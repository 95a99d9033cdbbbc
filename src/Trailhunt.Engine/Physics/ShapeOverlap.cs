/*
 * Decides whether two world shapes overlap and, when the first is round, which way and how far to
 * push it out. Overlaps and Penetration both reject by bounds first, then compare the squared
 * distance from a round shape's core segment, to another core or to a box, with the squared
 * radius. Box against box goes to a separating-axis test instead. Nothing is stored between calls.
 */
using System.Numerics;

namespace Trailhunt.Engine;

/// <summary>Overlap and penetration tests between world shapes (round = swept segment, box = oriented box).</summary>
static class ShapeOverlap
{
    public static bool Overlaps(in WorldShape a, in WorldShape b)
    {
        if (!a.BoundsOverlap(b)) return false;
        if (a.Kind == ShapeKind.Round && b.Kind == ShapeKind.Round)
        {
            float r = a.Radius + b.Radius;
            return SegmentSegment(a.A, a.B, b.A, b.B, out _, out _) < r * r;
        }
        // The comparison is strict, so a round shape that only touches does not overlap, and one
        // of radius zero never overlaps a box; BoxBox does count touching boxes.
        if (a.Kind == ShapeKind.Round) return SegmentBox(a.A, a.B, b, out _, out _) < a.Radius * a.Radius;
        if (b.Kind == ShapeKind.Round) return SegmentBox(b.A, b.B, a, out _, out _) < b.Radius * b.Radius;
        return BoxBox(a, b);
    }

    /// <summary>
    /// How far the round shape <paramref name="round"/> must move along <paramref name="normal"/> to stop
    /// overlapping <paramref name="other"/>.
    /// </summary>
    public static bool Penetration(in WorldShape round, in WorldShape other, out Vector3 normal, out float depth)
    {
        normal = Vector3.UnitY;
        depth = 0f;
        if (!round.BoundsOverlap(other)) return false;
        if (other.Kind == ShapeKind.Round)
        {
            float r = round.Radius + other.Radius;
            float d2 = SegmentSegment(round.A, round.B, other.A, other.B, out var p, out var q);
            if (d2 >= r * r) return false;
            float d = MathF.Sqrt(d2);
            // The normal points from the other core towards this one. With radii summing to 1 and
            // cores 0.8 apart, depth is 0.2. Crossing cores leave p - q too short to give a
            // direction, hence the fallback.
            normal = d > 1e-5f ? (p - q) / d : SeparationFallback(round.Center - other.Center);
            depth = r - d;
            return true;
        }
        float dist2 = SegmentBox(round.A, round.B, other, out var onSegment, out var onBox);
        if (dist2 >= round.Radius * round.Radius) return false;
        // Closer than 0.0001, the difference of the two points is too short for a dependable
        // direction, so BoxExit chooses a face instead.
        if (dist2 > 1e-8f)
        {
            float d = MathF.Sqrt(dist2);
            normal = (onSegment - onBox) / d;
            depth = round.Radius - d;
            return true;
        }
        // the core segment reaches inside the box: leave through the face that needs the shortest push
        BoxExit(round, other, out normal, out depth);
        return true;
    }

    /// <summary>
    /// Drops the height so that shapes whose cores meet part sideways; with centres on one vertical
    /// line, a fixed X keeps the result a unit vector.
    /// </summary>
    static Vector3 SeparationFallback(Vector3 between)
    {
        var flat = new Vector3(between.X, 0f, between.Z);
        return flat.LengthSquared() > 1e-10f ? Vector3.Normalize(flat) : Vector3.UnitX;
    }

    static void BoxExit(in WorldShape round, in WorldShape box, out Vector3 normal, out float depth)
    {
        var a = ToLocal(box, round.A);
        var b = ToLocal(box, round.B);
        depth = float.MaxValue;
        normal = Vector3.UnitY;
        for (int k = 0; k < 3; k++)
        {
            float lo = MathF.Min(a[k], b[k]), hi = MathF.Max(a[k], b[k]);
            float h = box.Half[k];
            var axis = k == 0 ? box.AxisX : k == 1 ? box.AxisY : box.AxisZ;
            // A push along +axis must bring the lowest end to h + radius, a push along -axis the
            // highest end to -(h + radius). With h 1, radius 0.5 and ends at 0.5 and 2, up is 1
            // and down is 3.5.
            float up = h + round.Radius - lo;
            float down = hi + h + round.Radius;
            if (up < depth) { depth = up; normal = axis; }
            if (down < depth) { depth = down; normal = -axis; }
        }
    }

    static Vector3 ToLocal(in WorldShape box, Vector3 p)
    {
        var d = p - box.Center;
        return new Vector3(Vector3.Dot(d, box.AxisX), Vector3.Dot(d, box.AxisY), Vector3.Dot(d, box.AxisZ));
    }

    public static Vector3 ClosestOnBox(in WorldShape box, Vector3 p)
    {
        var l = ToLocal(box, p);
        // The clamp leaves a point inside the box unchanged, so its distance comes out as zero,
        // apart from rounding; Penetration relies on this to notice a core inside the box.
        l = Vector3.Clamp(l, -box.Half, box.Half);
        return box.Center + box.AxisX * l.X + box.AxisY * l.Y + box.AxisZ * l.Z;
    }

    /// <summary>
    /// Squared distance from the segment to the box. The distance along the segment is convex, so a
    /// golden-section search finds its minimum to well under a micrometre on game-sized shapes.
    /// </summary>
    public static float SegmentBox(Vector3 a, Vector3 b, in WorldShape box, out Vector3 onSegment, out Vector3 onBox)
    {
        var ab = b - a;
        if (ab.LengthSquared() < 1e-12f)
        {
            onSegment = a;
            onBox = ClosestOnBox(box, a);
            return (a - onBox).LengthSquared();
        }
        const float g = 0.618034f;
        float lo = 0f, hi = 1f;
        // Golden spacing lets one of the two samples serve again after each cut, so a round costs
        // one new distance. 36 rounds shrink the bracket to about 3e-8 of the segment.
        float x1 = hi - g * (hi - lo), x2 = lo + g * (hi - lo);
        float f1 = DistSq(box, a + ab * x1), f2 = DistSq(box, a + ab * x2);
        for (int i = 0; i < 36; i++)
        {
            if (f1 <= f2)
            {
                hi = x2; x2 = x1; f2 = f1;
                x1 = hi - g * (hi - lo);
                f1 = DistSq(box, a + ab * x1);
            }
            else
            {
                lo = x1; x1 = x2; f1 = f2;
                x2 = lo + g * (hi - lo);
                f2 = DistSq(box, a + ab * x2);
            }
        }
        float t = (lo + hi) * 0.5f;
        float best = DistSq(box, a + ab * t);
        // The search closes in on the ends without sampling them, so both are tried separately and
        // give an exact t of 0 or 1 when strictly nearer.
        float f0 = DistSq(box, a), fEnd = DistSq(box, b);
        if (f0 < best) { best = f0; t = 0f; }
        if (fEnd < best) { best = fEnd; t = 1f; }
        onSegment = a + ab * t;
        onBox = ClosestOnBox(box, onSegment);
        return best;
    }

    static float DistSq(in WorldShape box, Vector3 p) => (p - ClosestOnBox(box, p)).LengthSquared();

    /// <summary>Closest points of segments p1..q1 and p2..q2; returns their squared distance.</summary>
    public static float SegmentSegment(Vector3 p1, Vector3 q1, Vector3 p2, Vector3 q2, out Vector3 c1, out Vector3 c2)
    {
        var d1 = q1 - p1;
        var d2 = q2 - p2;
        var r = p1 - p2;
        float a = Vector3.Dot(d1, d1), e = Vector3.Dot(d2, d2), f = Vector3.Dot(d2, r);
        float s, t;
        const float eps = 1e-10f;
        if (a <= eps && e <= eps)
        {
            s = t = 0f;
        }
        else if (a <= eps)
        {
            s = 0f;
            t = Mathf.Clamp01(f / e);
        }
        else
        {
            float c = Vector3.Dot(d1, r);
            if (e <= eps)
            {
                t = 0f;
                s = Mathf.Clamp01(-c / a);
            }
            else
            {
                float b = Vector3.Dot(d1, d2);
                float denom = a * e - b * b;
                // parallel segments: any s works, the clamps below pick the matching t
                s = denom > 1e-6f * a * e ? Mathf.Clamp01((b * f - c * e) / denom) : 0f;
                t = (b * s + f) / e;
                // Clamping t moves the point on the second segment, so s is solved again for that
                // end. For x from 0 to 2 against x from 3 to 5 on a parallel line, t starts at
                // -1.5, becomes 0, and s becomes 1.
                if (t < 0f) { t = 0f; s = Mathf.Clamp01(-c / a); }
                else if (t > 1f) { t = 1f; s = Mathf.Clamp01((b - c) / a); }
            }
        }
        c1 = p1 + d1 * s;
        c2 = p2 + d2 * t;
        return (c1 - c2).LengthSquared();
    }

    /// <summary>Separating-axis test of two oriented boxes (3 + 3 face axes, 9 edge cross products).</summary>
    static bool BoxBox(in WorldShape a, in WorldShape b)
    {
        Span<float> rot = stackalloc float[9];
        Span<float> abs = stackalloc float[9];
        for (int i = 0; i < 3; i++)
        {
            var ai = i == 0 ? a.AxisX : i == 1 ? a.AxisY : a.AxisZ;
            for (int j = 0; j < 3; j++)
            {
                var bj = j == 0 ? b.AxisX : j == 1 ? b.AxisY : b.AxisZ;
                rot[i * 3 + j] = Vector3.Dot(ai, bj);
                // the epsilon keeps near-parallel edge pairs from producing a false separating axis
                abs[i * 3 + j] = MathF.Abs(rot[i * 3 + j]) + 1e-6f;
            }
        }
        // The tests below work in a's frame: t is b's centre there, and rot[i * 3 + j] is a's axis
        // i dotted with b's axis j.
        var t = ToLocal(a, b.Center);
        var ea = a.Half;
        var eb = b.Half;
        float ra, rb;
        for (int i = 0; i < 3; i++)
        {
            ra = ea[i];
            rb = eb.X * abs[i * 3] + eb.Y * abs[i * 3 + 1] + eb.Z * abs[i * 3 + 2];
            if (MathF.Abs(t[i]) > ra + rb) return false;
        }
        for (int j = 0; j < 3; j++)
        {
            ra = ea.X * abs[j] + ea.Y * abs[3 + j] + ea.Z * abs[6 + j];
            rb = eb[j];
            if (MathF.Abs(t.X * rot[j] + t.Y * rot[3 + j] + t.Z * rot[6 + j]) > ra + rb) return false;
        }
        for (int i = 0; i < 3; i++)
        {
            int i1 = (i + 1) % 3, i2 = (i + 2) % 3;
            for (int j = 0; j < 3; j++)
            {
                int j1 = (j + 1) % 3, j2 = (j + 2) % 3;
                // The axis tested is a's axis i crossed with b's axis j. It needs no normalising
                // because dist, ra and rb all carry the same length factor.
                ra = ea[i1] * abs[i2 * 3 + j] + ea[i2] * abs[i1 * 3 + j];
                rb = eb[j1] * abs[i * 3 + j2] + eb[j2] * abs[i * 3 + j1];
                float dist = t[i2] * rot[i1 * 3 + j] - t[i1] * rot[i2 * 3 + j];
                if (MathF.Abs(dist) > ra + rb) return false;
            }
        }
        return true;
    }
}
