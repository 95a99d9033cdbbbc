using System.Globalization;
using Trailhunt.Host.Hosting;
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

        var clock = new ManualTimeProvider(DateTimeOffset.UtcNow, TimeZoneInfo.Local);
        var engine = GameBoot.Create(options, new HeadlessPlatform(stdout), clock, Width, Height, stderr);
        var run = new RunSequence(engine, options, script, stderr);
        try
        {
            setup?.Invoke(engine);
            if (!run.Start())
            {
                GameBoot.Stop(engine);
                return 2;
            }
            if (options.ScreenshotFile != null) stderr.WriteLine($"--screenshot: {HeadlessScriptHost.NoWindow}");
            Loop(engine, run, options.Seconds, stderr);
        }
        catch
        {
            GameBoot.Stop(engine);
            throw;
        }
        return run.End();
    }

    static void Loop(GameEngine engine, RunSequence run, float? seconds, TextWriter stderr)
    {
        var host = new HeadlessScriptHost();
        long limit = seconds is float s ? FramesFor(s) : run.Scripted ? long.MaxValue : FramesFor(DefaultSeconds);
        // the first frame builds the start scene, so the script's first step sees it
        engine.Frame();
        long frames = 1;
        while (frames < limit && run.Going)
        {
            if (!run.StepScript(host)) return;
            engine.Frame();
            frames++;
        }
        if (run.Scripted && run.Going)
            stderr.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"--seconds {seconds} ran out before the script ended; its remaining steps were not run"));
    }

    static long FramesFor(float seconds) => Math.Max(1L, (long)Math.Round(seconds / EngineStepping.Step, MidpointRounding.AwayFromZero));
}
