/*
 * Checks how trigger contacts are reported as Enter, Stay and Exit while the engine runs its
 * physics steps. Most tests place a ball in or out of a trigger box by setting its position, call
 * Advance so that steps run, and then read the ContactLog components on the objects. Moving or
 * disabling something reports nothing by itself; the events come with a later step, so an Advance
 * has to stand between a change and its assertion. Build supplies the common zone and mover, and
 * the later tests set up their own scenes.
 */
using System.Numerics;

namespace Trailhunt.Engine.Tests;

public class TriggerContactTests
{
    /// <summary>
    /// Build fills these fields inside the scene callback, which is why they start as null! and may
    /// be read once Build has returned.
    /// </summary>
    sealed class Scene
    {
        public GameObject Zone = null!, Mover = null!;
        public BoxCollider ZoneBox = null!;
        public SphereCollider Ball = null!;
        public ContactLog ZoneLog = null!, MoverLog = null!;
        public StepCounter Counter = null!;
    }

    /// <summary>A 2 m trigger box at the origin and a ball of radius 0.5 waiting at x = 5.</summary>
    static GameEngine Build(out Scene s)
    {
        // A lambda cannot capture an out parameter, so the callback fills this local and s
        // receives it afterwards.
        var scene = new Scene();
        var engine = TestEngine.WithScene(() =>
        {
            scene.Zone = new GameObject("zone");
            scene.ZoneBox = scene.Zone.AddComponent<BoxCollider>();
            scene.ZoneBox.Size = new Vector3(2f);
            scene.ZoneBox.IsTrigger = true;
            scene.ZoneLog = scene.Zone.AddComponent<ContactLog>();
            scene.Mover = new GameObject("mover");
            scene.Mover.Transform.Position = new Vector3(5f, 0f, 0f);
            scene.Ball = scene.Mover.AddComponent<SphereCollider>();
            scene.MoverLog = scene.Mover.AddComponent<ContactLog>();
            scene.Counter = new GameObject("clock").AddComponent<StepCounter>();
        });
        s = scene;
        return engine;
    }

    [Fact]
    public void Enter_and_stay_on_the_first_step_stay_on_every_step_exit_once_on_both_objects()
    {
        var engine = Build(out var s);
        // The ball spans x 4.5 to 5.5 and the zone ends at 1, so these steps must log nothing.
        engine.Advance(0.2f);
        Assert.Empty(s.ZoneLog.Events);

        s.Mover.Transform.Position = new Vector3(0.5f, 0f, 0f);
        // Steps have already run by now, so the count for the next stretch is taken as a
        // difference.
        int before = s.Counter.Steps;
        engine.Advance(0.5f);
        int steps = s.Counter.Steps - before;
        // Guards the comparison below: with few or no steps, equal counts would prove little.
        Assert.True(steps >= 24);
        Assert.Equal(new[] { "Enter mover", "Stay mover" }, s.ZoneLog.Events.Take(2));
        Assert.Equal(new[] { "Enter zone", "Stay zone" }, s.MoverLog.Events.Take(2));
        // Stay equals the number of steps because the entering step sends a Stay as well as the
        // Enter.
        Assert.Equal((1, steps, 0), (s.ZoneLog.Count("Enter"), s.ZoneLog.Count("Stay"), s.ZoneLog.Count("Exit")));
        Assert.Equal((1, steps, 0), (s.MoverLog.Count("Enter"), s.MoverLog.Count("Stay"), s.MoverLog.Count("Exit")));

        s.Mover.Transform.Position = new Vector3(5f, 0f, 0f);
        engine.Advance(0.5f);
        Assert.Equal("Exit mover", s.ZoneLog.Events[^1]);
        Assert.Equal("Exit zone", s.MoverLog.Events[^1]);
        Assert.Equal(1, s.ZoneLog.Count("Exit"));
        // The step that sends the Exit sends no Stay, so the count is unchanged since the ball was
        // inside.
        Assert.Equal(steps, s.ZoneLog.Count("Stay"));
        Assert.Equal(0, Physics.World.ContactCount);
    }

    /// <summary>
    /// The ways to break a contact, seen from the zone: Other is the mover with its ball, Trigger
    /// is the zone's own box.
    /// </summary>
    public enum Loss { MoveAway, DisableOther, DisableTrigger, DeactivateOther, DestroyOther }

    /// <summary>
    /// The zone hears an Exit in each case. The mover hears one while its object is still active,
    /// even with its collider disabled, but not once the object is deactivated or destroyed.
    /// </summary>
    [Theory]
    [InlineData(Loss.MoveAway, true)]
    [InlineData(Loss.DisableOther, true)]
    [InlineData(Loss.DisableTrigger, true)]
    [InlineData(Loss.DeactivateOther, false)]
    [InlineData(Loss.DestroyOther, false)]
    public void A_lost_contact_ends_with_one_exit_on_the_next_step(Loss loss, bool moverStillHears)
    {
        var engine = Build(out var s);
        s.Mover.Transform.Position = Vector3.Zero;
        engine.Advance(0.1f);
        // The mover's log is not cleared later, so its exits are counted from here.
        int moverExitsBefore = s.MoverLog.Count("Exit");

        switch (loss)
        {
            case Loss.MoveAway: s.Mover.Transform.Position = new Vector3(5f, 0f, 0f); break;
            case Loss.DisableOther: s.Ball.Enabled = false; break;
            case Loss.DisableTrigger: s.ZoneBox.Enabled = false; break;
            case Loss.DeactivateOther: s.Mover.SetActive(false); break;
            case Loss.DestroyOther: GameObject.Destroy(s.Mover); break;
        }
        // Cleared after the change and before any step, so the Exit found below must have come
        // from a step. An Exit sent straight from the switch would be wiped and the test would
        // fail.
        s.ZoneLog.Events.Clear();
        engine.Advance(0.5f);

        // a destroyed object stays in the world until the end of its frame, so one step may still see it
        Assert.Equal("Exit mover", s.ZoneLog.Events[^1]);
        // Stay is left out of this check because a destroyed mover may still get one more; a
        // second Enter or Exit is not allowed.
        Assert.Equal((0, 1), (s.ZoneLog.Count("Enter"), s.ZoneLog.Count("Exit")));
        Assert.Equal(moverStillHears ? 1 : 0, s.MoverLog.Count("Exit") - moverExitsBefore);
        Assert.Equal(0, Physics.World.ContactCount);
    }

    [Fact]
    public void Time_scale_zero_runs_no_steps_and_holds_contacts_until_time_runs_again()
    {
        var engine = Build(out var s);
        s.Mover.Transform.Position = Vector3.Zero;
        engine.Advance(0.1f);
        int stays = s.ZoneLog.Count("Stay");

        Time.TimeScale = 0f;
        s.Mover.Transform.Position = new Vector3(5f, 0f, 0f);
        // The ball is already outside the zone, but with no step run the contact is neither
        // renewed nor ended.
        engine.Advance(1f);
        Assert.Equal(stays, s.ZoneLog.Count("Stay"));
        Assert.Equal(0, s.ZoneLog.Count("Exit"));

        Time.TimeScale = 1f;
        engine.Advance(0.1f);
        Assert.Equal(1, s.ZoneLog.Count("Exit"));
    }

    [Fact]
    public void Moving_from_one_zone_to_another_in_one_step_exits_the_old_before_entering_the_new()
    {
        ContactLog log = null!;
        GameObject mover = null!;
        var engine = TestEngine.WithScene(() =>
        {
            foreach (var (name, x) in new[] { ("A", 0f), ("B", 3f) })
            {
                var zone = new GameObject(name);
                zone.Transform.Position = new Vector3(x, 0f, 0f);
                zone.AddComponent<BoxCollider>().IsTrigger = true;
            }
            mover = new GameObject("mover");
            mover.AddComponent<SphereCollider>().Radius = 0.2f;
            log = mover.AddComponent<ContactLog>();
        });
        // Lets the contact with A begin, so that the cleared log holds nothing but the effects of
        // the move.
        engine.Advance(0.1f);
        log.Events.Clear();

        mover.Transform.Position = new Vector3(3f, 0f, 0f);
        engine.Advance(0.02f);
        // Both changes fall in one step, so the order shows that exits go out before enters.
        // Take(3) allows for further Stay events.
        Assert.Equal(new[] { "Exit A", "Enter B", "Stay B" }, log.Events.Take(3));
    }

    [Theory]
    [InlineData("trigger+trigger", true)]
    [InlineData("solid+solid", false)]
    [InlineData("trigger under its own body", false)]
    public void Which_pairs_report_contacts(string pair, bool reported)
    {
        ContactLog log = null!;
        var engine = TestEngine.WithScene(() =>
        {
            var a = new GameObject("a");
            log = a.AddComponent<ContactLog>();
            var sa = a.AddComponent<SphereCollider>();
            // Both spheres sit at the origin and overlap in each row. In the last row b is a child
            // of a and counts as part of the same body, so its trigger must ignore a's solid
            // sphere.
            var b = new GameObject("b", pair == "trigger under its own body" ? a : null);
            var sb = b.AddComponent<SphereCollider>();
            sa.IsTrigger = pair == "trigger+trigger";
            sb.IsTrigger = pair != "solid+solid";
        });
        engine.Advance(0.1f);
        Assert.Equal(reported, log.Events.Count > 0);
    }

    sealed class Thrower : Behaviour
    {
        protected internal override void OnTriggerEnter(Collider other) => throw new InvalidOperationException("boom");
    }

    [Fact]
    public void Hooks_skip_disabled_behaviours_and_survive_a_throwing_one()
    {
        ContactLog disabled = null!, after = null!;
        var engine = TestEngine.WithScene(() =>
        {
            var zone = new GameObject("zone");
            zone.AddComponent<BoxCollider>().IsTrigger = true;
            // Added before the logs, so that its exception comes first and the last log shows
            // whether the remaining behaviours are still called.
            zone.AddComponent<Thrower>();
            disabled = zone.AddComponent<ContactLog>();
            disabled.Enabled = false;
            after = zone.AddComponent<ContactLog>();
            new GameObject("ball").AddComponent<SphereCollider>();
        });
        engine.Advance(0.05f);
        Assert.Empty(disabled.Events);
        Assert.Equal("Enter ball", after.Events[0]);
        // The failure is reported under the behaviour's type and hook name instead of ending the
        // Advance call.
        Assert.True(engine.Logger.Contains("Thrower.OnTriggerEnter"));
    }
}
