using Trailhunt.Host.Hosting;

namespace Trailhunt.Host.Headless;

/// <summary>The headless side of script steps: there is no window, so nothing can be captured.</summary>
public sealed class HeadlessScriptHost : IScriptHost
{
    public const string NoWindow = "no window in headless mode, no screenshot taken";

    public bool Screenshot(string file, out string? error)
    {
        error = NoWindow;
        return false;
    }
}
