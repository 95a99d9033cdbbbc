using Trailhunt.Engine;

namespace Trailhunt.Game;

/// <summary>The coin icon, drawn in code once: a gold disc with a darker rim, an inner ring and a highlight.</summary>
public static class CoinPicture
{
    static Picture? picture;

    public static Picture Get() => picture ??= Draw();

    static Picture Draw()
    {
        var gold = new Color(1f, 0.8f, 0.18f);
        var rim = new Color(0.78f, 0.52f, 0.06f);
        var shine = new Color(1f, 0.95f, 0.65f);
        return new Picture("coin", 64, 64).Fill((u, v) =>
        {
            float dx = u - 0.5f, dy = v - 0.5f;
            float r = MathF.Sqrt(dx * dx + dy * dy) * 2f;
            if (r > 1f) return Color.Clear;
            var c = r > 0.82f || (r > 0.56f && r < 0.64f) ? rim : gold;
            // a soft highlight towards the upper left
            float h = Mathf.Clamp01(1f - MathF.Sqrt((dx + 0.18f) * (dx + 0.18f) + (dy + 0.18f) * (dy + 0.18f)) * 4f);
            return Color.Lerp(c, shine, h).WithAlpha(r > 0.96f ? (1f - r) * 25f : 1f);
        });
    }
}
