namespace Trailhunt.Engine;

/// <summary>What the host does with sound; the headless host has none and stays silent.</summary>
public interface IAudioBackend
{
    void Play(AudioSource source, AudioClip clip, bool loop);
    void PlayOneShot(AudioSource source, AudioClip clip);
    void Stop(AudioSource source);

    /// <summary>Once per frame: follow gains and restart loops.</summary>
    void Update(IReadOnlyList<AudioSource> playing);
}
