using System.Globalization;
using Trailhunt.Engine;

namespace Trailhunt.Game;

/// <summary>
/// The story's progress in the stored preferences: how far the player has come and what each level paid.
/// A level counts as reached as soon as it starts, so a player who quits half-way comes back to it; a
/// finished run records its coins (the best one is kept) and its time. Every write is saved at once.
/// </summary>
public static class StoryProgress
{
    /// <summary>Story levels, numbered from 1.</summary>
    public const int LevelCount = 5;

    /// <summary>The furthest level reached, 0 before the story's first start; a stored value out of range is held to it.</summary>
    public static int Furthest => Math.Clamp(Prefs.GetInt(PrefKeys.StoryFurthest, 0), 0, LevelCount);

    /// <summary>A fresh install: the story has never been started, so Story goes straight into the first level.</summary>
    public static bool NeverStarted => Furthest == 0;

    /// <summary>The level that Continue opens: the furthest reached, or the first.</summary>
    public static int ContinueLevel => Math.Max(1, Furthest);

    /// <summary>Level 1 is always open; a later one once it has been reached.</summary>
    public static bool IsUnlocked(int level) => level >= 1 && level <= Math.Max(1, Furthest);

    public static int BestCoins(int level) => Math.Max(0, Prefs.GetInt(Key(PrefKeys.StoryBestCoinsPrefix, level), 0));

    public static int LastCoins(int level) => Math.Max(0, Prefs.GetInt(Key(PrefKeys.StoryLastCoinsPrefix, level), 0));

    public static float LastSeconds(int level) => Math.Max(0f, Prefs.GetFloat(Key(PrefKeys.StoryLastTimePrefix, level), 0f));

    /// <summary>Marks <paramref name="level"/> as reached; the furthest level never goes back.</summary>
    public static void Reached(int level)
    {
        if (level < 1 || level > LevelCount || level <= Furthest) return;
        Prefs.SetInt(PrefKeys.StoryFurthest, level);
        Prefs.Save();
    }

    /// <summary>
    /// A finished run of <paramref name="level"/>: its coins and time become the latest, the coins the best
    /// when they beat it, and the next level counts as reached.
    /// </summary>
    public static void Finished(int level, int coins, float seconds)
    {
        if (level < 1 || level > LevelCount) return;
        coins = Math.Max(0, coins);
        Prefs.SetInt(Key(PrefKeys.StoryLastCoinsPrefix, level), coins);
        Prefs.SetFloat(Key(PrefKeys.StoryLastTimePrefix, level), MathF.Max(0f, seconds));
        if (coins > BestCoins(level)) Prefs.SetInt(Key(PrefKeys.StoryBestCoinsPrefix, level), coins);
        // the level itself was reached too, whatever the stored value says; the last one opens nothing beyond
        int reached = Math.Min(level + 1, LevelCount);
        if (reached > Furthest) Prefs.SetInt(PrefKeys.StoryFurthest, reached);
        Prefs.Save();
    }

    /// <summary>The coins of the latest finished run of every level, added up.</summary>
    public static int TotalLastCoins()
    {
        long sum = 0;
        for (int i = 1; i <= LevelCount; i++) sum += LastCoins(i);
        return (int)Math.Min(int.MaxValue, sum);
    }

    /// <summary>The time of the latest finished run of every level, added up.</summary>
    public static float TotalLastSeconds()
    {
        float sum = 0f;
        for (int i = 1; i <= LevelCount; i++) sum += LastSeconds(i);
        return sum;
    }

    /// <summary>Minutes and seconds ("12:05"), or hours too from an hour on ("1:02:05").</summary>
    public static string FormatTime(float seconds)
    {
        int total = (int)MathF.Round(MathF.Max(0f, seconds));
        int h = total / 3600, m = total / 60 % 60, s = total % 60;
        return h > 0
            ? string.Create(CultureInfo.InvariantCulture, $"{h}:{m:00}:{s:00}")
            : string.Create(CultureInfo.InvariantCulture, $"{m}:{s:00}");
    }

    static string Key(string prefix, int level) => prefix + level.ToString(CultureInfo.InvariantCulture);
}
