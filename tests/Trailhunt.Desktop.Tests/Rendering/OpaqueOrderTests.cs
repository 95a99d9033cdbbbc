using System.Numerics;
using Trailhunt.Desktop.Window;
using Trailhunt.Engine;

namespace Trailhunt.Desktop.Tests.Rendering;

/// <summary>The opaque pass's order: standing things nearest first, then flat ground highest first.</summary>
public sealed class OpaqueOrderTests
{
    [Fact]
    public void Ground_comes_after_everything_standing_and_the_higher_floor_first()
    {
        var order = new OpaqueOrder();
        order.AddFloor(10, height: 0f);     // the grass, under the eye
        order.Add(1, nearDistance: 30f);    // a wall far off
        order.AddFloor(11, height: 0.03f);  // a trail lying on the grass
        order.Add(2, nearDistance: 4f);     // a crate close by
        order.Add(3, nearDistance: 12f);
        order.Sort();
        Assert.Equal(new[] { 2, 3, 1, 11, 10 }, Enumerable.Range(0, order.Count).Select(k => order[k]));

        // a new frame starts empty and the queues grow past their first size
        order.Clear();
        for (int i = 0; i < 300; i++) order.Add(i, 300 - i);
        for (int i = 0; i < 100; i++) order.AddFloor(1000 + i, i);
        order.Sort();
        Assert.Equal(400, order.Count);
        Assert.Equal(299, order[0]);
        Assert.Equal(0, order[299]);
        Assert.Equal(1099, order[300]);
        Assert.Equal(1000, order[399]);
    }

    public static TheoryData<string, Primitive, Matrix4x4, bool> Shapes => new()
    {
        { "ground tile", Primitive.Plane, Matrix4x4.CreateScale(13f, 1f, 13f) * Matrix4x4.CreateTranslation(5f, 0f, 7f), true },
        { "tile turned about the vertical", Primitive.Plane, Matrix4x4.CreateScale(2f, 1f, 6f) * Matrix4x4.CreateRotationY(0.7f) * Matrix4x4.CreateTranslation(0f, 0.02f, 0f), true },
        { "tilted ramp", Primitive.Plane, Matrix4x4.CreateRotationX(0.3f), false },
        { "plane upside down", Primitive.Plane, Matrix4x4.CreateRotationX(MathF.PI), false },
        { "flattened to nothing", Primitive.Plane, Matrix4x4.CreateScale(1f, 0f, 1f), false },
        { "flat box", Primitive.Cube, Matrix4x4.CreateScale(10f, 0.1f, 10f), false },
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Only_level_planes_facing_up_are_floors(string what, Primitive shape, Matrix4x4 world, bool floor)
    {
        Assert.True(OpaqueOrder.IsFloor(shape, world, out float height) == floor, what);
        if (floor) Assert.Equal(world.M42, height);
    }
}
