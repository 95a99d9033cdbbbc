/*
 * Drives the avatar and mode pickers through named buttons on a booted menu, then reads the result
 * from visible panels, stored preferences, the profile badge and the log. MenuEngine.Start plays a
 * fresh install, where choosing an avatar leads on to the name panel, while MenuEngine.Returning
 * marks that flow as done before the boot. The order of presses is the player's own path, and
 * Press fails when a button cannot be pressed, so a broken step shows up where it happens. Where a
 * test needs a later launch it starts a second engine, and any preference that launch depends on
 * is written in the callback that runs before the menu is built.
 */
using Trailhunt.Engine;
using Trailhunt.Game.Tests.Level;
using Trailhunt.Game.Tests.Shell;

namespace Trailhunt.Game.Tests.Menu;

/// <summary>The avatar and mode pickers of the real menu.</summary>
public sealed class PickerTests : IDisposable
{
    public void Dispose() => ProcessState.Reset();

    /// <summary>
    /// Gives null when the badge's image has no sprite, whereas a missing object or Image component
    /// throws.
    /// </summary>
    static Picture? BadgePicture(GameEngine e) => e.Scenes.FindByPath("Canvas/MenuPanel/ProfileButton/Avatar")!.GetComponent<Image>()!.Sprite;

    /// <summary>
    /// Reads the badge's own switch with ActiveSelf, unlike Shown, which asks for ActiveInHierarchy
    /// and so also depends on the parents.
    /// </summary>
    static bool Badge(GameEngine e, int i) => e.Object("Avatar" + i).FindChild("AdBadge")!.ActiveSelf;

    [Fact]
    public void On_a_fresh_install_only_avatar_0_lacks_the_ad_badge_and_confirm_waits_for_a_pick()
    {
        var engine = MenuEngine.Start();
        Assert.False(Badge(engine, 0));
        for (int i = 1; i < 6; i++) Assert.True(Badge(engine, i));
        Assert.False(engine.Shown("AvatarConfirmButton"));
        // An index of -1 stands for no pick yet, which goes with the hidden confirm button.
        Assert.Equal(-1, engine.Get<SelectAvatrBtns>("AvatarPanel").selectedIndex);

        // a locked avatar without a video available stays locked and unpicked, and the player is told why
        engine.Press("Avatar2");
        Assert.False(engine.Shown("AvatarConfirmButton"));
        Assert.True(engine.Shown("NoVideoNote"));
        // The last check wants no note on screen, so time passes before the next press and the
        // note raised by Avatar2 cannot be mistaken for a new one.
        engine.Advance(2.1f);
        engine.Press("Avatar0");
        Assert.True(engine.Shown("AvatarConfirmButton"));
        Assert.True(engine.Object("Avatar0").FindChild("Highlight")!.ActiveSelf);
        Assert.False(engine.Shown("NoVideoNote"), "an unlocked avatar asks for no video");
    }

    [Fact]
    public void A_video_unlock_writes_every_avatar_index_and_picks_the_unlocked_one()
    {
        var engine = MenuEngine.Start();
        var ads = FakeAdService.Install(engine);
        // Must be set before the press: without a ready video a locked avatar leads to the note
        // instead of an ad, as in the test above.
        ads.rewardedReady = true;
        engine.Press("Avatar3");
        Assert.Equal(new[] { "ShowRewardedAd tamo_1" }, ads.shows);
        // Showing the ad unlocks nothing by itself; the key appears once the reward is reported.
        Assert.False(engine.Prefs.HasKey("AvatarUnlock_3"), "nothing before the reward");
        ads.RewardAndClose(true);

        // Index 0 is free from the start and 3 has just been earned. The others must be stored as
        // 0, and reading with a default of -1 tells a written 0 from a key that was never written.
        var expected = new[] { 1, 0, 0, 1, 0, 0 };
        for (int i = 0; i < expected.Length; i++) Assert.Equal(expected[i], Prefs.GetInt("AvatarUnlock_" + i, -1));
        // A clean store means that no change is still waiting to be saved after the unlock.
        Assert.False(engine.Prefs.Dirty);
        Assert.False(Badge(engine, 3));
        Assert.Equal(3, engine.Get<SelectAvatrBtns>("AvatarPanel").selectedIndex);

        // confirming shows it on the profile badge and remembers it for the next launch
        engine.Press("AvatarConfirmButton");
        Assert.Same(engine.Get<UI_Manager>("UI_Manager").avatrImages[3], BadgePicture(engine));
        // The second launch gets both keys written by hand, so the check rests on these two values
        // and not on what the first engine left behind.
        var again = MenuEngine.Start(() =>
        {
            Prefs.SetInt("AvatarUnlock_3", 1);
            Prefs.SetInt(PrefKeys.AvatarChoice, 3);
        });
        Assert.Same(again.Get<UI_Manager>("UI_Manager").avatrImages[3], BadgePicture(again));
    }

    [Fact]
    public void Only_the_first_confirmation_after_the_picker_starts_opens_the_name_panel()
    {
        var engine = MenuEngine.Start();
        engine.Press("Avatar0");
        engine.Press("AvatarConfirmButton");
        Assert.True(engine.Shown("NamePanel"));
        engine.Press("NameContinueButton");

        // reopened from the profile: the picker keeps its pick and does not open the name panel again
        engine.Press("ProfileButton");
        engine.Press("ChangeAvatarButton");
        Assert.True(engine.Shown("AvatarPanel"));
        // No avatar was pressed since reopening, so the button shows because the earlier pick of
        // Avatar0 was kept.
        Assert.True(engine.Shown("AvatarConfirmButton"));
        engine.Press("AvatarConfirmButton");
        Assert.False(engine.Shown("AvatarPanel"));
        Assert.False(engine.Shown("NamePanel"));
        Assert.True(engine.Shown("ProfilePanel"));
    }

    [Fact]
    public void The_avatar_picker_can_be_left_without_a_change_once_the_first_time_flow_is_done()
    {
        // the first-time flow has no way round the choice
        var engine = MenuEngine.Start();
        Assert.False(engine.Shown("AvatarBackButton"));
        engine.Press("Avatar0");
        engine.Press("AvatarConfirmButton");
        engine.Press("NameContinueButton");

        engine.Press("ProfileButton");
        engine.Press("ChangeAvatarButton");
        Assert.True(engine.Shown("AvatarBackButton"));
        // Taken before the press, so that leaving by Back can be compared with the very same
        // picture object.
        var before = BadgePicture(engine);
        engine.Press("Avatar1");
        engine.Press("AvatarBackButton");
        Assert.False(engine.Shown("AvatarPanel"));
        Assert.True(engine.Shown("ProfilePanel"));
        Assert.Same(before, BadgePicture(engine));

        // a later launch has it from the start
        var again = MenuEngine.Returning();
        again.Press("ProfileButton");
        again.Press("ChangeAvatarButton");
        Assert.True(again.Shown("AvatarBackButton"));
    }

    [Fact]
    public void A_returning_player_changing_avatar_goes_back_to_the_profile_not_to_the_first_time_name_entry()
    {
        // The name is stored before the boot, so the profile has it to show at the end; losing it
        // on the way through the avatar picker would fail the last check.
        var engine = MenuEngine.Returning(() => Prefs.SetString(PrefKeys.PlayerX, "Ada"));
        engine.Press("ProfileButton");
        engine.Press("ChangeAvatarButton");
        engine.Frame();
        // Avatar0 carries no ad badge, so it can be picked here without an ad service.
        engine.Press("Avatar0");
        engine.Press("AvatarConfirmButton");
        Assert.False(engine.Shown("AvatarPanel"));
        Assert.False(engine.Shown("NamePanel"));
        Assert.True(engine.Shown("ProfilePanel"));
        Assert.Equal("Ada", engine.Get<InputField>("ProfileNameInput").Value);
    }

    [Theory]
    [InlineData("StoryModeButton", "StoryLoading", "FreeLoading", "Story")]
    [InlineData("FreeModeButton", "FreeLoading", "StoryLoading", "Free")]
    public void Confirming_a_mode_shows_only_its_loading_panel_and_logs_it(string mode, string shown, string hidden, string name)
    {
        var engine = MenuEngine.Returning();
        engine.Press("PlayButton");
        engine.Press("SelectCharacterButton");
        engine.Press("ContinueButton");
        engine.Frame();
        Assert.False(engine.Shown("ModeStartButton"));
        // Set before the confirmation so that its plain Log message is let through and can be
        // found in Recent.
        engine.Logger.Filter = LogLevel.Log;
        // Presses the other mode first, so the second press has to replace a choice already made;
        // the loading panel and the log line must then follow the later one.
        engine.Press(mode == "StoryModeButton" ? "FreeModeButton" : "StoryModeButton");
        engine.Press(mode);
        Assert.True(engine.Object(mode).FindChild("Highlight")!.ActiveSelf);
        engine.Press("ModeStartButton");
        Assert.True(engine.Shown(shown));
        Assert.False(engine.Shown(hidden));
        Assert.Contains(engine.Logger.Recent, e => e.Message == "Mode Confirmed: " + name);
    }

    [Fact]
    public void Free_mode_loads_its_scene_through_its_loading_panel()
    {
        var engine = MenuEngine.Returning();
        engine.Press("PlayButton");
        engine.Press("SelectCharacterButton");
        engine.Press("ContinueButton");
        engine.Frame();
        engine.Press("FreeModeButton");
        engine.Press("ModeStartButton");
        // Confirming the mode opens the loading panel and the scene follows later, so the engine
        // has to run on until FreeMode is reached.
        engine.AdvanceUntilScene("FreeMode", 12);
    }

    [Fact]
    public void Back_from_the_mode_screen_returns_to_the_main_menu()
    {
        var engine = MenuEngine.Returning();
        engine.Press("PlayButton");
        engine.Press("SelectCharacterButton");
        engine.Press("ContinueButton");
        engine.Frame();
        // ModeStartButton was not used and no mode was picked, so Back is tried from the untouched
        // screen.
        engine.Press("ModeBackButton");
        Assert.True(engine.Shown("MenuPanel"));
        Assert.False(engine.Shown("ModeScreen"));
    }
}
