using Trailhunt.Engine;

namespace Trailhunt.Game.Assets;

/// <summary>
/// Paints the character outfits in code: the tiling body texture the 3D figure wears (u around the body,
/// v from the collar down) and the preview card the character screen shows.
/// </summary>
public static class OutfitPainter
{
    static readonly Color Skin = new(0.96f, 0.76f, 0.6f);
    static readonly Color Trousers = new(0.18f, 0.2f, 0.28f);
    static readonly Color Boot = new(0.12f, 0.1f, 0.09f);

    /// <summary>The body texture: the pattern in the outfit's colours with a little cloth grain.</summary>
    public static Picture Texture(string name, OutfitStyle style, int size = 256)
    {
        var p = new Picture(name, size, size);
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float u = (x + 0.5f) / size, v = (y + 0.5f) / size;
                var c = Cloth(style, u, v);
                float grain = 0.92f + 0.16f * Noise.Value2(x / 3f, y / 3f, style.Seed);
                p.SetPixel(x, y, Scale(c, grain));
            }
        p.MarkChanged();
        return p;
    }

    /// <summary>The outfit colour at (u, v) of the body: u once around, v from the top down.</summary>
    public static Color Cloth(OutfitStyle s, float u, float v)
    {
        // a collar at the top and a hem at the bottom frame every pattern
        if (v < 0.07f || v > 0.93f) return s.Trim;
        switch (s.Pattern)
        {
            case OutfitPattern.Strap:
            {
                // one diagonal strap across the front (u near 0.5 faces the viewer), a second one across the back
                float d = MathF.Abs(Frac(u * 2f + v * 0.9f) - 0.5f);
                if (d < 0.07f) return s.Accent;
                if (d < 0.085f) return s.Trim;
                return s.Main;
            }
            case OutfitPattern.Stripes:
                return (int)(v * 9f) % 2 == 0 ? s.Main : ((int)(v * 9f) % 4 == 1 ? s.Accent : s.Trim);
            case OutfitPattern.Chevrons:
            {
                float w = MathF.Abs(Frac(u * 6f) - 0.5f);
                float band = Frac(v * 4f + w * 1.2f);
                return band < 0.35f ? s.Accent : band < 0.45f ? s.Trim : s.Main;
            }
            case OutfitPattern.Diamonds:
            {
                float a = MathF.Abs(Frac(u * 8f) - 0.5f) + MathF.Abs(Frac(v * 5f) - 0.5f);
                return a < 0.32f ? s.Accent : a < 0.4f ? s.Trim : s.Main;
            }
            default:
            {
                if (v > 0.8f) return s.Accent;
                // five-pointed stars on a lattice, each nudged by noise
                float cu = Frac(u * 6f) - 0.5f, cv = Frac(v * 5f) - 0.5f;
                float r = MathF.Sqrt(cu * cu + cv * cv);
                float angle = MathF.Atan2(cv, cu);
                float star = 0.18f + 0.1f * MathF.Cos(angle * 5f);
                return r < star ? s.Trim : s.Main;
            }
        }
    }

    /// <summary>
    /// The preview card: a lit backdrop in the outfit's colour and a standing figure wearing the outfit,
    /// drawn flat. <paramref name="width"/> × <paramref name="height"/> pixels, which is also its size on screen.
    /// </summary>
    public static Picture Preview(string name, OutfitStyle style, int width = 380, int height = 500)
    {
        float aspect = width / (float)height;
        return new Picture(name, width, height).Fill((u, v) => PreviewPixel(style, u, v, aspect));
    }

    static Color PreviewPixel(OutfitStyle s, float u, float v, float aspect)
    {
        // a rounded card: transparent outside the corners
        float cx = MathF.Max(MathF.Abs(u - 0.5f) * aspect - (0.5f * aspect - 0.08f), 0f);
        float cy = MathF.Max(MathF.Abs(v - 0.5f) - (0.5f - 0.08f * aspect), 0f);
        if (cx * cx + cy * cy > 0.08f * 0.08f * aspect) return Color.Clear;

        // backdrop: a radial glow of the outfit's colour, darker at the edges
        float gx = (u - 0.5f) * aspect, gy = v - 0.42f;
        float glow = Mathf.Clamp01(1f - MathF.Sqrt(gx * gx + gy * gy) * 1.6f);
        var back = Color.Lerp(Scale(s.Main, 0.25f), Color.Lerp(s.Main, Color.White, 0.35f), glow);
        back = back with { A = 1f };

        // ground shadow
        float sx = (u - 0.5f) / 0.22f, sy = (v - 0.9f) / 0.025f;
        if (sx * sx + sy * sy < 1f) back = Color.Lerp(back, Color.Black, 0.45f);

        var fig = Figure(s, u, v);
        return fig is { } c ? c : back;
    }

    /// <summary>The flat figure on the card, in card coordinates; null where the backdrop shows.</summary>
    static Color? Figure(OutfitStyle s, float u, float v)
    {
        float x = u - 0.5f;
        // head with eyes and a cap in the trim colour
        float hx = x / 0.1f, hy = (v - 0.2f) / 0.075f;
        if (hx * hx + hy * hy < 1f)
        {
            float ex = MathF.Abs(x) - 0.035f, ey = v - 0.205f;
            if (ex * ex / (0.012f * 0.012f) + ey * ey / (0.014f * 0.014f) < 1f) return new Color(0.08f, 0.08f, 0.1f);
            if (v < 0.155f) return s.Trim;
            return Shade(Skin, hx);
        }
        if (v > 0.12f && v < 0.14f && MathF.Abs(x) < 0.12f) return s.Trim;
        // torso: a rounded body from shoulders to hips, wearing the texture's pattern
        float tx = MathF.Abs(x) / 0.14f;
        if (v > 0.28f && v < 0.58f && tx < 1f && !(v < 0.31f && tx > 0.8f))
        {
            float tv = (v - 0.28f) / 0.3f;
            return Shade(Cloth(s, 0.5f + x * 0.8f, tv), x / 0.14f);
        }
        // arms hanging beside the body, hands at the ends
        float ax = MathF.Abs(x) - 0.185f;
        if (MathF.Abs(ax) < 0.045f && v > 0.29f && v < 0.55f)
        {
            return v > 0.51f ? Shade(Skin, ax / 0.045f) : Shade(Cloth(s, 0.2f, (v - 0.29f) / 0.26f), ax / 0.045f);
        }
        // legs with boots
        float lx = MathF.Abs(x) - 0.06f;
        if (MathF.Abs(lx) < 0.055f && v >= 0.58f && v < 0.9f) return v > 0.85f ? Boot : Shade(Trousers, lx / 0.055f);
        return null;
    }

    /// <summary>Round shading across a part: lighter in the middle, darker towards its edges.</summary>
    static Color Shade(Color c, float across) => Scale(c, 1.05f - 0.3f * across * across);

    static float Frac(float f) => f - MathF.Floor(f);

    static Color Scale(Color c, float k) => new(Math.Clamp(c.R * k, 0f, 1f), Math.Clamp(c.G * k, 0f, 1f), Math.Clamp(c.B * k, 0f, 1f), c.A);
}
