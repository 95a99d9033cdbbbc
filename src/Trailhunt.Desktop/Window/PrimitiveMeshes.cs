using System.Numerics;
using Raylib_cs;
using Trailhunt.Engine;

namespace Trailhunt.Desktop.Window;

/// <summary>
/// One uploaded mesh per primitive, all centred on the object's origin: cube, sphere and cylinder 1 unit
/// across (the cylinder 1 tall), capsule 1 across and 2 tall (a standing figure at scale 1), and a 1×1
/// plane facing up. Pictures read upright and unmirrored on every face in the game's mirrored view (see
/// <see cref="SceneRenderer"/>); a picture on the plane has its top towards +z.
/// </summary>
internal sealed unsafe class PrimitiveMeshes : IDisposable
{
    readonly Mesh[] meshes = new Mesh[5];

    public PrimitiveMeshes()
    {
        // raylib's cube and plane put v = 0 at the bottom and are seen mirrored; turn their coordinates round
        meshes[(int)Primitive.Cube] = Flipped(Raylib.GenMeshCube(1f, 1f, 1f), flipU: true);
        meshes[(int)Primitive.Plane] = Flipped(Raylib.GenMeshPlane(1f, 1f, 1, 1), flipU: false);
        meshes[(int)Primitive.Sphere] = LatheMesh.Sphere(0.5f, 20, 32);
        meshes[(int)Primitive.Cylinder] = LatheMesh.Cylinder(0.5f, 0.5f, 32);
        meshes[(int)Primitive.Capsule] = LatheMesh.Capsule(0.5f, 0.5f, 10, 32);
    }

    public Mesh this[Primitive p] => meshes[(uint)p < (uint)meshes.Length ? (int)p : 0];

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
        for (int i = 0; i < meshes.Length; i++)
            if (meshes[i].VaoId != 0) Raylib.UnloadMesh(meshes[i]);
    }
}
