/*
 * Feeds FrameStats a hand-driven clock and checks the frame count, rate and percentiles it
 * reports. The clock is the local t, read through a lambda, so each test moves t on first and then
 * calls FrameEnded.
 */
using Trailhunt.Desktop.Window;

namespace Trailhunt.Desktop.Tests.Rendering;

public sealed class FrameStatsTests
{
    [Fact]
    public void The_first_two_seconds_are_left_out_and_the_line_reports_the_rest()
    {
        double t = 0;
        var stats = new FrameStats(() => t);
        // a slow start-up: frames of 100 ms until the two seconds are over
        while (t < 2.0) { t += 0.1; stats.FrameEnded(); }
        // then 98 frames of 10 ms and 2 hitches of 50 ms
        for (int i = 0; i < 100; i++) { t += i is 40 or 80 ? 0.05 : 0.01; stats.FrameEnded(); }

        // The counted frames take 98 × 0.01 + 2 × 0.05 = 1.08 s, hence 100 / 1.08 = 92.6 fps.
        // Sorted by length, only places 99 and 100 are hitches, so p50 is 10 ms and p99 is 50 ms.
        Assert.Equal(100, stats.Frames);
        Assert.Equal(10.0, stats.Percentile(0.5), 1);
        Assert.Equal(50.0, stats.Percentile(0.99), 1);
        Assert.Equal(100 / 1.08, stats.Fps, 1);
        Assert.Matches(@"^frame stats: frames=100 fps=92\.6 p50_ms=(9\.9|10\.0)\d p99_ms=(49\.9|50\.0)\d$", stats.Line());
    }

    [Fact]
    public void A_run_shorter_than_the_skipped_start_reports_zeros_without_failing()
    {
        double t = 0;
        var stats = new FrameStats(() => t);
        // Ten frames of 0.1 s reach only 1 s, inside the skipped two seconds.
        for (int i = 0; i < 10; i++) { t += 0.1; stats.FrameEnded(); }

        Assert.Equal("frame stats: frames=0 fps=0.0 p50_ms=0.00 p99_ms=0.00", stats.Line());
    }
}
