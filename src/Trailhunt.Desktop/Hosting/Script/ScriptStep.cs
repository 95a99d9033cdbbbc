namespace Trailhunt.Desktop.Hosting.Script;

/// <summary>
/// One line of a script. <see cref="Start"/> does the step's immediate work before the engine tick of its
/// frame; a step that lasts frames then gets <see cref="Frame"/> before each tick until it returns false.
/// </summary>
public abstract class ScriptStep(int line, string keyword)
{
    public int Line { get; } = line;
    public string Keyword { get; } = keyword;

    /// <summary>The immediate work; the reason the step failed, or null.</summary>
    public virtual string? Start(ScriptContext context) => null;

    /// <summary>Sets up the coming frame; true while the step needs this frame, false once it is over.</summary>
    public virtual bool Frame(ScriptContext context) => false;

    /// <summary>Whole frames of the fixed 1/60 s step in a span of seconds.</summary>
    protected static int FramesFor(float seconds) => (int)Math.Round(seconds * 60.0, MidpointRounding.AwayFromZero);
}
