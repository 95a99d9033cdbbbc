using System.Numerics;
using Trailhunt.Engine;

namespace Trailhunt.Desktop.Window;

/// <summary>
/// The order of the opaque pass. What stands in the world is drawn nearest first, so that pixels it hides
/// fail the depth test before they are shaded. Flat ground seen from above comes after all of it, highest
/// first (a trail before the grass it lies on): everything standing on the ground covers part of it, and
/// nothing is seen through it from above. Sorted by their nearest point, the ground tiles under the eye
/// would go first and be shaded in full beneath every tree, tent and wall. The order never changes the
/// picture, only how many pixels are shaded.
/// </summary>
internal sealed class OpaqueOrder
{
    float[] depth = new float[256];
    int[] item = new int[256];
    int standing;
    float[] floorKey = new float[64];
    int[] floorItem = new int[64];
    int floors;

    /// <summary>Items queued this frame: the standing ones first, then the floors.</summary>
    public int Count => standing + floors;

    public void Clear()
    {
        standing = 0;
        floors = 0;
    }

    /// <summary>Queues an item by the distance of its nearest point from the eye.</summary>
    public void Add(int id, float nearDistance) => Push(ref depth, ref item, ref standing, nearDistance, id);

    /// <summary>Queues a horizontal, upward-facing surface at <paramref name="height"/>, seen from above.</summary>
    public void AddFloor(int id, float height) => Push(ref floorKey, ref floorItem, ref floors, -height, id);

    public void Sort()
    {
        Array.Sort(depth, item, 0, standing);
        Array.Sort(floorKey, floorItem, 0, floors);
    }

    /// <summary>The item drawn <paramref name="k"/>th.</summary>
    public int this[int k] => k < standing ? item[k] : floorItem[k - standing];

    /// <summary>
    /// Whether a renderer with <paramref name="world"/> is a floor: a plane lying flat with its face up (its
    /// own up axis vertical, so nothing of it rises towards the eye); <paramref name="height"/> is its level.
    /// </summary>
    public static bool IsFloor(Primitive shape, in Matrix4x4 world, out float height)
    {
        height = world.M42;
        if (shape != Primitive.Plane) return false;
        // the rows are the plane's axes in the world: its up axis straight up, its other two level
        var up = new Vector3(world.M21, world.M22, world.M23);
        float length = up.Length();
        if (!(length > 1e-6f) || world.M22 < length * 0.9999f) return false;
        float x = new Vector3(world.M11, world.M12, world.M13).Length(), z = new Vector3(world.M31, world.M32, world.M33).Length();
        return MathF.Abs(world.M12) <= x * 1e-4f && MathF.Abs(world.M32) <= z * 1e-4f;
    }

    static void Push(ref float[] keys, ref int[] ids, ref int count, float key, int id)
    {
        if (count == keys.Length)
        {
            Array.Resize(ref keys, count * 2);
            Array.Resize(ref ids, count * 2);
        }
        keys[count] = key;
        ids[count] = id;
        count++;
    }
}
