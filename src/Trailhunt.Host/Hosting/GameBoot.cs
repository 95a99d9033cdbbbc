using Trailhunt.Engine;
using Trailhunt.Game;

namespace Trailhunt.Host.Hosting;

/// <summary>Creates an engine with the game registered, its data dir, log files, device and clocks, for either host.</summary>
public static class GameBoot
{
    /// <param name="console">Where warnings and errors are echoed; the process's stderr when null.</param>
    public static GameEngine Create(HostOptions options, IPlatformHost platform, TimeProvider wallClock, int width, int height,
        TextWriter? console = null)
    {
        var engine = CreateEngine(options, platform, wallClock, width, height, console);
        SetUp(engine, options);
        return engine;
    }

    /// <summary>
    /// The engine with its data dir, log file, device and clocks, the game not yet set up: this part touches
    /// none of the game's state, so a host may make it on a worker thread.
    /// </summary>
    public static GameEngine CreateEngine(HostOptions options, IPlatformHost platform, TimeProvider wallClock, int width, int height,
        TextWriter? console = null)
    {
        console ??= Console.Error;
        var dataDir = DataDirectory.Resolve(options.DataDir);
        Directory.CreateDirectory(dataDir);
        var device = options.Device ?? DeviceProfile.Machine();
        if (string.IsNullOrEmpty(device.UniqueIdentifier)) device.UniqueIdentifier = DeviceProfile.Identifier(dataDir, console);
        var engine = new GameEngine(new EngineOptions
        {
            DataDir = dataDir,
            Version = BuildVersion.Text,
            WallClock = wallClock,
            Platform = platform,
            Headless = options.Headless,
            ScreenWidth = width,
            ScreenHeight = height,
            Device = device,
            // headless runs repeat exactly; each window session draws its own, and a recording keeps it
            Seed = options.Seed ?? (options.Headless ? 1 : Random.Shared.Next()),
        });
        PlayerLog.Attach(engine, dataDir, console);
        return engine;
    }

    /// <summary>
    /// Registers the game and installs its services. The game's state belongs to the thread its engine runs
    /// on, so this is called on that thread.
    /// </summary>
    public static void SetUp(GameEngine engine, HostOptions options)
    {
        GameSetup.Register(engine);
        if (options.Services != null) Services.SimulatedServices.Install(engine, options.Services);
        else Services.SimulatedServices.Install(engine, options.ServicesFile);
        SaveNotice.Install(engine);
    }

    /// <summary>Starts at "Splash", or at the named scene with the kit's start-up objects created first.</summary>
    public static bool Start(GameEngine engine, string? scene)
    {
        engine.MakeCurrent();
        if (scene != null && !engine.Scenes.Exists(scene)) return false;
        if (scene != null && scene != engine.Scenes.BuildList[0].Name) GameSetup.EnsureKitObjects();
        engine.Boot(scene);
        return true;
    }

    /// <summary>Exit code of a run whose progress could not be saved (when nothing worse happened).</summary>
    public const int SaveFailedExit = 3;

    /// <summary>
    /// After the shutdown's save: a run that lost progress does not end with 0. Says why on
    /// <paramref name="stderr"/> and returns <see cref="SaveFailedExit"/>, or keeps a non-zero <paramref name="exit"/>.
    /// </summary>
    public static int CheckSaves(GameEngine engine, int exit, TextWriter stderr)
    {
        var prefs = engine.Prefs;
        if (prefs.FailedSaves == 0 && prefs.SaveProblem == null) return exit;
        stderr.WriteLine($"progress was not saved: {prefs.SaveProblem} (data folder {prefs.Folder}; {prefs.FailedSaves} failed save(s))");
        return exit == 0 ? SaveFailedExit : exit;
    }

    /// <summary>Notes in player.log that a signal ended the run, before the shutdown that it runs like a quit.</summary>
    public static void NoteSignal(GameEngine engine)
    {
        if (ShutdownSignals.Received is int signal)
            PlayerLog.Note(engine, $"stopping on {ShutdownSignals.Name(signal)}: the game saves and closes as on a normal quit");
    }

    /// <summary>The normal end of a run: quit hooks, preferences saved, the log file closed.</summary>
    public static void Stop(GameEngine engine)
    {
        NoteSignal(engine);
        engine.Shutdown();
        PlayerLog.Close(engine);
    }
}
