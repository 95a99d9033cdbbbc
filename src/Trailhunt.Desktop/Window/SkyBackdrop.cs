using Raylib_cs;
using RColor = Raylib_cs.Color;

namespace Trailhunt.Desktop.Window;

/// <summary>
/// The sky gradient, drawn after the opaque world as one quad just inside the far plane: the depth test
/// lets it through only where nothing was drawn, so the pixels under the ground and the walls are never
/// painted twice. Its pixels take their colour straight from the corners: raylib's own shader would also
/// look up a white texel for each of them and multiply by it, which on a software rasteriser is most of a
/// plain pixel's cost and changes nothing in the picture.
/// </summary>
internal sealed class SkyBackdrop : IDisposable
{
    const string FragmentSource = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        out vec4 finalColor;
        void main()
        {
            finalColor = fragColor;
        }
        """;

    // with raylib's own vertex stage; none when the driver refused it, and the sky is drawn with raylib's shader
    readonly Shader shader;
    readonly bool ownShader;

    public SkyBackdrop()
    {
        shader = Raylib.LoadShaderFromMemory(null, FragmentSource);
        ownShader = shader.Id != 0 && shader.Id != Rlgl.GetShaderIdDefault();
    }

    public void Draw(in ViewFrustum view, float far, RColor top, RColor bottom)
    {
        view.FarCorners(far * 0.995f, out var topLeft, out var topRight, out var bottomRight, out var bottomLeft);
        Rlgl.DrawRenderBatchActive();
        if (ownShader) Raylib.BeginShaderMode(shader);
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        Rlgl.SetTexture(0);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(top.R, top.G, top.B, 255);
        Rlgl.Vertex3f(topLeft.X, topLeft.Y, topLeft.Z);
        Rlgl.Color4ub(bottom.R, bottom.G, bottom.B, 255);
        Rlgl.Vertex3f(bottomLeft.X, bottomLeft.Y, bottomLeft.Z);
        Rlgl.Vertex3f(bottomRight.X, bottomRight.Y, bottomRight.Z);
        Rlgl.Color4ub(top.R, top.G, top.B, 255);
        Rlgl.Vertex3f(topRight.X, topRight.Y, topRight.Z);
        Rlgl.End();
        Rlgl.DrawRenderBatchActive();
        if (ownShader) Raylib.EndShaderMode();
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
    }

    public void Dispose()
    {
        if (ownShader) Raylib.UnloadShader(shader);
    }
}
