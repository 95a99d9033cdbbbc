using System.Collections;
using Trailhunt.Engine;

namespace Trailhunt.Game;

/// <summary>
/// The reusable loading panel. Activating its object starts the run: a one-second real-time wait, a bar fill
/// over <see cref="fillTime"/> real seconds (so it also runs in a paused level) while the canvas groups fade in
/// one after another, then the held background load of <see cref="sceneName"/> is let through. A delay-only run
/// (<see cref="ShowDummyLoading"/>) swaps two objects instead and closes the panel.
/// </summary>
public sealed class Loading : Behaviour
{
    public Image? fillImage;
    public Text? percentageText;
    public float fillTime = 10f;
    public string sceneName = "";
    public bool loadObjectInstead;
    public GameObject? objectToShow;
    public GameObject? objectToHide;
    public List<CanvasGroup?>? loadingCanvasGroups = new();
    public SceneLoadOperation? _asyncOperation;
    public Coroutine? _loadingRoutine;

    static readonly WaitRealSeconds OneSecond = new(1f);


    protected override void OnEnable()
    {
        if (Alive.Is(fillImage)) fillImage!.FillAmount = 0f;
        if (_loadingRoutine != null) StopCoroutine(_loadingRoutine);
        _loadingRoutine = StartCoroutine(StartLoadingRoutine());
    }

    protected override void OnDisable()
    {
        StopCoroutine(_loadingRoutine);
        _loadingRoutine = null;
    }

    /// <summary>
    /// Runs this panel as a pure delay: at the end <paramref name="objtoShow"/> is shown and
    /// <paramref name="objtoHide"/> hidden. Note the order: the object to hide comes first.
    /// </summary>
    public void ShowDummyLoading(GameObject? objtoHide, GameObject? objtoShow)
    {
        loadObjectInstead = true;
        objectToShow = objtoShow;
        objectToHide = objtoHide;
        GameObject.SetActive(true);
    }

    IEnumerator StartLoadingRoutine()
    {
        yield return OneSecond;
        float elapsed = 0f;
        var groups = loadingCanvasGroups;
        int n = groups?.Count ?? 0;
        for (int i = 0; i < n; i++)
            if (Alive.Is(groups![i])) groups[i]!.Alpha = 0f;

        bool hasScene = false;
        if (!loadObjectInstead && !string.IsNullOrEmpty(sceneName))
        {
            _asyncOperation = GameEngine.Current.Scenes.LoadSceneAsync(sceneName);
            _asyncOperation.AllowSceneActivation = false;
            hasScene = true;
        }

        // each group fades in over its own segment, with an empty segment before each and after the last
        float segment = fillTime / (2 * n + 1);
        while (elapsed < fillTime)
        {
            elapsed += Time.UnscaledDeltaTime;
            UpdateUI(Mathf.Clamp01(elapsed / fillTime));
            for (int i = 0; i < n; i++)
            {
                var g = groups![i];
                if (!Alive.Is(g)) continue;
                float start = (2 * i + 1) * segment, end = (2 * i + 2) * segment;
                g!.Alpha = elapsed < start ? 0f : elapsed < end ? (elapsed - start) / segment : 1f;
            }
            yield return null;
        }

        UpdateUI(1f);
        if (hasScene && _asyncOperation != null)
            while (_asyncOperation.Progress < 0.9f) yield return null;
        LoadingComplete();
    }

    /// <summary>
    /// The player chose not to wait: the bar jumps to its end and the run completes as soon as the scene is
    /// ready (at once for a delay-only run). Does nothing while the panel is not running.
    /// </summary>
    public void GoOnNow()
    {
        if (_loadingRoutine == null || !GameObject.ActiveInHierarchy) return;
        StopCoroutine(_loadingRoutine);
        _loadingRoutine = StartCoroutine(FinishRoutine());
    }

    IEnumerator FinishRoutine()
    {
        UpdateUI(1f);
        var groups = loadingCanvasGroups;
        for (int i = 0; i < (groups?.Count ?? 0); i++)
            if (Alive.Is(groups![i])) groups[i]!.Alpha = 1f;
        // the load may not have started yet if the first second had not passed
        if (!loadObjectInstead && !string.IsNullOrEmpty(sceneName) && (_asyncOperation == null || _asyncOperation.IsDone))
        {
            _asyncOperation = GameEngine.Current.Scenes.LoadSceneAsync(sceneName);
            _asyncOperation.AllowSceneActivation = false;
        }
        if (!loadObjectInstead && _asyncOperation != null)
            while (_asyncOperation.Progress < 0.9f) yield return null;
        LoadingComplete();
    }

    /// <summary>Shows <paramref name="progress"/> on the bar and as a whole percentage ("46%" for 0.456).</summary>
    public void UpdateUI(float progress)
    {
        if (Alive.Is(fillImage)) fillImage!.FillAmount = progress;
        if (!Alive.Is(percentageText)) return;
        var text = PercentText(progress);
        // rewriting only on a change keeps the label's text untouched between whole-number steps
        if (!ReferenceEquals(percentageText!.Value, text)) percentageText.Value = text;
    }

    /// <summary>The label text for a progress value: progress × 100 rounded to a whole number, halves away from zero.</summary>
    public static string PercentText(float progress)
    {
        return PercentLabels.Of(Math.Round((double)(progress * 100f), MidpointRounding.AwayFromZero));
    }

    /// <summary>Ends a run: swaps the two objects of a delay-only run, or lets the scene load through.</summary>
    public void LoadingComplete()
    {
        Log.Info("Loading Complete!");
        if (loadObjectInstead)
        {
            if (Alive.Is(objectToShow)) objectToShow!.SetActive(true);
            if (Alive.Is(objectToHide)) objectToHide!.SetActive(false);
            GameObject.SetActive(false);
            loadObjectInstead = false;
        }
        else if (_asyncOperation != null)
        {
            _asyncOperation.AllowSceneActivation = true;
        }
        else if (!string.IsNullOrEmpty(sceneName))
        {
            GameEngine.Current.Scenes.LoadScene(sceneName);
        }
    }
}
