using System.Collections;
using Trailhunt.Engine;

namespace Trailhunt.Game;

/// <summary>
/// The free mode's rewarded offer: every 55 seconds of play it freezes the game and offers a rewarded ad
/// worth 20 coins. Watching pays when the ad reports its reward; declining shows an interstitial when one is
/// ready. A confirmation panel follows 3 seconds of real time later, and its OK button unfreezes the game and
/// starts the next period. The level UI and the cutscenes stop and restart the timer.
/// </summary>
public sealed class FreeModeAd : Behaviour, IFreeModeOffer
{
    /// <summary>Seconds of game time from one offer to the next.</summary>
    public const float OfferPeriod = 55f;

    /// <summary>Coins the watched ad pays.</summary>
    public const int RewardCoins = CashManager.RewardedAdCoins;

    /// <summary>Seconds of real time before the confirmation panel; it runs while the game is frozen.</summary>
    public const float ConfirmationDelay = 3f;

    /// <summary>The offer of the loaded level, or none.</summary>
    [ThreadStatic] public static FreeModeAd? instance;

    public GameObject? showAdPanel;
    public GameObject? adCompletePanel;

    /// <summary>The running offer timer, or none.</summary>
    public Coroutine? adRoutine;

    readonly WaitSeconds period = new(OfferPeriod);
    readonly WaitRealSeconds confirmation = new(ConfirmationDelay);
    Action? reward;

    /// <summary>Whether an offer timer is counting, for the inspector view of the dump.</summary>
    public bool timerRunning;

    /// <summary>The offer froze the game and has not let it go yet (offer or confirmation on screen).</summary>
    public bool holdingFreeze;

    protected override void Awake()
    {
        instance = this;
        FreeModeOffer.Current = this;
        reward = GiveReward;
    }

    protected override void Start() => ShowAD();

    protected override void OnDestroy()
    {
        // a restart pressed just before an offer leaves with the offer still up: the next scene must not start frozen
        if (holdingFreeze) Time.TimeScale = 1f;
        if (instance == this) instance = null;
        if (FreeModeOffer.Current == this) FreeModeOffer.Current = null;
    }

    /// <summary>Restarts the offer timer: the next offer comes a full period from now.</summary>
    public void ShowAD()
    {
        if (adRoutine != null) StopCoroutine(adRoutine);
        adRoutine = null;
        timerRunning = true;
        adRoutine = StartCoroutine(ADRoutine());
        // an inactive offer cannot count; the engine has already warned
        if (!adRoutine.IsRunning) { adRoutine = null; timerRunning = false; }
    }

    /// <summary>Stops the offer timer.</summary>
    public void HideAD()
    {
        if (adRoutine != null) StopCoroutine(adRoutine);
        adRoutine = null;
        timerRunning = false;
    }

    IEnumerator ADRoutine()
    {
        yield return period;
        // due while an objective card, a panel or a story beat is up: the offer waits for play to resume
        while (PlayState.Interrupted) yield return null;
        if (Application.InternetReachability != NetworkReachability.NotReachable && RewardedAvailable())
        {
            Alive.SetActive(showAdPanel, true);
            Time.TimeScale = 0f;
            holdingFreeze = true;
            // the timer waits for the player's choice
            adRoutine = null;
            timerRunning = false;
            yield break;
        }
        // offline or no ad ready: no offer this time, a new period begins
        Alive.SetActive(showAdPanel, false);
        ShowAD();
    }

    public void OnWatchADButtonClick()
    {
        Alive.SetActive(showAdPanel, false);
        StartCoroutine(ShowADCompletePanel(true));
        var ads = Facade;
        if (ads != null) ads.ShowRewarded(reward);
        else Log.Warning("FreeModeAd: no ad facade in this game; no rewarded ad is shown.");
    }

    public void OnNoThanksButtonClick()
    {
        // asked first: the answer decides whether a confirmation follows
        var ads = Facade;
        bool interstitial = ads != null && ads.isInterstitialAvailable();
        Alive.SetActive(showAdPanel, false);
        if (interstitial)
        {
            StartCoroutine(ShowADCompletePanel(false));
            ads!.ShowInterstitial();
        }
        else
        {
            ShowAD();
            Time.TimeScale = 1f;
            holdingFreeze = false;
        }
    }

    public void OnOkButtonClick()
    {
        Alive.SetActive(adCompletePanel, false);
        ShowAD();
        Time.TimeScale = 1f;
        holdingFreeze = false;
    }

    /// <summary>Shows the confirmation panel after the confirmation delay; <paramref name="check"/> changes nothing.</summary>
    public void OkPanelCall(bool check) => StartCoroutine(ShowADCompletePanel(check));

    IEnumerator ShowADCompletePanel(bool isRewarded)
    {
        // the same panel follows either choice, whether or not an ad was shown
        _ = isRewarded;
        yield return confirmation;
        Alive.SetActive(adCompletePanel, true);
    }

    static AdsManager? Facade => Alive.Is(AdsManager.instance) ? AdsManager.instance : null;

    static bool RewardedAvailable() => Facade?.IsRewardedAvailable() ?? false;

    /// <summary>The reward of a watched offer: into the wallet without the flying coins.</summary>
    static void GiveReward()
    {
        var wallet = CashManager.Instance;
        if (Alive.Is(wallet)) wallet!.AddCoinsWithoutAnimation(RewardCoins);
        else Log.Warning("FreeModeAd: no coin wallet in this scene; the offer's coins are not paid.");
    }
}
