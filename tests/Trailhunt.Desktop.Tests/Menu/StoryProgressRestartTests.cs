/*
 * Finishes one level in a first launch, then opens the level select in a second launch on the same
 * data folder. Run starts the program in the scene it is given and fails on a bad exit code or an
 * ERROR line. Only the stored preferences are meant to link the launches, so the first must finish
 * before the second can show any progress.
 */
using Trailhunt.Desktop.Tests.Levels;
using Trailhunt.Desktop.Tests.Services;

namespace Trailhunt.Desktop.Tests.Menu;

/// <summary>The story's progress kept in the data folder: a finished level shows on the level select after a restart.</summary>
public class StoryProgressRestartTests
{
    /// <summary>
    /// ProcessState is reset on both sides of the launch because both launches happen in one test
    /// process. The second reset precedes the assertions, so it also happens when they fail.
    /// </summary>
    static void Run(TempDir dir, string scene, string script, string dump)
    {
        Trailhunt.Game.ProcessState.Reset();
        var stderr = new StringWriter();
        int exit = Program.Run(new[] { "--headless", "--data-dir", dir.Path, "--scene", scene, "--script", dir.Write("run.txt", script), "--dump-state", dump },
            TextWriter.Null, stderr);
        Trailhunt.Game.ProcessState.Reset();
        Assert.True(exit == 0, stderr.ToString());
        Assert.DoesNotContain("ERROR", stderr.ToString());
    }

    [Fact]
    public void A_finished_level_opens_the_next_one_on_the_level_select_of_the_next_launch()
    {
        using var dir = new TempDir();
        // a returning player who has turned ads off, so nothing comes between the menu's buttons
        dir.Write("prefs.json", """{"AvatarSelected": {"type": "int", "value": 1}, "ADS_KEY": {"type": "int", "value": 0}}""");

        // The level is completed by calling its UI manager directly instead of being played. The
        // 70 coins are added first, so that they are in the wallet when the completion records the
        // level's best.
        Run(dir, "Level3", """
            wait 1
            call CoinWallet CashManager.AddCoinsWithoutAnimation 70
            call LevelUI GpUiManager.complete
            wait 6                      # the completion panel lets "Level4" in
            """, dir.File("played.json"));
        var played = Dump.Read(dir.File("played.json"));
        Assert.Equal("Level4", played.GetProperty("scene").GetString());
        var prefs = played.GetProperty("prefs");
        // The two keys count differently: finishing level 3 stores 4 as the furthest level, the
        // one now open, while the best coins go under 3, the level just finished.
        Assert.Equal(4, prefs.GetProperty("StoryFurthestLevel").GetInt32());
        Assert.Equal(70, prefs.GetProperty("StoryBestCoins_3").GetInt32());

        Run(dir, "MainMenu", $"""
            wait 1
            click PlayButton
            click SelectCharacterButton
            click ContinueButton
            wait 0.1
            click StoryModeButton
            click ModeStartButton
            wait 0.2
            dump {dir.File("select.json")}
            click LevelContinueButton
            wait 12                     # the level's loading panel lets "Level4" in
            """, dir.File("continued.json"));
        // With 4 as the furthest level, card 3 shows its best, card 5 is still locked and the
        // continue button offers level 4. This dump is taken before the continue click, which
        // leaves the menu.
        var select = Dump.Read(dir.File("select.json"));
        Assert.True(Dump.Active(select, "Canvas/LevelSelect"));
        Assert.Equal("Best: 70 coins", Dump.TextOf(select, "LevelCard3/Best"));
        Assert.Equal("Locked", Dump.TextOf(select, "LevelCard5/Best"));
        Assert.Equal("Continue: Level 4", Dump.TextOf(select, "LevelContinueButton/Text"));
        Assert.Equal("Level4", Dump.Read(dir.File("continued.json")).GetProperty("scene").GetString());
    }
}
