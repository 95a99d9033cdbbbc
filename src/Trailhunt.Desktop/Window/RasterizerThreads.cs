namespace Trailhunt.Desktop.Window;

/// <summary>
/// Caps the threads of Mesa's software rasteriser for the window. It starts one per core, but a 1280×720
/// frame of this game has too few tiles for more than a handful: past that the threads mostly wait on each
/// other, which costs CPU and makes frame pacing worse, not better. A value the player has set is kept.
/// It must be set before the window (and its graphics context) is created.
/// </summary>
internal static class RasterizerThreads
{
    public const string Variable = "LP_NUM_THREADS";
    public const int Cap = 6;

    /// <summary>The thread count for a machine with <paramref name="cores"/> cores: half of them, 2 to <see cref="Cap"/>.</summary>
    public static int For(int cores) => Math.Clamp(cores / 2, 2, Cap);

    /// <summary>Sets the cap unless the variable is already set; returns the count in force, or null when unknown.</summary>
    public static int? Limit()
    {
        var set = Environment.GetEnvironmentVariable(Variable);
        if (!string.IsNullOrEmpty(set)) return int.TryParse(set, out var n) ? n : null;
        int threads = For(Environment.ProcessorCount);
        return NativeEnvironment.Set(Variable, threads.ToString(System.Globalization.CultureInfo.InvariantCulture)) ? threads : null;
    }
}
