/*
 * Drives the label cache with plain integers as pictures, so no graphics are needed to see what is
 * painted, shown and released. Draw plays whole frames, asking for a picture and then ending the
 * frame, and the painter hands out 1, 2, 3 and so on. The cache's release callback fills a list,
 * which lets each test name exactly which pictures were dropped and in what order.
 */
using Trailhunt.Desktop.Window;
using Trailhunt.Engine;

namespace Trailhunt.Desktop.Tests.Rendering;

/// <summary>An outlined label gets one picture once it is steady, and a new one only when what it shows changes.</summary>
public sealed class OutlinedLabelCacheTests
{
    const int Steady = OutlinedLabelCache<int>.SteadyFrames;
    readonly List<int> released = new();
    readonly OutlinedLabelCache<int> cache;
    readonly TextLayout layout = new();
    readonly Text label;
    int next, version;

    /// <summary>
    /// xUnit builds a new instance for each test, so picture numbers, version and the released list
    /// start from nothing.
    /// </summary>
    public OutlinedLabelCacheTests()
    {
        cache = new OutlinedLabelCache<int>(released.Add);
        var engine = TestEngine.WithScene(() => { }, "Empty");
        label = new GameObject("Title", ui: true).AddComponent<Text>();
    }

    /// <summary>
    /// The layout object stays the same throughout; raising version by hand stands for a rebuild of
    /// its text.
    /// </summary>
    OutlinedLabelCache<int>.Key Key(uint rgb = 0xFFFFFF, float width = 400f, int column = 1) =>
        new(layout, version, column, width, rgb, 2f);

    /// <summary>Draws the label for some frames; returns the picture shown at the end, or 0 when drawn directly.</summary>
    int Draw(OutlinedLabelCache<int>.Key key, int frames = 1)
    {
        int shown = 0;
        for (int i = 0; i < frames; i++)
        {
            // The painter counts before it returns, so the first picture is 1 and 0 is free to
            // mean "drawn directly".
            shown = cache.TryGet(label, key, 0, _ => ++next, out var picture) ? picture : 0;
            cache.EndFrame();
        }
        return shown;
    }

    [Fact]
    public void A_steady_label_is_painted_once_after_a_few_frames_drawn_directly()
    {
        Assert.Equal(0, Draw(Key(), Steady - 1));
        Assert.Equal(1, Draw(Key(), 100));
        Assert.Equal(1, cache.Paints);
        Assert.Empty(released);
    }

    [Fact]
    public void New_text_a_new_colour_or_a_new_box_width_drops_the_picture_at_once_and_paints_a_new_one_when_steady()
    {
        Draw(Key(), Steady);
        // the label's text changed: its layout was rebuilt, which moves its version on
        version++;
        Assert.Equal(0, Draw(Key()));
        Assert.Equal(new[] { 1 }, released);
        Assert.Equal(2, Draw(Key(), Steady));

        // Each call lasts exactly Steady frames, so the new picture must appear on the last of
        // them.
        Assert.Equal(3, Draw(Key(rgb: 0xFF0000), Steady));
        Assert.Equal(4, Draw(Key(rgb: 0xFF0000, width: 500f), Steady));
        Assert.Equal(5, Draw(Key(rgb: 0xFF0000, width: 500f, column: 0), Steady));
        // Picture 5 is missing because it is still in use.
        Assert.Equal(new[] { 1, 2, 3, 4 }, released);
    }

    [Fact]
    public void A_label_that_changes_every_frame_never_makes_a_picture()
    {
        for (int frame = 0; frame < 50; frame++)
        {
            // No key is seen twice, so the label never becomes steady.
            version++;
            Assert.Equal(0, Draw(Key()));
        }
        Assert.Equal(0, cache.Paints);
    }

    [Fact]
    public void Pictures_of_labels_no_longer_drawn_are_released_after_a_while()
    {
        Draw(Key(), Steady);
        // Ends frames without asking for the label, which is how the cache learns that it is no
        // longer drawn.
        for (int frame = 0; frame <= 2 * OutlinedLabelCache<int>.DropAfterFrames; frame++) cache.EndFrame();

        Assert.Equal(new[] { 1 }, released);
        Assert.Equal(0, cache.Count);
    }
}
