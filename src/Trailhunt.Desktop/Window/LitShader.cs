using System.Numerics;
using Raylib_cs;

namespace Trailhunt.Desktop.Window;

/// <summary>
/// The scene's one shader: a directional sun with a sky/ground ambient term on the vertex normals, the
/// material colour times its texture (and times the vertex colour, which merged scenery carries),
/// distance fog towards the horizon colour, and an unlit switch. It comes in two variants: one for
/// textured materials and one for plain colours, which skips the texture lookup (with its filtering, the
/// largest part of a pixel's cost on a software rasteriser) that would only multiply by white.
/// </summary>
internal sealed unsafe class LitShader : IDisposable
{
    // Light and fog distance are worked out per vertex: on a software rasteriser the pixels are what costs,
    // and the game's faces are flat or finely divided, so the result looks the same.
    // internal: the bench's bare loop draws with exactly this shader
    internal const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform vec3 lightDir;
        uniform vec3 lightColor;
        uniform float ambient;
        uniform vec3 skyColor;
        uniform vec3 groundColor;
        uniform vec3 viewPos;
        uniform float unlit;
        out vec2 fragTexCoord;
        out vec3 fragLight;
        out float fragDistance;
        void main()
        {
            vec3 position = vec3(matModel * vec4(vertexPosition, 1.0));
            vec3 n = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            float diffuse = max(dot(n, -lightDir), 0.0);
            vec3 hemi = mix(groundColor, skyColor, n.y * 0.5 + 0.5);
            vec3 lit = hemi * ambient + lightColor * diffuse * (1.0 - ambient);
            // the vertex colour (merged scenery's own colours; white otherwise) rides along with the light
            fragLight = mix(lit, vec3(1.0), step(0.5, unlit)) * vertexColor.rgb;
            fragDistance = length(position - viewPos);
            fragTexCoord = vertexTexCoord;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    internal const string FragmentSource = """
        #version 330
        in vec2 fragTexCoord;
        in vec3 fragLight;
        in float fragDistance;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec3 fogColor;
        uniform vec2 fogRange;
        out vec4 finalColor;
        void main()
        {
            vec4 albedo = texture(texture0, fragTexCoord) * colDiffuse;
            float fog = clamp((fragDistance - fogRange.x) / max(fogRange.y - fogRange.x, 0.001), 0.0, 1.0);
            finalColor = vec4(mix(albedo.rgb * fragLight, fogColor, fog * fog), albedo.a);
        }
        """;

    internal const string PlainFragmentSource = """
        #version 330
        in vec2 fragTexCoord;
        in vec3 fragLight;
        in float fragDistance;
        uniform vec4 colDiffuse;
        uniform vec3 fogColor;
        uniform vec2 fogRange;
        out vec4 finalColor;
        void main()
        {
            float fog = clamp((fragDistance - fogRange.x) / max(fogRange.y - fogRange.x, 0.001), 0.0, 1.0);
            finalColor = vec4(mix(colDiffuse.rgb * fragLight, fogColor, fog * fog), colDiffuse.a);
        }
        """;

    /// <summary>One compiled variant with the places of its uniforms.</summary>
    sealed class Variant
    {
        readonly int lightDirLoc, lightColorLoc, ambientLoc, skyLoc, groundLoc, fogColorLoc, fogRangeLoc, viewPosLoc, unlitLoc;
        float currentUnlit = -1f;

        public Variant(string fragmentSource)
        {
            Shader = Raylib.LoadShaderFromMemory(VertexSource, fragmentSource);
            lightDirLoc = Raylib.GetShaderLocation(Shader, "lightDir");
            lightColorLoc = Raylib.GetShaderLocation(Shader, "lightColor");
            ambientLoc = Raylib.GetShaderLocation(Shader, "ambient");
            skyLoc = Raylib.GetShaderLocation(Shader, "skyColor");
            groundLoc = Raylib.GetShaderLocation(Shader, "groundColor");
            fogColorLoc = Raylib.GetShaderLocation(Shader, "fogColor");
            fogRangeLoc = Raylib.GetShaderLocation(Shader, "fogRange");
            viewPosLoc = Raylib.GetShaderLocation(Shader, "viewPos");
            unlitLoc = Raylib.GetShaderLocation(Shader, "unlit");
        }

        public Shader Shader { get; }

        public bool IsValid => Shader.Id != 0 && Shader.Id != Rlgl.GetShaderIdDefault();

        public void SetFrame(Vector3 lightDir, Vector3 lightColor, float ambient, Vector3 sky, Vector3 ground,
            Vector3 fogColor, Vector2 fogRange, Vector3 viewPos)
        {
            Raylib.SetShaderValue(Shader, lightDirLoc, lightDir, ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(Shader, lightColorLoc, lightColor, ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(Shader, ambientLoc, ambient, ShaderUniformDataType.Float);
            Raylib.SetShaderValue(Shader, skyLoc, sky, ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(Shader, groundLoc, ground, ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(Shader, fogColorLoc, fogColor, ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(Shader, fogRangeLoc, fogRange, ShaderUniformDataType.Vec2);
            Raylib.SetShaderValue(Shader, viewPosLoc, viewPos, ShaderUniformDataType.Vec3);
        }

        public void SetUnlit(bool unlit)
        {
            float v = unlit ? 1f : 0f;
            if (v == currentUnlit) return;
            currentUnlit = v;
            Raylib.SetShaderValue(Shader, unlitLoc, v, ShaderUniformDataType.Float);
        }

        public void Dispose()
        {
            if (IsValid) Raylib.UnloadShader(Shader);
        }
    }

    readonly Variant textured;
    // null when the driver refused it: plain colours are then drawn with the textured variant and white
    readonly Variant? plain;

    public LitShader()
    {
        textured = new Variant(FragmentSource);
        var p = new Variant(PlainFragmentSource);
        if (p.IsValid) plain = p;
    }

    /// <summary>A compiled shader; when the driver refuses it the renderer falls back to raylib's default one.</summary>
    public bool IsValid => textured.IsValid;

    /// <summary>The variant for a material with or without a texture.</summary>
    public Shader For(bool hasTexture) => hasTexture || plain == null ? textured.Shader : plain.Shader;

    public void SetFrame(Vector3 lightDir, Vector3 lightColor, float ambient, Vector3 sky, Vector3 ground,
        Vector3 fogColor, Vector2 fogRange, Vector3 viewPos)
    {
        textured.SetFrame(lightDir, lightColor, ambient, sky, ground, fogColor, fogRange, viewPos);
        plain?.SetFrame(lightDir, lightColor, ambient, sky, ground, fogColor, fogRange, viewPos);
    }

    /// <summary>Sets the unlit switch of the variant <see cref="For"/> gives for <paramref name="hasTexture"/>.</summary>
    public void SetUnlit(bool hasTexture, bool unlit)
    {
        if (hasTexture || plain == null) textured.SetUnlit(unlit);
        else plain.SetUnlit(unlit);
    }

    public void Dispose()
    {
        textured.Dispose();
        plain?.Dispose();
    }
}
