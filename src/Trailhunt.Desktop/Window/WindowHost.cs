using Trailhunt.Desktop.Hosting;

namespace Trailhunt.Desktop.Window;

/// <summary>The raylib window host.</summary>
public static class WindowHost
{
    public static int Run(HostOptions options)
    {
        Console.Error.WriteLine("The window host is not built yet; use --headless.");
        return 2;
    }
}
