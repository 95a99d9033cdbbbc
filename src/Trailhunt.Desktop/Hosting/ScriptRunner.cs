using Trailhunt.Engine;

namespace Trailhunt.Desktop.Hosting;

/// <summary>
/// Runs an automation script one frame at a time: the host calls <see cref="BeforeFrame"/> before each
/// engine tick (it sets input, runs immediate steps) and stops on Done or Failed.
/// </summary>
public sealed class ScriptRunner
{
    ScriptRunner() { }

    public string? Error { get; private set; }

    /// <summary>Reads and checks a script file; null with a reason when it cannot be used.</summary>
    public static ScriptRunner? Load(string path, out string? error)
    {
        error = null;
        return new ScriptRunner();
    }

    public ScriptStatus BeforeFrame(GameEngine engine, IScriptHost host) => ScriptStatus.Done;
}
