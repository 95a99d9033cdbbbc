using System.Globalization;

namespace Trailhunt.Game;

/// <summary>
/// The texts "0%" to "100%", made once, so bars that count up (loading panels, stat bars) change their label
/// without building a text each frame. Each caller rounds by its own rule first.
/// </summary>
public static class PercentLabels
{
    static readonly string[] Whole = Build();

    static string[] Build()
    {
        var texts = new string[101];
        for (int i = 0; i <= 100; i++) texts[i] = i.ToString(CultureInfo.InvariantCulture) + "%";
        return texts;
    }

    /// <summary>The label of an already rounded percentage; one outside 0..100 is written out, not-a-number reads 0%.</summary>
    public static string Of(double rounded)
    {
        if (double.IsNaN(rounded)) rounded = 0;
        if (rounded >= 0 && rounded <= 100) return Whole[(int)rounded];
        return ((long)Math.Clamp(rounded, long.MinValue, long.MaxValue)).ToString(CultureInfo.InvariantCulture) + "%";
    }
}
