using System.Numerics;
using Raylib_cs;
using Trailhunt.Engine;

namespace Trailhunt.Desktop.Window;

/// <summary>
/// The uploaded meshes of one <see cref="SceneryBatch"/>: every member's primitive baked into world space
/// with its colour in the vertices, once per level of detail in <see cref="Levels"/> when the batch holds
/// round shapes.
/// </summary>
internal sealed unsafe class BatchMesh : IDisposable
{
    /// <summary>The levels a batch with round members is baked at; the nearest finer one is drawn.</summary>
    public static readonly int[] Levels = { 0, 2, 4 };

    readonly Mesh[] meshes;
    readonly int[] levels;

    public BatchMesh(SceneryBatch batch, PrimitiveMeshes primitives)
    {
        levels = batch.RoundRadius > 0f ? Levels : new[] { 0 };
        meshes = new Mesh[levels.Length];
        for (int i = 0; i < levels.Length; i++) meshes[i] = Bake(batch, primitives, levels[i]);
    }

    /// <summary>The mesh for a wanted level: the coarsest baked one that is not coarser than asked.</summary>
    public Mesh For(int wanted)
    {
        int pick = 0;
        for (int i = 0; i < levels.Length; i++)
            if (levels[i] <= wanted) pick = i;
        return meshes[pick];
    }

    static Mesh Bake(SceneryBatch batch, PrimitiveMeshes primitives, int level)
    {
        int vertices = 0, triangles = 0;
        foreach (var m in batch.Members)
        {
            var src = primitives.Get(m.Shape, level);
            vertices += src.VertexCount;
            triangles += src.TriangleCount;
        }
        var mesh = new Mesh(vertices, triangles);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocTexCoords();
        mesh.AllocColors();
        mesh.AllocIndices();
        int v = 0, n = 0;
        foreach (var m in batch.Members)
        {
            var src = primitives.Get(m.Shape, level);
            Append(ref mesh, src, m.World, m.Color, ref v, ref n);
        }
        Raylib.UploadMesh(&mesh, false);
        return mesh;
    }

    /// <summary>Copies one primitive into the merged mesh at <paramref name="v"/> vertices and <paramref name="n"/> indices.</summary>
    static void Append(ref Mesh dst, in Mesh src, in Matrix4x4 world, Engine.Color color, ref int v, ref int n)
    {
        Matrix4x4.Invert(world, out var inverse);
        var normalMatrix = Matrix4x4.Transpose(inverse);
        // a member scaled inside out has its faces turned round, as when it is drawn on its own
        bool flip = world.GetDeterminant() < 0f;
        var c = color.ToRaylib();
        int first = v;
        for (int i = 0; i < src.VertexCount; i++, v++)
        {
            var p = Vector3.Transform(new Vector3(src.Vertices[i * 3], src.Vertices[i * 3 + 1], src.Vertices[i * 3 + 2]), world);
            dst.Vertices[v * 3] = p.X;
            dst.Vertices[v * 3 + 1] = p.Y;
            dst.Vertices[v * 3 + 2] = p.Z;
            var nrm = Vector3.TransformNormal(new Vector3(src.Normals[i * 3], src.Normals[i * 3 + 1], src.Normals[i * 3 + 2]), normalMatrix);
            float len = nrm.Length();
            if (len > 1e-8f) nrm /= len;
            dst.Normals[v * 3] = nrm.X;
            dst.Normals[v * 3 + 1] = nrm.Y;
            dst.Normals[v * 3 + 2] = nrm.Z;
            dst.TexCoords[v * 2] = src.TexCoords[i * 2];
            dst.TexCoords[v * 2 + 1] = src.TexCoords[i * 2 + 1];
            dst.Colors[v * 4] = c.R;
            dst.Colors[v * 4 + 1] = c.G;
            dst.Colors[v * 4 + 2] = c.B;
            dst.Colors[v * 4 + 3] = 255;
        }
        int indices = src.TriangleCount * 3;
        for (int i = 0; i < indices; i += 3)
        {
            int a = src.Indices != null ? src.Indices[i] : i;
            int b = src.Indices != null ? src.Indices[i + 1] : i + 1;
            int d = src.Indices != null ? src.Indices[i + 2] : i + 2;
            if (flip) (b, d) = (d, b);
            dst.Indices[n++] = (ushort)(first + a);
            dst.Indices[n++] = (ushort)(first + b);
            dst.Indices[n++] = (ushort)(first + d);
        }
    }

    public void Dispose()
    {
        foreach (var m in meshes)
            if (m.VaoId != 0) Raylib.UnloadMesh(m);
    }
}
