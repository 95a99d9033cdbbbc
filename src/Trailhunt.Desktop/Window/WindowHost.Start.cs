using System.Globalization;
using Raylib_cs;
using Trailhunt.Host.Hosting;
using Trailhunt.Host.Replays;
using Trailhunt.Engine;
using Trailhunt.Game;
using Trailhunt.Game.Scenes;

namespace Trailhunt.Desktop.Window;

/// <summary>
/// The window host's start-up: the checks that need no window, then the slow work (engine, font, pictures)
/// on worker threads while the window opens, and the renderer noted once it is open.
/// </summary>
public sealed partial class WindowHost
{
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

        // The window opens from a scratch folder, so every path the set-up reads is made absolute first.
        options.DataDir = DataDirectory.Resolve(options.DataDir);
        if (options.ServicesFile != null) options.ServicesFile = Path.GetFullPath(options.ServicesFile);

        // a recording reads the prefs the run starts from, so it begins before the engine loads them
        var tap = ReplayHooks.Create(options, alwaysRecord: true, Console.Error, out var tapError);
        if (tap == null)
        {
            Console.Error.WriteLine(tapError);
            return 2;
        }

        var (startWidth, startHeight) = StartSize.Parse(Environment.GetEnvironmentVariable(StartSize.Variable), out var sizeProblem);
        if (sizeProblem != null) Console.Error.WriteLine(sizeProblem);
        bool multisample;
        string why;
        WindowStartup startup;
        var platform = new DesktopPlatformHost();
        using (var display = DisplayProbe.Open(out var noDisplay))
        {
            if (display == null)
            {
                Console.Error.WriteLine(noDisplay);
                return 2;
            }
            // the host reports what matters itself (no audio device, no shader); raylib stays quiet
            Raylib.SetTraceLogLevel(TraceLogLevel.Error);
            // asked on the probe's connection, and before any worker starts, since setting the environment
            // is not safe beside other threads
            multisample = AntiAliasing.WantMultisample(options.DataDir, display.Connection, out why);
            if (!multisample)
            {
                if (RasterizerThreads.Limit() is int threads) why += $"; {threads} rasteriser threads";
                if (TextureShortcuts.Apply() is string shortcuts) why += $"; texture filtering {shortcuts}";
            }
            Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | (multisample ? ConfigFlags.Msaa4xHint : 0));

            // the slow start-up work runs beside the window's opening, on threads of its own; the game itself
            // is set up on this thread, the one its state belongs to
            GeneratedAssets.HoldRestUntilFirstFrame();
            startup = WindowStartup.Begin(options, clock => GameBoot.CreateEngine(options, platform, clock, startWidth, startHeight));
            // the probe's connection is released only now that the window holds its own
            OpenWindow(startWidth, startHeight, Title);
        }
        GameEngine engine;
        try
        {
            engine = startup.Finish();
            engine.MakeCurrent();
            GameBoot.SetUp(engine, options);
        }
        catch
        {
            // a set-up that failed ends the run as it would have before the window opened
            if (Raylib.IsWindowReady()) Raylib.CloseWindow();
            CloseAudio(startup.Audio);
            throw;
        }
        engine.MakeCurrent();
        if (!Raylib.IsWindowReady())
        {
            CloseAudio(startup.Audio);
            Console.Error.WriteLine("The game window could not be opened; run with --headless instead.");
            return 2;
        }
        NoteRenderer(engine, multisample, why);
        GameIcon.SetOnWindow();
        // Esc belongs to the game (it pauses a level); only the window's close button ends the run
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(320, 180);

        WindowHost? host = null;
        try
        {
            ReplayHooks.Attach(tap, engine, script);
            host = new WindowHost(engine, options, startup.Font, startup.Audio, tap, startup.Clock);
            return host.Loop(platform, script);
        }
        finally
        {
            host?.Dispose();
            Raylib.CloseWindow();
        }
    }

    /// <summary>Closes the audio device opened beside the window when the run ends before the host took it over.</summary>
    static void CloseAudio(Task opening)
    {
        try
        {
            opening.GetAwaiter().GetResult();
            if (Raylib.IsAudioDeviceReady()) Raylib.CloseAudioDevice();
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { }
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
    internal static void OpenWindow(int width, int height, string title)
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
            Raylib.InitWindow(width, height, title);
        }
        finally
        {
            Environment.CurrentDirectory = previous;
            try { scratch?.Delete(); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        }
    }
}
