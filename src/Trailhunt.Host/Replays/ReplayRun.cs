using Trailhunt.Host.Headless;
using Trailhunt.Host.Hosting;
using Trailhunt.Host.Services;
using Trailhunt.Engine;

namespace Trailhunt.Host.Replays;

/// <summary>
/// --replay: sets the run up from the recording (its scene, seed, services, device and the prefs it started
/// from, in a fresh temporary data folder unless --data-dir names one) and plays it headless or in the window.
/// </summary>
public static class ReplayRun
{
    /// <param name="window">Plays a run in the window; the host itself has none.</param>
    public static int Run(HostOptions options, TextWriter stdout, TextWriter stderr, Func<HostOptions, int> window)
    {
        var replay = options.Replay!;
        string? temporary = null;
        try
        {
            if (options.DataDir == null)
            {
                temporary = Path.Combine(Path.GetTempPath(), "trailhunt-replay-" + Guid.NewGuid().ToString("N")[..12]);
                Directory.CreateDirectory(temporary);
                options.DataDir = temporary;
            }
            if (!Prepare(options, replay, out var error))
            {
                stderr.WriteLine(error);
                return 2;
            }
            if (!replay.Complete)
                stderr.WriteLine($"replay '{options.ReplayFile}': the recorded run was cut off; it plays up to its last whole frame");
            return options.Headless ? HeadlessHost.Run(options, stdout, stderr) : window(options);
        }
        finally
        {
            if (temporary != null)
            {
                try { Directory.Delete(temporary, recursive: true); }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
            }
        }
    }

    /// <summary>The recorded start state: the data folder's prefs, the services, the device, the scene and the seed.</summary>
    static bool Prepare(HostOptions options, Replay replay, out string? error)
    {
        error = null;
        var dir = DataDirectory.Resolve(options.DataDir);
        var prefsPath = Path.Combine(dir, PreferenceStore.FileName);
        try
        {
            Directory.CreateDirectory(dir);
            bool exists = File.Exists(prefsPath);
            // a folder of the player's own is never overwritten: its saves are kept, and the replay refused
            if (exists && (replay.Prefs == null || !File.ReadAllBytes(prefsPath).AsSpan().SequenceEqual(replay.Prefs)))
            {
                error = $"--data-dir '{dir}' already holds other saved preferences; replay into an empty folder (or leave out --data-dir)";
                return false;
            }
            if (replay.Prefs != null && !exists) File.WriteAllBytes(prefsPath, replay.Prefs);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            error = $"--data-dir '{dir}' cannot be used: {e.Message}";
            return false;
        }

        var config = new ServicesConfig();
        if (replay.ServicesText != null)
        {
            var read = ServicesConfigReader.Parse(replay.ServicesText, out var why);
            if (read == null)
            {
                error = $"replay '{options.ReplayFile}': its services settings cannot be used: {why}";
                return false;
            }
            if (replay.ServicesDir != null) ServicesConfigReader.ResolveValuesFile(read.RemoteConfig, Path.Combine(replay.ServicesDir, "services.json"));
            config = read;
        }
        // the recorded network changes are fed frame by frame; this machine's own must not come in between
        config.Network.FollowMachine = false;
        options.Services = config;
        options.ServicesFile = null;

        var device = DeviceProfile.Parse(replay.DeviceJson, out var deviceError);
        if (device == null)
        {
            error = $"replay '{options.ReplayFile}': its device cannot be used: {deviceError}";
            return false;
        }
        options.Device = device;
        options.Scene = replay.Scene;
        options.Seed = replay.Seed;
        return true;
    }
}
