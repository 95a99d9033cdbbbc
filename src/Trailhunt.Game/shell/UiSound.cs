using Trailhunt.Engine;

namespace Trailhunt.Game;

/// <summary>
/// Plays the interface sounds of a scene through its own audio source on the master mixer group; buttons
/// call it from their click listeners. The click follows the "SoundOn" switch.
/// </summary>
public sealed class UiSound : Behaviour
{
    public AudioClip? click;
    public AudioClip? whoosh;

    AudioSource? source;

    protected override void Awake()
    {
        source = GetComponent<AudioSource>() ?? GameObject.AddComponent<AudioSource>();
        source.OutputGroup = AudioMixer.MasterGroup;
    }

    public void PlayClick() => Play(click);

    public void PlayWhoosh() => Play(whoosh);

    void Play(AudioClip? clip)
    {
        if (clip == null || !Alive.Is(source) || !PrefKeys.IsOne(PrefKeys.SoundOn)) return;
        source!.PlayOneShot(clip);
    }
}
