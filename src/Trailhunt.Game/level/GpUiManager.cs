using Trailhunt.Engine;

namespace Trailhunt.Game;

/// <summary>
/// The in-level UI manager: pause, fail and complete. It changes scenes only by activating its loading
/// objects, and keeps the free-mode offer quiet while the game is paused or over.
/// </summary>
public sealed class GpUiManager : Behaviour
{
    /// <summary>The level UI of the current level.</summary>
    [ThreadStatic] public static GpUiManager? instanceSf;

    public GameObject? pausePanel;
    public GameObject? restartLoading;
    public GameObject? homeLoading;
    public GameObject? completeLoading;
    public GameObject? failPanel;
    public AudioSource? uiAudioSource;
    public AudioClip? buttonClickSound;
    public GameObject? eNV;

    /// <summary>The player fell: the fail panel is due (it shows two seconds later) or up.</summary>
    public bool failed;

    /// <summary>The level is over or being left: the player fell, or a fail, complete, restart or home panel is up.</summary>
    public bool Ending => failed || Alive.IsActive(failPanel) || Alive.IsActive(completeLoading) || Alive.IsActive(restartLoading)
        || Alive.IsActive(homeLoading);

    protected override void Awake()
    {
        instanceSf = this;
        if (Alive.Is(eNV)) eNV!.SetActive(true);
    }

    public void PlayButtonClickSound()
    {
        if (!PrefKeys.IsOne(PrefKeys.SoundOn, PrefKeys.SoundOnDefault)) return;
        if (!Alive.Is(uiAudioSource) || buttonClickSound == null) return;
        uiAudioSource!.PlayOneShot(buttonClickSound);
    }

    public void ShowPausePanel()
    {
        // once the fail panel is due there is nothing to pause: a pause panel would only cover the fail panel
        if (failed) return;
        Activate(pausePanel, nameof(pausePanel));
        // the offer stops before time freezes, so it never sees the frozen clock as play time
        FreeModeOffer.Live?.HideAD();
        Time.TimeScale = 0f;
    }

    /// <summary>Asks the host to save a replay of the last minute of play (the window keeps the run; headless there is none).</summary>
    public void SaveReplay() => GameEngine.Current.Replays?.SaveRecent(60f);

    public void ResumeGame()
    {
        if (Alive.Is(pausePanel)) pausePanel!.SetActive(false);
        // time runs again first, so the restarted offer counts from the moment of resuming
        Time.TimeScale = 1f;
        // a pause between the fall and the fail panel must not bring the offer back over the fail panel
        if (!failed) FreeModeOffer.Live?.ShowAD();
    }

    public void showInterscial()
    {
        // the facade shows one only when an interstitial is ready
        var ads = AdsManager.instance;
        if (Alive.Is(ads)) ads!.ShowInterstitial();
    }

    public void RestartLevel()
    {
        // pressed from the pause panel: the reloaded level must start with time running
        Time.TimeScale = 1f;
        // a fail panel still due would come up over the loading card
        CancelInvoke(nameof(Failed));
        // the reloaded level skips the opening dialogue that was just seen
        MissionsHandler.openingSeenIn = GameEngine.Current.Scenes.ActiveScene?.Name;
        Activate(restartLoading, nameof(restartLoading));
    }

    public void GoHome()
    {
        Time.TimeScale = 1f;
        FreeModeOffer.Live?.HideAD();
        Activate(homeLoading, nameof(homeLoading));
    }

    public void LoadNextLevel() => Activate(completeLoading, nameof(completeLoading));

    public void ShowLevelFail()
    {
        failed = true;
        FreeModeOffer.Live?.HideAD();
        Invoke(nameof(Failed), 2f);
    }

    void Failed() => Activate(failPanel, nameof(failPanel));

    /// <summary>All objectives are done: leave the level through the completion loading object.</summary>
    public void complete() => Activate(completeLoading, nameof(completeLoading));

    static void Activate(GameObject? target, string field)
    {
        if (Alive.Is(target)) target!.SetActive(true);
        else Log.Error($"GpUiManager: {field} is not set in this level.");
    }
}
