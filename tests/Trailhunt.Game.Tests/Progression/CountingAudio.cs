using Trailhunt.Engine;

namespace Trailhunt.Game.Tests.Progression;

/// <summary>An audio backend that only counts what it is asked to play.</summary>
sealed class CountingAudio : IAudioBackend
{
    public int Plays;

    public void Play(AudioSource source, AudioClip clip, bool loop) => Plays++;
    public void PlayOneShot(AudioSource source, AudioClip clip) => Plays++;
    public void Stop(AudioSource source) { }
    public void Update(IReadOnlyList<AudioSource> playing) { }
}
