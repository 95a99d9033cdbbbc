using System.Numerics;
using Raylib_cs;
using Trailhunt.Engine;

namespace Trailhunt.Desktop.Window;

/// <summary>
/// Soft dark discs on the ground straight below the objects that ask for one (the first solid surface a ray
/// straight down meets, else y = 0); they fade as the object rises so a jump reads clearly.
/// </summary>
internal sealed unsafe class BlobShadows : IDisposable
{
    const float GroundLift = 0.03f;
    const float FadeHeight = 6f;
    const float Darkness = 0.5f;
    const float MaxDrop = 40f;
    static readonly Vector3 Down = -Vector3.UnitY;

    readonly Texture2D disc;

    public BlobShadows()
    {
        const int size = 64;
        var image = Raylib.GenImageColor(size, size, new Raylib_cs.Color(0, 0, 0, 0));
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                float dx = (x + 0.5f) / size * 2f - 1f, dy = (y + 0.5f) / size * 2f - 1f;
                float r = MathF.Sqrt(dx * dx + dy * dy);
                float a = 1f - Math.Clamp((r - 0.35f) / 0.65f, 0f, 1f);
                Raylib.ImageDrawPixel(&image, x, y, new Raylib_cs.Color(0, 0, 0, (int)(a * a * 255f)));
            }
        }
        disc = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(disc, TextureFilter.Bilinear);
    }

    /// <summary>Draws inside the 3D pass, after the opaque objects.</summary>
    public void Draw(List<MeshRenderer> renderers)
    {
        bool begun = false;
        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (!r.BlobShadow || !r.Enabled || !r.IsAlive || !r.GameObject.ActiveInHierarchy) continue;
            var t = r.Transform;
            var pos = t.Position;
            float groundY = 0f;
            // the ray starts inside the object's own body, which it ignores, and finds the floor, a crate or a ledge
            if (Physics.Raycast(pos, Down, MaxDrop, Physics.AllLayers, out var hit)) groundY = hit.Point.Y;
            float height = pos.Y - groundY;
            if (height < 0f) continue;
            var scale = t.LossyScale;
            float radius = 0.6f * MathF.Max(MathF.Abs(scale.X), MathF.Abs(scale.Z));
            float fade = 1f - Math.Clamp(height / FadeHeight, 0f, 0.8f);
            if (!begun)
            {
                // shadows overlap softly and never hide each other, and both faces count
                Rlgl.DrawRenderBatchActive();
                Rlgl.DisableDepthMask();
                Rlgl.DisableBackfaceCulling();
                Rlgl.SetTexture(disc.Id);
                Rlgl.Begin(DrawMode.Quads);
                begun = true;
            }
            Rlgl.Color4ub(255, 255, 255, (byte)(Darkness * fade * 255f));
            Quad(new Vector3(pos.X, groundY + GroundLift, pos.Z), radius);
        }
        if (!begun) return;
        Rlgl.End();
        Rlgl.SetTexture(0);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
    }

    static void Quad(Vector3 c, float r)
    {
        Rlgl.TexCoord2f(0f, 0f); Rlgl.Vertex3f(c.X - r, c.Y, c.Z - r);
        Rlgl.TexCoord2f(0f, 1f); Rlgl.Vertex3f(c.X - r, c.Y, c.Z + r);
        Rlgl.TexCoord2f(1f, 1f); Rlgl.Vertex3f(c.X + r, c.Y, c.Z + r);
        Rlgl.TexCoord2f(1f, 0f); Rlgl.Vertex3f(c.X + r, c.Y, c.Z - r);
    }

    public void Dispose() => Raylib.UnloadTexture(disc);
}
