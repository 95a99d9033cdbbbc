using System.Runtime.ExceptionServices;
using Trailhunt.Engine;
using Trailhunt.Game;
using Trailhunt.Game.Scenes;
using Trailhunt.Host.Hosting;
using Trailhunt.Host.Replays;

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
    readonly HostOptions options;
    readonly Func<ManualTimeProvider, GameEngine> createEngine;
    readonly Thread thread;
    GameEngine? engine;
    ExceptionDispatchInfo? failure;

    WindowStartup(HostOptions options, Func<ManualTimeProvider, GameEngine> createEngine)
    {
        this.options = options;
        this.createEngine = createEngine;
        thread = new Thread(Work) { IsBackground = true, Name = "start-up" };
    }

    /// <summary>The font's raster; valid once <see cref="Finish"/> has returned or thrown.</summary>
    public Task<FontRaster?> Font { get; private set; } = Task.FromResult<FontRaster?>(null);

    /// <summary>The sound device's opening; valid once <see cref="Finish"/> has returned or thrown.</summary>
    public Task Audio { get; private set; } = Task.CompletedTask;

    /// <summary>The run's wall clock; valid once <see cref="Finish"/> has returned.</summary>
    public ManualTimeProvider Clock { get; private set; } = null!;

    /// <param name="createEngine">makes the run's engine on the wall clock it is given</param>
    public static WindowStartup Begin(HostOptions options, Func<ManualTimeProvider, GameEngine> createEngine)
    {
        var startup = new WindowStartup(options, createEngine);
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
            Clock = ReplayHooks.Clock(options);
            engine = createEngine(Clock);
            SetUpRehearsal.Run(options.DataDir);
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
