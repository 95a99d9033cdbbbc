using Trailhunt.Engine;
using Trailhunt.Game;

namespace Trailhunt.Desktop.Hosting;

/// <summary>Creates an engine with the game registered, its data dir, log files and clocks, for either host.</summary>
public static class GameBoot
{
    public static GameEngine Create(HostOptions options, IPlatformHost platform, TimeProvider wallClock, int width, int height)
    {
        var dataDir = DataDirectory.Resolve(options.DataDir);
        Directory.CreateDirectory(dataDir);
        var engine = new GameEngine(new EngineOptions
        {
            DataDir = dataDir,
            WallClock = wallClock,
            Platform = platform,
            Headless = options.Headless,
            ScreenWidth = width,
            ScreenHeight = height,
        });
        PlayerLog.Attach(engine, dataDir);
        GameSetup.Register(engine);
        return engine;
    }

    /// <summary>Starts at "Splash", or at the named scene with the kit's start-up objects created first.</summary>
    public static bool Start(GameEngine engine, string? scene)
    {
        if (scene != null && !engine.Scenes.Exists(scene)) return false;
        if (scene != null && scene != GameSetup.BuildOrder[0]) GameSetup.EnsureKitObjects();
        engine.Boot(scene);
        return true;
    }
}
