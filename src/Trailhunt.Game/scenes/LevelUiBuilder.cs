using System.Numerics;
using Trailhunt.Engine;
using Trailhunt.Game.Scenes;

namespace Trailhunt.Game.Scenes;

/// <summary>
/// Scene-data builders for a level's UI: the objective panel, the pause, fail and complete panels, the loading
/// objects, the hunt counter and the enemy health bar. Each builder creates its objects, wires its buttons as
/// scene listeners and fills the fields of the behaviour it serves, so a level scene is composed in a few calls.
/// Positions are reference units (1920×1080) from the anchor, y up.
/// </summary>
public static class LevelUiBuilder
{
    public static readonly Color TitleColor = new(1f, 0.78f, 0.32f);
    public static readonly Color BackdropColor = new(0f, 0f, 0f, 0.55f);
    public static readonly Color HealthColor = new(0.86f, 0.16f, 0.14f);
    static readonly Vector2 MenuButtonSize = new(460, 110);

    /// <summary>
    /// The frame of every level panel: a dimmed full-screen backdrop (it also keeps clicks from reaching the
    /// game below) with a rounded dark card in the middle and a big title on it.
    /// </summary>
    public static (GameObject Root, GameObject Card) Card(GameObject parent, string name, string title, Vector2 cardSize, bool active = false)
    {
        var root = UiBuilder.Panel(parent, name, BackdropColor).GameObject;
        var card = UiBuilder.Panel(root, "Card", UiBuilder.PanelColor, cardSize, Vector2.Zero, UiBuilder.Center).GameObject;
        UiBuilder.Label(card, "Title", title, 76, UiBuilder.Top, new Vector2(0, -40), new Vector2(cardSize.X - 60, 110), TitleColor);
        if (!active) root.SetActive(false);
        return (root, card);
    }

    /// <summary>An orange menu button that plays the level UI's click sound before its action.</summary>
    public static Button MenuButton(GameObject parent, string name, string caption, Vector2 position, GpUiManager? ui, Action action)
    {
        var button = UiBuilder.Button(parent, name, caption, UiBuilder.Center, position, MenuButtonSize, fontSize: 50);
        if (ui != null) button.OnClick.AddSceneListener(ui.PlayButtonClickSound);
        button.OnClick.AddSceneListener(action);
        return button;
    }

    /// <summary>
    /// The objective panel (inactive) with the typed description "ObjectiveText" and the "OkButton"; fills the
    /// handler's panel, text and button. The handler binds the OK action itself each time it shows the panel.
    /// </summary>
    public static GameObject ObjectivePanel(GameObject canvas, MissionsHandler handler, GpUiManager? ui = null)
    {
        var (root, card) = Card(canvas, "ObjectivePanel", "OBJECTIVE", new Vector2(1200, 560));
        var text = UiBuilder.Label(card, "ObjectiveText", "", 50, UiBuilder.Center, new Vector2(0, -10), new Vector2(1080, 230),
            align: TextAnchor.UpperLeft);
        var ok = UiBuilder.Button(card, "OkButton", "OK", UiBuilder.Bottom, new Vector2(0, 40), new Vector2(340, 110), fontSize: 54);
        if (ui != null) ok.OnClick.AddSceneListener(ui.PlayButtonClickSound);
        handler.objectivePanel = root;
        handler.objectiveText = text;
        handler.okButton = ok;
        root.AddComponent<ObjectiveCard>().okButton = ok;
        return root;
    }

    /// <summary>The round "PauseButton" in the top-right corner.</summary>
    public static Button PauseButton(GameObject canvas, GpUiManager ui)
    {
        var button = UiBuilder.Button(canvas, "PauseButton", "II", UiBuilder.TopRight, new Vector2(-30, -30), new Vector2(120, 120), fontSize: 56);
        button.OnClick.AddSceneListener(ui.PlayButtonClickSound);
        button.OnClick.AddSceneListener(ui.ShowPausePanel);
        // Start pauses on the pad; the focus stays for menus
        button.Navigable = false;
        return button;
    }

    /// <summary>
    /// The pause panel (inactive) with "ResumeButton", "RestartButton", "HomeButton" and "SaveReplayButton";
    /// fills <c>pausePanel</c>.
    /// </summary>
    public static GameObject PausePanel(GameObject canvas, GpUiManager ui)
    {
        var (root, card) = Card(canvas, "PausePanel", "PAUSED", new Vector2(820, 760));
        var resume = MenuButton(card, "ResumeButton", "Resume", new Vector2(0, 90), ui, ui.ResumeGame);
        // B resumes, and the pad's focus starts on it
        resume.IsBackButton = resume.IsDefaultFocus = true;
        MenuButton(card, "RestartButton", "Restart", new Vector2(0, -50), ui, ui.RestartLevel);
        MenuButton(card, "HomeButton", "Home", new Vector2(0, -190), ui, ui.GoHome);
        // a smaller, quieter button: for a bug report, not for play
        var save = UiBuilder.Button(card, "SaveReplayButton", "Save replay (last 60 s)", UiBuilder.Center, new Vector2(0, -300), new Vector2(460, 70), fontSize: 30);
        save.OnClick.AddSceneListener(ui.PlayButtonClickSound);
        save.OnClick.AddSceneListener(ui.SaveReplay);
        ui.pausePanel = root;
        return root;
    }

    /// <summary>
    /// The level-failed panel (inactive) with "RestartButton" (which also offers an interstitial) and
    /// "HomeButton"; fills <c>failPanel</c>.
    /// </summary>
    public static GameObject FailPanel(GameObject canvas, GpUiManager ui)
    {
        var (root, card) = Card(canvas, "FailPanel", "LEVEL FAILED", new Vector2(820, 660));
        UiBuilder.Label(card, "Message", "You were defeated.", 44, UiBuilder.Center, new Vector2(0, 100), new Vector2(740, 80));
        var retry = MenuButton(card, "RestartButton", "Retry", new Vector2(0, -30), ui, ui.showInterscial);
        retry.OnClick.AddSceneListener(ui.RestartLevel);
        MenuButton(card, "HomeButton", "Home", new Vector2(0, -170), ui, ui.GoHome);
        ui.failPanel = root;
        return root;
    }

    static readonly string[] LoadingTips =
    {
        "Tip: pause any time with the button in the top-right corner.",
        "Tip: every coin you earn is saved at once.",
    };

    /// <summary>
    /// A loading panel of the shell's kind (inactive) under its own name; activating it loads
    /// <paramref name="sceneName"/> (empty: nothing) after a <paramref name="fillTime"/>-second fill.
    /// </summary>
    public static Loading LoadingPanel(GameObject canvas, string name, string sceneName, float fillTime = 3f)
    {
        var loading = ShellUi.LoadingPanel(canvas, sceneName, LoadingTips);
        loading.GameObject.Name = name;
        loading.fillTime = fillTime;
        return loading;
    }

    /// <summary>
    /// The completion loading object ("CompleteLoading", inactive): a loading panel titled "LEVEL COMPLETE!" that
    /// shows the coins earned in this level ("Summary") while it loads <paramref name="nextScene"/>, and a
    /// "NextButton" that goes on at once instead of waiting for the fill.
    /// </summary>
    public static Loading CompleteLoading(GameObject canvas, GpUiManager ui, string nextScene, float fillTime = 3f)
    {
        var loading = ShellUi.LoadingPanel(canvas, nextScene, LoadingTips, "LEVEL COMPLETE!", LevelCompleteSummary.Format(0), "NextButton");
        loading.GameObject.Name = "CompleteLoading";
        loading.fillTime = fillTime;
        var card = loading.GameObject.FindChild("Card")!;
        card.FindChild("Title")!.GetComponent<Text>()!.Color = TitleColor;
        var next = card.FindChild("NextButton")!.GetComponent<Button>()!;
        next.OnClick.AddSceneListener(ui.PlayButtonClickSound);
        next.OnClick.AddSceneListener(loading.GoOnNow);
        var summary = loading.GameObject.AddComponent<LevelCompleteSummary>();
        summary.tally = ui.GameObject.GetComponent<LevelCoinTally>() ?? ui.GameObject.AddComponent<LevelCoinTally>();
        summary.summaryText = card.FindChild("Summary")!.GetComponent<Text>();
        return loading;
    }

    /// <summary>
    /// The whole level UI on a canvas: the manager (object "LevelUI") with the level's coin tally, the pause
    /// button, the pause and fail panels, and the three loading objects. Completing the level (and the next-level
    /// action) activates "CompleteLoading", which shows the level's summary while it loads
    /// <paramref name="nextScene"/>.
    /// </summary>
    public static GpUiManager LevelUi(GameObject canvas, string levelScene, string nextScene, string homeScene = "MainMenu",
        AudioClip? clickSound = null, GameObject? environment = null, float fillTime = 3f)
    {
        var ui = new GameObject("LevelUI").AddComponent<GpUiManager>();
        ui.uiAudioSource = ui.GameObject.AddComponent<AudioSource>();
        ui.uiAudioSource.OutputGroup = AudioMixer.MasterGroup;
        // the game's generated click unless the scene brings its own
        ui.buttonClickSound = clickSound
            ?? (GameEngine.Current.Resources.Contains(GeneratedAssets.Click) ? GeneratedAssets.Sound(GeneratedAssets.Click) : null);
        ui.eNV = environment;
        ui.GameObject.AddComponent<LevelCoinTally>();
        // drawing order follows creation: the loading panels cover everything else
        PauseButton(canvas, ui);
        PausePanel(canvas, ui);
        FailPanel(canvas, ui);
        ui.restartLoading = LoadingPanel(canvas, "RestartLoading", levelScene, fillTime).GameObject;
        ui.homeLoading = LoadingPanel(canvas, "HomeLoading", homeScene, fillTime).GameObject;
        ui.completeLoading = CompleteLoading(canvas, ui, nextScene, fillTime).GameObject;
        return ui;
    }

    /// <summary>
    /// Puts a hunt counter on a hunting objective's target, with its "HuntText" badge at the top of the screen.
    /// The badge sits on a canvas under the target, so it shows exactly while the hunt runs.
    /// </summary>
    public static KillsHandler HuntCounter(GameObject target, int totalKillsRequired = 2, bool practice = false)
    {
        var canvas = UiBuilder.Canvas("HuntCanvas", HudSortOrder, target);
        // under the banner's strip, which takes the top of the screen's middle
        var badge = UiBuilder.Panel(canvas, "HuntBadge", UiBuilder.PanelColor, new Vector2(420, 100), new Vector2(0, -HudTop), UiBuilder.Top);
        badge.RaycastTarget = false;
        var text = UiBuilder.Label(badge.GameObject, "HuntText", "", 56, UiBuilder.Center, Vector2.Zero, new Vector2(400, 90), TitleColor);
        var kills = target.AddComponent<KillsHandler>();
        kills.huntText = text;
        kills.totalKillsRequired = totalKillsRequired;
        kills.ispractice = practice;
        return kills;
    }

    /// <summary>
    /// Gives an enemy its health bar: a red, non-draggable slider with the enemy's name, on a canvas under the
    /// enemy so it goes away with it. <paramref name="position"/> is from the top of the screen.
    /// </summary>
    public static EnemyHealthBar EnemyHealthBar(GameObject enemy, Vector2 position, string? caption = null)
    {
        var canvas = UiBuilder.Canvas("HealthCanvas", HudSortOrder, enemy);
        var frame = UiBuilder.Panel(canvas, "HealthFrame", UiBuilder.PanelColor, new Vector2(520, 96), position, UiBuilder.Top);
        frame.RaycastTarget = false;
        UiBuilder.Label(frame.GameObject, "Name", caption ?? enemy.Name, 30, UiBuilder.Top, new Vector2(0, -6), new Vector2(500, 40));
        var slider = UiBuilder.Slider(frame.GameObject, "HealthBar", UiBuilder.Bottom, new Vector2(0, 14), new Vector2(480, 30));
        slider.Interactable = false;
        var fill = slider.GameObject.FindChild("Fill")?.GetComponent<Image>();
        if (fill != null) fill.Color = HealthColor;
        var bar = enemy.AddComponent<EnemyHealthBar>();
        bar.healthSlider = slider;
        return bar;
    }

    /// <summary>
    /// The strip along the top edge that a top banner takes: 50 density-independent units of two reference
    /// units each, and a margin. On a narrow window the banner reaches the corners' widgets too, so the level's
    /// top row sits under the strip at every window size.
    /// </summary>
    public const float BannerBand = 110f;

    /// <summary>Distance from the top edge of the level HUD's top row (coins, hunt counter), clear of the banner strip.</summary>
    public const float HudTop = BannerBand + 20f;

    /// <summary>Sort order of the in-play screen overlays (counters, controls, a screen-wide health bar): below the level's panels, which cover them.</summary>
    public const int HudSortOrder = -1;

    /// <summary>
    /// Sort order of the UI kept over points of the world (the bars over enemies' heads): under every screen
    /// overlay, so a bar passing behind the coin badge, a control or a cutscene's letterbox is covered by it.
    /// </summary>
    public const int WorldUiSortOrder = -2;

    /// <summary>
    /// The coin wallet with its counter in the top-left corner of its own overlay canvas ("CoinCanvas", under
    /// the level's panels): a badge with the coin icon "CoinIcon" (where gained coins fly to) and the balance
    /// "CoinText"; flying icons are made on that canvas too. With <paramref name="burstParent"/> the wallet also
    /// gets a gold particle burst there, for pickups.
    /// </summary>
    public static CashManager CoinCounter(AudioClip? coinClip = null, GameObject? burstParent = null, float top = 30f)
    {
        var canvas = UiBuilder.Canvas("CoinCanvas", HudSortOrder);
        var badge = UiBuilder.Panel(canvas, "CoinBadge", UiBuilder.PanelColor, new Vector2(330, 100), new Vector2(30, -top), UiBuilder.TopLeft);
        badge.RaycastTarget = false;
        var icon = UiBuilder.Picture(badge.GameObject, "CoinIcon", CoinPicture.Get(), UiBuilder.Left, new Vector2(54, 0), new Vector2(72, 72));
        // coins land on, and the punch swells from, the icon's centre
        icon.GameObject.RectTransform!.Pivot = UiBuilder.Center;
        var text = UiBuilder.Label(badge.GameObject, "CoinText", " 0", 56, UiBuilder.Left, new Vector2(100, 0), new Vector2(220, 90),
            TitleColor, TextAnchor.MiddleLeft);

        var wallet = new GameObject("CoinWallet").AddComponent<CashManager>();
        wallet.coinText = text;
        wallet.coinTargetUI = icon.GameObject.RectTransform;
        wallet.canvasRect = canvas.RectTransform;
        wallet.coinIconTemplate = CoinIconTemplate;
        if (coinClip != null)
        {
            wallet.coinSound = wallet.GameObject.AddComponent<AudioSource>();
            wallet.coinSound.Clip = coinClip;
            wallet.coinSound.OutputGroup = AudioMixer.MasterGroup;
        }
        if (burstParent != null) wallet.coinAddParticles = new List<ParticleSystem?> { CoinBurst(burstParent) };
        return wallet;
    }

    /// <summary>
    /// "PlayerHealthBar" under the coin counter (<paramref name="top"/> from the top edge): a dark frame with the
    /// life left as a green fill ("Fill", red under a quarter) and a white "Flash" sheet for hits.
    /// </summary>
    public static PlayerHealthBar PlayerHealthBar(GameObject canvas, ThirdPersonController player, float top)
    {
        var frame = UiBuilder.Panel(canvas, "PlayerHealthBar", UiBuilder.PanelColor, new Vector2(535, 56), new Vector2(30, -top), UiBuilder.TopLeft);
        frame.RaycastTarget = false;
        frame.CornerRadius = 28f;
        var fillGo = new GameObject("Fill", frame.GameObject, ui: true);
        fillGo.RectTransform!.Stretch(8f);
        var fill = fillGo.AddComponent<Image>();
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.CornerRadius = 20f;
        fill.RaycastTarget = false;
        var flashGo = new GameObject("Flash", frame.GameObject, ui: true);
        flashGo.RectTransform!.Stretch(0f);
        var flash = flashGo.AddComponent<Image>();
        flash.Color = Color.Clear;
        flash.CornerRadius = 28f;
        flash.RaycastTarget = false;

        var bar = frame.GameObject.AddComponent<PlayerHealthBar>();
        bar.player = player;
        bar.fill = fill;
        bar.flash = flash;
        bar.frame = frame.GameObject.RectTransform;
        return bar;
    }

    /// <summary>One flying coin icon, pivot in its centre.</summary>
    public static readonly Template CoinIconTemplate = new("FlyingCoin", () =>
    {
        var go = new GameObject("FlyingCoin", ui: true);
        var rt = go.RectTransform!;
        rt.Pivot = UiBuilder.Center;
        rt.SizeDelta = new Vector2(64, 64);
        var image = go.AddComponent<Image>();
        image.Sprite = CoinPicture.Get();
        image.RaycastTarget = false;
        return go;
    });

    /// <summary>A short gold burst above <paramref name="parent"/>, idle until the wallet plays it.</summary>
    public static ParticleSystem CoinBurst(GameObject parent)
    {
        var go = new GameObject("CoinBurst", parent);
        go.Transform.LocalPosition = new Vector3(0f, 1.2f, 0f);
        var particles = go.AddComponent<ParticleSystem>();
        particles.PlayOnAwake = false;
        particles.BurstCount = 24;
        particles.Lifetime = 0.8f;
        particles.StartSpeed = 4f;
        particles.StartSize = 0.15f;
        particles.SpreadAngle = 60f;
        particles.StartColor = new Color(1f, 0.84f, 0.2f);
        particles.EndColor = new Color(1f, 0.6f, 0.1f, 0f);
        go.SetActive(false);
        return particles;
    }
}
