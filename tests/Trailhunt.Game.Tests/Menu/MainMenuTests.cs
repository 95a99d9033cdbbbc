/*
 * Runs the main menu scene as a player would, with button presses, typing, pad and keyboard input,
 * and checks the panels shown, the preferences and the engine's mixer, quality and platform host.
 * MenuEngine.Start gives a menu with just the preferences a test stores, which on a fresh install
 * opens the avatar and name steps; MenuEngine.Returning opens straight on the menu. Several tests
 * build a second engine from stored values, to show that a setting is read back at start-up and
 * not only applied when pressed. Preferences carry the results between steps, and many tests also
 * check that none is left unsaved.
 */
using Trailhunt.Engine;
using Trailhunt.Game.Tests.Level;
using Trailhunt.Game.Tests.Shell;
using Trailhunt.Game.Scenes;

namespace Trailhunt.Game.Tests.Menu;

/// <summary>The real "MainMenu" scene: the first-time flow, the name and profile, the links, the exit and the interstitial asks.</summary>
public sealed class MainMenuTests
{
    [Fact]
    public void A_fresh_install_walks_avatar_then_name_then_menu_once()
    {
        var engine = MenuEngine.Start();
        Assert.Equal(1f, engine.Clock.TimeScale);
        Assert.True(engine.Shown("AvatarPanel"));
        Assert.False(engine.Shown("MenuPanel"));
        Assert.False(engine.Shown("NamePanel"));
        // Nothing is picked yet, so there is no button to confirm with; it appears once an avatar
        // is pressed.
        Assert.False(engine.Shown("AvatarConfirmButton"));

        engine.Press("Avatar0");
        engine.Press("AvatarConfirmButton");
        Assert.False(engine.Shown("AvatarPanel"));
        Assert.True(engine.Shown("NamePanel"));

        var field = engine.Get<InputField>("NameInput");
        // The steps follow real typing: select the field, change the text, end the edit. Ending
        // the edit is what stores the name, so it is in the preferences before Continue is
        // pressed.
        field.Select();
        field.Value = "Ada";
        field.EndEdit();
        Assert.Equal("Ada", Prefs.GetString(PrefKeys.PlayerX));
        engine.Press("NameContinueButton");
        Assert.True(engine.Shown("MenuPanel"));
        Assert.Equal("Ada", engine.Get<Text>("PlayerName").Value);
        // This mark ends the first-time flow for good: a later start that finds it opens on the
        // menu.
        Assert.Equal(1, Prefs.GetInt(PrefKeys.AvatarSelected));
        Assert.False(engine.Prefs.Dirty);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(-1)]
    public void Any_non_zero_avatar_mark_opens_straight_on_the_menu(int stored)
    {
        // The mark is tested against zero, so 2 and -1 count as done too. A character unlock is
        // stricter and counts only at exactly 1.
        var engine = MenuEngine.Start(() => Prefs.SetInt(PrefKeys.AvatarSelected, stored));
        Assert.True(engine.Shown("MenuPanel"));
        Assert.False(engine.Shown("AvatarPanel"));
        Assert.False(engine.Shown("NamePanel"));
    }

    /// <summary>
    /// Null stands for opening the profile and typing nothing, which gives the default name. An
    /// empty name that was typed is kept as empty and not replaced by the default, and spaces at
    /// either end are not trimmed.
    /// </summary>
    [Theory]
    [InlineData(null, "Jason")]
    [InlineData("", "")]
    [InlineData("  Ada Lovelace ", "  Ada Lovelace ")]
    public void The_profile_label_shows_the_stored_name_only_after_save(string? typed, string shown)
    {
        var engine = MenuEngine.Returning();
        var label = engine.Get<Text>("PlayerName");
        // Puts a marker in the label, so any refresh before Save would be noticed, even one that
        // wrote the same name again.
        label.Value = "scene text";
        engine.Press("ProfileButton");
        Assert.True(engine.Shown("ProfilePanel"));
        if (typed != null)
        {
            var field = engine.Get<InputField>("ProfileNameInput");
            field.Select();
            field.Value = typed;
            field.EndEdit();
            // Ending the edit stores the name but leaves the label alone; only closing the panel
            // brings the new name onto the menu.
            Assert.Equal("scene text", label.Value);
            Assert.False(engine.Prefs.Dirty, "the name is saved when editing ends");
        }
        engine.Press("ProfileSaveButton");
        Assert.Equal(shown, label.Value);
        Assert.False(engine.Shown("ProfilePanel"));
    }

    /// <summary>
    /// Option 0 ticks the first mark; 1 and also 2, which has no mark of its own, tick the second.
    /// One mark is on in each case.
    /// </summary>
    [Theory]
    [InlineData(0, true, false)]
    [InlineData(1, false, true)]
    [InlineData(2, false, true)]
    public void Gender_ticks_follow_the_option_and_click(int value, bool first, bool second)
    {
        var engine = MenuEngine.Returning();
        var ui = engine.Get<UI_Manager>("UI_Manager");
        // Sounds may have been played while the menu started, so the click is counted as a
        // difference.
        int before = engine.Audio.OneShotCount;
        ui.OnGenderClick(value);
        Assert.Equal((first, second), (ui.genderTick[0]!.ActiveSelf, ui.genderTick[1]!.ActiveSelf));
        Assert.Equal(1, engine.Audio.OneShotCount - before);
    }

    [Fact]
    public void The_outside_links_go_to_the_safe_opener_as_set_in_the_scene()
    {
        var engine = MenuEngine.Returning();
        engine.Press("PrivacyButton");
        engine.Press("RateButton");
        engine.Press("MoreGamesButton");
        // The test platform host writes requests down instead of carrying them out, so the links
        // can be compared in the order pressed and no browser opens.
        var host = (RecordingPlatformHost)engine.Platform;
        Assert.Equal(new[] { "https://trailhunt.example/privacy", "https://trailhunt.example/store", "https://trailhunt.example/games" },
            host.OpenedUrls);
    }

    [Fact]
    public void Exit_asks_first_and_yes_quits_with_everything_saved()
    {
        var engine = MenuEngine.Returning();
        engine.Press("ExitButton");
        Assert.True(engine.Shown("ExitPanel"));
        Assert.False(engine.Shown("MenuPanel"));
        engine.Press("ExitNoButton");
        Assert.True(engine.Shown("MenuPanel"));

        // Leaves an unsaved change on purpose; without it the check after Yes would pass even if
        // quitting saved nothing.
        Prefs.SetInt(PrefKeys.Coins, 7);
        engine.Press("ExitButton");
        engine.Press("ExitYesButton");
        Assert.True(((RecordingPlatformHost)engine.Platform).QuitRequested);
        Assert.False(engine.Prefs.Dirty);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Play_settings_and_exit_each_ask_for_one_interstitial_and_open_their_screen_either_way(bool adReady)
    {
        var engine = MenuEngine.Returning();
        var ads = FakeAdService.Install(engine);
        ads.interstitialReady = adReady;

        engine.Press("SettingsButton");
        Assert.True(engine.Shown("SettingsPanel"));
        engine.Press("SettingsDoneButton");
        Assert.True(engine.Shown("MenuPanel"));
        engine.Press("ExitButton");
        Assert.True(engine.Shown("ExitPanel"));
        engine.Press("ExitNoButton");
        engine.Press("PlayButton");
        Assert.True(engine.Shown("CharacterScreen"));

        // Settings, exit and play ask once each, which makes 3; Done and No ask for nothing. With
        // no ad ready none is shown, yet each screen above has opened all the same.
        int expected = adReady ? 3 : 0;
        Assert.Equal(expected, ads.shows.Count(s => s.StartsWith("ShowInterstitial", StringComparison.Ordinal)));
    }

    [Fact]
    public void Settings_sliders_drive_the_mixer_the_music_plays_on_its_group_and_closing_saves()
    {
        var engine = MenuEngine.Returning();
        // A level becomes decibels as 20 × log10(level), so the music starts at 0.75: 20 ×
        // log10(0.75) is about -2.4988.
        Assert.Equal(-2.4988f, engine.Db(PrefKeys.MusicVolume), 3);
        var music = engine.Get<AudioSource>("Music");
        Assert.True(music.IsPlaying && music.Loop);
        Assert.Equal(AudioMixer.MusicGroup, music.OutputGroup);

        engine.Press("SettingsButton");
        engine.Frame();
        engine.Get<Slider>("MusicSlider").Value = 0.1f;
        // 20 × log10(0.1) = -20 dB, and turned back into a gain that is the 0.1 checked on the
        // source itself, which shows that the source really plays through the music group.
        Assert.Equal(-20f, engine.Db(PrefKeys.MusicVolume), 3);
        Assert.Equal(0.1f, music.EffectiveGain, 3);
        engine.Press("MusicOffButton");
        Assert.Equal(0f, music.EffectiveGain);
        engine.Press("SettingsDoneButton");
        Assert.False(engine.Prefs.Dirty);
        // The default of 1 is passed so that a missing key reads as "on"; only a 0 that was really
        // stored passes.
        Assert.Equal(0, Prefs.GetInt(PrefKeys.MusicEnabled, 1));
    }

    /// <summary>
    /// 0.5 gives 20 × log10(0.5) = -6.0206 dB and 1 gives 0 dB. A switch that is off forces -80 dB
    /// whatever the level, and a switch holding 2 counts as off, like 0. Each case mixes the two
    /// groups, so a value sent to the wrong one shows.
    /// </summary>
    [Theory]
    // stored sound level and switch, music level and switch → the mixer before the settings panel ever opens
    [InlineData(0.5f, 1, 0.1f, 1, -6.0206f, -20f)]
    [InlineData(0.5f, 0, 0.1f, 1, -80f, -20f)]
    [InlineData(1f, 1, 1f, 2, 0f, -80f)]
    public void The_stored_levels_and_switches_are_on_the_mixer_from_the_first_frame(float sound, int soundOn, float music, int musicOn,
        float masterDb, float musicDb)
    {
        var engine = MenuEngine.Returning(() =>
        {
            Prefs.SetFloat(PrefKeys.MasterVolume, sound);
            Prefs.SetInt(PrefKeys.SoundEnabled, soundOn);
            Prefs.SetFloat(PrefKeys.MusicVolume, music);
            Prefs.SetInt(PrefKeys.MusicEnabled, musicOn);
        });
        Assert.Equal(masterDb, engine.Db(PrefKeys.MasterVolume), 3);
        Assert.Equal(musicDb, engine.Db(PrefKeys.MusicVolume), 3);
    }

    [Theory]
    [InlineData(0, false, 0.34f)]
    [InlineData(1, true, 0.5f)]
    [InlineData(2, true, 1f)]
    public void The_graphics_level_is_applied_and_remembered(int level, bool shadows, float particles)
    {
        var engine = MenuEngine.Returning();
        engine.Press("SettingsButton");
        engine.Frame();
        // The level is the index into the button names, from low at 0 to high at 2.
        engine.Press(new[] { "LowButton", "MediumButton", "HighButton" }[level]);
        Assert.Equal((shadows, particles), (engine.Quality.Shadows, engine.Quality.ParticleDensity));
        // The default of -1 matters for level 0: with a default of 0, a level that was never
        // stored would look right.
        Assert.Equal(level, Prefs.GetInt(PrefKeys.GraphicsLevel, -1));

        // the next visit starts with it applied and highlighted
        var again = MenuEngine.Start(() =>
        {
            Prefs.SetInt(PrefKeys.AvatarSelected, 1);
            Prefs.SetInt(PrefKeys.GraphicsLevel, level);
        });
        Assert.Equal(shadows, again.Quality.Shadows);
        Assert.True(again.Object(new[] { "LowButton", "MediumButton", "HighButton" }[level]).FindChild("Highlight")!.ActiveSelf);
    }

    [Theory]
    [InlineData(100)]
    [InlineData(75)]
    [InlineData(50)]
    [InlineData(QualitySettings.RenderScaleAuto)]
    public void The_render_scale_is_applied_remembered_and_ringed(int choice)
    {
        // Starts from a known 100, so the other three choices must bring about a real change.
        var engine = MenuEngine.Returning(() => Prefs.SetInt(PrefKeys.RenderScale, 100));
        Assert.Equal(100, engine.Quality.RenderScale);
        engine.Press("SettingsButton");
        engine.Frame();
        engine.Press(RenderScaleRow.ButtonName(choice));
        Assert.Equal(choice, engine.Quality.RenderScale);
        Assert.Equal(choice, Prefs.GetInt(PrefKeys.RenderScale, -1));
        Assert.False(engine.Prefs.Dirty);
        // Goes through every choice, so exactly one ring may be lit; a ring left on at the old
        // choice fails.
        foreach (var c in RenderScaleChoice.Choices)
            Assert.Equal(c == choice, engine.Object(RenderScaleRow.ButtonName(c)).FindChild("Highlight")!.ActiveSelf);

        // the next visit starts with it applied and ringed
        var again = MenuEngine.Returning(() => Prefs.SetInt(PrefKeys.RenderScale, choice));
        Assert.Equal(choice, again.Quality.RenderScale);
        Assert.True(again.Object(RenderScaleRow.ButtonName(choice)).FindChild("Highlight")!.ActiveSelf);
    }

    [Theory]
    [InlineData(null)]
    [InlineData(33)]
    [InlineData(-1)]
    public void Without_a_stored_render_scale_or_with_one_that_is_not_a_choice_it_is_Auto(int? stored)
    {
        var engine = MenuEngine.Returning(() =>
        {
            // Null stores nothing at all, which is the case of a player who never opened the
            // setting.
            if (stored is int s) Prefs.SetInt(PrefKeys.RenderScale, s);
        });
        Assert.Equal(QualitySettings.RenderScaleAuto, engine.Quality.RenderScale);
        Assert.True(engine.Object("RenderScaleAutoButton").FindChild("Highlight")!.ActiveSelf);
        Assert.False(engine.Object("RenderScale100Button").FindChild("Highlight")!.ActiveSelf);
        // an unknown choice asked for in code is refused and changes nothing
        Assert.False(RenderScaleChoice.Set(60));
        Assert.Equal(QualitySettings.RenderScaleAuto, engine.Quality.RenderScale);
    }

    [Fact]
    public void On_the_first_launch_the_pad_picks_the_free_avatar_with_A_and_confirms_without_a_video()
    {
        // The stored consent answer keeps that card away, so the avatar panel is the first thing
        // the pad can reach.
        var engine = MenuEngine.Start(() => Prefs.SetInt(TrackingConsent.Key, 0));
        Assert.True(engine.Shown("AvatarPanel"));
        // the first press wakes the focus, on the free avatar; the next one picks it
        engine.PressPad(PadButton.South);
        Assert.Equal("Avatar0", engine.Ui.Navigator.Current?.GameObject.Name);
        engine.PressPad(PadButton.South);
        Assert.Equal(0, engine.Get<SelectAvatrBtns>("AvatarPanel").selectedIndex);
        Assert.True(engine.Shown("AvatarConfirmButton"));

        // down twice, from the picked avatar through the row below to the confirm button under it
        engine.PressPad(PadButton.DPadDown);
        engine.PressPad(PadButton.DPadDown);
        Assert.Equal("AvatarConfirmButton", engine.Ui.Navigator.Current?.GameObject.Name);
        engine.PressPad(PadButton.South);
        Assert.True(engine.Shown("NamePanel"));
        // no keyboard to type with: Continue keeps the default name, and the menu's focus lands on Play
        engine.PressPad(PadButton.DPadDown);
        engine.PressPad(PadButton.South);
        engine.Frame();
        Assert.True(engine.Shown("MenuPanel"));
        Assert.Equal("PlayButton", engine.Ui.Navigator.Current?.GameObject.Name);
    }

    [Fact]
    public void The_pad_goes_from_Play_through_the_hunters_Select_and_Next_to_the_mode_screen_with_A_alone()
    {
        var engine = MenuEngine.Returning(() => Prefs.SetInt(TrackingConsent.Key, 0));
        engine.PressPad(PadButton.South); // wakes the focus, on Play
        engine.PressPad(PadButton.South);
        // A screen change needs a frame before the focus is read, since its old button has gone
        // and a new one has to be chosen.
        engine.Frame();
        Assert.True(engine.Shown("CharacterScreen"));
        // Play went away: the focus moved on to the slot's button, so the next A selects the hunter shown
        Assert.Equal("SelectCharacterButton", engine.Ui.Navigator.Current?.GameObject.Name);
        engine.PressPad(PadButton.South);
        engine.Frame();
        Assert.Equal("ContinueButton", engine.Ui.Navigator.Current?.GameObject.Name);
        engine.PressPad(PadButton.South);
        engine.Frame();
        Assert.False(engine.Shown("CharacterScreen"));
        Assert.True(engine.Shown("ModeScreen"));
    }

    [Theory]
    [InlineData("SettingsButton", "SettingsPanel")]
    [InlineData("ExitButton", "ExitPanel")]
    [InlineData("ProfileButton", "ProfilePanel")]
    public void The_pads_B_and_Esc_close_a_menu_dialog_back_to_the_menu(string open, string dialog)
    {
        // tracking consent answered on an earlier launch, so its card is not in front
        var engine = MenuEngine.Returning(() => Prefs.SetInt(TrackingConsent.Key, 0));
        engine.Press(open);
        engine.Frame();
        Assert.True(engine.Shown(dialog));
        // the pad's first press only wakes its focus
        for (int press = 0; press < 2; press++) engine.PressPad(PadButton.East);
        Assert.False(engine.Shown(dialog));
        Assert.True(engine.Shown("MenuPanel"));
        Assert.False(((RecordingPlatformHost)engine.Platform).QuitRequested);

        // Esc on the keyboard does the same, at the first press
        engine.Press(open);
        engine.Frame();
        // A key press is one frame held and one frame released. Without the release the key would
        // stay down, and the next press would not be a new one.
        engine.Input.SetKey(Key.Escape, true);
        engine.Frame();
        engine.Input.SetKey(Key.Escape, false);
        engine.Frame();
        Assert.False(engine.Shown(dialog));
        Assert.True(engine.Shown("MenuPanel"));
        // typing in the profile: the first Esc finishes the typing, keeping it; the next one closes
        if (dialog == "ProfilePanel")
        {
            engine.Press(open);
            engine.Frame();
            var field = engine.Get<InputField>("ProfileNameInput");
            field.Select();
            field.Value = "Ada";
            // The first pass ends the typing and the dialog stays; the second closes it. The name
            // must be stored after both, so leaving by Esc does not throw the text away.
            for (int press = 0; press < 2; press++)
            {
                engine.Input.SetKey(Key.Escape, true);
                engine.Frame();
                engine.Input.SetKey(Key.Escape, false);
                engine.Frame();
                Assert.Equal("Ada", Prefs.GetString(PrefKeys.PlayerX));
                Assert.Equal(press == 0, engine.Shown(dialog));
            }
            // Closing with Esc brings the stored name onto the menu label too, just as the Save
            // button does.
            Assert.Equal("Ada", engine.Get<Text>("PlayerName").Value);
        }
        // and on the main menu itself it leaves nothing and quits nothing
        engine.Input.SetKey(Key.Escape, true);
        engine.Frame();
        engine.Input.SetKey(Key.Escape, false);
        engine.Frame();
        Assert.True(engine.Shown("MenuPanel"));
        Assert.False(((RecordingPlatformHost)engine.Platform).QuitRequested);
    }

    [Fact]
    public void Confirming_an_avatar_without_a_pick_keeps_the_profile_picture_and_warns()
    {
        var engine = MenuEngine.Returning();
        var ui = engine.Get<UI_Manager>("UI_Manager");
        var before = ui.currentAvatar!.Sprite;
        // Called directly, because no avatar has been picked and the button that would lead here
        // is not offered without a pick.
        ui.ConfrirmAvatar();
        Assert.Same(before, ui.currentAvatar.Sprite);
        // The missing pick is reported as a warning that names the method, and must not count as
        // an error.
        Assert.Contains(engine.Logger.Recent, e => e.Level == LogLevel.Warning && e.Message.StartsWith("ConfrirmAvatar", StringComparison.Ordinal));
        Assert.Equal(0, engine.Logger.ErrorCount);
    }
}
