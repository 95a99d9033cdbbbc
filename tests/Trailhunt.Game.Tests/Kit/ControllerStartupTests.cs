/*
 * Follows AdController from creation through start and initialisation to destruction and scene
 * changes. Boot() stops once the controller exists and has given consent; an analytics answer and
 * a frame then start the ad SDK, and CompleteInitialization() lets the formats come up. Up() runs
 * all of these steps, so tests that change something in between use Boot() and take the rest by
 * hand. LoadMenu() changes the scene, and the optional menuScene factory can put a duplicate into
 * it.
 */
using Trailhunt.Engine;
using Trailhunt.Game.Platform;

namespace Trailhunt.Game.Tests.Kit;

public sealed class ControllerStartupTests
{
    [Fact]
    public void Creation_registers_gives_consent_counts_a_session_and_raises_the_log_filter()
    {
        using var kit = new KitHarness().Boot();
        Assert.True(Alive.Is(AdController.instance));
        // Living in the persistent scene is what lets the controller outlast scene changes.
        Assert.Equal(AdController.instance!.GameObject.Scene, kit.Engine.Scenes.PersistentScene);
        // The exact list shows that both privacy settings reach the SDK before anything else does,
        // initialisation included.
        Assert.Equal(new[] { "SetHasUserConsent True", "SetDoNotSell False" }, kit.Sdk.Calls);
        Assert.Equal(1, AdConstants.getGameSession());
        Assert.Equal(LogLevel.Warning, kit.Engine.Logger.Filter);
        Assert.Equal(0, kit.Sdk.Count("Initialize"));
    }

    [Fact]
    public void A_duplicate_controller_destroys_itself_and_still_counts_a_session()
    {
        AdController? duplicate = null;
        using var kit = new KitHarness(menuScene: () => duplicate = new GameObject("SecondKit").AddComponent<AdController>());
        kit.Up();
        var first = kit.Controller;
        kit.LoadMenu();
        Assert.NotNull(duplicate);
        // The C# reference stays non-null after destruction, so only Alive.Is can tell that the
        // duplicate is gone.
        Assert.False(Alive.Is(duplicate));
        Assert.Same(first, AdController.instance);
        Assert.True(Alive.Is(first));
        // The duplicate counts a session before it goes, so loading a scene that contains one
        // raises the count from 1 to 2.
        Assert.Equal(2, AdConstants.getGameSession());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Formats_come_up_in_launch_order_and_app_open_first_from_the_second_launch(bool launchedBefore)
    {
        using var kit = new KitHarness();
        // The stored flag decides the order. A first launch finds none, loads app open last and
        // writes 1; the next launch finds 1 and loads app open ahead of the interstitial and the
        // rewarded ad. Banner and MRec come first either way.
        if (launchedBefore) Prefs.SetInt("AppOpenSplash", 1);
        kit.Up();
        var loads = kit.Sdk.Only("LoadInterstitial", "LoadRewardedAd", "LoadAppOpenAd", "CreateBanner", "CreateMRec");
        var expected = launchedBefore
            ? new[] { "CreateBanner TopCenter", "CreateMRec BottomCenter", "LoadAppOpenAd", "LoadInterstitial", "LoadRewardedAd" }
            : new[] { "CreateBanner TopCenter", "CreateMRec BottomCenter", "LoadInterstitial", "LoadRewardedAd", "LoadAppOpenAd" };
        Assert.Equal(expected, loads);
        // Reflects the flag as found at start. Reading it after the write checked below would make
        // it true on a first launch too.
        Assert.Equal(launchedBefore, kit.Controller.showMediationOpenAdOnSplashSecondTime);
        Assert.Equal(1, Prefs.GetInt("AppOpenSplash", 0));
        Assert.True(kit.Controller.isSdkInitialized);
        Assert.True(Screen.NeverSleep);
        Assert.True(Alive.Is(kit.Controller.iapInstance));
    }

    [Theory]
    [InlineData(LogLevel.Warning, "true")]
    [InlineData(LogLevel.Log, "false")]
    public void Service_logging_follows_the_log_filter_at_start(LogLevel filter, string disableAllLogs)
    {
        using var kit = new KitHarness().Boot();
        // Set between Boot() and the start because creation raises the filter to Warning, and the
        // SDK setting is derived from the filter when the controller starts.
        kit.Engine.Logger.Filter = filter;
        kit.Analytics.Answer(DependencyStatus.Available);
        kit.Engine.Frame();
        Assert.Equal(disableAllLogs, kit.Sdk.ExtraParameters["disable_all_logs"]);
        // This parameter is sent only after initialisation completes, where it is the last call
        // made.
        Assert.False(kit.Sdk.ExtraParameters.ContainsKey("pisw"));
    }

    [Theory]
    [InlineData(AdController.AdStatus.Test, 1)]
    [InlineData(AdController.AdStatus.Live, 0)]
    public void After_initialisation_the_kit_tells_subscribers_and_shows_the_debugger_only_in_test_status(AdController.AdStatus status, int debuggers)
    {
        using var kit = new KitHarness().Boot();
        kit.Controller.adStatus = status;
        int raised = 0;
        // Subscribed before initialisation completes, since the event is raised at that point.
        AdController.mediationSdkInitializationAddition += () => raised++;
        kit.Analytics.Answer(DependencyStatus.Available);
        kit.Engine.Frame();
        kit.Sdk.CompleteInitialization();
        Assert.Equal(1, raised);
        Assert.Equal(debuggers, kit.Sdk.Count("ShowMediationDebugger"));
        Assert.Equal("SetExtraParameter pisw true", kit.Sdk.Calls[^1]);
    }

    [Fact]
    public void A_second_start_is_ignored()
    {
        using var kit = new KitHarness().Up();
        // Start is requested again in two ways, directly and through a repeated analytics report.
        // Neither may initialise the SDK or subscribe its handler a second time.
        kit.Controller.StartAdController();
        kit.Manager.OnStatsInitialized(this, true);
        Assert.Equal(1, kit.Sdk.Count("Initialize"));
        Assert.Equal(1, kit.Sdk.Callbacks.SdkInitializedSubscriberCount);
    }

    [Fact]
    public void Destruction_removes_banner_and_full_screen_callbacks_but_keeps_mrec_and_app_open()
    {
        using var kit = new KitHarness().Up();
        var cb = kit.Sdk.Callbacks;
        // The order is banner, MRec, interstitial, rewarded, app open, here and in the counts
        // after destruction.
        Assert.Equal(new[] { 4, 4, 5, 8, 5 }, new[] { cb.Banner.SubscriberCount, cb.MRec.SubscriberCount, cb.Interstitial.SubscriberCount, cb.Rewarded.SubscriberCount, cb.AppOpen.SubscriberCount });
        GameObject.Destroy(kit.Controller.GameObject);
        kit.Engine.Frame();
        Assert.Equal(new[] { 0, 4, 0, 0, 5 }, new[] { cb.Banner.SubscriberCount, cb.MRec.SubscriberCount, cb.Interstitial.SubscriberCount, cb.Rewarded.SubscriberCount, cb.AppOpen.SubscriberCount });
    }

    [Fact]
    public void Without_the_analytics_start_the_service_is_never_initialised_and_nothing_is_available()
    {
        using var kit = new KitHarness().Boot();
        kit.Advance(5f);
        // The fake SDK claims both ads are ready, so the refusals below must come from the
        // controller's own state.
        kit.Sdk.InterstitialReady = kit.Sdk.RewardedReady = true;
        Assert.Equal(0, kit.Sdk.Count("Initialize"));
        Assert.False(kit.Controller.IsInterstitialAdAvailable());
        Assert.False(kit.Controller.IsRewardedAdAvailable());
        Assert.False(kit.Controller.IsBannerAdReadyToLoad());
    }

    [Fact]
    public void Ensure_builds_the_kit_object_once_and_it_outlives_scene_changes()
    {
        using var kit = new KitHarness().Up();
        var kitObject = Scenes.KitObjects.Ensure();
        Assert.Same(kit.Controller.GameObject, kitObject);
        kit.LoadMenu();
        Assert.Same(kitObject, Scenes.KitObjects.Ensure());
        Assert.True(Alive.Is(kit.Controller));
        Assert.True(Alive.Is(kit.Manager));
        Assert.True(Alive.Is(kit.Facade));
        // Inactive objects are searched as well, so a duplicate that was merely disabled would
        // still be found.
        Assert.Single(GameObject.FindObjectsByType<AdController>(includeInactive: true));
    }

    [Fact]
    public void Remote_values_reach_the_subscribers_of_the_controller()
    {
        using var kit = new KitHarness().Up();
        IReadOnlyDictionary<string, object>? got = null;
        AdController.onRemoteConfigSuccess += v => got = v;
        var values = new Dictionary<string, object> { ["adDelayTime_sdk"] = 5 };
        kit.Controller.OnRemoteConfigCompleteFetching(values);
        // Subscribers receive the very dictionary that was passed in, not a copy, so a change made
        // by one is visible to the others.
        Assert.Same(values, got);
    }

    [Fact]
    public void Instance_reads_log_an_error_while_there_is_none()
    {
        using var kit = new KitHarness();
        kit.Engine.Logger.Filter = LogLevel.Log;
        // The accessors read here differ in case, Instance on one class and instance on the other.
        // Both return null and log an error instead of throwing.
        Assert.Null(AdController.Instance);
        Assert.Null(OrvAnalysisManager.instance);
        Assert.True(kit.Logged("AdController instance is null. Make sure the instance is initialized before accessing it."));
        Assert.True(kit.Logged("OrvAnalysisManager instance is null. Make sure the instance is initialized before accessing it."));
    }
}
