using Trailhunt.Engine;

namespace Trailhunt.Host.Hosting;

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

    /// <summary>The simulated services' settings file.</summary>
    public string? ServicesFile { get; set; }

    /// <summary>
    /// The settings the command line read from <see cref="ServicesFile"/>; when null (options made in code) the
    /// services read the file themselves.
    /// </summary>
    public Services.ServicesConfig? Services { get; set; }
    public string? BenchScene { get; set; }
    public int BenchFrames { get; set; }

    /// <summary>The data folder to make a session report of (nothing runs), and where the page goes.</summary>
    public string? ReportDir { get; set; }
    public string? ReportOut { get; set; }
}
