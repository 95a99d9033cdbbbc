namespace Trailhunt.Desktop.Window;

/// <summary>
/// Sets the thread count of Mesa's software rasteriser for the window: one per core but one, which is left
/// to the main thread that feeds it. The rasteriser shades the frame in tiles spread over its threads, and a
/// frame of this game at 1280×720 or larger has tiles enough to keep them all busy: with fewer threads the
/// heavier scenes miss 60 FPS while cores stand idle. Past 16 the driver takes no more. A value the player
/// has set is kept. It must be set before the window (and its graphics context) is created.
/// </summary>
internal static class RasterizerThreads
{
    public const string Variable = "LP_NUM_THREADS";
    public const int Cap = 16;

    /// <summary>The thread count for a machine with <paramref name="cores"/> cores: all but one, 2 to <see cref="Cap"/>.</summary>
    public static int For(int cores) => Math.Clamp(cores - 1, 2, Cap);

    /// <summary>Sets the count unless the variable is already set; returns the count in force, or null when unknown.</summary>
    public static int? Limit()
    {
        var set = Environment.GetEnvironmentVariable(Variable);
        if (!string.IsNullOrEmpty(set)) return int.TryParse(set, out var n) ? n : null;
        int threads = For(Environment.ProcessorCount);
        return NativeEnvironment.Set(Variable, threads.ToString(System.Globalization.CultureInfo.InvariantCulture)) ? threads : null;
    }
}
