/*
 * Renders one engine frame through raylib, redrawing it from the engine's live objects on each
 * call. The constructor needs an open window: it loads the shader, meshes and font, and Draw then
 * runs between BeginDrawing and EndDrawing. Draw paints the world if there is a camera, then lays
 * out the UI and paints it on top. One material is shared by the mesh draws and rewritten before
 * each, while uploaded pictures stay cached until Dispose.
 */
using System.Numerics;
using Raylib_cs;
using Trailhunt.Engine;
using EColor = Trailhunt.Engine.Color;
using Image = Trailhunt.Engine.Image;
using RColor = Raylib_cs.Color;
using RImage = Raylib_cs.Image;
using Trailhunt.Desktop.Window;

namespace BareLoop;

/// <summary>
/// Draws an engine's frame as a first raylib program would: no batching, no culling, no levels of detail,
/// blending left on. The lighting is the game's own shader (per vertex) or, with `pixel`, the per-pixel one
/// the game had before.
/// </summary>
internal sealed unsafe class NaiveDrawer : IDisposable
{
    /// <summary>
    /// The attribute names and the mvp, matModel and matNormal uniforms are names raylib binds by
    /// itself, so renaming one leaves it unset.
    /// </summary>
    const string PixelVertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        out vec3 fragPosition;
        out vec2 fragTexCoord;
        out vec3 fragNormal;
        void main()
        {
            fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            fragTexCoord = vertexTexCoord;
            fragNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// Ambient splits the light: at 0.35, the sky-to-ground blend weighs 0.35 and the directional
    /// light 0.65. Unlit materials skip this but still get fog.
    /// </summary>
    const string PixelFragmentSource = """
        #version 330
        in vec3 fragPosition;
        in vec2 fragTexCoord;
        in vec3 fragNormal;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec3 lightDir;
        uniform vec3 lightColor;
        uniform float ambient;
        uniform vec3 skyColor;
        uniform vec3 groundColor;
        uniform vec3 fogColor;
        uniform vec2 fogRange;
        uniform vec3 viewPos;
        uniform float unlit;
        out vec4 finalColor;
        void main()
        {
            vec4 albedo = texture(texture0, fragTexCoord) * colDiffuse;
            vec3 color = albedo.rgb;
            if (unlit < 0.5)
            {
                vec3 n = normalize(fragNormal);
                float diffuse = max(dot(n, -lightDir), 0.0);
                vec3 hemi = mix(groundColor, skyColor, n.y * 0.5 + 0.5);
                color *= hemi * ambient + lightColor * diffuse * (1.0 - ambient);
            }
            float dist = length(fragPosition - viewPos);
            float fog = clamp((dist - fogRange.x) / max(fogRange.y - fogRange.x, 0.001), 0.0, 1.0);
            finalColor = vec4(mix(color, fogColor, fog * fog), albedo.a);
        }
        """;

    static readonly Vector3 MirrorX = new(-1f, 1f, 1f);

    readonly Shader shader;
    /// <summary>
    /// Indexed by Primitive, whose values must therefore stay within 0 to 4.
    /// </summary>
    readonly Mesh[] meshes = new Mesh[5];
    /// <summary>
    /// A picture is uploaded on first use only, so later changes to its pixels do not reach the
    /// screen.
    /// </summary>
    readonly Dictionary<Picture, Texture2D> textures = new();
    readonly Font font;
    Raylib_cs.Material material;
    readonly Texture2D white;

    public NaiveDrawer(bool perPixel)
    {
        shader = perPixel
            ? Raylib.LoadShaderFromMemory(PixelVertexSource, PixelFragmentSource)
            : Raylib.LoadShaderFromMemory(LitShader.VertexSource, LitShader.FragmentSource);
        material = Raylib.LoadMaterialDefault();
        // Kept because DrawWorld overwrites this map's texture; renderers without a picture need
        // the white one back so that only their colour shows.
        white = material.Maps[(int)MaterialMapIndex.Albedo].Texture;
        material.Shader = shader;
        meshes[(int)Primitive.Cube] = Raylib.GenMeshCube(1f, 1f, 1f);
        meshes[(int)Primitive.Plane] = Raylib.GenMeshPlane(1f, 1f, 1, 1);
        meshes[(int)Primitive.Sphere] = LatheMesh.Sphere(0.5f, 20, 32);
        meshes[(int)Primitive.Cylinder] = LatheMesh.Cylinder(0.5f, 0.5f, 32);
        meshes[(int)Primitive.Capsule] = LatheMesh.Capsule(0.5f, 0.5f, 10, 32);
        // the font the game finds for itself
        var path = FontLocator.FindRegular();
        // Glyphs are rasterised once at 64 px and scaled to each label's size, hence the bilinear
        // filter. The null list selects raylib's default character set.
        font = path != null ? Raylib.LoadFontEx(path, 64, null, 0) : Raylib.GetFontDefault();
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
    }

    /// <summary>One line of text in the font, white (the first frame of a loaded start-up).</summary>
    public void DrawLine(string text, Vector2 at, float size) => Raylib.DrawTextEx(font, text, at, size, 1f, RColor.White);

    public void Draw(GameEngine engine)
    {
        var cam = engine.RenderList.RenderCamera;
        Raylib.ClearBackground(RColor.Black);
        if (cam != null) DrawWorld(engine, cam);
        engine.Ui.Layout();
        DrawUi(engine);
    }

    void DrawWorld(GameEngine engine, Trailhunt.Engine.Camera cam)
    {
        int w = Raylib.GetScreenWidth(), h = Raylib.GetScreenHeight();
        Raylib.DrawRectangleGradientV(0, 0, w, h, Rgba(cam.SkyTop), Rgba(cam.SkyBottom));
        var t = cam.Transform;
        var eye = t.Position;
        // The eye, target and up vector are mirrored in X to match the Scalef below: an eye at x =
        // 3 moves to -3, as does a point at x = 3. Distances hold while left and right swap.
        var view = new Camera3D(eye * MirrorX, (eye + t.Forward) * MirrorX, t.Up * MirrorX, cam.FieldOfView, CameraProjection.Perspective);
        SetLighting(engine, cam, eye);
        // Must precede BeginMode3D, which builds its projection from these planes.
        Rlgl.SetClipPlanes(cam.Near, cam.Far);
        Raylib.BeginMode3D(view);
        Rlgl.Scalef(-1f, 1f, 1f);
        // Mirroring reverses the triangles' winding, so front faces are culled (0) instead of back
        // faces (1) until the meshes are drawn.
        Rlgl.SetCullFace(0);
        foreach (var r in engine.RenderList.Renderers)
        {
            if (!r.Enabled || !r.IsAlive || !r.GameObject.ActiveInHierarchy || r.Material == null) continue;
            // A reference into the material's native map array, so the writes below reach
            // DrawMesh.
            ref var map = ref material.Maps[(int)MaterialMapIndex.Albedo];
            map.Texture = r.Material.MainTexture != null ? Texture(r.Material.MainTexture) : white;
            map.Color = Rgba(r.Material.Color);
            Raylib.SetShaderValue(shader, Raylib.GetShaderLocation(shader, "unlit"), r.Material.Unlit ? 1f : 0f, ShaderUniformDataType.Float);
            // Raylib expects translation in the fourth column, whereas System.Numerics keeps it in
            // the fourth row.
            Raylib.DrawMesh(meshes[(int)r.Shape], material, Matrix4x4.Transpose(r.Transform.LocalToWorld));
        }
        Rlgl.SetCullFace(1);
        Raylib.EndMode3D();
    }

    void SetLighting(GameEngine engine, Trailhunt.Engine.Camera cam, Vector3 eye)
    {
        // Only the first live, active light counts; without one, the fallbacks below apply.
        var light = engine.RenderList.Lights.FirstOrDefault(l => l.IsAlive && l.GameObject.ActiveInHierarchy);
        var dir = light?.Direction ?? Vector3.Normalize(new Vector3(-0.4f, -1f, -0.3f));
        var color = light?.Color ?? new EColor(1f, 0.97f, 0.9f);
        float ambient = light?.Ambient ?? 0.35f;
        // Moves 30% of the way from white to the sky's top colour, then brightens: a channel of
        // 0.4 gives 0.82 * 1.08 = 0.886.
        var sky = Vector3.Lerp(Vector3.One, new Vector3(cam.SkyTop.R, cam.SkyTop.G, cam.SkyTop.B), 0.3f) * 1.08f;
        Set("lightDir", Vector3.Normalize(dir));
        Set("lightColor", new Vector3(color.R, color.G, color.B));
        Raylib.SetShaderValue(shader, Raylib.GetShaderLocation(shader, "ambient"), ambient, ShaderUniformDataType.Float);
        Set("skyColor", sky);
        Set("groundColor", new Vector3(0.72f, 0.68f, 0.62f));
        Set("fogColor", new Vector3(cam.SkyBottom.R, cam.SkyBottom.G, cam.SkyBottom.B));
        // With Far = 100, fog starts at 35. The per-pixel shader squares it, so at 67.5, halfway,
        // it covers a quarter.
        Raylib.SetShaderValue(shader, Raylib.GetShaderLocation(shader, "fogRange"), new Vector2(cam.Far * 0.35f, cam.Far), ShaderUniformDataType.Vec2);
        // The unmirrored eye, because matModel carries only the mesh's own transform and not the
        // Scalef.
        Set("viewPos", eye);
    }

    void Set(string name, Vector3 v) => Raylib.SetShaderValue(shader, Raylib.GetShaderLocation(shader, name), v, ShaderUniformDataType.Vec3);

    void DrawUi(GameEngine engine)
    {
        Rlgl.DisableBackfaceCulling();
        foreach (var node in engine.Ui.Nodes)
        {
            if (node.Alpha <= 0.002f) continue;
            var r = new Rectangle(node.Screen.X, node.Screen.Y, node.Screen.Width, node.Screen.Height);
            var image = node.Object.GetComponent<Image>();
            if (image != null && image.IsActiveAndEnabled)
            {
                var c = Rgba(image.Color, node.Alpha);
                if (image.Sprite != null)
                {
                    var tex = Texture(image.Sprite);
                    Raylib.DrawTexturePro(tex, new Rectangle(0, 0, tex.Width, tex.Height), r, Vector2.Zero, 0f, c);
                }
                else if (image.CornerRadius > 0.5f && r.Width >= 1f && r.Height >= 1f)
                {
                    float radius = image.CornerRadius * node.Scale;
                    // Raylib takes roundness as a share of half the shorter side: radius 10 on a
                    // 200 by 40 box gives 0.5, and radius 30 is capped at 1.
                    Raylib.DrawRectangleRounded(r, MathF.Min(1f, 2f * radius / MathF.Min(r.Width, r.Height)), 8, c);
                }
                else Raylib.DrawRectangleRec(r, c);
            }
            var text = node.Object.GetComponent<Text>();
            if (text != null && text.IsActiveAndEnabled && text.Value.Length > 0)
            {
                float px = text.FontSize * node.Scale;
                var at = new Vector2(r.X, r.Y + (r.Height - px) / 2f);
                var c = Rgba(text.Color, node.Alpha);
                if (text.Outline)
                {
                    var o = new RColor(0, 0, 0, (int)(c.A * 0.85f));
                    // Outline offset in whole pixels, at least one: 24 px text gives 1, 40 px
                    // gives 2.
                    float d = MathF.Max(1f, MathF.Round(px / 20f));
                    for (int dy = -1; dy <= 1; dy++)
                        for (int dx = -1; dx <= 1; dx++)
                            if (dx != 0 || dy != 0) Raylib.DrawTextEx(font, text.Value, at + new Vector2(dx * d, dy * d), px, 0f, o);
                }
                Raylib.DrawTextEx(font, text.Value, at, px, 0f, c);
            }
        }
        // Raylib batches 2D shapes, so they must be flushed while culling is still off.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    Texture2D Texture(Picture p)
    {
        if (textures.TryGetValue(p, out var t)) return t;
        // The array is pinned only for the upload. The image borrows managed memory, so it must
        // never go to UnloadImage.
        fixed (byte* pixels = p.Pixels)
        {
            var image = new RImage { Data = pixels, Width = p.Width, Height = p.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            t = Raylib.LoadTextureFromImage(image);
        }
        // Records the new mipmap count in t, which the trilinear filter relies on, so it comes
        // before both the filter and the caching.
        Raylib.GenTextureMipmaps(&t);
        Raylib.SetTextureFilter(t, TextureFilter.Trilinear);
        textures[p] = t;
        return t;
    }

    /// <summary>
    /// Channels are clamped, then truncated: 0.5 becomes 127.
    /// </summary>
    static RColor Rgba(EColor c, float alpha = 1f) =>
        new((byte)(Math.Clamp(c.R, 0f, 1f) * 255f), (byte)(Math.Clamp(c.G, 0f, 1f) * 255f), (byte)(Math.Clamp(c.B, 0f, 1f) * 255f), (byte)(Math.Clamp(c.A * alpha, 0f, 1f) * 255f));

    /// <summary>
    /// Must run before the window closes, since unloading needs its graphics context.
    /// </summary>
    public void Dispose()
    {
        foreach (var t in textures.Values) Raylib.UnloadTexture(t);
        foreach (var m in meshes) Raylib.UnloadMesh(m);
        Raylib.UnloadShader(shader);
    }
}
