/*
 * Checks the services settings file at several stages: refused by the command line, refused by the
 * parser, read into a config, and acting in a running game. The malformed cases go through
 * Program.Run and look at its exit code and stderr, while the range cases call
 * ServicesConfigReader.Parse directly, which hands back either a config or an error text. The
 * tests with a GameRig pass the JSON in as text and judge by the journal, the log and the kit's
 * static ids. The last test installs a bad file on a running engine, where a warning takes the
 * place of a stop.
 */
using Trailhunt.Host.Services;
using Trailhunt.Engine;
using Trailhunt.Game;
using Trailhunt.Game.Platform;

namespace Trailhunt.Desktop.Tests.Services;

public class ServicesFileTests
{
    /// <summary>
    /// Each reason is matched as a part of the message, so a row may hold just its beginning, as
    /// the dependencyStatus row does by ending after the first allowed value.
    /// </summary>
    [Theory]
    [InlineData("{", "not valid JSON")]
    [InlineData("[1]", "the top level must be a JSON object")]
    [InlineData("""{"ads": {"fillrate": 1}}""", "unknown key 'ads.fillrate'")]
    [InlineData("""{"ads": {"fillRate": {"rewarded": 1.5}}}""", "ads.fillRate.rewarded must be a number from 0 to 1, not 1.5")]
    [InlineData("""{"ads": {"loadSeconds": {"min": 2, "max": 1}}}""", "ads.loadSeconds: max (1) is below min (2)")]
    [InlineData("""{"ads": {"initSeconds": -1}}""", "ads.initSeconds must be from 0 to 600 seconds, not -1")]
    [InlineData("""{"analytics": {"dependencyStatus": "Fine"}}""", "analytics.dependencyStatus must be one of Available, ")]
    [InlineData("""{"review": {"launchOutcome": "2"}}""", "review.launchOutcome must be one of NoError")]
    [InlineData("""{"seed": "7"}""", "seed must be a whole number")]
    [InlineData("""{"adSettings": {"RewardedAdUnitId": 5}}""", "adSettings.RewardedAdUnitId must be a text")]
    [InlineData("""{"analytics": {"messages": [{"title": "Hi"}]}}""", "analytics.messages[0]: a notification needs both title and body")]
    [InlineData("""{"android": {"answer": "maybe"}}""", "android.answer must be one of ask, allow, deny, not \"maybe\"")]
    [InlineData("""{"android": {"notificationPermission": true}}""", "android.notificationPermission must be one of granted, denied")]
    [InlineData("""{"network": {"reachability": "lan"}}""", "network.reachability must be one of wifi, mobile, offline, machine")]
    [InlineData("""{"network": {"pollSeconds": 0.1}}""", "network.pollSeconds must be from 0.5 to 3600 seconds, not 0.1")]
    [InlineData("""{"network": {"reachability": "machine", "pollSeconds": 5000000}}""", "network.pollSeconds must be from 0.5 to 3600 seconds, not 5000000")]
    [InlineData("""{"remoteConfig": {"throttleSeconds": 1e300}}""", "remoteConfig.throttleSeconds must be from 0 to 86400 seconds, not 1e300")]
    [InlineData("""{"inGameAds": {"fill": "yes"}}""", "inGameAds.fill must be true or false")]
    public void A_malformed_services_file_stops_the_command_line_with_its_reason(string text, string reason)
    {
        ProcessState.Reset();
        using var dir = new TempDir();
        var file = dir.Write("services.json", text);
        var stderr = new StringWriter();

        int exit = Program.Run(new[] { "--headless", "--data-dir", dir.Path, "--services", file, "--seconds", "1" }, TextWriter.Null, stderr);

        // A bad file has its own outcome: exit code 2, a message that opens with the file's path,
        // and no journal, which shows the run was refused before the services began to write.
        Assert.Equal(2, exit);
        Assert.StartsWith($"services file '{file}': ", stderr.ToString());
        Assert.Contains(reason, stderr.ToString());
        Assert.False(File.Exists(dir.File(Journal.FileName)), "nothing starts with a bad services file");
    }

    /// <summary>
    /// These reasons are compared whole, unlike those of the malformed cases. The refused value is
    /// expected as the file spells it, so 1e9 stays 1e9 and a text keeps its quotes. In the
    /// messages row neither entry has a title or body, yet the range fault at index 1 is the one
    /// expected, so it has to be reported ahead of the missing texts.
    /// </summary>
    [Theory]
    [InlineData("""{"ads": {"initSeconds": 600.5}}""", "ads.initSeconds must be from 0 to 600 seconds, not 600.5")]
    [InlineData("""{"ads": {"loadSeconds": 1e9}}""", "ads.loadSeconds must be from 0 to 600 seconds, not 1e9")]
    [InlineData("""{"ads": {"loadSeconds": {"min": 1, "max": 601}}}""", "ads.loadSeconds.max must be from 0 to 600 seconds, not 601")]
    [InlineData("""{"analytics": {"checkSeconds": -0.1}}""", "analytics.checkSeconds must be from 0 to 600 seconds, not -0.1")]
    [InlineData("""{"analytics": {"tokenSeconds": 1e300}}""", "analytics.tokenSeconds must be from 0 to 600 seconds, not 1e300")]
    [InlineData("""{"analytics": {"messages": [{"at": 1}, {"at": 86401}]}}""", "analytics.messages[1].at must be from 0 to 86400 seconds, not 86401")]
    [InlineData("""{"review": {"seconds": 700}}""", "review.seconds must be from 0 to 600 seconds, not 700")]
    [InlineData("""{"android": {"answerSeconds": "1"}}""", "android.answerSeconds must be from 0 to 600 seconds, not \"1\"")]
    [InlineData("""{"inGameAds": {"toastSeconds": 61}}""", "inGameAds.toastSeconds must be from 0 to 60 seconds, not 61")]
    [InlineData("""{"remoteConfig": {"latencySeconds": 1e308}}""", "remoteConfig.latencySeconds must be from 0 to 600 seconds, not 1e308")]
    [InlineData("""{"remoteConfig": {"timeoutSeconds": 120.01}}""", "remoteConfig.timeoutSeconds must be from 0.1 to 120 seconds, not 120.01")]
    public void A_duration_outside_its_range_is_refused_with_the_key_and_the_range(string text, string reason)
    {
        Assert.Null(ServicesConfigReader.Parse(text, out var error));
        Assert.Equal(reason, error);
    }

    [Fact]
    public void Every_duration_at_the_end_of_its_range_runs_a_session_that_ends_normally()
    {
        // the widest allowed values still make timers and dates the services can hold: no throw, the fetch ends
        using var game = new GameRig("AdTest", """
            {"ads": {"initSeconds": 0, "loadSeconds": {"min": 600, "max": 600}},
             "analytics": {"checkSeconds": 0, "tokenSeconds": 600, "messages": [{"at": 86400, "title": "Hi", "body": "Later"}]},
             "review": {"seconds": 600}, "android": {"answerSeconds": 600}, "inGameAds": {"toastSeconds": 60},
             "network": {"reachability": "machine", "pollSeconds": 3600},
             "remoteConfig": {"fetch": "failure", "failureReason": "throttled", "throttleSeconds": 86400, "latencySeconds": 0, "timeoutSeconds": 120}}
            """);
        // The cast holds only while the running game has the simulated service installed; the test
        // needs that type for its Answered count, which tells when the fetch has been answered.
        var remote = (SimulatedRemoteConfig)KitServices.RemoteConfig;
        Assert.True(game.Until(() => remote.Answered > 0, 30f));
        game.Seconds(0.2f);

        var done = game.Journal().Single(l => l.Service() == "remote-config" && l.Call() == "OnFetchCompleted");
        // A throttle of 86400 s is one whole day, so the date moves on by one and the time of day
        // stays. Only the first 17 characters are compared, which ends the match after the minutes
        // and keeps the seconds already played out of it.
        Assert.Equal(("throttled", "2026-01-02T12:00:"), (done.Text("reason"), done.Text("throttledUntil")![..17]));
        Assert.Equal(0, game.Engine.Logger.ErrorCount);
    }

    [Fact]
    public void Every_setting_of_the_file_is_read_and_missing_ones_keep_their_defaults()
    {
        var c = ServicesConfigReader.Parse("""
            {
              // comments and trailing commas are fine
              "seed": 42,
              "adSettings": {"SDKKey": "key-from-file", "RewardedAdUnitId": ""},
              "ads": {"initSeconds": 0, "loadSeconds": 2.5, "fillRate": {"rewarded": 0.5, "appOpen": 0},
                      "displayFailureRate": 0.1, "neverAnswerRate": 0.05},
              "analytics": {"dependencyStatus": "UnavailableUpdating", "messagingToken": false,
                            "messages": [{"at": 4, "title": "Hi", "body": "Come back", "data": {"level": "2"}}]},
              "review": {"requestOutcome": "NetworkUnavailable", "showCard": false, "seconds": 1},
            }
            """, out var error);

        Assert.Null(error);
        Assert.Equal(42, c!.Seed);
        // BannerAdUnitId is not in the file and stays null, which keeps a setting left out apart
        // from one that was given.
        Assert.Equal(("key-from-file", "", null), (c.AdSettings!.SDKKey, c.AdSettings.RewardedAdUnitId, c.AdSettings.BannerAdUnitId));
        // A plain number for loadSeconds sets both ends of the range, so 2.5 is read as a minimum
        // and a maximum of 2.5.
        Assert.Equal((0d, 2.5, 2.5), (c.Ads.InitSeconds, c.Ads.LoadSecondsMin, c.Ads.LoadSecondsMax));
        // The file names only two formats. The rewarded rate lands in the fourth place and the
        // app-open rate in the fifth, while the three formats left out keep the default of 1.
        Assert.Equal(new[] { 1, 1, 1, 0.5, 0 }, c.Ads.FillRate);
        Assert.Equal((0.1, 0.05), (c.Ads.DisplayFailureRate, c.Ads.NeverAnswerRate));
        // CheckSeconds is not in the file, so 0.2 here is the default. LaunchOutcome below is a
        // default too, which shows that a section given in part keeps the rest of its values.
        Assert.Equal((DependencyStatus.UnavailableUpdating, false, 0.2), (c.Analytics.DependencyStatus, c.Analytics.MessagingToken, c.Analytics.CheckSeconds));
        Assert.Equal((4d, "Hi", "Come back", "level", "2"),
            (c.Analytics.Messages[0].At, c.Analytics.Messages[0].Title, c.Analytics.Messages[0].Body, c.Analytics.Messages[0].Data[0].Key, c.Analytics.Messages[0].Data[0].Value));
        Assert.Equal((ReviewErrorCode.NetworkUnavailable, ReviewErrorCode.NoError, false, 1d),
            (c.Review.RequestOutcome, c.Review.LaunchOutcome, c.Review.ShowCard, c.Review.Seconds));
    }

    [Fact]
    public void Ad_settings_overrides_reach_the_kit_and_the_journal_names_them_without_their_values()
    {
        using var game = new GameRig("MainMenu", """{"adSettings": {"SDKKey": "secret-sdk-key-0123", "InterstitialAdUnitId": "00000000000000aa", "RewardedAdUnitId": ""}}""");
        game.Seconds(2f);

        Assert.Equal(("secret-sdk-key-0123", "00000000000000aa", ""), (AdsIds.SDKKey, AdsIds.InterstitialAdUnitId, AdsIds.RewardedAdUnitId));
        var journal = game.Journal();
        // Single also demands that the overrides are journaled exactly once. The names are
        // compared in order, so the list must keep SDKKey ahead of the unit ids.
        var overridden = journal.Single(l => l.Call() == "adSettings").GetProperty("overridden").EnumerateArray().Select(e => e.GetString()).ToList();
        Assert.Equal(new[] { "SDKKey", "InterstitialAdUnitId", "RewardedAdUnitId" }, overridden);
        // Only the SDK key is searched for in the whole journal. The interstitial id cannot be,
        // since the LoadInterstitial line has to carry it as adUnitId to show that the override
        // reached the ad network.
        Assert.DoesNotContain("secret-sdk-key-0123", File.ReadAllText(game.Dir.File(Journal.FileName)));
        Assert.Contains(journal, l => l.Call() == "LoadInterstitial" && l.Text("adUnitId") == "00000000000000aa");
        Assert.DoesNotContain(journal, l => l.Call() == "LoadRewardedAd"); // an empty unit switches the format off
    }

    [Fact]
    public void A_file_that_has_become_unreadable_after_the_command_line_gives_a_warning_and_the_defaults()
    {
        // The rig has already installed services from a default config, so the Install below is a
        // second one on the same engine, this time from a file path.
        using var rig = new ServiceRig();
        var file = rig.Dir.Write("later.json", """{"ads": {"fillRate": 2}}""");

        var services = SimulatedServices.Install(rig.Engine, file);

        // The file asks for a rate of 2, outside 0 to 1. The rate read back is the default of 1,
        // and the warning is what shows that the file was rejected and not merely capped at 1.
        Assert.Equal(1d, services.Context.Config.Ads.FillRateOf(AdFormatKind.Rewarded));
        Assert.Contains(rig.Engine.Logger.Recent, e => e.Level == LogLevel.Warning && e.Message.Contains("ads.fillRate must be a number from 0 to 1")
            && e.Message.Contains("run with their defaults"));
    }
}
