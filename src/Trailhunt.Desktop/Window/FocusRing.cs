using Raylib_cs;
using Trailhunt.Engine;
using Image = Trailhunt.Engine.Image;
using Color = Raylib_cs.Color;

namespace Trailhunt.Desktop.Window;

/// <summary>
/// The gamepad's focus: a bright, gently pulsing ring just outside the focused widget, following its corner
/// rounding, so a player on the sofa sees at once what A will press.
/// </summary>
internal static class FocusRing
{
    static readonly Color Ring = new(255, 214, 64, 255);

    public static void Draw(in UiNode node)
    {
        var r = node.Screen;
        if (r.Width < 1f || r.Height < 1f) return;
        float pulse = 0.5f + 0.5f * MathF.Sin((float)Raylib.GetTime() * 6f);
        float gap = (6f + 3f * pulse) * node.Scale + 2f;
        float thick = MathF.Max(4f, 9f * node.Scale);
        var rect = new Rectangle(r.X - gap, r.Y - gap, r.Width + 2f * gap, r.Height + 2f * gap);
        float radius = (node.Object.GetComponent<Image>()?.CornerRadius ?? 0f) * node.Scale + gap;
        float shortSide = MathF.Min(rect.Width, rect.Height);
        float roundness = MathF.Min(1f, 2f * MathF.Max(radius, 8f) / shortSide);
        var color = new Color(Ring.R, Ring.G, Ring.B, (byte)(215 + 40 * pulse));
        Raylib.DrawRectangleRoundedLinesEx(rect, roundness, 12, thick, color);
    }
}
