/*
 * Tests how a round shape's detail level is picked from its radius on screen, where level 0 is the
 * finest and higher levels have fewer slices. ProjectedRadius turns size and distance into pixels,
 * and Level turns pixels into a level.
 */
using Trailhunt.Desktop.Window;

namespace Trailhunt.Desktop.Tests.Rendering;

public sealed class MeshLodTests
{
    [Theory]
    [InlineData(1000f, 0)]
    [InlineData(40f, 0)]
    [InlineData(25f, 1)]
    [InlineData(15f, 2)]
    [InlineData(10f, 3)]
    [InlineData(3f, 4)]
    [InlineData(0.2f, 4)]
    public void The_coarsest_level_whose_outline_edges_stay_short_is_picked(float radiusPixels, int level)
    {
        Assert.Equal(level, MeshLod.Level(radiusPixels));
    }

    [Fact]
    public void Every_chosen_level_keeps_its_edges_under_the_limit_and_detail_never_drops_as_a_shape_grows()
    {
        int last = MeshLod.Count - 1;
        for (float r = 0.5f; r < 200f; r += 0.5f)
        {
            int level = MeshLod.Level(r);
            Assert.True(level <= last);
            // The outline is a circle of length 2πr cut into Slices[level] edges, so this is the
            // length of one edge in pixels. Level 0 is exempt because nothing finer exists to fall
            // back on.
            if (level > 0) Assert.True(2f * MathF.PI * r / MeshLod.Slices[level] <= MeshLod.MaxEdgePixels, $"radius {r}");
            Assert.True(MeshLod.Level(r + 0.5f) <= level, $"radius {r}");
        }
    }

    [Fact]
    public void A_shape_around_the_eye_or_very_near_gets_full_detail()
    {
        // Radius 2 at distance 1 puts the eye inside the shape, where a plain projection has no
        // meaningful size.
        Assert.Equal(0, MeshLod.Level(MeshLod.ProjectedRadius(2f, 1f, 0.577f, 720f)));
        Assert.Equal(0, MeshLod.Level(MeshLod.ProjectedRadius(1.5f, 3f, 0.577f, 720f)));
        // a tree crown 1.5 across 80 away is a few pixels: the coarsest level
        Assert.Equal(MeshLod.Count - 1, MeshLod.Level(MeshLod.ProjectedRadius(0.75f, 80f, 0.577f, 720f)));
    }
}
