using System.Numerics;

namespace Trailhunt.Engine;

/// <summary>
/// A perspective camera. The world is drawn through <see cref="Current"/>: the enabled camera on an active
/// object with the highest depth, the one tagged "MainCamera" winning a tie. The main camera is the active one
/// tagged "MainCamera".
/// </summary>
public sealed class Camera : Component
{
    public float FieldOfView { get; set; } = 60f;
    public float Near { get; set; } = 0.1f;
    public float Far { get; set; } = 500f;
    public Color SkyTop { get; set; } = new(0.35f, 0.6f, 0.95f);
    public Color SkyBottom { get; set; } = new(0.8f, 0.9f, 1f);
    public bool Enabled { get; set; } = true;

    /// <summary>Of the enabled cameras on active objects, the one with the highest depth is the one the window shows.</summary>
    public int Depth { get; set; }

    /// <summary>The active camera tagged "MainCamera" with the highest depth.</summary>
    public static Camera? Main => GameEngine.Current.RenderList.MainCamera;

    /// <summary>
    /// The ray from the camera through a window pixel (origin top left), as this camera draws the full window:
    /// the field of view is vertical and the world left-handed (looking along +z with y up, +x is right).
    /// </summary>
    public (Vector3 Origin, Vector3 Direction) ScreenPointToRay(Vector2 pixel)
    {
        var t = Transform;
        var forward = t.Forward;
        var up = t.Up;
        var right = Vector3.Cross(up, forward);
        float w = Math.Max(1, Screen.Width), h = Math.Max(1, Screen.Height);
        float tanHalf = MathF.Tan(Math.Clamp(FieldOfView, 1f, 170f) * 0.5f * Mathf.Deg2Rad);
        float x = (pixel.X / w * 2f - 1f) * tanHalf * (w / h);
        float y = (1f - pixel.Y / h * 2f) * tanHalf;
        return (t.Position, Vector3.Normalize(forward + right * x + up * y));
    }

    /// <summary>The camera the world is drawn through this frame (see <see cref="RenderRegistry.RenderCamera"/>).</summary>
    public static Camera? Current => GameEngine.Current.RenderList.RenderCamera;
}
