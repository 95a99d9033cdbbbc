using System.Numerics;
using Trailhunt.Engine;
using Trailhunt.Game.Scenes;

namespace Trailhunt.Game;

/// <summary>
/// Scene data of "AdTest", the developer's ad test screen reached from the menu's "AdTestButton": buttons
/// for every ad format, the ads toggle, the coin wallet with its watch-an-ad button, the kit's own pieces
/// (rating screens, a custom analytics event, the permission, in-game ads, the network), the callback log and
/// "Back" to the menu.
/// </summary>
public static class AdTestScene
{
    public const string SceneName = "AdTest";

    public static void Build()
    {
        var camera = new GameObject("Main Camera") { Tag = "MainCamera" };
        camera.AddComponent<Camera>();

        // the backdrop has a canvas of its own below the coin counter's
        var backdrop = UiBuilder.Canvas("Backdrop", LevelUiBuilder.HudSortOrder - 1);
        UiBuilder.Panel(backdrop, "Background", new Color(0.11f, 0.13f, 0.19f)).RaycastTarget = false;
        var canvas = UiBuilder.Canvas("Canvas");
        // four columns and the log fill the reference width: a squarer window shrinks them instead of cutting one off
        canvas.GetComponent<CanvasScaler>()!.Expand = true;
        UiBuilder.Label(canvas, "Title", "Ad test", 60, UiBuilder.TopLeft, new Vector2(380, -40), new Vector2(250, 90), align: TextAnchor.MiddleLeft);

        var screen = new GameObject("AdTest").AddComponent<AdTestScreen>();
        var wallet = LevelUiBuilder.CoinCounter();
        // scaled as the screen's own canvas, so the title beside it keeps its place
        wallet.canvasRect!.GameObject.GetComponent<CanvasScaler>()!.Expand = true;

        var size = new Vector2(460, 84);
        Button(canvas, "BannerShowButton", "Show banner", 0, 0, size, screen.ShowBanner);
        Button(canvas, "BannerHideButton", "Hide banner", 0, 1, size, screen.HideBanner);
        Button(canvas, "MrecShowButton", "Show MREC", 0, 2, size, screen.ShowMrec);
        Button(canvas, "MrecHideButton", "Hide MREC", 0, 3, size, screen.HideMrec);
        Button(canvas, "DebuggerButton", "Mediation debugger", 0, 4, size, screen.ShowDebugger);
        Button(canvas, "InterstitialLoadButton", "Load interstitial", 1, 0, size, screen.LoadInterstitial);
        Button(canvas, "InterstitialShowButton", "Show interstitial", 1, 1, size, screen.ShowInterstitial);
        Button(canvas, "RewardedLoadButton", "Load rewarded", 1, 2, size, screen.LoadRewarded);
        Button(canvas, "RewardedShowButton", "Show rewarded", 1, 3, size, screen.ShowRewarded);
        Button(canvas, "AppOpenShowButton", "Show app-open", 1, 4, size, screen.ShowAppOpen);

        var toggle = UiBuilder.Toggle(canvas, "AdsEnabledToggle", "Ads on", UiBuilder.TopLeft, new Vector2(40, -720), true);
        Button(canvas, "WatchAdButton", $"Watch ad: +{CashManager.RewardedAdCoins} coins", 1, 5, size, wallet.WatchAdToGetCoins);
        var status = UiBuilder.Label(canvas, "AvailabilityText", "", 32, UiBuilder.TopLeft, new Vector2(40, -830), new Vector2(1000, 60),
            align: TextAnchor.MiddleLeft);

        // below the kit's column, down to the bottom margin: room for the fourteen lines
        var logPanel = UiBuilder.Panel(canvas, "CallbackLog", UiBuilder.PanelColor, new Vector2(820, 460), new Vector2(-40, -580), UiBuilder.TopRight);
        logPanel.RaycastTarget = false;
        var log = UiBuilder.Label(logPanel.GameObject, "LogText", "", 26, UiBuilder.TopLeft, new Vector2(24, -20), new Vector2(772, 425),
            align: TextAnchor.UpperLeft);

        // the kit's own pieces, above the log
        var kit = new Vector2(400, 84);
        KitButton(canvas, "RatePromptButton", "Rate prompt", 0, 0, kit, screen.PromptRate);
        KitButton(canvas, "RateSupportButton", "Rate support overlay", 1, 0, kit, screen.ShowRateSupport);
        KitButton(canvas, "PermissionButton", "Notification permission", 0, 1, kit, screen.RequestNotificationPermission);
        KitButton(canvas, "LoadingOverlayButton", "Loading overlay", 1, 1, kit, screen.ShowLoadingOverlay);
        KitButton(canvas, "CustomEventButton", "Custom event", 0, 3, kit, screen.SendCustomEvent);
        var inGameAds = UiBuilder.Toggle(canvas, "InGameAdsToggle", "In-game ads", UiBuilder.TopLeft, new Vector2(KitX, -378), false);
        var network = UiBuilder.Toggle(canvas, "NetworkToggle", "Online", UiBuilder.TopLeft, new Vector2(KitX + 440, -378), true);
        // the connectivity alert, so the network toggle shows it here too
        new GameObject("InternetCheck").AddComponent<InternetCheck>();

        UiBuilder.Button(canvas, "BackButton", "Back", UiBuilder.BottomLeft, new Vector2(40, 40), new Vector2(260, 96), screen.Back, fontSize: 44);

        screen.logText = log;
        screen.statusText = status;
        screen.adsToggle = toggle;
        screen.inGameAdsToggle = inGameAds;
        screen.networkToggle = network;
    }

    const float KitX = 1040;

    static void KitButton(GameObject canvas, string name, string caption, int column, int row, Vector2 size, Action onClick) =>
        UiBuilder.Button(canvas, name, caption, UiBuilder.TopLeft, new Vector2(KitX + column * 440, -170 - row * 104), size, onClick, fontSize: 32);

    static void Button(GameObject canvas, string name, string caption, int column, int row, Vector2 size, Action onClick) =>
        UiBuilder.Button(canvas, name, caption, UiBuilder.TopLeft, new Vector2(40 + column * 500, -170 - row * 104), size, onClick, fontSize: 36);
}
