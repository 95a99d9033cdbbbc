/*
 * Plays one scripted run and checks it afterwards from the state dumps the script wrote on the
 * way. The dumps catch the first offer, the paid reward, the resumed game, and the moments just
 * before and just after the next offer. The waits are tuned to each other, so changing one shifts
 * each later step and dump.
 */
using System.Text.Json;
using Trailhunt.Host.Headless;
using Trailhunt.Host.Hosting;
using Trailhunt.Host.Services;
using Trailhunt.Desktop.Tests.Services;
using Trailhunt.Game.Scenes;

namespace Trailhunt.Desktop.Tests.Levels;

/// <summary>
/// "FreeMode" through the real headless host with the simulated services, from a fresh data folder: the
/// rewarded offer freezes the game every 55 seconds, the test rewarded ad pays 20 coins, OK resumes play.
/// </summary>
public class FreeModeRunTests
{
    /// <summary>
    /// A fresh folder has no Coins entry until something is paid, so a missing key counts as 0.
    /// </summary>
    static int Coins(JsonElement dump) => dump.GetProperty("prefs").TryGetProperty("Coins", out var c) ? c.GetInt32() : 0;

    static float TimeScale(JsonElement dump) => dump.GetProperty("timeScale").GetSingle();

    [Fact]
    public void The_offer_comes_every_55_seconds_and_a_watched_test_ad_pays_20_coins()
    {
        using var dir = new TempDir();
        // Counted from the press of OK, before.json comes after 5.2 + 49.7 = 54.9 s of waiting and
        // next.json after 55.4 s, so the 55-second mark falls between them. The half second also
        // has to absorb the moment the rate-us popup holds the game.
        var script = $"""
            wait 0.5
            click OkButton              # the free mode's welcome (it held the game); the player stays in the safe camp
            wait 55.1
            dump {dir.File("offer.json")}
            click OfferWatchButton
            wait 5.2                    # the rewarded test ad counts down, then reports the reward
            click AdClose               # the game stood still in the background under the ad
            wait 3.1                    # the confirmation comes 3 s of the game's real time after the press
            dump {dir.File("confirm.json")}
            click OfferOkButton
            dump {dir.File("resumed.json")}
            wait 5.2                    # a minute of play: the rate-us popup asks, holding the game
            click RateUsClose
            wait 49.7
            dump {dir.File("before.json")}
            wait 0.5
            dump {dir.File("next.json")}
            """;
        // No time limit is set, so the run lasts as long as the script.
        var options = new HostOptions
        {
            Headless = true,
            DataDir = dir.Path,
            Scene = FreeModeScene.Name,
            ScriptFile = dir.Write("free.txt", script),
        };
        var stderr = new StringWriter();

        int exit = HeadlessHost.Run(options, TextWriter.Null, stderr);

        // The stderr text is the failure message, so a failing step shows its line and reason.
        Assert.True(exit == 0, stderr.ToString());
        Assert.DoesNotContain("ERROR", stderr.ToString());

        var offer = Dump.Read(dir.File("offer.json"));
        Assert.Equal(FreeModeScene.Name, offer.GetProperty("scene").GetString());
        Assert.True(Dump.Active(offer, "LevelCanvas/OfferPanel"));
        Assert.Equal(0f, TimeScale(offer));
        Assert.Equal(0, Coins(offer));

        var confirm = Dump.Read(dir.File("confirm.json"));
        // The coins are already there while the confirmation is open and the game still frozen; OK
        // only resumes play.
        Assert.Equal(20, Coins(confirm));
        Assert.True(Dump.Active(confirm, "LevelCanvas/OfferCompletePanel"));
        Assert.Equal(0f, TimeScale(confirm));
        // the game stood still from the offer to the OK
        Assert.Equal(offer.GetProperty("gameTime").GetDouble(), confirm.GetProperty("gameTime").GetDouble(), 3);

        var resumed = Dump.Read(dir.File("resumed.json"));
        Assert.Equal(1f, TimeScale(resumed));
        Assert.False(Dump.Active(resumed, "LevelCanvas/OfferCompletePanel"));

        Assert.False(Dump.Active(Dump.Read(dir.File("before.json")), "LevelCanvas/OfferPanel"));
        var next = Dump.Read(dir.File("next.json"));
        Assert.True(Dump.Active(next, "LevelCanvas/OfferPanel"));
        Assert.Equal(0f, TimeScale(next));
        // Opening the second offer pays nothing by itself.
        Assert.Equal(20, Coins(next));

        var journal = ServiceRig.ReadLines(dir.File(Journal.FileName));
        // Single also fails if the rewarded ad was shown twice or not at all.
        Assert.Equal("tamo_1", journal.Single(l => l.Call() == "ShowRewardedAd").Text("placement"));
    }
}
