/*
 * Paints the test advertisement into a 256 by 128 picture. Paint fills each pixel from a
 * two-colour gradient with a frame and stripes, then Text stamps the letters over it from the
 * glyph table, and the picture is marked changed once all pixels are set.
 */
using Trailhunt.Engine;

namespace Trailhunt.Host.Services;

/// <summary>The in-game test creative: a bright gradient billboard reading "TEST AD" in blocky letters.</summary>
static class TestCreative
{
    const int Width = 256, Height = 128;

    /// <summary>
    /// Follows the palette table, so a new colour pair adds a variant with no other change.
    /// </summary>
    public static int Variants => Palettes.Length;

    static readonly (Color Top, Color Bottom)[] Palettes =
    {
        (new Color(0.1f, 0.7f, 0.75f), new Color(0.35f, 0.2f, 0.7f)),
        (new Color(0.95f, 0.55f, 0.15f), new Color(0.85f, 0.2f, 0.35f)),
        (new Color(0.3f, 0.75f, 0.3f), new Color(0.1f, 0.35f, 0.55f)),
    };

    // 5×7 glyphs, one row a string, '#' lit
    static readonly Dictionary<char, string[]> Glyphs = new()
    {
        ['T'] = new[] { "#####", "..#..", "..#..", "..#..", "..#..", "..#..", "..#.." },
        ['E'] = new[] { "#####", "#....", "#....", "####.", "#....", "#....", "#####" },
        ['S'] = new[] { ".####", "#....", "#....", ".###.", "....#", "....#", "####." },
        ['A'] = new[] { ".###.", "#...#", "#...#", "#####", "#...#", "#...#", "#...#" },
        ['D'] = new[] { "####.", "#...#", "#...#", "#...#", "#...#", "#...#", "####." },
        [' '] = new[] { ".....", ".....", ".....", ".....", ".....", ".....", "....." },
    };

    /// <summary>
    /// The variant wraps round the palettes: with three of them, 4 picks index 1. It must not be
    /// negative, since the remainder would be too and the lookup would throw.
    /// </summary>
    public static Picture Paint(string name, int variant)
    {
        var (top, bottom) = Palettes[variant % Palettes.Length];
        var p = new Picture(name, Width, Height).Fill((u, v) =>
        {
            var c = Color.Lerp(top, bottom, v);
            // a white frame and soft diagonal stripes
            if (u < 0.025f || u > 0.975f || v < 0.05f || v > 0.95f) return Color.White;
            // Even bands are lightened by 8 %. At u = 0.5, v = 0.25 the value is 12.5, cut to 12,
            // so lightened; at v = 0.5 it is 15, so left plain.
            if (((int)((u * 2f + v) * 10f) & 1) == 0) c = Color.Lerp(c, Color.White, 0.08f);
            return c;
        });
        Text(p, "TEST AD", scale: 5);
        p.MarkChanged();
        return p;
    }

    static void Text(Picture p, string text, int scale)
    {
        // Five glyph columns and one blank, so 30 pixels a letter at scale 5.
        int glyphW = 6 * scale;
        // Adding scale leaves the last letter's blank column out of the centring. For "TEST AD" at
        // scale 5, x0 = (256 - 210 + 5) / 2 = 25 and y0 = (128 - 35) / 2 = 46.
        int x0 = (Width - text.Length * glyphW + scale) / 2, y0 = (Height - 7 * scale) / 2;
        for (int i = 0; i < text.Length; i++)
        {
            // A character without an entry in Glyphs throws here, so new wording may need new
            // glyphs.
            var rows = Glyphs[text[i]];
            for (int gy = 0; gy < 7; gy++)
                for (int gx = 0; gx < 5; gx++)
                {
                    if (rows[gy][gx] != '#') continue;
                    for (int dy = 0; dy < scale; dy++)
                        for (int dx = 0; dx < scale; dx++)
                            p.SetPixel(x0 + i * glyphW + gx * scale + dx, y0 + gy * scale + dy, Color.White);
                }
        }
    }
}
