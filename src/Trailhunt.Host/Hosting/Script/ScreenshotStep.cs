namespace Trailhunt.Host.Hosting.Script;

/// <summary>`screenshot FILE`: asks the host for a picture; where there is no window that is a notice, not a failure.</summary>
public sealed class ScreenshotStep(int line, string file) : ScriptStep(line, "screenshot")
{
    public override string? Start(ScriptContext context)
    {
        if (!context.Host.Screenshot(file, out var reason))
            context.Notices.WriteLine($"script line {Line}: screenshot: {reason ?? "not taken"}; continuing");
        return null;
    }
}
