using Trailhunt.Desktop.Window;
using Trailhunt.Engine;

namespace Trailhunt.Desktop.Tests.Rendering;

/// <summary>An outlined label's picture is made once and again only when what it shows changes.</summary>
public sealed class OutlinedLabelCacheTests
{
    readonly List<int> released = new();
    readonly OutlinedLabelCache<int> cache;
    readonly TextLayout layout = new();
    readonly Text label;
    int next;

    public OutlinedLabelCacheTests()
    {
        cache = new OutlinedLabelCache<int>(released.Add);
        var engine = new GameEngine(new EngineOptions { WallClock = new ManualTimeProvider(DateTimeOffset.UnixEpoch) });
        engine.Scenes.Register(new SceneDefinition("Empty", () => { }));
        engine.Boot("Empty");
        engine.Frame();
        label = new GameObject("Title", ui: true).AddComponent<Text>();
    }

    int version;

    OutlinedLabelCache<int>.Key Key(uint rgb = 0xFFFFFF, float width = 400f, int column = 1) =>
        new(layout, version, column, width, rgb, 2f);

    int Draw(in OutlinedLabelCache<int>.Key key) => cache.Get(label, key, 0, _ => ++next);

    [Fact]
    public void A_steady_label_is_painted_once()
    {
        for (int frame = 0; frame < 100; frame++)
        {
            Assert.Equal(1, Draw(Key()));
            cache.EndFrame();
        }
        Assert.Equal(1, cache.Paints);
        Assert.Empty(released);
    }

    [Fact]
    public void New_text_a_new_colour_or_a_new_box_width_paints_again_and_releases_the_old_picture()
    {
        Draw(Key());
        // the label's text changed: its layout was rebuilt, which moves its version on
        version++;
        Assert.Equal(2, Draw(Key()));
        Assert.Equal(new[] { 1 }, released);

        Assert.Equal(3, Draw(Key(rgb: 0xFF0000)));
        Assert.Equal(4, Draw(Key(rgb: 0xFF0000, width: 500f)));
        Assert.Equal(5, Draw(Key(rgb: 0xFF0000, width: 500f, column: 0)));
        Assert.Equal(new[] { 1, 2, 3, 4 }, released);
        Assert.Equal(5, cache.Paints);
    }

    [Fact]
    public void Pictures_of_labels_no_longer_drawn_are_released_after_a_while()
    {
        Draw(Key());
        for (int frame = 0; frame <= 2 * OutlinedLabelCache<int>.DropAfterFrames; frame++) cache.EndFrame();

        Assert.Equal(new[] { 1 }, released);
        Assert.Equal(0, cache.Count);
    }
}
