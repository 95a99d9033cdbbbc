using System.Collections;
using Trailhunt.Engine;

namespace Trailhunt.Game;

/// <summary>
/// Walks the level's objectives strictly in order: shows each description (typed out) and waits for OK, or
/// starts it at once, by activating its target. The content reports its end through
/// <see cref="CompleteCurrentObjective"/>; after the last objective the level UI completes the level.
/// </summary>
public sealed class MissionsHandler : Behaviour
{
    /// <summary>The handler of the current level.</summary>
    [ThreadStatic] public static MissionsHandler? instance;

    public ObjectiveData[] objectives = Array.Empty<ObjectiveData>();
    public GameObject? objectivePanel;
    public Text? objectiveText;
    public Button? okButton;

    /// <summary>Delay after each typed character, seconds of game time.</summary>
    public float typingSpeed = 0.05f;

    /// <summary>-1 before the first objective; the list length once the level is complete.</summary>
    public int currentObjectiveIndex = -1;

    /// <summary>
    /// The scene whose level was restarted by the player: its opening dialogue was just seen, so the reloaded
    /// level starts after it. Read once, by the next handler.
    /// </summary>
    [ThreadStatic] public static string? openingSeenIn;

    internal Coroutine? typingRoutine;
    Action? startCurrentObjective;

    protected override void Awake()
    {
        instance = this;
        startCurrentObjective = StartCurrentObjective;
    }

    protected override void Start()
    {
        var scene = GameEngine.Current.Scenes.ActiveScene?.Name;
        if (openingSeenIn != null && openingSeenIn == scene) SkipOpeningDialogue();
        openingSeenIn = null;
        ShowObjectivePanel();
    }

    /// <summary>Passes over the dialogues that open the list, without starting them.</summary>
    void SkipOpeningDialogue()
    {
        while (currentObjectiveIndex + 1 < objectives.Length)
        {
            var next = objectives[currentObjectiveIndex + 1];
            if (next == null || next.showPanel || !Alive.Is(next.targetObject) || next.targetObject!.GetComponent<DialogCutscenePlaying>() == null) return;
            currentObjectiveIndex++;
        }
    }

    /// <summary>The content of the current objective is finished: retire it and move on.</summary>
    public void CompleteCurrentObjective()
    {
        // a report before the first objective or after the last has nothing to complete
        if (!HasCurrentObjective) return;
        var objective = objectives[currentObjectiveIndex];
        if (objective != null && Alive.Is(objective.targetObject) && !objective.keepActiveAfterCompletion)
            objective.targetObject!.SetActive(false);
        ShowObjectivePanel();
    }

    bool HasCurrentObjective => currentObjectiveIndex >= 0 && currentObjectiveIndex < objectives.Length;

    void ShowObjectivePanel()
    {
        currentObjectiveIndex++;
        if (currentObjectiveIndex >= objectives.Length)
        {
            LevelComplete();
            return;
        }
        var objective = objectives[currentObjectiveIndex];
        if (objective == null || !objective.showPanel)
        {
            StartCurrentObjective();
            return;
        }
        if (Alive.Is(objectivePanel)) objectivePanel!.SetActive(true);
        else Log.Warning("MissionsHandler: the objective panel is not set; the description is not shown.");

        if (typingRoutine != null) StopCoroutine(typingRoutine);
        typingRoutine = StartCoroutine(TypeText(objective.description ?? ""));

        if (Alive.Is(okButton))
        {
            okButton!.OnClick.RemoveAllListeners();
            okButton.OnClick.AddListener(startCurrentObjective!);
        }
        else
        {
            Log.Warning("MissionsHandler: the OK button is not set; the objective cannot be started from the panel.");
        }
    }

    IEnumerator TypeText(string fullText)
    {
        if (!Alive.Is(objectiveText)) yield break;
        objectiveText!.Value = "";
        // one wait object serves every character of this description, and the prefixes are made up front; the
        // card stops the game's time while it is up, so its text types on the real clock
        var wait = new WaitRealSeconds(typingSpeed);
        var typed = new TypedText(fullText);
        for (int i = 0; i < typed.Length; i++)
        {
            if (Alive.Is(objectiveText)) objectiveText.Value = typed.With(i, objectiveText.Value);
            yield return wait;
        }
    }

    void StartCurrentObjective()
    {
        if (Alive.Is(objectivePanel)) objectivePanel!.SetActive(false);
        // OK pressed again after the level ended has no objective to start
        if (!HasCurrentObjective) return;
        var objective = objectives[currentObjectiveIndex];
        if (objective != null && Alive.Is(objective.targetObject)) objective.targetObject!.SetActive(true);
    }

    void LevelComplete()
    {
        var ui = GpUiManager.instanceSf;
        if (Alive.Is(ui)) ui!.complete();
        else Log.Error("MissionsHandler: no level UI in this scene; the level cannot be completed.");
        Log.Info("Level Complete! All objectives finished.");
    }
}
