using Trailhunt.Host.Headless;
using Trailhunt.Host.Hosting.Script;
using Trailhunt.Engine;

namespace Trailhunt.Host.Replays;

/// <summary>
/// Plays a recording into an engine: before each tick it puts back the frame's input as the host had written
/// it, queues the player's pauses, sets the network and the window, runs the recorded clicks and calls, moves
/// the wall clock by the recorded step and hands back the recorded delta. The run ends with the recording, or
/// at --until seconds.
/// </summary>
public sealed class ReplayFeeder : IFrameTap
{
    readonly Replay replay;
    readonly double? until;
    readonly TextWriter notices;
    readonly PendingInput state = new();
    DateTimeOffset wall;
    int next;
    ScriptContext? context;

    public ReplayFeeder(Replay replay, float? until, TextWriter notices)
    {
        this.replay = replay;
        this.until = until;
        this.notices = notices;
        wall = replay.ClockStart;
    }

    /// <summary>Recorded clicks and calls that could not be repeated: the replay has gone its own way.</summary>
    public int Mismatches { get; private set; }

    public int FramesPlayed => next;

    /// <summary>The wall clock a replay runs on: the recorded start, in the recorded zone.</summary>
    public static ManualTimeProvider Clock(Replay replay) => new(replay.ClockStart, replay.Zone);

    public float? BeforeTick(GameEngine engine, float dt)
    {
        if (next >= replay.Frames.Count) return null;
        // half a frame of slack, so --until 5 plays the frame that ends at 5 s and none after it
        if (until is double u && engine.Clock.Uptime + replay.Frames[next].Delta > u + 0.5 / 60) return null;
        var frame = replay.Frames[next];
        state.PointerSet = false;
        state.Scroll = 0f;
        state.Typed.Clear();
        state.Cancel = false;
        for (int i = frame.FirstEvent; i < frame.FirstEvent + frame.EventCount; i++) Apply(engine, replay.Events[i]);
        engine.Input.WritePending(state);
        wall = wall.AddTicks(frame.WallStep);
        if (engine.WallClock is ManualTimeProvider manual) manual.Set(wall);
        next++;
        return frame.Delta;
    }

    void Apply(GameEngine engine, in ReplayEvent e)
    {
        switch (e.Kind)
        {
            case ReplayEventKind.Key: state.Keys[e.Index] = e.X != 0; break;
            case ReplayEventKind.Pointer:
                state.Pointer = new System.Numerics.Vector2(e.X, e.Y);
                state.PointerSet = true;
                break;
            case ReplayEventKind.Scroll: state.Scroll += e.X; break;
            case ReplayEventKind.Typed: state.Typed.Append(e.Text); break;
            case ReplayEventKind.Cancel: state.Cancel = true; break;
            case ReplayEventKind.PadConnected: state.PadConnected = e.Index != 0; break;
            case ReplayEventKind.PadButton: state.PadButtons[e.Index] = e.X != 0; break;
            case ReplayEventKind.PadAxis: state.PadAxes[e.Index] = e.X; break;
            case ReplayEventKind.Background: engine.SetPaused(e.Index != 0); break;
            case ReplayEventKind.Network: engine.Reachability = (NetworkReachability)e.Index; break;
            case ReplayEventKind.Size:
                engine.ScreenWidth = (int)e.X;
                engine.ScreenHeight = (int)e.Y;
                break;
            case ReplayEventKind.Dpi: engine.ScreenDpi = e.X; break;
            case ReplayEventKind.Act: Act(engine, e); break;
        }
    }

    void Act(GameEngine engine, in ReplayEvent e)
    {
        context ??= new ScriptContext(engine, new HeadlessScriptHost(), notices);
        string? reason;
        if (e.Index == 1)
        {
            // the end of editing after typed text
            var field = engine.Ui.Focused;
            if (field != null && field.IsAlive && field.IsFocused) field.EndEdit();
            return;
        }
        var steps = ScriptParser.Parse(e.Text!, out reason);
        try { reason = steps is { Count: 1 } ? steps[0].Start(context) : reason; }
        catch (Exception ex) when (ex is not OutOfMemoryException) { reason = $"{ex.GetType().Name}: {ex.Message}"; }
        if (reason == null) return;
        Mismatches++;
        notices.WriteLine($"replay frame {next + 1}: {e.Text}: {reason}; the replay goes on, but no longer as recorded");
    }

    public void Ended(GameEngine engine)
    {
        if (Mismatches > 0) notices.WriteLine($"replay: {Mismatches} recorded step(s) could not be repeated");
    }
}
