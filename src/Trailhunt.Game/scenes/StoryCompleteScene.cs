using System.Numerics;
using Trailhunt.Engine;

namespace Trailhunt.Game.Scenes;

/// <summary>
/// Scene data of "StoryComplete", the story's ending after "Level5": the fortress at sunset behind a card
/// that says what the story paid ("StoryCoinsText") and how long it took ("StoryTimeText"), both over the
/// latest finished run of each level, and "StoryMenuButton", which goes back to "MainMenu" (where the rate
/// menu is offered once).
/// </summary>
public static class StoryCompleteScene
{
    public const string Name = "StoryComplete";

    public static void Build()
    {
        var camera = new GameObject("Main Camera") { Tag = "MainCamera" };
        camera.AddComponent<Camera>();
        new GameObject("AudioLevels").AddComponent<AudioLevels>();
        // Esc presses the back button, as the pad's B does
        new GameObject("MenuBackKey").AddComponent<MenuBackKey>();
        ShellUi.Music(GeneratedAssets.MenuMusic);
        var sounds = ShellUi.Sounds();

        var canvas = UiBuilder.Canvas("Canvas");
        var loadingCanvas = UiBuilder.Canvas("LoadingCanvas", 10);
        UiBuilder.Panel(canvas, "Background", Color.White, picture: GeneratedAssets.Picture(GeneratedAssets.SplashMountains)).RaycastTarget = false;
        UiBuilder.Panel(canvas, "Shade", new Color(0f, 0f, 0f, 0.35f)).RaycastTarget = false;

        var card = UiBuilder.Panel(canvas, "Card", UiBuilder.PanelColor, new Vector2(1160, 720), Vector2.Zero, UiBuilder.Center).GameObject;
        UiBuilder.Label(card, "Title", "STORY COMPLETE", 96, UiBuilder.Top, new Vector2(0, -50), new Vector2(1100, 130), LevelUiBuilder.TitleColor).Outline = true;
        UiBuilder.Label(card, "Subtitle", "The raiders are gone and the trail is safe. Well hunted!", 42, UiBuilder.Top, new Vector2(0, -190),
            new Vector2(1080, 70), ShellUi.Muted);
        var coins = UiBuilder.Label(card, "StoryCoinsText", "", 60, UiBuilder.Center, new Vector2(0, 20), new Vector2(1000, 80));
        var time = UiBuilder.Label(card, "StoryTimeText", "", 60, UiBuilder.Center, new Vector2(0, -70), new Vector2(1000, 80));

        var home = ShellUi.LoadingPanel(loadingCanvas, MainMenuScene.Name, Array.Empty<string>(), "Back to the valley...", name: "HomeLoading");
        home.fillTime = 2f;
        home.GameObject.SetActive(false);
        var menu = UiBuilder.Button(card, "StoryMenuButton", "Back to menu", UiBuilder.Bottom, new Vector2(0, 60), new Vector2(520, 130),
            sounds.PlayClick, fontSize: 56);
        menu.OnClick.AddSceneListener(() => home.GameObject.SetActive(true));
        menu.IsDefaultFocus = true;
        menu.IsBackButton = true;

        var summary = card.AddComponent<StorySummary>();
        summary.coinsText = coins;
        summary.timeText = time;
    }
}
