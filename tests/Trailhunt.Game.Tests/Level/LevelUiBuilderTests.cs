using Trailhunt.Engine;
using Trailhunt.Game.Scenes;

namespace Trailhunt.Game.Tests.Level;

/// <summary>A level composed from the builders, played through its named buttons.</summary>
public class LevelUiBuilderTests
{
    const float FillTime = 3f;

    static void BuildLevel()
    {
        var canvas = UiBuilder.Canvas("Canvas");
        var ui = LevelUiBuilder.LevelUi(canvas, "Level", "Next", "Home", fillTime: FillTime);
        var hunt = LevelEngine.Inactive("Hunt");
        LevelUiBuilder.HuntCounter(hunt, totalKillsRequired: 1);
        var missions = new GameObject("Missions").AddComponent<MissionsHandler>();
        LevelUiBuilder.ObjectivePanel(canvas, missions, ui);
        missions.objectives = new[] { new ObjectiveData { description = "Hunt the wolf", targetObject = hunt, showPanel = true } };
    }

    static GameEngine Start() => LevelEngine.WithScenes(("Level", BuildLevel), ("Next", () => { }), ("Home", () => { }));

    [Fact]
    public void The_objective_leads_through_the_hunt_to_the_complete_panel_and_the_next_level()
    {
        var engine = Start();
        engine.Advance(1f);
        Assert.Equal("Hunt the wolf", GameObject.Find("ObjectiveText")!.GetComponent<Text>()!.Value);
        LevelEngine.Click("OkButton");
        Assert.Null(GameObject.Find("ObjectivePanel"));
        engine.Frame();
        var huntText = GameObject.Find("HuntText")!.GetComponent<Text>()!;
        Assert.Equal("Hunt 0/1", huntText.Value);

        KillsHandler.instanceSf!.AddKill();
        engine.Advance(2.05f);
        Assert.Null(GameObject.Find("HuntText"));   // the finished hunt took its badge with it
        Assert.True(GameObject.Find("CompleteLoading")!.ActiveSelf);

        engine.Advance(1f + FillTime + 0.1f);
        Assert.Null(GameObject.Find("CompleteLoading"));
        LevelEngine.Click("NextButton");
        engine.AdvanceUntil(() => engine.Scenes.ActiveScene!.Name == "Next", 1f + FillTime + 0.5f);
        Assert.Equal("Next", engine.Scenes.ActiveScene!.Name);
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
        Assert.Equal(1f, engine.Clock.TimeScale);

        GpUiManager.instanceSf!.ShowLevelFail();
        engine.Advance(2.05f);
        Assert.NotNull(GameObject.Find("FailPanel"));
        Assert.Equal(0, engine.Logger.ErrorCount);
    }
}
