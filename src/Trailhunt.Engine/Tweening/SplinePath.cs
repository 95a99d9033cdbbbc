using System.Numerics;

namespace Trailhunt.Engine;

/// <summary>
/// A Catmull-Rom curve through waypoints, flattened into a polyline of N points per segment and sampled
/// by distance along it, so the moving point keeps a constant speed. The buffers are kept for reuse.
/// </summary>
sealed class SplinePath
{
    Vector3[] points = new Vector3[32];
    float[] lengths = new float[32];
    int count;
    int cursor;

    public int PointCount => count;
    public float Length => count == 0 ? 0f : lengths[count - 1];

    public void Build(ReadOnlySpan<Vector3> waypoints, int subdivisions)
    {
        count = 0;
        cursor = 0;
        if (waypoints.Length == 0) return;
        if (subdivisions < 1) subdivisions = 1;
        int needed = (waypoints.Length - 1) * subdivisions + 1;
        if (points.Length < needed)
        {
            points = new Vector3[needed];
            lengths = new float[needed];
        }
        int last = waypoints.Length - 1;
        for (int seg = 0; seg < last; seg++)
        {
            // the ends repeat their waypoint, so the curve starts and stops heading at its neighbour
            var p0 = waypoints[Math.Max(seg - 1, 0)];
            var p1 = waypoints[seg];
            var p2 = waypoints[seg + 1];
            var p3 = waypoints[Math.Min(seg + 2, last)];
            for (int k = 0; k < subdivisions; k++)
                Add(k == 0 ? p1 : CatmullRom(p0, p1, p2, p3, k / (float)subdivisions));
        }
        Add(waypoints[last]);
    }

    void Add(Vector3 p)
    {
        lengths[count] = count == 0 ? 0f : lengths[count - 1] + Vector3.Distance(points[count - 1], p);
        points[count++] = p;
    }

    static Vector3 CatmullRom(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, float t)
    {
        float t2 = t * t, t3 = t2 * t;
        return 0.5f * (2f * p1 + (p2 - p0) * t + (2f * p0 - 5f * p1 + 4f * p2 - p3) * t2 + (3f * p1 - p0 - 3f * p2 + p3) * t3);
    }

    /// <summary>
    /// The point at fraction <paramref name="f"/> of the length. Beyond 0..1 (an overshooting ease) the
    /// end segments are extended.
    /// </summary>
    public Vector3 Sample(float f)
    {
        if (count == 0) return Vector3.Zero;
        if (count == 1) return points[0];
        if (f == 1f) return points[count - 1];
        float total = Length;
        if (total <= 0f) return points[count - 1];
        float d = f * total;
        int i;
        if (d <= 0f) i = 0;
        else if (d >= total) i = count - 2;
        else
        {
            // playback moves forward, so start from the last segment used
            i = Math.Clamp(cursor, 0, count - 2);
            while (i > 0 && lengths[i] > d) i--;
            while (i < count - 2 && lengths[i + 1] < d) i++;
        }
        cursor = i;
        float segLen = lengths[i + 1] - lengths[i];
        float u = segLen > 0f ? (d - lengths[i]) / segLen : 0f;
        return points[i] + (points[i + 1] - points[i]) * u;
    }

    public Vector3 PointAt(int index) => points[index];
}
