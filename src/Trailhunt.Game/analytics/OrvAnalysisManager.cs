using System.Collections;
using Trailhunt.Engine;
using Trailhunt.Game.Platform;

namespace Trailhunt.Game;

/// <summary>
/// The kit's analytics front: brings the analytics service up on its first frame, starts the ad controller
/// once that start-up has ended (whatever its outcome), and sends named events, ad-shown events and paid
/// ad impressions. The remote-configuration half lives in its own partial file.
/// </summary>
public sealed partial class OrvAnalysisManager : Behaviour
{
    public enum AnalyticsType { ENGINE = 0, SERVICE = 1, SOCIAL = 2, NONE = 3, SERVICE_AND_STATS = 4 }

    const string InstanceMissing = "OrvAnalysisManager instance is null. Make sure the instance is initialized before accessing it.";
    const string NoAnalyticsSent = "No analytics sent";

    static readonly KeyValuePair<ConsentType, ConsentStatus>[] allGranted =
    {
        new(ConsentType.AdUserData, ConsentStatus.Granted),
        new(ConsentType.AnalyticsStorage, ConsentStatus.Granted),
        new(ConsentType.AdPersonalization, ConsentStatus.Granted),
        new(ConsentType.AdStorage, ConsentStatus.Granted),
    };

    [ThreadStatic] public static OrvAnalysisManager? Instance;

    public AdController? adController;
    public AnalyticsType analyticsType = AnalyticsType.ENGINE;

    /// <summary>Raised once per run when the service start-up has ended, with success or failure.</summary>
    public UiEvent OnServiceInitialized = new();

    /// <summary>Raised after a remote fetch.</summary>
    public UiEvent OnRemoteConfigInitialized = new();

    /// <summary>False until the service has started successfully; nothing is sent before.</summary>
    public bool sendAnalytics;

    bool serviceInitializedRaised;

    /// <summary>The registered manager; logs an error first when there is none or it has been destroyed.</summary>
    public static OrvAnalysisManager? instance
    {
        get
        {
            if (!Alive.Is(Instance)) Log.Error(InstanceMissing);
            return Instance;
        }
    }

    protected override void Awake()
    {
        if (Alive.Is(Instance) && Instance != this)
        {
            GameObject.Destroy(GameObject);
            return;
        }
        Instance = this;
    }

    protected override void Start()
    {
        // a duplicate destroys itself in Awake; its first frame may still come before the end of that frame
        if (Instance != this) return;
        OnServiceInitialized.AddListener(StartAdControllerAfterService);
        StartCoroutine(InitAnalyticsService());
        SetupPluginRemoteData();
    }

    /// <summary>Registers the device-settings remote entries; provided by the remote-configuration half.</summary>
    partial void SetupPluginRemoteData();

    void StartAdControllerAfterService()
    {
        if (Alive.Is(adController)) adController!.StartAdController();
        else Log.Error("OrvAnalysisManager has no ad controller to start; ads stay off.");
    }

    IEnumerator InitAnalyticsService()
    {
        var service = KitServices.Analytics;
        bool answered = false;
        var status = DependencyStatus.UnavailableOther;
        bool asked = false;
        try
        {
            // on a first launch the answer to the privacy card comes first; nothing is granted before it
            if (!TrackingConsent.AskFirst) service.SetConsent(allGranted);
            Log.Info("Checking Dependencies");
            service.CheckAndFixDependencies(s =>
            {
                status = s;
                answered = true;
            });
            asked = true;
        }
        catch (Exception e)
        {
            Log.Warning("Analytics service start-up failed: " + e.Message);
        }
        if (asked)
        {
            yield return new WaitUntil(() => answered);
            try
            {
                service.SetCrashCollectionEnabled(true);
                if (status != DependencyStatus.Available)
                {
                    Log.Info("=================> Firebase Initialization Failed =================>");
                }
                else
                {
                    service.CreateDefaultApp();
                    sendAnalytics = true;
                    service.Messaging.TokenReceived += OnTokenReceived;
                    service.Messaging.MessageReceived += OnMessageReceived;
                    Log.Info("=================> Firebase Initialized Successfully =================>");
                }
            }
            catch (Exception e)
            {
                Log.Warning("Analytics service start-up failed: " + e.Message);
            }
        }
        if (serviceInitializedRaised) yield break;
        serviceInitializedRaised = true;
        OnServiceInitialized.Invoke();
    }

    void OnTokenReceived(string token) => Log.Info("Received Registration Token");

    void OnMessageReceived(MessagingMessage message)
    {
        Log.Info("Received a new message");
        if (message.Notification != null)
        {
            Log.Info("Title: " + message.Notification.Title);
            Log.Info("Body: " + message.Notification.Body);
        }
        if (message.Data.Count > 0)
        {
            Log.Info("Message data:");
            for (int i = 0; i < message.Data.Count; i++)
                Log.Info(message.Data[i].Key + ": " + message.Data[i].Value);
        }
    }

    // ---- sending ----

    public void CustomEvent(string name)
    {
        if (!sendAnalytics) return;
        try
        {
            Log.Info("Orv_Firebase_" + name);
            KitServices.Analytics.LogEvent(name);
        }
        catch (Exception e)
        {
            Log.Warning(e.ToString());
        }
    }

    public void AdAnalysis(AdController.BannerAdTypes type)
    {
        if (!sendAnalytics) return;
        var label = type switch
        {
            AdController.BannerAdTypes.BANNER => "ad_banner",
            AdController.BannerAdTypes.ADAPTIVE => "ad_adaptive_banner",
            AdController.BannerAdTypes.NATIVE => "ad_native",
            _ => null,
        };
        if (label != null) AdAnalysis(label);
    }

    public void AdAnalysis(AdController.AdType type)
    {
        if (!sendAnalytics) return;
        var label = type switch
        {
            AdController.AdType.STATIC => "ad_static",
            AdController.AdType.INTERSTITIAL => "ad_interstitial",
            AdController.AdType.REWARDED => "ad_rewarded",
            AdController.AdType.REWARDED_INTERSTITIAL => "ad_rewarded_interstitial",
            AdController.AdType.NO_AD => "ad_no_reward",
            AdController.AdType.OPEN_AD => "ad_app_open",
            AdController.AdType.OPEN_AD_MEDIATION => "ad_app_open_max",
            AdController.AdType.INTERSTITIAL_LIMITED => "ad_limited_interstitial",
            _ => null,
        };
        if (label != null) AdAnalysis(label);
    }

    /// <summary>The ad-shown event goes only to the engine's analytics, keyed by the app version.</summary>
    void AdAnalysis(string label)
    {
        if (!sendAnalytics) return;
        if (analyticsType == AnalyticsType.NONE)
        {
            Log.Info(NoAnalyticsSent);
            return;
        }
        if (analyticsType != AnalyticsType.ENGINE) return;
        var data = new Dictionary<string, object>(1) { [Application.Version] = label };
        KitServices.EngineAnalytics.CustomEvent("Ads_Analysis", data);
    }

    /// <summary>A paid impression goes to the analytics service as "ad_impression" with six parameters.</summary>
    public void PaidAdAnalytics(string label, AdInfo impression)
    {
        if (!sendAnalytics) return;
        if (analyticsType == AnalyticsType.NONE)
        {
            Log.Info(NoAnalyticsSent);
            return;
        }
        if (analyticsType != AnalyticsType.SERVICE) return;
        var parameters = new[]
        {
            AnalyticsParameter.Of("ad_platform", "AppLovin"),
            AnalyticsParameter.Of("ad_source", impression.NetworkName),
            AnalyticsParameter.Of("ad_unit_name", impression.AdUnitIdentifier),
            AnalyticsParameter.Of("ad_format", impression.AdFormat),
            AnalyticsParameter.Of("value", impression.Revenue),
            AnalyticsParameter.Of("currency", "USD"),
        };
        KitServices.Analytics.LogEvent("ad_impression", parameters);
        Log.Info("ad_impression [" + string.Join(", ", parameters) + "]");
    }

    // ---- stored revenue texts ----

    public void setAdValue(string name, string value) => Prefs.SetString(PrefKeys.Troas(name), value);

    public string getAdValue(string name) => Prefs.GetString(PrefKeys.Troas(name), PrefKeys.TroasDefault);

    /// <summary>A second start path, shaped as a statistics service's initialised handler; nothing subscribes it.</summary>
    public void OnStatsInitialized(object sender, bool flag)
    {
        Log.Info("GameAnalytics Initialized");
        StartAdControllerAfterService();
    }

    public void InitStats() { }
}
