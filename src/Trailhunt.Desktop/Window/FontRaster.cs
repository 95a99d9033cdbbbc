using Raylib_cs;

namespace Trailhunt.Desktop.Window;

/// <summary>
/// The UI font's glyphs rasterised into an atlas picture with its mipmaps: the slow, CPU-only part of loading
/// a font, done on a worker thread while the window opens. <see cref="UiFont.Load"/> then only uploads it.
/// </summary>
internal sealed unsafe class FontRaster
{
    public required GlyphInfo* Glyphs;
    public required Rectangle* Recs;
    public required Raylib_cs.Image Atlas;
    public required int Count;
    public required int Size;
    public required int Padding;

    /// <summary>Finds the system's font and rasterises it in the background; the task's result is null without one.</summary>
    public static Task<FontRaster?> Start(int size, int[] codepoints) => Task.Run(() => Rasterise(FontLocator.FindRegular(), size, codepoints));

    static FontRaster? Rasterise(string? path, int size, int[] codepoints)
    {
        if (path == null) return null;
        byte[] data;
        try
        {
            data = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
        const int padding = 4;
        GlyphInfo* glyphs;
        fixed (byte* file = data)
        fixed (int* cps = codepoints)
            glyphs = Raylib.LoadFontData(file, data.Length, size, cps, codepoints.Length, FontType.Default);
        if (glyphs == null) return null;
        Rectangle* recs = null;
        var atlas = Raylib.GenImageFontAtlas(glyphs, &recs, codepoints.Length, size, padding, 0);
        if (atlas.Data == null)
        {
            Raylib.UnloadFontData(glyphs, codepoints.Length);
            return null;
        }
        // the atlas holds every glyph's picture now; the glyphs keep only their metrics (the pictures of a few
        // hundred glyphs would stay in memory for the whole run otherwise)
        for (int i = 0; i < codepoints.Length; i++)
        {
            Raylib.UnloadImage(glyphs[i].Image);
            glyphs[i].Image = default;
        }
        // mipmaps made here on the CPU: a software renderer makes them slowly, and on the main thread
        Raylib.ImageMipmaps(&atlas);
        return new FontRaster { Glyphs = glyphs, Recs = recs, Atlas = atlas, Count = codepoints.Length, Size = size, Padding = padding };
    }
}
