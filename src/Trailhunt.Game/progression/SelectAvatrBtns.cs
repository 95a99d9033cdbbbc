using Trailhunt.Engine;

namespace Trailhunt.Game;

/// <summary>
/// The avatar picker. Avatar 0 is free; the others carry an ad badge until a rewarded ad unlocks them, and
/// their unlock state is stored. Clicking an entry selects it and reveals the confirm button; the first
/// confirmation after the picker starts also opens <see cref="TeamPannel"/>.
/// </summary>
public sealed class SelectAvatrBtns : Behaviour
{
    public sealed class Mode
    {
        public Button? modeButton;
        public GameObject? highlightImage;
        public GameObject? adImage;
        public bool unlocked;
    }

    /// <summary>The picker created last; the main menu reads its selection.</summary>
    [ThreadStatic] public static SelectAvatrBtns? instance;

    /// <summary>Armed by each picker start, cleared by the first confirmation after it.</summary>
    [ThreadStatic] public static bool FirstOpen;

    public List<Mode> modes = new();
    public Button? selectButton;
    public GameObject? TeamPannel;
    public int selectedIndex = -1;

    protected override void Awake() => instance = this;

    protected override void Start()
    {
        SetShown(selectButton, false);
        for (int i = 0; i < modes.Count; i++)
        {
            var mode = modes[i];
            mode.highlightImage?.SetActive(false);
            var button = mode.modeButton;
            if (button == null) continue;
            // the badge is the button's second child, when it has one
            if (button.GameObject.Children.Count >= 2) mode.adImage = button.GameObject.Children[1];
            int index = i;
            button.OnClick.RemoveAllListeners();
            button.OnClick.AddListener(() => OnAvatarClicked(index));
        }
        LoadData();
        UpdateUI();
        selectButton?.OnClick.AddListener(ConfirmSelection);
        FirstOpen = true;
    }

    void OnAvatarClicked(int index)
    {
        if (modes[index].unlocked) SelectMode(index);
        else WatchAdToUnlock(index);
    }

    void WatchAdToUnlock(int index)
    {
        var ads = AdsManager.instance;
        if (Alive.Is(ads)) ads!.ShowRewarded(() => UnlockAvatar(index));
    }

    void UnlockAvatar(int index)
    {
        // the reward may come back after the picker's scene is gone
        if (!IsAlive || index < 0 || index >= modes.Count) return;
        var mode = modes[index];
        mode.unlocked = true;
        SaveData();
        mode.adImage?.SetActive(false);
        SelectMode(index);
    }

    void SelectMode(int index)
    {
        selectedIndex = index;
        foreach (var m in modes) m.highlightImage?.SetActive(false);
        modes[index].highlightImage?.SetActive(true);
        SetShown(selectButton, true);
    }

    public void ConfirmSelection()
    {
        if (selectedIndex < 0) return;
        GameObject.SetActive(false);
        if (FirstOpen)
        {
            TeamPannel?.SetActive(true);
            FirstOpen = false;
        }
    }

    void LoadData()
    {
        for (int i = 0; i < modes.Count; i++) modes[i].unlocked = PrefKeys.IsAvatarUnlocked(i);
    }

    /// <summary>Writes every avatar's state, 1 or 0, then saves once.</summary>
    void SaveData()
    {
        for (int i = 0; i < modes.Count; i++) Prefs.SetInt(PrefKeys.AvatarUnlock(i), modes[i].unlocked ? 1 : 0);
        Prefs.Save();
    }

    void UpdateUI()
    {
        foreach (var m in modes)
        {
            m.adImage?.SetActive(!m.unlocked);
            m.highlightImage?.SetActive(false);
        }
        selectedIndex = -1;
    }

    static void SetShown(Button? button, bool shown)
    {
        if (Alive.Is(button)) button!.GameObject.SetActive(shown);
    }
}
