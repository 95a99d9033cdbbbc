/*
 * Checks tweens on a live engine: paths, moves, scales and punches, their completion callbacks,
 * and what a handle may do during and after its tween. WithObject builds a scene with one object,
 * a test starts a tween on it, and Frame or Advance moves time on in steps of 1/60 s. The tests
 * then compare the transform, the callback count and IsActive. The last test calls the easing
 * curves directly and needs no engine.
 */
using System.Numerics;

namespace Trailhunt.Engine.Tests;

public class TweenTests
{
    /// <summary>
    /// The callback fills a local because a lambda cannot capture an out parameter. Pass ui as true
    /// when the test needs the object's RectTransform.
    /// </summary>
    static GameEngine WithObject(out GameObject o, bool ui = false)
    {
        GameObject built = null!;
        var engine = TestEngine.WithScene(() => built = new GameObject("thing", null, ui));
        o = built;
        return engine;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_path_starts_at_the_first_waypoint_curves_through_each_at_constant_speed_and_ends_on_the_last(bool anchored)
    {
        var engine = WithObject(out var o, ui: anchored);
        // Puts the object far off the path, so the check before the first frame shows that
        // creating the tween already moves it to the first waypoint.
        o.Transform.Position = new Vector3(100f);
        var points = new[] { Vector3.Zero, new Vector3(4f, 4f, 0f), new Vector3(8f, 0f, 0f) };
        // Reads whichever position the tween drives, lifted to three dimensions with z = 0 when
        // anchored, so that both rows share the checks below.
        Func<Vector3> at = anchored ? () => new Vector3(o.RectTransform!.AnchoredPosition, 0f) : () => o.Transform.Position;
        int completed = 0;
        var h = anchored
            ? Tween.AnchoredPath(o.RectTransform!, points.Select(p => new Vector2(p.X, p.Y)).ToArray(), 1f, 10)
            : Tween.Path(o.Transform, points, 1f, 10);
        h.SetEase(Ease.Linear).OnComplete(() => completed++);
        Assert.Equal(Vector3.Zero, at());

        var samples = new List<Vector3> { at() };
        for (int i = 0; i < 60; i++)
        {
            // one second of 1/60 s frames: running through the 59th, done on the 60th
            Assert.True(h.IsActive);
            engine.Frame();
            samples.Add(at());
        }
        Assert.Equal(points[^1], samples[^1]);
        Assert.Equal(1, completed);
        Assert.False(h.IsActive);

        var steps = samples.Zip(samples.Skip(1), Vector3.Distance).ToList();
        // With equal frame times, equal distances between samples mean constant speed. The linear
        // ease is needed for this, since another curve would vary the steps.
        Assert.True(steps.Max() / steps.Min() < 1.1f, "speed along the path is not constant");
        // Samples lie one step apart, so a path through the middle waypoint must leave one within
        // half a step of it; the 1e-3 covers rounding.
        Assert.True(samples.Min(p => Vector3.Distance(p, points[1])) <= steps.Max() / 2f + 1e-3f);
        // a curve, not two straight legs: the first leg bows away from the line y = x
        Assert.Contains(samples, p => p.X < 4f && MathF.Abs(p.Y - p.X) > 0.3f);

        engine.Advance(1f);
        Assert.Equal(1, completed);
    }

    [Fact]
    public void A_punch_swings_both_ways_and_returns_exactly_to_the_start_scale()
    {
        var engine = WithObject(out var o);
        int completed = 0;
        Tween.PunchScale(o.Transform, new Vector3(0.3f), 0.4f, 4, 0.4f).OnComplete(() => completed++);
        float max = 1f, min = 1f;
        // 24 frames of 1/60 s make up the punch's 0.4 s, so the last frame is the one that ends
        // it.
        for (int i = 0; i < 24; i++)
        {
            engine.Frame();
            max = MathF.Max(max, o.Transform.LocalScale.X);
            min = MathF.Min(min, o.Transform.LocalScale.X);
        }
        // The lower bound is below the start scale of 1, so a punch that swelled and merely
        // settled back would fail.
        Assert.True(max > 1.1f && min < 0.99f, $"range {min}..{max}");
        Assert.Equal(Vector3.One, o.Transform.LocalScale);
        Assert.Equal(1, completed);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Kill_stops_where_it_is_and_only_kill_with_complete_calls_back(bool complete)
    {
        var engine = WithObject(out var o);
        int completed = 0;
        var h = Tween.Move(o.Transform, new Vector3(10f, 0f, 0f), 1f).SetEase(Ease.Linear).OnComplete(() => completed++);
        engine.Advance(0.5f);
        h.Kill(complete);
        // Read before any further frame, so Kill itself must do the jump to the end. Halfway
        // through a linear move to 10 the object is at 5, or at 10 when completed.
        var stoppedAt = o.Transform.Position;
        engine.Advance(1f);

        Assert.False(h.IsActive);
        Assert.Equal(complete ? 1 : 0, completed);
        Assert.Equal(complete ? 10f : 5f, stoppedAt.X, 2);
        Assert.Equal(stoppedAt, o.Transform.Position);
        // Killing an ended tween does nothing, so a completed one does not call back twice.
        h.Kill(true);
        Assert.Equal(complete ? 1 : 0, completed);
    }

    [Fact]
    public void Time_scale_zero_freezes_a_tween_which_finishes_once_time_runs()
    {
        var engine = WithObject(out var o);
        int completed = 0;
        var h = Tween.Scale(o.Transform, new Vector3(2f), 0.5f).OnComplete(() => completed++);
        engine.Advance(0.25f);
        var held = o.Transform.LocalScale;
        Time.TimeScale = 0f;
        // Two seconds are longer than the whole tween, so any progress during the pause would
        // show.
        engine.Advance(2f);
        Assert.Equal(held, o.Transform.LocalScale);
        Assert.True(h.IsActive);

        Time.TimeScale = 1f;
        // About 0.25 s remain, and 0.3 s is enough to finish them.
        engine.Advance(0.3f);
        Assert.Equal(new Vector3(2f), o.Transform.LocalScale);
        Assert.Equal(1, completed);
    }

    [Fact]
    public void A_destroyed_target_ends_its_tween_silently()
    {
        var engine = WithObject(out var o);
        int completed = 0;
        var h = Tween.Move(o.Transform, Vector3.One, 1f).OnComplete(() => completed++);
        engine.Advance(0.2f);
        GameObject.Destroy(o);
        // Runs past the 0.8 s that were left, so a callback or an error due at the planned end
        // would have come by now.
        engine.Advance(1.5f);
        Assert.False(h.IsActive);
        Assert.Equal(0, completed);
        Assert.Equal(0, engine.Logger.ErrorCount);
    }

    [Fact]
    public void A_handle_kept_after_its_tween_ended_cannot_touch_the_next_tween_of_the_pool()
    {
        var engine = WithObject(out var o);
        var old = Tween.Move(o.Transform, Vector3.One, 0.1f);
        engine.Advance(0.2f);
        Assert.False(old.IsActive);

        int completed = 0, stale = 0;
        var fresh = Tween.Move(o.Transform, new Vector3(3f), 0.5f).OnComplete(() => completed++);
        // Calls through an ended handle are accepted and have no effect: the callback is not
        // attached to the new tween, and Kill does not stop it.
        old.OnComplete(() => stale++).Kill();
        Assert.False(old.IsActive);
        Assert.True(fresh.IsActive);
        engine.Advance(0.6f);
        Assert.Equal((1, 0), (completed, stale));
        Assert.Equal(new Vector3(3f), o.Transform.Position);
    }

    [Fact]
    public void A_path_without_waypoints_is_reported_and_still_completes()
    {
        var engine = WithObject(out var o);
        o.Transform.Position = new Vector3(2f);
        int completed = 0;
        // With no point to go to, the object stays where it is, but the callback still comes, so
        // code waiting for the end is not left hanging.
        Tween.Path(o.Transform, Array.Empty<Vector3>(), 0.2f, 10).OnComplete(() => completed++);
        engine.Advance(0.3f);
        Assert.Equal(1, completed);
        Assert.Equal(new Vector3(2f), o.Transform.Position);
        Assert.Equal(1, engine.Logger.WarningCount);
    }

    /// <summary>
    /// The midpoints follow from the curves: 0.5 squared is 0.25 for InQuad, 1 - 0.25 is 0.75 for
    /// OutQuad, and the sine of 45 degrees is 0.70711 for OutSine. OutBack is already above 1 at
    /// half time and has to come back to 1 at the end.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.5f)]
    [InlineData(Ease.InQuad, 0.25f)]
    [InlineData(Ease.OutQuad, 0.75f)]
    [InlineData(Ease.InOutSine, 0.5f)]
    [InlineData(Ease.OutSine, 0.70711f)]
    [InlineData(Ease.OutBack, 1.08770f)]
    public void Eases_run_from_zero_to_one_through_their_midpoint(Ease ease, float mid)
    {
        Assert.Equal(0f, Easing.Evaluate(ease, 0f), 5);
        Assert.Equal(mid, Easing.Evaluate(ease, 0.5f), 4);
        Assert.Equal(1f, Easing.Evaluate(ease, 1f), 5);
    }
}
