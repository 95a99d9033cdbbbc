using System.Numerics;
using Raylib_cs;
using RColor = Raylib_cs.Color;

namespace Trailhunt.Desktop.Window;

/// <summary>
/// The 3D view below full scale: drawn into a picture of that share of the window's size (with its own
/// depth buffer) and stretched over the window with smooth filtering, before the UI is drawn on top at the
/// window's own resolution. The picture is made again only when the window's size or the scale changes.
/// </summary>
internal sealed class ScaledView : IDisposable
{
    RenderTexture2D target;
    int width, height;

    /// <summary>The size the 3D view is drawn at for a window of <paramref name="w"/> × <paramref name="h"/> at <paramref name="percent"/>.</summary>
    public static (int Width, int Height) SizeFor(int w, int h, int percent) =>
        (Math.Max(1, (w * percent + 50) / 100), Math.Max(1, (h * percent + 50) / 100));

    /// <summary>Starts drawing into the picture; returns its size.</summary>
    public (int Width, int Height) Begin(int windowWidth, int windowHeight, int percent)
    {
        var (w, h) = SizeFor(windowWidth, windowHeight, percent);
        if (target.Id == 0 || w != width || h != height)
        {
            Release();
            target = Raylib.LoadRenderTexture(w, h);
            Raylib.SetTextureFilter(target.Texture, TextureFilter.Bilinear);
            Raylib.SetTextureWrap(target.Texture, TextureWrap.Clamp);
            width = w;
            height = h;
        }
        Raylib.BeginTextureMode(target);
        return (w, h);
    }

    /// <summary>Ends the picture and stretches it over the window; it covers everything, so it goes unblended.</summary>
    public void End(int windowWidth, int windowHeight)
    {
        Raylib.EndTextureMode();
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        // a render texture's rows run bottom up: the source is read with a negative height
        Raylib.DrawTexturePro(target.Texture, new Rectangle(0, 0, width, -height), new Rectangle(0, 0, windowWidth, windowHeight),
            Vector2.Zero, 0f, new RColor(255, 255, 255, 255));
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
    }

    void Release()
    {
        if (target.Id != 0) Raylib.UnloadRenderTexture(target);
        target = default;
    }

    public void Dispose() => Release();
}
