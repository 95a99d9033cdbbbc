using System.Globalization;
using Trailhunt.Host.Hosting;
using Trailhunt.Host.Replays;
using Trailhunt.Engine;

namespace Trailhunt.Host.Headless;

/// <summary>
/// Runs the game without a window or audio on a fixed 1/60 s step, with the game, real and wall clocks
/// all simulated, as fast as the machine allows. The run ends when the script ends, after --seconds of
/// simulated real time (10 s without a script), or when the game quits.
/// </summary>
public static class HeadlessHost
{
    public const int Width = 1280;
    public const int Height = 720;
    public const float DefaultSeconds = 10f;

    public static int Run(HostOptions options) => Run(options, Console.Out, Console.Error);

    public static int Run(HostOptions options, TextWriter stdout, TextWriter stderr) => Run(options, stdout, stderr, null);

    /// <param name="setup">Runs on the new engine before the start scene is chosen (extra scenes, fixtures).</param>
    public static int Run(HostOptions options, TextWriter stdout, TextWriter stderr, Action<GameEngine>? setup)
    {
        ScriptRunner? script = null;
        if (options.ScriptFile != null)
        {
            script = ScriptRunner.Load(options.ScriptFile, out var error);
            if (script == null)
            {
                stderr.WriteLine(error);
                return 2;
            }
            script.Notices = stderr;
        }

        var tap = ReplayHooks.Create(options, alwaysRecord: false, stderr, out var tapError);
        if (tapError != null)
        {
            stderr.WriteLine(tapError);
            return 2;
        }
        var clock = ReplayHooks.Clock(options);
        var replay = options.Replay;
        var engine = GameBoot.Create(options, new HeadlessPlatform(stdout), clock, replay?.Width ?? Width, replay?.Height ?? Height, stderr);
        if (replay != null) engine.ScreenDpi = replay.Dpi;
        var run = new RunSequence(engine, options, script, stderr);
        try
        {
            setup?.Invoke(engine);
            ReplayHooks.Attach(tap, engine, script);
            if (!run.Start())
            {
                tap?.Ended(engine);
                GameBoot.Stop(engine);
                return 2;
            }
            if (options.ScreenshotFile != null) stderr.WriteLine($"--screenshot: {HeadlessScriptHost.NoWindow}");
            Loop(engine, run, options.Seconds, tap, stderr);
        }
        catch
        {
            tap?.Ended(engine);
            GameBoot.Stop(engine);
            throw;
        }
        // the recording ends with the frames, before the shutdown's quit hooks
        tap?.Ended(engine);
        return run.End();
    }

    static void Loop(GameEngine engine, RunSequence run, float? seconds, IFrameTap? tap, TextWriter stderr)
    {
        var host = new HeadlessScriptHost();
        // a replay runs as long as its recording (or --until)
        long limit = tap is ReplayFeeder ? long.MaxValue
            : seconds is float s ? FramesFor(s) : run.Scripted ? long.MaxValue : FramesFor(DefaultSeconds);
        // the first frame builds the start scene, so the script's first step sees it
        if (!Step(engine, tap)) return;
        long frames = 1;
        while (frames < limit && run.Going)
        {
            if (!run.StepScript(host)) return;
            if (!Step(engine, tap)) break;
            frames++;
        }
        if (run.Scripted && run.Going)
            stderr.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"--seconds {seconds} ran out before the script ended; its remaining steps were not run"));
    }

    /// <summary>One frame of 1/60 s with the wall clock moved along, through the tap; false when a replay is over.</summary>
    static bool Step(GameEngine engine, IFrameTap? tap)
    {
        if (tap == null)
        {
            engine.Frame();
            return true;
        }
        if (engine.WallClock is ManualTimeProvider manual) manual.Advance(TimeSpan.FromSeconds(EngineStepping.Step));
        if (tap.BeforeTick(engine, EngineStepping.Step) is not float dt) return false;
        engine.Tick(dt);
        return true;
    }

    static long FramesFor(float seconds) => Math.Max(1L, (long)Math.Round(seconds / EngineStepping.Step, MidpointRounding.AwayFromZero));
}
