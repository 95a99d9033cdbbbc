using Trailhunt.Engine;

namespace Trailhunt.Game;

/// <summary>The characters' sounds, synthesised once on first use.</summary>
public static class CharacterSounds
{
    static AudioClip? jump;

    /// <summary>A short rising "boing" with a soft attack.</summary>
    public static AudioClip Jump => jump ??= Sweep("jump", 0.18f, 260f, 720f, 0.45f);

    static AudioClip Sweep(string name, float seconds, float fromHz, float toHz, float volume)
    {
        const int rate = 22050;
        int n = (int)(seconds * rate);
        var samples = new float[n];
        double phase = 0;
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)n;
            float hz = fromHz + (toHz - fromHz) * t * t;
            phase += 2 * Math.PI * hz / rate;
            float envelope = MathF.Min(1f, t * 20f) * (1f - t) * (1f - t);
            samples[i] = (float)Math.Sin(phase) * envelope * volume;
        }
        return new AudioClip(name, samples, rate);
    }
}
