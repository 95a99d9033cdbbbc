/*
 * Start wires each option to SelectMode, which moves the highlight, keeps the pick in
 * selectedIndex and reveals the confirm button that closes the picker.
 */
using Trailhunt.Engine;

namespace Trailhunt.Game;

/// <summary>A plain one-of-N option picker (hats, chains): it stores nothing and closes itself on confirmation.</summary>
public sealed class SelectBtns : Behaviour
{
    public sealed class Mode
    {
        public Button? modeButton;
        public GameObject? highlightImage;
    }

    public List<Mode> modes = new();
    public Button? selectButton;
    public int selectedIndex = -1;

    protected override void Start()
    {
        if (Alive.Is(selectButton)) selectButton!.GameObject.SetActive(false);
        for (int i = 0; i < modes.Count; i++)
        {
            // The loop shares one i among its lambdas, so each handler captures a copy to keep its
            // own option's number.
            int index = i;
            modes[i].highlightImage?.SetActive(false);
            modes[i].modeButton?.OnClick.AddListener(() => SelectMode(index));
        }
        selectButton?.OnClick.AddListener(ConfirmSelection);
    }

    void SelectMode(int index)
    {
        foreach (var m in modes) m.highlightImage?.SetActive(false);
        selectedIndex = index;
        modes[index].highlightImage?.SetActive(true);
        if (Alive.Is(selectButton)) selectButton!.GameObject.SetActive(true);
    }

    public void ConfirmSelection()
    {
        // Until an option is picked the index stays at -1 and confirming leaves the picker open.
        if (selectedIndex >= 0) GameObject.SetActive(false);
    }
}
