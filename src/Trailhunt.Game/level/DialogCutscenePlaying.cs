using System.Collections;
using Trailhunt.Engine;

namespace Trailhunt.Game;

/// <summary>
/// A line-by-line dialogue serving as an objective: each line is typed out character by character, shown
/// through its own cutscene camera when there is one, and the next button appears once the line is complete.
/// The player's camera and canvases are switched off by their components (their objects stay active) and
/// the player's body is hidden; after the last line everything comes back, the objective is complete and the
/// free-mode offer timer starts again.
/// </summary>
public sealed class DialogCutscenePlaying : Behaviour
{
    public Text? dialogueText;
    public GameObject? nextButton;
    public string[] lines = Array.Empty<string>();

    /// <summary>The line being shown.</summary>
    public int index;

    /// <summary>Seconds of game time after each typed character.</summary>
    public float typingSpeed = 0.05f;

    /// <summary>Camera i shows line i; lines beyond the last camera show with none of them.</summary>
    public Camera?[] cutsceneCameras = Array.Empty<Camera?>();

    public GameObject? playerCamera;
    public GameObject? playerCanvas;
    public GameObject? gameCanvas;
    public GameObject? playerMesh;

    WaitSeconds? wait;

    /// <summary>Whether the line being shown is still typing out.</summary>
    public bool typing;

    bool showWhole;

    protected override void OnEnable()
    {
        index = 0;
        SetText("");
        Alive.SetActive(nextButton, false);
        DisablePlayerStuff();
        ActivateCamera(index);
        FreeModeOffer.Live?.HideAD();
        StartCoroutine(TypeLine());
    }

    /// <summary>The next button's action: the following line, or the end after the last one.</summary>
    public void NextLine()
    {
        if (index >= lines.Length - 1)
        {
            EndDialogue();
            return;
        }
        index++;
        SetText("");
        Alive.SetActive(nextButton, false);
        ActivateCamera(index);
        StartCoroutine(TypeLine());
    }

    IEnumerator TypeLine()
    {
        // the line's prefixes are made now, so typing allocates nothing per frame
        var typed = new TypedText(index >= 0 && index < lines.Length ? lines[index] : "");
        if (wait == null || wait.Seconds != typingSpeed) wait = new WaitSeconds(typingSpeed);
        typing = true;
        showWhole = false;
        for (int i = 0; i < typed.Length; i++)
        {
            if (showWhole)
            {
                // the whole line is up; the next button still comes after the usual wait
                yield return wait;
                break;
            }
            if (Alive.Is(dialogueText)) dialogueText!.Value = typed.With(i, dialogueText.Value);
            yield return wait;
        }
        typing = false;
        Alive.SetActive(nextButton, true);
    }

    /// <summary>A press while the line types: the whole line shows at once (the next button after its usual wait).</summary>
    public void ShowWholeLine()
    {
        if (!typing || showWhole) return;
        showWhole = true;
        SetText(index >= 0 && index < lines.Length ? lines[index] : "");
    }

    void ActivateCamera(int camIndex)
    {
        DeactivateCameras();
        if (camIndex < cutsceneCameras.Length && Alive.Is(cutsceneCameras[camIndex])) cutsceneCameras[camIndex]!.GameObject.SetActive(true);
    }

    void DisablePlayerStuff()
    {
        SetCamera(false);
        SetCanvas(playerCanvas, false);
        SetCanvas(gameCanvas, false);
        Alive.SetActive(playerMesh, false);
    }

    void DeactivateCameras()
    {
        for (int i = 0; i < cutsceneCameras.Length; i++)
            if (Alive.Is(cutsceneCameras[i])) cutsceneCameras[i]!.GameObject.SetActive(false);
    }

    void EndDialogue()
    {
        DeactivateCameras();
        SetCamera(true);
        SetCanvas(playerCanvas, true);
        SetCanvas(gameCanvas, true);
        Alive.SetActive(playerMesh, true);

        var missions = MissionsHandler.instance;
        if (Alive.Is(missions)) missions!.CompleteCurrentObjective();
        else Log.Error("DialogCutscenePlaying: no mission sequencer in this scene; the dialogue cannot complete its objective.");
        FreeModeOffer.Live?.ShowAD();
    }

    void SetCamera(bool on)
    {
        var cam = Alive.Is(playerCamera) ? playerCamera!.GetComponent<Camera>() : null;
        if (cam != null) cam.Enabled = on;
    }

    static void SetCanvas(GameObject? holder, bool on)
    {
        var canvas = Alive.Is(holder) ? holder!.GetComponent<Canvas>() : null;
        if (canvas != null) canvas.Enabled = on;
    }

    void SetText(string value)
    {
        if (Alive.Is(dialogueText)) dialogueText!.Value = value;
    }
}
