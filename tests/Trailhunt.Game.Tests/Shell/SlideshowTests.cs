/*
 * Watches the background pictures that SplashLoading and BackgroundSlideshow put on an Image, by
 * sampling the picture index and opacity at chosen seconds. Splash and Menu build a scene and
 * store its image in a static field, which Shown and Sample then read, so sampling always concerns
 * the scene built last. A picture is held for 2 s; with a fade duration of 1 s, each change adds 1
 * s of fading out and 1 s of fading in.
 */
using Trailhunt.Engine;

namespace Trailhunt.Game.Tests.Shell;

public sealed class SlideshowTests
{
    /// <summary>
    /// The order matters, because tests name a picture by its index here and the slideshows receive
    /// the list in the same order.
    /// </summary>
    static readonly Picture[] Pictures = { ShellEngine.Picture("p0"), ShellEngine.Picture("p1"), ShellEngine.Picture("p2") };
    static Image? image;

    /// <summary>A splash that never finishes loading, so only its slideshow is watched.</summary>
    static GameEngine Splash(int pictures, bool simpleSwitch, float fadeDuration)
    {
        image = null;
        return ShellEngine.WithScene(() =>
        {
            image = new GameObject("Background", null, ui: true).AddComponent<Image>();
            // Starts black so that a test can see the slideshow set the colour to white.
            image.Color = Color.Black;
            var splash = new GameObject("Splash").AddComponent<SplashLoading>();
            splash.sceneToLoad = "Next";
            // Far beyond the sampled seconds, so the scene never switches during a test.
            splash.loadTime = 1000f;
            splash.bgImage = image;
            splash.bgSprites = Pictures.Take(pictures).ToList();
            splash.simpleSwitch = simpleSwitch;
            splash.fadeDuration = fadeDuration;
        });
    }

    /// <summary>
    /// Gives -1 when the image has no sprite or one from outside the list.
    /// </summary>
    static int Shown() => Array.IndexOf(Pictures, image!.Sprite);

    /// <summary>Picture index and opacity at each sampled second, counted from the splash's first frame.</summary>
    static List<(int Picture, float Alpha)> Sample(GameEngine engine, double[] seconds)
    {
        var samples = new List<(int, float)>();
        // WithScene has already run the first frame, so the start lies one frame back. Call this
        // right after building the scene, with the seconds in ascending order, because the clock
        // only moves forward.
        double start = engine.Clock.RealTime - ShellEngine.Frame;
        foreach (var s in seconds)
        {
            engine.AdvanceTo(start + s);
            samples.Add((Shown(), image!.Color.A));
        }
        return samples;
    }

    [Fact]
    public void Two_pictures_fade_out_then_in_and_hold_in_turn()
    {
        var engine = Splash(2, simpleSwitch: false, fadeDuration: 1f);
        // After a single frame the first picture is already shown, fully opaque.
        Assert.Equal((0, 1f), (Shown(), image!.Color.A));
        Assert.Equal(Color.White with { A = 1f }, image.Color);

        // (second, picture, what the opacity does around it)
        var plan = new (double At, int Picture, string Phase)[]
        {
            (0.02, 0, "out"), (0.5, 0, "out"), (1.5, 1, "in"), (2.5, 1, "hold"), (3.5, 1, "hold"),
            (4.5, 1, "out"), (5.5, 0, "in"), (6.5, 0, "hold"), (7.5, 0, "hold"), (8.5, 0, "out"), (9.5, 1, "in"),
        };
        // The direction of a fade needs two readings, so the same splash is run twice, the second
        // time sampled 0.1 s later. The first run must be sampled completely before the second is
        // built, because building replaces the shared image.
        var now = Sample(engine, plan.Select(p => p.At).ToArray());
        var soon = Sample(Splash(2, false, 1f), plan.Select(p => p.At + 0.1).ToArray());
        for (int i = 0; i < plan.Length; i++)
        {
            var (at, picture, phase) = plan[i];
            Assert.True(picture == now[i].Picture && picture == soon[i].Picture, $"picture at {at} s");
            // A 1 s fade moves the opacity by about 0.1 in 0.1 s, so the limit of 0.05 is half the
            // expected change.
            float change = soon[i].Alpha - now[i].Alpha;
            switch (phase)
            {
                case "out": Assert.True(change < -0.05f, $"fading out at {at} s"); break;
                case "in": Assert.True(change > 0.05f, $"fading in at {at} s"); break;
                default:
                    Assert.Equal(0f, change);
                    // a fade-in stops one frame short of opaque
                    Assert.True(now[i].Alpha is >= 0.95f and < 1f, $"hold opacity {now[i].Alpha} at {at} s");
                    break;
            }
        }
    }

    /// <summary>
    /// With the simple switch, picture 0 is held first and changes fall at 2, 4, 6 and 8 s. With a
    /// zero fade, the change comes before the hold, so picture 1 is already up at 1 s. A single
    /// picture just follows itself.
    /// </summary>
    [Theory]
    [InlineData(3, true, 1f, new[] { 0, 1, 2, 0, 1 })]
    [InlineData(2, false, 0f, new[] { 1, 0, 1, 0, 1 })]
    [InlineData(1, false, 0f, new[] { 0, 0, 0, 0, 0 })]
    public void Without_fades_only_the_holds_remain(int pictures, bool simpleSwitch, float fade, int[] shownAtOddSeconds)
    {
        var engine = Splash(pictures, simpleSwitch, fade);
        var samples = Sample(engine, new[] { 1.0, 3.0, 5.0, 7.0, 9.0 });
        Assert.Equal(shownAtOddSeconds, samples.Select(s => s.Picture).ToArray());
        Assert.All(samples, s => Assert.Equal(1f, s.Alpha));
    }

    [Theory]
    [InlineData(true, 0)]
    [InlineData(false, 3)]
    public void No_pictures_or_no_image_means_no_slideshow_and_the_splash_still_loads(bool withImage, int pictures)
    {
        // Stays null in the row without an image, which skips the sprite check at the end.
        Image? background = null;
        var engine = ShellEngine.WithScene(() =>
        {
            var splash = new GameObject("Splash").AddComponent<SplashLoading>();
            splash.sceneToLoad = "Next";
            splash.loadTime = 1f;
            splash.bgSprites = Pictures.Take(pictures).ToList();
            if (withImage) splash.bgImage = background = new GameObject("Background", null, ui: true).AddComponent<Image>();
        });
        // The load time is 1 s, so a limit of 2 s fails the test if the missing pictures or image
        // stop the splash from loading.
        engine.AdvanceUntilScene("Next", 2);
        Assert.Equal(0, engine.Logger.ErrorCount);
        if (background != null) Assert.Null(background.Sprite);
    }

    static BackgroundSlideshow? menu;

    static GameEngine Menu()
    {
        image = null;
        return ShellEngine.WithScene(() =>
        {
            image = new GameObject("Background", null, ui: true).AddComponent<Image>();
            // Sits on the same object as the image, so deactivating that object stops the
            // slideshow too, while Enabled stops the component alone.
            menu = image.GameObject.AddComponent<BackgroundSlideshow>();
            menu.bgImage = image;
            menu.bgSprites = Pictures.ToList();
        });
    }

    [Fact]
    public void The_menu_background_cycles_and_starts_again_at_the_first_picture_on_every_enable()
    {
        var engine = Menu();
        Assert.Equal(new[] { 0, 1, 2, 0 }, Sample(engine, new[] { 1.0, 3.0, 5.0, 7.0 }).Select(s => s.Picture));

        image!.GameObject.SetActive(false);
        // An uninterrupted run would have changed pictures at 8 s, so picture 0 shows that nothing
        // advances while the object is inactive.
        engine.Advance(3f);
        Assert.Equal(0, Shown());
        image.GameObject.SetActive(true);
        Assert.Equal(0, Shown());
        engine.Advance(1f);
        Assert.Equal(0, Shown());
        // Three seconds after enabling, one 2 s hold has passed and the next has not, so exactly
        // one change is expected.
        engine.Advance(2f);
        Assert.Equal(1, Shown());
    }

    [Fact]
    public void Re_enabling_only_the_component_restarts_one_slideshow_not_two()
    {
        var engine = Menu();
        engine.Advance(1f);
        menu!.Enabled = false;
        engine.Advance(0.5f);
        menu.Enabled = true;
        // the earlier run would have switched at 2 s; the restarted one holds picture 0 until 3.5 s
        engine.Advance(1.5f);
        Assert.Equal(0, Shown());
        // About 4 s in, the restarted run has changed once, at 3.5 s.
        engine.Advance(1f);
        Assert.Equal(1, Shown());
    }
}
