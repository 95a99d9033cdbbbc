using Trailhunt.Engine;

namespace Trailhunt.Game;

/// <summary>
/// The pictures of the character screen's hats and chains: white shapes on clear, tinted by the swatch's
/// colour, so each option shows what it is (a cap, a ranger's hat, a beanie, a crown; a cord, links, a medallion,
/// a tooth) rather than a plain disc.
/// </summary>
public static class OptionPainter
{
    const int Size = 64;
    static readonly Picture?[] hats = new Picture?[4];
    static readonly Picture?[] chains = new Picture?[4];

    /// <summary>Hat <paramref name="index"/> (0 cap, 1 ranger hat, 2 beanie, 3 crown).</summary>
    public static Picture Hat(int index) =>
        hats[index & 3] ??= new Picture("hat-" + (index & 3), Size, Size).Fill((u, v) => Shade(HatShape(index & 3, u * Size, v * Size)));

    /// <summary>Chain <paramref name="index"/> (0 leather cord, 1 silver links, 2 gold medallion, 3 bone tooth).</summary>
    public static Picture Chain(int index) =>
        chains[index & 3] ??= new Picture("chain-" + (index & 3), Size, Size).Fill((u, v) => Shade(ChainShape(index & 3, u * Size, v * Size)));

    /// <summary>0 outside, 1 in the body, 2 on a darker detail line.</summary>
    static Color Shade(int k) => k switch
    {
        1 => Color.White,
        2 => new Color(0.55f, 0.55f, 0.55f),
        _ => Color.Clear,
    };

    static int HatShape(int i, float x, float y)
    {
        switch (i)
        {
            case 0: // a trail cap: a dome and a long brim to the right
                if (Ellipse(x, y, 30, 40, 20, 18) && y <= 40) return y > 35 ? 2 : 1;
                return Box(x, y, 26, 38, 60, 44) ? 1 : 0;
            case 1: // a ranger's hat: a wide brim under a tall dented crown
                if (Ellipse(x, y, 32, 44, 30, 7)) return 1;
                if (Box(x, y, 18, 18, 46, 42) && !Ellipse(x, y, 32, 16, 6, 5)) return y > 34 ? 2 : 1;
                return 0;
            case 2: // a beanie: a dome, a folded band and a bobble
                if (Ellipse(x, y, 32, 10, 7, 7)) return 1;
                if (Box(x, y, 10, 40, 54, 52)) return ((int)x / 5) % 2 == 0 ? 2 : 1;
                return Ellipse(x, y, 32, 40, 22, 24) && y <= 40 ? 1 : 0;
            default: // a crown: a band with three points and jewels
                if (Box(x, y, 10, 40, 54, 52)) return Ellipse(x, y, 32, 46, 3, 3) || Ellipse(x, y, 18, 46, 3, 3) || Ellipse(x, y, 46, 46, 3, 3) ? 2 : 1;
                return Spike(x, y, 10, 25, 40, 14) || Spike(x, y, 25, 39, 40, 10) || Spike(x, y, 39, 54, 40, 14) ? 1 : 0;
        }
    }

    static int ChainShape(int i, float x, float y)
    {
        // the necklace hangs from the top corners in a U
        float d = MathF.Abs(Dist(x, y, 32, 14) - 24);
        bool lowerHalf = y >= 14;
        switch (i)
        {
            case 0: // a leather cord with a knot
                if (Ellipse(x, y, 32, 44, 5, 4)) return 2;
                return lowerHalf && d < 2.2f ? 1 : 0;
            case 1: // silver links along the U
                if (!lowerHalf) return 0;
                float a = MathF.Atan2(y - 14, x - 32);
                float link = MathF.Abs(MathF.Sin(a * 9f));
                return d < 3.5f ? (link > 0.85f ? 0 : d > 2f ? 2 : 1) : 0;
            case 2: // gold links and a round medallion
                if (Ellipse(x, y, 32, 46, 11, 11)) return Ellipse(x, y, 32, 46, 6, 6) ? 2 : 1;
                return lowerHalf && d < 3f ? 1 : 0;
            default: // a cord with a tooth
                if (Spike(x, y, 26, 38, 40, -20)) return 1;
                return lowerHalf && d < 2f ? 2 : 0;
        }
    }

    static float Dist(float x, float y, float cx, float cy) => MathF.Sqrt((x - cx) * (x - cx) + (y - cy) * (y - cy));

    static bool Ellipse(float x, float y, float cx, float cy, float rx, float ry)
    {
        float dx = (x - cx) / rx, dy = (y - cy) / ry;
        return dx * dx + dy * dy <= 1f;
    }

    static bool Box(float x, float y, float x0, float y0, float x1, float y1) => x >= x0 && x <= x1 && y >= y0 && y <= y1;

    /// <summary>A triangle on the base from <paramref name="x0"/> to <paramref name="x1"/> at <paramref name="baseY"/>, its tip <paramref name="height"/> above (below when negative).</summary>
    static bool Spike(float x, float y, float x0, float x1, float baseY, float height)
    {
        float mid = (x0 + x1) / 2f, half = (x1 - x0) / 2f;
        float t = height > 0 ? (baseY - y) / height : (y - baseY) / -height;
        if (t < 0f || t > 1f) return false;
        return MathF.Abs(x - mid) <= half * (1f - t);
    }
}
