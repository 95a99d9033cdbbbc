using System.Numerics;
using Raylib_cs;
using Trailhunt.Engine;

namespace Trailhunt.Desktop.Window;

/// <summary>
/// One uploaded mesh per primitive, all centred on the object's origin: cube, sphere and cylinder 1 unit
/// across (the cylinder 1 tall), capsule 1 across and 2 tall (a standing figure at scale 1), and a 1×1
/// plane facing up. Texture u runs the other way round because the world is drawn mirrored (see
/// <see cref="SceneRenderer"/>), so pictures read the right way on every face.
/// </summary>
internal sealed unsafe class PrimitiveMeshes : IDisposable
{
    readonly Mesh[] meshes = new Mesh[5];
    readonly Matrix4x4[] offsets = new Matrix4x4[5];

    public PrimitiveMeshes()
    {
        Set(Primitive.Cube, Raylib.GenMeshCube(1f, 1f, 1f), Matrix4x4.Identity);
        Set(Primitive.Sphere, Raylib.GenMeshSphere(0.5f, 20, 28), Matrix4x4.Identity);
        // raylib's cylinder stands on its base; lift it down so it is centred like the rest
        Set(Primitive.Cylinder, Raylib.GenMeshCylinder(0.5f, 1f, 28), Matrix4x4.CreateTranslation(0f, -0.5f, 0f));
        Set(Primitive.Capsule, CapsuleMesh.Build(0.5f, 0.5f, 10, 28), Matrix4x4.Identity);
        Set(Primitive.Plane, Raylib.GenMeshPlane(1f, 1f, 1, 1), Matrix4x4.Identity);
    }

    public Mesh this[Primitive p] => meshes[Index(p)];

    /// <summary>Placement of the mesh inside the primitive's unit shape, applied before the object's transform.</summary>
    public Matrix4x4 OffsetOf(Primitive p) => offsets[Index(p)];

    static int Index(Primitive p) => (uint)p < 5u ? (int)p : 0;

    void Set(Primitive p, Mesh mesh, Matrix4x4 offset)
    {
        FlipU(ref mesh);
        meshes[(int)p] = mesh;
        offsets[(int)p] = offset;
    }

    static void FlipU(ref Mesh mesh)
    {
        if (mesh.TexCoords == null) return;
        for (int i = 0; i < mesh.VertexCount; i++) mesh.TexCoords[i * 2] = 1f - mesh.TexCoords[i * 2];
        // buffer 1 holds the texture coordinates of a raylib mesh
        Raylib.UpdateMeshBuffer(mesh, 1, mesh.TexCoords, mesh.VertexCount * 2 * sizeof(float), 0);
    }

    public void Dispose()
    {
        for (int i = 0; i < meshes.Length; i++)
            if (meshes[i].VaoId != 0) Raylib.UnloadMesh(meshes[i]);
    }
}
