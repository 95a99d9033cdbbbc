using Trailhunt.Engine;
using Trailhunt.Game;
using Trailhunt.Game.Platform;

namespace Trailhunt.Host.Services;

/// <summary>
/// The ad mediation service of the desktop: test ads drawn as engine UI on the services overlay. Every call
/// returns at once; initialisation, loads and shows finish later and their callbacks are delivered from the
/// pump during a frame, after a latency drawn from the seeded random source. Fill rates, latencies, display
/// failures and loads that never answer come from the services file. Every call and every callback is
/// journalled under "ads".
/// </summary>
public sealed partial class SimulatedAdNetwork : IAdMediationSdk
{
    const string Service = "ads";
    static readonly string[] FormatNames = { "Banner", "MRec", "Interstitial", "Rewarded", "AppOpen" };
    static readonly string[] SdkFormatNames = { "BANNER", "MREC", "INTER", "REWARDED", "APPOPEN" };
    static readonly string[] EventNames = { "Loaded", "LoadFailed", "Displayed", "DisplayFailed", "Clicked", "Hidden", "ReceivedReward", "RevenuePaid" };
    static readonly string[,] CallbackNames = BuildCallbackNames();

    readonly ServiceContext context;
    readonly AdNetworkSettings settings;
    readonly Random random;
    readonly AdUnitState[] units = new AdUnitState[5];
    readonly Dictionary<string, string> extraParameters = new(StringComparer.Ordinal);
    bool initializing;
    string? delivering;

    internal SimulatedAdNetwork(ServiceContext context, int seed)
    {
        this.context = context;
        settings = context.Config.Ads;
        random = new Random(seed);
        for (int i = 0; i < units.Length; i++) units[i] = new AdUnitState((AdFormatKind)i);
        banner = new AdView(AdFormatKind.Banner, 320f, 50f, AdViewPosition.BottomCenter);
        mrec = new AdView(AdFormatKind.MRec, 300f, 250f, AdViewPosition.Centered);
    }

    public AdMediationCallbacks Callbacks { get; } = new();
    public bool IsInitialized { get; private set; }
    public float ScreenDensity => context.Overlay.Density;
    public AdNetworkStats Stats { get; } = new();

    /// <summary>Whether the user consented to personalised ads, and opted out of the sale of data (as last set).</summary>
    public bool? HasUserConsent { get; private set; }
    public bool? DoNotSell { get; private set; }

    public IReadOnlyDictionary<string, string> ExtraParameters => extraParameters;

    /// <summary>Raised for every load the network starts (observers: the debugger, soak runs).</summary>
    public event Action<AdFormatKind, LoadRequest>? LoadStarted;

    /// <summary>Raised after every callback the network has delivered to the kit.</summary>
    public event Action<AdFormatKind, AdCallbackKind>? Delivered;

    /// <summary>The callback being delivered right now, as journalled ("OnInterstitialHidden"), or null.</summary>
    public string? DeliveringCallback => delivering;

    public static string FormatName(AdFormatKind kind) => FormatNames[(int)kind];

    internal AdUnitState Unit(AdFormatKind kind) => units[(int)kind];

    /// <summary>The load in flight of a format: whether one is pending, whether it will ever answer, and since when (real time).</summary>
    public (bool Pending, bool Lost, double Since) LoadOf(AdFormatKind kind)
    {
        var u = units[(int)kind];
        return (u.LoadPending, u.LoadLost, u.LoadStartedAt);
    }

    /// <summary>Whether a format holds an ad (a full-screen ad ready, or a view's creative).</summary>
    public bool HasAd(AdFormatKind kind) => units[(int)kind].Ready;

    // ---- privacy and set-up ----

    public void SetHasUserConsent(bool hasUserConsent)
    {
        HasUserConsent = hasUserConsent;
        context.Journal.Begin(Service, nameof(SetHasUserConsent)).Bool("value", hasUserConsent).End();
    }

    public void SetDoNotSell(bool doNotSell)
    {
        DoNotSell = doNotSell;
        context.Journal.Begin(Service, nameof(SetDoNotSell)).Bool("value", doNotSell).End();
    }

    public void SetExtraParameter(string key, string value)
    {
        extraParameters[key ?? ""] = value ?? "";
        context.Journal.Begin(Service, nameof(SetExtraParameter)).Str("key", key).Str("value", value).End();
    }

    public void Initialize()
    {
        var line = context.Journal.Begin(Service, nameof(Initialize));
        if (initializing || IsInitialized)
        {
            line.Str("result", "ignored: initialisation already started").End();
            return;
        }
        initializing = true;
        line.Num("latency", settings.InitSeconds).End();
        context.Pump.After(settings.InitSeconds, CompleteInitialization);
    }

    void CompleteInitialization()
    {
        IsInitialized = true;
        initializing = false;
        context.Journal.Begin(Service, "OnSdkInitialized").Bool("success", true).End();
        var previous = delivering;
        delivering = "OnSdkInitialized";
        try { Callbacks.RaiseSdkInitialized(new AdSdkConfiguration { IsSuccessfullyInitialized = true, CountryCode = "" }); }
        finally { delivering = previous; }
    }

    MediationDebugger? debugger;

    /// <summary>The diagnostic panel, once it has been asked for.</summary>
    public MediationDebugger? Debugger => Alive.Is(debugger) ? debugger : null;

    public void ShowMediationDebugger()
    {
        context.Journal.Write(Service, nameof(ShowMediationDebugger));
        if (Debugger is { } d) d.Expand();
        else debugger = MediationDebugger.Create(context.Overlay.Debug, this);
    }

    // ---- full-screen formats ----

    public void LoadInterstitial(string adUnitId) => Load(AdFormatKind.Interstitial, adUnitId, nameof(LoadInterstitial));
    public bool IsInterstitialReady(string adUnitId) => IsReady(AdFormatKind.Interstitial, adUnitId);
    public void ShowInterstitial(string adUnitId, string placement) => ShowFullScreen(AdFormatKind.Interstitial, adUnitId, placement, nameof(ShowInterstitial));

    public void LoadRewardedAd(string adUnitId) => Load(AdFormatKind.Rewarded, adUnitId, nameof(LoadRewardedAd));
    public bool IsRewardedAdReady(string adUnitId) => IsReady(AdFormatKind.Rewarded, adUnitId);
    public void ShowRewardedAd(string adUnitId, string placement) => ShowFullScreen(AdFormatKind.Rewarded, adUnitId, placement, nameof(ShowRewardedAd));

    public void LoadAppOpenAd(string adUnitId) => Load(AdFormatKind.AppOpen, adUnitId, nameof(LoadAppOpenAd));
    public bool IsAppOpenAdReady(string adUnitId) => IsReady(AdFormatKind.AppOpen, adUnitId);
    public void ShowAppOpenAd(string adUnitId, string placement) => ShowFullScreen(AdFormatKind.AppOpen, adUnitId, placement, nameof(ShowAppOpenAd));

    bool IsReady(AdFormatKind kind, string adUnitId) => IsKnownUnit(kind, adUnitId) && units[(int)kind].Ready;

    // ---- loading ----

    /// <summary>The unit the kit configured for a format; any other identifier is unknown to the network.</summary>
    static string ConfiguredUnit(AdFormatKind kind) => kind switch
    {
        AdFormatKind.Banner => AdsIds.BannerAdUnitId,
        AdFormatKind.MRec => AdsIds.MRECBannerAdUnitId,
        AdFormatKind.Interstitial => AdsIds.InterstitialAdUnitId,
        AdFormatKind.Rewarded => AdsIds.RewardedAdUnitId,
        _ => AdsIds.AppOpenAdUnitId_MEDIATION,
    };

    static bool IsKnownUnit(AdFormatKind kind, string? adUnitId) =>
        !string.IsNullOrEmpty(adUnitId) && adUnitId == ConfiguredUnit(kind);

    void Load(AdFormatKind kind, string adUnitId, string call)
    {
        var line = context.Journal.Begin(Service, call).Str("adUnitId", adUnitId);
        if (!IsKnownUnit(kind, adUnitId))
        {
            line.Str("result", "unknown ad unit").End();
            Log.Warning($"The ad network does not know the {FormatName(kind)} ad unit '{adUnitId}'; the load fails.");
            FailSoon(kind, adUnitId, AdErrorCode.InvalidAdUnitId, "unknown ad unit");
            return;
        }
        if (!IsInitialized)
        {
            line.Str("result", "not initialised").End();
            FailSoon(kind, adUnitId, AdErrorCode.SdkNotInitialized, "the ad network is not initialised");
            return;
        }
        StartLoad(kind, adUnitId, line);
        line.End();
    }

    /// <summary>Starts a load and writes its plan into the open journal line. A new load supersedes one still in flight.</summary>
    void StartLoad(AdFormatKind kind, string adUnitId, JournalLine line, bool refresh = false)
    {
        var u = units[(int)kind];
        // three draws per load, whatever the branch, so one setting never shifts the others' sequence
        bool willAnswer = random.NextDouble() >= settings.NeverAnswerRate;
        bool fills = random.NextDouble() < settings.FillRateOf(kind);
        double latency = settings.LoadSecondsMin + (settings.LoadSecondsMax - settings.LoadSecondsMin) * random.NextDouble();
        // a full-screen ad already held answers the load with itself; a view loads a new creative
        if (u.Ready && !IsView(kind)) fills = true;
        if (u.LoadPending) line.Bool("supersedes", true);
        if (delivering != null) line.Str("during", delivering);
        u.LoadToken++;
        u.LoadPending = true;
        u.LoadLost = !willAnswer;
        u.LoadStartedAt = context.RealTime();
        Stats.Load(kind, willAnswer);
        if (willAnswer)
        {
            line.Str("outcome", fills ? "fill" : "no fill").Num("latency", latency);
            int token = u.LoadToken;
            context.Pump.After(latency, () => AnswerLoad(kind, adUnitId, token, fills));
        }
        else
        {
            line.Str("outcome", "no answer");
        }
        LoadStarted?.Invoke(kind, new LoadRequest(context.RealTime(), context.GameTime, willAnswer, fills, delivering, refresh));
    }

    void AnswerLoad(AdFormatKind kind, string adUnitId, int token, bool fills)
    {
        var u = units[(int)kind];
        if (token != u.LoadToken) return; // superseded by a later load
        u.LoadPending = false;
        u.LoadLost = false;
        if (fills)
        {
            u.Ready = true;
            u.Served++;
            u.LastLoadFailed = false;
            OnViewFilled(kind);
            Deliver(kind, AdCallbackKind.Loaded, adUnitId, Info(kind, adUnitId, PlacementOf(kind), 0));
            AfterViewLoaded(kind);
        }
        else
        {
            u.LastLoadFailed = true;
            u.LastFailureGameTime = context.GameTime;
            Deliver(kind, AdCallbackKind.LoadFailed, adUnitId, error: new AdErrorInfo { Code = AdErrorCode.NoFill, Message = "No fill" });
        }
        if (IsView(kind)) ScheduleRefresh(ViewOf(kind));
    }

    void FailSoon(AdFormatKind kind, string adUnitId, AdErrorCode code, string message)
    {
        context.Pump.After(0, () =>
            Deliver(kind, AdCallbackKind.LoadFailed, adUnitId, error: new AdErrorInfo { Code = code, Message = message }));
    }

    // ---- callbacks ----

    AdInfo Info(AdFormatKind kind, string adUnitId, string placement, double revenue) => new()
    {
        AdUnitIdentifier = adUnitId,
        AdFormat = SdkFormatNames[(int)kind],
        NetworkName = "Test Network",
        NetworkPlacement = "test-" + SdkFormatNames[(int)kind].ToLowerInvariant(),
        Placement = placement,
        CreativeIdentifier = "test-creative-" + units[(int)kind].Served.ToString(System.Globalization.CultureInfo.InvariantCulture),
        Revenue = revenue,
        RevenuePrecision = revenue > 0 ? "estimated" : "undefined",
    };

    /// <summary>A test impression's revenue in US dollars (a few tenths of a cent).</summary>
    double DrawRevenue() => Math.Round(0.0005 + random.NextDouble() * 0.0045, 6);

    /// <summary>Journals a callback, then raises it; while it runs, <see cref="DeliveringCallback"/> names it.</summary>
    void Deliver(AdFormatKind kind, AdCallbackKind what, string adUnitId, AdInfo? info = null, AdErrorInfo? error = null, AdReward? reward = null)
    {
        string name = CallbackNames[(int)kind, (int)what];
        var line = context.Journal.Begin(Service, name).Str("adUnitId", adUnitId);
        if (info != null && info.Placement.Length > 0) line.Str("placement", info.Placement);
        if (error != null) line.Str("error", error.Code.ToString()).Str("message", error.Message);
        if (what == AdCallbackKind.RevenuePaid && info != null) line.Num("revenue", info.Revenue).Str("currency", "USD");
        if (reward != null) line.Str("reward", reward.Label).Int("amount", reward.Amount);
        line.End();

        Stats.Callback(kind, what);
        var cb = CallbacksOf(kind);
        var previous = delivering;
        delivering = name;
        try
        {
            var ad = info ?? Info(kind, adUnitId, PlacementOf(kind), 0);
            switch (what)
            {
                case AdCallbackKind.Loaded: cb.RaiseLoaded(adUnitId, ad); break;
                case AdCallbackKind.LoadFailed: cb.RaiseLoadFailed(adUnitId, error ?? new AdErrorInfo()); break;
                case AdCallbackKind.Displayed: cb.RaiseDisplayed(adUnitId, ad); break;
                case AdCallbackKind.DisplayFailed: cb.RaiseDisplayFailed(adUnitId, error ?? new AdErrorInfo(), ad); break;
                case AdCallbackKind.Clicked: cb.RaiseClicked(adUnitId, ad); break;
                case AdCallbackKind.Hidden: cb.RaiseHidden(adUnitId, ad); break;
                case AdCallbackKind.ReceivedReward: cb.RaiseReceivedReward(adUnitId, reward ?? new AdReward("", 0), ad); break;
                case AdCallbackKind.RevenuePaid: cb.RaiseRevenuePaid(adUnitId, ad); break;
            }
        }
        finally
        {
            delivering = previous;
        }
        Delivered?.Invoke(kind, what);
    }

    AdFormatCallbacks CallbacksOf(AdFormatKind kind) => kind switch
    {
        AdFormatKind.Banner => Callbacks.Banner,
        AdFormatKind.MRec => Callbacks.MRec,
        AdFormatKind.Interstitial => Callbacks.Interstitial,
        AdFormatKind.Rewarded => Callbacks.Rewarded,
        _ => Callbacks.AppOpen,
    };

    static string[,] BuildCallbackNames()
    {
        var names = new string[FormatNames.Length, EventNames.Length];
        for (int f = 0; f < FormatNames.Length; f++)
            for (int e = 0; e < EventNames.Length; e++)
                names[f, e] = "On" + FormatNames[f] + EventNames[e];
        return names;
    }
}
