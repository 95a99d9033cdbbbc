/*
 * Checks how the missions handler walks through its objectives: it activates each target, directly
 * or once OK is pressed on a panel, and moves on when a completion is reported. Build makes one
 * inactive target per tuple and wires the panel, its text and its button to the handler. The index
 * is -1 until the first frame, then points at the current objective, and equals the number of
 * objectives once the level is complete. Panel text is typed by a routine on game time, so those
 * tests step the engine between checks.
 */
using Trailhunt.Engine;

namespace Trailhunt.Game.Tests.Level;

public class MissionsHandlerTests
{
    sealed class Level
    {
        public MissionsHandler handler = null!;
        public GameObject panel = null!, complete = null!;
        public Text text = null!;
        public Button ok = null!;
        public GameObject[] targets = null!;
        /// <summary>
        /// Counts presses that reach the button's scene listener, which must survive the handler's
        /// swapping of its own runtime listener.
        /// </summary>
        public int sceneClicks;
    }

    /// <summary>A level with a level UI and one objective per entry: (showPanel, keepActive, description).</summary>
    static (GameEngine, Level) Build(params (bool panel, bool keep, string text)[] steps)
    {
        var l = new Level();
        var engine = LevelEngine.WithScene(() =>
        {
            var ui = new GameObject("LevelUI").AddComponent<GpUiManager>();
            l.complete = LevelEngine.Inactive("CompleteLoading");
            ui.completeLoading = l.complete;
            l.panel = LevelEngine.Inactive("ObjectivePanel");
            l.text = new GameObject("ObjectiveText", l.panel, ui: true).AddComponent<Text>();
            l.ok = new GameObject("OkButton", l.panel, ui: true).AddComponent<Button>();
            l.ok.OnClick.AddSceneListener(() => l.sceneClicks++);
            l.targets = new GameObject[steps.Length];
            var objectives = new ObjectiveData[steps.Length];
            for (int i = 0; i < steps.Length; i++)
            {
                // Targets start inactive, so one found active was turned on by the handler.
                l.targets[i] = LevelEngine.Inactive("Target" + i);
                objectives[i] = new ObjectiveData
                {
                    description = steps[i].text, targetObject = l.targets[i],
                    showPanel = steps[i].panel, keepActiveAfterCompletion = steps[i].keep,
                };
            }
            l.handler = new GameObject("Missions").AddComponent<MissionsHandler>();
            // Assigning these after the component is added is early enough, because the handler
            // starts its first objective on the first frame, which runs after this callback.
            l.handler.objectives = objectives;
            l.handler.objectivePanel = l.panel;
            l.handler.objectiveText = l.text;
            l.handler.okButton = l.ok;
        });
        return (engine, l);
    }

    static bool[] Active(Level l) => Array.ConvertAll(l.targets, t => t.ActiveSelf);

    [Fact]
    public void An_empty_list_completes_the_level_on_the_first_frame()
    {
        var (engine, l) = Build();
        Assert.True(l.complete.ActiveSelf);
        // With no objectives, index 0 already equals the length of the list, which is the finished
        // state.
        Assert.Equal(0, l.handler.currentObjectiveIndex);
        Assert.Equal(1, engine.Logger.CountOf("Level Complete! All objectives finished."));
    }

    [Fact]
    public void Objectives_without_panel_run_in_order_and_kept_targets_stay_active()
    {
        var (engine, l) = Build((false, false, ""), (false, true, ""), (false, false, ""));
        Assert.False(l.panel.ActiveSelf);
        Assert.Equal(new[] { true, false, false }, Active(l));

        l.handler.CompleteCurrentObjective();
        Assert.Equal(new[] { false, true, false }, Active(l));
        l.handler.CompleteCurrentObjective();
        // The second target stays on after its completion because it is marked to be kept; the
        // first was switched off when it completed.
        Assert.Equal(new[] { false, true, true }, Active(l));
        Assert.False(l.complete.ActiveSelf);

        l.handler.CompleteCurrentObjective();
        Assert.Equal(new[] { false, true, false }, Active(l));
        Assert.True(l.complete.ActiveSelf);
        Assert.Equal(3, l.handler.currentObjectiveIndex);
        Assert.False(l.panel.ActiveSelf);
        Assert.Equal(1, engine.Logger.CountOf("Level Complete! All objectives finished."));
    }

    /// <summary>
    /// A report does not say which objective it is for, so it applies to the current one. The first
    /// call retires target 0 and starts target 1, and the second retires target 1 straight away.
    /// Target 1 then stays active only if it is marked to be kept.
    /// </summary>
    [Theory]
    [InlineData(false, new[] { false, false, true })]
    [InlineData(true, new[] { false, true, true })]
    public void Two_reports_for_one_objective_retire_the_next_one_too(bool secondKeeps, bool[] expected)
    {
        var (_, l) = Build((false, false, ""), (false, secondKeeps, ""), (false, false, ""));
        l.handler.CompleteCurrentObjective();
        l.handler.CompleteCurrentObjective();
        Assert.Equal(2, l.handler.currentObjectiveIndex);
        Assert.Equal(expected, Active(l));
    }

    [Fact]
    public void Reports_before_the_first_objective_or_after_the_level_change_nothing()
    {
        MissionsHandler handler = null!;
        GameObject target = null!, complete = null!;
        var engine = LevelEngine.WithScene(() => { });
        // The objects are built after an empty scene has booted, which leaves a gap between their
        // creation and their first frame. Building them through WithScene would have run that
        // frame already.
        engine.Build(() =>
        {
            var ui = new GameObject("LevelUI").AddComponent<GpUiManager>();
            complete = LevelEngine.Inactive("CompleteLoading");
            ui.completeLoading = complete;
            target = LevelEngine.Inactive("Target");
            handler = new GameObject("Missions").AddComponent<MissionsHandler>();
            handler.objectives = new[] { new ObjectiveData { targetObject = target } };
            return handler.GameObject;
        });

        handler.CompleteCurrentObjective();          // created, first frame not run yet
        // The early report was ignored: the handler has not started, and the first objective is
        // not skipped when the frame runs.
        Assert.Equal(-1, handler.currentObjectiveIndex);
        engine.Frame();
        Assert.True(target.ActiveSelf);

        handler.CompleteCurrentObjective();
        handler.CompleteCurrentObjective();          // the level is already complete
        // The surplus report neither moves the index past the list's length of 1 nor logs
        // completion a second time.
        Assert.Equal(1, handler.currentObjectiveIndex);
        Assert.Equal(1, engine.Logger.CountOf("Level Complete! All objectives finished."));
    }

    [Fact]
    public void After_each_panel_the_ok_button_carries_one_runtime_listener_for_the_objective_shown_last()
    {
        var (engine, l) = Build((true, false, "first"), (true, false, "second"), (true, false, "third"));
        Assert.True(l.panel.ActiveSelf);
        // An objective with a panel holds its target back until OK is pressed.
        Assert.False(l.targets[0].ActiveSelf);

        for (int i = 0; i < 3; i++)
        {
            // If the previous panel's listener were left in place, the count would be 2 in the
            // second round and 3 in the third. The scene listener has to remain through all of
            // them.
            Assert.Equal(1, l.ok.OnClick.RuntimeListenerCount);
            Assert.Equal(1, l.ok.OnClick.SceneListenerCount);
            l.ok.Press();
            Assert.False(l.panel.ActiveSelf);
            Assert.True(l.targets[i].ActiveSelf);
            Assert.Equal(i + 1, l.sceneClicks);
            engine.Advance(0.5f);
            // Opens the next panel for the following round; in the last round it completes the
            // level instead.
            l.handler.CompleteCurrentObjective();
        }
        Assert.Equal(new[] { false, false, false }, Active(l));
        Assert.True(l.complete.ActiveSelf);
    }

    [Fact]
    public void Typing_follows_game_time_and_keeps_going_after_ok()
    {
        // Forty characters, so typing them takes 39 waits after the first.
        var description = new string('a', 20) + new string('b', 20);
        var (engine, l) = Build((true, false, description), (true, false, "next"));
        // The first character appears without a wait, on the frame that opens the panel.
        Assert.Equal("a", l.text.Value);

        engine.SetTimeScale(0f);
        // Three seconds would be enough for the whole text if typing ran on real time.
        engine.Advance(3f);
        Assert.Equal("a", l.text.Value);
        engine.SetTimeScale(1f);

        // 39 waits of 0.05 s: the last character shows 1.95 s after the first, the sequence ends 0.05 s later
        engine.Advance(1.95f - EngineStepping.Step);
        // One step short of 1.95 s, the fortieth character is still missing; the single frame
        // below brings it in.
        Assert.Equal(39, l.text.Value.Length);
        l.ok.Press();                                // hiding the panel does not stop the typing
        engine.Frame();
        Assert.Equal(description, l.text.Value);
        // The routine waits once more after the last character, so full text does not yet mean it
        // has ended.
        Assert.True(l.handler.typingRoutine!.IsRunning);
        engine.Advance(0.05f);
        Assert.False(l.handler.typingRoutine.IsRunning);
    }

    [Fact]
    public void The_next_panel_stops_the_unfinished_typing()
    {
        var (engine, l) = Build((true, false, "a long description that is still typing"), (true, false, "next"));
        engine.Advance(0.2f);
        // Keep hold of this routine now, because the next panel puts its own in the same field.
        var first = l.handler.typingRoutine!;
        l.handler.CompleteCurrentObjective();
        Assert.False(first.IsRunning);
        // The half-typed text is gone and the new description starts from its first character.
        Assert.Equal("n", l.text.Value);
        engine.Advance(1f);
        // Four letters need only 0.15 s; the rest of the second gives a surviving old routine time
        // to spoil the text.
        Assert.Equal("next", l.text.Value);
    }
}
