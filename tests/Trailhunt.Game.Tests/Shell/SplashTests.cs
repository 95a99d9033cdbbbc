/*
 * Checks that SplashLoading and SceneSplashLoading hold a background load of "Next" until their
 * display time has passed, and that the splash bar follows that time. Splash and Plain build the
 * scene, run its first frame and leave the component in a static field. The load operation and the
 * accumulated time are then read from that component while the tests tick the engine.
 */
using Trailhunt.Engine;

namespace Trailhunt.Game.Tests.Shell;

public sealed class SplashTests
{
    static SplashLoading? splash;
    static SceneSplashLoading? plain;

    static GameEngine Splash(float loadTime, bool withBar = true)
    {
        splash = null;
        return ShellEngine.WithScene(() =>
        {
            var go = new GameObject("Splash");
            splash = go.AddComponent<SplashLoading>();
            splash.sceneToLoad = "Next";
            splash.loadTime = loadTime;
            if (withBar)
            {
                splash.slider = new GameObject("Bar", null, ui: true).AddComponent<Image>();
                splash.slider.Type = ImageType.Filled;
            }
        });
    }

    /// <summary>
    /// A null load time leaves the component's own default in place, and the timing test then
    /// expects a minimum of 0.
    /// </summary>
    static GameEngine Plain(float? loadTime)
    {
        plain = null;
        return ShellEngine.WithScene(() =>
        {
            plain = new GameObject("Bridge").AddComponent<SceneSplashLoading>();
            plain.sceneToLoad = "Next";
            if (loadTime is float t) plain.loadTime = t;
        });
    }

    [Theory]
    [InlineData(false, 5f)]
    [InlineData(false, 2.5f)]
    [InlineData(false, 0f)]
    [InlineData(false, -1f)]
    [InlineData(true, 3f)]
    [InlineData(true, null)]
    public void The_next_scene_opens_once_the_display_time_has_passed_and_not_before(bool bridge, float? loadTime)
    {
        var engine = bridge ? Plain(loadTime) : Splash(loadTime!.Value);
        // the first frame (the one that ran the splash's first-frame hook) counts toward the display time
        double firstFrame = engine.Clock.GameTime - ShellEngine.Frame;
        // A negative display time counts as zero, so -1 must behave like 0.
        float minimum = Math.Max(0f, loadTime ?? 0f);

        // Fetched while the splash scene is still active, so the operation can be checked after
        // the switch.
        var load = bridge ? plain!.ao! : splash!.ao!;

        engine.AdvanceUntilScene("Next", minimum + 1f);

        // The frame that ends in the new scene is not counted as display time.
        double shown = engine.Clock.GameTime - ShellEngine.Frame - firstFrame;
        // The lower margin absorbs rounding in the summed frame times; the upper one lets the
        // switch come up to two frames late.
        Assert.InRange(shown, minimum - 1e-4, minimum + 2.5 * ShellEngine.Frame);
        // the switch came through the held background load, once it was ready
        Assert.True(load.IsDone);
    }

    [Fact]
    public void The_load_is_held_while_the_splash_shows_and_runs_even_when_the_game_was_paused()
    {
        var engine = ShellEngine.Create();
        // Set before the boot, so the value of 1 checked below must come from the splash itself.
        engine.Clock.TimeScale = 0f;
        engine.Scenes.Register(new SceneDefinition("Test", () =>
        {
            splash = new GameObject("Splash").AddComponent<SplashLoading>();
            splash.sceneToLoad = "Next";
        }));
        engine.Scenes.Register(new SceneDefinition("Next", () => { }));
        engine.Boot("Test");

        engine.Advance(1f);
        Assert.Equal(1f, engine.Clock.TimeScale);
        Assert.Equal("Test", engine.Scene());
        Assert.Equal(0.9f, splash!.ao!.Progress);
        Assert.False(splash.ao.AllowSceneActivation);

        // Now 4.9 s in, and 5.1 s after the next step, which brackets the 5 s display time used
        // when loadTime is not set.
        engine.Advance(3.9f);
        Assert.Equal("Test", engine.Scene());
        engine.Advance(0.2f);
        Assert.Equal("Next", engine.Scene());
    }

    [Fact]
    public void The_bar_trails_the_accumulated_time_by_one_frame_and_never_shows_full()
    {
        var engine = Splash(5f);
        var bar = splash!.slider!;
        Assert.Equal(0f, bar.FillAmount);
        // The first frame has already been added to the time while the bar still shows 0, because
        // the bar is drawn from the time before the addition.
        Assert.Equal(ShellEngine.Frame, splash.time, 5);

        float max = 0f;
        while (engine.Scene() == "Test")
        {
            // Read before the tick, as this older value is the one the bar shows after it.
            float before = splash.time;
            engine.Frame();
            // The frame that opens "Next" is left out, as the bar belongs to the scene just left.
            if (engine.Scene() != "Test") break;
            if (splash.time < 5f - 1e-4f)
                Assert.Equal(before / 5f, bar.FillAmount, 5);
            max = Math.Max(max, bar.FillAmount);
        }
        // The last value shown is about 299 of 300 frames, or 0.997, which is close to full but
        // below it.
        Assert.InRange(max, 0.99f, 0.9999f);
    }
}
