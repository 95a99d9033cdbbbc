using Trailhunt.Engine;

namespace Trailhunt.Game.Assets;

/// <summary>The look of one profile avatar: backdrop, skin, hair and its cut.</summary>
public sealed record AvatarStyle(string Name, Color Backdrop, Color Skin, Color Hair, int HairCut, Color Shirt);

/// <summary>Paints round profile avatars in code: a face with hair and shoulders on a coloured disc.</summary>
public static class AvatarPainter
{
    public static Picture Paint(string name, AvatarStyle s, int size = 192) => new Picture(name, size, size).Fill((u, v) => Pixel(s, u, v));

    static Color Pixel(AvatarStyle s, float u, float v)
    {
        float dx = u - 0.5f, dy = v - 0.5f;
        float r = MathF.Sqrt(dx * dx + dy * dy) * 2f;
        if (r > 1f) return Color.Clear;
        // the disc: a soft vertical gradient of the backdrop, a light rim
        var c = Color.Lerp(Lighten(s.Backdrop, 0.25f), Scale(s.Backdrop, 0.7f), v);
        if (r > 0.93f) c = Lighten(s.Backdrop, 0.55f);
        // shoulders
        float sx = dx / 0.36f, sy = (v - 1.02f) / 0.28f;
        if (sx * sx + sy * sy < 1f && r <= 0.93f) c = Scale(s.Shirt, 1f - 0.25f * sx * sx);
        // neck
        if (MathF.Abs(dx) < 0.07f && v > 0.6f && v < 0.76f && r <= 0.93f) c = Scale(s.Skin, 0.85f);
        // back hair behind the face for the long cuts
        float fx = dx / 0.2f, fy = (v - 0.46f) / 0.24f;
        if (s.HairCut == 2 && MathF.Abs(dx) < 0.26f && v > 0.3f && v < 0.72f && r <= 0.93f) c = Scale(s.Hair, 0.85f);
        // face
        if (fx * fx + fy * fy < 1f)
        {
            c = Scale(s.Skin, 1.05f - 0.2f * fx * fx);
            // eyes, brows, a smile and rosy cheeks
            float ex = MathF.Abs(dx) - 0.075f, ey = v - 0.47f;
            if (ex * ex / 0.0004f + ey * ey / 0.0009f < 1f) c = new Color(0.1f, 0.08f, 0.08f);
            if (MathF.Abs(ex) < 0.035f && MathF.Abs(v - 0.415f) < 0.008f) c = Scale(s.Hair, 0.8f);
            float mx = dx / 0.07f, my = (v - 0.56f) / 0.035f;
            if (mx * mx + my * my < 1f && v > 0.56f) c = new Color(0.62f, 0.2f, 0.22f);
            float cx = MathF.Abs(dx) - 0.12f, cy = v - 0.54f;
            if (cx * cx + cy * cy < 0.0008f) c = Color.Lerp(c, new Color(0.95f, 0.45f, 0.45f), 0.4f);
        }
        // hair on top
        if (Hair(s.HairCut, dx, v) && r <= 0.93f) c = Scale(s.Hair, 1.1f - 0.4f * MathF.Abs(dx) * 2f);
        // a soft edge
        return c.WithAlpha(r > 0.98f ? (1f - r) * 50f : 1f);
    }

    static bool Hair(int cut, float dx, float v)
    {
        float hx = dx / 0.22f, hy = (v - 0.4f) / 0.2f;
        bool cap = hx * hx + hy * hy < 1f && v < 0.38f;
        return cut switch
        {
            // short crop
            0 => cap,
            // a spiky top
            1 => cap || (v < 0.26f && v > 0.16f - 0.05f * MathF.Abs(MathF.Sin(dx * 60f)) && MathF.Abs(dx) < 0.2f),
            // long hair framing the face
            2 => cap || (MathF.Abs(dx) > 0.16f && MathF.Abs(dx) < 0.25f && v > 0.3f && v < 0.7f),
            // a bun on top
            _ => cap || ((dx * dx) + (v - 0.17f) * (v - 0.17f) < 0.006f),
        };
    }

    static Color Lighten(Color c, float k) => Color.Lerp(c, Color.White, k).WithAlpha(1f);

    static Color Scale(Color c, float k) => new(Math.Clamp(c.R * k, 0f, 1f), Math.Clamp(c.G * k, 0f, 1f), Math.Clamp(c.B * k, 0f, 1f));
}
