namespace Trailhunt.Engine;

/// <summary>Draws a lit primitive with the object's transform. The material is this object's own instance.</summary>
public sealed class MeshRenderer : Component
{
    public Primitive Shape { get; set; } = Primitive.Cube;
    public Material Material { get; set; } = new();
    public bool Enabled { get; set; } = true;

    /// <summary>Draws a soft round shadow on the ground below (characters).</summary>
    public bool BlobShadow { get; set; }
}
