using Trailhunt.Host.Hosting;
using Trailhunt.Engine;

namespace Trailhunt.Host.Replays;

/// <summary>The one place a host asks for its frame tap, its wall clock, and hooks the tap to the engine and the script.</summary>
public static class ReplayHooks
{
    /// <summary>A feeder for --replay, a recorder for --record (the window always records, in memory), else null.</summary>
    public static IFrameTap? Create(HostOptions options, bool alwaysRecord, TextWriter stderr, out string? error)
    {
        error = null;
        if (options.Replay != null) return new ReplayFeeder(options.Replay, options.Until, stderr);
        if (options.RecordFile == null && !alwaysRecord) return null;
        var recorder = ReplayRecorder.Begin(options, options.RecordFile, out error);
        if (recorder != null) recorder.Warnings = stderr;
        return recorder;
    }

    /// <summary>The wall clock of the run: the recorded one in a replay, else this machine's from now on, moved by the host.</summary>
    public static ManualTimeProvider Clock(HostOptions options) =>
        options.Replay != null ? ReplayFeeder.Clock(options.Replay) : new ManualTimeProvider(DateTimeOffset.UtcNow, TimeZoneInfo.Local);

    /// <summary>Once the engine exists: the recording's header, the script's steps that work on the game, the replay's screen.</summary>
    public static void Attach(IFrameTap? tap, GameEngine engine, ScriptRunner? script)
    {
        if (tap is ReplayRecorder recorder)
        {
            recorder.Attach(engine);
            if (script != null) script.Acted = recorder.Acted;
        }
    }
}
