using Trailhunt.Desktop.Window;
using Xunit.Abstractions;

namespace Trailhunt.Desktop.Tests;

/// <summary>Whether a window test can run here: a reachable display, or one line saying the test did not run.</summary>
static class TestDisplay
{
    public static bool Reachable(ITestOutputHelper output, string test)
    {
        using (var display = DisplayProbe.Open(out _))
        {
            if (!OperatingSystem.IsWindows() && !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) && display != null)
                return true;
        }
        output.WriteLine($"No reachable display (DISPLAY): {test} did not run.");
        return false;
    }
}
