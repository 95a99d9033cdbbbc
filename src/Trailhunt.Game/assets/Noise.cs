namespace Trailhunt.Game.Assets;

/// <summary>Deterministic value noise for the generated pictures: the same seed always paints the same picture.</summary>
public static class Noise
{
    /// <summary>A hash of an integer lattice point to 0..1.</summary>
    public static float Hash(int x, int y, int seed)
    {
        unchecked
        {
            uint h = (uint)x * 374761393u + (uint)y * 668265263u + (uint)seed * 2246822519u;
            h = (h ^ (h >> 13)) * 1274126177u;
            h ^= h >> 16;
            return (h & 0xFFFFFF) / 16777215f;
        }
    }

    static float Smooth(float t) => t * t * (3f - 2f * t);

    /// <summary>Smooth 1D value noise, 0..1.</summary>
    public static float Value1(float x, int seed)
    {
        int i = (int)MathF.Floor(x);
        float f = Smooth(x - i);
        float a = Hash(i, 0, seed), b = Hash(i + 1, 0, seed);
        return a + (b - a) * f;
    }

    /// <summary>Smooth 2D value noise, 0..1; with <paramref name="period"/> &gt; 0 it tiles every period cells.</summary>
    public static float Value2(float x, float y, int seed, int period = 0)
    {
        int ix = (int)MathF.Floor(x), iy = (int)MathF.Floor(y);
        float fx = Smooth(x - ix), fy = Smooth(y - iy);
        int x0 = ix, x1 = ix + 1, y0 = iy, y1 = iy + 1;
        if (period > 0)
        {
            x0 = Wrap(x0, period); x1 = Wrap(x1, period);
            y0 = Wrap(y0, period); y1 = Wrap(y1, period);
        }
        float a = Hash(x0, y0, seed), b = Hash(x1, y0, seed), c = Hash(x0, y1, seed), d = Hash(x1, y1, seed);
        float top = a + (b - a) * fx, bottom = c + (d - c) * fx;
        return top + (bottom - top) * fy;
    }

    static int Wrap(int v, int period) => ((v % period) + period) % period;

    /// <summary>Fractal 1D noise: octaves of halving amplitude and doubling frequency, 0..1.</summary>
    public static float Fbm1(float x, int seed, int octaves, float roughness = 0.5f)
    {
        float sum = 0f, amp = 1f, norm = 0f;
        for (int o = 0; o < octaves; o++)
        {
            sum += Value1(x, seed + o * 101) * amp;
            norm += amp;
            amp *= roughness;
            x *= 2f;
        }
        return sum / norm;
    }

    /// <summary>Fractal 2D noise, 0..1; tiles when <paramref name="period"/> &gt; 0.</summary>
    public static float Fbm2(float x, float y, int seed, int octaves, int period = 0)
    {
        float sum = 0f, amp = 1f, norm = 0f;
        for (int o = 0; o < octaves; o++)
        {
            sum += Value2(x, y, seed + o * 101, period) * amp;
            norm += amp;
            amp *= 0.5f;
            x *= 2f;
            y *= 2f;
            if (period > 0) period *= 2;
        }
        return sum / norm;
    }
}
