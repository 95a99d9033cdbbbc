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
        // This run clicks nothing, so a matching result can only come from the stored answer.
        Assert.Equal((ads, analytics), LastConsent(dir));
    }

    [Theory]
    [InlineData("ConsentDecline", false)]
    [InlineData("ConsentAllow", true)]
    public void On_a_first_launch_nothing_is_granted_and_no_ad_asked_for_before_the_privacy_card_is_answered(string button, bool allowed)
    {
        using var dir = new TempDir();
        // long on the menu with the card up (the menu asks for its banner meanwhile), then the answer
        Assert.True(Run(dir, $"wait 20\nclick {button}\nwait 3", out var stderr) == 0, stderr);
        var journal = ServiceRig.ReadLines(dir.File(Trailhunt.Host.Services.Journal.FileName));
        double answered = journal.First(l => l.Service() == "ads" && l.Call() == "SetHasUserConsent").GetProperty("t").GetDouble();
        Assert.True(answered >= 20, $"consent was set at {answered} s, before the card was answered");
        Assert.Equal(allowed, journal.First(l => l.Service() == "ads" && l.Call() == "SetHasUserConsent").GetProperty("value").GetBoolean());
        // before the answer the ad network heard nothing but the do-not-sell flag; the analytics no grant
        var before = journal.Where(l => l.GetProperty("t").GetDouble() < answered).ToList();
        Assert.DoesNotContain(before, l => l.Service() == "ads" && l.Call() != "SetDoNotSell");
        Assert.DoesNotContain(before, l => l.Service() == "analytics" && l.Call() == "SetConsent");
        // after it the kit starts: the network is initialised and the menu's banner asked for
        var after = journal.Where(l => l.GetProperty("t").GetDouble() >= answered).ToList();
        Assert.Contains(after, l => l.Service() == "ads" && l.Call() == "Initialize");
        Assert.Contains(after, l => l.Service() == "ads" && l.Call() == "ShowBanner");
    }
}
