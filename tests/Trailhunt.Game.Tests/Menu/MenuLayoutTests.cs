/*
 * Measures the menu's layout at several window sizes by comparing the screen rectangles of named
 * objects. A case starts a returning player's menu, so the first-time panels are out of the way,
 * then sets the window size, runs a frame or two and calls Ui.Layout. That order matters, because
 * the rectangles read afterwards must belong to the size under test and not to the one the menu
 * started with. Rect fetches a rectangle by object name and Overlap compares two of them.
 */
using Trailhunt.Engine;
using Trailhunt.Game.Tests.Shell;

namespace Trailhunt.Game.Tests.Menu;

/// <summary>The menu keeps its shape on every window: nothing slides over a card, the shade behind the buttons reaches both edges.</summary>
public sealed class MenuLayoutTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each theory case, so process-wide state is reset between
    /// window sizes too.
    /// </summary>
    public void Dispose() => ProcessState.Reset();

    /// <summary>
    /// Throws with the object's name when there is no rectangle, so a missing layout is not
    /// mistaken for a bad position.
    /// </summary>
    static UiRect Rect(GameEngine engine, string name) =>
        engine.Ui.ScreenRectOf(engine.Object(name)) ?? throw new Xunit.Sdk.XunitException($"'{name}' is not laid out");

    /// <summary>
    /// The comparisons are strict, so rectangles that merely share an edge do not overlap: with A
    /// from X 0 to 100 and B starting at 100, the test 100 &lt; 100 is false.
    /// </summary>
    static bool Overlap(UiRect a, UiRect b) => a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height;

    public static TheoryData<int, int> Windows => new() { { 1280, 720 }, { 1024, 768 }, { 800, 600 }, { 2560, 1080 } };

    [Theory]
    [MemberData(nameof(Windows))]
    public void The_character_screens_arrows_stand_clear_of_its_cards_and_on_screen(int width, int height)
    {
        var engine = MenuEngine.Returning();
        engine.ScreenWidth = width;
        engine.ScreenHeight = height;
        engine.Press("PlayButton");
        engine.Frame();
        engine.Ui.Layout();

        foreach (var arrow in new[] { "PreviousCharacterButton", "NextCharacterButton" })
        {
            var r = Rect(engine, arrow);
            Assert.True(r.X >= 0 && r.X + r.Width <= width, $"{arrow} at {r} is off the {width}×{height} window");
            foreach (var card in new[] { "InfoCard", "ActionCard" })
                Assert.False(Overlap(r, Rect(engine, card)), $"{arrow} {r} overlaps {card} {Rect(engine, card)} at {width}×{height}");
        }
    }

    [Theory]
    [MemberData(nameof(Windows))]
    public void The_shade_behind_the_menu_buttons_runs_from_the_top_of_the_window_to_the_bottom(int width, int height)
    {
        var engine = MenuEngine.Returning();
        engine.ScreenWidth = width;
        engine.ScreenHeight = height;
        engine.Frame();
        engine.Ui.Layout();

        var shade = Rect(engine, "Shade");
        // Half a unit of slack absorbs rounding: at height 720 the shade may start as low as 0.5
        // and end as high as 719.5.
        Assert.True(shade.Y <= 0.5f && shade.Y + shade.Height >= height - 0.5f, $"the shade {shade} does not span the {width}×{height} window");
        // and it stays behind the main buttons only
        Assert.True(shade.X <= 0.5f && shade.X + shade.Width < width, $"the shade {shade} at {width}×{height}");
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1024, 768)]
    [InlineData(800, 600)]
    [InlineData(800, 1000)]
    [InlineData(2560, 1080)]
    public void The_top_banners_strip_covers_neither_the_coins_nor_the_profile_and_the_title_keeps_clear_of_the_profile(int width, int height)
    {
        var engine = MenuEngine.Returning();
        engine.ScreenWidth = width;
        engine.ScreenHeight = height;
        engine.Frame();
        engine.Frame();
        engine.Ui.Layout();

        // the banner as the ad network lays it out: 320 × 50 units of two reference units each, centred at the top
        float scale = engine.Object("CoinCanvas").GetComponent<CanvasScaler>()!.ScaleFactor(width, height);
        // At a scale of 0.5 in an 800-wide window the strip is 320 wide and 50 high, and starts at
        // X (800 - 320) / 2 = 240.
        var banner = new UiRect((width - 640f * scale) / 2f, 0f, 640f * scale, 100f * scale);
        foreach (var name in new[] { "CoinBadge", "WatchAdButton", "ProfileButton" })
            Assert.False(Overlap(Rect(engine, name), banner), $"{name} {Rect(engine, name)} sits under the banner {banner} at {width}×{height}");
        Assert.False(Overlap(Rect(engine, "Title"), Rect(engine, "ProfileButton")),
            $"the title {Rect(engine, "Title")} runs under the profile {Rect(engine, "ProfileButton")} at {width}×{height}");
    }
}
