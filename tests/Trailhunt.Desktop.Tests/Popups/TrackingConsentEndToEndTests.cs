using System.Text.Json;
using Trailhunt.Host.Headless;
using Trailhunt.Host.Hosting;
using Trailhunt.Desktop.Tests.Services;

namespace Trailhunt.Desktop.Tests.Popups;

public sealed class TrackingConsentEndToEndTests
{
    static int Run(TempDir dir, string script, out string stderr)
    {
        var err = new StringWriter();
        int exit = HeadlessHost.Run(new HostOptions
        {
            Headless = true,
            DataDir = dir.Path,
            ScriptFile = dir.Write("run.txt", script),
        }, TextWriter.Null, err);
        stderr = err.ToString();
        return exit;
    }

    /// <summary>The consent the ad network and the analytics service were left with at the end of the last run.</summary>
    static (bool Ads, string Analytics) LastConsent(TempDir dir)
    {
        var journal = ServiceRig.ReadLines(dir.File(Trailhunt.Host.Services.Journal.FileName));
        int start = journal.FindLastIndex(l => l.Service() == "host" && l.Call() == "start");
        var run = journal.Skip(start).ToList();
        var ads = run.Last(l => l.Service() == "ads" && l.Call() == "SetHasUserConsent").GetProperty("value").GetBoolean();
        var analytics = run.Last(l => l.Service() == "analytics" && l.Call() == "SetConsent").GetProperty("consent");
        return (ads, analytics.GetProperty("AdUserData").GetString()!);
    }

    [Theory]
    [InlineData("ConsentDecline", false, "Denied")]
    [InlineData("ConsentAllow", true, "Granted")]
    public void The_answer_on_the_first_launch_outlasts_the_kits_own_grant_on_every_later_start(string button, bool ads, string analytics)
    {
        using var dir = new TempDir();
        Assert.True(Run(dir, $"wait 7\nclick {button}\nwait 0.5", out var stderr) == 0, stderr);
        Assert.Equal((ads, analytics), LastConsent(dir));

        // the next start grants consent as the kit always does, then applies the stored answer over it
        Assert.True(Run(dir, "wait 8", out stderr) == 0, stderr);
        Assert.Equal((ads, analytics), LastConsent(dir));
    }
}
