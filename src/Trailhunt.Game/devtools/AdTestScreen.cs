using System.Globalization;
using System.Text;
using Trailhunt.Engine;
using Trailhunt.Game.Platform;

namespace Trailhunt.Game;

/// <summary>
/// The developer's ad test screen: every button asks the kit for one ad operation, through the facade where
/// the game would and through the controller for loads and the controller's own rewarded path; the toggle
/// removes or restores ads; the log shows the last lines of the ad service's callbacks and the controller's
/// notifications as they arrive. Nothing here is rebuilt per frame: the log on each line, the availability
/// line when it changes.
/// </summary>
public sealed partial class AdTestScreen : Behaviour
{
    const float StatusSeconds = 0.5f;
    static readonly string[] StatusTexts = BuildStatusTexts();

    public Text? logText;
    public Text? statusText;
    public Toggle? adsToggle;
    public Toggle? inGameAdsToggle;
    public Toggle? networkToggle;
    public int maxLines = 14;
    /// <summary>The name of the event "CustomEventButton" sends.</summary>
    public string customEventName = "AdTest_Custom_Event";
    public string menuScene = "MainMenu";
    public int rewardsGranted;

    readonly Queue<string> lines = new();
    readonly StringBuilder joined = new(1024);
    AdCallbackFeed[]? feeds;
    int shownStatus = -1;
    float nextStatus;

    static AdController? Controller => Alive.Is(AdController.instance) ? AdController.instance : null;
    static AdsManager? Facade => Alive.Is(AdsManager.instance) ? AdsManager.instance : null;

    protected override void OnEnable()
    {
        var cb = KitServices.Ads.Callbacks;
        feeds ??= new[]
        {
            new AdCallbackFeed(cb.Banner, "Banner", Note),
            new AdCallbackFeed(cb.MRec, "MREC", Note),
            new AdCallbackFeed(cb.Interstitial, "Interstitial", Note),
            new AdCallbackFeed(cb.Rewarded, "Rewarded", Note),
            new AdCallbackFeed(cb.AppOpen, "App-open", Note),
        };
        foreach (var f in feeds) f.Subscribe();
        AdController.noRewardedVideoMethod += OnNoRewardedAd;
        AdController.cancelRewardedAdMethod += OnRewardCancelled;
        AdController.updateGameSoundMethod += OnGameSound;
        AdController.mediationSdkInitializationAddition += OnAdsReady;
    }

    protected override void OnDisable()
    {
        if (feeds != null) foreach (var f in feeds) f.Unsubscribe();
        AdController.noRewardedVideoMethod -= OnNoRewardedAd;
        AdController.cancelRewardedAdMethod -= OnRewardCancelled;
        AdController.updateGameSoundMethod -= OnGameSound;
        AdController.mediationSdkInitializationAddition -= OnAdsReady;
    }

    protected override void Start()
    {
        if (Alive.Is(adsToggle))
        {
            adsToggle!.SetIsOnWithoutNotify(AdConstants.shouldDisplayAds());
            adsToggle.OnValueChanged.AddListener(SetAdsEnabled);
        }
        if (Alive.Is(inGameAdsToggle))
        {
            inGameAdsToggle!.SetIsOnWithoutNotify(OrvRemoteConfig.CheckInGameAds);
            inGameAdsToggle.OnValueChanged.AddListener(SetInGameAds);
        }
        if (Alive.Is(networkToggle))
        {
            networkToggle!.SetIsOnWithoutNotify(AdConstants.isInternetReachable());
            networkToggle.OnValueChanged.AddListener(SetOnline);
        }
        Note(Controller == null ? "no ad controller: the kit is not running" : "ad test screen ready");
    }

    protected override void Update()
    {
        EndNetworkPull();
        if (Time.RealTime < nextStatus || !Alive.Is(statusText)) return;
        nextStatus = Time.RealTime + StatusSeconds;
        var c = Controller;
        int status = c == null ? 0 : (c.IsInterstitialAdAvailable() ? 1 : 0) | (c.IsRewardedAdAvailable() ? 2 : 0);
        if (status == shownStatus) return;
        shownStatus = status;
        statusText!.Value = StatusTexts[status];
    }

    // ---- the buttons ----

    public void ShowBanner() => Facade?.ShowTopBanner();
    public void HideBanner() => Facade?.HideTopBanner();
    public void ShowMrec() => Facade?.ShowMedRectBanner();
    public void HideMrec() => Facade?.HideMedRectBanner();

    public void LoadInterstitial()
    {
        Note("asking for an interstitial load");
        Controller?.LoadAd(AdController.AdType.INTERSTITIAL);
    }

    public void ShowInterstitial()
    {
        var f = Facade;
        if (f == null) return;
        if (!f.isInterstitialAvailable()) Note("no interstitial available yet");
        f.ShowInterstitial();
    }

    public void LoadRewarded()
    {
        Note("asking for a rewarded load");
        Controller?.LoadAd(AdController.AdType.REWARDED);
    }

    /// <summary>The controller's own rewarded path: without an ad it shows the "Try Later" alert and loads one.</summary>
    public void ShowRewarded() => Controller?.ShowAd(AdController.AdType.REWARDED, Facade?.str ?? "tamo_1", OnTestReward);

    /// <summary>The facade's app-open show; the log says first what the kit will do, since a held-back show shows nothing.</summary>
    public void ShowAppOpen()
    {
        var c = Controller;
        if (c != null) Note(AppOpenOutlook(c));
        Facade?.ShowAppOpen();
    }

    /// <summary>The controller's app-open rules in its own order, as a line for the log.</summary>
    static string AppOpenOutlook(AdController c)
    {
        var id = AdsIds.AppOpenAdUnitId_MEDIATION;
        if (id.Length == 0) return "app-open off: no ad unit identifier";
        if (!OrvRemoteConfig.Use_AppOpen_Ad) return "app-open off: the remote \"Use_AppOpen_Ad\" is false";
        if (AdConstants.IsAdWasShowing) return "app-open skipped: the first request after another full-screen ad is the return from it";
        var since = GameEngine.Current.WallClock.GetLocalNow().DateTime - c.appOpenCappingTime;
        if (since.TotalSeconds < OrvRemoteConfig.adDelayTime_sdk)
            return $"app-open held back: {OrvRemoteConfig.adDelayTime_sdk} s must pass after a full-screen ad closes";
        if (!AdConstants.shouldDisplayAds()) return "app-open off: ads are removed";
        return KitServices.Ads.IsAppOpenAdReady(id) ? "showing an app-open ad" : "no app-open ad ready: the kit asks for one";
    }

    public void ShowDebugger() => KitServices.Ads.ShowMediationDebugger();

    /// <summary>The toggle: on restores ads ("ADS_KEY" 1), off removes them (and hides the banner).</summary>
    public void SetAdsEnabled(bool on)
    {
        if (on) AdConstants.EnableAds();
        else AdConstants.disableAds();
        if (Alive.Is(adsToggle) && adsToggle!.IsOn != on) adsToggle.SetIsOnWithoutNotify(on);
        Note(on ? "ads enabled" : "ads removed");
    }

    public void Back() => GameEngine.Current.Scenes.LoadScene(menuScene);

    // ---- the log ----

    void OnTestReward()
    {
        rewardsGranted++;
        Note("reward action called");
    }

    void OnNoRewardedAd() => Note("kit: no rewarded ad available");
    void OnRewardCancelled() => Note("kit: reward skipped");
    void OnGameSound(bool on) => Note(on ? "kit: game sound on" : "kit: game sound off");
    void OnAdsReady() => Note("kit: ad formats initialised");

    /// <summary>Adds a line to the log, dropping the oldest past <see cref="maxLines"/>.</summary>
    public void Note(string line)
    {
        lines.Enqueue(Time.RealTime.ToString("0.0", CultureInfo.InvariantCulture) + "  " + line);
        while (lines.Count > Math.Max(1, maxLines)) lines.Dequeue();
        if (!Alive.Is(logText)) return;
        joined.Clear();
        foreach (var l in lines)
        {
            if (joined.Length > 0) joined.Append('\n');
            joined.Append(l);
        }
        logText!.Value = joined.ToString();
    }

    public IReadOnlyCollection<string> Lines => lines;

    static string[] BuildStatusTexts()
    {
        var texts = new string[4];
        for (int i = 0; i < 4; i++)
            texts[i] = "Interstitial " + ((i & 1) != 0 ? "available" : "not available") + "   |   Rewarded " + ((i & 2) != 0 ? "available" : "not available");
        return texts;
    }
}
