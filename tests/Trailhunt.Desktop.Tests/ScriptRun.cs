using Trailhunt.Host.Headless;
using Trailhunt.Host.Hosting;
using Trailhunt.Engine;

namespace Trailhunt.Desktop.Tests;

/// <summary>
/// Drives a script on an engine the way the hosts do: steps before each tick, 1/60 s frames as headless, or
/// longer ones as a window that draws slower than 60 frames a second. With <paramref name="restingMouse"/> the run
/// is a window's: before the steps of every frame the real mouse, resting there with its button up, is copied in.
/// </summary>
public static class ScriptRun
{
    public sealed record Outcome(ScriptStatus Status, string? Error, int Frames, string Notices);

    public static Outcome Run(GameEngine engine, string script, int maxFrames = 5000, float frameSeconds = EngineStepping.Step,
        System.Numerics.Vector2? restingMouse = null)
    {
        var runner = ScriptRunner.FromText(script, out var parseError) ?? throw new InvalidOperationException(parseError);
        var notices = new StringWriter();
        runner.Notices = notices;
        var host = new HeadlessScriptHost();
        for (int frames = 0; frames <= maxFrames; frames++)
        {
            if (restingMouse is { } mouse)
            {
                engine.Input.SetPointer(mouse);
                engine.Input.SetPointerButton(false);
            }
            var status = runner.BeforeFrame(engine, host);
            if (status != ScriptStatus.Running) return new Outcome(status, runner.Error, frames, notices.ToString());
            engine.Frame(frameSeconds);
        }
        throw new InvalidOperationException("the script did not end");
    }
}
