using Trailhunt.Engine;

namespace Trailhunt.Game;

/// <summary>
/// The main menu's panel switcher: main menu, settings, exit confirmation, the profile with the player's name,
/// the avatar choice and the name entry. It plays the click sound, opens the three outside links, asks for
/// interstitials at play, settings and exit, and shows the top banner while the menu is open. Buttons are
/// bound to these operations in the scene; the class holds no navigation of its own.
/// </summary>
public sealed class UI_Manager : Behaviour
{
    public GameObject? mainMenu;
    public GameObject? loading;
    public List<Picture?> avatrImages = new();
    public Image? currentAvatar;
    public GameObject? exitPanel;
    public GameObject? settingPanel;
    public AudioSource? uiAudioSource;
    public AudioClip? buttonClickSound;
    public GameObject? avatarPanel;
    public GameObject? namePanel;
    public GameObject? profilePannel;
    public Text? nameText;
    public string pricacyPolicy = "";
    public string rateusURL = "";
    public string moreGames = "";
    public List<GameObject?> genderTick = new();

    static AdsManager? Ads => Alive.Is(AdsManager.instance) ? AdsManager.instance : null;

    protected override void Start()
    {
        Time.TimeScale = 1f;
        Ads?.ShowTopBanner();
        // a fresh install walks avatar → name → menu once; later launches go straight to the menu
        CheckFirstTimeFlow();
    }

    public void CheckFirstTimeFlow()
    {
        bool chosenBefore = PrefKeys.IsNonZero(PrefKeys.AvatarSelected, PrefKeys.AvatarSelectedDefault);
        Alive.SetActive(avatarPanel, !chosenBefore);
        Alive.SetActive(namePanel, false);
        Alive.SetActive(mainMenu, chosenBefore);
    }

    /// <summary>Marks the first-time flow as done, so the next launch opens on the main menu.</summary>
    public void FinishFirstTimeFlow()
    {
        Prefs.SetInt(PrefKeys.AvatarSelected, 1);
        Prefs.Save();
    }

    public void onclickName() => Alive.SetActive(profilePannel, true);

    public void SaveNameBtnClick()
    {
        UpdateName();
        Alive.SetActive(profilePannel, false);
    }

    void UpdateName()
    {
        if (Alive.Is(nameText)) nameText!.Value = Prefs.GetString(PrefKeys.PlayerX, PrefKeys.PlayerXDefault);
    }

    /// <summary>Gender ticks: any non-zero value ticks the second option. The choice is display only.</summary>
    public void OnGenderClick(int value)
    {
        Alive.SetActive(genderTick.Count > 0 ? genderTick[0] : null, value == 0);
        Alive.SetActive(genderTick.Count > 1 ? genderTick[1] : null, value != 0);
        ButtonClickSound();
    }

    public void ButtonClickSound()
    {
        if (!PrefKeys.IsOne(PrefKeys.SoundOn)) return;
        if (!Alive.Is(uiAudioSource) || buttonClickSound == null) return;
        uiAudioSource!.PlayOneShot(buttonClickSound);
    }

    public void PlayButtonPressed() => ShowIntersical();

    public void ShowIntersical() => Ads?.ShowInterstitial();

    public void showAvatarPannel() => Alive.SetActive(avatarPanel, true);

    /// <summary>Shows the avatar chosen in the picker on the profile, and remembers it for the next launch.</summary>
    public void ConfrirmAvatar()
    {
        var picker = Alive.Is(SelectAvatrBtns.instance) ? SelectAvatrBtns.instance : null;
        int index = picker?.selectedIndex ?? -1;
        if (index < 0 || index >= avatrImages.Count)
        {
            Log.Warning("ConfrirmAvatar: no avatar is selected; the profile picture stays as it is.");
            return;
        }
        if (Alive.Is(currentAvatar)) currentAvatar!.Sprite = avatrImages[index];
        Prefs.SetInt(PrefKeys.AvatarChoice, index);
        Prefs.Save();
    }

    public void selextcName()
    {
        Alive.SetActive(mainMenu, true);
        Alive.SetActive(avatarPanel, false);
        Alive.SetActive(namePanel, false);
    }

    public void SettingButtonPressed()
    {
        Alive.SetActive(settingPanel, true);
        Alive.SetActive(mainMenu, false);
        ShowIntersical();
    }

    public void SettingSaveButtonPressed()
    {
        Alive.SetActive(settingPanel, false);
        Alive.SetActive(mainMenu, true);
    }

    public void ExitButtonPressed()
    {
        Alive.SetActive(mainMenu, false);
        Alive.SetActive(exitPanel, true);
        ShowIntersical();
    }

    public void ExitPanelYesButtonPressed()
    {
        Prefs.Save();
        Application.Quit();
    }

    public void ExitPanelNoButtonPressed()
    {
        Alive.SetActive(exitPanel, false);
        Alive.SetActive(mainMenu, true);
    }

    /// <summary>Shows a link's address when nothing could open it.</summary>
    public LinkNote? linkNote;

    public void PP_Btn() => Open(pricacyPolicy);

    public void moreGames_Btn() => Open(moreGames);

    public void rateus_Btn() => Open(rateusURL);

    void Open(string url)
    {
        if (Alive.Is(linkNote)) linkNote!.Open(url);
        else Application.OpenURL(url);
    }
}
