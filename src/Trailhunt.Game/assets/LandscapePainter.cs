using Trailhunt.Engine;

namespace Trailhunt.Game.Assets;

/// <summary>
/// Paints a landscape picture from a <see cref="LandscapeStyle"/>: a graded sky with a sun glow or stars,
/// then silhouette layers from far to near (ridged mountains with snow caps, hills, mesas, pine rows, water
/// that mirrors the sky), finished with a soft vignette. Ridge lines are worked out once per column.
/// </summary>
public static class LandscapePainter
{
    // Silhouettes are anti-aliased: each pixel takes 4 x 2 samples of the ridge lines and blends the layers it hits.
    const int SubX = 4, SubY = 2, Samples = SubX * SubY;

    public static Picture Paint(string name, LandscapeStyle style, int width, int height)
    {
        var picture = new Picture(name, width, height);
        int layers = style.Layers.Count;
        float aspect = width / (float)height;
        float sunSide = style.SunX >= 0.5f ? 1f : -1f;
        var ridges = new float[layers][];
        var light = new float[layers][];
        var faces = new float[layers][];
        for (int l = 0; l < layers; l++)
        {
            var layer = style.Layers[l];
            int seed = style.Seed + l * 7919;
            ridges[l] = new float[width * SubX];
            for (int i = 0; i < width * SubX; i++) ridges[l][i] = RidgeAt(layer, (i + 0.5f) / (width * SubX), aspect, seed);
            light[l] = new float[width];
            for (int x = 0; x < width; x++)
            {
                float slope = (Ridge(ridges[l], Math.Min(width - 1, x + 1)) - Ridge(ridges[l], Math.Max(0, x - 1))) * height * 0.5f;
                light[l][x] = Math.Clamp(slope * sunSide, -1f, 1f) * layer.SlopeShade;
            }
            faces[l] = layer.Kind == LayerKind.Mountains ? Faces(layer, width, seed, sunSide) : Array.Empty<float>();
        }

        Parallel.For(0, height, y =>
        {
            Span<int> hits = stackalloc int[layers + 1];
            for (int x = 0; x < width; x++)
            {
                hits.Clear();
                for (int sy = 0; sy < SubY; sy++)
                {
                    float v = (y + (sy + 0.5f) / SubY) / height;
                    for (int sx = 0; sx < SubX; sx++)
                    {
                        int col = x * SubX + sx, hit = layers; // "layers" stands for the sky
                        for (int l = layers - 1; l >= 0; l--)
                            if (v >= ridges[l][col]) { hit = l; break; }
                        hits[hit]++;
                    }
                }
                float u = (x + 0.5f) / width, vc = (y + 0.5f) / height;
                float r = 0f, g = 0f, b = 0f;
                for (int l = 0; l <= layers; l++)
                {
                    if (hits[l] == 0) continue;
                    Color c;
                    if (l == layers) c = Sky(style, u, vc, aspect, x, y);
                    else
                    {
                        var layer = style.Layers[l];
                        // an edge pixel takes its colour just inside the layer so the blend has no seam
                        float v = MathF.Max(vc, Ridge(ridges[l], x));
                        c = layer.Kind == LayerKind.Water
                            ? WaterAt(style, layer, u, v, aspect, x, y)
                            : LandAt(style, layer, v, Ridge(ridges[l], x), light[l][x], FaceAt(faces[l], x, v, width, style.Seed + l), x, y, height);
                    }
                    float w = hits[l] / (float)Samples;
                    r += c.R * w; g += c.G * w; b += c.B * w;
                }
                picture.SetPixel(x, y, Finish(new Color(r, g, b), u, vc));
            }
        });
        picture.MarkChanged();
        return picture;
    }

    static float Ridge(float[] subRidge, int x) => subRidge[x * SubX + SubX / 2];

    /// <summary>
    /// Which side of its peak each column of a mountain layer lies on: +1 on faces turned to the sun, -1 on the
    /// others. Peaks and valleys come from a smoothed ridge so small bumps do not stripe the rock.
    /// </summary>
    static float[] Faces(LandscapeLayer layer, int width, int seed, float sunSide)
    {
        var coarse = new float[width];
        for (int x = 0; x < width; x++)
            coarse[x] = 1f - RidgedOctaves(((x + 0.5f) / width) * layer.Frequency, seed, 2);
        var faces = new float[width];
        // right of a peak (ridge going down to the right) faces right; right of a valley faces left
        for (int x = 0; x < width; x++)
        {
            float d = coarse[Math.Min(width - 1, x + 1)] - coarse[Math.Max(0, x - 1)];
            faces[x] = (d >= 0f ? 1f : -1f) * sunSide;
        }
        return faces;
    }

    static float FaceAt(float[] faces, int x, float v, int width, int seed)
    {
        if (faces.Length == 0) return 0f;
        // the line between two faces wanders as it runs down the slope
        int shifted = x + (int)((Noise.Fbm1(v * 14f, seed, 3) - 0.5f) * width * 0.025f);
        return faces[Math.Clamp(shifted, 0, width - 1)];
    }

    /// <summary>Height of a layer's top edge at column u (0 top .. 1 bottom).</summary>
    static float RidgeAt(LandscapeLayer layer, float u, float aspect, int seed)
    {
        float x = u * layer.Frequency;
        switch (layer.Kind)
        {
            case LayerKind.Mountains:
                return layer.Base - layer.Amplitude * (RidgedOctaves(x, seed, layer.Octaves) * 2f - 1f);
            case LayerKind.Hills:
                return layer.Base - layer.Amplitude * (Noise.Fbm1(x, seed, Math.Min(layer.Octaves, 3)) * 2f - 1f);
            case LayerKind.Mesas:
            {
                float n = Noise.Fbm1(x, seed, 4);
                float plateau = SmoothStep(0.46f, 0.54f, n);
                return layer.Base - layer.Amplitude * (0.15f + 0.85f * plateau) + (Noise.Value1(x * 30f, seed + 3) - 0.5f) * 0.006f;
            }
            case LayerKind.Trees:
                return TreeLine(layer, u * aspect, x, seed);
            default:
                return layer.Base;
        }
    }

    // sharp peaks: octaves of folded noise, each weighted by the one before so detail gathers on the crests
    static float RidgedOctaves(float x, int seed, int octaves)
    {
        float sum = 0f, amp = 0.55f, weight = 1f, norm = 0f;
        for (int o = 0; o < octaves; o++)
        {
            float r = 1f - MathF.Abs(Noise.Value1(x, seed + o * 31) * 2f - 1f);
            r *= r * weight;
            weight = Math.Clamp(r * 1.6f, 0f, 1f);
            sum += r * amp;
            norm += amp;
            amp *= 0.5f;
            x *= 2.1f;
        }
        return sum / norm;
    }

    /// <summary>Rolling ground with a row of tiered pines on it; X is in picture heights from the left.</summary>
    static float TreeLine(LandscapeLayer layer, float X, float x, int seed)
    {
        float ground = layer.Base - layer.Amplitude * (Noise.Fbm1(x, seed, 3) * 2f - 1f);
        float top = ground;
        int k0 = (int)MathF.Floor(X / layer.TreeSpacing);
        for (int k = k0 - 2; k <= k0 + 2; k++)
        {
            if (Noise.Hash(k, 1, seed) < 0.12f) continue; // gaps in the row
            float cx = (k + 0.5f + (Noise.Hash(k, 2, seed) - 0.5f) * 0.7f) * layer.TreeSpacing;
            float th = layer.TreeHeight * (0.55f + 0.7f * Noise.Hash(k, 3, seed));
            float d = MathF.Abs(X - cx);
            float halfWidth = th * 0.3f;
            if (d > halfWidth) continue;
            float baseV = ground + th * 0.05f;
            // trunk below the lowest branches
            if (d < th * 0.025f) top = MathF.Min(top, baseV - th * 0.18f);
            // foliage in tiers: the outline widens downward with a notch at every tier
            for (int s = 0; s <= 40; s++)
            {
                float f = s / 40f;
                float tier = f * 3.5f - MathF.Floor(f * 3.5f);
                float w = halfWidth * (0.08f + 0.92f * f) * (0.72f + 0.28f * tier);
                if (w < d) continue;
                top = MathF.Min(top, baseV - th + f * th * 0.82f);
                break;
            }
        }
        return top;
    }

    static Color Sky(LandscapeStyle s, float u, float v, float aspect, int px, int py)
    {
        Color c = v < s.SkyMidAt
            ? Color.Lerp(s.SkyTop, s.SkyMid, v / s.SkyMidAt)
            : Color.Lerp(s.SkyMid, s.SkyHorizon, (v - s.SkyMidAt) / MathF.Max(0.001f, s.HorizonAt - s.SkyMidAt));
        if (s.StarDensity > 0f)
        {
            float fade = Math.Clamp(1f - v / s.HorizonAt, 0f, 1f);
            float h = Noise.Hash(px, py, s.Seed + 17);
            if (h < s.StarDensity * fade)
            {
                float b = 0.4f + 0.6f * Noise.Hash(px, py, s.Seed + 23);
                c = Add(c, new Color(b, b, b * 0.95f), fade);
            }
        }
        float dx = (u - s.SunX) * aspect, dy = v - s.SunY;
        float dist = MathF.Sqrt(dx * dx + dy * dy);
        c = Add(c, s.GlowColor, s.GlowStrength * MathF.Exp(-dist / s.GlowSize));
        float disc = SmoothStep(s.SunRadius, s.SunRadius * 0.9f, dist);
        return Color.Lerp(c, s.SunColor, disc);
    }

    static Color LandAt(LandscapeStyle s, LandscapeLayer layer, float v, float h, float light, float face, int px, int py, int height)
    {
        float below = v - h;
        float depth = Math.Clamp(below / MathF.Max(0.001f, 1f - h), 0f, 1f);
        var c = Color.Lerp(layer.Top, layer.Bottom, MathF.Pow(depth, 0.7f));
        if (layer.Kind == LayerKind.Mountains)
        {
            // flat lit and shaded faces, fading toward the foot of the range
            c = Scale(c, 1f + face * layer.SlopeShade * 0.55f * (1f - depth * 0.7f));
            light = face * layer.SlopeShade * 0.8f;
        }
        else c = Scale(c, 1f + light * MathF.Exp(-below / 0.12f));
        if (layer.Snow > 0f && h < layer.SnowLine)
        {
            float cap = layer.Snow * Math.Clamp((layer.SnowLine - h) / 0.15f, 0f, 1f) * (0.6f + 0.8f * Noise.Value2(px / 6f, py / 6f, s.Seed + 5));
            if (below < cap)
            {
                var snow = Scale(new Color(0.93f, 0.95f, 1f), 0.9f + light * 0.6f);
                c = Color.Lerp(c, snow, 0.9f);
            }
        }
        if (layer.Kind == LayerKind.Mesas)
            c = Scale(c, 0.96f + 0.04f * MathF.Sin(py * 6.2832f / (height / 22f) + Noise.Value1(px / 60f, s.Seed) * 3f));
        c = Color.Lerp(c, s.SkyHorizon, layer.Haze * (1f - depth * 0.6f));
        return Scale(c, 0.95f + 0.1f * Noise.Value2(px / 3f, py / 3f, s.Seed + 11));
    }

    static Color WaterAt(LandscapeStyle s, LandscapeLayer layer, float u, float v, float aspect, int px, int py)
    {
        float below = v - layer.Base;
        float ripple = (Noise.Value2(px / 40f, py / 2.5f, s.Seed + 41) - 0.5f) * 0.03f * (1f + below * 8f);
        float mirrored = Math.Clamp(layer.Base - below * 1.4f, 0f, 1f);
        var c = Sky(s, u + ripple, mirrored, aspect, px, py);
        c = Color.Lerp(c, layer.Top, 0.35f + below * 1.2f);
        // a broken column of sunlight on the water below the sun
        float glitterWidth = s.SunRadius * (1.2f + below * 6f);
        if (MathF.Abs((u - s.SunX) * aspect + ripple * 2f) < glitterWidth && Noise.Value2(px / 18f, py / 1.5f, s.Seed + 43) > 0.55f)
            c = Color.Lerp(c, s.SunColor, 0.7f * (1f - below * 2f));
        return Color.Lerp(c, layer.Bottom, Math.Clamp(below * 2.2f, 0f, 1f));
    }

    // a soft vignette and a darker foot, so white titles and the loading bar stay readable
    static Color Finish(Color c, float u, float v)
    {
        float du = u - 0.5f, dv = v - 0.5f;
        float k = 1f - 0.45f * (du * du + dv * dv) - 0.25f * SmoothStep(0.78f, 1f, v);
        return new Color(c.R * k, c.G * k, c.B * k, 1f);
    }

    static Color Add(Color c, Color add, float amount)
        => new(c.R + add.R * amount, c.G + add.G * amount, c.B + add.B * amount, c.A);

    static Color Scale(Color c, float k) => new(c.R * k, c.G * k, c.B * k, c.A);

    static float SmoothStep(float edge0, float edge1, float x)
    {
        float t = Math.Clamp((x - edge0) / (edge1 - edge0), 0f, 1f);
        return t * t * (3f - 2f * t);
    }
}
