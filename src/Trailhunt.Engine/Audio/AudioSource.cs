namespace Trailhunt.Engine;

/// <summary>Plays a clip through a mixer group; the host's audio backend makes it heard.</summary>
public sealed class AudioSource : Behaviour
{
    public AudioClip? Clip { get; set; }
    public float Volume { get; set; } = 1f;
    public bool Loop { get; set; }
    public bool PlayOnAwake { get; set; }
    public bool Mute { get; set; }

    /// <summary>Name of the mixer group ("Master", "Music"); null plays at full gain.</summary>
    public string? OutputGroup { get; set; }
    public bool IsPlaying { get; internal set; }

    protected internal override void Awake()
    {
        if (PlayOnAwake) Play();
    }

    protected internal override void OnDisable()
    {
        if (IsPlaying) Stop();
    }

    public void Play()
    {
        if (Clip == null) return;
        IsPlaying = true;
        GameEngine.Current.Audio.Play(this, Clip, Loop);
    }

    public void PlayOneShot(AudioClip clip) => GameEngine.Current.Audio.PlayOneShot(this, clip);

    public void Stop()
    {
        IsPlaying = false;
        GameEngine.Current.Audio.Stop(this);
    }

    /// <summary>Gain after the source's volume, mute and its mixer group.</summary>
    public float EffectiveGain => Mute ? 0f : Volume * GameEngine.Current.Audio.Mixer.GroupGain(OutputGroup);
}
