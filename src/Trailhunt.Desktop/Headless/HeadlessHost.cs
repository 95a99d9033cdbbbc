using Trailhunt.Desktop.Hosting;
using Trailhunt.Engine;

namespace Trailhunt.Desktop.Headless;

/// <summary>Runs the game without a window on a fixed 1/60 s step with every clock simulated.</summary>
public static class HeadlessHost
{
    public static int Run(HostOptions options)
    {
        var clock = new ManualTimeProvider(DateTimeOffset.UtcNow);
        var engine = GameBoot.Create(options, new RecordingPlatformHost(), clock, 1280, 720);
        if (!GameBoot.Start(engine, options.Scene)) { Console.Error.WriteLine($"unknown scene '{options.Scene}'"); return 2; }
        engine.Advance(options.Seconds ?? 10f);
        engine.Shutdown();
        return 0;
    }
}
