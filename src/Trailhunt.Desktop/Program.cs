using Trailhunt.Host.Headless;
using Trailhunt.Host.Hosting;
using Trailhunt.Game;

namespace Trailhunt.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        using var signals = ShutdownSignals.Listen();
        int exit = Run(args, Console.Out, Console.Error);
        return ShutdownSignals.ExitCode(exit);
    }

    /// <summary>
    /// The whole command line: 0 on a normal end, 2 on bad arguments, a failed script step or a data folder
    /// that another game is using.
    /// </summary>
    public static int Run(IReadOnlyList<string> args, TextWriter stdout, TextWriter stderr)
    {
        var parsed = CommandLine.Parse(args, GameSetup.BuildOrder);
        if (parsed.ShowHelp)
        {
            stdout.Write(CommandLine.Usage);
            stdout.WriteLine($"trailhunt {BuildVersion.Text}");
            return 0;
        }
        if (parsed.Error != null)
        {
            stderr.WriteLine(parsed.Error);
            return 2;
        }
        var options = parsed.Options!;
        // a report only reads the folder: no lock, no log, no journal line of its own
        if (options.ReportDir != null) return Trailhunt.Host.Reports.SessionReport.Run(options.ReportDir, options.ReportOut, stdout, stderr);
        if (options.IconFile != null)
        {
            if (Window.GameIcon.WritePng(options.IconFile, 256, out var iconError)) return 0;
            stderr.WriteLine(iconError);
            return 2;
        }
        if (options.Replay != null) return Trailhunt.Host.Replays.ReplayRun.Run(options, stdout, stderr, Window.WindowHost.Run);
        if (!DataDirectory.TryPrepare(options.DataDir, out var dataDir, out var dirError))
        {
            stderr.WriteLine(dirError);
            return 2;
        }
        // taken before anything reads or writes the folder: a second game must leave every file as it is
        using var folderLock = InstanceLock.TryAcquire(dataDir, out var refusal);
        if (folderLock == null)
        {
            stderr.WriteLine(refusal);
            if (!options.Headless && options.BenchScene == null) Window.RefusalWindow.Show(refusal!);
            return 2;
        }
        if (options.BenchScene != null) return Benchmark.Run(options, stdout, stderr);
        return options.Headless ? HeadlessHost.Run(options, stdout, stderr) : Window.WindowHost.Run(options);
    }
}
