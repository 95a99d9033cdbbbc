using Trailhunt.Engine;

namespace Trailhunt.Game;

/// <summary>
/// The character screen: browse the characters (outfits), see each one's preview picture and three stat bars,
/// buy a locked one with coins or unlock it with a rewarded ad, confirm the choice and go on. The shown index
/// lives in <see cref="currentCharacterIndex"/>, which the level reads to dress the player. Split by concern:
/// browsing and navigation here, unlocking in .Unlock, the preview and stat bars in .Display.
/// </summary>
public sealed partial class CharacterSelection : Behaviour
{
    public GameObject? mainMenu;
    public GameObject? playButton;
    public GameObject? nextbtn;
    public GameObject? buyButton;
    public Text? priceText;
    public GameObject? pricePanel;
    public GameObject? notEnoughCoinsMsg;
    public GameObject? hatSelection;
    public GameObject? chainSelection;
    public List<CharacterDefinition> characterList = new();
    public Transform? spawnPoint;
    public CashManager? coinsManagerMc;
    public List<GameObject?> instantiatedCharacters = new();
    public GameObject? unlockButton;
    public Canvas? MAINcANVAS;
    public GameObject? loading;
    public Text? characterNameText;
    public Image? powerFill;
    public Image? lifeFill;
    public Image? speedFill;
    public Text? powerPercentText;
    public Text? lifePercentText;
    public Text? speedPercentText;
    public float fillAnimationSpeed = 2f;
    public List<Button?> characterButtons = new();
    public List<Image?> characterButtonOutlines = new();
    public Image? characterPreviewImage;
    public GameObject? AirParticles;
    public GameObject? destructParticles;
    public GameObject? stromParticles;
    public float bounceScale = 1.15f;
    public float bounceSpeed = 10f;

    /// <summary>The character shown, shared by every screen for the whole run; it may be a locked one.</summary>
    [ThreadStatic] public static int currentCharacterIndex;

    /// <summary>Whether this run has taken the selection stored by an earlier run.</summary>
    [ThreadStatic] public static bool choiceRestored;

    /// <summary>
    /// Once a run, before the screen or a level first needs the index: the hunter selected in an earlier run
    /// ("CharacterIndex"), while it is still unlocked. A stored index that is out of range or locked is ignored.
    /// </summary>
    public static void RestoreChoice(int characterCount)
    {
        if (choiceRestored) return;
        choiceRestored = true;
        int stored = Prefs.GetInt(PrefKeys.CharacterChoice, PrefKeys.CharacterChoiceDefault);
        if (stored <= 0 || stored >= characterCount) return;
        if (Prefs.GetInt(PrefKeys.CharacterUnlocked(stored), PrefKeys.CharacterUnlockedDefault) != 1) return;
        currentCharacterIndex = stored;
    }

    /// <summary>The current character, or null when the index is outside the list.</summary>
    CharacterDefinition? Current =>
        currentCharacterIndex >= 0 && currentCharacterIndex < characterList.Count ? characterList[currentCharacterIndex] : null;

    protected override void OnEnable()
    {
        RestoreChoice(characterList.Count);
        LoadUnlockData();
        for (int i = 0; i < characterButtons.Count; i++)
        {
            var button = characterButtons[i];
            if (!Alive.Is(button)) continue;
            int index = i;
            button!.OnClick.RemoveAllListeners();
            button.OnClick.AddListener(() => SelectCharacterByButton(index));
        }
        DisplaySelectedCharacter();
        UpdateUnlockStatus();
        if (Alive.Is(MAINcANVAS)) MAINcANVAS!.RenderMode = CanvasRenderMode.ScreenOverlay;
    }

    protected override void OnDisable()
    {
        if (Alive.Is(MAINcANVAS)) MAINcANVAS!.RenderMode = CanvasRenderMode.ScreenCamera;
        Alive.SetActive(nextbtn, false);
    }

    public void DisplaySelectedCharacter()
    {
        var current = Current;
        if (Alive.Is(characterPreviewImage) && current != null)
        {
            characterPreviewImage!.Sprite = current.characterSprite;
            characterPreviewImage.SetNativeSize();
        }
        PlayPreviewTween();
        UpdateUnlockStatus();
        UpdateSpecificationPanel();
        UpdateButtonOutlines();
    }

    public void SelectNextCharacter()
    {
        int n = characterList.Count;
        if (n == 0) return;
        currentCharacterIndex = (currentCharacterIndex + 1) % n;
        DisplaySelectedCharacter();
    }

    public void SelectPreviousCharacter()
    {
        int n = characterList.Count;
        if (n == 0) return;
        currentCharacterIndex = (n + currentCharacterIndex - 1) % n;
        DisplaySelectedCharacter();
    }

    public void SelectCharacterByButton(int index)
    {
        currentCharacterIndex = index;
        DisplaySelectedCharacter();
    }

    public void ConfirmSelection()
    {
        if (Current is { } c)
        {
            c.isSelected = true;
            // the next launch opens on this hunter and dresses the player in it; a locked one is not kept
            if (c.isUnlocked || currentCharacterIndex == 0)
            {
                Prefs.SetInt(PrefKeys.CharacterChoice, currentCharacterIndex);
                Prefs.Save();
            }
        }
        Alive.SetActive(playButton, false);
        Alive.SetActive(nextbtn, true);
    }

    public void onclickSelectNext()
    {
        GameObject.SetActive(false);
        Alive.SetActive(loading, true);
        Alive.SetActive(nextbtn, false);
    }

    public void BackToMainMenu()
    {
        GameObject.SetActive(false);
        Alive.SetActive(mainMenu, true);
    }

    public void onClickHatBtn()
    {
        GameObject.SetActive(false);
        Alive.SetActive(hatSelection, true);
        Alive.SetActive(chainSelection, false);
    }

    public void onClickChainBtn()
    {
        GameObject.SetActive(false);
        Alive.SetActive(hatSelection, false);
        Alive.SetActive(chainSelection, true);
    }
}
