/*
 * Runs a Loading panel in an in-memory engine and checks its timing, its widgets and what happens
 * when it completes. Scene builds "Test" with the panel inactive and leaves the built objects in
 * static fields, so a test calls it before touching them. Open then activates the panel and
 * returns the real time from which the later deadlines are counted. A run is a 1 s wait followed
 * by the fill, so the default fill time of 10 s ends it about 11 s after opening.
 */
using Trailhunt.Engine;

namespace Trailhunt.Game.Tests.Shell;

public sealed class LoadingTests
{
    /// <summary>
    /// Filled by the build callback inside Scene, so they hold the objects of the latest call. They
    /// are static and shared by the tests of this class, which xUnit runs one at a time.
    /// </summary>
    static Loading? panel;
    static GameObject? first, second;

    /// <summary>"Test" with an inactive loading panel (bar, label, the given canvas groups) and two objects A (shown) and B (hidden).</summary>
    static GameEngine Scene(string sceneName = "Next", int groups = 0, bool withNullGroup = false, bool widgets = true, float fillTime = 10f)
    {
        panel = null;
        return ShellEngine.WithScene(() =>
        {
            var canvas = new GameObject("Canvas", null, ui: true);
            canvas.AddComponent<Canvas>();
            first = new GameObject("A", canvas, ui: true);
            second = new GameObject("B", canvas, ui: true);
            second.SetActive(false);
            var go = new GameObject("LoadingPanel", canvas, ui: true);
            panel = go.AddComponent<Loading>();
            panel.sceneName = sceneName;
            panel.fillTime = fillTime;
            if (widgets)
            {
                panel.fillImage = new GameObject("Fill", go, ui: true).AddComponent<Image>();
                panel.fillImage.Type = ImageType.Filled;
                panel.percentageText = new GameObject("Percent", go, ui: true).AddComponent<Text>();
            }
            // A negative count gives no list at all and 0 gives an empty one, so a test can cover
            // both cases.
            panel.loadingCanvasGroups = groups < 0 ? null : new List<CanvasGroup?>();
            // With withNullGroup the entry at index 1 is null, so three groups become group, null,
            // group.
            for (int i = 0; i < groups; i++)
                panel.loadingCanvasGroups!.Add(withNullGroup && i == 1 ? null : new GameObject("Group" + i, go, ui: true).AddComponent<CanvasGroup>());
            // Hidden before the first frame runs, so that a test decides when the run starts and
            // can time it from there.
            go.SetActive(false);
        });
    }

    /// <summary>
    /// The scene's first frame has already run, so the returned time is not zero and deadlines must
    /// be added to it. No frame is ticked between the activation and the reading.
    /// </summary>
    static double Open(GameEngine engine)
    {
        panel!.GameObject.SetActive(true);
        return engine.Clock.RealTime;
    }

    [Fact]
    public void A_panel_opened_while_the_game_is_paused_fills_on_real_time_and_loads_after_the_wait_and_the_fill()
    {
        var engine = Scene();
        // Stops game time before the panel opens, so a fill that followed the scaled clock would
        // not move.
        engine.Clock.TimeScale = 0f;
        double opened = Open(engine);

        // The 1 s wait plus 5 s of the 10 s fill, which is half the bar. The tolerance of 0.01
        // equals 0.1 s of filling.
        engine.AdvanceTo(opened + 1f + 5f);
        Assert.InRange(panel!.fillImage!.FillAmount, 0.49f, 0.51f);
        Assert.Equal("50%", panel.percentageText!.Value);
        Assert.False(panel._asyncOperation!.AllowSceneActivation);

        engine.AdvanceTo(opened + 10.95f);
        Assert.Equal("Test", engine.Scene());
        // AdvanceUntilScene returns the time since its own call, so the 10.95 s already passed are
        // added to get the time since opening. The three frames of slack cover the rounding of
        // both waits up to whole frames.
        double took = engine.AdvanceUntilScene("Next", 1f) + 10.95f;
        Assert.InRange(took, 11f, 11f + 3 * ShellEngine.Frame);
        Assert.Equal(1, engine.Logger.CountOf("Loading Complete!"));
    }

    /// <summary>
    /// The rows pin the rounding: 0.125 is 12.5 and gives 13, so a half goes up and not to the even
    /// 12, while 0.5049 is 50.49 and stays 50. A progress of 0.999 already reads 100%, but the bar
    /// keeps the unrounded value.
    /// </summary>
    [Theory]
    [InlineData(0.456f, "46%")]
    [InlineData(0.999f, "100%")]
    [InlineData(0.004f, "0%")]
    [InlineData(0f, "0%")]
    [InlineData(1f, "100%")]
    [InlineData(0.125f, "13%")]
    [InlineData(0.5049f, "50%")]
    public void The_label_shows_the_progress_as_a_whole_percentage(float progress, string text)
    {
        Scene();
        panel!.UpdateUI(progress);
        Assert.Equal(text, panel.percentageText!.Value);
        Assert.Equal(progress, panel.fillImage!.FillAmount);
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(0)]
    public void Without_canvas_groups_or_widgets_the_panel_still_keeps_its_timing(int groups)
    {
        // With an empty scene name the run ends without leaving "Test", so the log entry is what
        // marks its end. It is looked for 0.05 s before and after the expected 11 s.
        var engine = Scene(sceneName: "", groups: groups, widgets: false);
        double opened = Open(engine);
        engine.AdvanceTo(opened + 10.95f);
        Assert.Equal(0, engine.Logger.CountOf("Loading Complete!"));
        engine.AdvanceTo(opened + 11.05f);
        Assert.Equal(1, engine.Logger.CountOf("Loading Complete!"));
        Assert.Equal("Test", engine.Scene());
        Assert.Equal(0, engine.Logger.ErrorCount);
    }

    [Fact]
    public void Three_groups_fade_in_one_after_another_and_an_empty_entry_still_takes_its_turn()
    {
        // The half-way points in the plan, 2.145 s and 7.855 s, lie 5.71 s apart. That is two
        // turns of about 2.86 s, so the null entry between the two groups uses up one turn of its
        // own.
        var engine = Scene(sceneName: "", groups: 3, withNullGroup: true);
        var g0 = panel!.loadingCanvasGroups![0]!;
        var g2 = panel.loadingCanvasGroups[2]!;
        double opened = Open(engine);

        // (seconds since the fill began, opacity of the first group, of the third)
        var plan = new (double At, float First, float Third)[]
        {
            (1.0, 0f, 0f), (2.145, 0.5f, 0f), (3.0, 1f, 0f), (7.0, 1f, 0f), (7.855, 1f, 0.5f), (8.7, 1f, 1f), (9.9, 1f, 1f),
        };
        foreach (var (at, a0, a2) in plan)
        {
            // The plan counts from the start of the fill, so the 1 s wait is added to reach the
            // time since opening.
            engine.AdvanceTo(opened + 1 + at);
            Assert.True(Math.Abs(g0.Alpha - a0) < 0.03f, $"first group at {at} s: {g0.Alpha}");
            Assert.True(Math.Abs(g2.Alpha - a2) < 0.03f, $"third group at {at} s: {g2.Alpha}");
        }
    }

    [Fact]
    public void A_second_opening_empties_the_bar_at_once_but_keeps_label_and_groups_until_the_fill_starts()
    {
        var engine = Scene(sceneName: "", groups: 2);
        var group = panel!.loadingCanvasGroups![1]!;
        double opened = Open(engine);
        // Half a second past the end of the run, so label and groups hold their final values
        // before the panel is closed.
        engine.AdvanceTo(opened + 11.5f);
        Assert.Equal("100%", panel.percentageText!.Value);
        Assert.Equal(1f, group.Alpha);

        panel.GameObject.SetActive(false);
        engine.Advance(1f);
        opened = Open(engine);
        // Checked before any frame is ticked, so the bar has to be emptied by the activation
        // itself and not by the first step of the fill.
        Assert.Equal(0f, panel.fillImage!.FillAmount);
        engine.AdvanceTo(opened + 0.9f);
        Assert.Equal("100%", panel.percentageText.Value);
        Assert.Equal(1f, group.Alpha);
        Assert.Equal(0f, panel.fillImage.FillAmount);

        // About 0.05 s into a 10 s fill is roughly half a percent, just enough for the label to
        // round to 1%. The second group is back at 0 because its turn comes later.
        engine.AdvanceTo(opened + 1.05f);
        Assert.Equal("1%", panel.percentageText.Value);
        Assert.Equal(0f, group.Alpha);
    }

    [Fact]
    public void Closing_a_panel_midway_stops_its_run_but_leaves_the_started_load_held()
    {
        var engine = Scene();
        double opened = Open(engine);
        engine.AdvanceTo(opened + 5f);
        // Kept in a local so that the same operation can be checked after the panel has closed.
        var load = panel!._asyncOperation!;
        panel.GameObject.SetActive(false);
        Assert.Null(panel._loadingRoutine);

        // Longer than a whole 11 s run, so a routine that survived the closing would have
        // completed and logged by now.
        engine.Advance(12f);
        Assert.Equal("Test", engine.Scene());
        Assert.Equal(0, engine.Logger.CountOf("Loading Complete!"));
        Assert.False(load.AllowSceneActivation);
        // A load whose activation is held stops at 0.9, and nothing releases it once the run is
        // gone.
        Assert.Equal(0.9f, load.Progress);
    }

    [Fact]
    public void A_delay_only_run_swaps_the_objects_hide_first_then_the_next_opening_loads_the_scene()
    {
        var engine = Scene(fillTime: 2f);
        // ShowDummyLoading activates the panel itself, so the start time is read here and not
        // through Open. With a fill of 2 s the run ends 3 s later.
        panel!.ShowDummyLoading(first, second);
        double opened = engine.Clock.RealTime;
        Assert.True(panel.GameObject.ActiveSelf);

        engine.AdvanceTo(opened + 2.95f);
        Assert.True(first!.ActiveSelf);
        Assert.False(second!.ActiveSelf);
        Assert.True(panel.GameObject.ActiveSelf);

        engine.AdvanceTo(opened + 3.05f);
        Assert.False(first.ActiveSelf);
        Assert.True(second.ActiveSelf);
        Assert.False(panel.GameObject.ActiveSelf);
        // The flag is cleared at the end of the run, so it applies to one opening: the plain Open
        // below loads "Next" after the same 1 s + 2 s.
        Assert.False(panel.loadObjectInstead);
        Assert.Null(panel._asyncOperation);
        Assert.Equal("Test", engine.Scene());
        Assert.Equal(1, engine.Logger.CountOf("Loading Complete!"));

        Open(engine);
        Assert.InRange(engine.AdvanceUntilScene("Next", 4f), 3f, 3.1f);
    }

    [Fact]
    public void An_empty_scene_name_completes_without_loading_and_a_name_alone_loads_directly()
    {
        var engine = Scene(sceneName: "");
        panel!.sceneName = "";
        // Called directly on a panel that was never opened, so no background load exists and the
        // outcome depends on the scene name alone.
        panel.LoadingComplete();
        engine.Frame();
        Assert.Equal("Test", engine.Scene());

        panel.sceneName = "Next";
        panel.LoadingComplete();
        engine.Frame();
        Assert.Equal("Next", engine.Scene());
    }
}
