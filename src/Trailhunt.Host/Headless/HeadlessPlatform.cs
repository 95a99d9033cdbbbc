using Trailhunt.Engine;

namespace Trailhunt.Host.Headless;

/// <summary>Links and quit requests without a desktop: links are printed (never opened), quit ends the run.</summary>
public sealed class HeadlessPlatform(TextWriter stdout) : IPlatformHost
{
    public List<string> OpenedUrls { get; } = new();
    public bool QuitRequested { get; private set; }

    public bool OpenUrl(string url)
    {
        OpenedUrls.Add(url);
        stdout.WriteLine($"open url: {url}");
        return true;
    }

    public void Quit() => QuitRequested = true;
}
