using System.Numerics;
using Raylib_cs;
using Trailhunt.Engine;
using RColor = Raylib_cs.Color;

namespace Trailhunt.Desktop.Window;

/// <summary>Labels: aligned, wrapped lines; outlined ones through their cached pictures; the caret.</summary>
internal sealed partial class UiRenderer
{
    // blend factors of GL, for painting a label's picture with its coverage kept in the alpha channel
    const int GlOne = 1, GlSrcAlpha = 0x0302, GlOneMinusSrcAlpha = 0x0303, GlFuncAdd = 0x8006;

    readonly OutlinedLabelCache<RenderTexture2D> outlined = new(Raylib.UnloadRenderTexture);

    /// <summary>Where the lines of one label go this frame, in whole pixels.</summary>
    struct LabelLines
    {
        public TextLayout Layout;
        public float Top, Step, Px;
        public int Column;
        public UiRect Box;

        public readonly Vector2 At(int i) => new(MathF.Round(LineX(Box, Column, Layout.Widths[i])), MathF.Round(Top + i * Step));
    }

    void DrawText(Text t, in UiNode node, UiSystem ui, bool focused, bool caretOn)
    {
        float px = t.FontSize * node.Scale;
        if (px < 1f) return;
        var color = SelectableTint.Of(t, t.Color, ui).ToRaylib(node.Alpha);
        if (color.A == 0) return;
        var r = node.Screen;
        // a cut focused input shows its end, where the typing goes on
        var fit = !t.Ellipsis ? TextFit.Wrap : focused ? TextFit.CutStart : TextFit.CutEnd;
        var layout = layouts.Get(t, font, px, r.Width, fit);
        int lines = layout.Lines.Count;
        float step = px * LineSpacing;
        float blockHeight = px + Math.Max(0, lines - 1) * step;
        int row = (int)t.Alignment / 3, column = (int)t.Alignment % 3;
        float top = row switch
        {
            0 => r.Y,
            1 => r.Y + (r.Height - blockHeight) / 2f,
            _ => r.Y + r.Height - blockHeight,
        };
        var placed = new LabelLines { Layout = layout, Top = top, Step = step, Px = px, Column = column, Box = r };
        if (t.Outline && lines > 0) DrawOutlined(t, placed, color);
        else
        {
            for (int i = 0; i < lines; i++) font.Draw(layout.Lines[i], placed.At(i), px, color);
        }
        if (focused && caretOn)
        {
            float lastWidth = lines > 0 ? layout.Widths[lines - 1] : 0f;
            float x = LineX(r, column, lastWidth) + lastWidth + MathF.Max(1f, px / 24f);
            float y = top + Math.Max(0, lines - 1) * step;
            Raylib.DrawRectangleRec(new Rectangle(MathF.Round(x), MathF.Round(y + px * 0.08f), MathF.Max(2f, MathF.Round(px / 14f)), px * 0.84f), color);
        }
    }

    static float LineX(UiRect r, int column, float width) => column switch
    {
        0 => r.X,
        1 => r.X + (r.Width - width) / 2f,
        _ => r.X + r.Width - width,
    };

    static float OutlineWidth(float px) => MathF.Max(1f, MathF.Round(px / 20f));

    /// <summary>
    /// An outlined label as one quad of its cached picture. The picture holds the lines at full opacity with
    /// premultiplied colour, so a fading label is the same picture drawn fainter.
    /// </summary>
    void DrawOutlined(Text t, in LabelLines lines, RColor color)
    {
        float d = OutlineWidth(lines.Px);
        // the picture's corner sits on a whole pixel left of and above the lines, so they keep their pixels
        float left = float.MaxValue, right = float.MinValue;
        for (int i = 0; i < lines.Layout.Lines.Count; i++)
        {
            var at = lines.At(i);
            left = MathF.Min(left, at.X);
            right = MathF.Max(right, at.X + lines.Layout.Widths[i]);
        }
        float pad = d + 2f;
        var origin = new Vector2(MathF.Floor(left - pad), MathF.Floor(lines.At(0).Y - pad));
        int w = (int)MathF.Ceiling(right + pad - origin.X);
        int h = (int)MathF.Ceiling(lines.At(lines.Layout.Lines.Count - 1).Y + lines.Px * 1.2f + pad - origin.Y);
        if (w <= 0 || h <= 0 || w > 8192 || h > 8192) return;

        uint rgb = (uint)(color.R << 16 | color.G << 8 | color.B);
        var key = new OutlinedLabelCache<RenderTexture2D>.Key(lines.Layout, lines.Layout.Version, lines.Column, MathF.Round(lines.Box.Width * 2f) / 2f, rgb, d);
        if (!outlined.TryGet(t, key, (Renderer: this, Lines: lines, Origin: origin, W: w, H: h, Color: color, Outline: d),
                static s => s.Renderer.PaintOutlined(s.Lines, s.Origin, s.W, s.H, s.Color, s.Outline), out var picture))
        {
            DrawOutlinedDirectly(lines, Vector2.Zero, color, new RColor((byte)0, (byte)0, (byte)0, (byte)(color.A * 0.85f)), d);
            return;
        }

        Rlgl.DrawRenderBatchActive();
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        // render textures are stored bottom up
        var source = new Rectangle(0, 0, picture.Texture.Width, -picture.Texture.Height);
        var dest = new Rectangle(origin.X, origin.Y, picture.Texture.Width, picture.Texture.Height);
        Raylib.DrawTexturePro(picture.Texture, source, dest, Vector2.Zero, 0f, new RColor(color.A, color.A, color.A, color.A));
        Raylib.EndBlendMode();
    }

    /// <summary>The lines with their outline, each drawn nine times, shifted by <paramref name="origin"/>.</summary>
    void DrawOutlinedDirectly(in LabelLines lines, Vector2 origin, RColor color, RColor outline, float d)
    {
        for (int i = 0; i < lines.Layout.Lines.Count; i++)
        {
            var at = lines.At(i) - origin;
            var line = lines.Layout.Lines[i];
            for (int dy = -1; dy <= 1; dy++)
                for (int dx = -1; dx <= 1; dx++)
                    if (dx != 0 || dy != 0) font.Draw(line, new Vector2(at.X + dx * d, at.Y + dy * d), lines.Px, outline);
            font.Draw(line, at, lines.Px, color);
        }
    }

    RenderTexture2D PaintOutlined(in LabelLines lines, Vector2 origin, int w, int h, RColor color, float d)
    {
        var target = Raylib.LoadRenderTexture(w, h);
        Raylib.BeginTextureMode(target);
        Raylib.ClearBackground(new RColor(0, 0, 0, 0));
        // colour blended as usual, coverage added up in alpha: the picture comes out premultiplied
        Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
        DrawOutlinedDirectly(lines, origin, new RColor(color.R, color.G, color.B, (byte)255), new RColor((byte)0, (byte)0, (byte)0, (byte)(255 * 0.85f)), d);
        Raylib.EndBlendMode();
        Raylib.EndTextureMode();
        return target;
    }
}
