/*
 * Checks display settings from the sizes offered for a screen through to the engine's window and
 * stored preferences. DisplayOptions is static and takes no engine, so the second test first
 * starts one and then reads results from its Display and Prefs. That test is one sequence: each
 * step starts from the mode and size the previous one left.
 */
using Trailhunt.Engine;

namespace Trailhunt.Game.Tests.Shell;

public class DisplayOptionsTests
{
    [Theory]
    [InlineData(1280, 720, "960x540 1024x576 1280x720")]
    [InlineData(1366, 768, "960x540 1024x576 1280x720 1366x768")]
    [InlineData(1920, 1200, "960x540 1024x576 1280x720 1366x768 1600x900 1920x1080")]
    [InlineData(800, 600, "960x540")]   // a screen smaller than every size still gets one to pick
    public void The_window_sizes_offered_fit_the_screen(int width, int height, string sizes)
    {
        Assert.Equal(sizes, string.Join(' ', DisplayOptions.SizesFor(width, height).Select(s => $"{s.W}x{s.H}")));
    }

    [Fact]
    public void Choices_reach_the_window_at_once_are_stored_and_a_size_that_no_longer_fits_gives_way()
    {
        var engine = ShellEngine.WithScene(() => { });
        var display = engine.Display;
        display.ScreenWidth = 1920;
        display.ScreenHeight = 1080;
        DisplayOptions.ApplyStored();
        Assert.Equal((WindowMode.Windowed, 1280, 720, true), (display.Mode, display.Width, display.Height, display.VSync));

        // Taken after ApplyStored, so only the two changes below can raise it.
        int revision = display.Revision;
        DisplayOptions.NextSize();
        DisplayOptions.SetVSync(false);
        Assert.Equal((1366, 768, false), (display.Width, display.Height, display.VSync));
        Assert.True(display.Revision > revision, "the window is asked again");
        Assert.Equal(1366, engine.Prefs.GetInt("WindowWidth"));
        // The fallback of 1 makes a missing key read as on, so 0 proves the choice was stored.
        Assert.Equal(0, engine.Prefs.GetInt("VSync", 1));

        // F11: a borderless window and back, remembered; choosing a size returns to a window
        DisplayOptions.ToggleBorderless();
        Assert.Equal(WindowMode.Borderless, display.Mode);
        Assert.Equal(2, engine.Prefs.GetInt("DisplayMode"));
        // Steps on from 1366x768, the size chosen before going borderless.
        DisplayOptions.NextSize();
        Assert.Equal((WindowMode.Windowed, 1600, 900), (display.Mode, display.Width, display.Height));

        // the game starts on a smaller screen: the stored 1600x900 gives way to the default that fits
        display.ScreenWidth = 1366;
        display.ScreenHeight = 768;
        DisplayOptions.ApplyStored();
        // 1366x768 would also fit, yet 1280x720 is expected, so the fallback is not simply the
        // largest size offered.
        Assert.Equal((1280, 720), (display.Width, display.Height));
        display.ScreenWidth = 1024;
        display.ScreenHeight = 600;
        DisplayOptions.ApplyStored();
        // 1280x720 is too big here, leaving 1024x576 as the largest listed size within 1024x600.
        Assert.Equal((1024, 576), (display.Width, display.Height));
    }
}
