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
    public static IEnumerable<object[]> Levels() => new[]
    {
        new object[] { Level3Scene.Name, 3, Level3Scene.Next },
        new object[] { Level4Scene.Name, 4, Level4Scene.Next },
        new object[] { Level5Scene.Name, 5, Level5Scene.Next },
    };

    internal static float Play(GameEngine engine, string scene, int seed)
    {
        var run = new StoryRunner(engine, seed);
        StoryRoutes.Play(run, scene);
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
