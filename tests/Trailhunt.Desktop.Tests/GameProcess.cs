using System.Diagnostics;
using System.Runtime.InteropServices;
using System.Text;

namespace Trailhunt.Desktop.Tests;

/// <summary>The built game started as its own process, as a player or a tool starts it.</summary>
public sealed class GameProcess : IDisposable
{
    readonly Process process;
    readonly StringBuilder stderr = new();
    readonly StringBuilder stdout = new();

    GameProcess(Process process)
    {
        this.process = process;
        process.ErrorDataReceived += (_, e) => { if (e.Data != null) lock (stderr) stderr.AppendLine(e.Data); };
        process.OutputDataReceived += (_, e) => { if (e.Data != null) lock (stdout) stdout.AppendLine(e.Data); };
        process.BeginErrorReadLine();
        process.BeginOutputReadLine();
    }

    public static string Executable => Path.Combine(AppContext.BaseDirectory, OperatingSystem.IsWindows() ? "trailhunt.exe" : "trailhunt");

    /// <summary>
    /// How to start the game so that file permissions hold for it: as an ordinary user no wrapper is needed; as
    /// root, which reads and writes every file, the game runs without the capabilities that override
    /// permissions. Null when neither is possible here.
    /// </summary>
    public static string[]? Unprivileged()
    {
        if (OperatingSystem.IsWindows()) return null;
        if (Environment.UserName != "root") return Array.Empty<string>();
        var setpriv = (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries)
            .Select(d => Path.Combine(d, "setpriv")).FirstOrDefault(File.Exists);
        return setpriv == null ? null : new[] { setpriv, "--bounding-set=-all", "--inh-caps=-all", "--ambient-caps=-all", "--" };
    }

    /// <param name="wrapper">A program the game is started through (with its own arguments first), or null.</param>
    public static GameProcess Start(IEnumerable<string> args, IReadOnlyList<string>? wrapper = null)
    {
        if (wrapper is { Count: 0 }) wrapper = null;
        var start = new ProcessStartInfo(wrapper?[0] ?? Executable)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        if (wrapper != null)
        {
            foreach (var a in wrapper.Skip(1)) start.ArgumentList.Add(a);
            start.ArgumentList.Add(Executable);
        }
        foreach (var a in args) start.ArgumentList.Add(a);
        return new GameProcess(Process.Start(start)!);
    }

    /// <summary>Runs the game to its end (at most 90 s) and returns its exit code and what it wrote to stderr.</summary>
    public static (int Exit, string Stderr) Run(IEnumerable<string> args, IReadOnlyList<string>? wrapper = null)
    {
        using var game = Start(args, wrapper is { Count: > 0 } ? wrapper : null);
        Assert.True(game.WaitForExit(TimeSpan.FromSeconds(90)), "the game did not end within 90 s");
        return (game.ExitCode, game.Stderr);
    }

    public int Id => process.Id;
    public int ExitCode => process.ExitCode;
    public bool HasExited => process.HasExited;

    public string Stderr
    {
        get { lock (stderr) return stderr.ToString(); }
    }

    public bool WaitForExit(TimeSpan timeout)
    {
        if (!process.WaitForExit(timeout)) return false;
        process.WaitForExit(); // the output readers have drained
        return true;
    }

    /// <summary>Waits (at most <paramref name="timeout"/>) until the condition holds, failing early if the game ends.</summary>
    public void WaitUntil(Func<bool> condition, TimeSpan timeout, string what)
    {
        var until = DateTime.UtcNow + timeout;
        while (!condition())
        {
            if (process.WaitForExit(20)) Assert.Fail($"the game ended (exit {process.ExitCode}) before {what}: {Stderr}");
            if (DateTime.UtcNow > until) Assert.Fail($"{what} did not happen within {timeout.TotalSeconds} s");
        }
    }

    /// <summary>Ends the process at once, as a crash or a kill -9 does: nothing of it runs any more.</summary>
    public void Kill() => process.Kill();

    /// <summary>Sends a POSIX signal (15 SIGTERM, 2 SIGINT, 1 SIGHUP).</summary>
    public void Signal(int number) => Assert.Equal(0, kill(process.Id, number));

    [DllImport("libc", SetLastError = true)]
    static extern int kill(int pid, int sig);

    public void Dispose()
    {
        if (!process.HasExited)
        {
            try { process.Kill(entireProcessTree: true); } catch (InvalidOperationException) { }
            process.WaitForExit();
        }
        process.Dispose();
    }
}
