using Raylib_cs;

namespace Trailhunt.Desktop.Window;

/// <summary>
/// Builds round primitives by turning a profile about the y axis: the sphere, the capsule and the capped
/// cylinder, all centred on the origin. Texture u runs once around (left to right as seen from outside in
/// the game's mirrored view), v from the top of the profile to its bottom.
/// </summary>
internal static unsafe class LatheMesh
{
    /// <summary>One ring of the profile: its radius and height, the outward normal in (radial, y), and v.</summary>
    readonly record struct Ring(float Radius, float Y, float NormalR, float NormalY, float V);

    public static Mesh Sphere(float radius, int rings, int slices)
    {
        var strip = new List<Ring>();
        for (int k = 0; k <= rings; k++)
        {
            float theta = MathF.PI * k / rings;
            strip.Add(new Ring(radius * MathF.Sin(theta), radius * MathF.Cos(theta), MathF.Sin(theta), MathF.Cos(theta), (float)k / rings));
        }
        return Build(slices, strip);
    }

    /// <param name="halfTube">half the length of the straight part between the two half spheres</param>
    public static Mesh Capsule(float radius, float halfTube, int capRings, int slices)
    {
        var strip = new List<Ring>();
        float height = 2f * (halfTube + radius);
        // the two equator rings, one per cap, make the straight part
        for (int half = 0; half < 2; half++)
        {
            for (int k = 0; k <= capRings; k++)
            {
                float theta = MathF.PI / 2f * (half + (float)k / capRings);
                float y = (half == 0 ? halfTube : -halfTube) + radius * MathF.Cos(theta);
                strip.Add(new Ring(radius * MathF.Sin(theta), y, MathF.Sin(theta), MathF.Cos(theta), (height / 2f - y) / height));
            }
        }
        return Build(slices, strip);
    }

    public static Mesh Cylinder(float radius, float halfHeight, int slices)
    {
        var side = new List<Ring>
        {
            new(radius, halfHeight, 1f, 0f, 0f),
            new(radius, -halfHeight, 1f, 0f, 1f),
        };
        var top = new List<Ring> { new(0f, halfHeight, 0f, 1f, 0f), new(radius, halfHeight, 0f, 1f, 1f) };
        var bottom = new List<Ring> { new(radius, -halfHeight, 0f, -1f, 0f), new(0f, -halfHeight, 0f, -1f, 1f) };
        return Build(slices, top, side, bottom);
    }

    static Mesh Build(int slices, params List<Ring>[] strips)
    {
        int columns = slices + 1;
        int vertices = 0, triangles = 0;
        foreach (var s in strips)
        {
            vertices += s.Count * columns;
            triangles += (s.Count - 1) * slices * 2;
        }
        var mesh = new Mesh(vertices, triangles);
        mesh.AllocVertices();
        mesh.AllocTexCoords();
        mesh.AllocNormals();
        mesh.AllocIndices();

        int v = 0, n = 0;
        foreach (var strip in strips)
        {
            int first = v;
            foreach (var ring in strip)
            {
                for (int col = 0; col < columns; col++)
                {
                    float phi = 2f * MathF.PI * col / slices;
                    float sx = MathF.Sin(phi), cz = MathF.Cos(phi);
                    mesh.Vertices[v * 3] = ring.Radius * sx;
                    mesh.Vertices[v * 3 + 1] = ring.Y;
                    mesh.Vertices[v * 3 + 2] = ring.Radius * cz;
                    mesh.Normals[v * 3] = ring.NormalR * sx;
                    mesh.Normals[v * 3 + 1] = ring.NormalY;
                    mesh.Normals[v * 3 + 2] = ring.NormalR * cz;
                    mesh.TexCoords[v * 2] = 1f - (float)col / slices;
                    mesh.TexCoords[v * 2 + 1] = ring.V;
                    v++;
                }
            }
            for (int row = 0; row < strip.Count - 1; row++)
            {
                for (int col = 0; col < slices; col++)
                {
                    // counter-clockwise seen from outside: upper-left, lower-left, lower-right, upper-right
                    ushort a = (ushort)(first + row * columns + col);
                    ushort b = (ushort)(first + (row + 1) * columns + col);
                    ushort c = (ushort)(first + (row + 1) * columns + col + 1);
                    ushort d = (ushort)(first + row * columns + col + 1);
                    mesh.Indices[n++] = a; mesh.Indices[n++] = b; mesh.Indices[n++] = c;
                    mesh.Indices[n++] = a; mesh.Indices[n++] = c; mesh.Indices[n++] = d;
                }
            }
        }
        Raylib.UploadMesh(&mesh, false);
        return mesh;
    }
}
