/*
 * Runs the milestone clock inside a whole engine and checks what it sends to the fake analytics,
 * which handlers it calls and what currentMinutes holds. Up sets the milestone switches while the
 * splash scene is built, then brings the kit up; handlers are subscribed after that, and disposing
 * the harness resets the statics. The last two tests work without a harness, so they call
 * ProcessState.Reset themselves.
 */
using Trailhunt.Engine;
using Trailhunt.Game.Platform;

namespace Trailhunt.Game.Tests.Kit;

/// <summary>The play-time milestone clock on the kit object, driven on the real clock of the engine.</summary>
public sealed class SessionMilestoneTests
{
    static OrvSessionAnalyticsManager Milestones => OrvSessionAnalyticsManager.Instance!;

    /// <summary>The kit up with the given milestones on (null: all, as shipped).</summary>
    static KitHarness Up(OrvSessionAnalyticsManager.SessionThreshold[]? on = null, DependencyStatus status = DependencyStatus.Available)
    {
        var kit = new KitHarness(splashKit: go =>
        {
            // Null leaves the component's own switches alone, whereas an empty array goes on to
            // turn them all off.
            if (on == null) return;
            var m = go.GetComponent<OrvSessionAnalyticsManager>()!;
            m.SetAllMilestones(false);
            foreach (var t in on) m.SetMilestone(t, true);
        });
        kit.Up(status);
        return kit;
    }

    /// <summary>
    /// Keeps the order in which the events were recorded, which the test of the full sequence
    /// relies on.
    /// </summary>
    static List<string> Sent(KitHarness kit) => kit.Analytics.Events.Select(e => e.Name).Where(n => n.StartsWith("Session_")).ToList();

    [Fact]
    public void Only_the_five_minute_milestone_fires_once_about_301_and_a_half_seconds_after_the_first_frame()
    {
        using var kit = Up(new[] { OrvSessionAnalyticsManager.SessionThreshold.Session_5_Minutes });
        double? at = null;
        OrvSessionAnalyticsManager.on5minuteMethod += () => at = kit.Engine.Clock.RealTime;
        // The clock counts one-second waits, each ending slightly late, so after 300 s the fifth
        // minute is not yet complete.
        kit.Advance(300f);
        // Only a switched-on milestone moves this value, so it stays at 0 although four minutes
        // have gone by.
        Assert.Equal(0, Milestones.currentMinutes);
        Assert.Empty(Sent(kit));
        kit.Advance(10f);
        Assert.Equal(new[] { "Session_5_Minutes" }, Sent(kit));
        Assert.Equal(5, Milestones.currentMinutes);
        // the first frame ran at about 1/60 s; each wait ends on the first frame after its second
        Assert.InRange(at!.Value, 301.5, 302.5);
        // Runs past the ten-minute mark, which is switched off, and would also reveal a second
        // five-minute event.
        kit.Advance(400f);
        Assert.Single(Sent(kit));
    }

    [Fact]
    public void Forty_minutes_with_every_milestone_on_send_the_eleven_up_to_35_minutes_in_order()
    {
        using var kit = Up();
        // The 2400 s leave five minutes after the last expected milestone, ample room for the
        // clock's lateness.
        kit.Advance(40 * 60f);
        Assert.Equal(new[] { 1, 2, 3, 4, 5, 10, 15, 20, 25, 30, 35 }.Select(m => $"Session_{m}_Minutes"), Sent(kit));
        Assert.Equal(35, Milestones.currentMinutes);
    }

    [Fact]
    public void The_clock_runs_on_real_time_while_the_game_is_paused()
    {
        using var kit = Up(new[] { OrvSessionAnalyticsManager.SessionThreshold.Session_1_Minutes });
        kit.Engine.Clock.TimeScale = 0f;
        // Compared at the end to prove that game time stood still while the milestone came due.
        // The 63 s leave a margin over 60 for the late waits.
        var gameTime = kit.Engine.Clock.GameTime;
        kit.Advance(63f);
        Assert.Equal(new[] { "Session_1_Minutes" }, Sent(kit));
        Assert.Equal(gameTime, kit.Engine.Clock.GameTime);
    }

    [Fact]
    public void Ten_minutes_in_the_background_add_one_second_to_the_count()
    {
        using var kit = Up();
        kit.Advance(30f);
        // no frames run in the background: the first frame back carries the whole absence
        kit.Engine.Tick(600f);
        Assert.Equal(0, Milestones.currentMinutes);
        Assert.Empty(Sent(kit));
        // 30 s, one for the whole absence and 28 more make about 59 counted seconds, so nothing is
        // due yet; the next 4 s pass the minute.
        kit.Advance(28f);
        Assert.Empty(Sent(kit));
        kit.Advance(4f);
        Assert.Equal(new[] { "Session_1_Minutes" }, Sent(kit));
    }

    [Fact]
    public void Without_the_analytics_service_subscribers_still_hear_each_milestone_and_nothing_is_sent()
    {
        using var kit = Up(status: DependencyStatus.UnavailableMissing);
        int heard = 0;
        OrvSessionAnalyticsManager.on1minuteMethod += () => heard++;
        kit.Advance(63f);
        Assert.Equal(1, heard);
        Assert.Equal(1, Milestones.currentMinutes);
        // Checks the whole list rather than Sent, so an event of any name would fail the test.
        Assert.Empty(kit.Analytics.Events);
    }

    [Fact]
    public void An_analytics_manager_gone_after_the_start_is_told_at_each_milestone_and_the_clock_goes_on()
    {
        using var kit = Up(new[] { OrvSessionAnalyticsManager.SessionThreshold.Session_1_Minutes, OrvSessionAnalyticsManager.SessionThreshold.Session_2_Minutes });
        int heard = 0;
        OrvSessionAnalyticsManager.on2minuteMethod += () => heard++;
        kit.Advance(5f);
        // Destroyed only after the clock has started, because a manager missing at the start ends
        // the clock. Both milestones are on, hence two error lines, and the handler at minute two
        // shows that the clock outlived the first.
        GameObject.Destroy(kit.Manager);
        kit.Advance(125f);
        Assert.Empty(Sent(kit));
        Assert.Equal(2, kit.Engine.Logger.CountOf("OrvAnalysisManager instance is null. Make sure the instance is initialized before accessing it."));
        Assert.Equal(1, heard);
        Assert.Equal(2, Milestones.currentMinutes);
    }

    [Fact]
    public void All_switches_off_run_the_clock_silently()
    {
        using var kit = Up(Array.Empty<OrvSessionAnalyticsManager.SessionThreshold>());
        int heard = 0;
        OrvSessionAnalyticsManager.on1minuteMethod += () => heard++;
        // Long enough to pass two minute marks, so the silence comes from the switches and not
        // from lack of time.
        kit.Advance(125f);
        Assert.Equal(0, heard);
        Assert.Equal(0, Milestones.currentMinutes);
        Assert.Empty(Sent(kit));
    }

    [Fact]
    public void Without_an_analytics_manager_the_clock_ends_after_its_error_line()
    {
        ProcessState.Reset();
        var engine = TestEngine.Create();
        // All milestones are switched on, so the handler's silence can only mean that the clock
        // stopped. The single error line shows that it does not try again.
        engine.Scenes.Register(new SceneDefinition("Only", () => new GameObject("Clock").AddComponent<OrvSessionAnalyticsManager>().SetAllMilestones(true)));
        engine.Boot("Only");
        int heard = 0;
        OrvSessionAnalyticsManager.on1minuteMethod += () => heard++;
        engine.Advance(70f);
        Assert.Equal(0, heard);
        Assert.Equal(1, engine.Logger.CountOf("OrvAnalysisManager instance is null. Make sure the instance is initialized before accessing it."));
        ProcessState.Reset();
    }

    [Fact]
    public void Subscribing_and_unsubscribing_from_many_threads_loses_no_handler()
    {
        // a game's events belong to the thread its engine runs on: games subscribing and unsubscribing on many
        // threads at once each keep exactly the handlers they left subscribed, and none of another thread's
        const int Threads = 8, Handlers = 50;
        // An event can be raised only inside its own class, so the test reads the delegate field
        // behind it. The name is a string, so renaming the event breaks this at run time and not
        // at compile time.
        var field = typeof(OrvSessionAnalyticsManager).GetField("on10minuteMethod", System.Reflection.BindingFlags.Static | System.Reflection.BindingFlags.NonPublic)!;
        using var together = new Barrier(Threads);
        var calls = TestEngine.EachSeed(Threads, _ =>
        {
            ProcessState.Reset();
            int count = 0;
            var handlers = Enumerable.Range(0, Handlers).Select(_ => (OrvSessionAnalyticsManager.on10minute)(() => count++)).ToArray();
            // Holds every thread until all eight have arrived, so the subscriptions overlap.
            // EachSeed has to run all the seeds at the same time, or this would wait forever.
            together.SignalAndWait();
            foreach (var h in handlers) OrvSessionAnalyticsManager.on10minuteMethod += h;
            // Removes the handlers at even positions, 25 of 50, so one call must raise this
            // thread's own count to exactly 25.
            for (int i = 0; i < Handlers; i += 2) OrvSessionAnalyticsManager.on10minuteMethod -= handlers[i];
            ((Delegate)field.GetValue(null)!).DynamicInvoke();
            ProcessState.Reset();
            return count;
        });
        Assert.All(calls, n => Assert.Equal(Handlers / 2, n));
    }
}
