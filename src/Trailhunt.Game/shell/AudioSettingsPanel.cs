using Trailhunt.Engine;

namespace Trailhunt.Game;

/// <summary>
/// The settings panel: two sliders and two on/off button pairs drive the mixer's "MasterVolume" (sound) and
/// "MusicVolume" levels in decibels, the levels and switches are stored, and one of three graphics levels is
/// highlighted. Level changes are written at once but saved only when the panel closes.
/// </summary>
public sealed class AudioSettingsPanel : Behaviour
{
    public const string MasterVolumeKey = PrefKeys.MasterVolume;
    public const string MusicVolumeKey = PrefKeys.MusicVolume;
    public const string SoundToggleKey = PrefKeys.SoundEnabled;
    public const string MusicToggleKey = PrefKeys.MusicEnabled;

    /// <summary>What the mixer is set to for a switched-off channel or a level of 0.</summary>
    public const float Silence = -80f;

    public AudioMixer? audioMixer;
    public Slider? soundSlider;
    public Slider? musicSlider;
    public Button? soundOnButton;
    public Button? soundOffButton;
    public Button? musicOnButton;
    public Button? musicOffButton;
    public GameObject? lowHighlight;
    public GameObject? mediumHighlight;
    public GameObject? highHighlight;

    /// <summary>Level 0..1 to decibels: −80 for 0 and below, otherwise 20·log10(level).</summary>
    public static float ToDecibels(float volume) => !(volume > 0f) ? Silence : 20f * MathF.Log10(volume);

    protected override void Start()
    {
        float sound = StoredLevel(MasterVolumeKey);
        float music = StoredLevel(MusicVolumeKey);
        bool soundOn = Prefs.GetInt(SoundToggleKey, PrefKeys.SoundEnabledDefault) == 1;
        bool musicOn = Prefs.GetInt(MusicToggleKey, PrefKeys.MusicEnabledDefault) == 1;

        SetSoundVolume(sound);
        SetMusicVolume(music);

        if (soundSlider != null)
        {
            soundSlider.SetValueWithoutNotify(sound);
            soundSlider.OnValueChanged.AddListener(SetSoundVolume);
        }
        if (musicSlider != null)
        {
            musicSlider.SetValueWithoutNotify(music);
            musicSlider.OnValueChanged.AddListener(SetMusicVolume);
        }

        // without both buttons of a pair the switch is not applied: the mixer keeps the level set above
        if (soundOnButton != null && soundOffButton != null)
        {
            soundOnButton.OnClick.AddListener(() => ToggleSound(true));
            soundOffButton.OnClick.AddListener(() => ToggleSound(false));
            ToggleSound(soundOn);
        }
        if (musicOnButton != null && musicOffButton != null)
        {
            musicOnButton.OnClick.AddListener(() => ToggleMusic(true));
            musicOffButton.OnClick.AddListener(() => ToggleMusic(false));
            ToggleMusic(musicOn);
        }
    }

    protected override void OnDisable() => Prefs.Save();

    public void SetSoundVolume(float volume) => SetLevel(MasterVolumeKey, volume);

    public void SetMusicVolume(float volume) => SetLevel(MusicVolumeKey, volume);

    public void ToggleSound(bool isEnabled)
    {
        Switch(MasterVolumeKey, SoundToggleKey, isEnabled);
        UpdateSoundToggleButtons(isEnabled);
    }

    public void ToggleMusic(bool isEnabled)
    {
        Switch(MusicVolumeKey, MusicToggleKey, isEnabled);
        UpdateMusicToggleButtons(isEnabled);
    }

    /// <summary>
    /// The stored level of a channel ("MasterVolume" or "MusicVolume"), 0.75 when none is stored. The slider
    /// only ever stores 0..1, so a level outside it comes from a damaged or hand-edited file: it is held to the
    /// slider's range (a level that is not a number reads as the default), because an endless gain would
    /// blast the speakers.
    /// </summary>
    public static float StoredLevel(string volumeKey)
    {
        float fallback = volumeKey == MusicVolumeKey ? PrefKeys.MusicVolumeDefault : PrefKeys.MasterVolumeDefault;
        float level = Prefs.GetFloat(volumeKey, fallback);
        return float.IsNaN(level) ? fallback : Math.Clamp(level, 0f, 1f);
    }

    /// <summary>What the mixer gets for a channel: its stored level while switched on, silence while off.</summary>
    public static float ChannelDecibels(string volumeKey, bool isEnabled) => isEnabled ? ToDecibels(StoredLevel(volumeKey)) : Silence;

    // level writes are not saved here: the panel saves once when it closes
    void SetLevel(string volumeKey, float volume)
    {
        audioMixer?.SetFloat(volumeKey, ToDecibels(volume));
        Prefs.SetFloat(volumeKey, volume);
    }

    void Switch(string volumeKey, string toggleKey, bool isEnabled)
    {
        audioMixer?.SetFloat(volumeKey, ChannelDecibels(volumeKey, isEnabled));
        Prefs.SetInt(toggleKey, isEnabled ? 1 : 0);
    }

    // only the button that changes the state shows: "on" while off, "off" while on
    void UpdateSoundToggleButtons(bool isSoundOn) => ShowPair(soundOnButton, soundOffButton, isSoundOn);

    void UpdateMusicToggleButtons(bool isMusicOn) => ShowPair(musicOnButton, musicOffButton, isMusicOn);

    static void ShowPair(Button? on, Button? off, bool isOn)
    {
        if (on != null) on.GameObject.SetActive(!isOn);
        if (off != null) off.GameObject.SetActive(isOn);
    }

    public void SetGraphics(int qualityIndex) => UpdateGraphicsHighlight(qualityIndex);

    void UpdateGraphicsHighlight(int index)
    {
        lowHighlight?.SetActive(false);
        mediumHighlight?.SetActive(false);
        highHighlight?.SetActive(false);
        var shown = index switch { 0 => lowHighlight, 1 => mediumHighlight, 2 => highHighlight, _ => null };
        shown?.SetActive(true);
    }
}
