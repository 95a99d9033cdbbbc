using System.Globalization;
using Trailhunt.Engine;

namespace Trailhunt.Game;

/// <summary>
/// The story's level select: one card per level with its best coins, the levels not yet reached greyed and
/// locked, and "LevelContinueButton" for the furthest level reached. Picking an open card shows that
/// level's loading panel; Back returns to the mode screen. The cards are read afresh each time it opens.
/// </summary>
public sealed class LevelSelect : Behaviour
{
    public sealed class Card
    {
        public int level;
        public Button? button;
        public GameObject? lockObject;
        public Image? picture;
        public Text? bestText;
        public GameObject? loadingObject;
    }

    public List<Card> cards = new();
    public Button? continueButton;
    public Text? continueText;
    public GameObject? modeScreen;
    public GameObject? storyEntry;

    static readonly Color Open = Color.White;
    static readonly Color Greyed = new(0.35f, 0.35f, 0.38f);

    protected override void Awake()
    {
        for (int i = 0; i < cards.Count; i++)
        {
            int level = cards[i].level;
            cards[i].button?.OnClick.AddListener(() => Pick(level));
            cards[i].loadingObject?.SetActive(false);
        }
        continueButton?.OnClick.AddListener(Continue);
    }

    protected override void OnEnable() => Refresh();

    /// <summary>Shows each card as the stored progress has it.</summary>
    public void Refresh()
    {
        foreach (var card in cards)
        {
            bool open = StoryProgress.IsUnlocked(card.level);
            if (Alive.Is(card.button)) card.button!.Interactable = open;
            card.lockObject?.SetActive(!open);
            if (Alive.Is(card.picture)) card.picture!.Color = open ? Open : Greyed;
            if (Alive.Is(card.bestText)) card.bestText!.Value = open ? BestLine(StoryProgress.BestCoins(card.level)) : "Locked";
        }
        if (Alive.Is(continueText))
            continueText!.Value = string.Create(CultureInfo.InvariantCulture, $"Continue: Level {StoryProgress.ContinueLevel}");
    }

    public static string BestLine(int coins) => string.Create(CultureInfo.InvariantCulture, $"Best: {coins} coins");

    /// <summary>Opens <paramref name="level"/> through its loading panel; a locked level stays closed.</summary>
    public void Pick(int level)
    {
        if (!StoryProgress.IsUnlocked(level)) return;
        Card? chosen = null;
        foreach (var card in cards)
        {
            card.loadingObject?.SetActive(false);
            if (card.level == level) chosen = card;
        }
        if (chosen?.loadingObject == null) return;
        chosen.loadingObject.SetActive(true);
        Log.Info("Level Selected: " + level.ToString(CultureInfo.InvariantCulture));
    }

    public void Continue() => Pick(StoryProgress.ContinueLevel);

    public void Back()
    {
        foreach (var card in cards) card.loadingObject?.SetActive(false);
        if (Alive.Is(storyEntry)) storyEntry!.SetActive(false);
        if (Alive.Is(modeScreen)) modeScreen!.SetActive(true);
        GameObject.SetActive(false);
    }
}
