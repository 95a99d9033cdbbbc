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

    /// <summary>The services file's text as it was read (a recording keeps it).</summary>
    public string? ServicesText { get; set; }

    /// <summary>Seed of the game's random draws; null: a fixed one headless, a fresh one in the window.</summary>
    public int? Seed { get; set; }

    /// <summary>--record FILE: the run is recorded into it, to be played again with --replay.</summary>
    public string? RecordFile { get; set; }

    /// <summary>--replay FILE, and the recording read from it (which then sets the scene, services, device, seed and clock).</summary>
    public string? ReplayFile { get; set; }
    public Replays.Replay? Replay { get; set; }

    /// <summary>--until S: a replay stops after S seconds of its recorded time.</summary>
    public float? Until { get; set; }

    /// <summary>--window: a replay is shown in the window instead of running headless.</summary>
    public bool Window { get; set; }
}
