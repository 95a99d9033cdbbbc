using System.Globalization;
using System.Numerics;
using Raylib_cs;
using RColor = Raylib_cs.Color;

namespace Trailhunt.Desktop.Window;

/// <summary>
/// A small frames-per-second and frame-time readout in the top-left corner, toggled with F3. It keeps to the
/// strip above the HUD's top row, so it covers neither the coin counter nor the menu's buttons.
/// </summary>
internal sealed class FrameStatsOverlay
{
    const double RefreshSeconds = 0.5;
    const float Px = 14f;

    readonly UiFont font;
    int[] line = Array.Empty<int>();
    float lineWidth;
    double nextRefresh;
    double frameTimeSum;
    int frames;

    public FrameStatsOverlay(UiFont font) => this.font = font;

    public bool Visible { get; set; }

    public void Draw(float frameSeconds)
    {
        frameTimeSum += frameSeconds;
        frames++;
        if (!Visible) return;
        double now = Raylib.GetTime();
        if (now >= nextRefresh)
        {
            // rebuilt twice a second, not every frame
            double average = frames > 0 ? frameTimeSum / frames : 0.0;
            double fps = average > 0.0 ? 1.0 / average : 0.0;
            var text = string.Create(CultureInfo.InvariantCulture, $"{fps:F0} FPS  {average * 1000.0:F1} ms");
            line = new int[text.Length];
            for (int i = 0; i < text.Length; i++) line[i] = text[i];
            lineWidth = font.Measure(line, Px);
            frameTimeSum = 0;
            frames = 0;
            nextRefresh = now + RefreshSeconds;
        }
        DrawLast();
    }

    /// <summary>Draws the readout last measured, without counting a frame (a screenshot's extra draw).</summary>
    public void DrawLast()
    {
        if (!Visible || line.Length == 0) return;
        Raylib.DrawRectangleRec(new Rectangle(4, 0, lineWidth + 12, Px + 4), new RColor(0, 0, 0, 170));
        font.Draw(line, new Vector2(10, 2), Px, new RColor(235, 240, 245, 255));
    }
}
