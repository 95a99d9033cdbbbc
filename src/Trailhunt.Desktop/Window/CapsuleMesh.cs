using Raylib_cs;

namespace Trailhunt.Desktop.Window;

/// <summary>Builds a smooth capsule (two half spheres joined by a tube) centred on the origin, standing on y.</summary>
internal static unsafe class CapsuleMesh
{
    /// <param name="radius">radius of the tube and the caps</param>
    /// <param name="halfTube">half the length of the straight part</param>
    /// <param name="capRings">latitude steps per cap</param>
    /// <param name="slices">steps around</param>
    public static Mesh Build(float radius, float halfTube, int capRings, int slices)
    {
        // rows go from the top pole down to the bottom pole; the two equator rows form the tube
        int rows = 2 * (capRings + 1);
        int columns = slices + 1;
        var mesh = new Mesh(rows * columns, (rows - 1) * slices * 2);
        mesh.AllocVertices();
        mesh.AllocTexCoords();
        mesh.AllocNormals();
        mesh.AllocIndices();

        float totalHeight = 2f * (halfTube + radius);
        int v = 0;
        for (int row = 0; row < rows; row++)
        {
            bool top = row <= capRings;
            int k = top ? row : row - (capRings + 1);
            float theta = MathF.PI / 2f * k / capRings + (top ? 0f : MathF.PI / 2f);
            float ringRadius = MathF.Sin(theta);
            float ny = MathF.Cos(theta);
            float y = (top ? halfTube : -halfTube) + radius * ny;
            for (int col = 0; col < columns; col++)
            {
                float phi = 2f * MathF.PI * col / slices;
                float sx = MathF.Sin(phi), cz = MathF.Cos(phi);
                mesh.Vertices[v * 3] = radius * ringRadius * sx;
                mesh.Vertices[v * 3 + 1] = y;
                mesh.Vertices[v * 3 + 2] = radius * ringRadius * cz;
                mesh.Normals[v * 3] = ringRadius * sx;
                mesh.Normals[v * 3 + 1] = ny;
                mesh.Normals[v * 3 + 2] = ringRadius * cz;
                mesh.TexCoords[v * 2] = (float)col / slices;
                mesh.TexCoords[v * 2 + 1] = (totalHeight / 2f - y) / totalHeight;
                v++;
            }
        }

        int n = 0;
        for (int row = 0; row < rows - 1; row++)
        {
            for (int col = 0; col < slices; col++)
            {
                // counter-clockwise seen from outside: top-left, bottom-left, bottom-right, then top-right
                ushort a = (ushort)(row * columns + col);
                ushort b = (ushort)((row + 1) * columns + col);
                ushort c = (ushort)((row + 1) * columns + col + 1);
                ushort d = (ushort)(row * columns + col + 1);
                mesh.Indices[n++] = a; mesh.Indices[n++] = b; mesh.Indices[n++] = c;
                mesh.Indices[n++] = a; mesh.Indices[n++] = c; mesh.Indices[n++] = d;
            }
        }
        Raylib.UploadMesh(&mesh, false);
        return mesh;
    }
}
