/*
 * Covers the kit's smaller helpers: the JSON array reader, the singleton base class, the store
 * rating flow and the inert services. Each test builds its own KitHarness, and the asynchronous
 * ones advance its clock or run a frame after each answer so that the waiting code can go on. The
 * tests that use Shell also reset its static instance themselves, before and after, so that one
 * test's singleton does not reach the next.
 */
using Trailhunt.Engine;
using Trailhunt.Game.Platform;

namespace Trailhunt.Game.Tests.Kit;

public sealed class KitHelperTests
{
    [Theory]
    [InlineData("[\"a\", \"b\", \"a\"]", new[] { "a", "b", "a" })]
    [InlineData("[]", new string[0])]
    [InlineData("\"a\"", new string[0])]
    [InlineData("{\"x\": 1}", new string[0])]
    [InlineData("", new string[0])]
    [InlineData("[1, 2", new string[0])]
    public void Json_helper_reads_a_top_level_array_and_nothing_else(string json, string[] expected)
    {
        using var kit = new KitHarness();
        Assert.Equal(expected, JsonHelper.FromJson<string>(json));
    }

    [Fact]
    public void Json_helper_reads_arrays_of_records()
    {
        using var kit = new KitHarness();
        var items = JsonHelper.FromJson<AdSettings>("[{\"SDKKey\": \"k1\"}, {\"SDKKey\": \"k2\"}]");
        Assert.Equal(new[] { "k1", "k2" }, items.Select(i => i.SDKKey));
    }

    public sealed class Shell : GenericSingletonClass<Shell>
    {
        public int Awakes;

        protected override void Awake()
        {
            base.Awake();
            // Read after the base Awake, so it reflects the registration as it stands then. A
            // rejected duplicate does not count itself.
            if (IsRegisteredInstance) Awakes++;
        }
    }

    [Fact]
    public void A_singleton_is_created_on_demand_survives_scenes_and_a_second_one_destroys_itself()
    {
        using var kit = new KitHarness().Up();
        Shell.ResetInstance();
        var shell = Shell.Instance;
        Assert.Equal("Shell", shell.GameObject.Name);
        Assert.Same(shell, Shell.Instance);
        Assert.Equal(1, shell.Awakes);
        var extra = new GameObject("Extra").AddComponent<Shell>();
        // The duplicate is given a frame to disappear, and Alive.Is then asks whether the engine
        // object still lives, since the C# reference stays non-null either way.
        kit.Engine.Frame();
        Assert.False(Alive.Is(extra));
        kit.LoadMenu();
        Assert.True(Alive.Is(shell));
        Assert.Same(shell, Shell.Instance);
        Shell.ResetInstance();
    }

    [Fact]
    public void A_singleton_found_in_the_scene_is_registered_instead_of_creating_one()
    {
        Shell? placed = null;
        using var kit = new KitHarness(menuScene: () => placed = new GameObject("Placed").AddComponent<Shell>());
        kit.Up();
        Shell.ResetInstance();
        kit.LoadMenu();
        // Loading the menu runs the placed component's Awake, which may register it. Forgetting
        // the instance again forces the next read of Instance to search the scene.
        Shell.ResetInstance();
        Assert.Same(placed, Shell.Instance);
        Shell.ResetInstance();
    }

    public enum ReviewOutcome { RequestFails, LaunchFails, Succeeds, NotShown }

    [Theory]
    [InlineData(ReviewOutcome.RequestFails, "<color=orange>NetworkUnavailable</color>")]
    [InlineData(ReviewOutcome.LaunchFails, "<color=orange>InvalidReviewInfo</color>")]
    [InlineData(ReviewOutcome.Succeeds, "<color=green>Rate Us operation successfull</color>")]
    [InlineData(ReviewOutcome.NotShown, null)]
    public void The_store_review_requests_then_launches_and_logs_its_outcome(ReviewOutcome outcome, string? line)
    {
        using var kit = new KitHarness().Up();
        var review = kit.Controller.iapInstance!;
        review.showRateMenu();
        kit.Advance(0.05f);
        // The request is delayed: nothing has been asked after 0.05 seconds, but it has by 0.15.
        Assert.Null(kit.Review.Request);
        kit.Advance(0.1f);
        Assert.NotNull(kit.Review.Request);
        kit.Review.Request!.Complete(outcome == ReviewOutcome.RequestFails ? ReviewErrorCode.NetworkUnavailable : ReviewErrorCode.NoError, new ReviewInfo("r1"));
        // The flow waits for the request's completion, so a frame must run before the launch can
        // be expected.
        kit.Engine.Frame();
        if (outcome == ReviewOutcome.RequestFails)
        {
            Assert.Null(kit.Review.Launch);
        }
        else
        {
            // The last argument is true only for Succeeds. NotShown therefore ends without an
            // error and without success, and must log nothing.
            kit.Review.Launch!.Complete(outcome == ReviewOutcome.LaunchFails ? ReviewErrorCode.InvalidReviewInfo : ReviewErrorCode.NoError, outcome == ReviewOutcome.Succeeds);
            kit.Engine.Frame();
        }
        var lines = kit.Engine.Logger.Recent.Where(e => e.Message.StartsWith("<color=")).Select(e => e.Message).ToArray();
        // Comparing the whole list also catches a second outcome line, not just a missing one.
        Assert.Equal(line == null ? Array.Empty<string>() : new[] { line }, lines);
    }

    [Fact]
    public void Inert_services_keep_the_game_running_without_a_host()
    {
        using var kit = new KitHarness();
        // Must follow the harness constructor, which installs the fakes, and precede the boot,
        // which uses the services.
        KitServices.UseInert();
        // Boot and not Up: the fake analytics is no longer installed, so Up's Answer would throw
        // for want of a pending check.
        kit.Boot();
        kit.Advance(1f);
        Assert.False(kit.Controller.isSdkInitialized);
        Assert.False(kit.Manager.sendAnalytics);
        kit.Engine.Logger.Filter = LogLevel.Log;
        kit.Controller.ShowRewardedAd(() => { }, "p");
        Assert.Null(kit.Controller.alert);
        // One notice is expected for the boot and the ad request together, not one per use.
        Assert.Equal(1, kit.Engine.Logger.CountOf("No ad mediation service is installed; the kit runs without it."));
    }
}
