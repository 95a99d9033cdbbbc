using System.Numerics;
using Raylib_cs;
using Trailhunt.Engine;

namespace Trailhunt.Desktop.Window;

/// <summary>
/// Draws live particles as small camera-facing hexagons (round enough to read as sparks, not tiles), glowing
/// (unlit) and blended over the scene; depth is tested but not written so bursts never cut holes in each
/// other. A spark that drifts right up to the camera fades out instead of filling the view as a flat shape.
/// </summary>
internal static class ParticleDrawer
{
    // the hexagon's corners as (right, up) factors of its radius
    static readonly Vector2[] Corners = MakeCorners();
    // closer than NearFade + FadeSpan to the eye a particle fades, and by NearFade it is gone
    const float NearFade = 0.5f, FadeSpan = 1.5f;

    static Vector2[] MakeCorners()
    {
        var corners = new Vector2[6];
        for (int i = 0; i < 6; i++)
        {
            float a = i * MathF.PI / 3f;
            corners[i] = new Vector2(MathF.Cos(a), MathF.Sin(a));
        }
        return corners;
    }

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
                float near = Math.Clamp((Vector3.Distance(eye, p.Position) - NearFade) / FadeSpan, 0f, 1f);
                if (near <= 0f) continue;
                var color = p.Color.ToRaylib();
                color.A = (byte)(color.A * near);
                DrawSpark(p.Position, p.Size, eye, color);
            }
        }
        if (any)
        {
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableDepthMask();
        }
    }

    static void DrawSpark(Vector3 center, float size, Vector3 eye, Raylib_cs.Color color)
    {
        var toEye = eye - center;
        if (toEye.LengthSquared() < 1e-6f) return;
        var forward = Vector3.Normalize(toEye);
        var right = Vector3.Cross(Vector3.UnitY, forward);
        right = right.LengthSquared() < 1e-6f ? Vector3.UnitX : Vector3.Normalize(right);
        var up = Vector3.Cross(forward, right);
        float r = size * 0.5f;
        var first = Corner(center, right, up, r, 0);
        var previous = Corner(center, right, up, r, 1);
        for (int i = 2; i < Corners.Length; i++)
        {
            var next = Corner(center, right, up, r, i);
            // both windings, so the spark shows whichever way the mirrored view turns it
            Raylib.DrawTriangle3D(first, previous, next, color);
            Raylib.DrawTriangle3D(first, next, previous, color);
            previous = next;
        }
    }

    static Vector3 Corner(Vector3 center, Vector3 right, Vector3 up, float radius, int i) =>
        center + (right * Corners[i].X + up * Corners[i].Y) * radius;
}
