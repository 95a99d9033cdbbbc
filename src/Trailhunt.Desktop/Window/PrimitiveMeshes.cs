using Raylib_cs;
using Trailhunt.Engine;

namespace Trailhunt.Desktop.Window;

/// <summary>
/// The uploaded meshes of the primitives, all centred on the object's origin: cube, sphere and cylinder 1 unit
/// across (the cylinder 1 tall), capsule 1 across and 2 tall (a standing figure at scale 1), and a 1×1
/// plane facing up. The round ones come in the levels of detail of <see cref="MeshLod"/>. Pictures read
/// upright and unmirrored on every face in the game's mirrored view (see <see cref="SceneRenderer"/>); a
/// picture on the plane has its top towards +z. The meshes keep their vertex data for static batching.
/// </summary>
internal sealed unsafe class PrimitiveMeshes : IDisposable
{
    /// <summary>Bounding-sphere radius of each primitive at scale 1, by <see cref="Primitive"/>.</summary>
    static readonly float[] BoundingRadius = { 0.8661f, 0.5f, 0.7072f, 1.0f, 0.7072f };

    readonly Mesh[][] meshes = new Mesh[5][];

    public PrimitiveMeshes()
    {
        // raylib's cube and plane put v = 0 at the bottom and are seen mirrored; turn their coordinates round
        meshes[(int)Primitive.Cube] = new[] { Flipped(Raylib.GenMeshCube(1f, 1f, 1f), flipU: true) };
        meshes[(int)Primitive.Plane] = new[] { Flipped(Raylib.GenMeshPlane(1f, 1f, 1, 1), flipU: false) };
        var spheres = new Mesh[MeshLod.Count];
        var cylinders = new Mesh[MeshLod.Count];
        var capsules = new Mesh[MeshLod.Count];
        for (int level = 0; level < MeshLod.Count; level++)
        {
            int slices = MeshLod.Slices[level];
            spheres[level] = LatheMesh.Sphere(0.5f, MeshLod.SphereRings(level), slices);
            cylinders[level] = LatheMesh.Cylinder(0.5f, 0.5f, slices);
            capsules[level] = LatheMesh.Capsule(0.5f, 0.5f, MeshLod.CapsuleRings(level), slices);
        }
        meshes[(int)Primitive.Sphere] = spheres;
        meshes[(int)Primitive.Cylinder] = cylinders;
        meshes[(int)Primitive.Capsule] = capsules;
    }

    /// <summary>A primitive at a level of detail; shapes without levels ignore it.</summary>
    public Mesh Get(Primitive p, int level)
    {
        var levels = LevelsOf(p);
        return levels[Math.Clamp(level, 0, levels.Length - 1)];
    }

    /// <summary>How many levels of detail a primitive has (one for a shape without levels).</summary>
    public int LevelCount(Primitive p) => LevelsOf(p).Length;

    /// <summary>Vertices a merged batch holds for one member of this shape: every level of a round one.</summary>
    public int BakedVertices(Primitive p)
    {
        int sum = 0;
        foreach (var m in LevelsOf(p)) sum += m.VertexCount;
        return sum;
    }

    Mesh[] LevelsOf(Primitive p) => meshes[(uint)p < (uint)meshes.Length ? (int)p : 0];

    /// <summary>Whether a primitive is round and so has levels of detail.</summary>
    public static bool HasLevels(Primitive p) => p is Primitive.Sphere or Primitive.Cylinder or Primitive.Capsule;

    public static float Radius(Primitive p) => BoundingRadius[(uint)p < (uint)BoundingRadius.Length ? (int)p : 0];

    static Mesh Flipped(Mesh mesh, bool flipU)
    {
        if (mesh.TexCoords == null) return mesh;
        for (int i = 0; i < mesh.VertexCount; i++)
        {
            if (flipU) mesh.TexCoords[i * 2] = 1f - mesh.TexCoords[i * 2];
            mesh.TexCoords[i * 2 + 1] = 1f - mesh.TexCoords[i * 2 + 1];
        }
        // buffer 1 holds the texture coordinates of a raylib mesh
        Raylib.UpdateMeshBuffer(mesh, 1, mesh.TexCoords, mesh.VertexCount * 2 * sizeof(float), 0);
        return mesh;
    }

    public void Dispose()
    {
        foreach (var levels in meshes)
            foreach (var m in levels)
                if (m.VaoId != 0) Raylib.UnloadMesh(m);
    }
}
