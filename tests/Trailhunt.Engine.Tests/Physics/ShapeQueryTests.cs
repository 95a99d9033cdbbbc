/*
 * Checks the static Physics queries against colliders whose answers can be worked out by hand:
 * pair overlap, ray casts, sphere overlap and sphere sweeps. Each test fills a scene through
 * TestEngine.WithScene, which boots an engine and runs one frame, and then asks Physics without
 * keeping the returned engine. Make and Box create colliders from inside that build step. Expected
 * distances follow from positions, radii and half sizes along the X axis.
 */
using System.Numerics;

namespace Trailhunt.Engine.Tests;

public class ShapeQueryTests
{
    /// <summary>
    /// Turns counter-clockwise with X right and Y up, so 45 lays a slab along the line y = x and 90
    /// lays an upright capsule along X.
    /// </summary>
    static Quaternion RotZ(float deg) => Quaternion.CreateFromAxisAngle(Vector3.UnitZ, deg * Mathf.Deg2Rad);

    /// <summary>
    /// The meaning of size depends on the kind: a radius for the sphere and both capsules, the edge
    /// for a cube, and nothing for the slab, whose size is fixed. A kind that matches no case
    /// becomes a cube.
    /// </summary>
    static Collider Make(string kind, Vector3 at, Quaternion rot, float size)
    {
        var o = new GameObject(kind);
        o.Transform.Position = at;
        o.Transform.Rotation = rot;
        switch (kind)
        {
            case "sphere": { var c = o.AddComponent<SphereCollider>(); c.Radius = size; return c; }
            // Height includes the round caps: with radius 0.5 the cap centres sit at y 0.5 and
            // -0.5. A sphere of 0.2 at (0.55, 0.95) is about 0.711 from the upper one, just beyond
            // the 0.7 at which they would touch.
            case "capsule": { var c = o.AddComponent<CapsuleCollider>(); c.Radius = size; c.Height = 2f; return c; }
            case "slab": { var c = o.AddComponent<BoxCollider>(); c.Size = new Vector3(4f, 0.2f, 1f); return c; }
            case "long capsule": { var c = o.AddComponent<CapsuleCollider>(); c.Radius = size; c.Height = 3f; return c; }
            default: { var c = o.AddComponent<BoxCollider>(); c.Size = new Vector3(size); return c; }
        }
    }

    // Each pair sits where the rough bounds of the two shapes overlap, so only the exact test decides.
    [Theory]
    [InlineData("sphere", 0f, 0f, 0f, 0.5f, "sphere", 0.9f, 0f, 0f, 0f, 0.5f, true)]
    [InlineData("sphere", 0f, 0f, 0f, 0.5f, "sphere", 1.1f, 0f, 0f, 0f, 0.5f, false)]
    [InlineData("slab", 0f, 0f, 0f, 45f, "sphere", 1.2f, 1.2f, 0f, 0f, 0.3f, true)]
    [InlineData("slab", 0f, 0f, 0f, 45f, "sphere", 1.2f, -1.2f, 0f, 0f, 0.3f, false)]
    [InlineData("capsule", 0f, 0f, 0f, 0.5f, "sphere", 0f, 1.3f, 0f, 0f, 0.4f, true)]
    [InlineData("capsule", 0f, 0f, 0f, 0.5f, "sphere", 0.55f, 0.95f, 0f, 0f, 0.2f, false)]
    [InlineData("box", 0f, 0f, 0f, 1f, "box", 0.8f, 0.8f, 0f, 45f, 1f, true)]
    [InlineData("box", 0f, 0f, 0f, 1f, "box", 1.1f, 1.1f, 0f, 45f, 1f, false)]
    [InlineData("box", 0f, 0f, 0f, 1f, "long capsule", 0f, 0.7f, 0f, 90f, 0.25f, true)]
    [InlineData("box", 0f, 0f, 0f, 1f, "long capsule", 0.9f, 0.9f, 0f, 90f, 0.25f, false)]
    [InlineData("capsule", 0f, 0f, 0f, 0.5f, "long capsule", 0f, 0f, 0.9f, 90f, 0.5f, true)]
    [InlineData("capsule", 0f, 0f, 0f, 0.5f, "long capsule", 0f, 0f, 1.1f, 90f, 0.5f, false)]
    public void Shapes_overlap_by_their_true_outline(string kindA, float ax, float ay, float az, float sizeOrAngleA,
        string kindB, float bx, float by, float bz, float angleB, float sizeB, bool expected)
    {
        Collider a = null!, b = null!;
        TestEngine.WithScene(() =>
        {
            // A slab's fourth number is its angle, because it needs no size. Turned by 45 degrees
            // it covers (1.2, 1.2), 1.70 along its half length of 2, while (1.2, -1.2) lies 1.70
            // off its flat side.
            bool aTurns = kindA == "slab";
            a = Make(kindA, new Vector3(ax, ay, az), RotZ(aTurns ? sizeOrAngleA : 0f), aTurns ? 0f : sizeOrAngleA);
            // The cube turned by 45 degrees shows a face to the other's corner, so they touch up
            // to 0.707 + 0.5 = 1.207 between centres: (0.8, 0.8) is 1.131 away, (1.1, 1.1) is
            // 1.556.
            b = Make(kindB, new Vector3(bx, by, bz), RotZ(angleB), sizeB);
        });
        Assert.Equal(expected, Physics.Overlaps(a, b));
        // The answer must not depend on which shape is passed first.
        Assert.Equal(expected, Physics.Overlaps(b, a));
    }

    /// <summary>
    /// The ray starts at x = -10, so each distance is 10 minus the target's reach towards it: 1 for
    /// the sphere and the plain box, 3 for the scaled box, 0.5 for the upright capsule's side and 2
    /// for the tip of the lying one.
    /// </summary>
    [Theory]
    [InlineData("sphere r1", 9f)]
    [InlineData("box 2", 9f)]
    [InlineData("box 2 scaled 3", 7f)]
    [InlineData("capsule upright r0.5", 9.5f)]
    [InlineData("capsule lying h4", 8f)]
    public void A_ray_meets_each_shape_at_its_surface(string shape, float distance)
    {
        TestEngine.WithScene(() =>
        {
            var o = new GameObject("target");
            switch (shape)
            {
                case "sphere r1": o.AddComponent<SphereCollider>().Radius = 1f; break;
                case "box 2": o.AddComponent<BoxCollider>().Size = new Vector3(2f); break;
                case "box 2 scaled 3":
                    o.Transform.LocalScale = new Vector3(3f);
                    o.AddComponent<BoxCollider>().Size = new Vector3(2f);
                    break;
                // The radius stays at the component's default, which the expected 9.5 requires to
                // be 0.5.
                case "capsule upright r0.5": o.AddComponent<CapsuleCollider>(); break;
                case "capsule lying h4":
                    o.Transform.Rotation = RotZ(90f);
                    o.AddComponent<CapsuleCollider>().Height = 4f;
                    break;
            }
        });
        Assert.True(Physics.Raycast(new Vector3(-10f, 0f, 0f), Vector3.UnitX, 100f, Physics.AllLayers, out var hit));
        Assert.Equal(distance, hit.Distance, 3);
        Assert.Equal(-1f, hit.Normal.X, 3);
        Assert.Equal(-10f + distance, hit.Point.X, 3);
    }

    [Fact]
    public void Ray_casts_find_the_nearest_solid_by_layer_and_list_all_hits_nearest_first()
    {
        BoxCollider near = null!, far = null!, trigger = null!, off = null!;
        TestEngine.WithScene(() =>
        {
            // built far to near, so list order cannot stand in for distance
            far = Box("far", 6f, layer: 2);
            off = Box("off", 4f, layer: 1);
            off.Enabled = false;
            near = Box("near", 2f, layer: 1);
            // Its face at 0.5 lies before near's at 1.5, so a cast that counted triggers by
            // default would report it first.
            trigger = Box("trigger", 1f, layer: 1);
            trigger.IsTrigger = true;
        });
        var o = Vector3.Zero;
        Assert.True(Physics.Raycast(o, Vector3.UnitX, 100f, Physics.AllLayers, out var hit));
        Assert.Same(near, hit.Collider);
        Assert.Equal(1.5f, hit.Distance, 3);

        Assert.True(Physics.Raycast(o, Vector3.UnitX, 100f, Physics.LayerBit(2), out hit));
        Assert.Same(far, hit.Collider);
        Assert.True(Physics.Raycast(o, Vector3.UnitX, 100f, Physics.AllLayers, out hit, includeTriggers: true));
        Assert.Same(trigger, hit.Collider);
        // The limit of 1.4 ends just short of near's face at 1.5.
        Assert.False(Physics.Raycast(o, Vector3.UnitX, 1.4f, Physics.AllLayers, out _));
        Assert.False(Physics.Raycast(o, Vector3.UnitX, 100f, Physics.LayerBit(5), out _));
        // A direction of zero length is answered with no hit, not with an exception.
        Assert.False(Physics.Raycast(o, Vector3.Zero, 100f, Physics.AllLayers, out _));

        var hits = new List<RayHit>();
        // The single casts cannot show that a disabled box is skipped, because a nearer hit or the
        // mask hides it. Here its face at 3.5 would put it between the two expected hits.
        Assert.Equal(2, Physics.RaycastAll(o, Vector3.UnitX, 100f, Physics.AllLayers, hits));
        Assert.Equal(new Collider[] { near, far }, hits.Select(h => h.Collider));
    }

    static BoxCollider Box(string name, float x, int layer)
    {
        var o = new GameObject(name) { Layer = layer };
        o.Transform.Position = new Vector3(x, 0f, 0f);
        return o.AddComponent<BoxCollider>();
    }

    [Fact]
    public void Overlap_sphere_returns_the_colliders_in_reach_on_the_mask()
    {
        TestEngine.WithScene(() =>
        {
            // This box and the one on the other layer have faces 0.7 from the origin, within the
            // radius of 1; the distant one starts at 2.5.
            Box("close", 1.2f, layer: 3);
            Box("other layer", -1.2f, layer: 4);
            Box("distant", 3f, layer: 3);
            var t = Box("sensor", 0f, layer: 3);
            t.IsTrigger = true;
        });
        var found = new List<Collider>();
        Physics.OverlapSphere(Vector3.Zero, 1f, Physics.LayerBit(3), found);
        Assert.Equal(new[] { "close" }, found.Select(c => c.Name));
        // The list still holds "close" from the first call, so three names without a repeat mean
        // that the query replaces the old contents.
        Physics.OverlapSphere(Vector3.Zero, 1f, Physics.AllLayers, found, includeTriggers: true);
        Assert.Equal(new[] { "other layer", "close", "sensor" }.Order(), found.Select(c => c.Name).Order());
    }

    [Fact]
    public void A_swept_sphere_touches_a_thin_post_that_the_ray_misses_and_ignores_what_it_starts_in()
    {
        TestEngine.WithScene(() =>
        {
            var post = new GameObject("post");
            // The post spans z 0.1 to 0.4: a ray along z = 0 passes beside it, a sphere of radius
            // 0.3 does not.
            post.Transform.Position = new Vector3(5f, 0f, 0.25f);
            post.AddComponent<BoxCollider>().Size = new Vector3(0.3f, 4f, 0.3f);
            var ball = new GameObject("ball");
            ball.Transform.Position = new Vector3(10f, 0f, 0f);
            ball.AddComponent<SphereCollider>().Radius = 0.5f;
            var start = new GameObject("start");
            // The sweep begins inside this sphere, which must be passed over for the post to be
            // the first hit.
            start.AddComponent<SphereCollider>().Radius = 0.2f;
        });
        var origin = new Vector3(0f, 0f, 0f);
        // The ray may still hit something else, such as the ball, so the name is checked and not a
        // plain miss.
        Assert.False(Physics.Raycast(origin, Vector3.UnitX, 20f, Physics.AllLayers, out var ray) && ray.Collider.Name == "post");

        Assert.True(Physics.SphereCast(origin, 0.3f, Vector3.UnitX, 20f, Physics.AllLayers, out var hit));
        Assert.Equal("post", hit.Collider.Name);
        // the sphere's front meets the post's near face at x 4.85
        Assert.Equal(4.85f - 0.3f, hit.Distance, 3);

        // past the post, a round shape is met exactly: the centres 0.8 apart
        Assert.True(Physics.SphereCast(new Vector3(6f, 0f, 0f), 0.3f, Vector3.UnitX, 20f, Physics.AllLayers, out hit));
        Assert.Equal("ball", hit.Collider.Name);
        Assert.Equal(10f - 0.8f - 6f, hit.Distance, 3);
        // The ball is touched after 3.2, beyond the limit of 3.
        Assert.False(Physics.SphereCast(new Vector3(6f, 0f, 0f), 0.3f, Vector3.UnitX, 3f, Physics.AllLayers, out _));
    }
}
