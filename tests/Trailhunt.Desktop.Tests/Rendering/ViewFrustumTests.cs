using System.Numerics;
using Trailhunt.Desktop.Window;

namespace Trailhunt.Desktop.Tests.Rendering;

public sealed class ViewFrustumTests
{
    // at the origin looking along +z, 60° tall, 16:9, from 0.1 to 100
    static readonly ViewFrustum View = new(Vector3.Zero, Vector3.UnitZ, Vector3.UnitY, 60f, 16f / 9f, 0.1f, 100f);

    [Theory]
    [InlineData(0f, 0f, 10f, 0.5f, true)]      // straight ahead
    [InlineData(0f, 0f, -10f, 0.5f, false)]    // behind the eye
    [InlineData(0f, 0f, -1f, 2f, true)]        // behind, but big enough to reach past the eye
    [InlineData(0f, 0f, 150f, 10f, false)]     // beyond the far plane
    [InlineData(0f, 0f, 105f, 10f, true)]      // its near side is inside
    [InlineData(30f, 0f, 10f, 1f, false)]      // far off to the side
    [InlineData(-30f, 0f, 10f, 1f, false)]     // the other side
    [InlineData(10.5f, 0f, 10f, 1f, true)]     // the side plane is at x = 10.26 here: its edge pokes in
    [InlineData(12.5f, 0f, 10f, 1f, false)]    // just out of it
    [InlineData(0f, 6.8f, 10f, 1f, true)]      // the top plane is at y = 5.77: a sphere of 1 at 6.8 still touches it
    [InlineData(0f, 8f, 10f, 1f, false)]       // above the view (16:9 is wider than tall)
    public void A_bounding_sphere_is_in_view_unless_wholly_outside_one_side(float x, float y, float z, float radius, bool seen)
    {
        Assert.Equal(seen, View.Sees(new Vector3(x, y, z), radius));
    }

    [Fact]
    public void A_turned_camera_sees_what_is_in_front_of_it_not_what_was()
    {
        var turned = new ViewFrustum(new Vector3(5f, 2f, 5f), Vector3.UnitX, Vector3.UnitY, 60f, 16f / 9f, 0.1f, 100f);
        Assert.True(turned.Sees(new Vector3(25f, 2f, 5f), 0.5f));
        Assert.False(turned.Sees(new Vector3(5f, 2f, 25f), 0.5f));
    }
}
