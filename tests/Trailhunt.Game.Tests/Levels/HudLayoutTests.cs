/*
 * Measures the HUD controls as laid-out screen rectangles in Level1 at four window sizes. The
 * window size is set and the opening played through first, then the layout is run by hand and each
 * named control is checked against the window and against the others.
 */
using Trailhunt.Engine;

namespace Trailhunt.Game.Tests.Levels;

/// <summary>The level HUD's controls stand clear of one another on every window shape: a tap lands by the square.</summary>
public class HudLayoutTests
{
    static readonly string[] Controls =
    {
        "JumpButton", "RollButton", "PunchButton", "SprintButton", "HandButton", "MoveStick", "PauseButton", "WatchAdButton", "CoinBadge",
    };

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1024, 768)]
    [InlineData(2560, 1080)]
    [InlineData(800, 600)]
    public void No_two_controls_share_a_pixel_and_all_stay_on_screen(int width, int height)
    {
        var engine = LevelScenesTests.Boot("Level1");
        engine.ScreenWidth = width;
        engine.ScreenHeight = height;
        LevelScenesTests.PlayBeats(engine);
        // the hand button shows only in a zone; show it here to measure it with the rest
        foreach (var o in engine.Scenes.AllObjects())
            if (o.Name == "HandButton") o.SetActive(true);
        // Must follow the size change and the hand button's activation, or the rectangles read
        // below could be out of date.
        engine.Ui.Layout();

        var rects = new List<(string Name, UiRect Rect)>();
        foreach (var name in Controls)
        {
            var o = GameObject.Find(name) ?? throw new Xunit.Sdk.XunitException($"no active '{name}'");
            var r = engine.Ui.ScreenRectOf(o) ?? throw new Xunit.Sdk.XunitException($"'{name}' is not laid out");
            // The limits are inclusive: a control flush with the window's edge passes.
            Assert.True(r.X >= 0 && r.Y >= 0 && r.X + r.Width <= width && r.Y + r.Height <= height, $"{name} at {r} is off the {width}×{height} window");
            rects.Add((name, r));
        }
        // Starting j at i + 1 compares each pair once: 9 controls make 36 pairs.
        for (int i = 0; i < rects.Count; i++)
            for (int j = i + 1; j < rects.Count; j++)
            {
                var (a, ra) = rects[i];
                var (b, rb) = rects[j];
                // Strict comparisons let edges touch: one ending at X 100 and one starting at 100
                // do not overlap.
                bool overlap = ra.X < rb.X + rb.Width && rb.X < ra.X + ra.Width && ra.Y < rb.Y + rb.Height && rb.Y < ra.Y + ra.Height;
                Assert.False(overlap, $"{a} {ra} overlaps {b} {rb} at {width}×{height}");
            }
    }
}
