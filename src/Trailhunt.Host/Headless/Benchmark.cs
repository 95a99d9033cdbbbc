using System.Diagnostics;
using System.Globalization;
using Trailhunt.Host.Hosting;
using Trailhunt.Engine;

namespace Trailhunt.Host.Headless;

/// <summary>
/// Times frames of a scene headless: the scene is loaded (the kit's start-up objects first), warmed up
/// for 120 frames, then N frames are timed one by one and the bytes allocated on this thread counted.
/// </summary>
public static class Benchmark
{
    public const int WarmupFrames = 120;

    public static int Run(HostOptions options, TextWriter stdout, TextWriter stderr) => Run(options, stdout, stderr, null);

    public static int Run(HostOptions options, TextWriter stdout, TextWriter stderr, Action<GameEngine>? setup)
    {
        var scene = options.BenchScene ?? throw new ArgumentException("--bench needs a scene", nameof(options));
        int n = options.BenchFrames;
        if (n <= 0)
        {
            stderr.WriteLine("--bench needs --frames N");
            return 2;
        }
        options.Headless = true;
        var clock = new ManualTimeProvider(DateTimeOffset.UtcNow, TimeZoneInfo.Local);
        var engine = GameBoot.Create(options, new HeadlessPlatform(stdout), clock, HeadlessHost.Width, HeadlessHost.Height, stderr);
        var ticks = new long[n];
        long allocated, switchAllocated = 0;
        int switches = 0;
        try
        {
            setup?.Invoke(engine);
            if (!GameBoot.Start(engine, scene))
            {
                stderr.WriteLine($"unknown scene '{scene}'");
                return 2;
            }
            // the first frame builds the scene; warm-up lets start-up work and lazy caches settle
            for (int i = 0; i <= WarmupFrames && !ShutdownSignals.StopRequested; i++) engine.Frame();
            // the assets still being painted in the background would share the CPU with the timed frames
            Trailhunt.Game.Scenes.GeneratedAssets.Prepared.Wait();
            // A transient scene (the splash) hands over to the next one while it is timed: the frame that builds
            // the new scene is a one-off, so its bytes are reported apart from the steady state.
            allocated = 0;
            for (int i = 0; i < n; i++)
            {
                // a stop signal ends the bench after its frame; the figures of a cut run are not reported
                if (ShutdownSignals.StopRequested) break;
                var sceneBefore = engine.Scenes.ActiveScene;
                long a0 = GC.GetAllocatedBytesForCurrentThread();
                long t0 = Stopwatch.GetTimestamp();
                engine.Frame();
                ticks[i] = Stopwatch.GetTimestamp() - t0;
                long bytes = GC.GetAllocatedBytesForCurrentThread() - a0;
                if (engine.Scenes.ActiveScene != sceneBefore) { switches++; switchAllocated += bytes; }
                else allocated += bytes;
            }
        }
        finally
        {
            GameBoot.Stop(engine);
        }
        if (ShutdownSignals.Received is int signal)
        {
            stderr.WriteLine($"bench: stopped by {ShutdownSignals.Name(signal)} before its {n} frames; no figures");
            return 2;
        }

        Array.Sort(ticks);
        double usPerTick = 1_000_000.0 / Stopwatch.Frequency;
        double median = (n % 2 == 1 ? ticks[n / 2] : (ticks[n / 2 - 1] + ticks[n / 2]) / 2.0) * usPerTick;
        double p99 = ticks[Math.Clamp((int)Math.Ceiling(0.99 * n) - 1, 0, n - 1)] * usPerTick;
        double max = ticks[n - 1] * usPerTick;
        double perFrame = allocated / (double)Math.Max(1, n - switches);
        var inv = CultureInfo.InvariantCulture;
        stdout.WriteLine(string.Create(inv,
            $"bench: scene '{scene}' headless, {WarmupFrames} warm-up frames, {n} timed frames of 1/60 s; active scene at the end '{engine.Scenes.ActiveScene?.Name}'"));
        stdout.WriteLine(string.Create(inv, $"bench: max_us={max:F1} alloc_bytes_steady={allocated} scene_switches={switches} alloc_bytes_in_switches={switchAllocated}"));
        stdout.WriteLine(string.Create(inv,
            $"bench scene={scene} frames={n} median_us={median:F1} p99_us={p99:F1} alloc_bytes_per_frame={perFrame:F1}"));

        if (options.DumpStateFile != null && !StateDump.TryWrite(engine, options.DumpStateFile, out var dumpError))
        {
            stderr.WriteLine(dumpError);
            return 2;
        }
        return 0;
    }
}
