namespace Trailhunt.Engine;

/// <summary>How a host sets up an engine.</summary>
public sealed class EngineOptions
{
    /// <summary>Folder of prefs.json and the other data files; null keeps everything in memory.</summary>
    public string? DataDir { get; init; }
    public TimeProvider WallClock { get; init; } = TimeProvider.System;
    public IPlatformHost Platform { get; init; } = new RecordingPlatformHost();
    public bool Headless { get; init; } = true;
    public int ScreenWidth { get; init; } = 1280;
    public int ScreenHeight { get; init; } = 720;
    public float ScreenDpi { get; init; } = 96f;
    public string Version { get; init; } = "1.0.0";
    public string ProductName { get; init; } = "Trailhunt";
    public DeviceInfo Device { get; init; } = new();

    /// <summary>Seed of the game's random draws (<see cref="GameEngine.Random"/>), so a run can be played again exactly.</summary>
    public int Seed { get; init; } = 1;
}
