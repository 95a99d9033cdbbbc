/*
 * Checks how OrvAnalysisManager starts, picks a back end and shapes what it sends. Boot() creates
 * the kit with the dependency check still open, Answer() reports its result, and the manager then
 * lets the ad controller initialise the ad SDK; Up() runs the whole sequence. Sent events are read
 * from two recorders, kit.Analytics for the service and kit.EngineAnalytics for the engine's
 * analytics. The tests set analyticsType themselves wherever the choice of back end matters.
 */
using Trailhunt.Engine;
using Trailhunt.Game.Platform;

namespace Trailhunt.Game.Tests.Kit;

public sealed class AnalyticsManagerTests
{
    /// <summary>
    /// Throws means the consent call itself fails, so the dependency check is never answered in
    /// that case.
    /// </summary>
    public enum StartOutcome { Available, Unavailable, Throws }

    [Theory]
    [InlineData(StartOutcome.Available, true)]
    [InlineData(StartOutcome.Unavailable, false)]
    [InlineData(StartOutcome.Throws, false)]
    public void Every_start_path_starts_the_controller_exactly_once(StartOutcome outcome, bool sends)
    {
        int sceneListener = 0;
        // The listener is attached while the splash object is being built, so it is in place
        // before the manager can raise the event.
        using var kit = new KitHarness(splashKit: o => o.GetComponent<OrvAnalysisManager>()!.OnServiceInitialized.AddSceneListener(() => sceneListener++));
        kit.Analytics.ThrowOnConsent = outcome == StartOutcome.Throws;
        kit.Boot();
        if (outcome != StartOutcome.Throws)
        {
            // The ad SDK must wait for the dependency answer; initialising it during Boot() would
            // fail here.
            Assert.Equal(0, kit.Sdk.Count("Initialize"));
            kit.Analytics.Answer(outcome == StartOutcome.Available ? DependencyStatus.Available : DependencyStatus.UnavailableMissing);
        }
        // Gives the controller frames in which to start, and would also expose a second, delayed
        // start in the counts below.
        kit.Advance(1f);
        Assert.Equal(1, kit.Sdk.Count("Initialize"));
        Assert.Equal(1, sceneListener);
        // The controller starts whatever the outcome, but sending is switched on, and the
        // messaging handlers attached, only when the dependencies are available.
        Assert.Equal(sends, kit.Manager.sendAnalytics);
        Assert.Equal(sends ? 2 : 0, kit.Analytics.Messaging.SubscriberCount);
        if (outcome != StartOutcome.Throws)
        {
            // Consent has to come before the dependency check. The same three calls are expected
            // when the dependencies turn out to be unavailable, and later calls are ignored by
            // Take(3).
            Assert.Equal(new[] { "SetConsent AdUserData=Granted,AnalyticsStorage=Granted,AdPersonalization=Granted,AdStorage=Granted", "CheckAndFixDependencies", "SetCrashCollectionEnabled True" },
                kit.Analytics.Calls.Take(3));
        }
    }

    [Fact]
    public void Nothing_is_sent_or_logged_before_the_service_has_started()
    {
        using var kit = new KitHarness().Boot();
        // Creating the controller raises the filter to Warning. Without lowering it, the missing
        // log lines checked below would prove nothing.
        kit.Engine.Logger.Filter = LogLevel.Log;
        // NONE is the type that logs "No analytics sent" once the service runs, so the absence of
        // that line shows that the start check comes before the choice of back end.
        kit.Manager.analyticsType = OrvAnalysisManager.AnalyticsType.NONE;
        kit.Manager.CustomEvent("Rate_US_5_Star");
        kit.Manager.AdAnalysis(AdController.AdType.INTERSTITIAL);
        kit.Manager.PaidAdAnalytics("Banner", FakeAdSdk.Info("u", "BANNER", 0.01));
        Assert.Empty(kit.Analytics.Events);
        Assert.Empty(kit.EngineAnalytics.Events);
        Assert.False(kit.Logged("No analytics sent"));
        Assert.False(kit.Logged("Orv_Firebase_Rate_US_5_Star"));
    }

    /// <summary>
    /// ENGINE receives only the ad-shown event and SERVICE only the paid one. NONE sends nothing
    /// but logs each attempt, two lines for the two calls. The remaining types, including the
    /// undefined value 9, neither send nor log.
    /// </summary>
    [Theory]
    [InlineData(OrvAnalysisManager.AnalyticsType.ENGINE, true, false, false)]
    [InlineData(OrvAnalysisManager.AnalyticsType.SERVICE, false, true, false)]
    [InlineData(OrvAnalysisManager.AnalyticsType.SOCIAL, false, false, false)]
    [InlineData(OrvAnalysisManager.AnalyticsType.NONE, false, false, true)]
    [InlineData(OrvAnalysisManager.AnalyticsType.SERVICE_AND_STATS, false, false, false)]
    [InlineData((OrvAnalysisManager.AnalyticsType)9, false, false, false)]
    public void Analytics_type_selects_the_back_end_of_each_ad_event(OrvAnalysisManager.AnalyticsType type, bool shownEvent, bool paidEvent, bool logsNone)
    {
        using var kit = new KitHarness().Up();
        kit.Manager.analyticsType = type;
        kit.Manager.AdAnalysis(AdController.AdType.INTERSTITIAL);
        kit.Manager.PaidAdAnalytics("Interstitial", FakeAdSdk.Info("u", "INTER", 0.02));
        Assert.Equal(shownEvent, kit.EngineAnalytics.Events.Exists(e => e.Name == "Ads_Analysis"));
        Assert.Equal(paidEvent, kit.Analytics.Events.Exists(e => e.Name == "ad_impression"));
        Assert.Equal(logsNone ? 2 : 0, kit.Engine.Logger.CountOf("No analytics sent"));
    }

    [Theory]
    [InlineData(AdController.AdType.STATIC, "ad_static")]
    [InlineData(AdController.AdType.INTERSTITIAL, "ad_interstitial")]
    [InlineData(AdController.AdType.REWARDED, "ad_rewarded")]
    [InlineData(AdController.AdType.REWARDED_INTERSTITIAL, "ad_rewarded_interstitial")]
    [InlineData(AdController.AdType.NO_AD, "ad_no_reward")]
    [InlineData(AdController.AdType.OPEN_AD, "ad_app_open")]
    [InlineData(AdController.AdType.OPEN_AD_MEDIATION, "ad_app_open_max")]
    [InlineData(AdController.AdType.INTERSTITIAL_LIMITED, "ad_limited_interstitial")]
    [InlineData(AdController.BannerAdTypes.BANNER, "ad_banner")]
    [InlineData(AdController.BannerAdTypes.ADAPTIVE, "ad_adaptive_banner")]
    [InlineData(AdController.BannerAdTypes.NATIVE, "ad_native")]
    [InlineData(AdController.BannerAdTypes.IDLE_NATIVE, null)]
    public void Ad_shown_labels_go_to_the_engine_analytics_keyed_by_the_version(Enum kind, string? label)
    {
        using var kit = new KitHarness().Up();
        kit.Manager.analyticsType = OrvAnalysisManager.AnalyticsType.ENGINE;
        // Both enum types arrive boxed as Enum, so the cast is what selects the right AdAnalysis
        // overload.
        if (kind is AdController.AdType t) kit.Manager.AdAnalysis(t);
        else kit.Manager.AdAnalysis((AdController.BannerAdTypes)kind);
        // A null label marks IDLE_NATIVE, for which no event may be sent at all.
        if (label == null)
        {
            Assert.Empty(kit.EngineAnalytics.Events);
            return;
        }
        var e = Assert.Single(kit.EngineAnalytics.Events);
        Assert.Equal("Ads_Analysis", e.Name);
        // The payload is a single entry with the application version as its key and the label as
        // its value, not the other way round.
        Assert.Equal(new Dictionary<string, object> { [Application.Version] = label }, e.Data);
    }

    [Fact]
    public void A_paid_impression_sends_six_parameters_in_order()
    {
        using var kit = new KitHarness().Up();
        kit.Manager.analyticsType = OrvAnalysisManager.AnalyticsType.SERVICE;
        var info = new AdInfo { NetworkName = "NetA", AdUnitIdentifier = "unit1", AdFormat = "REWARDED", Revenue = 0.0125 };
        kit.Manager.PaidAdAnalytics("Rewarded", info);
        var e = Assert.Single(kit.Analytics.Events);
        Assert.Equal("ad_impression", e.Name);
        // The sequences are compared element by element, so a changed order fails as well as a
        // changed value. Source, unit, format and value come from the AdInfo; platform and
        // currency are constants. Revenue travels as a number, not as text.
        Assert.Equal(new[]
        {
            AnalyticsParameter.Of("ad_platform", "AppLovin"),
            AnalyticsParameter.Of("ad_source", "NetA"),
            AnalyticsParameter.Of("ad_unit_name", "unit1"),
            AnalyticsParameter.Of("ad_format", "REWARDED"),
            AnalyticsParameter.Of("value", 0.0125),
            AnalyticsParameter.Of("currency", "USD"),
        }, e.Parameters);
        Assert.True(kit.Engine.Logger.Contains("ad_impression [ad_platform=AppLovin, ad_source=NetA, ad_unit_name=unit1, ad_format=REWARDED, value=0.0125, currency=USD]"));
    }

    [Fact]
    public void Revenue_callbacks_of_every_format_reach_the_paid_report_with_their_labels()
    {
        using var kit = new KitHarness().Up();
        kit.Manager.analyticsType = OrvAnalysisManager.AnalyticsType.SERVICE;
        var cb = kit.Sdk.Callbacks;
        // Each format gets its own revenue, 1 to 5, so the numbers show which callbacks arrived
        // and in which order.
        cb.Banner.RaiseRevenuePaid("b", FakeAdSdk.Info("b", "BANNER", 1));
        cb.MRec.RaiseRevenuePaid("m", FakeAdSdk.Info("m", "MREC", 2));
        cb.Interstitial.RaiseRevenuePaid("i", FakeAdSdk.Info("i", "INTER", 3));
        cb.Rewarded.RaiseRevenuePaid("r", FakeAdSdk.Info("r", "REWARDED", 4));
        cb.AppOpen.RaiseRevenuePaid("a", FakeAdSdk.Info("a", "APPOPEN", 5));
        // Index 4 is the "value" parameter, fifth of the six that a paid impression carries.
        Assert.Equal(new[] { 1d, 2, 3, 4, 5 }, kit.Analytics.Events.Select(e => e.Parameters[4].Number));
        Assert.True(AdConstants.IsAdWasShowing);
    }

    [Fact]
    public void A_named_event_is_sent_as_given_and_logged_with_the_kit_prefix()
    {
        using var kit = new KitHarness().Up();
        kit.Manager.CustomEvent("Rate_US_" + 5 + "_Star");
        // The event goes out under its plain name; the Orv_Firebase_ prefix appears only in the
        // log line.
        Assert.Equal("Rate_US_5_Star", Assert.Single(kit.Analytics.Events).Name);
        Assert.True(kit.Logged("Orv_Firebase_Rate_US_5_Star"));
    }

    [Fact]
    public void Stored_revenue_texts_are_kept_as_given_and_default_to_zero()
    {
        using var kit = new KitHarness().Up();
        Assert.Equal("0", kit.Manager.getAdValue("Banner"));
        // "0.25x" is no valid number, so reading it back unchanged shows that the text is stored
        // without parsing. The key is "tROAS" followed by the format name.
        kit.Manager.setAdValue("Banner", "0.25x");
        Assert.Equal("0.25x", Prefs.GetString("tROASBanner"));
        Assert.Equal("0.25x", kit.Manager.getAdValue("Banner"));
    }

    [Fact]
    public void Messages_are_logged_but_the_token_never_is()
    {
        using var kit = new KitHarness().Up();
        kit.Analytics.Messaging.RaiseTokenReceived("secret-token-123");
        kit.Analytics.Messaging.RaiseMessageReceived(new MessagingMessage
        {
            Notification = new MessagingNotification("Hi", "There"),
            Data = new[] { new KeyValuePair<string, string>("k1", "v1"), new KeyValuePair<string, string>("k2", "v2") },
        });
        Assert.False(kit.Engine.Logger.Contains("secret-token-123"));
        // Skips whatever start-up logged and begins at the message header. The comparison then
        // demands exactly these six lines in this order, with nothing logged after them.
        var lines = kit.Engine.Logger.Recent.Select(e => e.Message).SkipWhile(m => m != "Received a new message").ToArray();
        Assert.Equal(new[] { "Received a new message", "Title: Hi", "Body: There", "Message data:", "k1: v1", "k2: v2" }, lines);
    }

    [Fact]
    public void A_duplicate_manager_destroys_itself_and_starts_nothing()
    {
        // The second manager is created only when the menu scene loads, by which time the first
        // one is already registered and started.
        using var kit = new KitHarness(menuScene: () => new GameObject("Extra").AddComponent<OrvAnalysisManager>());
        kit.Up();
        var first = kit.Manager;
        kit.LoadMenu();
        kit.Advance(0.5f);
        Assert.Same(first, OrvAnalysisManager.Instance);
        // A duplicate that ran its start would add a second dependency check to the recorded
        // calls.
        Assert.Single(kit.Analytics.Calls, c => c == "CheckAndFixDependencies");
    }
}
