using System.Collections;
using System.Globalization;
using Trailhunt.Engine;

namespace Trailhunt.Game;

/// <summary>
/// Asks for a star rating after a stretch of play. The timer counts game time while the popup is hidden;
/// the first display comes at 60 s (or earlier when the remote delay is shorter), later ones after the
/// remote delay. Three stars or fewer thank the player; four or five start the store review and retire the
/// popup for good.
/// </summary>
public sealed class RateUsPopup : Behaviour
{
    public const float FirstDisplaySeconds = 60f;

    public GameObject? rateUsBG;
    public GameObject? rateUsPanel;
    public GameObject? thankYouPanel;
    public GameObject?[] stars = Array.Empty<GameObject?>();
    public float timerCount;

    Coroutine? pending;

    public static bool IsRated
    {
        get => Prefs.GetInt(PrefKeys.RateUsPopupIsRated, PrefKeys.RateUsPopupIsRatedDefault) != 0;
        set => Prefs.SetInt(PrefKeys.RateUsPopupIsRated, value ? 1 : 0);
    }

    public static bool IsFirstTimeRateUsDisplayed
    {
        get => Prefs.GetInt(PrefKeys.IsFirstTimeRateUsDisplayed, PrefKeys.IsFirstTimeRateUsDisplayedDefault) != 0;
        set => Prefs.SetInt(PrefKeys.IsFirstTimeRateUsDisplayed, value ? 1 : 0);
    }

    protected override void Awake()
    {
        if (IsRated) GameObject.Destroy(GameObject);
    }

    protected override void Update()
    {
        bool up = Alive.IsActive(rateUsBG) || Alive.IsActive(thankYouPanel);
        // however the popup went (its close, a button of the scene), the game it held runs again
        if (!up) Thaw();
        if (IsRated || up) return;
        timerCount += Time.DeltaTime;
        bool first = !IsFirstTimeRateUsDisplayed && timerCount >= FirstDisplaySeconds;
        if (!first && timerCount < RemoteDelay()) return;
        // due over a fail, complete or loading panel, a card or a story beat: it waits for play to resume
        if (PlayState.Interrupted) return;
        if (first) IsFirstTimeRateUsDisplayed = true;
        ShowRateUI();
    }

    protected override void OnDestroy() => Thaw();

    /// <summary>Whether the popup froze the game (and so thaws it when it goes).</summary>
    public bool froze;

    void Thaw()
    {
        if (!froze) return;
        froze = false;
        if (Time.TimeScale <= 0f) Time.TimeScale = 1f;
    }

    [ThreadStatic] static bool warnedDelay;

    internal static void ResetStatics() => warnedDelay = false;

    /// <summary>
    /// The remote delay between displays. A delay of zero or less would put the popup back the frame after
    /// every close and lock the player out of the level, so such a value counts as the built-in 60 s.
    /// </summary>
    static float RemoteDelay()
    {
        int delay = OrvRemoteConfig.Rate_us_popup;
        if (delay > 0) return delay;
        if (!warnedDelay)
        {
            warnedDelay = true;
            Log.Warning($"Rate_us_popup of {delay} s would reopen the rate-us popup at once; using {FirstDisplaySeconds} s.");
        }
        return FirstDisplaySeconds;
    }

    public void ShowRateUI()
    {
        timerCount = 0f;
        // while the popup asks, the hunter takes no input and nothing in the level moves
        if (Time.TimeScale > 0f)
        {
            Time.TimeScale = 0f;
            froze = true;
        }
        foreach (var s in stars) Alive.SetActive(s, false);
        Alive.SetActive(thankYouPanel, false);
        Alive.SetActive(rateUsBG, true);
        Alive.SetActive(rateUsPanel, true);
    }

    /// <summary>The star buttons: highlights stars up to <paramref name="index"/> (zero-based) and reacts after a short pause.</summary>
    public void StarClick(int index)
    {
        // a high rating is final: the popup is on its way out and the review has started
        if (IsRated) return;
        for (int i = 0; i < stars.Length; i++) Alive.SetActive(stars[i], i <= index);
        // a player who changes their mind within the pause is rated once, by the last star
        if (pending != null) StopCoroutine(pending);
        pending = StartCoroutine(Delay(index));
    }

    /// <summary>The popup's close controls (star panel and thank-you panel): it hides and the timer runs again.</summary>
    public void Close()
    {
        Alive.SetActive(thankYouPanel, false);
        Alive.SetActive(rateUsBG, false);
        Thaw();
    }

    IEnumerator Delay(int index)
    {
        if (index <= 2)
        {
            // the popup holds the game still, so its own pauses run on the real clock
            yield return new WaitRealSeconds(0.5f);
            Alive.SetActive(rateUsPanel, false);
            Alive.SetActive(thankYouPanel, true);
            timerCount = 0f;
            pending = null;
            Send("Rate_US_Less_Then_4");
            yield break;
        }
        Send("Rate_US_" + (index + 1).ToString(CultureInfo.InvariantCulture) + "_Star");
        IsRated = true;
        if (Alive.Is(AdController.instance)) AdController.instance!.StartStoreReview();
        yield return new WaitRealSeconds(1f);
        Thaw();
        GameObject.Destroy(GameObject);
    }

    /// <summary>Through the logging accessor: a rating made while the analytics manager is gone says so in the log.</summary>
    static void Send(string eventName)
    {
        var analytics = OrvAnalysisManager.instance;
        if (Alive.Is(analytics)) analytics!.CustomEvent(eventName);
    }
}
