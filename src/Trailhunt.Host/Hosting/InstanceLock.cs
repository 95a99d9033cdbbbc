using System.Globalization;
using System.Text;
using Trailhunt.Engine;

namespace Trailhunt.Host.Hosting;

/// <summary>
/// One game per data folder. The running game holds an operating-system lock on "trailhunt.lock" in the
/// folder for the whole run and notes its process id in "trailhunt.pid"; a second game finds the lock taken,
/// reads nothing but that id, and refuses before it touches any file. The lock belongs to the open file, so a
/// game that is killed releases it with its process and never blocks the next start.
/// </summary>
public sealed class InstanceLock : IDisposable
{
    public const string FileName = "trailhunt.lock";
    public const string PidFileName = "trailhunt.pid";

    // a taken lock: a sharing violation on Windows; on Unix the flock's EWOULDBLOCK (11 on Linux, 35 on macOS)
    static bool Taken(IOException e) => OperatingSystem.IsWindows() ? e.HResult == unchecked((int)0x80070020)
        : e.HResult == (OperatingSystem.IsMacOS() ? 35 : 11);

    FileStream? held;
    readonly string pidPath;

    InstanceLock(FileStream? held, string pidPath)
    {
        this.held = held;
        this.pidPath = pidPath;
    }

    /// <summary>
    /// Takes the folder's lock; null when another game holds it, with the one line to print in
    /// <paramref name="refusal"/> (the folder and that game's process id).
    /// </summary>
    public static InstanceLock? TryAcquire(string dataDir, out string? refusal)
    {
        refusal = null;
        var lockPath = Path.Combine(dataDir, FileName);
        var pidPath = Path.Combine(dataDir, PidFileName);
        if (SafeFile.IsLink(lockPath))
        {
            refusal = $"the data folder {dataDir} cannot be locked for this game ({FileName} is a link, which the game does not follow)";
            return null;
        }
        FileStream stream;
        try
        {
            // FileShare.None is an exclusive lock on the open file (flock on Unix, a sharing lock on Windows); it
            // needs no write access, so a lock file that is read-only still locks
            stream = new FileStream(lockPath, FileMode.OpenOrCreate, FileAccess.Read, FileShare.None);
        }
        catch (IOException e) when (Taken(e))
        {
            refusal = $"another Trailhunt is already running on the data folder {dataDir} (process id {RunningId(pidPath)}); "
                + "close it first, or choose another folder with --data-dir";
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // a folder that refuses even the lock file refuses the saves too: the game still runs, tells the player
            // that nothing can be saved (and no second game can write there either)
            return new InstanceLock(null, pidPath);
        }
        try
        {
            SafeFile.Replace(pidPath, Encoding.ASCII.GetBytes(Environment.ProcessId.ToString(CultureInfo.InvariantCulture) + "\n"));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // the id only helps the message of a second start; the lock is what keeps the folder to one game
        }
        return new InstanceLock(stream, pidPath);
    }

    /// <summary>The id noted by the game that holds the lock, or "unknown" when it cannot be read.</summary>
    static string RunningId(string pidPath)
    {
        try
        {
            var text = File.ReadAllText(pidPath).Trim();
            return int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var pid) ? pid.ToString(CultureInfo.InvariantCulture) : "unknown";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return "unknown";
        }
    }

    /// <summary>Lets the folder go: the id is taken away while the lock is still held, then the lock is released.</summary>
    public void Dispose()
    {
        if (held == null) return;
        try { File.Delete(pidPath); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        held.Dispose();
        held = null;
    }
}
