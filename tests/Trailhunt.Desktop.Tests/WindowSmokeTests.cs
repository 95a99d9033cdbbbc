/*
 * Opens the real game window inside the test process through WindowHost.Run and judges the run by
 * its exit code, screenshots and state dumps. The first test uses a time limit; the other two
 * write a script of waits, input and captures for the game to play. Each works in its own
 * temporary folder, removed in a finally block even when an assertion fails. The helpers at the
 * end turn a PNG or a dump into one value that can be asserted.
 */
using Raylib_cs;
using Trailhunt.Host.Hosting;
using Trailhunt.Desktop.Window;
using Xunit.Abstractions;

namespace Trailhunt.Desktop.Tests;

/// <summary>Runs the real game in a window for two seconds; needs a display, so it steps aside without one.</summary>
// opens the game window in this process: one native window per process
[Collection(OneAtATime.Name)]
public sealed class WindowSmokeTests(ITestOutputHelper output)
{
    [Fact]
    public void A_timed_window_run_ends_cleanly_and_leaves_a_screenshot_that_is_not_blank()
    {
        // Without a display the test returns early and counts as passed; the helper leaves a line
        // in the output.
        if (!TestDisplay.Reachable(output, "the window smoke test")) return;
        var dir = Directory.CreateTempSubdirectory("trailhunt-window-test-");
        try
        {
            var shot = Path.Combine(dir.FullName, "shot.png");
            var data = Path.Combine(dir.FullName, "data");

            int exitCode = WindowHost.Run(new HostOptions { Seconds = 2f, ScreenshotFile = shot, DataDir = data });

            Assert.Equal(0, exitCode);
            Assert.True(File.Exists(Path.Combine(data, "prefs.json")), "the normal shutdown saves the preferences");
            Assert.True(File.Exists(shot), "the screenshot was written");
            Assert.True(HasMoreThanOneColour(shot), "the screenshot shows more than a single flat colour");
        }
        finally
        {
            dir.Delete(recursive: true);
        }
    }

    [Fact]
    public void A_scripted_F3_shows_the_frame_stats_above_the_top_row_and_screenshots_include_them()
    {
        if (!TestDisplay.Reachable(output, "the frame stats test")) return;
        var dir = Directory.CreateTempSubdirectory("trailhunt-window-test-");
        try
        {
            string before = Path.Combine(dir.FullName, "before.png"), after = Path.Combine(dir.FullName, "after.png");
            var script = Path.Combine(dir.FullName, "f3.txt");
            // The first picture is taken before the key press, so the same strip can be compared
            // without and with the readout. The wait after F3 gives the readout time to appear.
            File.WriteAllText(script, $"wait 0.5\nscreenshot {before}\nkey F3\nwait 0.8\nscreenshot {after}\n");

            // No time limit is set, so the test relies on the run ending when the script is
            // through.
            int exitCode = WindowHost.Run(new HostOptions { Scene = "AdTest", ScriptFile = script, DataDir = Path.Combine(dir.FullName, "data") });

            Assert.Equal(0, exitCode);
            // the readout is light text in the strip above the coin counter
            Assert.Equal(0, LightPixels(before, 4, 0, 120, 18));
            Assert.True(LightPixels(after, 4, 0, 120, 18) > 10, "the frame stats show after a scripted F3");
        }
        finally
        {
            dir.Delete(recursive: true);
        }
    }

    [Fact]
    public void In_the_window_an_ad_is_drawn_over_the_game_standing_still_under_it_and_a_tap_on_its_close_brings_the_game_back()
    {
        if (!TestDisplay.Reachable(output, "the window ad test")) return;
        var dir = Directory.CreateTempSubdirectory("trailhunt-window-test-");
        try
        {
            string shot = Path.Combine(dir.FullName, "ad.png"), data = Path.Combine(dir.FullName, "data");
            string shown = Path.Combine(dir.FullName, "shown.json"), away = Path.Combine(dir.FullName, "away.json"), back = Path.Combine(dir.FullName, "back.json");
            var script = Path.Combine(dir.FullName, "ad.txt");
            // the close button sits in the top right corner of a 1280x720 window
            File.WriteAllText(script, $"wait 2.5\nclick InterstitialShowButton\nwait 0.1\ndump {shown}\nwait 2.4\nscreenshot {shot}\ndump {away}\ntap 1180 60\nwait 0.5\ndump {back}\n");

            int exitCode = WindowHost.Run(new HostOptions { Scene = "AdTest", ScriptFile = script, DataDir = data });

            Assert.Equal(0, exitCode);
            var card = CentreColour(shot);
            // Green and blue must each exceed red by more than 60: (40, 130, 120) passes, while a
            // grey such as (100, 100, 100) fails.
            Assert.True(card.G > card.R + 60 && card.B > card.R + 60, $"the test ad's teal card fills the middle ({card.R}, {card.G}, {card.B})");
            double shownAt = RealTime(shown), awayAt = RealTime(away);
            // The script waits 2.4 s between these two dumps, so a game clock that kept running
            // would be far beyond the 0.05 s allowed.
            Assert.True(awayAt - shownAt < 0.05, $"the game's clock stood still under the ad ({shownAt:F2} s, then {awayAt:F2} s)");
            Assert.Contains("FullScreenAdView", File.ReadAllText(away));
            Assert.DoesNotContain("FullScreenAdView", File.ReadAllText(back)); // the tap closed it
            // The script waits 0.5 s after the tap; asking for 0.3 s leaves room for the ad to
            // close and for uneven frames.
            Assert.True(RealTime(back) > awayAt + 0.3, "the game runs again");
        }
        finally
        {
            dir.Delete(recursive: true);
        }
    }

    static double RealTime(string dump) =>
        System.Text.Json.JsonDocument.Parse(File.ReadAllText(dump)).RootElement.GetProperty("realTime").GetDouble();

    /// <summary>
    /// Samples a little above the true middle: in a 1280x720 picture the pixel is (640, 288), not
    /// (640, 360).
    /// </summary>
    static Color CentreColour(string png)
    {
        var image = Raylib.LoadImage(png);
        try { return Raylib.GetImageColor(image, image.Width / 2, image.Height * 2 / 5); }
        finally { Raylib.UnloadImage(image); }
    }

    /// <summary>
    /// A pixel is light when all three channels are above 120, so a strong single colour does not
    /// count as text.
    /// </summary>
    static int LightPixels(string png, int x0, int y0, int x1, int y1) =>
        PngPixels.Count(png, x0, y0, x1, y1, c => c.R > 120 && c.G > 120 && c.B > 120);

    static bool HasMoreThanOneColour(string png)
    {
        var image = Raylib.LoadImage(png);
        try
        {
            // Raylib answers a failed load with an empty image instead of an exception, so the
            // size is checked before any pixel is read.
            Assert.True(image.Width > 0 && image.Height > 0, "the screenshot is a readable PNG");
            var first = Raylib.GetImageColor(image, 0, 0);
            // Every seventh pixel in both directions is enough: a 1280x720 picture needs at most
            // 183 x 103 = 18,849 reads instead of 921,600. The first pixel that differs from the
            // corner ends the search.
            for (int y = 0; y < image.Height; y += 7)
                for (int x = 0; x < image.Width; x += 7)
                {
                    var c = Raylib.GetImageColor(image, x, y);
                    if (c.R != first.R || c.G != first.G || c.B != first.B) return true;
                }
            return false;
        }
        finally
        {
            // The pixels are native memory that the garbage collector does not free.
            Raylib.UnloadImage(image);
        }
    }
}
