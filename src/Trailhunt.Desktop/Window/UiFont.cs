using System.Numerics;
using Raylib_cs;
using Trailhunt.Engine;
using RColor = Raylib_cs.Color;

namespace Trailhunt.Desktop.Window;

/// <summary>
/// A UI font: a system TTF rasterised once at a large size and drawn scaled with smooth filtering, or
/// raylib's built-in font when the machine has no TTF. Measures text exactly as raylib draws it.
/// </summary>
internal sealed unsafe class UiFont : IDisposable
{
    const int RasterSize = 64;

    readonly Dictionary<int, float> advances = new();
    readonly float fallbackAdvance;
    readonly bool owned;

    UiFont(Font font, bool owned)
    {
        Font = font;
        this.owned = owned;
        IsDefault = !owned;
        for (int i = 0; i < font.GlyphCount; i++)
        {
            var g = font.Glyphs[i];
            advances[g.Value] = g.AdvanceX != 0 ? g.AdvanceX : font.Recs[i].Width;
        }
        fallbackAdvance = advances.TryGetValue('?', out var q) ? q : font.BaseSize * 0.5f;
    }

    public Font Font { get; }
    public bool IsDefault { get; }

    /// <summary>Starts rasterising the system font on a worker thread (before the window opens).</summary>
    public static Task<FontRaster?> Prepare() => FontRaster.Start(RasterSize, Codepoints());

    /// <summary>The font from a finished raster (waiting for it if need be), or raylib's own when there is none.</summary>
    public static UiFont Load(Task<FontRaster?> prepared)
    {
        FontRaster? raster = null;
        try
        {
            raster = prepared.GetAwaiter().GetResult();
        }
        catch (Exception e)
        {
            Log.Warning($"The UI font could not be rasterised ({e.Message}); the built-in font is used.");
        }
        if (raster != null)
        {
            var texture = Raylib.LoadTextureFromImage(raster.Atlas);
            Raylib.UnloadImage(raster.Atlas);
            if (texture.Id != 0)
            {
                Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
                var font = new Font
                {
                    BaseSize = raster.Size,
                    GlyphCount = raster.Count,
                    GlyphPadding = raster.Padding,
                    Texture = texture,
                    Recs = raster.Recs,
                    Glyphs = raster.Glyphs,
                };
                return new UiFont(font, owned: true);
            }
            Raylib.UnloadFontData(raster.Glyphs, raster.Count);
        }
        return new UiFont(Raylib.GetFontDefault(), owned: false);
    }

    /// <summary>Printable ASCII, the Latin-1 and Latin Extended-A letters of player names, and common signs.</summary>
    static int[] Codepoints()
    {
        var list = new List<int>();
        for (int c = 32; c <= 126; c++) list.Add(c);
        for (int c = 160; c <= 383; c++) list.Add(c);
        list.AddRange(new[] { 0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2190, 0x2191, 0x2192, 0x2193, 0x2605, 0x2713, 0x2715, 0x25B6 });
        return list.ToArray();
    }

    /// <summary>Extra room between letters: raylib's small built-in font needs it, a TTF does not.</summary>
    public float Spacing(float px) => IsDefault ? px / 10f : 0f;

    public float Advance(int codepoint, float px) =>
        (advances.TryGetValue(codepoint, out var a) ? a : fallbackAdvance) * px / Font.BaseSize + Spacing(px);

    /// <summary>Width in pixels of a run of codepoints at a pixel size.</summary>
    public float Measure(ReadOnlySpan<int> codepoints, float px)
    {
        if (codepoints.Length == 0) return 0f;
        float w = 0f;
        for (int i = 0; i < codepoints.Length; i++) w += Advance(codepoints[i], px);
        return w - Spacing(px);
    }

    public void Draw(int[] codepoints, Vector2 topLeft, float px, RColor color)
    {
        if (codepoints.Length == 0) return;
        fixed (int* cps = codepoints) Raylib.DrawTextCodepoints(Font, cps, codepoints.Length, topLeft, px, Spacing(px), color);
    }

    public void Dispose()
    {
        if (owned) Raylib.UnloadFont(Font);
    }
}
