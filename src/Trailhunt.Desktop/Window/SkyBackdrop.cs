using Raylib_cs;
using RColor = Raylib_cs.Color;

namespace Trailhunt.Desktop.Window;

/// <summary>
/// The sky gradient, drawn after the opaque world as one quad just inside the far plane: the depth test
/// lets it through only where nothing was drawn, so the pixels under the ground and the walls are never
/// painted twice.
/// </summary>
internal static class SkyBackdrop
{
    public static void Draw(in ViewFrustum view, float far, RColor top, RColor bottom)
    {
        view.FarCorners(far * 0.995f, out var topLeft, out var topRight, out var bottomRight, out var bottomLeft);
        Rlgl.DrawRenderBatchActive();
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
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
    }
}
