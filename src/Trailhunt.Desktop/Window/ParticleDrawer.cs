using System.Numerics;
using Raylib_cs;
using Trailhunt.Engine;

namespace Trailhunt.Desktop.Window;

/// <summary>
/// Draws live particles as small camera-facing squares, glowing (unlit) and blended over the scene;
/// depth is tested but not written so bursts never cut holes in each other.
/// </summary>
internal static class ParticleDrawer
{
    public static void Draw(GameEngine engine, Vector3 eye)
    {
        var world = engine.GetSystem<ParticleWorld>();
        if (world == null) return;
        var systems = world.Systems;
        // lower graphics levels draw every second or third particle
        float density = engine.Quality.ParticleDensity;
        int stride = density >= 1f ? 1 : Math.Max(1, (int)MathF.Round(1f / MathF.Max(density, 0.05f)));
        bool any = false;
        for (int s = 0; s < systems.Count; s++)
        {
            var system = systems[s];
            if (system.ParticleCount == 0 || !system.IsAlive || !system.GameObject.ActiveInHierarchy) continue;
            if (!any)
            {
                any = true;
                Rlgl.DisableDepthMask();
            }
            var particles = system.Particles;
            for (int i = 0; i < particles.Length; i += stride)
            {
                ref readonly var p = ref particles[i];
                if (p.Color.A <= 0.01f || p.Size <= 0f) continue;
                DrawQuad(p.Position, p.Size, eye, p.Color.ToRaylib());
            }
        }
        if (any)
        {
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableDepthMask();
        }
    }

    static void DrawQuad(Vector3 center, float size, Vector3 eye, Raylib_cs.Color color)
    {
        var toEye = eye - center;
        if (toEye.LengthSquared() < 1e-6f) return;
        var forward = Vector3.Normalize(toEye);
        var right = Vector3.Cross(Vector3.UnitY, forward);
        right = right.LengthSquared() < 1e-6f ? Vector3.UnitX : Vector3.Normalize(right);
        var up = Vector3.Cross(forward, right);
        float h = size * 0.5f;
        var a = center + (-right - up) * h;
        var b = center + (right - up) * h;
        var c = center + (right + up) * h;
        var d = center + (-right + up) * h;
        // both windings, so the square shows whichever way the mirrored view turns it
        Raylib.DrawTriangle3D(a, b, c, color);
        Raylib.DrawTriangle3D(a, c, d, color);
        Raylib.DrawTriangle3D(a, c, b, color);
        Raylib.DrawTriangle3D(a, d, c, color);
    }
}
