namespace Trailhunt.Engine;

/// <summary>What the engine needs from the process that runs it.</summary>
public interface IPlatformHost
{
    /// <summary>Opens a link with the system's opener; never through a shell. False when no opener took it.</summary>
    bool OpenUrl(string url);

    /// <summary>Asks the host to end the run after this frame.</summary>
    void Quit();
}

/// <summary>A host that records links and quit requests (tests, headless).</summary>
public sealed class RecordingPlatformHost : IPlatformHost
{
    public List<string> OpenedUrls { get; } = new();
    public bool QuitRequested { get; private set; }
    public bool OpenUrl(string url)
    {
        OpenedUrls.Add(url);
        return true;
    }
    public void Quit() => QuitRequested = true;
}
