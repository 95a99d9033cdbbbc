/*
 * Checks when analytics events are accepted and how they are written out. The first test runs the
 * whole game under a given dependency status, and the second walks the service through its start
 * by hand: check the dependencies, create the default app, then log. Events logged before the app
 * exists leave only a note in the journal, while accepted ones become lines in the sink's file
 * with their source and typed parameters.
 */
using Trailhunt.Host.Services;
using Trailhunt.Game.Platform;

namespace Trailhunt.Desktop.Tests.Services;

public class AnalyticsServiceTests
{
    [Theory]
    [InlineData("Available", true)]
    [InlineData("UnavailableMissing", false)]
    public void The_dependency_status_decides_whether_the_kit_sends_events_and_the_ads_start_either_way(string status, bool usable)
    {
        // With three dollar signs only triple braces insert a value, so the single and double
        // braces stay literal JSON.
        using var game = new GameRig("MainMenu", $$$"""{"analytics": {"dependencyStatus": "{{{status}}}"}}""");
        Assert.True(game.Until(ControllerInitialised, 6f), "the ad controller comes up");
        game.Seconds(1.5f);

        var journal = game.Journal();
        Assert.Equal(status, journal.Single(l => l.Call() == "OnDependenciesChecked").Text("status"));
        Assert.Equal(usable, journal.Any(l => l.Call() == "CreateDefaultApp"));
        Assert.Equal(usable, game.Analytics.IsUsable);
        // Holds for both statuses: the ads initialise even when analytics cannot be used.
        Assert.Contains(journal, l => l.Call() == "Initialize");
        Trailhunt.Game.OrvAnalysisManager.Instance!.CustomEvent("Rate_US_5_Star");
        Assert.Equal(usable, game.AnalyticsLines().Any(l => l.GetProperty("name").GetString() == "Rate_US_5_Star"));
    }

    /// <summary>
    /// The pattern is also false while no controller exists yet, so it can be polled from the first
    /// frame.
    /// </summary>
    static bool ControllerInitialised() => Trailhunt.Game.AdController.instance is { isSdkInitialized: true };

    [Fact]
    public void Events_are_dropped_before_the_service_is_started_and_written_with_their_types_after()
    {
        using var rig = new ServiceRig(c => c.Analytics.Messages.Add(new ScheduledMessage(1, "Hi", "Come back", new[] { new KeyValuePair<string, string>("level", "2") })));
        var analytics = rig.Services.Analytics;
        DependencyStatus? answered = null;
        MessagingMessage? message = null;
        // Subscribed before any time passes. The two waits add up to 1.3 s, enough for the message
        // scheduled at 1 to arrive.
        analytics.Messaging.MessageReceived += m => message = m;

        analytics.LogEvent("too_early");
        analytics.CheckAndFixDependencies(s => answered = s);
        Assert.Null(answered); // asynchronous, as the service is
        rig.Seconds(0.3f);
        Assert.Equal(DependencyStatus.Available, answered);
        analytics.CreateDefaultApp();
        analytics.LogEvent("ad_impression", new[] { AnalyticsParameter.Of("ad_format", "INTER"), AnalyticsParameter.Of("value", 0.25) });
        // Goes through the engine's own analytics, which shares the output file; only the source
        // field tells the two senders apart.
        rig.Services.EngineAnalytics.CustomEvent("Ads_Analysis", new Dictionary<string, object> { ["1.0.0"] = "ad_interstitial" });
        rig.Seconds(1f);

        var lines = ServiceRig.ReadLines(rig.Dir.File(AnalyticsSink.FileName));
        Assert.Equal(new[] { "ad_impression", "Ads_Analysis" }, lines.Select(l => l.GetProperty("name").GetString()));
        var p = lines[0].GetProperty("params");
        Assert.Equal(("INTER", 0.25), (p.GetProperty("ad_format").GetString(), p.GetProperty("value").GetDouble()));
        // The value must stay a JSON number and not become the text "0.25".
        Assert.Equal(System.Text.Json.JsonValueKind.Number, p.GetProperty("value").ValueKind);
        Assert.Equal(("service", "engine"), (lines[0].GetProperty("source").GetString(), lines[1].GetProperty("source").GetString()));
        Assert.Equal("ad_interstitial", lines[1].GetProperty("params").GetProperty("1.0.0").GetString());
        Assert.Equal("dropped: the service is not started", rig.Journal().Single(l => l.Text("name") == "too_early").Text("result"));

        Assert.Equal(("Hi", "Come back", "2"), (message!.Notification!.Title, message.Notification.Body, message.Data[0].Value));
    }
}
