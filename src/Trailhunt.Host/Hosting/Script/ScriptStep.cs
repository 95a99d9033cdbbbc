namespace Trailhunt.Host.Hosting.Script;

/// <summary>
/// One line of a script. <see cref="Start"/> does the step's immediate work before the engine tick of its
/// frame; a step that lasts frames then gets <see cref="Frame"/> before each tick until it returns false.
/// </summary>
public abstract class ScriptStep(int line, string keyword)
{
    public int Line { get; } = line;
    public string Keyword { get; } = keyword;

    /// <summary>The step as written in the script, comment left out.</summary>
    public string Source { get; internal set; } = keyword;

    /// <summary>
    /// The step works on the game itself rather than through its input (a click, a call): a recording of the
    /// run keeps it as written, and a replay runs it again at the same frame.
    /// </summary>
    public virtual bool ActsOnGame => false;

    /// <summary>The immediate work; the reason the step failed, or null.</summary>
    public virtual string? Start(ScriptContext context) => null;

    /// <summary>Sets up the coming frame; true while the step needs this frame, false once it is over.</summary>
    public virtual bool Frame(ScriptContext context) => false;

    // Spans are measured on the engine's uptime, not in frames: a window draws only as fast as the display
    // lets it, so S x 60 frames could last far longer than S seconds while the game runs on real time.
    // Headless, the clock moves exactly 1/60 s a frame and a span of S seconds is S x 60 frames. Uptime goes
    // on in the background, where the game's clocks stand still, so a wait there still lasts S seconds.
    const double HalfFrame = 0.5 / 60;
    double? startedAt;

    /// <summary>Real seconds since the step's first frame (0 on that frame).</summary>
    protected double Elapsed(ScriptContext context)
    {
        double now = context.Engine.Clock.Uptime;
        startedAt ??= now;
        return now - startedAt.Value;
    }

    /// <summary>True while <paramref name="seconds"/> have not yet passed; half a frame of slack absorbs rounding.</summary>
    protected static bool Within(double elapsed, float seconds) => elapsed + HalfFrame < seconds;
}
