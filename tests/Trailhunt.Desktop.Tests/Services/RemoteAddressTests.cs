using System.Text.Json;
using Trailhunt.Host.Hosting;
using Trailhunt.Host.Services;
using Trailhunt.Engine;
using Trailhunt.Game;

namespace Trailhunt.Desktop.Tests.Services;

/// <summary>The remote values address in a real headless game: its credentials never shown, its redirects kept to http(s).</summary>
public class RemoteAddressTests
{
    static string Section(string remoteConfig) => "{\"remoteConfig\": " + remoteConfig + "}";

    static GameRig Fetched(string services)
    {
        var rig = new GameRig(services: services);
        var remote = (SimulatedRemoteConfig)Trailhunt.Game.Platform.KitServices.RemoteConfig;
        Assert.True(rig.Until(() => remote.Answered > 0, 30f), "the scene fetches once the analytics start-up has ended");
        rig.Seconds(0.2f);
        return rig;
    }

    static JsonElement Completed(GameRig rig) =>
        rig.Journal().Single(l => l.Service() == "remote-config" && l.Call() == "OnFetchCompleted");

    static List<string> Warnings(GameRig rig) =>
        rig.Engine.Logger.Recent.Where(e => e.Level == LogLevel.Warning && e.Message.StartsWith("Remote configuration", StringComparison.Ordinal))
            .Select(e => e.Message).ToList();

    static string WithUser(string url) => url.Replace("http://", "http://qa-user:pa55word@", StringComparison.Ordinal);

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_user_information_of_the_address_is_never_shown(bool answering)
    {
        using var server = new LoopbackServer(200, """{"adDelayTime_sdk": 33}""");
        var url = WithUser(answering ? server.Url : LoopbackServer.ClosedAddress());
        using var rig = Fetched(Section($$"""{"valuesUrl": "{{url}}", "timeoutSeconds": 5}"""));

        var fetch = rig.Journal().First(l => l.Service() == "remote-config" && l.Call() == "Fetch");
        Assert.StartsWith("http://127.0.0.1:", fetch.Text("source"));
        Assert.Equal(answering ? 33 : 10, OrvRemoteConfig.adDelayTime_sdk);
        if (!answering) Assert.StartsWith("Remote configuration fetch failed: http://127.0.0.1:", Assert.Single(Warnings(rig)));
        foreach (var file in new[] { Journal.FileName, PlayerLog.FileName })
        {
            using var open = new FileStream(rig.Dir.File(file), FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
            var text = new StreamReader(open).ReadToEnd();
            Assert.DoesNotContain("pa55word", text);
            Assert.DoesNotContain("qa-user", text);
        }
    }

    [Fact]
    public void A_refused_address_in_the_services_file_is_shown_without_its_user_information()
    {
        Assert.Null(ServicesConfigReader.Parse(Section("""{"valuesUrl": "ftp://qa-user:pa55word@files.example/v.json"}"""), out var error));
        Assert.Equal("remoteConfig.valuesUrl must be an http:// or https:// address, not \"ftp://files.example/v.json\"", error);
    }

    [Theory]
    [InlineData("file:///etc/passwd", "redirected to a file: address, which is not followed (only http and https are)")]
    [InlineData("/again", "redirected more than 5 times")]
    [InlineData("silent", "did not answer within 0.5 s")]
    public void A_redirect_off_http_a_loop_or_a_silent_server_is_one_warning_and_the_fetch_ends_in_its_timeout(string location, string reason)
    {
        bool silent = location == "silent";
        using var server = new LoopbackServer(302, "", silent ? null : location, silent);
        using var rig = Fetched(Section($$"""{"valuesUrl": "{{server.Url}}", "timeoutSeconds": 0.5}"""));

        var done = Completed(rig);
        Assert.Equal(("faulted", "failure", "error"), (done.Text("task"), done.Text("status"), done.Text("reason")));
        var warning = Assert.Single(Warnings(rig));
        Assert.StartsWith("Remote configuration fetch failed: http://127.0.0.1:", warning);
        Assert.Contains(reason, warning);
        Assert.DoesNotContain("secret-123", warning);
        Assert.Equal(0, rig.Engine.Logger.ErrorCount);
        Assert.Equal(location == "/again" ? 6 : 1, server.Requests);
    }

    [Fact]
    public void A_redirect_to_another_http_address_is_followed()
    {
        using var target = new LoopbackServer(200, """{"Rate_us_popup": 75}""");
        using var server = new LoopbackServer(301, "", target.Url);
        using var rig = Fetched(Section($$"""{"valuesUrl": "{{server.Url}}"}"""));

        Assert.Equal("completed", Completed(rig).Text("task"));
        Assert.Equal(75, OrvRemoteConfig.Rate_us_popup);
        Assert.Equal((1, 1), (server.Requests, target.Requests));
    }
}
