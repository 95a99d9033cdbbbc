using System.Numerics;
using Trailhunt.Engine;
using Trailhunt.Game.Scenes;
using Trailhunt.Game.Tests.Level;

namespace Trailhunt.Game.Tests.Level;

public class LevelHelpersTests
{
    /// <summary>A camera at the origin looking along +z (60° vertical view) over a 1280×720 window.</summary>
    static GameEngine View(Action? more = null) => LevelEngine.WithScene(() =>
    {
        var cam = new GameObject("Main Camera") { Tag = "MainCamera" }.AddComponent<Camera>();
        cam.FieldOfView = 60f;
        more?.Invoke();
    });

    static readonly float Edge = MathF.Tan(30f * Mathf.Deg2Rad) * 10f;

    [Theory]
    [InlineData(0f, 0f, 10f, 640f, 360f)]
    [InlineData(1f, 0f, 10f, 1280f, 360f)]    // x in units of the half-width at that depth: the right edge
    [InlineData(-1f, 0f, 10f, 0f, 360f)]
    [InlineData(0f, 1f, 10f, 640f, 720f)]     // window pixels count up from the bottom
    [InlineData(0.5f, -0.5f, 10f, 960f, 180f)]
    public void A_world_point_projects_where_the_view_draws_it(float x, float y, float z, float px, float py)
    {
        View();
        float aspect = 1280f / 720f;
        Assert.True(WorldUiAnchor.Project(new Vector3(x * Edge * aspect, y * Edge, z), out var pixels));
        Assert.Equal(px, pixels.X, 1f);
        Assert.Equal(py, pixels.Y, 1f);
    }

    [Fact]
    public void An_anchored_bar_follows_its_point_and_fades_out_behind_the_camera_and_far_away()
    {
        GameObject? enemy = null;
        RectTransform? bar = null;
        View(() =>
        {
            enemy = new GameObject("Enemy");
            enemy.Transform.Position = new Vector3(0f, 0f, 10f);
            var canvas = UiBuilder.Canvas("Bars");
            bar = UiBuilder.Panel(canvas, "Bar", Color.White, new Vector2(100, 20), Vector2.Zero, UiBuilder.BottomLeft).GameObject.RectTransform;
            var anchor = enemy.AddComponent<WorldUiAnchor>();
            anchor.target = enemy.Transform;
            anchor.element = bar;
        });
        var engine = GameEngine.Current;
        engine.Frame();
        var group = bar!.GameObject.GetComponent<CanvasGroup>()!;
        // the window's centre in reference units (1280×720 shows the 1920×1080 layout at 2/3)
        Assert.Equal(new Vector2(960f, 540f), bar.AnchoredPosition);
        Assert.Equal(1f, group.Alpha);

        enemy!.Transform.Position = new Vector3(0f, 0f, -10f);
        engine.Frame();
        Assert.Equal(0f, group.Alpha);
        enemy.Transform.Position = new Vector3(Edge * 0.5f * 1280f / 720f, 0f, 10f);
        engine.Frame();
        Assert.Equal(1f, group.Alpha);
        Assert.Equal(1440f, bar.AnchoredPosition.X, 1f);

        // in view but beyond the bar's range
        enemy.GetComponent<WorldUiAnchor>()!.maxDistance = 15f;
        enemy.Transform.Position = new Vector3(0f, 0f, 20f);
        engine.Frame();
        Assert.Equal(0f, group.Alpha);
    }

    [Theory]
    [InlineData(0.5f)]
    [InlineData(2.0f)]
    [InlineData(3.1f)]
    [InlineData(4.4f)]
    [InlineData(7.5f)]
    public void A_hammer_started_part_way_is_where_a_hammer_swinging_from_rest_gets_to(float seconds)
    {
        HammerSwing? fromRest = null, advanced = null;
        var engine = LevelEngine.WithScene(() =>
        {
            fromRest = LevelPropBuilder.Hammer(null, Vector3.Zero);
            var held = LevelEngine.Inactive("Held");
            advanced = LevelPropBuilder.Hammer(held, new Vector3(5f, 0f, 0f));
            LevelScaffold.AdvanceSwing(advanced, seconds);
        });
        engine.Advance(seconds);

        // the running swing may overshoot by a frame's step at each turn and take a step to come back, so it
        // falls behind the exact swing by up to two steps a turn (turns at 1.2 s, then every 2.4 s)
        float step = fromRest!.speed / 60f;
        int turns = seconds < 1.2f ? 0 : 1 + (int)((seconds - 1.2f) / 2.4f);
        float slack = step * (2f * turns + 1.5f);
        Assert.Equal(fromRest.currentAngle, advanced!.currentAngle, slack);
        Assert.Equal(fromRest.direction, advanced.direction);
        float Angle(HammerSwing s) => 2f * MathF.Atan2(s.Transform.LocalRotation.Z, s.Transform.LocalRotation.W) * Mathf.Rad2Deg;
        Assert.Equal(Angle(fromRest), Angle(advanced), slack);
        Assert.Equal(advanced.currentAngle, Angle(advanced), 0.01f);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void A_hammer_frozen_at_its_turn_swings_on_when_time_runs_again(int frozenFrames)
    {
        HammerSwing? hammer = null;
        var engine = LevelEngine.WithScene(() => hammer = LevelPropBuilder.Hammer(null, Vector3.Zero));
        // up to the frame that crosses the limit
        while (hammer!.currentAngle < hammer.maxAngle) engine.Frame();
        // a card or a popup stops the game's time there, for an odd or an even number of frames
        engine.Clock.TimeScale = 0f;
        for (int i = 0; i < frozenFrames; i++) engine.Frame();
        engine.Clock.TimeScale = 1f;
        engine.Advance(1f);
        Assert.InRange(hammer.currentAngle, hammer.maxAngle - 60f, hammer.maxAngle - 40f);
        Assert.Equal(-1f, hammer.direction);
    }
}
