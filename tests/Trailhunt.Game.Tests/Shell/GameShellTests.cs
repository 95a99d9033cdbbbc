/*
 * Plays through the real scenes as a user would, by pressing buttons and letting time pass, and
 * checks which scene and panels result. The first test starts at the splash, while the others use
 * Menu() to begin in the main menu. Scene changes run through timed loading panels, so the tests
 * measure how long each takes as well as where it leads.
 */
using Trailhunt.Engine;

namespace Trailhunt.Game.Tests.Shell;

/// <summary>The real splash, menu and level placeholder scenes, driven from a fresh engine.</summary>
public sealed class GameShellTests
{
    [Fact]
    public void A_fresh_start_shows_the_splash_slideshow_then_reaches_the_menu()
    {
        var engine = ShellEngine.Game();
        engine.Advance(1f);
        Assert.Equal(0, engine.Scenes.ActiveScene!.BuildIndex);
        var splash = engine.Get<SplashLoading>("SplashLoading");
        Assert.Equal(3, splash.bgSprites.Count);
        Assert.Equal(ImageType.Filled, splash.slider!.Type);
        Assert.True(splash.slider.FillAmount > 0f);
        // After one second the slideshow is still on its first picture.
        Assert.Same(splash.bgSprites[0], splash.bgImage!.Sprite);

        // AdvanceTo names a moment since the start and not a further wait, so the change to the
        // menu lies between 4.5 and 7 seconds.
        engine.AdvanceTo(4.5);
        Assert.Equal("Splash", engine.Scene());
        engine.AdvanceTo(7);
        Assert.Equal("MainMenu", engine.Scene());
        Assert.Equal(0, engine.Logger.ErrorCount);
        // without a host nothing installs the ad and analytics services; their one notice each is expected
        Assert.DoesNotContain(engine.Logger.Recent, e => e.Level == LogLevel.Warning && !e.Message.Contains("service is installed"));
    }

    /// <summary>The menu of a player who has been through the first-time panels before.</summary>
    static GameEngine Menu()
    {
        var engine = ShellEngine.Game();
        // Has to be stored before the menu loads, or the first-time panels would be in the way of
        // the buttons.
        Prefs.SetInt(PrefKeys.AvatarSelected, 1);
        engine.AdvanceUntilScene("MainMenu", 7);
        return engine;
    }

    [Fact]
    public void Play_leads_through_the_character_and_mode_screens_to_the_level_and_home_brings_the_menu_back()
    {
        var engine = Menu();
        Assert.True(engine.Get<Button>("PlayButton").Press());
        Assert.True(engine.Object("CharacterScreen").ActiveInHierarchy);
        Assert.False(engine.Object("MenuPanel").ActiveSelf);
        Assert.True(engine.Get<Button>("SelectCharacterButton").Press());
        Assert.True(engine.Get<Button>("ContinueButton").Press());
        engine.Frame();
        Assert.True(engine.Object("ModeScreen").ActiveInHierarchy);
        Assert.True(engine.Get<Button>("StoryModeButton").Press());
        // Choosing the mode does not start the loading; that takes the start button.
        Assert.False(engine.Object("StoryLoading").ActiveSelf);
        Assert.True(engine.Get<Button>("ModeStartButton").Press());
        Assert.True(engine.Object("StoryLoading").ActiveInHierarchy);

        // Twelve seconds is only the limit for waiting. The story loading itself has to take 11.
        double took = engine.AdvanceUntilScene("Level1", 12);
        Assert.InRange(took, 11, 11.1);
        Assert.NotNull(Camera.Current);

        // home from the level's pause panel: time runs again and the level's shorter loading panel takes over
        Assert.True(engine.Get<Button>("PauseButton").Press());
        Assert.Equal(0f, engine.Clock.TimeScale);
        Assert.True(engine.Scenes.FindByPath("LevelCanvas/PausePanel/Card/HomeButton")!.GetComponent<Button>()!.Press());
        Assert.Equal(1f, engine.Clock.TimeScale);
        Assert.InRange(engine.AdvanceUntilScene("MainMenu", 12), 4, 4.1);
        Assert.Equal(0, engine.Logger.ErrorCount);
    }

    [Fact]
    public void How_to_play_is_reached_through_a_delay_only_run_and_back_returns_at_once()
    {
        var engine = Menu();
        var menu = engine.Object("MenuPanel");
        var howTo = engine.Object("HowToPlayPanel");
        Assert.True(engine.Get<Button>("HowToPlayButton").Press());

        // one second, then the bar's short fill
        engine.Advance(1f + Scenes.MainMenuScene.HowToPlayFillSeconds - 0.1f);
        // This is 0.1 s before the fill ends, so the menu must still be up; the next step ends 0.1
        // s after it.
        Assert.True(menu.ActiveSelf);
        engine.Advance(0.2f);
        Assert.False(menu.ActiveSelf);
        Assert.True(howTo.ActiveSelf);
        Assert.False(engine.Object("LoadingPanel").ActiveSelf);

        Assert.True(engine.Get<Button>("BackButton").Press());
        Assert.True(menu.ActiveSelf);
        Assert.False(howTo.ActiveSelf);
        // Longer than the 11 s of the story loading, so a run left going behind the panels would
        // have changed the scene by now.
        engine.Advance(12f);
        Assert.Equal("MainMenu", engine.Scene());
    }

    /// <summary>
    /// Null leaves the setting unwritten, which counts as on. Once written, only 1 plays the sound,
    /// so 2 is as silent as 0.
    /// </summary>
    [Theory]
    [InlineData(null, 1)]
    [InlineData(1, 1)]
    [InlineData(0, 0)]
    [InlineData(2, 0)]
    public void Button_sounds_follow_the_sound_switch(int? soundOn, int sounds)
    {
        var engine = Menu();
        // Written after the menu has loaded, so the button has to go by the value at the time of
        // the press.
        if (soundOn is int v) Prefs.SetInt(PrefKeys.SoundOn, v);
        // The counter runs on from the start of the engine, so only the difference belongs to this
        // press.
        int before = engine.Audio.OneShotCount;
        engine.Get<Button>("PlayButton").Press();
        Assert.Equal(sounds, engine.Audio.OneShotCount - before);
    }
}
