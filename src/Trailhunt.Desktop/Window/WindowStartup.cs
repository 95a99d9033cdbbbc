using System.Runtime.ExceptionServices;
using Trailhunt.Engine;
using Trailhunt.Game;
using Trailhunt.Game.Scenes;
using Trailhunt.Host.Hosting;

namespace Trailhunt.Desktop.Window;

/// <summary>
/// The start-up work that needs no window, run on a thread of its own while the main thread opens the
/// window: the font rasterised and the sound device opened (each on a worker), the game's pictures begun,
/// the kit's settings reader warmed up, the wall clock read (with the local time zone, which takes a few
/// milliseconds to find), the engine made and the game's set-up rehearsed. Done on the main thread, the first
/// pooled work, the pictures' plan and the time zone held the window back by about 10 ms; from here the
/// window begins to open at once.
/// </summary>
internal sealed class WindowStartup
{
    readonly Func<ManualTimeProvider> readClock;
    readonly Func<ManualTimeProvider, GameEngine> createEngine;
    readonly string dataDir;
    readonly Thread thread;
    GameEngine? engine;
    ExceptionDispatchInfo? failure;

    WindowStartup(Func<ManualTimeProvider> readClock, Func<ManualTimeProvider, GameEngine> createEngine, string dataDir)
    {
        this.readClock = readClock;
        this.createEngine = createEngine;
        this.dataDir = dataDir;
        thread = new Thread(Work) { IsBackground = true, Name = "start-up" };
    }

    /// <summary>The font's raster; valid once <see cref="Finish"/> has returned or thrown.</summary>
    public Task<FontRaster?> Font { get; private set; } = Task.FromResult<FontRaster?>(null);

    /// <summary>The sound device's opening; valid once <see cref="Finish"/> has returned or thrown.</summary>
    public Task Audio { get; private set; } = Task.CompletedTask;

    /// <summary>The run's wall clock; valid once <see cref="Finish"/> has returned.</summary>
    public ManualTimeProvider Clock { get; private set; } = null!;

    public static WindowStartup Begin(Func<ManualTimeProvider> readClock, Func<ManualTimeProvider, GameEngine> createEngine, string dataDir)
    {
        var startup = new WindowStartup(readClock, createEngine, dataDir);
        startup.thread.Start();
        return startup;
    }

    void Work()
    {
        try
        {
            Font = UiFont.Prepare();
            Audio = Task.Run(RaylibAudioBackend.OpenDevice);
            GeneratedAssets.Prepare();
            KitWarmUp.Start();
            Clock = readClock();
            engine = createEngine(Clock);
            SetUpRehearsal.Run(dataDir);
        }
        catch (Exception e)
        {
            failure = ExceptionDispatchInfo.Capture(e);
        }
    }

    /// <summary>Waits for the work to end; the engine, or the fault that kept it from being made.</summary>
    public GameEngine Finish()
    {
        thread.Join();
        failure?.Throw();
        return engine!;
    }
}
