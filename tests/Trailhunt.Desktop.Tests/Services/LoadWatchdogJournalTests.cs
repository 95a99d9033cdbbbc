using System.Text.Json;

namespace Trailhunt.Desktop.Tests.Services;

/// <summary>The real game with a network that never answers: after 60 s the kit fails each full-screen load, retries it after its back-off, and the journal says so.</summary>
public class LoadWatchdogJournalTests
{
    [Fact]
    public void Unanswered_interstitial_and_rewarded_loads_fail_after_60_seconds_are_retried_and_journalled()
    {
        using var dir = new TempDir();
        var services = dir.Write("svc.json", """{"ads": {"neverAnswerRate": 1}}""");

        int exit = Program.Run(new[] { "--headless", "--data-dir", dir.Path, "--scene", "MainMenu", "--services", services, "--seconds", "63" },
            TextWriter.Null, TextWriter.Null);

        Assert.Equal(0, exit);
        var lines = File.ReadAllLines(dir.File("journal.jsonl")).Select(l => JsonDocument.Parse(l).RootElement).ToList();
        foreach (var (format, load) in new[] { ("Interstitial", "LoadInterstitial"), ("Rewarded", "LoadRewardedAd") })
        {
            var loads = lines.Where(l => l.GetProperty("call").GetString() == load).ToList();
            var released = Assert.Single(lines, l => l.GetProperty("call").GetString() == "kitLoadReleased"
                && l.GetProperty("format").GetString() == format);
            Assert.Equal("host", released.GetProperty("service").GetString());
            Assert.True(released.GetProperty("networkLost").GetBoolean());
            double since = released.GetProperty("t").GetDouble() - loads[0].GetProperty("t").GetDouble();
            Assert.InRange(since, 59.9, 60.2);
            Assert.InRange(released.GetProperty("pendingSeconds").GetDouble(), 59.9, 60.2);
            Assert.Equal("load failed", released.GetProperty("handledAs").GetString());
            Assert.Equal(2, released.GetProperty("retrySeconds").GetDouble());
            // the retry asks the network again after the first back-off, unprompted
            Assert.Equal(2, loads.Count);
            Assert.InRange(loads[1].GetProperty("t").GetDouble() - released.GetProperty("t").GetDouble(), 1.95, 2.1);
        }
        var log = File.ReadAllText(dir.File("player.log"));
        Assert.Contains("Interstitial load not answered in 60 s", log);
        Assert.Contains("Rewarded load not answered in 60 s", log);
    }
}
