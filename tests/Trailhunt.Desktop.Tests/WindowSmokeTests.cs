using Raylib_cs;
using Trailhunt.Desktop.Hosting;
using Trailhunt.Desktop.Window;
using Xunit.Abstractions;

namespace Trailhunt.Desktop.Tests;

/// <summary>Runs the real game in a window for two seconds; needs a display, so it steps aside without one.</summary>
public sealed class WindowSmokeTests(ITestOutputHelper output)
{
    [Fact]
    public void A_timed_window_run_ends_cleanly_and_leaves_a_screenshot_that_is_not_blank()
    {
        using (var display = DisplayProbe.Open(out _))
        {
            if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) || display == null)
            {
                output.WriteLine("No reachable display (DISPLAY): the window smoke test did not run.");
                return;
            }
        }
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

    static bool HasMoreThanOneColour(string png)
    {
        var image = Raylib.LoadImage(png);
        try
        {
            Assert.True(image.Width > 0 && image.Height > 0, "the screenshot is a readable PNG");
            var first = Raylib.GetImageColor(image, 0, 0);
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
            Raylib.UnloadImage(image);
        }
    }
}
