/*
 * Builds the textures and the coin sound that level scenes draw on, holding them in static lazy
 * fields behind read-only properties. The first read of a property runs its factory, and later
 * reads return the same object. Grass and crate come from TexturePainter, while the other pictures
 * are painted here pixel by pixel from noise and fixed colours, then marked changed once the loops
 * end. The coin sound is computed sample by sample in the same lazy way.
 */
using Trailhunt.Engine;
using Trailhunt.Game.Assets;

namespace Trailhunt.Game.Scenes;

/// <summary>
/// The pictures and sounds of the level scenes, painted in code on first use and shared by every engine of
/// the process (they never change after painting). Each texture covers one face of a primitive, so a
/// texture is painted for the size it is drawn at: a ground tile, a wall block, a rock.
/// </summary>
public static class LevelArt
{
    /// <summary>
    /// With this mode one thread runs the factory while others asking for the same value wait, so a
    /// picture is not painted twice. An exception from the factory is kept and thrown again on
    /// later reads, with no second attempt.
    /// </summary>
    static readonly Lazy<Picture> grass = new(() => TexturePainter.Grass("LevelGrass"), LazyThreadSafetyMode.ExecutionAndPublication);
    static readonly Lazy<Picture> dirt = new(() => PaintDirt("LevelDirt", 128), LazyThreadSafetyMode.ExecutionAndPublication);
    static readonly Lazy<Picture> stone = new(() => PaintStoneWall("LevelStone", 128), LazyThreadSafetyMode.ExecutionAndPublication);
    static readonly Lazy<Picture> rock = new(() => PaintRock("LevelRock", 64), LazyThreadSafetyMode.ExecutionAndPublication);
    static readonly Lazy<Picture> bark = new(() => PaintBark("LevelBark", 64), LazyThreadSafetyMode.ExecutionAndPublication);
    static readonly Lazy<Picture> leaves = new(() => PaintLeaves("LevelLeaves", 64), LazyThreadSafetyMode.ExecutionAndPublication);
    static readonly Lazy<Picture> crate = new(() => TexturePainter.Crate("LevelCrate"), LazyThreadSafetyMode.ExecutionAndPublication);
    static readonly Lazy<AudioClip> coin = new(() => CoinPing("LevelCoin"), LazyThreadSafetyMode.ExecutionAndPublication);

    /// <summary>
    /// Callers receive the shared instance, so editing its pixels would show wherever else it is
    /// used.
    /// </summary>
    public static Picture Grass => grass.Value;
    public static Picture Dirt => dirt.Value;
    public static Picture Stone => stone.Value;
    public static Picture Rock => rock.Value;
    public static Picture Bark => bark.Value;
    public static Picture Leaves => leaves.Value;
    public static Picture Crate => crate.Value;
    public static AudioClip Coin => coin.Value;

    /// <summary>Packed earth with pebbles, for the trail.</summary>
    static Picture PaintDirt(string name, int size)
    {
        var p = new Picture(name, size, size);
        var dark = new Color(0.42f, 0.31f, 0.2f);
        var light = new Color(0.62f, 0.49f, 0.33f);
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                // Both coordinates run from 0 up to just under 6, matching the noise period of 6,
                // so the base pattern joins up where ground tiles meet. Change the factor and the
                // period together.
                float u = x / (float)size * 6f, v = y / (float)size * 6f;
                // Stretches contrast around the middle: noise 0.5 stays 0.5, while about 0.14
                // already gives the dark end and 0.86 the light end.
                var c = Color.Lerp(dark, light, Noise.Fbm2(u, v, 41, 4, period: 6) * 1.4f - 0.2f);
                // Integer division gives a 3 by 3 pixel block one shared hash, so a pebble is a
                // small square, not a single dot.
                float pebble = Noise.Hash(x / 3, y / 3, 43);
                if (pebble > 0.94f) c = Color.Lerp(c, new Color(0.75f, 0.72f, 0.66f), 0.6f);
                p.SetPixel(x, y, c);
            }
        p.MarkChanged();
        return p;
    }

    /// <summary>A wall block face: three courses of four stones with dark mortar, offset every other course.</summary>
    static Picture PaintStoneWall(string name, int size)
    {
        var p = new Picture(name, size, size);
        var mortar = new Color(0.24f, 0.23f, 0.22f);
        int course = size / 3, block = size / 4;
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                // At size 128 a course is 42 pixels, so rows 126 and 127 would land in a fourth
                // course; the clamp keeps them in the third.
                int row = Math.Min(y / course, 2);
                // The middle course moves by half a block, 16 pixels at size 128, which leaves a
                // half stone at both its left and right edges.
                int shifted = x + (row % 2 == 1 ? block / 2 : 0);
                int col = shifted / block;
                // Mortar fills the first three pixels of a course or block.
                bool joint = y % course < 3 || shifted % block < 3;
                // The hash depends on the stone's column and row, giving each stone its own shade;
                // the finer noise varies it within the stone.
                float tone = 0.5f + 0.18f * Noise.Hash(col, row, 51) + 0.12f * Noise.Fbm2(x / 9f, y / 9f, 53, 3);
                var c = joint ? mortar : new Color(tone, tone * 0.98f, tone * 0.93f);
                p.SetPixel(x, y, c);
            }
        p.MarkChanged();
        return p;
    }

    static Picture PaintRock(string name, int size)
    {
        var p = new Picture(name, size, size);
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float n = Noise.Fbm2(x / 10f, y / 10f, 61, 4);
                float tone = 0.36f + 0.34f * n;
                var c = new Color(tone, tone * 0.97f, tone * 0.92f);
                // patches of moss on the stone
                if (Noise.Fbm2(x / 14f, y / 14f, 67, 3) > 0.62f) c = Color.Lerp(c, new Color(0.3f, 0.45f, 0.2f), 0.55f);
                p.SetPixel(x, y, c);
            }
        p.MarkChanged();
        return p;
    }

    static Picture PaintBark(string name, int size)
    {
        var p = new Picture(name, size, size);
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                // Dividing x by 3 but y by 16 stretches the noise along y, which turns it into
                // long ridges.
                float ridge = Noise.Value2(x / 3f, y / 16f, 71);
                float tone = 0.26f + 0.2f * ridge;
                p.SetPixel(x, y, new Color(tone * 1.45f, tone, tone * 0.62f));
            }
        p.MarkChanged();
        return p;
    }

    static Picture PaintLeaves(string name, int size)
    {
        var p = new Picture(name, size, size);
        var dark = new Color(0.12f, 0.32f, 0.12f);
        var light = new Color(0.36f, 0.62f, 0.24f);
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                var c = Color.Lerp(dark, light, Noise.Fbm2(x / 6f, y / 6f, 81, 3) * 1.5f - 0.25f);
                // Hashing the unscaled coordinates picks out single pixels as bright flecks.
                if (Noise.Hash(x, y, 83) > 0.9f) c = Color.Lerp(c, new Color(0.55f, 0.78f, 0.35f), 0.5f);
                p.SetPixel(x, y, c);
            }
        p.MarkChanged();
        return p;
    }

    /// <summary>Two bright bell tones a fifth apart, the second one a moment later.</summary>
    static AudioClip CoinPing(string name)
    {
        const int rate = 22050;
        int n = (int)(0.32f * rate);
        var samples = new float[n];
        int second = (int)(0.07f * rate);
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)rate;
            float a = MathF.Sin(2f * MathF.PI * 988f * t) * MathF.Exp(-t * 18f);
            float b = 0f;
            if (i >= second)
            {
                // Time restarts at zero for the second tone, so its sine and decay begin at their
                // own start, without a jump.
                float t2 = (i - second) / (float)rate;
                b = MathF.Sin(2f * MathF.PI * 1480f * t2) * MathF.Exp(-t2 * 10f);
            }
            // Ramps the volume up over the first 60 samples, just under 3 ms, to soften the onset.
            float attack = MathF.Min(1f, i / 60f);
            // The weights add up to 0.75, so the mix stays within -1 to 1 even when both tones
            // peak together.
            samples[i] = (a * 0.35f + b * 0.4f) * attack;
        }
        return new AudioClip(name, samples, rate);
    }
}
