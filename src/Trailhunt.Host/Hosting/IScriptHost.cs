namespace Trailhunt.Host.Hosting;

/// <summary>What a script step needs from the host that runs it.</summary>
public interface IScriptHost
{
    /// <summary>Saves a PNG of the window; false with a reason where there is no window.</summary>
    bool Screenshot(string file, out string? error);
}
