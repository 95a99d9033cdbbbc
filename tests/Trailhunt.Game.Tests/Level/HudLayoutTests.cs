/*
 * Checks the level's screen layout by measuring it: controls must not overlap or leave the window,
 * enemy bars must draw beneath the overlays, and the dialogue must fit beside its button. The
 * tests boot a real scene, set the window size or the state they need, show what is normally
 * hidden, and call Layout before reading anything, because rectangles and nodes reflect the last
 * layout pass. Rectangles are in window pixels, and nodes are listed in drawing order, so a later
 * node covers an earlier one.
 */
using Trailhunt.Engine;
using Trailhunt.Game.Tests.Level;

namespace Trailhunt.Game.Tests.Level;

/// <summary>The level HUD's controls stand clear of one another on every window shape: a tap lands by the square.</summary>
public class HudLayoutTests
{
    /// <summary>
    /// Each name must belong to an active, laid-out object when the test measures it, or the test
    /// fails naming the control; a renamed control has to be renamed here too.
    /// </summary>
    static readonly string[] Controls =
    {
        "JumpButton", "RollButton", "PunchButton", "SprintButton", "HandButton", "MoveStick", "PauseButton", "WatchAdButton", "CoinBadge", "PlayerHealthBar",
    };

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1024, 768)]
    [InlineData(2560, 1080)]
    [InlineData(800, 600)]
    public void No_two_controls_share_a_pixel_and_all_stay_on_screen(int width, int height)
    {
        var engine = LevelScenes.Boot("Level1");
        engine.ScreenWidth = width;
        engine.ScreenHeight = height;
        LevelScenes.PlayBeats(engine);
        // the hand button shows only in a zone; show it here to measure it with the rest
        foreach (var o in engine.Scenes.AllObjects())
            if (o.Name == "HandButton") o.SetActive(true);
        // The window size and the hand button changed after the boot frame, so the layout has to
        // be worked out again before measuring.
        engine.Ui.Layout();

        var rects = new List<(string Name, UiRect Rect)>();
        foreach (var name in Controls)
        {
            var o = GameObject.Find(name) ?? throw new Xunit.Sdk.XunitException($"no active '{name}'");
            var r = engine.Ui.ScreenRectOf(o) ?? throw new Xunit.Sdk.XunitException($"'{name}' is not laid out");
            Assert.True(r.X >= 0 && r.Y >= 0 && r.X + r.Width <= width && r.Y + r.Height <= height, $"{name} at {r} is off the {width}×{height} window");
            rects.Add((name, r));
        }
        // Starting j at i + 1 compares each pair once and never a control with itself: 10 controls
        // give 45 pairs.
        for (int i = 0; i < rects.Count; i++)
            for (int j = i + 1; j < rects.Count; j++)
            {
                var (a, ra) = rects[i];
                var (b, rb) = rects[j];
                // The comparisons are strict, so controls that only touch pass: one spanning 0 to
                // 100 and another starting at 100 do not overlap, while a start at 99 would.
                bool overlap = ra.X < rb.X + rb.Width && rb.X < ra.X + ra.Width && ra.Y < rb.Y + rb.Height && rb.Y < ra.Y + ra.Height;
                Assert.False(overlap, $"{a} {ra} overlaps {b} {rb} at {width}×{height}");
            }
    }

    /// <summary>The level's screen overlays: the HUD, the player's controls, the dialogue's letterbox, the panels.</summary>
    static readonly string[] Overlays = { "LevelCanvas", "PlayerCanvas", "CoinCanvas", "DialogueCanvas", "HuntCanvas" };

    /// <summary>The name of the canvas a laid-out node sits on.</summary>
    static string? CanvasOf(GameObject o)
    {
        // Starts at the node itself and climbs, so the nearest canvas wins; a node under no canvas
        // gives null and counts as neither bar nor overlay.
        for (var p = o; p != null; p = p.Parent)
            if (p.GetComponent<Canvas>() != null) return p.Name;
        return null;
    }

    [Theory]
    [InlineData("Level1", false)]
    [InlineData("Level1", true)]
    [InlineData("FreeMode", true)]
    public void Bars_over_enemies_draw_under_every_screen_overlay(string scene, bool afterTheBeats)
    {
        var engine = LevelScenes.Boot(scene);
        // Before the beats the dialogue is on screen; afterwards the objective card is closed, so
        // the bars are checked against the plain HUD as well.
        if (afterTheBeats)
        {
            LevelScenes.PlayBeats(engine);
            LevelEngine.Click("OkButton");
            engine.Frame();
        }
        // the pause panel stands for every full-screen panel of the level canvas
        GpUiManager.instanceSf!.pausePanel!.SetActive(true);
        engine.Ui.Layout();

        var nodes = engine.Ui.Nodes;
        // The last bar has to come before the first overlay: with bars at nodes 3 and 7 and the
        // first overlay at 8, 7 < 8 passes.
        int lastBar = -1, firstOverlay = int.MaxValue, bars = 0;
        for (int i = 0; i < nodes.Count; i++)
        {
            var canvas = CanvasOf(nodes[i].Object);
            if (canvas == "HealthCanvas") { lastBar = i; bars++; }
            else if (Overlays.Contains(canvas)) firstOverlay = Math.Min(firstOverlay, i);
        }
        // With no bar at all lastBar would stay at -1 and the order check would pass without
        // proving anything.
        Assert.True(bars > 0, "no enemy bar is laid out");
        Assert.True(lastBar < firstOverlay, $"an enemy bar (node {lastBar}) draws over {nodes[firstOverlay].Object.Name} (node {firstOverlay})");
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1024, 768)]
    [InlineData(800, 600)]
    [InlineData(2560, 1080)]
    public void The_dialogues_letterbox_spans_the_window_and_its_lines_stay_on_screen_clear_of_the_next_button(int width, int height)
    {
        var engine = LevelScenes.Boot("Level1");
        engine.ScreenWidth = width;
        engine.ScreenHeight = height;
        // the ranger's welcome is up; show its next button to measure it with the lines
        GameObject.Find("DialogueCanvas")!.FindChild("BottomBar")!.FindChild("NextLineButton")!.SetActive(true);
        engine.Ui.Layout();

        UiRect Of(string name) => engine.Ui.ScreenRectOf(GameObject.Find(name) ?? throw new Xunit.Sdk.XunitException($"no active '{name}'"))
            ?? throw new Xunit.Sdk.XunitException($"'{name}' is not laid out");
        foreach (var bar in new[] { "TopBar", "BottomBar" })
        {
            var r = Of(bar);
            // A bar may reach past the window, and half a pixel of slack at either side allows for
            // rounding.
            Assert.True(r.X <= 0.5f && r.X + r.Width >= width - 0.5f, $"{bar} {r} does not span the {width}×{height} window");
        }
        foreach (var name in new[] { "Speaker", "DialogueText", "NextLineButton" })
        {
            var r = Of(name);
            // Only the left and right edges are checked, since a change of window shape threatens
            // to cut the lines off sideways.
            Assert.True(r.X >= 0 && r.X + r.Width <= width, $"{name} at {r} is cut off the {width}×{height} window");
        }
        var text = Of("DialogueText");
        var next = Of("NextLineButton");
        // Compares the text's box with the button's left edge; the two may touch but not overlap.
        Assert.True(text.X + text.Width <= next.X, $"the line {text} runs under the next button {next} at {width}×{height}");
    }
}
