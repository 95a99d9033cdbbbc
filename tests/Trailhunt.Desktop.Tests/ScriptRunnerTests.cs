/*
 * Plays scripts against a small fixture engine and checks both the outcome of the script and what
 * the game saw. ScriptRun.Run parses the text, lets the runner act before each tick and returns
 * status, error, frame count and notices. The Probe component in the fixture records clicks, held
 * frames, pointer positions and pauses, which the tests read back afterwards. Frame counts are
 * exact: at the default step of 1/60 s, half a second is 30 frames. Engine state outlives a
 * script, so a second run on the same engine goes on from where the first one stopped.
 */
using System.Numerics;
using Trailhunt.Host.Hosting;
using Trailhunt.Engine;

namespace Trailhunt.Desktop.Tests;

public class ScriptRunnerTests
{
    /// <summary>
    /// A bare name takes the first match, so OK presses the one under A, while B/OK picks the
    /// other. A path may start at any object but must match whole names, which is why 'anvas/B/OK'
    /// finds nothing. Play leaves the status at idle and shows up in the probe's click count
    /// instead.
    /// </summary>
    [Theory]
    [InlineData("click Play", null, "idle")]
    [InlineData("click OK", null, "Pressed A")]
    [InlineData("click B/OK", null, "Pressed B")]
    [InlineData("click Canvas/B/OK", null, "Pressed B")]
    [InlineData("click anvas/B/OK", "script line 1: click: no active, interactable button named 'anvas/B/OK'", "idle")]
    [InlineData("click Locked", "script line 1: click: no active, interactable button named 'Locked'", "idle")]
    [InlineData("click Ghost", "script line 1: click: no active, interactable button named 'Ghost'", "idle")]
    [InlineData("wait 0.1\nclick Missing", "script line 2: click: no active, interactable button named 'Missing'", "idle")]
    public void Click_presses_the_first_active_interactable_button_by_name_or_path(string script, string? error, string status)
    {
        var engine = Fixture.Engine();
        var outcome = ScriptRun.Run(engine, script);

        Assert.Equal(error, outcome.Error);
        Assert.Equal(error == null ? ScriptStatus.Done : ScriptStatus.Failed, outcome.Status);
        Assert.Equal(status, Fixture.Find<Text>(engine, "Canvas/Status").Value);
        Assert.Equal(script == "click Play" ? 1 : 0, Fixture.Find<Probe>(engine, "Probe").Clicks);
    }

    [Fact]
    public void Wait_counts_frames_of_real_time_and_immediate_steps_take_none()
    {
        var engine = Fixture.Engine();
        long clickedAt = -1;
        Fixture.Find<Button>(engine, "Canvas/Play").OnClick.AddListener(() => clickedAt = engine.Clock.FrameCount);

        var outcome = ScriptRun.Run(engine, "wait 0.5\nclick Play\nnetwork mobile\nwait 0.5");

        Assert.Equal(ScriptStatus.Done, outcome.Status);
        // Two waits of 0.5 s at 1/60 s make 30 + 30 frames; the click and the network step add
        // none.
        Assert.Equal(60, outcome.Frames);
        Assert.Equal(31, clickedAt); // the boot frame plus 30 waited frames, before the 31st tick of the script
        Assert.Equal(NetworkReachability.ReachableViaCarrierDataNetwork, engine.Reachability);
    }

    /// <summary>
    /// Durations are measured in seconds and not in a fixed number of frames: at 1/30 s a one
    /// second wait ends after 30 frames, where a count based on 1/60 s would need 60.
    /// </summary>
    [Theory]
    [InlineData("wait 1", 30)]
    [InlineData("key Space 1", 31)] // held for a second, then let go for a frame
    [InlineData("drag 0 0 100 100 1", 32)] // down, moves for a second, up
    public void Spans_last_seconds_of_real_time_when_frames_come_slower_than_60_a_second(string script, int frames)
    {
        var engine = Fixture.Engine();

        var outcome = ScriptRun.Run(engine, script, frameSeconds: 1f / 30);

        Assert.Equal(ScriptStatus.Done, outcome.Status);
        Assert.Equal(frames, outcome.Frames);
    }

    [Theory]
    [InlineData("key Space", 1)]
    [InlineData("key space 0.5", 30)]
    [InlineData("key SPACE 0", 1)]
    public void Key_holds_for_its_seconds_then_releases(string script, int heldFrames)
    {
        var engine = Fixture.Engine();
        var probe = Fixture.Find<Probe>(engine, "Probe");

        // The appended press holds for one frame, hence heldFrames + 1 below: "key space 0.5"
        // gives 30 + 1 = 31. Zero seconds still holds for one frame, so the game can see the
        // press.
        var outcome = ScriptRun.Run(engine, script + "\nkey Space");

        Assert.Equal(ScriptStatus.Done, outcome.Status);
        Assert.Equal(heldFrames + 1, probe.SpaceHeldFrames);
        Assert.Equal(2, probe.SpaceDowns); // released in between, so the second press is a new one
        Assert.False(engine.Input.GetKey(Key.Space));
    }

    [Fact]
    public void Pad_holds_a_gamepad_button_and_stick_tilts_a_stick_for_their_seconds()
    {
        var engine = Fixture.Engine();
        var probe = Fixture.Find<Probe>(engine, "Probe");

        // The closing wait gives the engine frames after the stick step has ended, so the zero
        // stick checked below is the released state. The pad itself stays connected.
        var outcome = ScriptRun.Run(engine, "pad a 0.5\nstick left 0 0.8 0.25\nwait 0.1");

        Assert.Equal(ScriptStatus.Done, outcome.Status);
        Assert.Equal(30, probe.PadSouthFrames);
        Assert.True(probe.LeftStickMax.Y > 0.7f, $"stick reached {probe.LeftStickMax}");
        Assert.True(engine.Input.Pad.Connected);
        Assert.Equal(System.Numerics.Vector2.Zero, engine.Input.Pad.LeftStick);
    }

    // a window copies the real mouse in before the steps of every frame: the steps hold their pointer against it
    public static TheoryData<Vector2?> Hosts => new() { null, new Vector2(1200, 700) };

    /// <summary>
    /// Null runs as headless. With a position, ScriptRun sets the pointer there with its button up
    /// before every frame, so a tap that set its pointer only once would lose it.
    /// </summary>
    [Theory]
    [MemberData(nameof(Hosts))]
    public void Tap_at_a_button_clicks_it_through_the_pointer(Vector2? restingMouse)
    {
        var engine = Fixture.Engine();
        var outcome = ScriptRun.Run(engine, "tap 640 360\ntap 5 5", restingMouse: restingMouse);

        Assert.Equal(ScriptStatus.Done, outcome.Status);
        // Each tap takes two frames, one down and one up. The second lands at 5, 5 away from the
        // button, so the click count stays 1 while UpAt moves on.
        Assert.Equal(4, outcome.Frames);
        Assert.Equal(1, Fixture.Find<Probe>(engine, "Probe").Clicks);
        Assert.Equal(new Vector2(5, 5), Fixture.Find<Probe>(engine, "Probe").UpAt);
    }

    [Theory]
    [MemberData(nameof(Hosts))]
    public void Drag_goes_down_at_the_start_moves_for_its_seconds_and_comes_up_at_the_end(Vector2? restingMouse)
    {
        var engine = Fixture.Engine();
        var probe = Fixture.Find<Probe>(engine, "Probe");

        ScriptRun.Run(engine, "drag 100 100 300 200 0.5", restingMouse: restingMouse);

        Assert.Equal(new Vector2(100, 100), probe.DownAt);
        Assert.Equal(new Vector2(300, 200), probe.UpAt);
        // One frame for the press at the start plus 30 frames of moving; the release comes in the
        // frame after and is not counted.
        Assert.Equal(31, probe.PointerDownFrames);
        Assert.False(engine.Input.PointerDown);
    }

    [Fact]
    public void Type_goes_into_the_focused_input_and_ends_editing()
    {
        var engine = Fixture.Engine();
        var field = Fixture.Find<InputField>(engine, "Canvas/Name");
        var probe = Fixture.Find<Probe>(engine, "Probe");

        // Select has to come first, since type writes into whichever input has the focus. Typing
        // then ends the edit once with the whole text and drops the focus.
        var outcome = ScriptRun.Run(engine, "call Name InputField.Select\ntype Alice Smith");

        Assert.Equal(ScriptStatus.Done, outcome.Status);
        Assert.Equal("Alice Smith", field.Value);
        Assert.Equal(new[] { "Alice Smith" }, probe.EndEdits);
        Assert.Null(engine.Ui.Focused);
    }

    [Fact]
    public void Type_without_a_focused_input_fails()
    {
        // The step parses, as it has its text; it fails only when its turn comes, after the wait.
        var outcome = ScriptRun.Run(Fixture.Engine(), "wait 0.1\ntype Bob");
        Assert.StartsWith("script line 2: type: no text input has the focus", outcome.Error);
    }

    [Theory]
    [InlineData("call Probe Probe.Add 3", null)]
    [InlineData("call Probe Probe.Add 1 2", null)]
    [InlineData("call Sleeper Probe.Add 3", null)]
    [InlineData("call Canvas/Status Text.set_Value done", null)]
    [InlineData("call Probe Probe.Add three", "argument 1 for parameter 'amount': 'three' is not a whole number")]
    [InlineData("call Probe Probe.Add 1.5", "argument 1 for parameter 'amount': '1.5' is not a whole number")]
    [InlineData("call Probe Probe.Add", "Probe.Add takes 1 or 2 argument(s), not 0")]
    [InlineData("call Probe Probe.Say hi maybe", "argument 2 for parameter 'loud': 'maybe' is not true or false")]
    [InlineData("call Probe Probe.SetMood 1", "argument 1 for parameter 'm': '1' is not one of Calm, Happy")]
    [InlineData("call Probe Probe.Fly", "Probe has no public operation 'Fly'")]
    [InlineData("call Probe Nothing.Add 1", "object 'Probe' has no component Nothing")]
    [InlineData("call Nobody Probe.Add 1", "no object named 'Nobody'")]
    [InlineData("call Probe Probe.Fail", "Probe.Fail failed: InvalidOperationException: broken on purpose")]
    public void Call_converts_words_to_parameter_types_and_names_each_mismatch(string script, string? error)
    {
        var engine = Fixture.Engine();
        var outcome = ScriptRun.Run(engine, script);

        // Whatever goes wrong in the call, an exception thrown by the component included, ends the
        // script with the line and step in front of the message.
        Assert.Equal(error == null ? null : "script line 1: call: " + error, outcome.Error);
        if (error == null && script.Contains("Add"))
        {
            // Looks up the object the script addressed, so the Sleeper case checks Sleeper's own
            // Probe. Both "3" and "1 2" must leave a total of 3.
            var target = engine.Scenes.FindByPath(script.Split(' ')[1])!.GetComponent<Probe>()!;
            Assert.Equal(3, target.Total);
        }
    }

    [Fact]
    public void Call_passes_texts_truth_values_real_numbers_and_enumerations()
    {
        var engine = Fixture.Engine();
        var outcome = ScriptRun.Run(engine, """
            call Probe Probe.Say "hello there" true
            call Probe Probe.Scale 1.25
            call Probe Probe.SetMood Happy
            """);

        Assert.Null(outcome.Error);
        var probe = Fixture.Find<Probe>(engine, "Probe");
        Assert.Equal(("HELLO THERE", 1.25f, Mood.Happy), (probe.LastSaid, probe.Ratio, probe.CurrentMood));
    }

    [Fact]
    public void Background_and_foreground_reach_the_game_as_pause_and_resume()
    {
        var engine = Fixture.Engine();
        var outcome = ScriptRun.Run(engine, "network offline\nbackground\nwait 0.1\nforeground\nwait 0.1");

        Assert.Equal(ScriptStatus.Done, outcome.Status);
        // Exactly one pause and one resume, in that order. The network state set before going away
        // is still there after the return.
        Assert.Equal(new[] { true, false }, Fixture.Find<Probe>(engine, "Probe").Pauses);
        Assert.Equal(NetworkReachability.NotReachable, engine.Reachability);
    }

    [Fact]
    public void In_the_background_a_wait_moves_only_the_uptime_and_the_game_takes_no_clicks_until_it_is_back()
    {
        var engine = Fixture.Engine();
        double real = engine.Clock.RealTime, uptime = engine.Clock.Uptime;

        // The refused click ends this script with the engine still in the background, which is the
        // state the next script starts from.
        var away = ScriptRun.Run(engine, "background\nwait 0.5\nclick Play");

        Assert.Equal(ScriptStatus.Failed, away.Status);
        Assert.StartsWith("script line 3: click: the app is in the background: 'Play' is in the game, which takes no clicks until it is back", away.Error);
        // Exact, because game time must not move at all while away. Uptime is compared to three
        // decimals, since it is summed from frame steps.
        Assert.Equal(real, engine.Clock.RealTime);
        Assert.Equal(uptime + 0.5, engine.Clock.Uptime, 3);

        var back = ScriptRun.Run(engine, "foreground\nwait 0.02\nclick Play");
        Assert.Equal(ScriptStatus.Done, back.Status);
        // One click in total, so the refused one was dropped and not kept for the return.
        Assert.Equal(1, Fixture.Find<Probe>(engine, "Probe").Clicks);
    }

    [Fact]
    public void A_screenshot_without_a_window_is_a_notice_and_the_script_goes_on()
    {
        var engine = Fixture.Engine();
        var outcome = ScriptRun.Run(engine, "screenshot shot.png\nclick Play");

        Assert.Equal(ScriptStatus.Done, outcome.Status);
        // The missing window is reported through Notices and not as an error, so the same script
        // can run with or without a window.
        Assert.Contains("script line 1: screenshot: no window", outcome.Notices);
        Assert.Equal(1, Fixture.Find<Probe>(engine, "Probe").Clicks);
    }
}
