using Trailhunt.Engine;

namespace Trailhunt.Game;

/// <summary>The characters' sounds, synthesised once on first use.</summary>
public static class CharacterSounds
{
    static AudioClip? jump;

    /// <summary>A short rising "boing" with a soft attack.</summary>
    public static AudioClip Jump => jump ??= Sweep("jump", 0.18f, 260f, 720f, 0.45f);

    static AudioClip? punch;

    /// <summary>A short low thud with a little grit, for a punch that lands.</summary>
    public static AudioClip Punch => punch ??= Thud("punch", 0.12f, 0.6f);

    static AudioClip Thud(string name, float seconds, float volume)
    {
        const int rate = 22050;
        int n = (int)(seconds * rate);
        var samples = new float[n];
        double phase = 0;
        uint noise = 0x9E3779B9u;
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)n;
            // the pitch drops fast, like a fist on cloth
            float hz = 180f - 120f * t;
            phase += 2 * Math.PI * hz / rate;
            noise ^= noise << 13; noise ^= noise >> 17; noise ^= noise << 5;
            float grit = (noise / (float)uint.MaxValue * 2f - 1f) * (1f - t) * 0.35f;
            float envelope = MathF.Min(1f, t * 60f) * (1f - t) * (1f - t) * (1f - t);
            samples[i] = ((float)Math.Sin(phase) + grit) * envelope * volume;
        }
        return new AudioClip(name, samples, rate);
    }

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
