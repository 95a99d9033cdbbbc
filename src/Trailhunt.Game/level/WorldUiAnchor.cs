using System.Numerics;
using Trailhunt.Engine;

namespace Trailhunt.Game;

/// <summary>
/// Keeps a UI element over a point of the 3D world as the main camera sees it (a health bar over an enemy's
/// head). The element sits on a full-screen canvas, anchored at its bottom-left corner; it fades out (through a
/// canvas group, so nothing is switched on and off every time) while the point is behind the camera, off the screen
/// or farther away than <see cref="maxDistance"/>.
/// </summary>
public sealed class WorldUiAnchor : Behaviour
{
    public Transform? target;
    public RectTransform? element;

    /// <summary>Extra room around the screen, in window pixels, before an element counts as off the screen.</summary>
    public float margin = 80f;

    /// <summary>Beyond this distance from the camera the element fades out too, so far-off bars do not crowd the view; 0 means no limit.</summary>
    public float maxDistance;

    CanvasScaler? scaler;
    CanvasGroup? group;

    protected override void Start()
    {
        if (Alive.Is(element))
        {
            scaler = FindScaler(element!.GameObject);
            group = element.GameObject.GetComponent<CanvasGroup>() ?? element.GameObject.AddComponent<CanvasGroup>();
        }
        Place();
    }

    // after the camera has moved for this frame (the camera is built before the characters it watches)
    protected override void LateUpdate() => Place();

    void Place()
    {
        if (!Alive.Is(element)) return;
        var pixels = Vector2.Zero;
        bool visible = Alive.Is(target) && Project(target!.Position, out pixels) && OnScreen(pixels) && Near(target.Position);
        if (visible)
        {
            float scale = Alive.Is(scaler) ? scaler!.ScaleFactor(Screen.Width, Screen.Height) : 1f;
            if (scale <= 0f) scale = 1f;
            element!.AnchoredPosition = new Vector2(pixels.X / scale, pixels.Y / scale);
        }
        if (Alive.Is(group)) group!.Alpha = visible ? 1f : 0f;
    }

    bool Near(Vector3 point)
    {
        if (maxDistance <= 0f) return true;
        var cam = Camera.Current;
        return cam != null && Vector3.DistanceSquared(cam.Transform.Position, point) <= maxDistance * maxDistance;
    }

    bool OnScreen(Vector2 p) => p.X > -margin && p.Y > -margin && p.X < Screen.Width + margin && p.Y < Screen.Height + margin;

    /// <summary>
    /// The window pixel (origin bottom left, y up) where the render camera shows <paramref name="world"/>; false
    /// when the point is behind the camera or there is no camera. The field of view is vertical, as drawn.
    /// </summary>
    public static bool Project(Vector3 world, out Vector2 pixels)
    {
        pixels = default;
        var cam = Camera.Current;
        if (cam == null || Screen.Width <= 0 || Screen.Height <= 0) return false;
        var t = cam.Transform;
        var forward = t.Forward;
        var up = t.Up;
        // the world is left-handed: looking along +z with y up, +x is on the right
        var right = Vector3.Cross(up, forward);
        var d = world - t.Position;
        float depth = Vector3.Dot(d, forward);
        if (depth <= MathF.Max(cam.Near, 0.01f)) return false;
        float tanHalf = MathF.Tan(Math.Clamp(cam.FieldOfView, 1f, 170f) * 0.5f * Mathf.Deg2Rad);
        float aspect = Screen.Width / (float)Screen.Height;
        float x = Vector3.Dot(d, right) / (depth * tanHalf * aspect);
        float y = Vector3.Dot(d, up) / (depth * tanHalf);
        pixels = new Vector2((x + 1f) * 0.5f * Screen.Width, (y + 1f) * 0.5f * Screen.Height);
        return true;
    }

    static CanvasScaler? FindScaler(GameObject element)
    {
        CanvasScaler? found = null;
        for (var o = element; o != null; o = o.Parent)
            if (o.GetComponent<CanvasScaler>() is { } s) found = s;
        return found;
    }
}
