/*
 * Checks which way the Story button leads, by the furthest level kept in the preferences: a fresh
 * install loads the first level at once, while later visits open a select screen of five cards.
 * ToStory walks from the main menu through the character and mode screens, and each test seeds the
 * progress before that walk, since it decides what the last press opens. From there the tests read
 * the cards, press them or move over them with a pad, and where a level is chosen they advance
 * until its scene has loaded.
 */
using Trailhunt.Engine;
using Trailhunt.Game.Scenes;
using Trailhunt.Game.Tests.Shell;

namespace Trailhunt.Game.Tests.Menu;

/// <summary>The story's road from the mode screen: straight into "Level1" the first time, the level select ever after.</summary>
public class LevelSelectTests
{
    /// <summary>
    /// Needs an engine standing on the main menu with an owned character, or Select would not be
    /// there to press. It stops one frame after Start is pressed, so the caller sees either the
    /// loading panel or the select, before any level has loaded.
    /// </summary>
    static void ToStory(GameEngine engine)
    {
        engine.Press("PlayButton");
        engine.Press("SelectCharacterButton");
        engine.Press("ContinueButton");
        engine.Frame();
        engine.Press("StoryModeButton");
        engine.Press("ModeStartButton");
        engine.Frame();
    }

    [Fact]
    public void The_first_story_play_of_a_fresh_install_goes_straight_into_Level1()
    {
        var engine = MenuEngine.Returning();
        ToStory(engine);
        // With no progress stored the select is skipped altogether, not opened and passed through.
        Assert.False(engine.Shown("LevelSelect"));
        Assert.True(engine.Shown("StoryLoading"));
        engine.AdvanceUntilScene(Level1Scene.Name, 12);
        engine.Frame();
        // starting it is reaching it: the next visit to Story opens the select
        Assert.Equal(1, StoryProgress.Furthest);
    }

    [Fact]
    public void The_select_shows_the_kept_progress_keeps_locked_levels_shut_and_continues_at_the_furthest()
    {
        var engine = MenuEngine.Returning(() =>
        {
            // Furthest 3 means that levels 1 to 3 are open and 4 and 5 locked. Only 1 and 2 get a
            // best score, so level 3 shows the case of an open level never finished with coins.
            Prefs.SetInt(PrefKeys.StoryFurthest, 3);
            Prefs.SetInt(PrefKeys.StoryBestCoinsPrefix + "1", 140);
            Prefs.SetInt(PrefKeys.StoryBestCoinsPrefix + "2", 260);
        });
        ToStory(engine);
        Assert.True(engine.Shown("LevelSelect"));
        Assert.False(engine.Shown("ModeScreen"));
        Assert.False(engine.Shown("StoryLoading"));

        // Indexed by level minus one. An open level without a stored best reads as 0 coins, while
        // a locked one shows "Locked" in the same label.
        string[] best = { "Best: 140 coins", "Best: 260 coins", "Best: 0 coins", "Locked", "Locked" };
        for (int i = 1; i <= 5; i++)
        {
            var card = engine.Object("LevelCard" + i);
            bool open = i <= 3;
            Assert.Equal(open, card.GetComponent<Button>()!.Interactable);
            Assert.Equal(!open, card.FindChild("Lock")!.ActiveSelf);
            Assert.Equal(best[i - 1], card.FindChild("Best")!.GetComponent<Text>()!.Value);
        }
        Assert.Equal("Continue: Level 3", engine.Object("LevelContinueButton").FindChild("Text")!.GetComponent<Text>()!.Value);

        // a locked card does nothing; Back returns to the mode screen, and Story brings the select back
        Assert.False(engine.Get<Button>("LevelCard4").Press());
        Assert.False(engine.Shown("Level4Loading"));
        engine.Press("LevelBackButton");
        Assert.True(engine.Shown("ModeScreen"));
        Assert.False(engine.Shown("LevelSelect"));
        engine.Press("StoryModeButton");
        engine.Press("ModeStartButton");
        Assert.True(engine.Shown("LevelSelect"));

        // Continue follows the furthest level, 3 here, and not the first level or the last card
        // looked at.
        engine.Press("LevelContinueButton");
        Assert.True(engine.Shown("Level3Loading"));
        engine.AdvanceUntilScene(Level3Scene.Name, 12);
    }

    [Fact]
    public void An_open_card_loads_its_own_level()
    {
        // With all five levels open, card 2 differs from both the first level and the furthest, so
        // loading either by mistake would show.
        var engine = MenuEngine.Returning(() => Prefs.SetInt(PrefKeys.StoryFurthest, 5));
        ToStory(engine);
        engine.Press("LevelCard2");
        Assert.True(engine.Shown("Level2Loading"));
        Assert.False(engine.Shown("StoryLoading"));
        engine.AdvanceUntilScene(Level2Scene.Name, 12);
    }

    [Fact]
    public void On_a_pad_the_select_opens_on_Continue_skips_locked_cards_and_B_goes_back()
    {
        var engine = MenuEngine.Returning(() =>
        {
            // A stored answer, even 0, keeps the tracking consent card from standing in front of
            // the menu and taking the pad's focus.
            Prefs.SetInt(TrackingConsent.Key, 0);
            Prefs.SetInt(PrefKeys.StoryFurthest, 2);
        });
        ToStory(engine);
        engine.PressPad(PadButton.South); // wakes the focus
        Assert.Equal("LevelContinueButton", engine.Ui.Navigator.Current?.GameObject.Name);
        // Up from Continue may land on either open card, so only the prefix is checked; the loop
        // below then walks to card 2.
        engine.PressPad(PadButton.DPadUp);
        var card = engine.Ui.Navigator.Current?.GameObject.Name ?? "";
        Assert.StartsWith("LevelCard", card);
        // only the open cards take the focus: right of the second open card the focus passes the locked ones by
        while (engine.Ui.Navigator.Current?.GameObject.Name != "LevelCard2")
        {
            // The only other card that may hold the focus on the way is card 1; anything else
            // fails here.
            Assert.Equal("LevelCard1", engine.Ui.Navigator.Current?.GameObject.Name);
            engine.PressPad(PadButton.DPadRight);
        }
        engine.PressPad(PadButton.DPadRight);
        // Where the focus goes from card 2 is left open, as long as it is not on a locked card.
        Assert.DoesNotContain(engine.Ui.Navigator.Current?.GameObject.Name, new[] { "LevelCard3", "LevelCard4", "LevelCard5" });
        engine.PressPad(PadButton.East);
        Assert.True(engine.Shown("ModeScreen"));
        Assert.False(engine.Shown("LevelSelect"));
    }
}
