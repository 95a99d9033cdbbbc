using Trailhunt.Engine;
using Trailhunt.Game;
using Trailhunt.Host.Replays;

namespace Trailhunt.Host.Hosting;

/// <summary>
/// The game's set-up and its first frame played once through, recorded, on a throwaway engine that keeps
/// nothing on disk, on a worker thread while the window opens. The real set-up has to run on the window's
/// thread (the game's state belongs to it), and there almost all of its time went on running its code for
/// the first time: loading the kit's, the services', the recording's and the splash's types and binding
/// their methods. Rehearsed beforehand, that is paid for while the player waits on the window anyway. The
/// state the rehearsal leaves is this worker thread's own, and it is cleared again.
/// </summary>
public static class SetUpRehearsal
{
    /// <param name="dataDir">the run's data folder, whose prefs the rehearsal's recording reads (and nothing more)</param>
    public static void Run(string? dataDir)
    {
        try
        {
            var scratch = new GameEngine(new EngineOptions());
            // the services' defaults: a services file may ask for work that outlives the rehearsal (a timer)
            GameBoot.SetUp(scratch, new HostOptions());
            var recorder = ReplayRecorder.Begin(new HostOptions { DataDir = dataDir }, null, out _);
            if (recorder != null)
            {
                recorder.Warnings = TextWriter.Null;
                recorder.Attach(scratch);
            }
            GameBoot.Start(scratch, null);
            float dt = recorder?.BeforeTick(scratch, 1f / 60f) ?? 1f / 60f;
            scratch.Tick(dt);
        }
        catch (Exception)
        {
            // only a head start: the real set-up meets any fault itself and reports it
        }
        finally
        {
            ProcessState.Reset();
            GameEngine.ClearCurrent();
        }
    }
}
