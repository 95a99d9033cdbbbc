namespace Trailhunt.Engine;

/// <summary>A perspective camera. The main camera is the active one tagged "MainCamera".</summary>
public sealed class Camera : Component
{
    public float FieldOfView { get; set; } = 60f;
    public float Near { get; set; } = 0.1f;
    public float Far { get; set; } = 500f;
    public Color SkyTop { get; set; } = new(0.35f, 0.6f, 0.95f);
    public Color SkyBottom { get; set; } = new(0.8f, 0.9f, 1f);
    public bool Enabled { get; set; } = true;

    /// <summary>Higher depth draws later; the highest enabled camera is the one the window shows.</summary>
    public int Depth { get; set; }

    /// <summary>The active camera tagged "MainCamera" with the highest depth.</summary>
    public static Camera? Main => GameEngine.Current.RenderList.MainCamera;
}
