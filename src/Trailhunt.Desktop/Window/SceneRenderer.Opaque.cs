using System.Numerics;
using Raylib_cs;
using Trailhunt.Engine;
using RColor = Raylib_cs.Color;

namespace Trailhunt.Desktop.Window;

/// <summary>
/// The opaque pass: the still scenery as merged batches, everything else one by one; both skipped when
/// outside the view, drawn at the detail their size on screen needs, in the order of <see cref="OpaqueOrder"/>
/// (nearest first, the ground last) so that hidden pixels fail the depth test before they are shaded.
/// </summary>
internal sealed unsafe partial class SceneRenderer
{
    // where rlgl binds the "vertexColor" attribute of every shader it links
    const int VertexColorLocation = 3;

    readonly OpaqueOrder order = new();

    void DrawOpaque(List<MeshRenderer> renderers, Vector3 eye, in ViewFrustum frustum, DetailScale detail)
    {
        scenery.Begin();
        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (!r.Enabled || !r.IsAlive || !r.GameObject.ActiveInHierarchy || r.Material == null) continue;
            if (r.Material.Color.A < 0.995f)
            {
                if (r.Material.Color.A > 0.002f) AddTranslucent(r, Vector3.DistanceSquared(r.Transform.Position, eye));
                continue;
            }
            scenery.Add(r, r.Transform.LocalToWorld);
        }
        scenery.Settle();
        scenery.Merge();
        var dropped = scenery.Dropped;
        for (int i = 0; i < dropped.Count; i++) ReleaseBatch(dropped[i]);
        var made = scenery.Made;
        for (int i = 0; i < made.Count; i++) made[i].Gpu = new BatchMesh(made[i], meshes);

        // meshes without their own colours take white from this attribute; the batches bring theirs
        var white4 = Vector4.One;
        Rlgl.SetVertexAttributeDefault(VertexColorLocation, &white4, (int)ShaderAttributeDataType.Vec4, 4);

        // what is in view: singles as i, batches as -1 - i
        order.Clear();
        var single = scenery.Individual;
        for (int i = 0; i < single.Count; i++)
        {
            var t = single[i];
            if (!frustum.Sees(t.Center, t.Radius)) continue;
            if (t.Floor && eye.Y > t.FloorHeight) order.AddFloor(i, t.FloorHeight);
            else order.Add(i, Vector3.Distance(t.Center, eye) - t.Radius);
        }
        var batches = scenery.Batches;
        for (int i = 0; i < batches.Count; i++)
        {
            var b = batches[i];
            if (b.Gpu == null || !frustum.Sees(b.Center, b.Radius)) continue;
            if (b.Floor && eye.Y > b.FloorHeight) order.AddFloor(-1 - i, b.FloorHeight);
            else order.Add(-1 - i, Vector3.Distance(b.Center, eye) - b.Radius);
        }
        order.Sort();

        for (int k = 0; k < order.Count; k++)
        {
            int item = order[k];
            if (item >= 0)
            {
                var t = single[item];
                int level = PrimitiveMeshes.HasLevels(t.Shape) ? detail.Level(t.Radius, Vector3.Distance(t.Center, eye)) : 0;
                DrawOne(t.Renderer, t.World, level);
            }
            else
            {
                var b = batches[-1 - item];
                // the members in view, each at its own level of detail
                if (((BatchMesh)b.Gpu!).Prepare(frustum, detail, out var mesh)) DrawBatch(b, mesh);
            }
        }
    }

    void DrawOne(MeshRenderer r, Matrix4x4 model, int level)
    {
        var m = r.Material;
        ref var map = ref material.Maps[(int)MaterialMapIndex.Albedo];
        map.Texture = m.MainTexture != null ? textures.Get(m.MainTexture, smoothTextures) : white;
        map.Color = m.Color.ToRaylib();
        UseShader(m.MainTexture != null, m.Unlit);
        // an object scaled inside out (a negative scale) turns its faces round once more
        bool insideOut = model.GetDeterminant() < 0f;
        if (insideOut) Rlgl.SetCullFace(CullBack);
        // a row-major System.Numerics matrix is exactly the column-major array rlgl expects
        Rlgl.PushMatrix();
        Rlgl.MultMatrixf((float*)&model);
        Raylib.DrawMesh(meshes.Get(r.Shape, level), material, Matrix4x4.Identity);
        Rlgl.PopMatrix();
        if (insideOut) Rlgl.SetCullFace(CullFront);
    }

    void DrawBatch(SceneryBatch b, Mesh mesh)
    {
        ref var map = ref material.Maps[(int)MaterialMapIndex.Albedo];
        map.Texture = b.Material.Texture != null ? textures.Get(b.Material.Texture, smoothTextures) : white;
        map.Color = new RColor(255, 255, 255, 255);
        UseShader(b.Material.Texture != null, b.Material.Unlit);
        // the members' vertices are already in the world
        Raylib.DrawMesh(mesh, material, Matrix4x4.Identity);
    }

    void UseShader(bool hasTexture, bool unlit)
    {
        if (!shader.IsValid) return;
        material.Shader = shader.For(hasTexture);
        shader.SetUnlit(hasTexture, unlit);
    }

    static void ReleaseBatch(SceneryBatch b)
    {
        b.Gpu?.Dispose();
        b.Gpu = null;
    }
}
