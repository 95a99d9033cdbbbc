using System.Numerics;
using Trailhunt.Engine;

namespace Trailhunt.Game.Scenes;

/// <summary>
/// Scene data of "MainMenu", the game's hub. A fresh install walks avatar → name → menu; from the menu, Play
/// leads through the character screen and the mode screen to a loading panel and the level. Settings, the
/// profile, the exit confirmation, How to play, the outside links and the Ad Test entry hang off the main
/// panel; the coin counter with its watch-a-video button stays on top throughout. Music plays on the mixer's
/// music group.
/// </summary>
public static class MainMenuScene
{
    public const string Name = "MainMenu";

    /// <summary>The studio's outside links, set here in one place.</summary>
    public const string PrivacyPolicyUrl = "https://trailhunt.example/privacy";
    public const string StorePageUrl = "https://trailhunt.example/store";
    public const string MoreGamesUrl = "https://trailhunt.example/games";

    /// <summary>Real seconds the How-to-play panel's loading bar fills (after its one-second wait).</summary>

    /// <summary>Above the menu's panels: the coin counter shows over every screen of the menu.</summary>
    const int WalletSortOrder = 5;

    /// <summary>Above everything of the menu: a loading panel covers the whole screen.</summary>
    const int LoadingSortOrder = 10;

    static readonly string[] HowToPlay =
    {
        "Every level is a list of missions: finish one to reveal the next.",
        "Hunt the marked enemies until the counter reaches its goal.",
        "Walk into glowing zones and press the action button to act.",
        "Collect coins along the trail and spend them on new characters.",
    };

    public static void Build()
    {
        var ui = new GameObject("UI_Manager").AddComponent<UI_Manager>();
        ui.pricacyPolicy = PrivacyPolicyUrl;
        ui.rateusURL = StorePageUrl;
        ui.moreGames = MoreGamesUrl;
        ui.uiAudioSource = ui.GameObject.AddComponent<AudioSource>();
        ui.uiAudioSource.OutputGroup = AudioMixer.MasterGroup;
        ui.buttonClickSound = GeneratedAssets.Sound(GeneratedAssets.Click);
        for (int i = 0; i < Assets.Outfits.Avatars.Length; i++) ui.avatrImages.Add(GeneratedAssets.Picture(GeneratedAssets.Avatar(i)));

        new GameObject("AudioLevels").AddComponent<AudioLevels>();
        new GameObject("MenuBackKey").AddComponent<MenuBackKey>();
        var graphics = new GameObject("GraphicsQuality").AddComponent<GraphicsQuality>();
        ShellUi.Music(GeneratedAssets.MenuMusic);
        var outfits = GeneratedAssets.OutfitTextures();
        var stage = MenuStage.Build(outfits.Length > 0 ? outfits[0] : null);

        var canvas = UiBuilder.Canvas("Canvas");
        var loadingCanvas = UiBuilder.Canvas("LoadingCanvas", LoadingSortOrder);
        var backdrop = Backdrop(canvas);

        GameObject? characterScreen = null;
        GameObject? howToPanel = null;
        var main = MenuPanels.Main(canvas, ui, new MenuPanels.MainActions(
            Play: () =>
            {
                ui.PlayButtonPressed();
                ui.mainMenu!.SetActive(false);
                characterScreen!.SetActive(true);
            },
            // four lines of help need no loading card: they open at once
            HowToPlay: () =>
            {
                ui.mainMenu!.SetActive(false);
                howToPanel!.SetActive(true);
            },
            AdTest: () => GameEngine.Current.Scenes.LoadScene(AdTestScene.SceneName)));

        ui.mainMenu = main;
        var wallet = Wallet(ui);
        var videoNote = wallet.canvasRect!.GameObject.GetComponent<VideoNote>()!;
        var mode = ModeScreenBuilder.Build(canvas, loadingCanvas, ui, main);
        var select = CharacterScreenBuilder.Build(canvas, ui,
            new CharacterScreenBuilder.Links(main, mode.GameObject, wallet, canvas.GetComponent<Canvas>()!, videoNote));
        characterScreen = select.GameObject;
        var showcase = characterScreen.AddComponent<CharacterShowcase>();
        showcase.backdrop = backdrop;
        showcase.stage = stage.Stage;
        showcase.turntable = stage.Turntable;
        showcase.figure = stage.Figure;
        showcase.outfits = outfits;
        characterScreen.SetActive(false);

        howToPanel = HowToPlayPanel(canvas, ui, main);
        ShellUi.VersionLabel(canvas);

        ui.loading = mode.GameObject;
        ui.settingPanel = MenuPanels.Settings(canvas, ui, graphics, GraphicsQuality.Stored).GameObject;
        ui.exitPanel = MenuPanels.Exit(canvas, ui);

        // the profile badge and panel start with what is stored: the player's name and avatar
        string storedName = Prefs.GetString(PrefKeys.PlayerX, PrefKeys.PlayerXDefault);
        var avatar = StoredAvatar(ui);
        ui.nameText!.Value = storedName;
        ui.currentAvatar!.Sprite = avatar;
        ui.profilePannel = ProfilePanels.Profile(canvas, ui, avatar, storedName);
        ui.namePanel = ProfilePanels.Name(canvas, ui);
        // the picker's first confirmation opens the name entry only in the first-time flow; a returning player
        // who changes avatar from the profile goes back to the profile, not to a second welcome
        bool firstTime = !PrefKeys.IsNonZero(PrefKeys.AvatarSelected, PrefKeys.AvatarSelectedDefault);
        ui.avatarPanel = ProfilePanels.Avatars(canvas, ui, ui.avatrImages, firstTime ? ui.namePanel : ui.profilePannel, videoNote).GameObject;
        // the picker's Back comes once the first-time flow is done
        var avatarBack = ui.avatarPanel.FindChild("Card/AvatarBackButton")!;
        avatarBack.SetActive(!firstTime);
        ui.namePanel.FindChild("Card/NameContinueButton")!.GetComponent<Button>()!.OnClick.AddSceneListener(() => avatarBack.SetActive(true));
        // the name entry goes above the avatar picker it follows
        ui.namePanel.SetParent(null);
        ui.namePanel.SetParent(canvas);

        // the kit's facade: the one the kit made at start-up stays registered, this one forwards to the same controller
        new GameObject("AdsManager").AddComponent<AdsManager>();
        // the kit's pieces: connectivity check, rate prompt after the last level, tracking-consent card above the first-time panels
        KitSceneParts.Menu();
    }

    static Picture? StoredAvatar(UI_Manager ui)
    {
        int index = Prefs.GetInt(PrefKeys.AvatarChoice, PrefKeys.AvatarChoiceDefault);
        if (index < 0 || index >= ui.avatrImages.Count || !PrefKeys.IsAvatarUnlocked(index)) index = 0;
        return ui.avatrImages.Count > 0 ? ui.avatrImages[index] : null;
    }

    static Picture? shadeFade;

    /// <summary>Full from the left edge to just past the menu's column, then easing out to nothing.</summary>
    static Picture ShadeFade => shadeFade ??= new Picture("menu-shade", 128, 4).Fill(static (u, v) =>
    {
        float t = Math.Clamp((u - 0.55f) / 0.45f, 0f, 1f);
        return new Color(1f, 1f, 1f, 1f - t * t * (3f - 2f * t));
    });

    /// <summary>The landscape slideshow with a shade on the left, behind the panels; the character screen hides it.</summary>
    static GameObject Backdrop(GameObject canvas)
    {
        var backdrop = UiBuilder.Group(canvas, "Backdrop");
        var background = UiBuilder.Panel(backdrop, "Background", Color.White);
        background.RaycastTarget = false;
        var slideshow = background.GameObject.AddComponent<BackgroundSlideshow>();
        slideshow.bgImage = background;
        slideshow.bgSprites = GeneratedAssets.Pictures(GeneratedAssets.MenuPictures);
        slideshow.bgChangeDelay = 6f;
        // the shade fades out towards the middle instead of ending in a hard edge across the picture
        var shade = UiBuilder.Panel(backdrop, "Shade", new Color(0f, 0f, 0f, 0.35f), new Vector2(1240, 1080), Vector2.Zero, UiBuilder.Left,
            picture: ShadeFade);
        // top to bottom of any window, so a squarer window does not show it as a box floating on the picture
        var rect = shade.GameObject.RectTransform!;
        rect.AnchorMin = new Vector2(0f, 0f);
        rect.AnchorMax = new Vector2(0f, 1f);
        rect.Pivot = new Vector2(0f, 0.5f);
        rect.SizeDelta = new Vector2(1240, 0);
        shade.RaycastTarget = false;
        shade.CornerRadius = 0f;
        return backdrop;
    }

    /// <summary>The coin counter in the top-right corner with "WatchAdButton" beside it (+20 coins for a video).</summary>
    static CashManager Wallet(UI_Manager ui)
    {
        var wallet = LevelUiBuilder.CoinCounter();
        var canvas = wallet.canvasRect!.GameObject;
        canvas.GetComponent<Canvas>()!.SortOrder = WalletSortOrder;
        if (canvas.FindChild("CoinBadge") is { } badge) UiBuilder.Place(badge, UiBuilder.TopRight, new Vector2(-240, -30), new Vector2(330, 100));
        var note = ShellUi.VideoNote(canvas);
        // where a link goes, when this machine has nothing to open it with
        var linkPanel = ShellUi.Note(canvas, "LinkNote", new Color(0.08f, 0.1f, 0.16f, 0.95f), "Open this page in your browser:", "", Color.White,
            UiBuilder.Bottom, new Vector2(0, 260), new Vector2(1100, 130));
        var links = canvas.AddComponent<LinkNote>();
        links.note = linkPanel;
        links.address = linkPanel.FindChild("Hint")?.GetComponent<Text>();
        ui.linkNote = links;
        var button = MenuUi.Button(canvas, ui, "WatchAdButton", "", UiBuilder.TopRight, new Vector2(-30, -38), new Vector2(190, 84), () =>
        {
            note.CheckReady();
            wallet.WatchAdToGetCoins();
        }, MenuUi.Green);
        ShellUi.VideoCoinsFace(button).Outline = true;
        // on a narrow window the top banner would cover the coins: they and the profile badge step down below it
        var clearance = canvas.AddComponent<BannerClearance>();
        clearance.items = new[]
        {
            canvas.FindChild("CoinBadge")?.RectTransform, button.GameObject.RectTransform, ui.mainMenu?.FindChild("ProfileButton")?.RectTransform,
        };
        return wallet;
    }

    static GameObject HowToPlayPanel(GameObject canvas, UI_Manager ui, GameObject main)
    {
        var (panel, card) = MenuUi.Dialog(canvas, "HowToPlayPanel", "How to play", new Vector2(1320, 800));
        for (int i = 0; i < HowToPlay.Length; i++)
            UiBuilder.Label(card, "Line" + (i + 1), HowToPlay[i], 40, UiBuilder.TopLeft, new Vector2(90, -200 - i * 90), new Vector2(1140, 70),
                align: TextAnchor.MiddleLeft);
        var back = MenuUi.Button(card, ui, "BackButton", "Back", UiBuilder.Bottom, new Vector2(0, 60), new Vector2(360, 110), () =>
        {
            panel.SetActive(false);
            main.SetActive(true);
        }, fontSize: 48);
        back.IsBackButton = true;
        return panel;
    }
}
