/*
 * Runs a two-step choice in which selectedIndex carries the pick from the first step to the
 * second. Start hides the highlights, panels and confirm button and attaches the click handlers. A
 * click reaches SelectMode, which stores the index and shows the confirm button; ConfirmSelection
 * then activates the loading panel of the stored mode.
 */
using Trailhunt.Engine;

namespace Trailhunt.Game;

/// <summary>
/// The game-mode picker: clicking a mode highlights it and reveals the confirm button; confirming shows that
/// mode's loading panel, which loads the mode's scene.
/// </summary>
public sealed class ModeSelection : Behaviour
{
    public sealed class Mode
    {
        public string modeName = "";
        public Button? modeButton;
        public GameObject? highlightImage;
        public GameObject? loadingObject;
    }

    public List<Mode> modes = new();
    public Button? selectButton;
    public int selectedIndex = -1;
    public GameObject? maninmenu;

    protected override void Start()
    {
        if (Alive.Is(selectButton)) selectButton!.GameObject.SetActive(false);
        for (int i = 0; i < modes.Count; i++)
        {
            // Each handler needs its own copy; a captured i would equal modes.Count by the time of
            // a click.
            int index = i;
            modes[i].modeButton?.OnClick.AddListener(() => SelectMode(index));
            modes[i].highlightImage?.SetActive(false);
            modes[i].loadingObject?.SetActive(false);
        }
        selectButton?.OnClick.AddListener(ConfirmSelection);
    }

    void SelectMode(int index)
    {
        // Clearing all modes first leaves just the new pick highlighted.
        HideAll();
        selectedIndex = index;
        modes[index].highlightImage?.SetActive(true);
        if (Alive.Is(selectButton)) selectButton!.GameObject.SetActive(true);
    }

    public void ConfirmSelection()
    {
        // A negative index means nothing is picked yet, and indexing modes with it would throw.
        if (selectedIndex < 0) return;
        foreach (var m in modes) m.loadingObject?.SetActive(false);
        var mode = modes[selectedIndex];
        mode.loadingObject?.SetActive(true);
        Log.Info("Mode Confirmed: " + mode.modeName);
    }

    public void modeselectionback()
    {
        maninmenu?.SetActive(true);
        GameObject.SetActive(false);
    }

    void HideAll()
    {
        foreach (var m in modes)
        {
            m.highlightImage?.SetActive(false);
            m.loadingObject?.SetActive(false);
        }
    }
}
