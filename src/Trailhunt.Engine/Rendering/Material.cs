namespace Trailhunt.Engine;

/// <summary>A per-object material instance: colour and an optional main texture.</summary>
public sealed class Material
{
    public Color Color { get; set; } = Color.White;
    public Picture? MainTexture { get; set; }

    /// <summary>Unlit materials ignore the light (sky, glowing markers).</summary>
    public bool Unlit { get; set; }

    public Material Clone() => new() { Color = Color, MainTexture = MainTexture, Unlit = Unlit };
}
