using System.Numerics;
using Raylib_cs;
using Trailhunt.Engine;
using RColor = Raylib_cs.Color;

namespace Trailhunt.Desktop.Window;

/// <summary>
/// Draws the 3D view through the engine's render camera (a cutscene camera while one is on): its sky, every visible mesh renderer lit by the scene's sun, then the
/// blob shadows, the see-through objects and the particles.
/// The game's world is left-handed (x is to the right when looking along +z) while raylib's is
/// right-handed, so the world is drawn through an x mirror; the mirror turns faces around, hence the
/// swapped culling.
/// </summary>
internal sealed unsafe class SceneRenderer : IDisposable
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
    readonly TextureCache textures;
    readonly List<MeshRenderer> translucent = new();
    readonly List<float> translucentDistance = new();
    readonly Texture2D white;
    Raylib_cs.Material material;
    bool smoothTextures = true;

    public SceneRenderer(TextureCache textures)
    {
        this.textures = textures;
        material = Raylib.LoadMaterialDefault();
        white = material.Maps[(int)MaterialMapIndex.Albedo].Texture;
        if (shader.IsValid) material.Shader = shader.Shader;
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
        Raylib.DrawRectangleGradientV(0, 0, width, height, cam.SkyTop.ToRaylib(), cam.SkyBottom.ToRaylib());

        var t = cam.Transform;
        var eye = t.Position;
        var view = new Camera3D(eye * MirrorX, (eye + t.Forward) * MirrorX, t.Up * MirrorX,
            Math.Clamp(cam.FieldOfView, 1f, 170f), CameraProjection.Perspective);
        float near = cam.Near > 0f ? cam.Near : 0.1f;
        float far = cam.Far > near ? cam.Far : near + 500f;
        SetLighting(engine, cam, eye, far);

        Rlgl.SetClipPlanes(near, far);
        Raylib.BeginMode3D(view);
        Rlgl.Scalef(-1f, 1f, 1f);
        Rlgl.SetCullFace(CullFront);
        try
        {
            var renderers = engine.RenderList.Renderers;
            DrawOpaque(renderers, eye);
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

    void DrawOpaque(List<MeshRenderer> renderers, Vector3 eye)
    {
        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (!r.Enabled || !r.IsAlive || !r.GameObject.ActiveInHierarchy || r.Material == null) continue;
            if (r.Material.Color.A < 0.995f)
            {
                if (r.Material.Color.A > 0.002f) AddTranslucent(r, Vector3.DistanceSquared(r.Transform.Position, eye));
                continue;
            }
            DrawOne(r);
        }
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
        for (int i = 0; i < translucent.Count; i++) DrawOne(translucent[i]);
        Rlgl.EnableDepthMask();
    }

    void DrawOne(MeshRenderer r)
    {
        var m = r.Material;
        ref var map = ref material.Maps[(int)MaterialMapIndex.Albedo];
        map.Texture = m.MainTexture != null ? textures.Get(m.MainTexture, smoothTextures) : white;
        map.Color = m.Color.ToRaylib();
        shader.SetUnlit(m.Unlit);
        var model = r.Transform.LocalToWorld;
        // an object scaled inside out (a negative scale) turns its faces round once more
        bool insideOut = model.GetDeterminant() < 0f;
        if (insideOut) Rlgl.SetCullFace(CullBack);
        // a row-major System.Numerics matrix is exactly the column-major array rlgl expects
        Rlgl.PushMatrix();
        Rlgl.MultMatrixf((float*)&model);
        Raylib.DrawMesh(meshes[r.Shape], material, Matrix4x4.Identity);
        Rlgl.PopMatrix();
        if (insideOut) Rlgl.SetCullFace(CullFront);
    }

    public void Dispose()
    {
        // the material's maps are ours; the shader and default texture are released by their owners
        Raylib.MemFree(material.Maps);
        shader.Dispose();
        meshes.Dispose();
        shadows.Dispose();
    }
}
