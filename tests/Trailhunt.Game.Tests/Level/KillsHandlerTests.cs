/*
 * Checks the kill counter together with the missions handler it reports to. A kill updates the
 * count and label at once, while reaching the target starts a report that arrives after two
 * seconds of game time and moves the objective index on. Build puts the hunt first of three
 * objectives, so a second report shows up as another index step instead of ending the level.
 */
using Trailhunt.Engine;

namespace Trailhunt.Game.Tests.Level;

public class KillsHandlerTests
{
    /// <summary>A level whose first objective is a hunt; two more objectives follow it.</summary>
    static (GameEngine, MissionsHandler, KillsHandler) Build(int required = 2, bool practice = false, bool withText = true)
    {
        MissionsHandler missions = null!;
        KillsHandler kills = null!;
        var engine = LevelEngine.WithScene(() =>
        {
            var ui = new GameObject("LevelUI").AddComponent<GpUiManager>();
            ui.completeLoading = LevelEngine.Inactive("CompleteLoading");
            var hunt = LevelEngine.Inactive("Hunt");
            // The component is added while its object is inactive, so the target, mode and label
            // are set before the missions handler activates the hunt.
            kills = hunt.AddComponent<KillsHandler>();
            kills.totalKillsRequired = required;
            kills.ispractice = practice;
            if (withText) kills.huntText = new GameObject("HuntText", ui: true).AddComponent<Text>();
            missions = new GameObject("Missions").AddComponent<MissionsHandler>();
            missions.objectives = new[]
            {
                new ObjectiveData { targetObject = hunt },
                new ObjectiveData { targetObject = LevelEngine.Inactive("Next") },
                new ObjectiveData { targetObject = LevelEngine.Inactive("Last") },
            };
        });
        engine.Frame(); // the hunt became active on the first frame; its counter starts on the next
        return (engine, missions, kills);
    }

    [Fact]
    public void The_target_kill_reports_two_seconds_later_and_an_extra_kill_reports_again()
    {
        var (engine, missions, kills) = Build();
        Assert.Same(kills, KillsHandler.instanceSf);
        Assert.Equal("Hunt 0/2", kills.huntText!.Value);

        kills.AddKill();
        kills.AddKill();
        Assert.Equal("Hunt 2/2", kills.huntText.Value);
        Assert.Equal(1, engine.Logger.CountOf("All hunted enemies killed!"));
        // The target is reached but its report is still pending.
        Assert.Equal(0, missions.currentObjectiveIndex);

        engine.Advance(1f);
        kills.AddKill();                             // one past the target
        Assert.Equal("Hunt 3/2", kills.huntText.Value);
        // The second kill is now 1.95 s old and has not reported; the next 0.1 s takes it to 2.05
        // s and the index to 1. The third kill came one second later, so its own report is due at
        // 3 s: nothing at 2.95 s, index 2 at 3.05 s.
        engine.Advance(0.95f);
        Assert.Equal(0, missions.currentObjectiveIndex);
        engine.Advance(0.1f);
        Assert.Equal(1, missions.currentObjectiveIndex);
        engine.Advance(0.9f);
        Assert.Equal(1, missions.currentObjectiveIndex);
        engine.Advance(0.1f);
        Assert.Equal(2, missions.currentObjectiveIndex);
    }

    /// <summary>
    /// Practice mode changes the label's wording but not the counting. A target of 0 is already met
    /// by the first kill, so 1/0 reports just as 1/1 does.
    /// </summary>
    [Theory]
    [InlineData(false, 2, "Hunt 1/2", 0)]
    [InlineData(true, 2, "target 1/2", 0)]
    [InlineData(false, 0, "Hunt 1/0", 1)]
    [InlineData(false, 1, "Hunt 1/1", 1)]
    public void One_kill_shows_the_count_and_completes_only_at_the_target(bool practice, int required, string text, int advanced)
    {
        var (engine, missions, kills) = Build(required, practice);
        kills.AddKill();
        Assert.Equal(text, kills.huntText!.Value);
        engine.Advance(2.1f);
        Assert.Equal(advanced, missions.currentObjectiveIndex);
    }

    [Fact]
    public void Without_a_label_the_hunt_still_completes_and_the_report_waits_out_a_pause()
    {
        var (engine, missions, kills) = Build(withText: false);
        kills.AddKill();
        kills.AddKill();
        // Freezing right after the target kill leaves the whole wait outstanding, so five frozen
        // seconds change nothing and 2.05 s of running time completes it.
        engine.SetTimeScale(0f);
        engine.Advance(5f);
        Assert.Equal(0, missions.currentObjectiveIndex);
        engine.SetTimeScale(1f);
        engine.Advance(2.05f);
        Assert.Equal(1, missions.currentObjectiveIndex);
    }
}
