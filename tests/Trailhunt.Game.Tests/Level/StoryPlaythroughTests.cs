using System.Numerics;
using Trailhunt.Engine;
using Trailhunt.Game.Scenes;
using Xunit.Abstractions;

namespace Trailhunt.Game.Tests.Level;

/// <summary>
/// The later story levels played to their end by <see cref="StoryRunner"/> on the real scenes, from a fresh
/// store: each one's completion loads the next scene and records the run in the kept progress.
/// </summary>
public class StoryPlaythroughTests(ITestOutputHelper output)
{
    static RockFall[] Rocks() => GameObject.FindObjectsByType<RockFall>().OrderBy(r => r.Transform.Position.Z).ToArray();

    static KillsHandler HuntOf(StoryRunner run) => run.Missions.objectives[run.Missions.currentObjectiveIndex].targetObject!.GetComponent<KillsHandler>()!;

    static void Level3(StoryRunner run)
    {
        run.Beat();
        run.Ok();
        run.Route(new Vector3(0f, 0f, 16f), Level3Scene.WinchZone);
        run.Hand();
        run.UntilObjective(2);
        run.Ok();
        run.Route(new Vector3(0f, 0f, 22f), new Vector3(0f, 0f, 38.3f));
        var rocks = Rocks();
        run.PastRock(rocks[0], new Vector3(0f, 0f, 44f));
        run.PastRock(rocks[1], new Vector3(0f, 0f, 50f));
        run.PastRock(rocks[2], new Vector3(0f, 0f, 56.5f));
        run.Go(Level3Scene.LedgeZone, within: 1f);
        run.UntilObjective(3);
        run.Ok();
        run.Fight(HuntOf(run));
        run.UntilObjective(4);
        run.Ok();
        run.Route(new Vector3(3f, 0f, 68f), Level3Scene.ExitZone);
    }

    static void Level4(StoryRunner run)
    {
        run.Ok();
        run.Go(Level4Scene.BeaconZone);
        run.Hand();
        run.UntilObjective(1);
        run.Beat();
        run.Ok();
        run.Fight(HuntOf(run));
        run.UntilObjective(3);
        run.Ok();
        run.Fight(HuntOf(run));
        run.UntilObjective(4);
        run.Ok();
        run.Route(new Vector3(2.5f, 0f, 26f), new Vector3(0f, 0f, 30f), Level4Scene.ExitZone);
    }

    static void Level5(StoryRunner run)
    {
        run.Beat();
        run.Ok();
        run.Route(new Vector3(0f, 0f, 8f), Level5Scene.WinchZone);
        run.Hand();
        run.UntilObjective(2);
        run.Ok();
        run.Route(new Vector3(0f, 0f, 16f), new Vector3(0f, 0f, 21.8f));
        var rocks = Rocks();
        run.PastRock(rocks[0], new Vector3(0f, 0f, 27f));
        run.PastRock(rocks[1], new Vector3(0f, 0f, 32f));
        run.PastRock(rocks[2], new Vector3(0f, 0f, 37.5f));
        run.Go(Level5Scene.GatehouseZone, within: 1f);
        run.UntilObjective(3);
        run.Ok();
        run.Fight(HuntOf(run));
        run.UntilObjective(4);
        run.Beat();
        run.Ok();
        run.Route(new Vector3(0f, 0f, 60f), Level5Scene.ExitZone);
    }

    public static IEnumerable<object[]> Levels() => new[]
    {
        new object[] { Level3Scene.Name, 3, Level3Scene.Next },
        new object[] { Level4Scene.Name, 4, Level4Scene.Next },
        new object[] { Level5Scene.Name, 5, Level5Scene.Next },
    };

    internal static float Play(GameEngine engine, string scene, int seed)
    {
        var run = new StoryRunner(engine, seed);
        switch (scene)
        {
            case "Level3": Level3(run); break;
            case "Level4": Level4(run); break;
            default: Level5(run); break;
        }
        return run.Seconds;
    }

    static readonly string[] SharedButtons =
    {
        "JumpButton", "RollButton", "PunchButton", "SprintButton", "HandButton", "PauseButton", "ResumeButton", "RestartButton",
        "HomeButton", "NextButton", "OkButton", "WatchAdButton",
    };

    [Theory]
    [MemberData(nameof(Levels))]
    public void A_later_level_carries_everything_a_level_has_and_each_objective_waits_behind_its_target(string scene, int number, string next)
    {
        var engine = LevelScenes.Boot(scene);
        var names = engine.Scenes.AllObjects().Select(o => o.Name).ToHashSet();
        foreach (var button in SharedButtons) Assert.Contains(button, names);
        Assert.NotNull(GameObject.FindFirstObjectByType<AdsManager>());
        Assert.NotNull(GameObject.FindFirstObjectByType<RateUsPopup>());
        Assert.NotNull(GameObject.FindFirstObjectByType<PauseKey>());
        Assert.True(names.Count(n => n.StartsWith("AdBillboard_", StringComparison.Ordinal)) >= 2);
        Assert.NotNull(GameObject.FindFirstObjectByType<Light>());
        var music = GameObject.Find("Music")!.GetComponent<AudioSource>()!;
        Assert.Equal(GeneratedAssets.LevelMusic, music.Clip!.Name);
        var ui = GpUiManager.instanceSf!;
        Assert.Equal(scene, ui.restartLoading!.GetComponent<Loading>()!.sceneName);
        Assert.Equal(next, ui.completeLoading!.GetComponent<Loading>()!.sceneName);
        Assert.Equal(number, ui.GetComponent<LevelProgress>()!.level);
        // nothing of an objective is live before its turn: its target waits inactive
        Assert.All(MissionsHandler.instance!.objectives, o => Assert.False(o.targetObject!.ActiveSelf && o.showPanel));
        Assert.Equal(0, engine.Logger.ErrorCount);
        Assert.Equal(0, engine.Logger.WarningCount);
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void A_later_level_is_played_to_its_end_and_leads_on(string scene, int number, string next)
    {
        var engine = LevelScenes.Boot(scene);
        Assert.Equal(number, StoryProgress.Furthest);
        var run = new StoryRunner(engine);
        float seconds = Play(engine, scene, 1);
        var player = run.Player;
        output.WriteLine($"{scene}: {seconds:F1} s played, health {player.currentHealth}, coins {CoinBalance.Read()}");

        new StoryRunner(engine).UntilScene(next);
        Assert.Equal(0, engine.Logger.ErrorCount);
        // the run is kept: what it paid is the level's best, the next level is open, the time is the level's clock
        Assert.Equal(CoinBalance.Read(), StoryProgress.BestCoins(number));
        Assert.Equal(CoinBalance.Read(), StoryProgress.LastCoins(number));
        Assert.Equal(Math.Min(5, number + 1), StoryProgress.Furthest);
        Assert.InRange(StoryProgress.LastSeconds(number), seconds - 1f, seconds + 1f);
    }
}
