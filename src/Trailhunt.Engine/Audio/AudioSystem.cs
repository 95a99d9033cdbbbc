namespace Trailhunt.Engine;

/// <summary>The mixer and the playing sources, handed to the host's backend when there is one.</summary>
public sealed class AudioSystem
{
    readonly List<AudioSource> playing = new();

    public AudioMixer Mixer { get; } = new("Master");
    public IAudioBackend? Backend { get; set; }
    public IReadOnlyList<AudioSource> Playing => playing;

    /// <summary>Counts one-shots so tests can see feedback sounds even without a device.</summary>
    public int OneShotCount { get; private set; }

    internal void Play(AudioSource s, AudioClip clip, bool loop)
    {
        if (!playing.Contains(s)) playing.Add(s);
        Backend?.Play(s, clip, loop);
    }

    internal void PlayOneShot(AudioSource s, AudioClip clip)
    {
        OneShotCount++;
        Backend?.PlayOneShot(s, clip);
    }

    internal void Stop(AudioSource s)
    {
        playing.Remove(s);
        Backend?.Stop(s);
    }

    public void Update()
    {
        for (int i = playing.Count - 1; i >= 0; i--)
            if (!playing[i].IsAlive) playing.RemoveAt(i);
        Backend?.Update(playing);
    }
}
