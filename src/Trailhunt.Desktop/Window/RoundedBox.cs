using Raylib_cs;
using RColor = Raylib_cs.Color;

namespace Trailhunt.Desktop.Window;

/// <summary>
/// Rounded panels and buttons with smooth edges whatever the window's anti-aliasing: the four corners and
/// four edges are cut from one quarter-disc picture whose edge is pre-blended (mipmapped, so small radii
/// stay soft too; the straight edges sample the disc's centre column), and the middle, where the disc is
/// wholly opaque, is a plain rectangle on the white texel: the same colour, without a filtered lookup for
/// every pixel of a large panel. The middle of an opaque box as large as a panel is drawn without blending,
/// since nothing under it shows through.
/// </summary>
internal sealed class RoundedBox : IDisposable
{
    const int Size = 64;
    // below this many pixels the middle stays in the batch: ending the batch twice costs more than blending
    const float UnblendedArea = 128 * 128;
    readonly Texture2D corner;

    public unsafe RoundedBox()
    {
        var image = Raylib.GenImageColor(Size, Size, new RColor(255, 255, 255, 0));
        var pixels = (RColor*)image.Data;
        for (int y = 0; y < Size; y++)
        {
            for (int x = 0; x < Size; x++)
            {
                // the disc is centred on the picture's bottom-right corner; alpha is the pixel's coverage
                float dx = Size - (x + 0.5f), dy = Size - (y + 0.5f);
                float coverage = Math.Clamp(Size - MathF.Sqrt(dx * dx + dy * dy) + 0.5f, 0f, 1f);
                pixels[y * Size + x] = new RColor((byte)255, (byte)255, (byte)255, (byte)(coverage * 255f + 0.5f));
            }
        }
        // grey and alpha with mipmaps, filtered like the font: a software renderer then draws text and boxes
        // with one compiled shader (it compiles one per texture kind); mipmaps are made on the CPU, which it
        // is slow at itself
        Raylib.ImageFormat(&image, PixelFormat.UncompressedGrayAlpha);
        Raylib.ImageMipmaps(&image);
        corner = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(corner, TextureFilter.Trilinear);
        Raylib.SetTextureWrap(corner, TextureWrap.Clamp);
        // plain rectangles take raylib's own white texel: a software rasteriser fetches one unfiltered texel
        // for them, where the disc's opaque middle costs a filtered lookup for every pixel of a panel
        Raylib.SetShapesTexture(new Texture2D { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 }, new Rectangle(0, 0, 1, 1));
    }

    /// <summary>A box with corners of <paramref name="radius"/> pixels (at most half its shorter side).</summary>
    public void Draw(Rectangle r, float radius, RColor color)
    {
        radius = MathF.Min(radius, MathF.Min(r.Width, r.Height) / 2f);
        if (radius < 0.5f)
        {
            Raylib.DrawRectangleRec(r, color);
            return;
        }
        float x0 = r.X, x1 = r.X + radius, x2 = r.X + r.Width - radius, x3 = r.X + r.Width;
        float y0 = r.Y, y1 = r.Y + radius, y2 = r.Y + r.Height - radius, y3 = r.Y + r.Height;
        Rlgl.SetTexture(corner.Id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        // u and v run 0 at the outer edge to 1 at the inside; the middle row and column stay at 1
        Quad(x0, y0, x1, y1, 0f, 0f, 1f, 1f);
        Quad(x1, y0, x2, y1, 1f, 0f, 1f, 1f);
        Quad(x2, y0, x3, y1, 1f, 0f, 0f, 1f);
        Quad(x0, y1, x1, y2, 0f, 1f, 1f, 1f);
        Quad(x2, y1, x3, y2, 1f, 1f, 0f, 1f);
        Quad(x0, y2, x1, y3, 0f, 1f, 1f, 0f);
        Quad(x1, y2, x2, y3, 1f, 1f, 1f, 0f);
        Quad(x2, y2, x3, y3, 1f, 1f, 0f, 0f);
        Rlgl.End();
        Rlgl.SetTexture(0);
        DrawMiddle(new Rectangle(x1, y1, x2 - x1, y2 - y1), color);
    }

    static void DrawMiddle(Rectangle middle, RColor color)
    {
        if (middle.Width <= 0f || middle.Height <= 0f) return;
        if (color.A < 255 || middle.Width * middle.Height < UnblendedArea)
        {
            Raylib.DrawRectangleRec(middle, color);
            return;
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        Raylib.DrawRectangleRec(middle, color);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
    }

    /// <summary>One cell from (ax, ay) to (bx, by), its texture coordinates given at those two corners.</summary>
    static void Quad(float ax, float ay, float bx, float by, float ua, float va, float ub, float vb)
    {
        Rlgl.TexCoord2f(ua, va); Rlgl.Vertex2f(ax, ay);
        Rlgl.TexCoord2f(ua, vb); Rlgl.Vertex2f(ax, by);
        Rlgl.TexCoord2f(ub, vb); Rlgl.Vertex2f(bx, by);
        Rlgl.TexCoord2f(ub, va); Rlgl.Vertex2f(bx, ay);
    }

    public void Dispose()
    {
        Raylib.SetShapesTexture(default, default);
        Raylib.UnloadTexture(corner);
    }
}
