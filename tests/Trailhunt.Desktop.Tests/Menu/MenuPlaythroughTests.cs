/*
 * Launches the program twice through its command-line entry point on one data folder and checks
 * what each launch leaves behind. Run writes the script, starts the program and fails the test on
 * a bad exit code or an ERROR line. The first launch ends inside a level, with one extra dump
 * taken while the menu is still at its first panel. The second launch depends on the name and
 * avatar choice that the first one stored, so the two cannot be swapped.
 */
using System.Text.Json;
using Trailhunt.Host.Services;
using Trailhunt.Desktop.Tests.Levels;
using Trailhunt.Desktop.Tests.Services;

namespace Trailhunt.Desktop.Tests.Menu;

/// <summary>
/// A new player's road through the menu, headless from a fresh data folder holding 400 coins: the first-time
/// avatar and name, Play with its interstitial, buying a hunter, the mode screen and "Level1" wearing it;
/// then a second launch on the same folder.
/// </summary>
public class MenuPlaythroughTests
{
    /// <summary>
    /// The hunter's index, reached by the script's two clicks on NextCharacterButton. The same
    /// number ends the unlock preference key and the outfit name, giving CharacterUnlocked_2 and
    /// Outfit2.
    /// </summary>
    const int Blaze = 2;
    /// <summary>
    /// Must stay within the 400 coins the test starts with, or the purchase in the script cannot go
    /// through.
    /// </summary>
    const int BlazePrice = 300;

    /// <summary>
    /// Both launches share the test's process, so ProcessState is reset before and after each one.
    /// The caller names the final dump file, while the script goes to run.txt in the data folder.
    /// </summary>
    static void Run(TempDir dir, string script, string dump)
    {
        Trailhunt.Game.ProcessState.Reset();
        var stderr = new StringWriter();
        int exit = Program.Run(new[] { "--headless", "--data-dir", dir.Path, "--script", dir.Write("run.txt", script), "--dump-state", dump },
            TextWriter.Null, stderr);
        // Comes before the assertions, so a bad exit code or an ERROR line still leaves the state
        // reset for whatever runs next.
        Trailhunt.Game.ProcessState.Reset();
        Assert.True(exit == 0, stderr.ToString());
        Assert.DoesNotContain("ERROR", stderr.ToString());
    }

    [Fact]
    public void A_new_player_names_themselves_buys_a_hunter_and_plays_Level1_wearing_it_and_the_next_launch_skips_the_first_panels()
    {
        using var dir = new TempDir();
        // Written before the first launch so that the program finds the coins in its stored
        // preferences.
        dir.Write("prefs.json", """{"Coins": {"type": "int", "value": 400}}""");

        Run(dir, $"""
            wait 7                      # the splash hands over to the menu
            click ConsentAllow          # the privacy question comes first; the ads start with the answer
            wait 2.5
            dump {dir.File("first.json")}
            click Avatar0
            click AvatarConfirmButton
            call NameInput InputField.Select
            type Ada
            click NameContinueButton
            click PlayButton            # asks for an interstitial and opens the character screen under it
            wait 2.2
            click AdClose
            wait 0.1                    # the app comes back from the ad at the next frame
            click NextCharacterButton
            click NextCharacterButton
            click BuyButton
            click SelectCharacterButton
            click ContinueButton
            wait 0.1
            click StoryModeButton
            click ModeStartButton
            wait 12                     # the story's loading panel lets "Level1" in
            """, dir.File("level.json"));

        var first = Dump.Read(dir.File("first.json"));
        Assert.True(Dump.Active(first, "Canvas/AvatarPanel"));
        Assert.False(Dump.Active(first, "Canvas/MenuPanel"));
        // Single fails on a second interstitial as well as on none. The journal is read here,
        // before the second launch can add to it.
        var journal = ServiceRig.ReadLines(dir.File(Journal.FileName));
        Assert.Equal("tamo_1", journal.Single(l => l.Call() == "ShowInterstitial").Text("placement"));

        var level = Dump.Read(dir.File("level.json"));
        Assert.Equal("Level1", level.GetProperty("scene").GetString());
        var prefs = level.GetProperty("prefs");
        // 400 coins less the price of 300 leaves 100, so a purchase charged twice or not at all
        // fails here.
        Assert.Equal(400 - BlazePrice, prefs.GetProperty("Coins").GetInt32());
        Assert.Equal(1, prefs.GetProperty("CharacterUnlocked_" + Blaze).GetInt32());
        Assert.Equal("Ada", prefs.GetProperty("PlayerX").GetString());
        Assert.Equal(1, prefs.GetProperty("AvatarSelected").GetInt32());
        // The purchase is followed from the preferences into the level: the texture on the player
        // and the static selection index must both name the hunter that was bought.
        Assert.Equal("Outfit" + Blaze, Dump.Fields(level, "Player", "PlayerTextureChanger").GetProperty("appliedTexture").GetString());
        Assert.Equal(Blaze, level.GetProperty("statics").GetProperty("CharacterSelection").GetProperty("currentCharacterIndex").GetInt32());
        var audio = level.GetProperty("audio");
        // The volume is compared to three decimal places, since it is a computed floating-point
        // value.
        Assert.Equal(-2.4988, audio.GetProperty("mixer").GetProperty("MusicVolume").GetDouble(), 3);
        Assert.Contains(audio.GetProperty("playing").EnumerateArray(), p => p.GetProperty("clip").GetString() == "LevelMusic");

        // a second launch opens with an app-open ad over the splash, which waits under it
        Run(dir, "wait 2.5\nclick AdClose\nwait 7", dir.File("second.json"));
        // The avatar and name panels stay closed because the first launch stored both answers, and
        // the profile button shows the stored name.
        var second = Dump.Read(dir.File("second.json"));
        Assert.Equal("MainMenu", second.GetProperty("scene").GetString());
        Assert.True(Dump.Active(second, "Canvas/MenuPanel"));
        Assert.False(Dump.Active(second, "Canvas/AvatarPanel"));
        Assert.False(Dump.Active(second, "Canvas/NamePanel"));
        Assert.Equal("Ada", Dump.TextOf(second, "ProfileButton/PlayerName"));
    }
}
