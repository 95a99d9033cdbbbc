using Trailhunt.Engine;

namespace Trailhunt.Game;

/// <summary>
/// Puts the stored sound and music levels on the mixer when a scene starts, so the player hears their
/// settings from the first frame and not only once the settings panel has been opened. It writes nothing.
/// </summary>
public sealed class AudioLevels : Behaviour
{
    protected override void Awake() => Apply(GameEngine.Current.Audio.Mixer);

    /// <summary>Each channel at its stored level, or silent while it is switched off.</summary>
    public static void Apply(AudioMixer mixer)
    {
        mixer.SetFloat(PrefKeys.MasterVolume, AudioSettingsPanel.ChannelDecibels(PrefKeys.MasterVolume, PrefKeys.IsOne(PrefKeys.SoundEnabled)));
        mixer.SetFloat(PrefKeys.MusicVolume, AudioSettingsPanel.ChannelDecibels(PrefKeys.MusicVolume, PrefKeys.IsOne(PrefKeys.MusicEnabled)));
    }
}
