/*
 * Checks the settings panel in a small scene built by hand, from the decibel curve to what the
 * mixer, the stored preferences and the buttons hold after start-up and use. Build assembles the
 * panel inactive, exposes the two mixer parameters and then runs the caller's preference writes;
 * Open activates the panel and runs a frame, so it starts with those values in place. The tests
 * then move sliders or press buttons through the Rig and read the outcome from the engine's mixer
 * and from Prefs.
 */
using Trailhunt.Engine;
using Trailhunt.Game.Tests.Shell;

namespace Trailhunt.Game.Tests.Menu;

/// <summary>The settings panel on its own: the decibel curve, its start-up, the switches and the graphics highlight.</summary>
public sealed class AudioSettingsPanelTests
{
    /// <summary>
    /// The expected values follow 20 * log10(level): 0.5 gives 20 * -0.30103 = -6.0206. Zero and
    /// negatives have no usable logarithm and are held at -80, but a tiny positive level is not
    /// floored there: 0.00001 goes on down to -100.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f)]
    [InlineData(0.75f, -2.4988f)]
    [InlineData(0.5f, -6.0206f)]
    [InlineData(0.1f, -20f)]
    [InlineData(0.0001f, -80f)]
    [InlineData(0.00001f, -100f)]
    [InlineData(0f, -80f)]
    [InlineData(-0.5f, -80f)]
    public void Levels_map_to_decibels(float level, float db) => Assert.Equal(db, AudioSettingsPanel.ToDecibels(level), 3);

    sealed record Rig(GameEngine Engine, AudioSettingsPanel Panel, GameObject Root);

    /// <summary>A panel with both sliders and both button pairs (or some left out), inactive until <see cref="Open"/>.</summary>
    static Rig Build(Action? store = null, bool soundPair = true, bool musicPair = true)
    {
        AudioSettingsPanel? panel = null;
        GameObject? root = null;
        var engine = ShellEngine.WithScene(() =>
        {
            root = new GameObject("Settings");
            panel = root.AddComponent<AudioSettingsPanel>();
            // The engine variable is not assigned until WithScene returns, so the callback reaches
            // the mixer through GameEngine.Current.
            panel.audioMixer = GameEngine.Current.Audio.Mixer;
            panel.soundSlider = new GameObject("SoundSlider", root).AddComponent<Slider>();
            panel.musicSlider = new GameObject("MusicSlider", root).AddComponent<Slider>();
            panel.soundOnButton = new GameObject("SoundOn", root).AddComponent<Button>();
            // Leaving the off button null is how a test makes a pair incomplete; the on button is
            // there either way.
            if (soundPair) panel.soundOffButton = new GameObject("SoundOff", root).AddComponent<Button>();
            panel.musicOnButton = new GameObject("MusicOn", root).AddComponent<Button>();
            if (musicPair) panel.musicOffButton = new GameObject("MusicOff", root).AddComponent<Button>();
            panel.lowHighlight = new GameObject("Low", root);
            panel.mediumHighlight = new GameObject("Medium", root);
            panel.highHighlight = new GameObject("High", root);
            // Switched off inside the scene callback, so the panel's start-up waits for Open and
            // finds the parameters and stored values set up below.
            root.SetActive(false);
        });
        // The same key names the stored level and the exposed mixer parameter, which is why the
        // tests pass it both to Prefs and to Db.
        engine.Audio.Mixer.Expose(PrefKeys.MasterVolume, AudioMixer.MasterGroup);
        engine.Audio.Mixer.Expose(PrefKeys.MusicVolume, AudioMixer.MusicGroup);
        store?.Invoke();
        return new Rig(engine, panel!, root!);
    }

    static void Open(Rig rig)
    {
        rig.Root.SetActive(true);
        rig.Engine.Frame();
    }

    static bool Visible(Button? b) => b!.GameObject.ActiveSelf;

    /// <summary>
    /// Infinities and finite values are clamped to 0..1, but NaN has no nearer end and falls back
    /// to the default level of 0.75.
    /// </summary>
    [Theory]
    [InlineData(float.NaN, 0.75f)]
    [InlineData(float.PositiveInfinity, 1f)]
    [InlineData(7f, 1f)]
    [InlineData(float.NegativeInfinity, 0f)]
    [InlineData(-3f, 0f)]
    public void A_stored_level_outside_the_sliders_range_is_held_to_it_on_the_mixer_and_the_slider(float stored, float level)
    {
        var rig = Build(() => Prefs.SetFloat(PrefKeys.MasterVolume, stored));
        // what a scene start puts on the mixer, before the panel has been opened
        AudioLevels.Apply(rig.Engine.Audio.Mixer);
        Assert.Equal(AudioSettingsPanel.ToDecibels(level), rig.Engine.Db(PrefKeys.MasterVolume), 3);

        Open(rig);
        Assert.Equal(level, rig.Panel.soundSlider!.Value);
        Assert.Equal(AudioSettingsPanel.ToDecibels(level), rig.Engine.Db(PrefKeys.MasterVolume), 3);
    }

    /// <summary>
    /// NaN fails ordered comparisons, so a plain "level &lt;= 0" guard would let it through to the
    /// logarithm.
    /// </summary>
    [Fact]
    public void A_level_that_is_not_a_number_is_silence_on_the_curve() => Assert.Equal(-80f, AudioSettingsPanel.ToDecibels(float.NaN));

    /// <summary>
    /// No level is stored, so both start from 0.75, which is -2.4988 dB. An unwritten switch counts
    /// as on, while 2 mutes just as 0 does.
    /// </summary>
    [Theory]
    // stored sound/music switches (null: never written) → mixer levels and which buttons show
    [InlineData(null, null, -2.4988f, -2.4988f)]
    [InlineData(0, null, -80f, -2.4988f)]
    [InlineData(null, 0, -2.4988f, -80f)]
    [InlineData(2, 1, -80f, -2.4988f)]
    public void Start_restores_levels_and_switches_and_shows_only_the_button_that_changes_the_state(int? sound, int? music, float masterDb, float musicDb)
    {
        var rig = Build(() =>
        {
            // The pattern does not match null, so that key stays unwritten instead of being stored
            // as 0, which would mean off.
            if (sound is int s) Prefs.SetInt(PrefKeys.SoundEnabled, s);
            if (music is int m) Prefs.SetInt(PrefKeys.MusicEnabled, m);
        });
        Open(rig);

        Assert.Equal(masterDb, rig.Engine.Db(PrefKeys.MasterVolume), 3);
        Assert.Equal(musicDb, rig.Engine.Db(PrefKeys.MusicVolume), 3);
        // The switch states are read back from the expected decibels; this works because the level
        // is 0.75 in these rows, so -80 can come from a switch alone.
        bool soundOn = masterDb > -80f, musicOn = musicDb > -80f;
        Assert.Equal((!soundOn, soundOn), (Visible(rig.Panel.soundOnButton), Visible(rig.Panel.soundOffButton)));
        Assert.Equal((!musicOn, musicOn), (Visible(rig.Panel.musicOnButton), Visible(rig.Panel.musicOffButton)));
        // the start writes both levels back and the sliders show them
        Assert.Equal(0.75f, Prefs.GetFloat(PrefKeys.MasterVolume, -1f));
        Assert.Equal(0.75f, rig.Panel.soundSlider!.Value);
    }

    [Fact]
    public void A_missing_button_of_a_pair_leaves_that_switch_unapplied()
    {
        // Sound is stored as off, yet without its off button the mixer keeps the -2.4988 dB of the
        // default level.
        var rig = Build(() => Prefs.SetInt(PrefKeys.SoundEnabled, 0), soundPair: false);
        Open(rig);
        Assert.Equal(-2.4988f, rig.Engine.Db(PrefKeys.MasterVolume), 3);
        Assert.True(Visible(rig.Panel.soundOnButton));
    }

    [Fact]
    public void A_slider_at_zero_stays_silent_through_off_and_on_and_the_level_is_saved_when_the_panel_closes()
    {
        var rig = Build();
        Open(rig);
        // Clears the unsaved mark left by start-up, so the Dirty check below answers for the
        // slider move alone.
        rig.Engine.Prefs.Save();
        rig.Panel.soundSlider!.Value = 0f;
        Assert.Equal(-80f, rig.Engine.Db(PrefKeys.MasterVolume));
        Assert.True(rig.Engine.Prefs.Dirty, "a level change alone does not save");

        rig.Panel.soundOffButton!.Press();
        Assert.Equal(-80f, rig.Engine.Db(PrefKeys.MasterVolume));
        Assert.True(Visible(rig.Panel.soundOnButton));
        rig.Panel.soundOnButton!.Press();
        // Switching on must not bring back the 0.75 default: the stored level is still 0, so the
        // mixer stays at -80 although the switch now reads 1.
        Assert.Equal(-80f, rig.Engine.Db(PrefKeys.MasterVolume));
        Assert.Equal(1, Prefs.GetInt(PrefKeys.SoundEnabled));

        // the music slider moves the mixer even while music is off; switching on reapplies the stored level
        rig.Panel.musicOffButton!.Press();
        rig.Panel.musicSlider!.Value = 0.5f;
        Assert.Equal(-6.0206f, rig.Engine.Db(PrefKeys.MusicVolume), 3);
        Assert.Equal(0, Prefs.GetInt(PrefKeys.MusicEnabled, 1));

        rig.Root.SetActive(false);
        Assert.False(rig.Engine.Prefs.Dirty);
        // The fallback of -1 tells a stored 0 from a key that was never written.
        Assert.Equal(0f, Prefs.GetFloat(PrefKeys.MasterVolume, -1f));
    }

    [Theory]
    [InlineData(0, true, false, false)]
    [InlineData(1, false, true, false)]
    [InlineData(2, false, false, true)]
    [InlineData(3, false, false, false)]
    [InlineData(-1, false, false, false)]
    public void Graphics_levels_only_move_the_highlight(int level, bool low, bool medium, bool high)
    {
        var rig = Build();
        Open(rig);
        // Lights the high highlight first, so the rows for 3 and -1 show that an unknown level
        // puts it out.
        rig.Panel.SetGraphics(2);
        rig.Panel.SetGraphics(level);
        Assert.Equal((low, medium, high),
            (rig.Panel.lowHighlight!.ActiveSelf, rig.Panel.mediumHighlight!.ActiveSelf, rig.Panel.highHighlight!.ActiveSelf));
    }
}
