using System.Text.Json;
using Trailhunt.Host.Services;
using Trailhunt.Game;

namespace Trailhunt.Desktop.Tests.Services;

public class JournalTests
{
    [Fact]
    public void An_interstitial_show_is_journalled_call_by_callback_in_the_order_a_network_answers()
    {
        using var game = new GameRig();
        Assert.True(game.Until(() => AdsManager.instance!.isInterstitialAvailable(), 5f), "an interstitial is ready after start-up");
        int before = game.Journal().Count;

        AdsManager.instance!.ShowInterstitial();
        game.Seconds(2.5f);
        game.Click(FullScreenAdView.CloseName);
        game.Seconds(1.5f);

        // the in-game ad network comes up 5 s after start, in the middle of this; its lines are not the ad network's
        var lines = game.Journal().Skip(before).Where(l => l.Service() != "in-game-ads").ToList();
        // the ad puts the game in the background: what the network reports while it is up reaches the game on the return
        Assert.Equal(new[]
        {
            "ads ShowInterstitial", "ads close", "ads OnInterstitialDisplayed", "ads OnInterstitialRevenuePaid", "analytics LogEvent",
            "ads OnInterstitialHidden", "ads LoadInterstitial", "ads OnInterstitialLoaded",
        }, lines.Select(l => l.Service() + " " + l.Call()));
        Assert.Equal("tamo_1", lines[0].Text("placement"));
        Assert.Equal("shown", lines[0].Text("result"));
        Assert.Equal("ad_impression", lines[4].Text("name"));
        Assert.Equal("OnInterstitialHidden", lines[6].Text("during")); // the kit reloads from its dismissal handler
        Assert.True(lines[1].T() - lines[0].T() >= SimulatedAdNetwork.InterstitialCloseSeconds, "the ad stays at least until AdClose appears");
        Assert.True(lines[5].T() - lines[1].T() < 0.05, "the callbacks come with the return");
        for (int i = 1; i < lines.Count; i++) Assert.True(lines[i].T() >= lines[i - 1].T(), "times never go back");
    }

    [Fact]
    public void Every_run_appends_from_its_own_start_line_and_the_messaging_token_is_never_written()
    {
        using var dir = new TempDir();
        var tokens = new List<string>();
        for (int run = 0; run < 2; run++)
        {
            // Disposed at the end of each pass, so the first game has written its stop line before
            // the second starts on the same folder.
            using var game = new GameRig("MainMenu", dir: dir);
            game.Analytics.Messaging.TokenReceived += tokens.Add;
            game.Seconds(3f);
        }

        var lines = ServiceRig.ReadLines(dir.File(Journal.FileName));
        var starts = lines.Select((l, i) => (l, i)).Where(x => x.l.Service() == "host" && x.l.Call() == "start").Select(x => x.i).ToList();
        Assert.Equal(2, starts.Count);
        Assert.Equal(0, starts[0]);
        var second = lines[starts[1]];
        Assert.Equal("""{"t":0,"service":"host","call":"start"}""", JsonSerializer.Serialize(second));
        // The line just before the second start must be the first run's stop, which shows that the
        // file was appended to and the first run ended in order.
        Assert.Equal(("host", "stop"), (lines[starts[1] - 1].Service(), lines[starts[1] - 1].Call()));
        Assert.InRange(lines[^1].T(), 3.0, 3.05); // each run counts from its own start

        // One token per run must have been received, otherwise the search below would pass with
        // nothing to look for.
        Assert.Equal(2, tokens.Count);
        Assert.Equal(2, lines.Count(l => l.Call() == "OnTokenReceived" && l.GetProperty("received").GetBoolean()));
        foreach (var file in Directory.GetFiles(dir.Path))
            foreach (var token in tokens)
                Assert.DoesNotContain(token, File.ReadAllText(file));
    }
}
