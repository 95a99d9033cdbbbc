using System.Numerics;
using Raylib_cs;
using Trailhunt.Engine;
using Image = Trailhunt.Engine.Image;
using RColor = Raylib_cs.Color;
using EColor = Trailhunt.Engine.Color;

namespace Trailhunt.Desktop.Window;

/// <summary>
/// Draws the laid-out UI over the 3D view in the engine's order: images (pictures, rounded panels,
/// filled bars and dials) and labels (aligned, wrapped, optionally outlined), with the pressed, hover and
/// disabled tints of buttons, a blinking caret in the focused text input and the gamepad's focus ring.
/// </summary>
internal sealed partial class UiRenderer : IDisposable
{
    const float LineSpacing = 1.15f;
    const double CaretHalfPeriod = 0.53;

    readonly TextureCache textures;
    readonly UiFont font;
    readonly TextLayoutCache layouts = new();
    readonly RoundedBox boxes = new();

    public UiRenderer(TextureCache textures, UiFont font)
    {
        this.textures = textures;
        this.font = font;
    }

    /// <summary>
    /// Draws the laid-out nodes from <paramref name="first"/> on (the ones under a window cover are hidden);
    /// when <paramref name="firstCovers"/>, the first is that opaque cover and is drawn without blending,
    /// which spares a software renderer a read of every pixel of the window.
    /// </summary>
    public void Draw(GameEngine engine, int first = 0, bool firstCovers = false)
    {
        var ui = engine.Ui;
        var nodes = ui.Nodes;
        var focused = ui.Focused;
        var caretText = focused != null && focused.IsAlive ? focused.TextComponent : null;
        bool caretOn = (long)(Raylib.GetTime() / CaretHalfPeriod) % 2 == 0;
        var padFocus = ui.Navigator.ShowFocus ? ui.Navigator.Current?.GameObject : null;

        // UI quads are wound either way; nothing in 2D should be culled
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        for (int i = Math.Max(0, first); i < nodes.Count; i++)
        {
            var node = nodes[i];
            if (node.Alpha <= 0.002f) continue;
            var o = node.Object;
            var image = o.GetComponent<Image>();
            if (image != null && image.IsActiveAndEnabled)
            {
                bool opaque = firstCovers && i == first;
                if (opaque) Rlgl.DisableColorBlend();
                DrawImage(image, node, ui);
                if (opaque)
                {
                    Rlgl.DrawRenderBatchActive();
                    Rlgl.EnableColorBlend();
                }
            }
            // right after its widget, so whatever is drawn on top of the widget covers the ring too
            if (o == padFocus) FocusRing.Draw(node);
            var text = o.GetComponent<Text>();
            if (text != null && text.IsActiveAndEnabled) DrawText(text, node, ui, text == caretText, caretOn);
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        layouts.EndFrame();
        outlined.EndFrame();
    }

    // ---- images ----

    void DrawImage(Image img, in UiNode node, UiSystem ui)
    {
        var r = node.Screen;
        if (r.Width < 0.5f || r.Height < 0.5f) return;
        var color = SelectableTint.Of(img, img.Color, ui).ToRaylib(node.Alpha);
        if (color.A == 0) return;
        var dest = new Rectangle(r.X, r.Y, r.Width, r.Height);
        Texture2D texture = default;
        bool textured = false;
        if (img.Sprite != null)
        {
            texture = textures.Get(img.Sprite);
            textured = texture.Id != 0;
            if (img.PreserveAspect) dest = Fit(dest, img.Sprite.Width, img.Sprite.Height);
        }
        float radius = textured ? 0f : img.CornerRadius * node.Scale;
        if (img.Type == ImageType.Filled)
        {
            DrawFilled(img, dest, textured, texture, radius, color);
            return;
        }
        if (textured) Raylib.DrawTexturePro(texture, new Rectangle(0, 0, texture.Width, texture.Height), dest, Vector2.Zero, 0f, color);
        else DrawBox(dest, radius, color);
    }

    void DrawFilled(Image img, Rectangle dest, bool textured, Texture2D texture, float radius, RColor color)
    {
        float f = img.FillAmount;
        if (f <= 0f) return;
        switch (img.FillMethod)
        {
            case FillMethod.Horizontal:
            {
                // grows from the left edge
                var part = new Rectangle(dest.X, dest.Y, dest.Width * f, dest.Height);
                if (textured) Raylib.DrawTexturePro(texture, new Rectangle(0, 0, texture.Width * f, texture.Height), part, Vector2.Zero, 0f, color);
                else DrawClipped(part, dest, radius, color, f);
                break;
            }
            case FillMethod.Vertical:
            {
                // grows from the bottom edge
                var part = new Rectangle(dest.X, dest.Y + dest.Height * (1f - f), dest.Width, dest.Height * f);
                if (textured) Raylib.DrawTexturePro(texture, new Rectangle(0, texture.Height * (1f - f), texture.Width, texture.Height * f), part, Vector2.Zero, 0f, color);
                else DrawClipped(part, dest, radius, color, f);
                break;
            }
            case FillMethod.Radial360:
                DrawRadial(dest, f, textured ? texture.Id : Rlgl.GetTextureIdDefault(), color);
                break;
        }
    }

    /// <summary>A part of a rounded box: the whole box cut to the part, so the far end stays square.</summary>
    void DrawClipped(Rectangle part, Rectangle whole, float radius, RColor color, float fill)
    {
        if (radius < 0.5f) { Raylib.DrawRectangleRec(part, color); return; }
        if (fill >= 0.999f) { DrawBox(whole, radius, color); return; }
        Raylib.BeginScissorMode((int)MathF.Floor(part.X), (int)MathF.Floor(part.Y), (int)MathF.Ceiling(part.Width), (int)MathF.Ceiling(part.Height));
        DrawBox(whole, radius, color);
        Raylib.EndScissorMode();
    }

    void DrawBox(Rectangle rect, float radius, RColor color) => boxes.Draw(rect, radius, color);

    /// <summary>
    /// A clockwise sweep from twelve o'clock over the rectangle, as a fan through its corners. Each slice
    /// goes out as a quad with its last corner doubled: rlgl keeps the texture only within quad drawing.
    /// </summary>
    static void DrawRadial(Rectangle dest, float fill, uint textureId, RColor color)
    {
        float hw = dest.Width / 2f, hh = dest.Height / 2f;
        var center = new Vector2(dest.X + hw, dest.Y + hh);
        float end = fill * 2f * MathF.PI;
        float corner = MathF.Atan2(hw, hh);
        Rlgl.SetTexture(textureId);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        float a = 0f;
        var p = Edge(center, hw, hh, a);
        for (int i = 0; i < 5 && a < end; i++)
        {
            float stop = i switch
            {
                0 => corner,
                1 => MathF.PI - corner,
                2 => MathF.PI + corner,
                3 => 2f * MathF.PI - corner,
                _ => 2f * MathF.PI,
            };
            float next = MathF.Min(stop, end);
            if (next <= a) continue;
            var q = Edge(center, hw, hh, next);
            Vertex(dest, center);
            Vertex(dest, p);
            Vertex(dest, q);
            Vertex(dest, q);
            a = next;
            p = q;
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    static Vector2 Edge(Vector2 c, float hw, float hh, float angle)
    {
        float dx = MathF.Sin(angle), dy = -MathF.Cos(angle);
        float tx = MathF.Abs(dx) > 1e-6f ? hw / MathF.Abs(dx) : float.MaxValue;
        float ty = MathF.Abs(dy) > 1e-6f ? hh / MathF.Abs(dy) : float.MaxValue;
        float t = MathF.Min(tx, ty);
        return new Vector2(c.X + dx * t, c.Y + dy * t);
    }

    static void Vertex(Rectangle dest, Vector2 p)
    {
        Rlgl.TexCoord2f((p.X - dest.X) / dest.Width, (p.Y - dest.Y) / dest.Height);
        Rlgl.Vertex2f(p.X, p.Y);
    }

    static Rectangle Fit(Rectangle r, int w, int h)
    {
        float scale = MathF.Min(r.Width / w, r.Height / h);
        float fw = w * scale, fh = h * scale;
        return new Rectangle(r.X + (r.Width - fw) / 2f, r.Y + (r.Height - fh) / 2f, fw, fh);
    }

    public void Dispose()
    {
        boxes.Dispose();
        outlined.Clear();
    }
}
