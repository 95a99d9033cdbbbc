using Trailhunt.Engine;
using Image = Trailhunt.Engine.Image;

namespace Trailhunt.Desktop.Window;

/// <summary>
/// Finds the topmost UI image that hides the whole window (a menu backdrop, a full-screen ad): an
/// opaque, plain, unrounded picture or panel over every pixel. Nothing drawn before it can be seen, so the
/// sky, the 3D view and the UI under it are skipped.
/// </summary>
internal sealed class UiCover
{
    readonly Dictionary<Picture, (int Version, bool Opaque)> opacity = new();

    /// <summary>The index in <see cref="UiSystem.Nodes"/> of the last node covering the window, or -1.</summary>
    public int Find(UiSystem ui, int width, int height)
    {
        var nodes = ui.Nodes;
        for (int i = nodes.Count - 1; i >= 0; i--)
        {
            var node = nodes[i];
            if (node.Alpha < 0.999f) continue;
            var image = node.Object.GetComponent<Image>();
            if (image != null && image.IsActiveAndEnabled && Covers(image, node, ui, width, height)) return i;
        }
        return -1;
    }

    bool Covers(Image img, in UiNode node, UiSystem ui, int width, int height)
    {
        if (img.Type == ImageType.Filled && img.FillAmount < 1f) return false;
        if (SelectableTint.Of(img, img.Color, ui).A * node.Alpha < 0.999f) return false;
        var r = node.Screen;
        float margin = 0f;
        if (img.Sprite != null)
        {
            if (img.PreserveAspect || !IsOpaque(img.Sprite)) return false;
        }
        else
        {
            // a rounded panel leaves its corners open unless they lie outside the window
            margin = img.CornerRadius * node.Scale;
        }
        return r.X <= -margin && r.Y <= -margin && r.X + r.Width >= width + margin && r.Y + r.Height >= height + margin;
    }

    /// <summary>Whether every pixel of a picture is fully opaque; worked out once per picture version.</summary>
    bool IsOpaque(Picture p)
    {
        if (opacity.TryGetValue(p, out var known) && known.Version == p.Version) return known.Opaque;
        var px = p.Pixels;
        bool opaque = true;
        for (int i = 3; i < px.Length; i += 4)
            if (px[i] != 255) { opaque = false; break; }
        opacity[p] = (p.Version, opaque);
        return opaque;
    }

    /// <summary>Forgets pictures no longer in use (called now and then; the table is small).</summary>
    public void Trim()
    {
        if (opacity.Count > 256) opacity.Clear();
    }
}
