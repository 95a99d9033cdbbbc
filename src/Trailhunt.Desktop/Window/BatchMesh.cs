using System.Numerics;
using Raylib_cs;
using Trailhunt.Engine;

namespace Trailhunt.Desktop.Window;

/// <summary>
/// The uploaded mesh of one <see cref="SceneryBatch"/>: every member's primitive baked into world space with
/// its colour in the vertices, a round member once per level of detail, and an index buffer that
/// <see cref="BatchSelection"/> refills with what the frame draws.
/// </summary>
internal sealed unsafe class BatchMesh : IDisposable
{
    // where raylib keeps a mesh's index buffer among its vertex buffers
    const int IndexBuffer = 6;

    Mesh mesh;
    readonly BatchSelection selection;

    public BatchMesh(SceneryBatch batch, PrimitiveMeshes primitives)
    {
        var members = batch.Members;
        int vertices = 0, indices = 0;
        foreach (var m in members)
        {
            for (int level = 0; level < primitives.LevelCount(m.Shape); level++)
            {
                var src = primitives.Get(m.Shape, level);
                vertices += src.VertexCount;
                indices += src.TriangleCount * 3;
            }
        }
        var all = new ushort[indices];
        var ranges = new (int Start, int Count)[members.Count][];
        var placed = new BatchSelection.Member[members.Count];
        var baked = new Mesh(vertices, 0);
        baked.AllocVertices();
        baked.AllocNormals();
        baked.AllocTexCoords();
        baked.AllocColors();
        int v = 0, n = 0;
        for (int i = 0; i < members.Count; i++)
        {
            var m = members[i];
            ranges[i] = new (int, int)[primitives.LevelCount(m.Shape)];
            for (int level = 0; level < ranges[i].Length; level++)
            {
                int from = n;
                Append(ref baked, all, primitives.Get(m.Shape, level), m.World, m.Color, ref v, ref n);
                ranges[i][level] = (from, n - from);
            }
            placed[i] = new BatchSelection.Member(m.Center, m.Radius, PrimitiveMeshes.HasLevels(m.Shape));
        }
        selection = new BatchSelection(placed, all, ranges);

        // the index buffer is sized for the most a frame can draw and starts with every member at its finest
        baked.TriangleCount = selection.Indices.Length / 3;
        baked.AllocIndices();
        fixed (ushort* from = selection.Indices)
            Buffer.MemoryCopy(from, baked.Indices, selection.Indices.Length * sizeof(ushort), selection.Indices.Length * sizeof(ushort));
        Raylib.UploadMesh(&baked, true);
        ReleaseCpuCopies(ref baked);
        mesh = baked;
    }

    /// <summary>
    /// The baked vertices live in the driver's buffers once uploaded; raylib's copies in memory would never be
    /// read again (a large batch holds a few megabytes of them). The indices stay: raylib draws a mesh as
    /// indexed only while it has them. Unloading the mesh later frees nothing twice: the pointers are cleared.
    /// </summary>
    static void ReleaseCpuCopies(ref Mesh m)
    {
        Raylib.MemFree(m.Vertices); m.Vertices = null;
        Raylib.MemFree(m.Normals); m.Normals = null;
        Raylib.MemFree(m.TexCoords); m.TexCoords = null;
        Raylib.MemFree(m.Colors); m.Colors = null;
    }

    /// <summary>
    /// The mesh to draw this frame, its triangle count cut to what is in view at the levels needed; false
    /// when none of the batch is.
    /// </summary>
    public bool Prepare(in ViewFrustum view, DetailScale detail, out Mesh draw)
    {
        if (selection.Update(view, detail) && selection.Count > 0)
        {
            fixed (ushort* data = selection.Indices)
                Rlgl.UpdateVertexBufferElements(mesh.VboId[IndexBuffer], data, selection.Count * sizeof(ushort), 0);
        }
        draw = mesh;
        draw.TriangleCount = selection.Count / 3;
        return selection.Count > 0;
    }

    /// <summary>Copies one primitive into the merged mesh at <paramref name="v"/> vertices and <paramref name="n"/> indices.</summary>
    static void Append(ref Mesh dst, ushort[] indices, in Mesh src, in Matrix4x4 world, Engine.Color color, ref int v, ref int n)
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
        int count = src.TriangleCount * 3;
        for (int i = 0; i < count; i += 3)
        {
            int a = src.Indices != null ? src.Indices[i] : i;
            int b = src.Indices != null ? src.Indices[i + 1] : i + 1;
            int d = src.Indices != null ? src.Indices[i + 2] : i + 2;
            if (flip) (b, d) = (d, b);
            indices[n++] = (ushort)(first + a);
            indices[n++] = (ushort)(first + b);
            indices[n++] = (ushort)(first + d);
        }
    }

    public void Dispose()
    {
        if (mesh.VaoId != 0) Raylib.UnloadMesh(mesh);
        mesh = default;
    }
}
