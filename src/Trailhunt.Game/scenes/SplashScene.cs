using System.Numerics;
using Trailhunt.Engine;

namespace Trailhunt.Game.Scenes;

/// <summary>
/// Scene data of "Splash" (build index 0): the kit's start-up objects, a fading landscape slideshow behind the
/// title, and the progress bar of the background load of "MainMenu".
/// </summary>
public static class SplashScene
{
    public static void Build()
    {
        // a first launch by the normal road: the menu asks the privacy question before any ad or grant
        if (!TrackingConsent.IsAsked && !KitObjects.Exist) TrackingConsent.AskFirst = true;
        GameSetup.EnsureKitObjects();
        // once per start: the notification permission on Android 13 and later
        new GameObject("NotificationPermission").AddComponent<Orv_NotificationPermission>();

        var camera = new GameObject("Main Camera") { Tag = "MainCamera" };
        camera.AddComponent<Camera>();

        var canvas = UiBuilder.Canvas("Canvas");
        // the slideshow fades through this dark backing instead of the camera's sky
        UiBuilder.Panel(canvas, "Backdrop", new Color(0.03f, 0.03f, 0.06f)).RaycastTarget = false;
        var background = UiBuilder.Panel(canvas, "Background", Color.White);
        background.RaycastTarget = false;

        var title = UiBuilder.Label(canvas, "Title", "TRAILHUNT", 168, UiBuilder.Top, new Vector2(0, -230), new Vector2(1600, 200));
        title.Outline = true;
        var tagline = UiBuilder.Label(canvas, "Tagline", "Track. Hunt. Survive.", 48, UiBuilder.Top, new Vector2(0, -400), new Vector2(1200, 70), ShellUi.Muted);
        tagline.Outline = true;

        var caption = UiBuilder.Label(canvas, "LoadingText", "Loading...", 44, UiBuilder.Bottom, new Vector2(0, 170), new Vector2(800, 70));
        caption.Outline = true;
        var bar = ShellUi.ProgressBar(canvas, "ProgressBar", UiBuilder.Bottom, new Vector2(0, 100), new Vector2(960, 36));

        var splash = new GameObject("SplashLoading").AddComponent<SplashLoading>();
        splash.slider = bar;
        splash.sceneToLoad = "MainMenu";
        splash.loadTime = 5f;
        splash.bgImage = background;
        splash.bgSprites = GeneratedAssets.Pictures(GeneratedAssets.SplashPictures);
    }
}
