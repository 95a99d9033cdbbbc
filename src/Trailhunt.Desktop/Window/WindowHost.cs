using System.Globalization;
using Raylib_cs;
using Trailhunt.Desktop.Hosting;
using Trailhunt.Engine;
using Trailhunt.Game;

namespace Trailhunt.Desktop.Window;

/// <summary>
/// The raylib window host: opens the window, feeds the engine the player's input, ticks it once per
/// displayed frame, draws the 3D view and the UI at the engine's render step, and ends the run on a window
/// close, a quit request, the --seconds limit or the end of a script.
/// </summary>
public sealed class WindowHost : IScriptHost, IDisposable
{
    const int StartWidth = 1280, StartHeight = 720;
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
    int renderFailures;
    bool firstFrameShown;

    WindowHost(GameEngine engine, HostOptions options, Task<FontRaster?> fontRaster)
    {
        this.engine = engine;
        this.options = options;
        font = UiFont.Load(fontRaster);
        ui = new UiRenderer(textures, font);
        stats = new FrameStatsOverlay(font);
        audio = RaylibAudioBackend.Start();
        engine.Audio.Backend = audio;
        engine.ScreenDpi = 96f * Raylib.GetWindowScaleDPI().X;
        engine.Render = Render;
    }

    public static int Run(HostOptions options)
    {
        ScriptRunner? script = null;
        if (options.ScriptFile != null)
        {
            script = ScriptRunner.Load(options.ScriptFile, out var error);
            if (script == null)
            {
                Console.Error.WriteLine(error ?? $"The script '{options.ScriptFile}' could not be read.");
                return 2;
            }
        }

        if (options.Scene != null && !GameSetup.BuildOrder.Contains(options.Scene))
        {
            Console.Error.WriteLine($"unknown scene '{options.Scene}'");
            return 2;
        }

        // Start-up work runs beside the window's opening: the font is rasterised and the engine with the
        // game and its services is set up on worker threads (the game's pictures are painted on more). The
        // window opens from a scratch folder, so every path the set-up reads is made absolute first.
        options.DataDir = DataDirectory.Resolve(options.DataDir);
        if (options.ServicesFile != null) options.ServicesFile = Path.GetFullPath(options.ServicesFile);
        var fontRaster = UiFont.Prepare();
        var platform = new DesktopPlatformHost();
        var creating = Task.Run(() => GameBoot.Create(options, platform, TimeProvider.System, StartWidth, StartHeight));

        bool multisample;
        string why;
        using (var display = DisplayProbe.Open(out var noDisplay))
        {
            if (display == null)
            {
                Console.Error.WriteLine(noDisplay);
                creating.Wait();
                return 2;
            }
            // the host reports what matters itself (no audio device, no shader); raylib stays quiet
            Raylib.SetTraceLogLevel(TraceLogLevel.Error);
            // asked while the probe still holds the display, so this check's own connection cannot be the last
            multisample = AntiAliasing.WantMultisample(options.DataDir, out why);
            if (!multisample && RasterizerThreads.Limit() is int threads) why += $"; {threads} rasteriser threads";
            Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | (multisample ? ConfigFlags.Msaa4xHint : 0));
            // the probe's connection is released only now that the window holds its own
            OpenWindow();
        }
        var engine = creating.GetAwaiter().GetResult();
        engine.MakeCurrent();
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine("The game window could not be opened; run with --headless instead.");
            return 2;
        }
        NoteRenderer(engine, multisample, why);
        // Esc belongs to the game (it pauses a level); only the window's close button ends the run
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetTargetFPS(60);
        Raylib.SetWindowMinSize(320, 180);

        WindowHost? host = null;
        try
        {
            host = new WindowHost(engine, options, fontRaster);
            return host.Loop(platform, script);
        }
        finally
        {
            host?.Dispose();
            Raylib.CloseWindow();
        }
    }

    /// <summary>Logs the renderer and the anti-aliasing it got, and remembers the renderer for the next start.</summary>
    static void NoteRenderer(GameEngine engine, bool multisample, string why)
    {
        var renderer = AntiAliasing.CurrentRenderer();
        if (renderer != null) AntiAliasing.Remember(engine.DataDir, renderer);
        var kind = renderer == null ? "unknown" : AntiAliasing.IsSoftware(renderer) ? "software" : "graphics card";
        PlayerLog.Note(engine, $"renderer: {renderer ?? "(not reported)"} ({kind}); anti-aliasing {(multisample ? "msaa4x" : "off")} ({why})");
    }

    /// <summary>
    /// raylib saves a capture of its own on F12 (screenshotNNN.png) into the folder that is current when
    /// the window opens. The window opens from an empty scratch folder that is removed at once, so that
    /// capture goes nowhere and the player's working folder stays clean; the game's own capture goes to
    /// the data dir.
    /// </summary>
    static void OpenWindow()
    {
        var previous = Environment.CurrentDirectory;
        var scratch = WindowScratch.Create();
        try
        {
            if (scratch != null) Environment.CurrentDirectory = scratch.FullName;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        try
        {
            Raylib.InitWindow(StartWidth, StartHeight, Title);
        }
        finally
        {
            Environment.CurrentDirectory = previous;
            try { scratch?.Delete(); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        }
    }

    int Loop(DesktopPlatformHost platform, ScriptRunner? script)
    {
        int exitCode = 0;
        bool scriptRunning = script != null;
        FollowWindowSize();
        GameBoot.Start(engine, options.Scene);
        try
        {
            while (!Raylib.WindowShouldClose() && !engine.QuitRequested && !platform.QuitRequested)
            {
                if (options.Seconds is float limit && engine.Clock.RealTime >= limit) break;
                FollowWindowSize();
                focus.Update(engine);
                if (!focus.Away) input.Pump(engine.Input, engine.Ui.Focused != null);

                if (scriptRunning)
                {
                    var status = script!.BeforeFrame(engine, this);
                    if (status == ScriptStatus.Failed)
                    {
                        Console.Error.WriteLine(script.Error ?? "The script failed.");
                        exitCode = 2;
                        break;
                    }
                    if (status == ScriptStatus.Done)
                    {
                        scriptRunning = false;
                        if (options.Seconds == null) break;
                    }
                }

                float dt = Raylib.GetFrameTime();
                Raylib.BeginDrawing();
                engine.Tick(dt);
                engine.Audio.Update();
                bool captureKey = HandleHotkeys();
                stats.Draw(dt);
                if (captureKey) SaveKeyScreenshot();
                Raylib.EndDrawing();
                if (engine.Input.GetKeyDown(Key.F11)) Raylib.ToggleBorderlessWindowed();
                textures.EndFrame();
                cover.Trim();
                frameStats.FrameEnded();
                if (!firstFrameShown) LogFirstFrame();
            }
        }
        finally
        {
            PlayerLog.Note(engine, frameStats.Line());
            PlayerLog.Note(engine, frameStats.CpuLine());
            exitCode = Finish(exitCode);
        }
        return exitCode;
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

    /// <summary>The exit outputs (screenshot, state dump), then the normal shutdown that saves the preferences.</summary>
    int Finish(int exitCode)
    {
        try
        {
            if (options.ScreenshotFile != null && !Screenshot(options.ScreenshotFile, out var error))
            {
                Console.Error.WriteLine(error);
                exitCode = 2;
            }
            if (options.DumpStateFile != null)
            {
                try
                {
                    StateDump.Write(engine, options.DumpStateFile);
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
                {
                    Console.Error.WriteLine($"dump-state '{options.DumpStateFile}': {e.Message}");
                    exitCode = 2;
                }
            }
        }
        finally
        {
            engine.Shutdown();
        }
        return GameBoot.CheckSaves(engine, exitCode, Console.Error);
    }

    /// <summary>Draws the current state once more and saves it; used by the script's screenshot step and at exit.</summary>
    public bool Screenshot(string file, out string? error)
    {
        Raylib.BeginDrawing();
        Render();
        // the picture shows what the player sees, the frame stats too when they are on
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
            if (covered < 0) (scene ??= new SceneRenderer(textures)).Draw(engine, engine.ScreenWidth, engine.ScreenHeight);
            else Raylib.ClearBackground(new Raylib_cs.Color(0, 0, 0, 255));
            ui.Draw(engine, Math.Max(covered, 0), firstCovers: covered >= 0);
        }
        catch (Exception e)
        {
            // a drawing fault must not stop the game's frame; the first few are logged, not every frame
            if (++renderFailures <= 3) Log.Exception(e, "Drawing the frame");
        }
    }

    public void Dispose()
    {
        engine.Render = null;
        engine.Audio.Backend = null;
        audio?.Dispose();
        scene?.Dispose();
        ui.Dispose();
        textures.Dispose();
        font.Dispose();
    }
}
