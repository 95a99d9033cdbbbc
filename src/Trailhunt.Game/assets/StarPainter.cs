using System.Numerics;
using Trailhunt.Engine;

namespace Trailhunt.Game.Assets;

/// <summary>Five-pointed stars for the rating screens: a filled gold one and a pale outlined one.</summary>
public static class StarPainter
{
    static readonly Color Gold = new(1f, 0.78f, 0.16f);
    static readonly Color GoldEdge = new(0.84f, 0.52f, 0.04f);
    static readonly Color PaleFill = new(0.92f, 0.93f, 0.96f);
    static readonly Color PaleEdge = new(0.6f, 0.63f, 0.7f);

    public static Picture Active(string name, int size = 96) => Paint(name, size, Gold, GoldEdge);

    public static Picture Passive(string name, int size = 96) => Paint(name, size, PaleFill, PaleEdge);

    static Picture Paint(string name, int size, Color fill, Color edge)
    {
        var corners = Corners();
        float pixel = 1f / size;
        return new Picture(name, size, size).Fill((u, v) =>
        {
            float d = SignedDistance(new Vector2(u - 0.5f, 0.52f - v), corners);
            if (d > pixel) return Color.Clear;
            // a border band of edge colour, antialiased on the outside
            var c = d > -0.035f ? edge : fill;
            if (d > 0f) c = new Color(c.R, c.G, c.B, 1f - d / pixel);
            return c;
        });
    }

    /// <summary>The ten corners of a star pointing up: tips at radius 0.47, notches at 0.2.</summary>
    static Vector2[] Corners()
    {
        var p = new Vector2[10];
        for (int i = 0; i < 10; i++)
        {
            float r = i % 2 == 0 ? 0.47f : 0.2f;
            float a = i * MathF.PI / 5f;
            p[i] = new Vector2(MathF.Sin(a) * r, MathF.Cos(a) * r);
        }
        return p;
    }

    /// <summary>Distance to the star's outline, negative inside (even-odd crossing test for the sign).</summary>
    static float SignedDistance(Vector2 q, Vector2[] poly)
    {
        float best = float.MaxValue;
        bool inside = false;
        for (int i = 0, j = poly.Length - 1; i < poly.Length; j = i++)
        {
            var a = poly[j];
            var b = poly[i];
            var ab = b - a;
            float t = Math.Clamp(Vector2.Dot(q - a, ab) / ab.LengthSquared(), 0f, 1f);
            best = MathF.Min(best, Vector2.Distance(q, a + ab * t));
            if ((a.Y > q.Y) != (b.Y > q.Y) && q.X < a.X + (q.Y - a.Y) / (b.Y - a.Y) * ab.X) inside = !inside;
        }
        return inside ? -best : best;
    }
}
