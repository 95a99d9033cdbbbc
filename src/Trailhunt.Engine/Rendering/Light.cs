using System.Numerics;

namespace Trailhunt.Engine;

/// <summary>The scene's sun: a directional light with an ambient term.</summary>
public sealed class Light : Component
{
    public Vector3 Direction { get; set; } = Vector3.Normalize(new Vector3(-0.4f, -1f, -0.3f));
    public Color Color { get; set; } = new(1f, 0.97f, 0.9f);
    public float Ambient { get; set; } = 0.35f;
}
