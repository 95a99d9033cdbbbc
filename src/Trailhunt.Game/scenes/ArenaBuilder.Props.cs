using System.Numerics;
using Trailhunt.Engine;

namespace Trailhunt.Game.Scenes;

/// <summary>The props of an arena: trees, rocks, crates, the camp's fire and tents, pillars and the exit gate.</summary>
public static partial class ArenaBuilder
{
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
}
