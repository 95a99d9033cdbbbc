using System.Numerics;
using Trailhunt.Engine;

namespace Trailhunt.Game;

/// <summary>
/// Converts between window pixels (origin bottom left, y up) and a UI element's canvas units, by laying out
/// the element's chain of rect transforms the way the UI system does. It does not depend on the last frame's
/// layout, so an element created this frame is placed right at once.
/// </summary>
public static class CanvasSpace
{
    /// <summary>The scale factor of the canvas the element is drawn on (1 without a scaler).</summary>
    public static float ScaleOf(GameObject element)
    {
        var root = RootCanvas(element);
        var scaler = root?.GetComponent<CanvasScaler>();
        return scaler?.ScaleFactor(Screen.Width, Screen.Height) ?? 1f;
    }

    /// <summary>The element's rectangle in canvas units (x, y = bottom-left corner).</summary>
    public static UiRect RectOf(GameObject element)
    {
        var root = RootCanvas(element);
        float scale = ScaleOf(element);
        return Resolve(element, root, new UiRect(0, 0, Screen.Width / scale, Screen.Height / scale));
    }

    /// <summary>Where the element's pivot is, in window pixels with y up.</summary>
    public static Vector3 PivotPixels(RectTransform element)
    {
        var rect = RectOf(element.GameObject);
        float scale = ScaleOf(element.GameObject);
        var pivot = element.Pivot;
        return new Vector3((rect.X + rect.Width * pivot.X) * scale, (rect.Y + rect.Height * pivot.Y) * scale, 0f);
    }

    /// <summary>
    /// Anchors <paramref name="child"/> at the bottom-left corner of its parent rectangle and puts its pivot on
    /// the window pixel <paramref name="pixels"/>.
    /// </summary>
    public static void PlaceAtPixels(RectTransform child, RectTransform parent, Vector3 pixels)
    {
        child.Anchor(Vector2.Zero);
        child.AnchoredPosition = AnchoredFor(parent, pixels);
    }

    /// <summary>The anchored position, from the bottom-left corner of <paramref name="parent"/>, that puts a pivot on a window pixel.</summary>
    public static Vector2 AnchoredFor(RectTransform parent, Vector3 pixels)
    {
        var parentRect = RectOf(parent.GameObject);
        float scale = ScaleOf(parent.GameObject);
        return new Vector2(pixels.X / scale - parentRect.X, pixels.Y / scale - parentRect.Y);
    }

    static GameObject? RootCanvas(GameObject element)
    {
        GameObject? root = null;
        for (var o = element; o != null; o = o.Parent)
            if (o.GetComponent<Canvas>() != null) root = o;
        return root;
    }

    static UiRect Resolve(GameObject o, GameObject? root, UiRect screen)
    {
        if (o == root || o.RectTransform == null) return screen;
        var parent = o.Parent;
        var parentRect = parent == null ? screen : Resolve(parent, root, screen);
        return o.RectTransform.Resolve(parentRect);
    }
}
