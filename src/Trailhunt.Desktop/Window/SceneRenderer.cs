using System.Numerics;
using Raylib_cs;
using Trailhunt.Engine;
using RColor = Raylib_cs.Color;

namespace Trailhunt.Desktop.Window;

/// <summary>
/// Draws the 3D view through the engine's render camera (a cutscene camera while one is on): every visible
/// mesh renderer lit by the scene's sun, nearest first, then the sky in whatever is left, the blob shadows,
/// the see-through objects and the particles. The opaque pass lives in SceneRenderer.Opaque.cs.
/// The game's world is left-handed (x is to the right when looking along +z) while raylib's is
/// right-handed, so the world is drawn through an x mirror; the mirror turns faces around, hence the
/// swapped culling.
/// </summary>
internal sealed unsafe partial class SceneRenderer : IDisposable
{
    static readonly Vector3 MirrorX = new(-1f, 1f, 1f);
    static readonly Vector3 DefaultLightDir = Vector3.Normalize(new Vector3(-0.4f, -1f, -0.3f));
    static readonly Vector3 DefaultLightColor = new(1f, 0.97f, 0.9f);
    static readonly Vector3 GroundBounce = new(0.72f, 0.68f, 0.62f);
    const float DefaultAmbient = 0.35f;
    const int CullFront = 0, CullBack = 1;

    readonly LitShader shader = new();
    readonly PrimitiveMeshes meshes = new();
    readonly BlobShadows shadows = new();
    readonly SkyBackdrop sky = new();
    readonly TextureCache textures;
    readonly StaticScenery scenery;
    readonly List<MeshRenderer> translucent = new();
    readonly List<float> translucentDistance = new();
    readonly Texture2D white;
    Raylib_cs.Material material;
    bool smoothTextures = true;

    public SceneRenderer(TextureCache textures)
    {
        this.textures = textures;
        scenery = new StaticScenery(meshes.BakedVertices);
        material = Raylib.LoadMaterialDefault();
        white = material.Maps[(int)MaterialMapIndex.Albedo].Texture;
        if (shader.IsValid) material.Shader = shader.For(hasTexture: true);
        else Log.Warning("The lighting shader could not be built; the 3D view is drawn unlit.");
    }

    public void Draw(GameEngine engine, int width, int height)
    {
        smoothTextures = engine.Quality.SmoothTextures;
        // the same camera the game projects its world-anchored UI through
        var cam = engine.RenderList.RenderCamera;
        if (cam == null)
        {
            Raylib.ClearBackground(new RColor(20, 22, 28, 255));
            return;
        }
        Raylib.ClearBackground(cam.SkyBottom.ToRaylib());

        var t = cam.Transform;
        var eye = t.Position;
        float fov = Math.Clamp(cam.FieldOfView, 1f, 170f);
        var view = new Camera3D(eye * MirrorX, (eye + t.Forward) * MirrorX, t.Up * MirrorX, fov, CameraProjection.Perspective);
        float near = cam.Near > 0f ? cam.Near : 0.1f;
        float far = cam.Far > near ? cam.Far : near + 500f;
        SetLighting(engine, cam, eye, far);
        var frustum = new ViewFrustum(eye, t.Forward, t.Up, fov, width / (float)Math.Max(1, height), near, far);
        var detail = new DetailScale(MathF.Tan(fov * MathF.PI / 360f), height);

        Rlgl.SetClipPlanes(near, far);
        Raylib.BeginMode3D(view);
        Rlgl.Scalef(-1f, 1f, 1f);
        Rlgl.SetCullFace(CullFront);
        try
        {
            var renderers = engine.RenderList.Renderers;
            // opaque faces replace what is behind them: blending them would only cost a read per pixel
            Rlgl.DrawRenderBatchActive();
            Rlgl.DisableColorBlend();
            DrawOpaque(renderers, eye, frustum, detail);
            sky.Draw(frustum, far, cam.SkyTop.ToRaylib(), cam.SkyBottom.ToRaylib());
            Rlgl.EnableColorBlend();
            // the low graphics level goes without the soft shadows
            if (engine.Quality.Shadows) shadows.Draw(renderers);
            DrawTranslucent();
            ParticleDrawer.Draw(engine, eye);
        }
        finally
        {
            translucent.Clear();
            translucentDistance.Clear();
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableColorBlend();
            Rlgl.EnableDepthMask();
            Rlgl.SetCullFace(CullBack);
            Raylib.EndMode3D();
        }
    }

    void SetLighting(GameEngine engine, Engine.Camera cam, Vector3 eye, float far)
    {
        var dir = DefaultLightDir;
        var color = DefaultLightColor;
        float ambient = DefaultAmbient;
        var lights = engine.RenderList.Lights;
        for (int i = 0; i < lights.Count; i++)
        {
            var l = lights[i];
            if (!l.IsAlive || !l.GameObject.ActiveInHierarchy) continue;
            if (l.Direction.LengthSquared() > 1e-8f) dir = Vector3.Normalize(l.Direction);
            color = l.Color.ToVector3();
            ambient = Math.Clamp(l.Ambient, 0f, 1f);
            break;
        }
        var sky = Vector3.Lerp(Vector3.One, cam.SkyTop.ToVector3(), 0.3f) * 1.08f;
        shader.SetFrame(dir, color, ambient, sky, GroundBounce, cam.SkyBottom.ToVector3(), new Vector2(far * 0.35f, far), eye);
    }

    /// <summary>Keeps see-through objects far to near so they blend over each other properly.</summary>
    void AddTranslucent(MeshRenderer r, float distance)
    {
        int at = translucent.Count;
        while (at > 0 && translucentDistance[at - 1] < distance) at--;
        translucent.Insert(at, r);
        translucentDistance.Insert(at, distance);
    }

    void DrawTranslucent()
    {
        if (translucent.Count == 0) return;
        Rlgl.DisableDepthMask();
        for (int i = 0; i < translucent.Count; i++)
        {
            var r = translucent[i];
            DrawOne(r, r.Transform.LocalToWorld, 0);
        }
        Rlgl.EnableDepthMask();
    }

    public void Dispose()
    {
        foreach (var b in scenery.Clear()) ReleaseBatch(b);
        // the material's maps are ours; the shader and default texture are released by their owners
        Raylib.MemFree(material.Maps);
        shader.Dispose();
        meshes.Dispose();
        shadows.Dispose();
        sky.Dispose();
    }
}
