/*
 * Plays a level put together by the UI builders, mostly by clicking buttons found by name. Start
 * registers the built level and two empty scenes, Next and Home, that serve only as places to
 * arrive at. CompleteTheLevel walks through the objective panel, the single kill and its delayed
 * report, and leaves the completion panel open for the caller. The tests then look at the summary,
 * the automatic or clicked move to the next scene, the card layout, and the pause and fail panels.
 */
using Trailhunt.Engine;
using Trailhunt.Game.Scenes;

namespace Trailhunt.Game.Tests.Level;

/// <summary>A level composed from the builders, played through its named buttons.</summary>
public class LevelUiBuilderTests
{
    /// <summary>
    /// Seconds the loading bar takes to fill. A panel waits one second before that, so an unclicked
    /// load needs about 1 + 3 = 4 s, and the tests allow 0.5 s more.
    /// </summary>
    const float FillTime = 3f;

    static void BuildLevel()
    {
        // what the player had before this level does not count as earned in it
        Prefs.SetInt("Coins", 40);
        var canvas = UiBuilder.Canvas("Canvas");
        // The scene names given here must match those registered in Start, or the buttons would
        // have nothing to load.
        var ui = LevelUiBuilder.LevelUi(canvas, "Level", "Next", "Home", fillTime: FillTime);
        var hunt = LevelEngine.Inactive("Hunt");
        LevelUiBuilder.HuntCounter(hunt, totalKillsRequired: 1);
        var missions = new GameObject("Missions").AddComponent<MissionsHandler>();
        LevelUiBuilder.ObjectivePanel(canvas, missions, ui);
        missions.objectives = new[] { new ObjectiveData { description = "Hunt the wolf", targetObject = hunt, showPanel = true } };
    }

    static GameEngine Start() => LevelEngine.WithScenes(("Level", BuildLevel), ("Next", () => { }), ("Home", () => { }));

    /// <summary>Plays the objective and the hunt (earning <paramref name="coins"/> on the way) up to the level's completion.</summary>
    static GameEngine CompleteTheLevel(int coins)
    {
        var engine = Start();
        // Leaves time for the description to be typed out: 13 characters at 0.05 s apart need 0.6
        // s.
        engine.Advance(1f);
        Assert.Equal("Hunt the wolf", GameObject.Find("ObjectiveText")!.GetComponent<Text>()!.Value);
        LevelEngine.Click("OkButton");
        Assert.Null(GameObject.Find("ObjectivePanel"));
        // OK activates the hunt, and its counter writes the label only on the following frame.
        engine.Frame();
        var huntText = GameObject.Find("HuntText")!.GetComponent<Text>()!;
        Assert.Equal("Hunt 0/1", huntText.Value);

        // The coins must change after the level has started, since the summary counts from the
        // balance at its start.
        CoinBalance.Change(coins);
        KillsHandler.instanceSf!.AddKill();
        // Just past the two seconds between the last kill and its report.
        engine.Advance(2.05f);
        Assert.Null(GameObject.Find("HuntText"));   // the finished hunt took its badge with it
        return engine;
    }

    [Fact]
    public void Completing_the_level_shows_its_summary_while_the_next_level_loads_on_its_own()
    {
        var engine = CompleteTheLevel(coins: 65);
        var panel = GameObject.Find("CompleteLoading");
        Assert.NotNull(panel);
        Assert.Equal("LEVEL COMPLETE!", panel!.FindChild("Card/Title")!.GetComponent<Text>()!.Value);
        // The balance is now 40 + 65 = 105, and only the 65 gained since the start may appear.
        Assert.Equal("Coins earned: 65", panel.FindChild("Card/Summary")!.GetComponent<Text>()!.Value);

        // no click: the panel's wait and fill run out and the next level comes in
        Assert.True(engine.AdvanceUntil(() => engine.Scenes.ActiveScene!.Name == "Next", 1f + FillTime + 0.5f));
        Assert.True(engine.Clock.RealTime >= 1f + FillTime);
    }

    [Theory]
    [InlineData(0.1f)]   // during the panel's first second, before its load has started
    [InlineData(2f)]     // half-way through the fill
    public void NextButton_on_the_completion_panel_goes_on_at_once(float after)
    {
        var engine = CompleteTheLevel(coins: 0);
        engine.Advance(after);
        Assert.Equal("Coins earned: 0", GameObject.Find("CompleteLoading")!.FindChild("Card/Summary")!.GetComponent<Text>()!.Value);
        double clicked = engine.Clock.RealTime;
        LevelEngine.Click("NextButton");
        // The limit is far below what the panel would still need by itself, about 3.9 s in the
        // first row and 2 s in the second, so only the click can explain the change of scene.
        Assert.True(engine.AdvanceUntil(() => engine.Scenes.ActiveScene!.Name == "Next", 0.2f));
        Assert.True(engine.Clock.RealTime - clicked < 0.2);
        Assert.Equal(0, engine.Logger.ErrorCount);
    }

    [Fact]
    public void The_rows_of_a_loading_panel_never_cover_one_another()
    {
        var engine = Start();
        GpUiManager.instanceSf!.complete();
        // Both panels are opened together so that one frame is enough before measuring them.
        GpUiManager.instanceSf!.restartLoading!.SetActive(true);
        engine.Frame();
        foreach (var panelName in new[] { "CompleteLoading", "RestartLoading" })
        {
            var card = GameObject.Find(panelName)!.FindChild("Card")!;
            var cardRect = engine.Ui.ScreenRectOf(card)!.Value;
            var rows = card.Children.Select(c => (c.Name, Rect: engine.Ui.ScreenRectOf(c)!.Value)).ToList();
            // These two checks make sure the card really holds rows, as the loop below would pass
            // on an empty list.
            Assert.Contains(rows, r => r.Name == "PercentageText");
            Assert.Contains(rows, r => r.Name == "Tip1");
            foreach (var (name, r) in rows)
            {
                // The 0.01 allows for float rounding at the right and bottom edges.
                Assert.True(r.X >= cardRect.X && r.Y >= cardRect.Y && r.X + r.Width <= cardRect.X + cardRect.Width + 0.01f
                    && r.Y + r.Height <= cardRect.Y + cardRect.Height + 0.01f, $"{panelName}: {name} sticks out of the card");
                // The ordinal comparison takes a pair of names in one order only and keeps a row
                // from being compared with itself. The overlap test is strict, so rows may touch.
                foreach (var (other, o) in rows)
                    if (string.CompareOrdinal(name, other) < 0)
                        Assert.False(r.Y < o.Y + o.Height && o.Y < r.Y + r.Height && r.X < o.X + o.Width && o.X < r.X + r.Width,
                            $"{panelName}: {name} overlaps {other}");
            }
        }
    }

    [Theory]
    [InlineData("RestartButton", "Level")]
    [InlineData("HomeButton", "Home")]
    public void Leaving_from_the_pause_panel_runs_time_again_and_loads_the_scene(string button, string scene)
    {
        var engine = Start();
        LevelEngine.Click("PauseButton");
        Assert.NotNull(GameObject.Find("PausePanel"));
        Assert.Equal(0f, engine.Clock.TimeScale);

        LevelEngine.Click(button);
        Assert.Equal(1f, engine.Clock.TimeScale);
        // Restart loads a scene with the same name, so the wait compares scene objects; a
        // comparison of names could not tell a reload from no change.
        var before = engine.Scenes.ActiveScene;
        Assert.True(engine.AdvanceUntil(() => engine.Scenes.ActiveScene != before, 1f + FillTime + 0.5f));
        Assert.Equal(scene, engine.Scenes.ActiveScene!.Name);
    }

    [Fact]
    public void Resume_closes_the_pause_panel_and_a_failure_opens_the_fail_panel_later()
    {
        var engine = Start();
        LevelEngine.Click("PauseButton");
        LevelEngine.Click("ResumeButton");
        Assert.Null(GameObject.Find("PausePanel"));
        // The scale has to be back at 1 here, because the fail panel's delay below runs on game
        // time.
        Assert.Equal(1f, engine.Clock.TimeScale);

        GpUiManager.instanceSf!.ShowLevelFail();
        engine.Advance(2.05f);
        Assert.NotNull(GameObject.Find("FailPanel"));
        Assert.Equal(0, engine.Logger.ErrorCount);
    }
}
