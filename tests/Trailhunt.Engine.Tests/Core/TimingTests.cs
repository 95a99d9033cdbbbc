/*
 * Checks the engine clock and what hangs on it: coroutine waits, delayed calls by method name, and
 * the frame deltas. Tests start work on a behaviour, move time on with Advance, Frame or Tick, and
 * then read counters or frame numbers. Game time follows TimeScale and real time does not, so
 * setting the scale to zero tells the two apart.
 */
using System.Collections;

namespace Trailhunt.Engine.Tests;

public class TimingTests
{
    sealed class Waiter : Behaviour
    {
        /// <summary>
        /// -1 means the wait has not ended, as frame numbers counted from the start value stay
        /// above it.
        /// </summary>
        public long GameDoneFrame = -1, RealDoneFrame = -1;

        public IEnumerator Game(float s)
        {
            yield return new WaitSeconds(s);
            GameDoneFrame = Time.FrameCount;
        }

        public IEnumerator Real(float s)
        {
            yield return new WaitRealSeconds(s);
            RealDoneFrame = Time.FrameCount;
        }
    }

    [Fact]
    public void A_one_second_wait_ends_on_the_sixtieth_frame()
    {
        Waiter? w = null;
        var engine = TestEngine.WithScene(() => w = new GameObject("w").AddComponent<Waiter>());
        long start = engine.Clock.FrameCount;
        w!.StartCoroutine(w.Game(1f));
        w.StartCoroutine(w.Real(1f));
        // Runs half a second past the wait, so a late finish shows up as a wrong frame number and
        // not as a missing one. One second being 60 frames means Advance steps by 1/60 s.
        engine.Advance(1.5f);
        Assert.Equal(start + 60, w.GameDoneFrame);
        Assert.Equal(start + 60, w.RealDoneFrame);
    }

    [Fact]
    public void Game_time_waits_stand_still_under_time_scale_zero_while_real_time_waits_run_on()
    {
        Waiter? w = null;
        var engine = TestEngine.WithScene(() => w = new GameObject("w").AddComponent<Waiter>());
        engine.Clock.TimeScale = 0f;
        w!.StartCoroutine(w.Game(0.5f));
        w.StartCoroutine(w.Real(0.5f));
        engine.Advance(2f);
        Assert.Equal(-1, w.GameDoneFrame);
        Assert.NotEqual(-1, w.RealDoneFrame);

        engine.Clock.TimeScale = 1f;
        // None of the 0.5 s was used up while the scale was zero, so 0.6 s of running time is
        // enough to end the wait.
        engine.Advance(0.6f);
        Assert.NotEqual(-1, w.GameDoneFrame);
    }

    [Fact]
    public void Delayed_calls_run_once_after_game_time_and_cancel_by_name()
    {
        Probe? p = null;
        var engine = TestEngine.WithScene(() => p = new GameObject("p").AddComponent<Probe>());
        p!.Invoke(nameof(Probe.Ping), 0.5f);
        // A second call with the same name is queued beside the first and does not replace it,
        // hence 2 calls after 0.4 + 0.2 s.
        p.Invoke(nameof(Probe.Ping), 0.5f);
        engine.Advance(0.4f);
        Assert.Equal(0, p.Calls);
        Assert.True(p.IsInvoking(nameof(Probe.Ping)));
        engine.Advance(0.2f);
        Assert.Equal(2, p.Calls);

        p.Invoke(nameof(Probe.Ping), 1f);
        p.Invoke(nameof(Probe.Ping), 2f);
        // One cancel drops both pending calls of that name, so 3 s later the count is still 2.
        p.CancelInvoke(nameof(Probe.Ping));
        engine.Advance(3f);
        Assert.Equal(2, p.Calls);
    }

    [Fact]
    public void Delayed_calls_wait_for_game_time_and_are_dropped_with_their_behaviour()
    {
        Probe? p = null;
        var engine = TestEngine.WithScene(() => p = new GameObject("p").AddComponent<Probe>());
        engine.Clock.TimeScale = 0f;
        p!.Invoke(nameof(Probe.Ping), 0.1f);
        engine.Advance(1f);
        Assert.Equal(0, p.Calls);

        engine.Clock.TimeScale = 1f;
        // A zero delay still waits for a frame. That frame adds only about 0.017 s of game time,
        // so the earlier 0.1 s call is not yet due and Calls is 1, then 2 after a further 0.2 s.
        p.Invoke(nameof(Probe.Ping), 0f);
        engine.Frame();
        Assert.Equal(1, p.Calls);
        engine.Advance(0.2f);
        Assert.Equal(2, p.Calls);

        p.Invoke(nameof(Probe.Ping), 0.5f);
        GameObject.Destroy(p.GameObject);
        engine.Advance(1f);
        Assert.Equal(2, p.Calls);
        // The queue itself must be empty, not just silent, once the behaviour is destroyed.
        Assert.Equal(0, engine.DelayedCalls.Count);
    }

    [Fact]
    public void An_unknown_delayed_call_name_logs_an_error()
    {
        Probe? p = null;
        var engine = TestEngine.WithScene(() => p = new GameObject("p").AddComponent<Probe>());
        p!.Invoke("NoSuchOperation", 0f);
        engine.Frame();
        Assert.Equal(1, engine.Logger.ErrorCount);
    }

    [Fact]
    public void Game_deltas_are_clamped_and_scaled_while_real_time_counts_in_full()
    {
        var engine = TestEngine.WithScene(() => { });
        engine.Clock.TimeScale = 0.5f;
        double real = engine.Clock.RealTime;
        engine.Tick(2f);
        Assert.Equal(2f, engine.Clock.UnscaledDeltaTime, 5);
        Assert.Equal(real + 2, engine.Clock.RealTime, 5);
        // The 2 s tick is cut to 1/3 s and then scaled by 0.5, which gives 1/6; the unscaled delta
        // and RealTime keep the full 2 s.
        Assert.Equal(1f / 6f, engine.Clock.DeltaTime, 5);
    }
}
