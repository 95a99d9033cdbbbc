/*
 * Paints two square textures pixel by pixel, with all variation drawn from Noise under fixed
 * seeds, so a given size always gives the same picture. Grass blends two greens by tiling fractal
 * noise and then adds speckles. Crate works in layers, where each later test overrides the colour
 * chosen before it: plank, gap, frame or brace, nail.
 */
using Trailhunt.Engine;

namespace Trailhunt.Game.Assets;

/// <summary>Small tiling textures for the placeholder level: a grass ground and a wooden crate.</summary>
public static class TexturePainter
{
    /// <summary>Tiling grass: blotches of light and dark green with fine blade speckles.</summary>
    public static Picture Grass(string name, int size = 256)
    {
        var p = new Picture(name, size, size);
        var dark = new Color(0.2f, 0.38f, 0.12f);
        var light = new Color(0.42f, 0.62f, 0.22f);
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                // The picture spans 8 noise cells, matching the period of 8 below, so opposite
                // edges meet without a seam; changing one number needs the other changed too.
                float u = x / (float)size * 8f, v = y / (float)size * 8f;
                float blotch = Noise.Fbm2(u, v, 5, 4, period: 8);
                // Stretches 0..1 to -0.15..1.15 around an unchanged 0.5, for more contrast between
                // the greens.
                var c = Color.Lerp(dark, light, blotch * 1.3f - 0.15f);
                float blade = Noise.Hash(x, y, 9);
                if (blade > 0.93f) c = Color.Lerp(c, new Color(0.6f, 0.78f, 0.35f), 0.5f);
                else if (blade < 0.05f) c = Color.Lerp(c, new Color(0.1f, 0.22f, 0.06f), 0.5f);
                p.SetPixel(x, y, c);
            }
        p.MarkChanged();
        return p;
    }

    /// <summary>A crate face: horizontal planks with grain, a darker frame and a diagonal brace.</summary>
    public static Picture Crate(string name, int size = 128)
    {
        var p = new Picture(name, size, size);
        var wood = new Color(0.72f, 0.5f, 0.28f);
        var frame = new Color(0.45f, 0.29f, 0.14f);
        float border = size * 0.12f;
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                int plank = y * 4 / size;
                // Dividing x by 18 but y by 2.5 draws the grain out along the plank, and the
                // offset of 7 per plank breaks it at each joint.
                float grain = Noise.Value2(x / 18f, y / 2.5f + plank * 7f, 21);
                var c = Scale(wood, 0.82f + 0.3f * grain);
                // dark gaps between planks
                if (y % (size / 4) < 2) c = Scale(c, 0.55f);
                // At size 128 the border is 15.36, so the frame covers columns 0 to 15 and 113 to
                // 127.
                bool onFrame = x < border || y < border || x >= size - border || y >= size - border;
                bool onBrace = MathF.Abs(x - y) < border * 0.55f;
                if (onFrame || onBrace) c = Scale(frame, 0.85f + 0.3f * Noise.Value2(x / 10f, y / 10f, 33));
                // nail heads in the frame corners
                if (NearCorner(x, y, size, border)) c = new Color(0.3f, 0.3f, 0.32f);
                p.SetPixel(x, y, c);
            }
        p.MarkChanged();
        return p;
    }

    static bool NearCorner(int x, int y, int size, float border)
    {
        // Nails sit at the middle of the frame's width; at size 128 that is 7.68 and 120.32, with
        // radius about 2.8.
        float c0 = border * 0.5f, c1 = size - border * 0.5f, r = border * 0.18f;
        return (Dist(x, y, c0, c0) < r) || (Dist(x, y, c1, c0) < r) || (Dist(x, y, c0, c1) < r) || (Dist(x, y, c1, c1) < r);
    }

    static float Dist(float x, float y, float cx, float cy) => MathF.Sqrt((x + 0.5f - cx) * (x + 0.5f - cx) + (y + 0.5f - cy) * (y + 0.5f - cy));

    /// <summary>
    /// Does not clamp: the largest factor used here is 1.15, which keeps these base colours below
    /// 1.
    /// </summary>
    static Color Scale(Color c, float k) => new(c.R * k, c.G * k, c.B * k, c.A);
}
