using Trailhunt.Engine;

namespace Trailhunt.Desktop.Hosting;

/// <summary>The parsed command line.</summary>
public sealed class HostOptions
{
    public string? DataDir { get; set; }
    public bool Headless { get; set; }
    public string? Scene { get; set; }
    public string? ScriptFile { get; set; }
    public float? Seconds { get; set; }
    public string? DumpStateFile { get; set; }
    /// <summary>--write-icon: write the game's icon as a PNG there and exit (the players' build packs it).</summary>
    public string? IconFile { get; set; }

    public string? ScreenshotFile { get; set; }
    public string? DeviceFile { get; set; }

    /// <summary>The device profile read from <see cref="DeviceFile"/>; null means the real machine's values.</summary>
    public DeviceInfo? Device { get; set; }

    /// <summary>The simulated services' settings file, checked to exist; the services read it.</summary>
    public string? ServicesFile { get; set; }
    public string? BenchScene { get; set; }
    public int BenchFrames { get; set; }
}
