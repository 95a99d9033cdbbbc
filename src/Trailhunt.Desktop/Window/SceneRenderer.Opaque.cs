using System.Numerics;
using Raylib_cs;
using Trailhunt.Engine;
using RColor = Raylib_cs.Color;

namespace Trailhunt.Desktop.Window;

/// <summary>
/// The opaque pass: the still scenery as merged batches, everything else one by one; both skipped when
/// outside the view, drawn at the detail their size on screen needs, and nearest first so that hidden
/// pixels fail the depth test before they are shaded.
/// </summary>
internal sealed unsafe partial class SceneRenderer
{
    // where rlgl binds the "vertexColor" attribute of every shader it links
    const int VertexColorLocation = 3;

    float[] drawDepth = new float[256];
    int[] drawItem = new int[256];

    /// <summary>What a world radius at a distance becomes on screen, for the level of detail.</summary>
    readonly record struct DetailScale(float TanHalfFov, float ScreenHeight)
    {
        public int Level(float radius, float distance) =>
            MeshLod.Level(MeshLod.ProjectedRadius(radius, distance, TanHalfFov, ScreenHeight));
    }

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

        // what is in view, keyed by the distance of its nearest point: singles as i, batches as -1 - i
        int count = 0;
        var single = scenery.Individual;
        for (int i = 0; i < single.Count; i++)
        {
            var t = single[i];
            if (frustum.Sees(t.Center, t.Radius)) Queue(ref count, Vector3.Distance(t.Center, eye) - t.Radius, i);
        }
        var batches = scenery.Batches;
        for (int i = 0; i < batches.Count; i++)
        {
            var b = batches[i];
            if (b.Gpu != null && frustum.Sees(b.Center, b.Radius)) Queue(ref count, Vector3.Distance(b.Center, eye) - b.Radius, -1 - i);
        }
        Array.Sort(drawDepth, drawItem, 0, count);

        for (int k = 0; k < count; k++)
        {
            int item = drawItem[k];
            if (item >= 0)
            {
                var t = single[item];
                int level = PrimitiveMeshes.HasLevels(t.Shape) ? detail.Level(t.Radius, Vector3.Distance(t.Center, eye)) : 0;
                DrawOne(t.Renderer, t.World, level);
            }
            else
            {
                var b = batches[-1 - item];
                int level = b.RoundRadius > 0f ? detail.Level(b.RoundRadius, MathF.Max(0f, drawDepth[k]) + b.RoundRadius) : 0;
                DrawBatch(b, ((BatchMesh)b.Gpu!).For(level));
            }
        }
    }

    void Queue(ref int count, float depth, int item)
    {
        if (count == drawDepth.Length)
        {
            Array.Resize(ref drawDepth, count * 2);
            Array.Resize(ref drawItem, count * 2);
        }
        drawDepth[count] = depth;
        drawItem[count] = item;
        count++;
    }

    void DrawOne(MeshRenderer r, Matrix4x4 model, int level)
    {
        var m = r.Material;
        ref var map = ref material.Maps[(int)MaterialMapIndex.Albedo];
        map.Texture = m.MainTexture != null ? textures.Get(m.MainTexture, smoothTextures) : white;
        map.Color = m.Color.ToRaylib();
        shader.SetUnlit(m.Unlit);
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
        shader.SetUnlit(b.Material.Unlit);
        // the members' vertices are already in the world
        Raylib.DrawMesh(mesh, material, Matrix4x4.Identity);
    }

    static void ReleaseBatch(SceneryBatch b)
    {
        b.Gpu?.Dispose();
        b.Gpu = null;
    }
}
