using Trailhunt.Desktop.Window;
using Trailhunt.Engine;

namespace Trailhunt.Desktop.Tests.Rendering;

/// <summary>The Auto render scale fed sequences of frame times, as a paced window would report them.</summary>
public sealed class RenderScaleControllerTests
{
    const double Frame = 1.0 / 60.0;

    /// <summary>
    /// Feeds <paramref name="seconds"/> of paced frames (a sixtieth of a second, or longer when the work is)
    /// that each took <paramref name="workMs"/> to make; returns the scale each frame was drawn at, with its period.
    /// </summary>
    static List<(int Scale, double Period)> Feed(RenderScaleController c, double seconds, Func<int, double> workMs)
    {
        var frames = new List<(int, double)>();
        double t = 0;
        for (int i = 0; t < seconds; i++)
        {
            double work = workMs(i) / 1000.0, period = Math.Max(Frame, work);
            frames.Add((c.Percent, period));
            c.Frame(period, work);
            t += period;
        }
        return frames;
    }

    static List<int> Scales(List<(int Scale, double Period)> frames) => frames.Select(f => f.Scale).ToList();

    /// <summary>The time first seen at each scale: from the start to the first frame at it.</summary>
    static double TimeTo(List<(int Scale, double Period)> frames, int scale)
    {
        double t = 0;
        foreach (var f in frames)
        {
            if (f.Scale == scale) return t;
            t += f.Period;
        }
        return double.PositiveInfinity;
    }

    static int Changes(List<(int Scale, double Period)> frames)
    {
        int n = 0;
        for (int i = 1; i < frames.Count; i++) if (frames[i].Scale != frames[i - 1].Scale) n++;
        return n;
    }

    /// <summary>How long each scale was held before the next step, in seconds.</summary>
    static List<double> Holds(List<(int Scale, double Period)> frames)
    {
        var holds = new List<double>();
        double run = frames.Count > 0 ? frames[0].Period : 0;
        for (int i = 1; i < frames.Count; i++)
        {
            if (frames[i].Scale == frames[i - 1].Scale) { run += frames[i].Period; continue; }
            holds.Add(run);
            run = frames[i].Period;
        }
        return holds;
    }

    [Fact]
    public void Frames_within_their_time_keep_full_scale()
    {
        var c = new RenderScaleController();
        // busy but inside the budget, with a rare slow frame (a tenth of the frames is what it takes)
        var frames = Feed(c, 30, i => i % 20 == 0 ? 30 : 15.5);
        Assert.All(Scales(frames), s => Assert.Equal(100, s));
    }

    [Fact]
    public void Missed_frames_step_down_one_step_at_a_time_holding_each_two_seconds_and_never_below_half()
    {
        var c = new RenderScaleController();
        // far too slow whatever the scale: down to 50 % and no further
        var frames = Feed(c, 20, _ => 40);
        Assert.Equal(50, c.Percent);
        Assert.Equal(new[] { 100, 75, 50 }, Scales(frames).Distinct());
        Assert.All(Holds(frames), h => Assert.True(h >= RenderScaleController.HoldSeconds - 1e-9, $"a step held only {h:F2} s"));
        // the first step waits the hold too: a slow first second (a scene coming in) alone does not lower it
        Assert.True(TimeTo(frames, 75) >= RenderScaleController.HoldSeconds - 1e-9);
    }

    [Fact]
    public void A_scale_on_the_edge_settles_instead_of_pumping()
    {
        var c = new RenderScaleController();
        // the frame's cost follows the scale: 20 ms at full scale (a miss), 13 ms at 75 % (no miss, but the
        // prediction for full scale does not fit, so no raise)
        var frames = Feed(c, 60, _ => c.Percent == 100 ? 20 : c.Percent == 75 ? 13 : 8);
        Assert.Equal(75, c.Percent);
        Assert.Equal(1, Changes(frames));
    }

    [Fact]
    public void A_raise_that_has_to_be_taken_back_waits_longer_before_the_next()
    {
        var c = new RenderScaleController();
        // cheap at 50 % (a raise to 75 % looks fine), but 75 % misses: each failed raise doubles the wait
        var frames = Feed(c, 120, _ => c.Percent switch { 100 => 40, 75 => 19, _ => 6 });
        Assert.DoesNotContain(100, Scales(frames).SkipWhile(s => s == 100));
        Assert.True(c.RaiseHold > RenderScaleController.HoldSeconds * 4, $"raise hold {c.RaiseHold}");
        Assert.True(c.RaiseHold <= RenderScaleController.MaxRaiseHold);
        // 2 minutes on the edge: a handful of changes, not one every 2 s hold
        Assert.InRange(Changes(frames), 2, 16);
    }

    [Fact]
    public void Room_brings_the_scale_back_up_to_full()
    {
        var c = new RenderScaleController();
        bool heavy = true;
        var down = Feed(c, 10, _ => heavy ? 40 : 5);
        Assert.Equal(50, c.Percent);
        heavy = false;
        var up = Feed(c, 10, _ => 5);
        Assert.Equal(100, c.Percent);
        Assert.All(Holds(down.Concat(up).ToList()), h => Assert.True(h >= RenderScaleController.HoldSeconds - 1e-9));
    }

    [Fact]
    public void Hitches_and_nonsense_times_are_left_out()
    {
        var c = new RenderScaleController();
        for (int i = 0; i < 600; i++)
        {
            // a scene load every few frames, a window that was away, broken timings: none is the scale's doing
            Assert.False(c.Frame(i % 3 == 0 ? 0.5 : double.NaN, 0.5));
            Assert.False(c.Frame(Frame, -1));
        }
        Assert.Equal(100, c.Percent);
    }

    [Fact]
    public void Reset_returns_to_full_scale_and_judges_afresh()
    {
        var c = new RenderScaleController();
        Feed(c, 10, _ => 40);
        Assert.Equal(50, c.Percent);
        c.Reset();
        Assert.Equal(100, c.Percent);
        Assert.Equal(RenderScaleController.HoldSeconds, c.RaiseHold);
        // and the hold starts again: the next second of misses alone does not step down
        Assert.All(Scales(Feed(c, 1.5, _ => 40)), s => Assert.Equal(100, s));
    }

    [Theory]
    [InlineData("auto", QualitySettings.RenderScaleAuto)]
    [InlineData("AUTO", QualitySettings.RenderScaleAuto)]
    [InlineData("100", 100)]
    [InlineData(" 75 ", 75)]
    [InlineData("50%", 50)]
    public void The_run_s_render_scale_is_read_from_the_environment(string value, int expected)
    {
        Assert.Equal(expected, RenderScale.Parse(value, out var problem));
        Assert.Null(problem);
    }

    [Theory]
    [InlineData("25")]
    [InlineData("-50")]
    [InlineData("half")]
    [InlineData("7.5")]
    public void A_render_scale_that_is_not_a_choice_is_reported_and_ignored(string value)
    {
        Assert.Null(RenderScale.Parse(value, out var problem));
        Assert.Contains(RenderScale.Variable, problem);
        Assert.Null(RenderScale.Parse(null, out problem));
        Assert.Null(problem);
    }

    [Fact]
    public void A_forced_scale_wins_over_the_player_s_and_Auto_follows_the_controller()
    {
        var q = new QualitySettings { RenderScale = 50 };
        Assert.Equal(75, new RenderScale("75").Current(q));
        var chosen = new RenderScale(null);
        Assert.Equal(50, chosen.Current(q));
        // a stored value that is not a choice means Auto, which starts at full scale
        q.RenderScale = 33;
        Assert.Equal(100, chosen.Current(q));
        for (int i = 0; i < 600; i++) chosen.FrameShown(0.04, 0.04, drewWorld: true);
        Assert.True(chosen.Current(q) < 100);
        Assert.Contains("auto now=", chosen.Line(q));

    }

    [Fact]
    public void A_new_scene_s_first_heavy_frames_alone_do_not_step_the_scale()
    {
        var q = new QualitySettings();
        var scale = new RenderScale("auto");
        Assert.Equal(100, scale.Current(q));
        // a calm scene, then its loading screen (frames without the world), then a heavy new scene
        for (int i = 0; i < 40; i++) scale.FrameShown(0.04, 0.004, drewWorld: true);
        for (int i = 0; i < 120; i++) scale.FrameShown(Frame, 0.004, drewWorld: false);
        for (int i = 0; i < 45; i++)
        {
            Assert.Equal(100, scale.Current(q));
            scale.FrameShown(0.04, 0.04, drewWorld: true);
        }
        // past the hold, the misses count
        for (int i = 0; i < 30; i++) scale.FrameShown(0.04, 0.04, drewWorld: true);
        Assert.Equal(75, scale.Current(q));
        // a run that never drew the world still says what it was set to
        Assert.StartsWith("render scale: fixed now=75 ", new RenderScale("75").Line(q));
    }

    [Theory]
    [InlineData(null, 1280, 720)]
    [InlineData("1920x1080", 1920, 1080)]
    [InlineData("2560X1440", 2560, 1440)]
    public void The_window_opens_at_the_size_asked_for(string? value, int w, int h)
    {
        Assert.Equal((w, h), StartSize.Parse(value, out var problem));
        Assert.Null(problem);
    }

    [Theory]
    [InlineData("1920")]
    [InlineData("0x0")]
    [InlineData("1920x-1080")]
    [InlineData("99999x1080")]
    public void A_window_size_that_is_not_one_keeps_the_default(string value)
    {
        Assert.Equal((StartSize.DefaultWidth, StartSize.DefaultHeight), StartSize.Parse(value, out var problem));
        Assert.Contains(StartSize.Variable, problem);
    }

    [Theory]
    [InlineData(1280, 720, 75, 960, 540)]
    [InlineData(1920, 1080, 50, 960, 540)]
    [InlineData(1, 1, 50, 1, 1)]
    public void The_scaled_view_is_that_share_of_the_window(int w, int h, int percent, int sw, int sh)
    {
        Assert.Equal((sw, sh), ScaledView.SizeFor(w, h, percent));
    }
}
