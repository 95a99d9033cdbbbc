using System.Runtime.InteropServices;

namespace Trailhunt.Host.Hosting;

/// <summary>
/// SIGTERM, SIGINT and SIGHUP end the run the normal way: the signal is caught instead of killing the
/// process, the host's loop sees <see cref="StopRequested"/> and leaves after its frame, the usual shutdown
/// saves and writes the requested outputs, and the process exits with 128 + the signal number. A second
/// signal is not held back: it ends the process at once, as it would without the game's handling.
/// </summary>
public sealed class ShutdownSignals : IDisposable
{
    static int received;
    readonly List<PosixSignalRegistration> registrations = new();

    ShutdownSignals()
    {
        foreach (var signal in new[] { PosixSignal.SIGTERM, PosixSignal.SIGINT, PosixSignal.SIGHUP })
        {
            try
            {
                registrations.Add(PosixSignalRegistration.Create(signal, OnSignal));
            }
            catch (PlatformNotSupportedException) { }
        }
    }

    /// <summary>Catches the three signals for the life of the returned object (the whole process run).</summary>
    public static ShutdownSignals Listen() => new();

    /// <summary>A signal asked the game to stop; the loops leave at the end of their frame.</summary>
    public static bool StopRequested => Volatile.Read(ref received) != 0;

    /// <summary>The number of the first signal caught (15 for SIGTERM, 2 for SIGINT, 1 for SIGHUP), else null.</summary>
    public static int? Received => Volatile.Read(ref received) is int n && n != 0 ? n : null;

    /// <summary>The process's exit code after a signal: 128 + its number, as a shell reports a process ended by it.</summary>
    public static int ExitCode(int normalExit) => Received is int n ? 128 + n : normalExit;

    /// <summary>The signal's name for the log line, e.g. "SIGTERM".</summary>
    public static string Name(int number) => number switch { 1 => "SIGHUP", 2 => "SIGINT", 15 => "SIGTERM", _ => $"signal {number}" };

    static void OnSignal(PosixSignalContext context)
    {
        int number = context.Signal switch { PosixSignal.SIGHUP => 1, PosixSignal.SIGINT => 2, PosixSignal.SIGTERM => 15, _ => 0 };
        // a second signal while the shutdown runs (one stuck writing a dump into a pipe nobody reads) takes the
        // default and ends the process at once
        if (number == 0 || Interlocked.CompareExchange(ref received, number, 0) != 0) return;
        // the default would end the process at once, skipping the save
        context.Cancel = true;
    }

    public void Dispose()
    {
        foreach (var r in registrations) r.Dispose();
        registrations.Clear();
    }
}
