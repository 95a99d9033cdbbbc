using System.Globalization;
using System.Numerics;
using Raylib_cs;
using RColor = Raylib_cs.Color;

namespace Trailhunt.Desktop.Window;

/// <summary>A small frames-per-second and frame-time readout in the corner, toggled with F3.</summary>
internal sealed class FrameStatsOverlay
{
    const double RefreshSeconds = 0.5;
    const float Px = 18f;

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
        Raylib.DrawRectangleRec(new Rectangle(6, 6, lineWidth + 16, Px + 10), new RColor(0, 0, 0, 160));
        font.Draw(line, new Vector2(14, 11), Px, new RColor(235, 240, 245, 255));
    }
}
