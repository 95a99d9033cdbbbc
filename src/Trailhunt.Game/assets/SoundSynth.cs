using Trailhunt.Engine;

namespace Trailhunt.Game.Assets;

/// <summary>The UI sounds, synthesised at start-up: a short click and a soft whoosh.</summary>
public static class SoundSynth
{
    public const int SampleRate = 22050;

    /// <summary>A 60 ms click: a falling tone with a fast decay and a tiny noise tick at the start.</summary>
    public static AudioClip Click(string name)
    {
        int n = (int)(SampleRate * 0.06f);
        var samples = new float[n];
        double phase = 0;
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)SampleRate;
            float freq = 1700f - 900f * (t / 0.06f);
            phase += 2 * Math.PI * freq / SampleRate;
            float tone = MathF.Sin((float)phase) * MathF.Exp(-t / 0.012f);
            float tick = t < 0.003f ? (Noise.Hash(i, 0, 3) * 2f - 1f) * (1f - t / 0.003f) : 0f;
            samples[i] = 0.55f * tone + 0.25f * tick;
        }
        return new AudioClip(name, samples, SampleRate);
    }

    /// <summary>A 0.55 s whoosh: noise through a low-pass whose cutoff sweeps up and back, under a swelling envelope.</summary>
    public static AudioClip Whoosh(string name)
    {
        const float length = 0.55f;
        int n = (int)(SampleRate * length);
        var samples = new float[n];
        float low = 0f, band = 0f, peak = 1e-6f;
        for (int i = 0; i < n; i++)
        {
            float x = i / (float)n;
            float cutoff = 300f + 2600f * MathF.Sin(MathF.PI * x);
            // a state-variable filter gives the airy band-passed hiss
            float f = 2f * MathF.Sin(MathF.PI * cutoff / SampleRate);
            float input = Noise.Hash(i, 7, 11) * 2f - 1f;
            low += f * band;
            float high = input - low - 0.5f * band;
            band += f * high;
            float env = MathF.Pow(MathF.Sin(MathF.PI * x), 2f) * (1f - 0.3f * x);
            samples[i] = band * env;
            peak = MathF.Max(peak, MathF.Abs(samples[i]));
        }
        for (int i = 0; i < n; i++) samples[i] *= 0.5f / peak;
        return new AudioClip(name, samples, SampleRate);
    }
}
