using System.Text.Json;
using Trailhunt.Host.Services;

namespace Trailhunt.Desktop.Tests.Services;

/// <summary>Whole runs of the game through the command line, the headless host and scripts, on one data folder.</summary>
public class EndToEndTests
{
    static int Run(TempDir dir, string script, string dump)
    {
        Trailhunt.Game.ProcessState.Reset();
        var stderr = new StringWriter();
        int exit = Program.Run(new[] { "--headless", "--data-dir", dir.Path, "--script", dir.Write("run.txt", script), "--dump-state", dump },
            TextWriter.Null, stderr);
        Trailhunt.Game.ProcessState.Reset();
        Assert.True(exit == 0, stderr.ToString());
        return exit;
    }

    static int Coins(string dump)
    {
        var prefs = JsonDocument.Parse(File.ReadAllText(dump)).RootElement.GetProperty("prefs");
        // A missing key counts as 0 coins, which is what the dump taken during the ad may hold.
        return prefs.TryGetProperty("Coins", out var c) ? c.GetInt32() : 0;
    }

    [Fact]
    public void A_second_launch_shows_the_app_open_ad_at_the_splash_and_a_watched_rewarded_ad_stores_20_coins()
    {
        using var dir = new TempDir();
        Run(dir, """
            wait 7
            # the privacy question, whose answer starts the ads; then the first-time panels: the free avatar, then the name
            click ConsentAllow
            wait 1
            click Avatar0
            click AvatarConfirmButton
            click NameContinueButton
            """, dir.File("first.json"));
        var firstRun = ServiceRig.ReadLines(dir.File(Journal.FileName));
        Assert.DoesNotContain(firstRun, l => l.Call() == "ShowAppOpenAd");

        Run(dir, $"""
            wait 3
            # the app-open card of the second launch, over the splash
            click AdClose
            wait 4
            click AdTestButton
            wait 3
            click WatchAdButton
            wait 4.8
            dump {dir.File("during.json")}
            wait 0.4
            click AdClose
            wait 0.5
            """, dir.File("second.json"));

        var secondRun = ServiceRig.ReadLines(dir.File(Journal.FileName)).Skip(firstRun.Count).ToList();
        var appOpen = secondRun.Single(l => l.Call() == "ShowAppOpenAd");
        Assert.Equal(("AppOpenFirstTime", "shown"), (appOpen.Text("placement"), appOpen.Text("result")));
        Assert.True(appOpen.T() < 5, "shown while the splash was still up");
        Assert.Equal("tamo_1", secondRun.Single(l => l.Call() == "ShowRewardedAd").Text("placement"));

        Assert.Equal(0, Coins(dir.File("during.json"))); // nothing while the countdown runs
        Assert.Equal(20, Coins(dir.File("second.json")));
        var stored = JsonDocument.Parse(File.ReadAllText(dir.File("prefs.json"))).RootElement.GetProperty("Coins");
        Assert.Equal(20, stored.GetProperty("value").GetInt32()); // on disk, not only in memory
    }
}
