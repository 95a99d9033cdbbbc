/*
 * Plays the renderer's part against the static scenery merger, without drawing anything. Cube
 * registers objects in a list, and Frame offers the visible ones to the scenery, lets it settle
 * and merge, and returns those left to be drawn singly. Tests run enough frames for objects to
 * count as still, change something, run another frame and compare the batches with the singles.
 * Nothing tells the scenery about a change; it has to notice from what the next frame offers it.
 */
using System.Numerics;
using Trailhunt.Desktop.Window;
using Trailhunt.Engine;

namespace Trailhunt.Desktop.Tests.Rendering;

/// <summary>Which objects are merged into static batches, and that nothing is lost or drawn stale when they change.</summary>
public sealed class StaticSceneryTests
{
    /// <summary>
    /// Kept because a destroyed object needs an engine frame as well as a scenery frame.
    /// </summary>
    readonly GameEngine engine;
    readonly StaticScenery scenery = new(_ => 24);
    readonly List<MeshRenderer> renderers = new();

    public StaticSceneryTests()
    {
        engine = TestEngine.WithScene(() => { }, "Empty");
    }

    /// <summary>
    /// Callers may alter the returned renderer further, such as its shape, as long as they do so
    /// before the first Frame if it is to count as still from the start.
    /// </summary>
    MeshRenderer Cube(string name, Vector3 at, Color color, Picture? texture = null)
    {
        var r = new GameObject(name).AddComponent<MeshRenderer>();
        r.Transform.LocalPosition = at;
        r.Material.Color = color;
        r.Material.MainTexture = texture;
        renderers.Add(r);
        return r;
    }

    /// <summary>One frame as the renderer runs it; returns the objects drawn one by one.</summary>
    List<MeshRenderer> Frame()
    {
        // The order matters: the scenery can tell what has changed or gone missing only after
        // every visible object has been added, and merging relies on that verdict.
        scenery.Begin();
        foreach (var r in renderers)
            if (r.IsAlive && r.Enabled && r.GameObject.ActiveInHierarchy) scenery.Add(r, r.Transform.LocalToWorld);
        scenery.Settle();
        scenery.Merge();
        // Copied into a list of its own, so a test can still compare it after later frames.
        return scenery.Individual.Select(t => t.Renderer).ToList();
    }

    void Frames(int n)
    {
        for (int i = 0; i < n; i++) Frame();
    }

    /// <summary>
    /// Joins singles and batch members into a set, so order and repeats are lost: it answers
    /// whether something is drawn, not how often.
    /// </summary>
    HashSet<MeshRenderer> Drawn(List<MeshRenderer> single) =>
        single.Concat(scenery.Batches.SelectMany(b => b.Members.Select(m => m.Renderer))).ToHashSet();

    [Fact]
    public void A_batch_is_ground_only_when_all_its_members_are_flat_ground()
    {
        var grass = new Picture("grass", 2, 2);
        var stone = new Picture("stone", 2, 2);
        foreach (var x in new[] { 1f, 3f })
        {
            // Tiles lie at height 0 and slabs at 0.5, with a texture each, so the two kinds form
            // separate batches of two.
            Cube("Tile", new Vector3(x, 0f, 1f), Color.White, grass).Shape = Primitive.Plane;
            Cube("Slab", new Vector3(x, 0.5f, 3f), Color.White, stone).Shape = Primitive.Plane;
        }
        // one slab stands on edge: the stone batch is no longer ground
        renderers[^1].Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);
        Frames(StaticScenery.StableFrames);

        // Also requires one batch per texture, since a repeated key would throw.
        var byTexture = scenery.Batches.ToDictionary(b => b.Material.Texture!);
        Assert.True(byTexture[grass].Floor);
        Assert.Equal(0f, byTexture[grass].FloorHeight);
        Assert.False(byTexture[stone].Floor);
    }

    [Fact]
    public void Objects_that_keep_still_are_merged_by_material_and_keep_their_own_colours()
    {
        var grass = new Picture("grass", 2, 2);
        var red = Cube("Red", new Vector3(1, 0, 1), new Color(1f, 0f, 0f));
        var green = Cube("Green", new Vector3(3, 0, 1), new Color(0f, 1f, 0f));
        var tileA = Cube("TileA", new Vector3(1, 0, 3), Color.White, grass);
        var tileB = Cube("TileB", new Vector3(3, 0, 3), Color.White, grass);
        var lit = Cube("Unlit", new Vector3(5, 0, 5), Color.White, grass);
        lit.Material.Unlit = true;

        // One frame short of the threshold, so nothing may be merged yet; the next Frame call
        // reaches it.
        Frames(StaticScenery.StableFrames - 1);
        Assert.Empty(scenery.Batches);

        var single = Frame();
        Assert.Equal(2, scenery.Batches.Count);
        // Red and green share this batch although their colours differ: colour is kept per member
        // and does not split batches, while texture and the unlit flag do.
        var plain = scenery.Batches.Single(b => b.Material.Texture == null);
        var textured = scenery.Batches.Single(b => b.Material.Texture == grass);
        Assert.Equal(new[] { red, green }, plain.Members.Select(m => m.Renderer));
        Assert.Equal(new[] { new Color(1f, 0f, 0f), new Color(0f, 1f, 0f) }, plain.Members.Select(m => m.Color));
        Assert.Equal(new[] { tileA, tileB }, textured.Members.Select(m => m.Renderer));
        Assert.False(textured.Material.Unlit);
        // the only unlit object has no partner and stays on its own
        Assert.Equal(new[] { lit }, single);
    }

    [Fact]
    public void A_member_that_changes_breaks_its_batch_at_once_and_every_member_is_still_drawn()
    {
        var a = Cube("A", new Vector3(1, 0, 1), Color.White);
        var b = Cube("B", new Vector3(2, 0, 1), Color.White);
        var c = Cube("C", new Vector3(3, 0, 1), Color.White);
        Frames(StaticScenery.StableFrames);
        Assert.Single(scenery.Batches);

        // Changed in place after merging, so the next frame must not draw b with the colour it was
        // merged with.
        b.Material.Color = new Color(0.2f, 0.4f, 0.9f);
        var single = Frame();

        // the batch of three is gone the same frame; the two still ones are merged again, the changed one drawn alone
        Assert.Equal(new[] { a, b, c }.ToHashSet(), Drawn(single));
        Assert.Equal(new[] { b }, single);
        Assert.Equal(new[] { a, c }, scenery.Batches.Single().Members.Select(m => m.Renderer));
        Assert.Equal(new Color(0.2f, 0.4f, 0.9f), scenery.Individual.Single().Color);

        // once it has kept still long enough (longer, since it changed after merging) it joins again
        Frames(StaticScenery.StableFrames);
        // Counting the frame of the change as the first, b is still alone at frame StableFrames +
        // 2 and has joined by frame 2 * StableFrames + 2.
        Assert.Equal(new[] { b }, Frame());
        Frames(StaticScenery.StableFrames);
        // Single shows that the batch of two gave way to one of three and did not stay beside it.
        Assert.Equal(3, scenery.Batches.Single().Members.Count);
    }

    [Fact]
    public void A_member_switched_off_or_moved_is_not_drawn_where_it_was()
    {
        var a = Cube("A", new Vector3(1, 0, 1), Color.White);
        var b = Cube("B", new Vector3(2, 0, 1), Color.White);
        var c = Cube("C", new Vector3(3, 0, 1), Color.White);
        var d = Cube("D", new Vector3(4, 0, 1), Color.White);
        Frames(StaticScenery.StableFrames);

        // Frame skips inactive objects, so the scenery sees b only as missing from this frame.
        b.GameObject.SetActive(false);
        var single = Frame();
        Assert.DoesNotContain(b, Drawn(single));
        Assert.Equal(new[] { a, c, d }.ToHashSet(), Drawn(single));

        // Starts from a batch already reformed without b, so a second break right after the first
        // is covered too.
        c.Transform.LocalPosition = new Vector3(3, 2, 1);
        single = Frame();
        Assert.Contains(c, single);
        Assert.Equal(new Vector3(3, 2, 1), scenery.Individual.Single(t => t.Renderer == c).World.Translation);
        Assert.DoesNotContain(scenery.Batches, batch => batch.Members.Any(m => m.Renderer == c));
    }

    [Fact]
    public void A_destroyed_member_ends_its_batch()
    {
        Cube("A", new Vector3(1, 0, 1), Color.White);
        var b = Cube("B", new Vector3(2, 0, 1), Color.White);
        Frames(StaticScenery.StableFrames);
        Assert.Single(scenery.Batches);

        GameObject.Destroy(b.GameObject);
        // Lets the engine process the destruction before the scenery frame, whose IsAlive check
        // then leaves b out.
        engine.Frame();
        var single = Frame();

        Assert.Empty(scenery.Batches);
        // A is left without a partner, and one object does not make a batch, so it is drawn
        // singly.
        Assert.Single(single);
    }

    [Fact]
    public void Scenery_far_apart_is_merged_per_patch_of_ground_so_each_patch_can_be_culled()
    {
        Cube("Near1", new Vector3(1, 0, 1), Color.White);
        Cube("Near2", new Vector3(2, 0, 1), Color.White);
        // Same material as the near pair, so only the distance of three cells can keep them apart.
        Cube("Far1", new Vector3(1, 0, 1 + 3 * StaticScenery.CellSize), Color.White);
        Cube("Far2", new Vector3(2, 0, 1 + 3 * StaticScenery.CellSize), Color.White);
        Frames(StaticScenery.StableFrames);

        Assert.Equal(2, scenery.Batches.Count);
        // One batch over both pairs would span at least three cells, a radius of 1.5 cells or
        // more, and fail here.
        Assert.All(scenery.Batches, batch => Assert.True(batch.Radius < StaticScenery.CellSize));
    }
}
