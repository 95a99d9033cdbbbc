using Trailhunt.Host.Hosting.Script;
using Trailhunt.Engine;

namespace Trailhunt.Host.Hosting;

/// <summary>
/// Runs an automation script one frame at a time: the host calls <see cref="BeforeFrame"/> before each
/// engine tick (it sets input, runs immediate steps) and stops on Done or Failed. Immediate steps
/// (click, call, network, ...) run back to back before the same tick; wait, key, tap, drag and type
/// take frames of their own, so script time is exactly the sum of those.
/// </summary>
public sealed class ScriptRunner
{
    readonly List<ScriptStep> steps;
    int next;
    ScriptStep? current;
    ScriptContext? context;

    ScriptRunner(List<ScriptStep> steps) => this.steps = steps;

    /// <summary>The failed step's reason, as "script line N: step: reason".</summary>
    public string? Error { get; private set; }

    /// <summary>Where notices that do not stop the run go (e.g. a screenshot without a window).</summary>
    public TextWriter Notices { get; set; } = Console.Error;

    public IReadOnlyList<ScriptStep> Steps => steps;

    /// <summary>Told of every step that works on the game itself, as written (a recording of the run keeps them).</summary>
    public Action<string>? Acted { get; set; }

    /// <summary>Reads and checks a script file; null with a reason when it cannot be used.</summary>
    public static ScriptRunner? Load(string path, out string? error)
    {
        var text = InputFile.Read(path, $"script file '{path}'", out error);
        if (text == null) return null;
        return FromText(text, out error);
    }

    /// <summary>Checks a script text; null with "script line N: reason" for the first bad line.</summary>
    public static ScriptRunner? FromText(string text, out string? error)
    {
        var steps = ScriptParser.Parse(text, out error);
        return steps == null ? null : new ScriptRunner(steps);
    }

    public ScriptStatus BeforeFrame(GameEngine engine, IScriptHost host)
    {
        if (Error != null) return ScriptStatus.Failed;
        engine.MakeCurrent();
        if (context == null || context.Engine != engine || context.Host != host || context.Notices != Notices || context.Acted != Acted)
            context = new ScriptContext(engine, host, Notices) { Acted = Acted };
        while (true)
        {
            if (current != null)
            {
                if (current.Frame(context)) return ScriptStatus.Running;
                current = null;
            }
            if (next >= steps.Count) return ScriptStatus.Done;
            var step = steps[next++];
            string? reason;
            try { reason = step.Start(context); }
            catch (Exception e) when (e is not OutOfMemoryException)
            {
                reason = $"{e.GetType().Name}: {e.Message}";
            }
            if (reason != null)
            {
                Error = $"script line {step.Line}: {step.Keyword}: {reason}";
                return ScriptStatus.Failed;
            }
            if (step.ActsOnGame) Acted?.Invoke(step.Source);
            current = step;
        }
    }
}
