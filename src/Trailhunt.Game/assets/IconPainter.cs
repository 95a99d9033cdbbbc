using System.Numerics;
using Trailhunt.Engine;

namespace Trailhunt.Game.Assets;

/// <summary>
/// The game's icon: a rounded dusk-green tile with a low sun behind two peaks and a trail winding up to
/// them. Drawn for the window and for the players' build (the desktop entry's picture).
/// </summary>
public static class IconPainter
{
    static readonly Color SkyTop = new(0.12f, 0.22f, 0.3f);
    static readonly Color SkyLow = new(0.95f, 0.55f, 0.25f);
    static readonly Color Sun = new(1f, 0.82f, 0.3f);
    static readonly Color FarPeak = new(0.16f, 0.35f, 0.3f);
    static readonly Color NearPeak = new(0.08f, 0.22f, 0.16f);
    static readonly Color Trail = new(0.93f, 0.8f, 0.55f);

    public static Picture Paint(int size = 256) => new Picture("GameIcon", size, size).Fill((u, v) => Pixel(u, v, 1f / size));

    static Color Pixel(float u, float v, float pixel)
    {
        // the rounded tile: outside it the icon is clear, with a soft edge
        float edge = RoundedBox(new Vector2(u - 0.5f, v - 0.5f), 0.46f, 0.12f);
        if (edge > pixel) return Color.Clear;
        float alpha = edge > 0f ? 1f - edge / pixel : 1f;

        var c = Mix(SkyTop, SkyLow, Math.Clamp((v - 0.1f) / 0.55f, 0f, 1f));
        if (Vector2.Distance(new Vector2(u, v), new Vector2(0.62f, 0.5f)) < 0.14f) c = Sun;
        if (v > 0.62f - 0.55f * MathF.Max(0f, 0.36f - MathF.Abs(u - 0.34f)) * 2.2f) c = FarPeak;
        if (v > 0.8f - 0.9f * MathF.Max(0f, 0.3f - MathF.Abs(u - 0.7f))) c = NearPeak;
        // the trail: a pale band winding from the bottom edge up into the pass between the peaks
        float trailX = 0.5f + 0.12f * MathF.Sin(v * 14f);
        float width = 0.012f + 0.05f * Math.Clamp((v - 0.55f) / 0.4f, 0f, 1f);
        if (v > 0.58f && MathF.Abs(u - trailX) < width) c = Trail;
        return new Color(c.R, c.G, c.B, alpha);
    }

    static float RoundedBox(Vector2 p, float half, float radius)
    {
        var q = Vector2.Abs(p) - new Vector2(half - radius);
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - radius;
    }

    static Color Mix(Color a, Color b, float t) => new(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t);
}
