using System.Globalization;
using Raylib_cs;
using Trailhunt.Host.Hosting;
using Trailhunt.Host.Replays;
using Trailhunt.Engine;
using Trailhunt.Game;
using Trailhunt.Game.Scenes;

namespace Trailhunt.Desktop.Window;

/// <summary>
/// The raylib window host: opens the window, feeds the engine the player's input, ticks it once per
/// displayed frame, draws the 3D view and the UI at the engine's render step, and ends the run on a window
/// close, a quit request, the --seconds limit or the end of a script.
/// </summary>
public sealed partial class WindowHost : IScriptHost, IDisposable
{
    const string Title = "Trailhunt";

    readonly GameEngine engine;
    readonly HostOptions options;
    readonly FocusPause focus = new();
    readonly InputPump input = new();
    readonly TextureCache textures = new();
    readonly UiFont font;
    // made when the world is first seen: a splash or menu under a full-window picture never needs it
    SceneRenderer? scene;
    readonly UiRenderer ui;
    readonly FrameStatsOverlay stats;
    readonly RaylibAudioBackend? audio;
    readonly FrameStats frameStats = new();
    readonly UiCover cover = new();
    readonly WindowDisplay display = new();
    int renderFailures;
    bool firstFrameShown, drewWorld;
    double beforeSwap;
    // a software rasteriser finishes its drawing in the swap and has no refresh to wait for
    readonly bool softwareRenderer = AntiAliasing.CurrentRenderer() is string r && AntiAliasing.IsSoftware(r);
    // the recorder (every window run keeps one) or, in a replay, the feeder; the wall clock they pin per frame
    readonly IFrameTap tap;
    readonly ManualTimeProvider wallClock;
    readonly WindowReplays? replays;
    readonly Replay? replay;
    readonly RenderScale renderScale = new(Environment.GetEnvironmentVariable(RenderScale.Variable));
    readonly ScaledView scaledView = new();
    readonly System.Diagnostics.Stopwatch frameClock = System.Diagnostics.Stopwatch.StartNew();

    WindowHost(GameEngine engine, HostOptions options, Task<FontRaster?> fontRaster, Task audioOpening, IFrameTap tap, ManualTimeProvider wallClock)
    {
        this.engine = engine;
        this.options = options;
        this.tap = tap;
        this.wallClock = wallClock;
        replay = options.Replay;
        font = UiFont.Load(fontRaster);
        ui = new UiRenderer(textures, font);
        stats = new FrameStatsOverlay(font);
        audio = RaylibAudioBackend.Start(audioOpening);
        engine.Audio.Backend = audio;
        engine.ScreenDpi = replay?.Dpi ?? 96f * Raylib.GetWindowScaleDPI().X;
        engine.Render = Render;
        // the stored window mode, size and vsync are applied before the first frame
        WindowDisplay.ReportScreen(engine.Display);
        DisplayOptions.ApplyStored();
        display.Apply(engine.Display);
        if (tap is ReplayRecorder recorder) replays = new WindowReplays(engine, recorder, font);
    }

    int Loop(DesktopPlatformHost platform, ScriptRunner? script)
    {
        int exitCode;
        var run = new RunSequence(engine, options, script, Console.Error);
        double frameStart = frameClock.Elapsed.TotalSeconds;
        if (replay == null) FollowWindowSize();
        run.Start();
        try
        {
            if (replay?.WatchFrom is float from) FastForward(from);
            while (!Raylib.WindowShouldClose() && run.Going && !platform.QuitRequested)
            {
                if (options.Seconds is float limit && engine.Clock.Uptime >= limit) break;
                // a replay brings its own window size, focus and input
                if (replay == null)
                {
                    FollowWindowSize();
                    focus.Update(engine);
                    if (!focus.Away) input.Pump(engine.Input, engine.Ui.Focused != null);
                }

                if (!run.StepScript(this)) break;

                float dt = Raylib.GetFrameTime();
                // the wall clock holds still through the frame, so a recording can give the replay the same readings
                if (replay == null) wallClock.Set(TimeProvider.System.GetUtcNow());
                if (tap.BeforeTick(engine, dt) is not float fed) break;
                if (replay != null) MatchRecordedSize();
                drewWorld = false;
                Raylib.BeginDrawing();
                engine.Tick(fed);
                engine.Audio.Update();
                bool captureKey = HandleHotkeys();
                replays?.Update();
                replays?.Draw(engine.ScreenWidth);
                stats.Draw(dt);
                if (captureKey) SaveKeyScreenshot();
                beforeSwap = frameClock.Elapsed.TotalSeconds;
                Raylib.EndDrawing();
                if (engine.Input.GetKeyDown(Key.F11)) DisplayOptions.ToggleBorderless();
                display.Apply(engine.Display);
                textures.EndFrame();
                cover.Trim();
                frameStats.FrameEnded();
                if (!firstFrameShown)
                {
                    LogFirstFrame();
                    GeneratedAssets.FirstFrameShown();
                    frameStart = frameClock.Elapsed.TotalSeconds;
                }
                else
                {
                    frameStart = PaceFrame(frameStart);
                }
            }
        }
        finally
        {
            tap.Ended(engine);
            PlayerLog.Note(engine, frameStats.Line());
            PlayerLog.Note(engine, frameStats.CpuLine());
            PlayerLog.Note(engine, renderScale.Line(engine.Quality));
            exitCode = run.End(ExitScreenshot);
        }
        return exitCode;
    }

    /// <summary>
    /// Sleeps out the rest of a sixtieth of a second from <paramref name="start"/> and returns when the next
    /// frame starts. The window paces itself (raylib has no frame target) so that the time spent on a frame
    /// is known apart from the wait, which is what the Auto render scale judges. raylib polls the input as a
    /// frame ends, before this wait; what that poll queued is kept and the input polled again after the
    /// wait, so the next frame acts on input as fresh as raylib's own pacing gave it. The first frame is not
    /// paced: the wait would only delay the frames after it.
    /// </summary>
    double PaceFrame(double start)
    {
        double work = frameClock.Elapsed.TotalSeconds - start;
        if (work < RenderScaleController.Budget)
        {
            if (!focus.Away) input.Drain(engine.Input);
            Raylib.WaitTime(RenderScaleController.Budget - work);
            Raylib.PollInputEvents();
        }
        double next = frameClock.Elapsed.TotalSeconds;
        // with vsync on a graphics card the swap waits for the display's refresh, so a frame on time looks as
        // if it filled its budget: judge the work done before the swap, unless the frame missed a refresh
        bool swapWaits = engine.Display.VSync && !softwareRenderer;
        double judged = swapWaits && work <= RenderScaleController.Budget * 1.5 ? beforeSwap - start : work;
        renderScale.FrameShown(next - start, judged, drewWorld);
        return next;
    }

    /// <summary>How long the process took to show its first frame (the start-up the player waits through).</summary>
    void LogFirstFrame()
    {
        firstFrameShown = true;
        var now = DateTimeOffset.UtcNow;
        var started = new DateTimeOffset(System.Diagnostics.Process.GetCurrentProcess().StartTime.ToUniversalTime());
        PlayerLog.Note(engine, string.Create(CultureInfo.InvariantCulture,
            $"first frame: startup_ms={(now - started).TotalMilliseconds:F0} unix_ms={now.ToUnixTimeMilliseconds()}"));
    }

    /// <summary>The window's own output at the end of a run: the --screenshot picture, taken before the shutdown.</summary>
    int ExitScreenshot(int exitCode)
    {
        if (options.ScreenshotFile != null && !Screenshot(options.ScreenshotFile, out var error))
        {
            Console.Error.WriteLine(error);
            return 2;
        }
        return exitCode;
    }

    /// <summary>Draws the current state once more and saves it; used by the script's screenshot step and at exit.</summary>
    public bool Screenshot(string file, out string? error)
    {
        Raylib.BeginDrawing();
        Render();
        // the picture shows what the player sees: the replay mark, and the frame stats too when they are on
        replays?.Draw(engine.ScreenWidth);
        stats.DrawLast();
        bool ok = ScreenCapture.SavePng(file, out error);
        Raylib.EndDrawing();
        return ok;
    }

    /// <summary>
    /// F3 frame stats; returns whether F12 (screenshot) was pressed. Read from the frame's own input, so a
    /// script's `key F3` works as the keyboard's does (while the window is away its keys are all released).
    /// </summary>
    bool HandleHotkeys()
    {
        if (engine.Input.GetKeyDown(Key.F3)) stats.Visible = !stats.Visible;
        return engine.Input.GetKeyDown(Key.F12);
    }

    void SaveKeyScreenshot()
    {
        var stamp = engine.WallClock.GetUtcNow().ToString("yyyyMMdd-HHmmss-fff", CultureInfo.InvariantCulture);
        var path = Path.Combine(engine.DataDir, $"screenshot-{stamp}.png");
        if (ScreenCapture.SavePng(path, out var error))
        {
            Log.Info($"Screenshot saved: {path}");
            Console.WriteLine($"Screenshot saved: {path}");
        }
        else
        {
            Log.Warning($"The screenshot could not be saved: {error}");
        }
    }

    /// <summary>
    /// A replay marked to be watched from a later second (F9, the pause panel's save) plays the frames before
    /// it undrawn, as fast as the machine allows: the recorded state is known only at the start.
    /// </summary>
    void FastForward(float seconds)
    {
        engine.Render = null;
        try
        {
            while (engine.Clock.Uptime < seconds && !engine.QuitRequested && tap.BeforeTick(engine, 0f) is float fed) engine.Tick(fed);
        }
        finally
        {
            engine.Render = Render;
        }
    }

    /// <summary>The window takes the size the recorded one had, so the UI lays out as it did.</summary>
    void MatchRecordedSize()
    {
        if (engine.ScreenWidth != Raylib.GetScreenWidth() || engine.ScreenHeight != Raylib.GetScreenHeight())
            Raylib.SetWindowSize(engine.ScreenWidth, engine.ScreenHeight);
    }

    void FollowWindowSize()
    {
        int w = Raylib.GetScreenWidth(), h = Raylib.GetScreenHeight();
        // a minimised window may report no size; keep laying out for the last real one
        if (w <= 0 || h <= 0 || (w == engine.ScreenWidth && h == engine.ScreenHeight)) return;
        engine.ScreenWidth = w;
        engine.ScreenHeight = h;
    }

    /// <summary>The engine's render step: the UI laid out for this very frame, the 3D view unless the UI hides it, then the UI.</summary>
    void Render()
    {
        try
        {
            engine.Ui.Layout();
            int covered = cover.Find(engine.Ui, engine.ScreenWidth, engine.ScreenHeight);
            // under an opaque full-window picture neither the sky nor the world can be seen
            if (covered < 0) DrawWorld();
            else Raylib.ClearBackground(new Raylib_cs.Color(0, 0, 0, 255));
            ui.Draw(engine, Math.Max(covered, 0), firstCovers: covered >= 0);
        }
        catch (Exception e)
        {
            // a drawing fault must not stop the game's frame; the first few are logged, not every frame
            if (++renderFailures <= 3) Log.Exception(e, "Drawing the frame");
        }
    }

    /// <summary>The 3D view at the render scale: straight into the window at full scale, else stretched from a smaller picture.</summary>
    void DrawWorld()
    {
        scene ??= new SceneRenderer(textures);
        drewWorld = true;
        int w = engine.ScreenWidth, h = engine.ScreenHeight;
        int percent = renderScale.Current(engine.Quality);
        if (percent >= 100)
        {
            scene.Draw(engine, w, h);
            return;
        }
        var (sw, sh) = scaledView.Begin(w, h, percent);
        try
        {
            scene.Draw(engine, sw, sh);
        }
        finally
        {
            scaledView.End(w, h);
        }
    }

    public void Dispose()
    {
        engine.Render = null;
        engine.Audio.Backend = null;
        audio?.Dispose();
        scene?.Dispose();
        scaledView.Dispose();
        ui.Dispose();
        textures.Dispose();
        font.Dispose();
    }
}
