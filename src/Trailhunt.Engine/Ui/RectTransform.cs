using System.Numerics;

namespace Trailhunt.Engine;

/// <summary>
/// Layout of a UI element inside its parent, in canvas units with y pointing up: anchors (0..1 of the
/// parent), pivot (0..1 of the element), size delta and anchored position.
/// </summary>
public sealed class RectTransform : Transform
{
    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);
    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);
    public Vector2 SizeDelta { get; set; } = new(100f, 100f);
    public Vector2 AnchoredPosition { get; set; }

    /// <summary>Anchors both corners to one point of the parent.</summary>
    public RectTransform Anchor(Vector2 anchor)
    {
        AnchorMin = anchor;
        AnchorMax = anchor;
        return this;
    }

    /// <summary>Stretches over the whole parent with the given insets.</summary>
    public RectTransform Stretch(float inset = 0f)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        SizeDelta = new Vector2(-2f * inset, -2f * inset);
        AnchoredPosition = Vector2.Zero;
        return this;
    }

    /// <summary>The element's rectangle in canvas units given its parent's (x, y = bottom-left corner).</summary>
    public UiRect Resolve(UiRect parent)
    {
        var aMin = new Vector2(parent.X + parent.Width * AnchorMin.X, parent.Y + parent.Height * AnchorMin.Y);
        var aMax = new Vector2(parent.X + parent.Width * AnchorMax.X, parent.Y + parent.Height * AnchorMax.Y);
        var size = aMax - aMin + SizeDelta;
        var reference = aMin + (aMax - aMin) * Pivot;
        var pivotPoint = reference + AnchoredPosition;
        var scale = new Vector2(LocalScale.X, LocalScale.Y);
        var scaled = size * scale;
        var min = pivotPoint - scaled * Pivot;
        return new UiRect(min.X, min.Y, scaled.X, scaled.Y);
    }
}
