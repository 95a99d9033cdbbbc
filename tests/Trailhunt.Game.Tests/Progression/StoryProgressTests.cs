/*
 * Checks what the story remembers between runs: best and latest results per level, the furthest
 * level opened, and the ending that sums them. Most tests call StoryProgress directly on fresh
 * stored values; the last one seeds five finished levels and reads the totals from the ending's
 * texts.
 */
using Trailhunt.Engine;
using Trailhunt.Game.Scenes;
using Trailhunt.Game.Tests.Level;
using Trailhunt.Game.Tests.Menu;
using Trailhunt.Game.Tests.Shell;

namespace Trailhunt.Game.Tests.Progression;

/// <summary>The story's kept progress: what a finished run records, what never goes back, and the ending that adds it up.</summary>
public class StoryProgressTests
{
    [Fact]
    public void A_finished_run_keeps_the_best_coins_the_latest_run_and_never_moves_the_furthest_level_back()
    {
        LevelEngine.Fresh();
        Assert.True(StoryProgress.NeverStarted);
        Assert.True(StoryProgress.IsUnlocked(1));
        Assert.False(StoryProgress.IsUnlocked(2));

        StoryProgress.Reached(1);
        StoryProgress.Finished(1, 120, 95.4f);
        // A poorer second run: the best stays at 120 coins while the latest coins and seconds are
        // overwritten.
        StoryProgress.Finished(1, 80, 70f);
        Assert.Equal(120, StoryProgress.BestCoins(1));
        Assert.Equal(80, StoryProgress.LastCoins(1));
        Assert.Equal(70f, StoryProgress.LastSeconds(1));
        // Finishing level 1 opens level 2, though Reached was only called for 1.
        Assert.Equal(2, StoryProgress.Furthest);

        // replaying an earlier level, or reaching it again, leaves the furthest where it was
        StoryProgress.Reached(4);
        // On its own this would open level 3, which is below the 4 already reached.
        StoryProgress.Finished(2, 10, 5f);
        StoryProgress.Reached(1);
        Assert.Equal(4, StoryProgress.Furthest);
        Assert.True(StoryProgress.IsUnlocked(4));
        Assert.False(StoryProgress.IsUnlocked(5));
        // the last level opens nothing beyond the story
        StoryProgress.Finished(5, 0, 1f);
        Assert.Equal(5, StoryProgress.Furthest);
    }

    [Theory]
    [InlineData(-3, 0, 1)]
    [InlineData(99, 5, 5)]
    [InlineData(2, 2, 2)]
    public void A_stored_furthest_level_out_of_range_is_held_to_the_story(int stored, int furthest, int continueAt)
    {
        LevelEngine.Fresh();
        Prefs.SetInt(PrefKeys.StoryFurthest, stored);
        // A negative stored count must read as 0.
        Prefs.SetInt(PrefKeys.StoryBestCoinsPrefix + "1", -40);
        Assert.Equal(furthest, StoryProgress.Furthest);
        Assert.Equal(continueAt, StoryProgress.ContinueLevel);
        Assert.Equal(0, StoryProgress.BestCoins(1));
    }

    /// <summary>
    /// Rounding comes before the split into minutes, so 59.6 becomes 1:00 and not 0:60. An hour
    /// part appears only when needed: 3725 = 3600 + 2 * 60 + 5.
    /// </summary>
    [Theory]
    [InlineData(0f, "0:00")]
    [InlineData(59.6f, "1:00")]
    [InlineData(754f, "12:34")]
    [InlineData(3725f, "1:02:05")]
    public void Times_read_as_minutes_and_seconds(float seconds, string shown) => Assert.Equal(shown, StoryProgress.FormatTime(seconds));

    [Fact]
    public void The_ending_adds_up_the_latest_run_of_every_level_and_goes_back_to_the_menu()
    {
        var engine = MenuEngine.Start(() =>
        {
            for (int i = 1; i <= 5; i++) StoryProgress.Finished(i, 100 + i, 60f + i);
            // Replaces level 2's latest run while its best stays 102. The sums are 101 + 50 + 103
            // + 104 + 105 = 463 coins and 61 + 30 + 63 + 64 + 65 = 283 s, or 4:43.
            StoryProgress.Finished(2, 50, 30f);
        });
        engine.Scenes.LoadScene(StoryCompleteScene.Name);
        engine.AdvanceUntilScene(StoryCompleteScene.Name, 2);
        engine.Frame();
        Assert.Equal("Coins earned: 463", engine.Get<Text>("StoryCoinsText").Value);
        Assert.Equal("Time played: 4:43", engine.Get<Text>("StoryTimeText").Value);
        engine.Press("StoryMenuButton");
        engine.AdvanceUntilScene(MainMenuScene.Name, 6);
    }
}
