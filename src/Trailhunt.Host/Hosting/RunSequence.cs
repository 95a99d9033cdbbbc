using Trailhunt.Engine;

namespace Trailhunt.Host.Hosting;

/// <summary>
/// One run of the game, whichever host drives its frames: the start scene, the script stepped before each
/// frame, and the end of the run in the order players and tools rely on: the host's own outputs while the
/// game is still on screen, then the normal shutdown (quit hooks, preferences saved, player.log closed), the
/// check that progress was saved, and last the state dump, so it shows what the next run will read.
/// </summary>
public sealed class RunSequence(GameEngine engine, HostOptions options, ScriptRunner? script, TextWriter stderr)
{
    bool scripted = script != null;

    /// <summary>The exit code so far: 2 once a script step failed.</summary>
    public int Exit { get; private set; }

    /// <summary>Whether nothing has asked the run to end: no quit from the game and no stop signal.</summary>
    public bool Going => !engine.QuitRequested && !ShutdownSignals.StopRequested;

    /// <summary>Whether the script still has steps to run.</summary>
    public bool Scripted => scripted;

    /// <summary>Starts at "Splash" or the scene asked for; false (with the reason on stderr) for a scene the game lacks.</summary>
    public bool Start()
    {
        if (GameBoot.Start(engine, options.Scene)) return true;
        stderr.WriteLine($"unknown scene '{options.Scene}'");
        return false;
    }

    /// <summary>
    /// Runs the script's steps due before the next frame; false when the run ends here: a step failed, or the
    /// script ended and no --seconds keeps the game running after it.
    /// </summary>
    public bool StepScript(IScriptHost host)
    {
        if (!scripted) return true;
        var status = script!.BeforeFrame(engine, host);
        if (status == ScriptStatus.Failed)
        {
            stderr.WriteLine(script.Error ?? "The script failed.");
            Exit = 2;
            return false;
        }
        if (status == ScriptStatus.Done)
        {
            scripted = false;
            if (options.Seconds == null) return false;
        }
        return true;
    }

    /// <summary>
    /// Ends the run: <paramref name="outputs"/> (the window's screenshot) while the game is still on screen,
    /// the shutdown even when they fail, then the saves' check and the state dump. Returns the exit code.
    /// </summary>
    public int End(Func<int, int>? outputs = null)
    {
        int exit = Exit;
        try
        {
            if (outputs != null) exit = outputs(exit);
        }
        finally
        {
            GameBoot.Stop(engine);
        }
        exit = GameBoot.CheckSaves(engine, exit, stderr);
        if (options.DumpStateFile != null && !StateDump.TryWrite(engine, options.DumpStateFile, out var dumpError))
        {
            stderr.WriteLine(dumpError);
            exit = 2;
        }
        return exit;
    }
}
