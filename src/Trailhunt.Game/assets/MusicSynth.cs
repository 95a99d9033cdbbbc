using Trailhunt.Engine;

namespace Trailhunt.Game.Assets;

/// <summary>
/// The background music, synthesised at start-up as seamless loops: a chord progression played as a soft
/// pad, a plucked arpeggio and a bass, plus a kick drum in the level's track. Every note ends inside the
/// loop, so the loop restarts without a click.
/// </summary>
public static class MusicSynth
{
    public const int SampleRate = 22050;

    // chord roots and qualities as semitones above A2 (110 Hz)
    static readonly int[][] MenuChords = { new[] { 3, 7, 10 }, new[] { 0, 3, 7 }, new[] { 8, 12, 15 }, new[] { 10, 14, 17 } }; // C Am F G
    static readonly int[][] LevelChords = { new[] { 0, 3, 7 }, new[] { 8, 12, 15 }, new[] { 3, 7, 10 }, new[] { 10, 14, 17 } }; // Am F C G

    /// <summary>The menu's calm loop: 92 beats a minute, two bars a chord.</summary>
    public static AudioClip Menu(string name) => Loop(name, MenuChords, bpm: 92f, barsPerChord: 2, arpDivision: 2, kick: false, seed: 5);

    /// <summary>The levels' brisker loop with a kick on every beat.</summary>
    public static AudioClip Level(string name) => Loop(name, LevelChords, bpm: 118f, barsPerChord: 2, arpDivision: 4, kick: true, seed: 9);

    static AudioClip Loop(string name, int[][] chords, float bpm, int barsPerChord, int arpDivision, bool kick, int seed)
    {
        float beat = 60f / bpm;
        float chordLength = beat * 4f * barsPerChord;
        int perChord = (int)(chordLength * SampleRate);
        var samples = new float[perChord * chords.Length];

        for (int c = 0; c < chords.Length; c++)
        {
            int offset = c * perChord;
            var chord = chords[c];
            Pad(samples, offset, perChord, chord);
            Bass(samples, offset, perChord, chord[0], beat);
            Arpeggio(samples, offset, perChord, chord, beat / arpDivision, seed + c);
            if (kick) Kick(samples, offset, perChord, beat);
        }
        Normalise(samples, 0.42f);
        return new AudioClip(name, samples, SampleRate);
    }

    static float Frequency(int semitonesAboveA2) => 110f * MathF.Pow(2f, semitonesAboveA2 / 12f);

    /// <summary>The chord held an octave up, fading in and out at the chord's edges.</summary>
    static void Pad(float[] output, int offset, int length, int[] chord)
    {
        int edge = SampleRate / 8;
        for (int n = 0; n < chord.Length; n++)
        {
            float f = Frequency(chord[n] + 12);
            for (int i = 0; i < length; i++)
            {
                float t = i / (float)SampleRate;
                float env = Math.Min(1f, Math.Min(i, length - 1 - i) / (float)edge);
                // two slightly detuned sines make a gentle chorus
                float s = MathF.Sin(MathF.Tau * f * t) + 0.6f * MathF.Sin(MathF.Tau * f * 1.004f * t + 1f);
                output[offset + i] += 0.05f * env * s;
            }
        }
    }

    /// <summary>The root on every half bar, plucked and decaying.</summary>
    static void Bass(float[] output, int offset, int length, int root, float beat)
    {
        float f = Frequency(root - 12 + 12);
        int step = (int)(beat * 2f * SampleRate);
        for (int start = 0; start + 1 < length; start += step)
        {
            int n = Math.Min(step, length - start);
            for (int i = 0; i < n; i++)
            {
                float t = i / (float)SampleRate;
                float env = MathF.Exp(-t * 3f) * Math.Min(1f, i / 60f) * Math.Min(1f, (n - 1 - i) / 200f);
                float s = MathF.Sin(MathF.Tau * f * t) + 0.3f * MathF.Sin(MathF.Tau * 2f * f * t);
                output[offset + start + i] += 0.2f * env * s;
            }
        }
    }

    /// <summary>Chord tones up and down, two octaves up, on a steady grid; now and then a note is skipped.</summary>
    static void Arpeggio(float[] output, int offset, int length, int[] chord, float noteLength, int seed)
    {
        int step = (int)(noteLength * SampleRate);
        int[] order = { 0, 1, 2, 1 };
        int k = 0;
        for (int start = 0; start + 1 < length; start += step, k++)
        {
            if (k % 8 == 7 && Noise.Hash(k, 1, seed) < 0.5f) continue;
            float f = Frequency(chord[order[k % order.Length]] + 24);
            int n = Math.Min(step, length - start);
            for (int i = 0; i < n; i++)
            {
                float t = i / (float)SampleRate;
                float env = MathF.Exp(-t * 9f) * Math.Min(1f, i / 40f) * Math.Min(1f, (n - 1 - i) / 150f);
                // a triangle wave, soft and a little hollow
                float phase = f * t % 1f;
                float tri = 4f * MathF.Abs(phase - 0.5f) - 1f;
                output[offset + start + i] += 0.1f * env * tri;
            }
        }
    }

    /// <summary>A kick drum on every beat: a sine whose pitch drops fast.</summary>
    static void Kick(float[] output, int offset, int length, float beat)
    {
        int step = (int)(beat * SampleRate);
        int n = Math.Min(step, (int)(0.25f * SampleRate));
        for (int start = 0; start + n <= length; start += step)
        {
            double phase = 0;
            for (int i = 0; i < n; i++)
            {
                float t = i / (float)SampleRate;
                float f = 45f + 110f * MathF.Exp(-t * 30f);
                phase += MathF.Tau * f / SampleRate;
                float env = MathF.Exp(-t * 14f) * Math.Min(1f, (n - 1 - i) / 100f);
                output[offset + start + i] += 0.35f * env * MathF.Sin((float)phase);
            }
        }
    }

    static void Normalise(float[] samples, float peakTarget)
    {
        float peak = 1e-6f;
        foreach (var s in samples) peak = MathF.Max(peak, MathF.Abs(s));
        float k = peakTarget / peak;
        for (int i = 0; i < samples.Length; i++) samples[i] *= k;
    }
}
