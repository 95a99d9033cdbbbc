using Trailhunt.Desktop.Hosting;

namespace Trailhunt.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        var options = new HostOptions();
        for (int i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                case "--headless": options.Headless = true; break;
                case "--scene": options.Scene = args[++i]; break;
                case "--data-dir": options.DataDir = args[++i]; break;
            }
        }
        return options.Headless ? Headless.HeadlessHost.Run(options) : Window.WindowHost.Run(options);
    }
}
