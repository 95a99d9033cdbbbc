using System.Numerics;
using Trailhunt.Engine;

namespace Trailhunt.Game.Scenes;

/// <summary>
/// Builders for a level's outdoor arena: the sun, a tiled grass ground, stone walls, dirt trails, fences and
/// barricades; the props standing in it (trees, rocks, crates, the camp, pillars, the exit gate) are in
/// ArenaBuilder.Props.cs. Solid pieces get one collider each (a wall is one box however many blocks draw it),
/// so the physics stays cheap; decoration outside the walls gets none.
/// </summary>
public static partial class ArenaBuilder
{
    public static readonly Color Wood = new(0.55f, 0.37f, 0.2f);
    static readonly Color DarkWood = new(0.36f, 0.23f, 0.12f);
    static readonly Color Cloth = new(0.78f, 0.16f, 0.14f);
    static readonly Color Gold = new(1f, 0.8f, 0.2f);

    /// <summary>The environment root, with the sun on it.</summary>
    public static GameObject Environment(Vector3 sunDirection, Color sunColor, float ambient)
    {
        var env = new GameObject("Environment");
        var sun = new GameObject("Sun", env).AddComponent<Light>();
        sun.Direction = Vector3.Normalize(sunDirection);
        sun.Color = sunColor;
        sun.Ambient = ambient;
        return env;
    }

    /// <summary>
    /// Grass ground over x in [<paramref name="minX"/>, <paramref name="maxX"/>] and z in [<paramref name="minZ"/>,
    /// <paramref name="maxZ"/>]: one solid box whose top is at y = 0, drawn as square tiles of the tiling grass.
    /// </summary>
    public static void Ground(GameObject parent, float minX, float maxX, float minZ, float maxZ, float tile = 12f, Color? tint = null)
    {
        var ground = new GameObject("Ground", parent);
        ground.Transform.Position = new Vector3((minX + maxX) / 2f, 0f, (minZ + maxZ) / 2f);
        var box = ground.AddComponent<BoxCollider>();
        box.Size = new Vector3(maxX - minX, 1f, maxZ - minZ);
        box.Center = new Vector3(0f, -0.5f, 0f);
        var grass = LevelArt.Grass;
        int nx = Math.Max(1, (int)MathF.Ceiling((maxX - minX) / tile)), nz = Math.Max(1, (int)MathF.Ceiling((maxZ - minZ) / tile));
        float sx = (maxX - minX) / nx, sz = (maxZ - minZ) / nz;
        for (int i = 0; i < nx; i++)
            for (int j = 0; j < nz; j++)
            {
                var at = new Vector3(minX + (i + 0.5f) * sx, 0f, minZ + (j + 0.5f) * sz);
                Visual(ground, "Tile", Primitive.Plane, at, new Vector3(sx, 1f, sz), tint ?? Color.White, grass, world: true);
            }
    }

    /// <summary>A flat dirt trail through the points, drawn just above the grass in segments about as long as it is wide.</summary>
    public static void Trail(GameObject parent, float width, params Vector3[] points)
    {
        var trail = new GameObject("Trail", parent);
        var dirt = LevelArt.Dirt;
        for (int i = 0; i + 1 < points.Length; i++)
        {
            var a = Flat(points[i]);
            var b = Flat(points[i + 1]);
            float length = Vector3.Distance(a, b);
            if (length < 0.01f) continue;
            var dir = (b - a) / length;
            float yaw = MathF.Atan2(dir.X, dir.Z) * Mathf.Rad2Deg;
            int pieces = Math.Max(1, (int)MathF.Round(length / width));
            float piece = length / pieces;
            for (int k = 0; k < pieces; k++)
            {
                var at = a + dir * (piece * (k + 0.5f)) + new Vector3(0f, 0.02f, 0f);
                // a little overlap hides the seams; joints get a round patch
                var seg = Visual(trail, "Path", Primitive.Plane, at, new Vector3(width, 1f, piece + 0.05f), Color.White, dirt, world: true);
                seg.Transform.Yaw = yaw;
            }
            Visual(trail, "Bend", Primitive.Cylinder, b + new Vector3(0f, 0.005f, 0f), new Vector3(width, 0.03f, width),
                new Color(0.52f, 0.4f, 0.27f), null, world: true);
        }
    }

    /// <summary>A straight stone wall from <paramref name="from"/> to <paramref name="to"/>: one solid box drawn as textured blocks.</summary>
    public static void Wall(GameObject parent, Vector3 from, Vector3 to, float height = 2.6f, float thickness = 1f, float block = 4f)
    {
        var a = Flat(from);
        var b = Flat(to);
        float length = Vector3.Distance(a, b);
        if (length < 0.01f) return;
        var wall = new GameObject("Wall", parent);
        wall.Transform.Position = (a + b) / 2f;
        wall.Transform.Yaw = MathF.Atan2(b.X - a.X, b.Z - a.Z) * Mathf.Rad2Deg;
        var box = wall.AddComponent<BoxCollider>();
        box.Size = new Vector3(thickness, height, length);
        box.Center = new Vector3(0f, height / 2f, 0f);
        int n = Math.Max(1, (int)MathF.Round(length / block));
        float piece = length / n;
        var stone = LevelArt.Stone;
        for (int i = 0; i < n; i++)
        {
            float z = -length / 2f + piece * (i + 0.5f);
            // blocks alternate a little in height, like a hand-built wall
            float h = height + (i % 2 == 0 ? 0f : 0.18f);
            Visual(wall, "Block", Primitive.Cube, new Vector3(0f, h / 2f, z), new Vector3(thickness, h, piece), Color.White, stone);
        }
    }

    /// <summary>Walls round the rectangle, with the corners closed.</summary>
    public static void Enclosure(GameObject parent, float minX, float maxX, float minZ, float maxZ, float height = 2.6f)
    {
        Wall(parent, new Vector3(minX, 0, minZ), new Vector3(maxX, 0, minZ), height);
        Wall(parent, new Vector3(maxX, 0, minZ), new Vector3(maxX, 0, maxZ), height);
        Wall(parent, new Vector3(maxX, 0, maxZ), new Vector3(minX, 0, maxZ), height);
        Wall(parent, new Vector3(minX, 0, maxZ), new Vector3(minX, 0, minZ), height);
    }

    /// <summary>A wooden fence: posts every two metres and two rails, solid along its length.</summary>
    public static GameObject Fence(GameObject parent, string name, Vector3 from, Vector3 to, float height = 1.5f)
    {
        var a = Flat(from);
        var b = Flat(to);
        float length = MathF.Max(0.1f, Vector3.Distance(a, b));
        var fence = new GameObject(name, parent);
        fence.Transform.Position = (a + b) / 2f;
        fence.Transform.Yaw = MathF.Atan2(b.X - a.X, b.Z - a.Z) * Mathf.Rad2Deg;
        var box = fence.AddComponent<BoxCollider>();
        box.Size = new Vector3(0.3f, height, length);
        box.Center = new Vector3(0f, height / 2f, 0f);
        int posts = Math.Max(2, (int)MathF.Round(length / 2f) + 1);
        for (int i = 0; i < posts; i++)
        {
            float z = -length / 2f + length * i / (posts - 1);
            Visual(fence, "Post", Primitive.Cylinder, new Vector3(0f, height / 2f, z), new Vector3(0.22f, height, 0.22f), DarkWood, null);
        }
        Visual(fence, "RailLow", Primitive.Cube, new Vector3(0f, height * 0.38f, 0f), new Vector3(0.1f, 0.16f, length), Wood, null);
        Visual(fence, "RailHigh", Primitive.Cube, new Vector3(0f, height * 0.8f, 0f), new Vector3(0.1f, 0.16f, length), Wood, null);
        return fence;
    }

    /// <summary>
    /// A barricade of stacked crates from <paramref name="from"/> to <paramref name="to"/>, as deep as a pen wall
    /// so nobody reaches across it; one solid box. Level scenes take it away to open a way.
    /// </summary>
    public static GameObject Barricade(GameObject parent, string name, Vector3 from, Vector3 to, float height = 1.5f, float depth = 1.6f)
    {
        var a = Flat(from);
        var b = Flat(to);
        float length = MathF.Max(0.1f, Vector3.Distance(a, b));
        var barricade = new GameObject(name, parent);
        barricade.Transform.Position = (a + b) / 2f;
        barricade.Transform.Yaw = MathF.Atan2(b.X - a.X, b.Z - a.Z) * Mathf.Rad2Deg;
        var box = barricade.AddComponent<BoxCollider>();
        box.Size = new Vector3(depth, height, length);
        box.Center = new Vector3(0f, height / 2f, 0f);
        int n = Math.Max(1, (int)MathF.Round(length / 0.8f));
        float crate = length / n;
        var texture = LevelArt.Crate;
        for (int i = 0; i < n; i++)
        {
            float z = -length / 2f + crate * (i + 0.5f);
            // two rows, the upper one turned a little, like crates dragged across in a hurry
            Visual(barricade, "Crate", Primitive.Cube, new Vector3(-depth / 4f, crate / 2f, z), new Vector3(depth / 2f, crate, crate * 0.96f),
                Color.White, texture);
            Visual(barricade, "Crate", Primitive.Cube, new Vector3(depth / 4f, crate / 2f, z), new Vector3(depth / 2f, crate, crate * 0.96f),
                new Color(0.9f, 0.9f, 0.9f), texture);
            if (i % 2 == 0)
                Visual(barricade, "Crate", Primitive.Cube, new Vector3(0f, crate * 1.45f, z), new Vector3(crate * 0.9f), Color.White, texture)
                    .Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.25f);
        }
        return barricade;
    }

    static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);

    /// <summary>A drawn-only primitive under <paramref name="parent"/>, placed in the parent's space or, with <paramref name="world"/>, in the world.</summary>
    internal static MeshRenderer Visual(GameObject parent, string name, Primitive shape, Vector3 at, Vector3 scale, Color color, Picture? texture = null,
        bool world = false)
    {
        var go = new GameObject(name, parent);
        if (world) go.Transform.Position = at;
        else go.Transform.LocalPosition = at;
        go.Transform.LocalScale = scale;
        var r = go.AddComponent<MeshRenderer>();
        r.Shape = shape;
        r.Material = new Material { Color = color, MainTexture = texture };
        return r;
    }
}
