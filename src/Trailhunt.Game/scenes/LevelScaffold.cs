using System.Numerics;
using Trailhunt.Engine;

namespace Trailhunt.Game.Scenes;

/// <summary>
/// Composes what every level scene shares, in a fixed order: the player and its follow camera, the HUD
/// (controls, coin counter with its watch-an-ad button, pause button), the objective panel with the controls
/// hint, the level UI with its panels and loading objects, the Esc key and the ad facade. A level then adds
/// its arena and its objectives with the helpers here and finishes with <see cref="LevelParts.Objectives"/>.
/// </summary>
public static class LevelScaffold
{
    /// <summary>The keyboard hint, with the keys the player has bound (read as the level is built).</summary>
    public static string ControlsHint => ControlSettings.Hint();

    /// <summary>The same for a gamepad, on the hint's second line.</summary>
    public const string PadHint =
        "Gamepad: left stick move   A jump   B roll   X punch   Y hand button   RB run   Start pause   right stick camera";

    /// <summary>Seconds per typed character of the objective descriptions.</summary>
    public const float TypingSpeed = 0.03f;

    static readonly Color HintColor = new(0.92f, 0.94f, 1f);
    static readonly Color AdButtonColor = new(0.2f, 0.68f, 0.32f);

    /// <summary>
    /// The shared parts of a level called <paramref name="scene"/>, whose completion goes on to
    /// <paramref name="nextScene"/>. The environment object must already hold the arena (the level UI
    /// switches it on when it is created).
    /// </summary>
    public static LevelParts Begin(string scene, string nextScene, GameObject environment, Vector3 playerStart, float playerYaw,
        Color skyTop, Color skyBottom)
    {
        // the player wears the outfit chosen in the menu from its first frame
        var outfits = GeneratedAssets.OutfitTextures();
        var player = CharacterBuilder.Player(null, playerStart, playerYaw, outfitTexture: outfits.Length > 0 ? outfits[0] : null);
        var bridge = player.GameObject.GetComponent<PlayerDoubleJump>()!;
        var dress = player.GameObject.AddComponent<PlayerTextureChanger>();
        dress.playerMEsh = player.GameObject.FindChild("Model/Torso")?.GetComponent<MeshRenderer>();
        dress.playerTextures = outfits;
        new GameObject("AudioLevels").AddComponent<AudioLevels>();
        new GameObject("GraphicsQuality").AddComponent<GraphicsQuality>();
        ShellUi.Music(GeneratedAssets.LevelMusic);

        var canvas = UiBuilder.Canvas("LevelCanvas");
        // the player's controls have a canvas of their own, below the level's panels: cutscenes switch it off
        var playerCanvas = UiBuilder.Canvas("PlayerCanvas", LevelUiBuilder.HudSortOrder);
        var controls = PlayerHudBuilder.Build(playerCanvas, bridge, player);
        player.controls = controls.Keys.GameObject;
        // the camera comes before every character, so whatever follows a character on screen sees this frame's view
        var camera = CharacterBuilder.Camera(null, player.Transform, controls.Hand.GameObject);
        var view = camera.GameObject.GetComponent<Camera>()!;
        view.SkyTop = skyTop;
        view.SkyBottom = skyBottom;
        view.Far = 220f;

        var missions = new GameObject("MissionsHandler").AddComponent<MissionsHandler>();
        GoalMarker(playerCanvas, missions, camera);
        // a brisk typewriter: the panel stands between the player and the action
        missions.typingSpeed = TypingSpeed;
        var objectivePanel = LevelUiBuilder.ObjectivePanel(canvas, missions);
        var hint = Hint(objectivePanel);

        // the level's panels come after the objective panel, so pausing over an objective shows the pause panel on top
        var ui = LevelUiBuilder.LevelUi(canvas, scene, nextScene, environment: environment);
        missions.okButton!.OnClick.AddSceneListener(ui.PlayButtonClickSound);
        // the controls hint belongs to the first objective only; scene listeners stay when the OK action is rebound
        missions.okButton.OnClick.AddSceneListener(() => hint.SetActive(false));
        player.onDead.AddSceneListener(ui.ShowLevelFail);

        // a story level keeps its part of the progress: reached on start, its run recorded on completion
        int number = StoryLevels.Number(scene);
        if (number > 0)
        {
            var progress = ui.GameObject.AddComponent<LevelProgress>();
            progress.level = number;
            progress.tally = ui.GameObject.GetComponent<LevelCoinTally>();
            ui.completeLoading?.AddComponent<LevelProgressRecord>().progress = progress;
        }

        var keys = ui.GameObject.AddComponent<PauseKey>();
        keys.ui = ui;
        keys.pauseButton = canvas.FindChild("PauseButton")?.GetComponent<Button>();
        keys.resumeButton = canvas.FindChild("PausePanel/Card/ResumeButton")?.GetComponent<Button>();
        // the objective card holds the game for its own OK: Esc leaves it alone
        keys.modalPanels = new GameObject?[] { objectivePanel };

        var wallet = LevelUiBuilder.CoinCounter(LevelArt.Coin, burstParent: player.GameObject, top: LevelUiBuilder.HudTop);
        WatchAdButton(wallet, ui);
        LevelUiBuilder.PlayerHealthBar(wallet.canvasRect!.GameObject, player, LevelUiBuilder.HudTop + 115f);
        // the kit's facade: the one the kit made at start-up stays registered, this one forwards to the same controller
        new GameObject("AdsManager").AddComponent<AdsManager>();
        var ratePopup = KitSceneParts.Level();
        keys.closeFirst = RatePopups.CloseButtons(ratePopup);

        return new LevelParts(player, camera, canvas, controls, missions, ui, wallet, environment, playerCanvas);
    }

    /// <summary>
    /// "GoalMarker" on the player's canvas (so it goes with the controls in a cutscene): the way to the active
    /// objective's goal, an arrow ("Arrow") with the distance ("Distance") under it.
    /// </summary>
    static GoalMarker GoalMarker(GameObject playerCanvas, MissionsHandler missions, FollowCamera camera)
    {
        var root = new GameObject("GoalMarker", playerCanvas, ui: true);
        var rt = UiBuilder.Place(root, UiBuilder.BottomLeft, Vector2.Zero, new Vector2(110, 150));
        rt.Pivot = UiBuilder.Center;
        var arrow = UiBuilder.Picture(root, "Arrow", null, UiBuilder.Top, Vector2.Zero, new Vector2(96, 96));
        var distance = UiBuilder.Label(root, "Distance", "", 36, UiBuilder.Bottom, Vector2.Zero, new Vector2(160, 48), LevelUiBuilder.TitleColor);
        distance.RaycastTarget = false;
        var marker = root.AddComponent<GoalMarker>();
        marker.missions = missions;
        marker.followCamera = camera;
        marker.marker = rt;
        marker.arrow = arrow;
        marker.distanceText = distance;
        return marker;
    }

    /// <summary>The controls hint along the bottom of the objective panel, shown with the first objective.</summary>
    static GameObject Hint(GameObject objectivePanel)
    {
        var strip = UiBuilder.Panel(objectivePanel, "ControlsHint", UiBuilder.PanelColor, new Vector2(1800, 150), new Vector2(0, 40), UiBuilder.Bottom);
        strip.RaycastTarget = false;
        UiBuilder.Label(strip.GameObject, "HintText", ControlsHint, 34, UiBuilder.Top, new Vector2(0, -10), new Vector2(1760, 66), HintColor);
        UiBuilder.Label(strip.GameObject, "PadHintText", PadHint, 30, UiBuilder.Bottom, new Vector2(0, 12), new Vector2(1760, 62), HintColor);
        return strip.GameObject;
    }

    /// <summary>"WatchAdButton" beside the coin counter: a rewarded ad for coins through the wallet.</summary>
    static Button WatchAdButton(CashManager wallet, GpUiManager ui)
    {
        var canvas = wallet.canvasRect!.GameObject;
        var button = UiBuilder.Button(canvas, "WatchAdButton", "", UiBuilder.TopLeft, new Vector2(375, -LevelUiBuilder.HudTop - 8f), new Vector2(190, 84),
            color: AdButtonColor);
        // in play the pad's A jumps; the offer stays a mouse or touch control
        button.Navigable = false;
        button.OnClick.AddSceneListener(ui.PlayButtonClickSound);
        // asked before the request, while the facade still answers for the video it would show
        // under the coin counter and the button, clear of the panels in the middle
        var note = ShellUi.VideoNote(canvas, UiBuilder.TopLeft, new Vector2(30, -LevelUiBuilder.HudTop - 185f), new Vector2(535, 100));
        button.OnClick.AddSceneListener(note.CheckReady);
        button.OnClick.AddSceneListener(wallet.WatchAdToGetCoins);
        ShellUi.VideoCoinsFace(button);
        return button;
    }

    // ---- objectives ----

    /// <summary>An objective's target: an inactive root object that the sequencer switches on when its turn comes.</summary>
    public static GameObject Target(string name)
    {
        var go = new GameObject(name);
        go.SetActive(false);
        return go;
    }

    public static ObjectiveData Objective(string description, GameObject target) =>
        new() { description = description, targetObject = target, showPanel = true };

    /// <summary>A story beat (a dialogue or a cutscene): it starts at once, with no objective panel before it.</summary>
    public static ObjectiveData Beat(GameObject target) => new() { targetObject = target, showPanel = false };

    /// <summary>
    /// A glowing goal zone under <paramref name="target"/>, with a tall light beam above it so it can be seen
    /// from across the arena. With <paramref name="useHandButton"/> it waits for the shared hand button.
    /// </summary>
    public static TrigerObj GoalZone(LevelParts level, GameObject target, string name, Vector3 position, Vector3 size, bool useHandButton,
        Color? color = null)
    {
        var glow = color ?? LevelPropBuilder.ZoneColor;
        var zone = LevelPropBuilder.Zone(target, name, position, size, useHandButton ? level.Controls.Hand.GameObject : null, useHandButton, glow);
        var beam = new GameObject("Beam", zone.GameObject);
        beam.Transform.LocalPosition = new Vector3(0f, 9f, 0f);
        beam.Transform.LocalScale = new Vector3(size.X * 0.35f, 18f, size.Z * 0.35f);
        var r = beam.AddComponent<MeshRenderer>();
        r.Shape = Primitive.Cylinder;
        r.Material = new Material { Color = glow.WithAlpha(0.22f), Unlit = true };
        return zone;
    }

    /// <summary>
    /// The last objective of a story level: "ExitGoal" with its gold "ExitZone" (no hand button) at
    /// <paramref name="at"/>, <paramref name="width"/> metres across.
    /// </summary>
    public static GameObject ExitGoal(LevelParts level, Vector3 at, float width = 5f)
    {
        var exit = Target("ExitGoal");
        GoalZone(level, exit, "ExitZone", at, new Vector3(width, 3f, 4f), useHandButton: false, new Color(1f, 0.82f, 0.3f, 0.6f));
        return exit;
    }

    /// <summary>
    /// Starts a hammer as if it had already swung for <paramref name="seconds"/>: its pose, accumulated angle and
    /// direction are those of a swing from rest, so neighbouring hammers can be set apart by a fixed lead.
    /// </summary>
    public static void AdvanceSwing(HammerSwing swing, float seconds)
    {
        float max = swing.maxAngle, speed = MathF.Abs(swing.speed);
        if (max <= 0f || speed <= 0f) return;
        // one period: rest to +max, back through rest to -max, and up to rest again
        float travel = speed * seconds % (4f * max);
        float angle;
        float direction;
        if (travel < max) { angle = travel; direction = 1f; }
        else if (travel < 3f * max) { angle = 2f * max - travel; direction = -1f; }
        else { angle = travel - 4f * max; direction = 1f; }
        swing.currentAngle = angle;
        swing.direction = direction;
        swing.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, angle * Mathf.Deg2Rad);
    }

    /// <summary>The hunt counter ("Hunt 0/N" at the top of the screen) on a hunting objective's target.</summary>
    public static KillsHandler Hunt(GameObject target, int enemies) => LevelUiBuilder.HuntCounter(target, enemies);

    /// <summary>
    /// A hunted enemy: its death counts a kill on <paramref name="hunt"/> and pays the kill reward, and a
    /// small health bar floats over its head.
    /// </summary>
    public static MeleeAI Enemy(LevelParts level, GameObject? parent, string name, Vector3 position, float yaw, KillsHandler? hunt,
        Color? outfit = null, params Vector3[] patrol)
    {
        var enemy = CharacterBuilder.Enemy(parent, name, position, yaw, outfit, patrol).Hunted(hunt, level.Wallet);
        OverheadHealthBar(enemy);
        return enemy;
    }

    /// <summary>How far from the camera an enemy's bar still shows.</summary>
    public const float HealthBarRange = 24f;

    /// <summary>A compact red bar on the enemy's own canvas, kept over its "HealthBarAnchor" and driven by its health.</summary>
    public static EnemyHealthBar OverheadHealthBar(MeleeAI enemy)
    {
        var go = enemy.GameObject;
        var canvas = UiBuilder.Canvas("HealthCanvas", LevelUiBuilder.WorldUiSortOrder, go);
        var frame = UiBuilder.Panel(canvas, "HealthFrame", new Color(0.05f, 0.05f, 0.08f, 0.8f), new Vector2(170, 26), Vector2.Zero,
            UiBuilder.BottomLeft);
        frame.RaycastTarget = false;
        frame.CornerRadius = 8f;
        var rect = frame.GameObject.RectTransform!;
        rect.Pivot = new Vector2(0.5f, 0f);
        var slider = UiBuilder.Slider(frame.GameObject, "HealthBar", UiBuilder.Center, Vector2.Zero, new Vector2(160, 16));
        slider.Interactable = false;
        var fill = slider.GameObject.FindChild("Fill")?.GetComponent<Image>();
        if (fill != null)
        {
            fill.Color = LevelUiBuilder.HealthColor;
            fill.CornerRadius = 6f;
        }
        slider.GameObject.GetComponent<Image>()!.RaycastTarget = false;

        var bar = go.AddComponent<EnemyHealthBar>();
        bar.healthSlider = slider;
        var anchor = go.AddComponent<WorldUiAnchor>();
        anchor.target = go.FindChild("HealthBarAnchor")?.Transform ?? go.Transform;
        anchor.element = rect;
        anchor.maxDistance = HealthBarRange;
        return bar;
    }
}

/// <summary>What <see cref="LevelScaffold.Begin"/> built, for the level to add its content to.</summary>
public sealed record LevelParts(
    ThirdPersonController Player,
    FollowCamera Camera,
    GameObject Canvas,
    PlayerHudBuilder.Controls Controls,
    MissionsHandler Missions,
    GpUiManager Ui,
    CashManager Wallet,
    GameObject Environment,
    GameObject PlayerCanvas)
{
    /// <summary>The game's own overlay (the coin counter and its watch-an-ad button), which cutscenes switch off too.</summary>
    public GameObject GameCanvas => Wallet.canvasRect!.GameObject;

    /// <summary>The player's visible body, hidden while a cutscene runs.</summary>
    public GameObject PlayerMesh => Player.GameObject.FindChild("Model")!;

    public Trailhunt.Engine.Camera PlayerCamera => Camera.GameObject.GetComponent<Trailhunt.Engine.Camera>()!;

    /// <summary>Sets the level's objectives, in play order.</summary>
    public void Objectives(params ObjectiveData[] objectives) => Missions.objectives = objectives;
}
