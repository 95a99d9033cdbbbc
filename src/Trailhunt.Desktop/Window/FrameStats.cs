using System.Diagnostics;
using System.Globalization;

namespace Trailhunt.Desktop.Window;

/// <summary>
/// Frame times of a window run, leaving out its first seconds (start-up, first uploads): counted into a
/// fixed histogram so that recording a frame allocates nothing, and reported once at the end with the
/// process's CPU time per frame over the same span.
/// </summary>
internal sealed class FrameStats
{
    public const double SkipSeconds = 2.0;
    const double BucketMs = 0.05;
    const int Buckets = 8000; // up to 400 ms; longer frames land in the last bucket

    readonly int[] histogram = new int[Buckets];
    readonly Func<double> now;
    double lastFrame = -1, measuredSeconds;
    TimeSpan cpuAtStart;
    bool measuring;
    int frames;

    /// <param name="seconds">seconds since the window opened; the process's monotonic clock when null</param>
    public FrameStats(Func<double>? seconds = null)
    {
        if (seconds == null)
        {
            var clock = Stopwatch.StartNew();
            seconds = () => clock.Elapsed.TotalSeconds;
        }
        now = seconds;
    }

    /// <summary>Call once per presented frame.</summary>
    public void FrameEnded()
    {
        double now = this.now();
        if (!measuring)
        {
            if (now >= SkipSeconds)
            {
                measuring = true;
                cpuAtStart = Process.GetCurrentProcess().TotalProcessorTime;
            }
            lastFrame = now;
            return;
        }
        double ms = (now - lastFrame) * 1000.0;
        lastFrame = now;
        measuredSeconds += ms / 1000.0;
        histogram[Math.Min(Buckets - 1, (int)(ms / BucketMs))]++;
        frames++;
    }

    public int Frames => frames;

    /// <summary>The frame time at a fraction of the run (0.5 = median), in milliseconds.</summary>
    public double Percentile(double q)
    {
        if (frames == 0) return 0;
        int rank = Math.Max(1, (int)Math.Ceiling(q * frames));
        int seen = 0;
        for (int i = 0; i < Buckets; i++)
        {
            seen += histogram[i];
            if (seen >= rank) return (i + 0.5) * BucketMs;
        }
        return Buckets * BucketMs;
    }

    public double Fps => measuredSeconds > 0 ? frames / measuredSeconds : 0;

    /// <summary>CPU time of every thread of the process (the software rasteriser's too) per measured frame.</summary>
    public double CpuMsPerFrame() =>
        frames == 0 ? 0 : (Process.GetCurrentProcess().TotalProcessorTime - cpuAtStart).TotalMilliseconds / frames;

    public string Line() => string.Create(CultureInfo.InvariantCulture,
        $"frame stats: frames={frames} fps={Fps:F1} p50_ms={Percentile(0.5):F2} p99_ms={Percentile(0.99):F2}");

    public string CpuLine() => string.Create(CultureInfo.InvariantCulture, $"frame cpu: cpu_ms={CpuMsPerFrame():F2}");
}
