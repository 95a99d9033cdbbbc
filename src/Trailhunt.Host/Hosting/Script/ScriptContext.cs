using Trailhunt.Engine;

namespace Trailhunt.Host.Hosting.Script;

/// <summary>What a step works on: the engine, the host that runs the script, and where notices go.</summary>
public sealed class ScriptContext(GameEngine engine, IScriptHost host, TextWriter notices)
{
    public GameEngine Engine { get; } = engine;
    public IScriptHost Host { get; } = host;
    public TextWriter Notices { get; } = notices;
    public InputState Input => Engine.Input;

    /// <summary>Told of every step that works on the game itself (as written), and of the end of editing after `type`.</summary>
    public Action<string>? Acted { get; init; }
}
