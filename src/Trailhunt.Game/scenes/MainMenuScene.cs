using System.Numerics;
using Trailhunt.Engine;

namespace Trailhunt.Game.Scenes;

/// <summary>
/// Scene data of "MainMenu", the menu placeholder: a landscape slideshow, the title, "Play" opening the loading
/// panel of "Level1", and "How to play" reached through a delay-only run of the same panel. The right side is
/// kept free ("SideColumn") for the menu's further buttons.
/// </summary>
public static class MainMenuScene
{
    static readonly string[] Tips =
    {
        "Tip: follow the mission goal shown at the top of the screen.",
        "Tip: coins from hunts and pickups unlock new characters.",
        "Tip: step into a glowing zone and press the action button.",
    };

    static readonly string[] HowToPlay =
    {
        "Every level is a list of missions: finish one to reveal the next.",
        "Hunt the marked enemies until the counter reaches its goal.",
        "Walk into glowing zones and press the action button to act.",
        "Collect coins along the trail and spend them on new characters.",
    };

    public static void Build()
    {
        var camera = new GameObject("Main Camera") { Tag = "MainCamera" };
        camera.AddComponent<Camera>();
        var sound = ShellUi.Sounds();

        var canvas = UiBuilder.Canvas("Canvas");
        var background = UiBuilder.Panel(canvas, "Background", Color.White);
        background.RaycastTarget = false;
        var slideshow = background.GameObject.AddComponent<BackgroundSlideshow>();
        slideshow.bgImage = background;
        slideshow.bgSprites = GeneratedAssets.Pictures(GeneratedAssets.MenuPictures);
        slideshow.bgChangeDelay = 6f;

        var shade = UiBuilder.Panel(canvas, "Shade", new Color(0f, 0f, 0f, 0.35f), new Vector2(980, 1080), Vector2.Zero, UiBuilder.Left);
        shade.RaycastTarget = false;
        shade.CornerRadius = 0f;

        var menuPanel = UiBuilder.Group(canvas, "MenuPanel");
        var title = UiBuilder.Label(menuPanel, "Title", "TRAILHUNT", 150, UiBuilder.TopLeft, new Vector2(110, -120), new Vector2(1100, 180),
            align: TextAnchor.MiddleLeft);
        title.Outline = true;
        UiBuilder.Label(menuPanel, "Subtitle", "Track. Hunt. Survive.", 46, UiBuilder.TopLeft, new Vector2(118, -300), new Vector2(900, 70),
            ShellUi.Muted, TextAnchor.MiddleLeft).Outline = true;
        var play = UiBuilder.Button(menuPanel, "PlayButton", "Play", UiBuilder.Left, new Vector2(110, -20), new Vector2(560, 140), fontSize: 64);
        var howTo = UiBuilder.Button(menuPanel, "HowToPlayButton", "How to play", UiBuilder.Left, new Vector2(110, -190), new Vector2(560, 110), fontSize: 46);
        UiBuilder.Button(menuPanel, "AdTestButton", "Ad Test", UiBuilder.BottomRight, new Vector2(-40, 40), new Vector2(260, 84), () => GameEngine.Current.Scenes.LoadScene(AdTestScene.SceneName), fontSize: 36);
        // room for the menu's further buttons (settings, characters, more games)
        UiBuilder.Place(new GameObject("SideColumn", menuPanel, ui: true), UiBuilder.Right, new Vector2(-80, 0), new Vector2(420, 880));

        var howToPanel = UiBuilder.Panel(canvas, "HowToPlayPanel", UiBuilder.PanelColor, new Vector2(1320, 800), Vector2.Zero, UiBuilder.Center).GameObject;
        UiBuilder.Label(howToPanel, "Title", "How to play", 80, UiBuilder.Top, new Vector2(0, -70), new Vector2(1200, 110)).Outline = true;
        for (int i = 0; i < HowToPlay.Length; i++)
            UiBuilder.Label(howToPanel, "Line" + (i + 1), HowToPlay[i], 40, UiBuilder.TopLeft, new Vector2(90, -220 - i * 90), new Vector2(1140, 70),
                align: TextAnchor.MiddleLeft);
        var back = UiBuilder.Button(howToPanel, "BackButton", "Back", UiBuilder.Bottom, new Vector2(0, 60), new Vector2(360, 110), fontSize: 48);
        howToPanel.SetActive(false);

        ShellUi.VersionLabel(canvas);
        var loading = ShellUi.LoadingPanel(canvas, "Level1", Tips);
        KitSceneParts.Menu();

        play.OnClick.AddSceneListener(() =>
        {
            sound.PlayClick();
            sound.PlayWhoosh();
            loading.GameObject.SetActive(true);
        });
        howTo.OnClick.AddSceneListener(() =>
        {
            sound.PlayClick();
            loading.ShowDummyLoading(menuPanel, howToPanel);
        });
        back.OnClick.AddSceneListener(() =>
        {
            sound.PlayClick();
            howToPanel.SetActive(false);
            menuPanel.SetActive(true);
        });
    }
}
