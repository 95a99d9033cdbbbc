using System.Numerics;
using Trailhunt.Engine;

namespace Trailhunt.Game.Scenes;

/// <summary>Water, bridges, torches and the chief's ring: the pieces the later story levels add to the arena kit.</summary>
public static partial class ArenaBuilder
{
    static readonly Color WaterColor = new(0.16f, 0.42f, 0.62f, 0.92f);
    static readonly Color Foam = new(0.8f, 0.92f, 1f, 0.5f);
    static readonly Color Flame = new(1f, 0.62f, 0.18f);

    /// <summary>
    /// A river across x in [<paramref name="minX"/>, <paramref name="maxX"/>] between the banks at
    /// <paramref name="minZ"/> and <paramref name="maxZ"/>: a sheet of water just above the grass with a line of
    /// foam at each bank. It is drawn only; the level fences its banks.
    /// </summary>
    public static void Water(GameObject parent, float minX, float maxX, float minZ, float maxZ)
    {
        var river = new GameObject("River", parent);
        var mid = new Vector3((minX + maxX) / 2f, 0.03f, (minZ + maxZ) / 2f);
        Visual(river, "Water", Primitive.Plane, mid, new Vector3(maxX - minX, 1f, maxZ - minZ), WaterColor, null, world: true).Material.Unlit = true;
        Visual(river, "FoamSouth", Primitive.Plane, new Vector3(mid.X, 0.04f, minZ + 0.2f), new Vector3(maxX - minX, 1f, 0.4f), Foam, null, world: true)
            .Material.Unlit = true;
        Visual(river, "FoamNorth", Primitive.Plane, new Vector3(mid.X, 0.04f, maxZ - 0.2f), new Vector3(maxX - minX, 1f, 0.4f), Foam, null, world: true)
            .Material.Unlit = true;
    }

    /// <summary>A plank bridge along z from <paramref name="fromZ"/> to <paramref name="toZ"/> at x = <paramref name="x"/>, railed on both sides.</summary>
    public static void Bridge(GameObject parent, float x, float fromZ, float toZ, float width = 3f)
    {
        var bridge = new GameObject("Bridge", parent);
        int planks = Math.Max(1, (int)MathF.Round((toZ - fromZ) / 0.6f));
        float step = (toZ - fromZ) / planks;
        for (int i = 0; i < planks; i++)
            Visual(bridge, "Plank", Primitive.Cube, new Vector3(x, 0.06f, fromZ + step * (i + 0.5f)), new Vector3(width, 0.1f, step * 0.9f),
                i % 2 == 0 ? Wood : DarkWood, null, world: true);
        Fence(bridge, "RailWest", new Vector3(x - width / 2f, 0f, fromZ), new Vector3(x - width / 2f, 0f, toZ), 1.1f);
        Fence(bridge, "RailEast", new Vector3(x + width / 2f, 0f, fromZ), new Vector3(x + width / 2f, 0f, toZ), 1.1f);
    }

    /// <summary>A torch on a post, its flame lit from within so it reads at night; drawn only.</summary>
    public static void Torch(GameObject parent, Vector3 at, float height = 2.2f)
    {
        var torch = new GameObject("Torch", parent);
        torch.Transform.Position = Flat(at);
        Visual(torch, "Post", Primitive.Cylinder, new Vector3(0f, height / 2f, 0f), new Vector3(0.16f, height, 0.16f), DarkWood, null);
        Visual(torch, "Flame", Primitive.Sphere, new Vector3(0f, height + 0.2f, 0f), new Vector3(0.36f, 0.55f, 0.36f), Flame, null).Material.Unlit = true;
    }

    /// <summary>The red ring a chief's heavy blow shows on the ground while it winds up (inactive until then).</summary>
    public static Transform BlowRing(GameObject chief)
    {
        var ring = Visual(chief, "BlowRing", Primitive.Cylinder, new Vector3(0f, 0.06f, 1f), new Vector3(2f, 0.04f, 2f),
            new Color(0.95f, 0.12f, 0.08f, 0.55f), null);
        ring.Material.Unlit = true;
        ring.GameObject.SetActive(false);
        return ring.Transform;
    }
}
