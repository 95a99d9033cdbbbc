using System.Numerics;
using Trailhunt.Engine;

namespace Trailhunt.Game.Scenes;

/// <summary>
/// Builders for a level's outdoor arena: the sun, a tiled grass ground, stone walls, dirt trails, trees, rocks,
/// crates, fences, a camp fire and the exit gate. Solid pieces get one collider each (a wall is one box however
/// many blocks draw it), so the physics stays cheap; decoration outside the walls gets none.
/// </summary>
public static class ArenaBuilder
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

    /// <summary>A tree: a textured trunk and a crown of leafy spheres; solid at the trunk when <paramref name="solid"/>.</summary>
    public static void Tree(GameObject parent, Vector3 at, float size = 1f, bool solid = true, Color? leafTint = null)
    {
        var tree = new GameObject("Tree", parent);
        tree.Transform.Position = Flat(at);
        float trunk = 2.6f * size;
        Visual(tree, "Trunk", Primitive.Cylinder, new Vector3(0f, trunk / 2f, 0f), new Vector3(0.45f * size, trunk, 0.45f * size), Color.White,
            LevelArt.Bark);
        var leaves = LevelArt.Leaves;
        var tint = leafTint ?? Color.White;
        Visual(tree, "Crown", Primitive.Sphere, new Vector3(0f, trunk + 0.9f * size, 0f), new Vector3(2.8f * size), tint, leaves);
        Visual(tree, "CrownLeft", Primitive.Sphere, new Vector3(-0.8f * size, trunk + 0.3f * size, 0.3f * size), new Vector3(1.9f * size),
            new Color(0.85f * tint.R, 0.95f * tint.G, 0.85f * tint.B), leaves);
        Visual(tree, "CrownRight", Primitive.Sphere, new Vector3(0.75f * size, trunk + 0.5f * size, -0.35f * size), new Vector3(2f * size),
            new Color(0.9f * tint.R, tint.G, 0.9f * tint.B), leaves);
        if (!solid) return;
        var box = tree.AddComponent<BoxCollider>();
        box.Size = new Vector3(0.6f * size, trunk, 0.6f * size);
        box.Center = new Vector3(0f, trunk / 2f, 0f);
    }

    /// <summary>A mossy boulder, squashed and turned so no two look alike; solid when <paramref name="solid"/>.</summary>
    public static void Rock(GameObject parent, Vector3 at, Vector3 size, float yaw = 0f, bool solid = true)
    {
        var rock = new GameObject("Rock", parent);
        rock.Transform.Position = Flat(at);
        rock.Transform.Yaw = yaw;
        var body = Visual(rock, "Stone", Primitive.Sphere, new Vector3(0f, size.Y * 0.4f, 0f), size, Color.White, LevelArt.Rock);
        body.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.12f);
        Visual(rock, "Chip", Primitive.Sphere, new Vector3(size.X * 0.42f, size.Y * 0.15f, size.Z * 0.2f), size * 0.45f,
            new Color(0.9f, 0.9f, 0.9f), LevelArt.Rock);
        if (!solid) return;
        var box = rock.AddComponent<BoxCollider>();
        box.Size = new Vector3(size.X * 0.85f, size.Y * 0.8f, size.Z * 0.85f);
        box.Center = new Vector3(0f, size.Y * 0.4f, 0f);
    }

    /// <summary>A solid wooden crate of edge <paramref name="size"/> standing at <paramref name="at"/> (its base).</summary>
    public static void Crate(GameObject parent, Vector3 at, float size = 1.2f, float yaw = 0f)
    {
        var crate = new GameObject("Crate", parent);
        crate.Transform.Position = at + new Vector3(0f, size / 2f, 0f);
        crate.Transform.Yaw = yaw;
        var box = crate.AddComponent<BoxCollider>();
        box.Size = new Vector3(size);
        Visual(crate, "Box", Primitive.Cube, Vector3.Zero, new Vector3(size), Color.White, LevelArt.Crate);
    }

    /// <summary>A camp fire: a ring of stones, crossed logs and a steady column of flames and sparks.</summary>
    public static void CampFire(GameObject parent, Vector3 at)
    {
        var fire = new GameObject("CampFire", parent);
        fire.Transform.Position = Flat(at);
        for (int i = 0; i < 7; i++)
        {
            float a = i / 7f * MathF.Tau;
            Visual(fire, "FireStone", Primitive.Sphere, new Vector3(MathF.Cos(a) * 0.6f, 0.1f, MathF.Sin(a) * 0.6f), new Vector3(0.3f, 0.22f, 0.3f),
                new Color(0.45f, 0.44f, 0.42f), null);
        }
        var log1 = Visual(fire, "Log", Primitive.Cylinder, new Vector3(0f, 0.14f, 0f), new Vector3(0.16f, 0.9f, 0.16f), DarkWood, null);
        log1.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);
        var log2 = Visual(fire, "Log", Primitive.Cylinder, new Vector3(0f, 0.2f, 0f), new Vector3(0.16f, 0.9f, 0.16f), DarkWood, null);
        log2.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f);
        var box = fire.AddComponent<BoxCollider>();
        box.Size = new Vector3(1.4f, 0.5f, 1.4f);
        box.Center = new Vector3(0f, 0.25f, 0f);

        // a glowing core, so the fire reads as fire between the sparks
        var outer = Visual(fire, "Glow", Primitive.Sphere, new Vector3(0f, 0.5f, 0f), new Vector3(0.55f, 0.8f, 0.55f), new Color(1f, 0.45f, 0.08f, 0.7f), null);
        outer.Material.Unlit = true;
        var inner = Visual(fire, "Core", Primitive.Sphere, new Vector3(0f, 0.42f, 0f), new Vector3(0.32f, 0.5f, 0.32f), new Color(1f, 0.88f, 0.35f), null);
        inner.Material.Unlit = true;

        var flames = new GameObject("Flames", fire);
        flames.Transform.LocalPosition = new Vector3(0f, 0.25f, 0f);
        var p = flames.AddComponent<ParticleSystem>();
        p.Looping = true;
        p.RatePerSecond = 30f;
        p.BurstCount = 0;
        p.Lifetime = 0.9f;
        p.StartSpeed = 1.3f;
        p.StartSize = 0.26f;
        p.SpreadAngle = 14f;
        p.Gravity = -0.15f;
        p.MaxParticles = 40;
        p.Seed = 7;
        p.StartColor = new Color(1f, 0.72f, 0.2f);
        p.EndColor = new Color(0.9f, 0.18f, 0.05f, 0f);
    }

    /// <summary>
    /// The exit gate, the level's visible goal: two stone pillars joined by a beam, with a banner and a
    /// flag on top. The opening, <paramref name="width"/> wide, faces along the gate's z axis.
    /// </summary>
    public static void Gate(GameObject parent, Vector3 at, float yaw = 0f, float width = 4f, float height = 4.6f)
    {
        var gate = new GameObject("ExitGate", parent);
        gate.Transform.Position = Flat(at);
        gate.Transform.Yaw = yaw;
        var stone = LevelArt.Stone;
        float x = width / 2f + 0.6f;
        foreach (var side in new[] { -1f, 1f })
        {
            var pillar = new GameObject(side < 0 ? "LeftPillar" : "RightPillar", gate);
            pillar.Transform.LocalPosition = new Vector3(side * x, 0f, 0f);
            var box = pillar.AddComponent<BoxCollider>();
            box.Size = new Vector3(1.2f, height, 1.2f);
            box.Center = new Vector3(0f, height / 2f, 0f);
            Visual(pillar, "Stone", Primitive.Cube, new Vector3(0f, height / 2f, 0f), new Vector3(1.2f, height, 1.2f), Color.White, stone);
            Visual(pillar, "Cap", Primitive.Cube, new Vector3(0f, height + 0.15f, 0f), new Vector3(1.45f, 0.3f, 1.45f), new Color(0.7f, 0.68f, 0.64f), null);
        }
        Visual(gate, "Beam", Primitive.Cube, new Vector3(0f, height + 0.55f, 0f), new Vector3(2f * x + 1.6f, 0.6f, 0.9f), Color.White, stone);
        Visual(gate, "Banner", Primitive.Cube, new Vector3(0f, height - 0.35f, -0.48f), new Vector3(width * 0.7f, 0.9f, 0.06f), Cloth, null);
        Visual(gate, "BannerStripe", Primitive.Cube, new Vector3(0f, height - 0.35f, -0.52f), new Vector3(width * 0.7f, 0.16f, 0.04f), Gold, null);
        Visual(gate, "FlagPole", Primitive.Cylinder, new Vector3(0f, height + 2.1f, 0f), new Vector3(0.12f, 2.6f, 0.12f), DarkWood, null);
        Visual(gate, "Flag", Primitive.Cube, new Vector3(0.62f, height + 2.9f, 0f), new Vector3(1.1f, 0.7f, 0.05f), Gold, null);
    }

    /// <summary>
    /// A weathered stone column with a wider cap; <paramref name="broken"/> ones have lost their top. One that
    /// stands in a wall is left drawn only (<paramref name="solid"/> false): the wall already stops the player.
    /// </summary>
    public static void Pillar(GameObject parent, Vector3 at, float height = 3.2f, bool broken = false, bool solid = true)
    {
        var pillar = new GameObject("Pillar", parent);
        pillar.Transform.Position = Flat(at);
        float h = broken ? height * 0.55f : height;
        if (solid)
        {
            var box = pillar.AddComponent<BoxCollider>();
            box.Size = new Vector3(0.9f, h, 0.9f);
            box.Center = new Vector3(0f, h / 2f, 0f);
        }
        Visual(pillar, "Base", Primitive.Cube, new Vector3(0f, 0.15f, 0f), new Vector3(1.2f, 0.3f, 1.2f), new Color(0.66f, 0.63f, 0.58f), null);
        Visual(pillar, "Shaft", Primitive.Cylinder, new Vector3(0f, h / 2f, 0f), new Vector3(0.8f, h, 0.8f), Color.White, LevelArt.Stone);
        if (!broken)
            Visual(pillar, "Cap", Primitive.Cube, new Vector3(0f, h + 0.15f, 0f), new Vector3(1.15f, 0.3f, 1.15f), new Color(0.7f, 0.67f, 0.62f), null);
    }

    /// <summary>A simple tent: a cloth ridge roof on two crossed slopes, for the camp.</summary>
    public static void Tent(GameObject parent, Vector3 at, float yaw, Color cloth)
    {
        var tent = new GameObject("Tent", parent);
        tent.Transform.Position = Flat(at);
        tent.Transform.Yaw = yaw;
        var box = tent.AddComponent<BoxCollider>();
        box.Size = new Vector3(2.4f, 1.8f, 2.6f);
        box.Center = new Vector3(0f, 0.9f, 0f);
        foreach (var side in new[] { -1f, 1f })
        {
            var slope = Visual(tent, "Cloth", Primitive.Cube, new Vector3(side * 0.62f, 0.9f, 0f), new Vector3(0.08f, 2.15f, 2.6f), cloth, null);
            slope.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, side * 0.6f);
        }
        Visual(tent, "Ridge", Primitive.Cylinder, new Vector3(0f, 1.82f, 0f), new Vector3(0.1f, 2.8f, 0.1f), DarkWood, null)
            .Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);
    }

    static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);

    /// <summary>A drawn-only primitive under <paramref name="parent"/>, placed in the parent's space or, with <paramref name="world"/>, in the world.</summary>
    static MeshRenderer Visual(GameObject parent, string name, Primitive shape, Vector3 at, Vector3 scale, Color color, Picture? texture,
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
