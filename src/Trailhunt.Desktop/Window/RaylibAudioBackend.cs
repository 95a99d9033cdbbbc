using Raylib_cs;
using Trailhunt.Engine;

namespace Trailhunt.Desktop.Window;

/// <summary>
/// Makes the engine's audio heard through raylib. Each clip becomes one sound, made once; every source
/// plays through its own alias of it (its own volume and position), one-shots through a small pool of
/// aliases per clip, and loops are restarted when they run out. Gains follow the sources every frame.
/// </summary>
internal sealed unsafe class RaylibAudioBackend : IAudioBackend, IDisposable
{
    const int OneShotVoices = 4;

    sealed class Channel
    {
        public required AudioSource Source;
        public AudioClip? Clip;
        public Sound Voice;
        public bool Loop;
        public float Gain = -1f;
        public long Seen;
    }

    sealed class OneShotPool
    {
        public readonly Sound[] Voices = new Sound[OneShotVoices];
        public int Next;
    }

    readonly Dictionary<AudioClip, Sound> sounds = new();
    readonly Dictionary<AudioClip, OneShotPool> oneShots = new();
    readonly Dictionary<AudioSource, Channel> channels = new();
    readonly List<Channel> active = new();
    long frame;

    RaylibAudioBackend() { }

    /// <summary>
    /// Opens the audio device. It needs no window, so the host runs it on a worker while the window opens
    /// (a sound server can take a while to answer); <see cref="Start"/> then only looks at the result.
    /// </summary>
    public static void OpenDevice()
    {
        // without a device the sound library's own complaints would bury the one warning of Start
        using (AlsaMessages.Silence()) Raylib.InitAudioDevice();
    }

    /// <summary>The backend over the device <paramref name="opening"/> opened; null (after one warning) when there is none and the game runs silent.</summary>
    public static RaylibAudioBackend? Start(Task opening)
    {
        try
        {
            opening.GetAwaiter().GetResult();
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            Log.Warning($"No audio device ({e.Message}); the game runs silent.");
            return null;
        }
        if (Raylib.IsAudioDeviceReady()) return new RaylibAudioBackend();
        Log.Warning("No audio device; the game runs silent.");
        return null;
    }

    public void Play(AudioSource source, AudioClip clip, bool loop)
    {
        if (!TrySound(clip, out var sound)) return;
        if (!channels.TryGetValue(source, out var ch))
        {
            ch = new Channel { Source = source };
            channels.Add(source, ch);
            active.Add(ch);
        }
        if (ch.Clip != clip)
        {
            if (ch.Clip != null) Raylib.UnloadSoundAlias(ch.Voice);
            ch.Voice = Raylib.LoadSoundAlias(sound);
            ch.Clip = clip;
            ch.Gain = -1f;
        }
        ch.Loop = loop;
        ApplyGain(ch, source.EffectiveGain);
        Raylib.PlaySound(ch.Voice);
    }

    public void PlayOneShot(AudioSource source, AudioClip clip)
    {
        if (!TrySound(clip, out var sound)) return;
        if (!oneShots.TryGetValue(clip, out var pool))
        {
            pool = new OneShotPool();
            for (int i = 0; i < OneShotVoices; i++) pool.Voices[i] = Raylib.LoadSoundAlias(sound);
            oneShots.Add(clip, pool);
        }
        // a free voice if there is one, else the one started longest ago
        int pick = pool.Next;
        for (int i = 0; i < OneShotVoices; i++)
        {
            int k = (pool.Next + i) % OneShotVoices;
            if (!Raylib.IsSoundPlaying(pool.Voices[k])) { pick = k; break; }
        }
        pool.Next = (pick + 1) % OneShotVoices;
        Raylib.SetSoundVolume(pool.Voices[pick], Math.Clamp(source.EffectiveGain, 0f, 1f));
        Raylib.PlaySound(pool.Voices[pick]);
    }

    public void Stop(AudioSource source)
    {
        if (!channels.TryGetValue(source, out var ch) || ch.Clip == null) return;
        ch.Loop = false;
        Raylib.StopSound(ch.Voice);
    }

    public void Update(IReadOnlyList<AudioSource> playing)
    {
        frame++;
        for (int i = 0; i < playing.Count; i++)
        {
            var s = playing[i];
            if (!channels.TryGetValue(s, out var ch) || ch.Clip == null) continue;
            ch.Seen = frame;
            ApplyGain(ch, s.EffectiveGain);
            if (ch.Loop && s.IsPlaying && !Raylib.IsSoundPlaying(ch.Voice)) Raylib.PlaySound(ch.Voice);
        }
        // sources the engine no longer plays fall silent; destroyed ones give their voice back
        for (int i = active.Count - 1; i >= 0; i--)
        {
            var ch = active[i];
            if (ch.Seen == frame || ch.Clip == null) continue;
            if (Raylib.IsSoundPlaying(ch.Voice) && (ch.Loop || !ch.Source.IsAlive)) Raylib.StopSound(ch.Voice);
            if (ch.Source.IsAlive) continue;
            Raylib.UnloadSoundAlias(ch.Voice);
            channels.Remove(ch.Source);
            active[i] = active[^1];
            active.RemoveAt(active.Count - 1);
        }
    }

    void ApplyGain(Channel ch, float gain)
    {
        gain = Math.Clamp(gain, 0f, 1f);
        if (MathF.Abs(gain - ch.Gain) < 1e-4f) return;
        ch.Gain = gain;
        Raylib.SetSoundVolume(ch.Voice, gain);
    }

    bool TrySound(AudioClip clip, out Sound sound)
    {
        if (sounds.TryGetValue(clip, out sound)) return sound.FrameCount > 0;
        sound = default;
        if (clip.Samples.Length > 0 && clip.SampleRate > 0)
        {
            fixed (float* samples = clip.Samples)
            {
                var wave = new Wave
                {
                    SampleCount = (uint)clip.Samples.Length,
                    SampleRate = (uint)clip.SampleRate,
                    SampleSize = 32,
                    Channels = 1,
                    Data = samples,
                };
                sound = Raylib.LoadSoundFromWave(wave);
            }
        }
        if (sound.FrameCount == 0) Log.Warning($"The sound '{clip.Name}' could not be played.");
        sounds.Add(clip, sound);
        return sound.FrameCount > 0;
    }

    public void Dispose()
    {
        foreach (var ch in active)
            if (ch.Clip != null) Raylib.UnloadSoundAlias(ch.Voice);
        foreach (var pool in oneShots.Values)
            foreach (var v in pool.Voices) Raylib.UnloadSoundAlias(v);
        foreach (var s in sounds.Values)
            if (s.FrameCount > 0) Raylib.UnloadSound(s);
        active.Clear();
        channels.Clear();
        oneShots.Clear();
        sounds.Clear();
        Raylib.CloseAudioDevice();
    }
}
