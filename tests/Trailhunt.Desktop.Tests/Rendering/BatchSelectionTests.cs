using System.Numerics;
using Trailhunt.Desktop.Window;

namespace Trailhunt.Desktop.Tests.Rendering;

/// <summary>What a merged batch draws each frame: the members in view, nearest first, each at its own level.</summary>
public sealed class BatchSelectionTests
{
    static readonly DetailScale Detail = new(MathF.Tan(30f * MathF.PI / 180f), 720f);

    static ViewFrustum Looking(Vector3 eye, Vector3 forward) => new(eye, forward, Vector3.UnitY, 60f, 16f / 9f, 0.1f, 500f);

    /// <summary>
    /// Members whose level l is the single index value 100·member + l (a cube has one level, a round one
    /// <see cref="MeshLod.Count"/>), so the drawn list reads as which member at which level.
    /// </summary>
    static BatchSelection Batch(params BatchSelection.Member[] members)
    {
        var all = new List<ushort>();
        var ranges = new (int, int)[members.Length][];
        for (int m = 0; m < members.Length; m++)
        {
            int levels = members[m].Round ? MeshLod.Count : 1;
            ranges[m] = new (int, int)[levels];
            for (int l = 0; l < levels; l++)
            {
                ranges[m][l] = (all.Count, 1);
                all.Add((ushort)(100 * m + l));
            }
        }
        return new BatchSelection(members, all.ToArray(), ranges);
    }

    static int[] Drawn(BatchSelection s) => s.Indices.Take(s.Count).Select(i => (int)i).ToArray();

    [Fact]
    public void It_starts_as_the_uploaded_buffer_with_every_member_at_its_finest()
    {
        var s = Batch(new(new Vector3(0, 0, 10), 1f, true), new(new Vector3(3, 0, 10), 1f, false));
        Assert.Equal(new[] { 0, 100 }, Drawn(s));
    }

    [Fact]
    public void Members_out_of_view_are_left_out_and_the_rest_come_nearest_first()
    {
        var s = Batch(
            new(new Vector3(0, 0, 30), 1f, false),   // ahead, far
            new(new Vector3(0, 0, -20), 1f, false),  // behind the eye
            new(new Vector3(1, 0, 8), 1f, false));   // ahead, near
        Assert.True(s.Update(Looking(Vector3.Zero, Vector3.UnitZ), Detail));
        Assert.Equal(new[] { 200, 0 }, Drawn(s));

        // turned round, the one that was behind is the only one in view
        Assert.True(s.Update(Looking(Vector3.Zero, -Vector3.UnitZ), Detail));
        Assert.Equal(new[] { 100 }, Drawn(s));
    }

    [Fact]
    public void Each_round_member_gets_the_level_its_own_distance_needs()
    {
        var near = new Vector3(0, 0, 5);
        var far = new Vector3(0, 0, 200);
        var s = Batch(new(near, 1.5f, true), new(far, 1.5f, true), new(new Vector3(0, 0, 190), 1.5f, false));
        var view = Looking(Vector3.Zero, Vector3.UnitZ);
        Assert.True(s.Update(view, Detail));
        int nearLevel = Detail.Level(1.5f, 5f), farLevel = Detail.Level(1.5f, 200f);
        Assert.Equal(0, nearLevel);
        Assert.True(farLevel > 0);
        // a shape without levels is drawn whole however far it is
        Assert.Equal(new[] { 0 + nearLevel, 200, 100 + farLevel }, Drawn(s));
    }

    [Fact]
    public void An_unchanged_choice_is_not_rebuilt_and_a_batch_wholly_out_of_view_draws_nothing()
    {
        var s = Batch(new(new Vector3(0, 0, 10), 1f, true), new(new Vector3(2, 0, 12), 1f, true));
        var view = Looking(Vector3.Zero, Vector3.UnitZ);
        s.Update(view, Detail);
        var before = Drawn(s);
        // the eye moves a little: the same members at the same levels, nothing to upload
        Assert.False(s.Update(Looking(new Vector3(0.1f, 0, 0), Vector3.UnitZ), Detail));
        Assert.Equal(before, Drawn(s));

        Assert.True(s.Update(Looking(Vector3.Zero, Vector3.UnitX), Detail));
        Assert.Equal(0, s.Count);
        Assert.True(s.Update(view, Detail));
        Assert.Equal(before, Drawn(s));
    }
}
