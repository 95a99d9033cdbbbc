using Trailhunt.Desktop.Tests.Services;
using Trailhunt.Engine;
using Trailhunt.Game;
using Trailhunt.Game.Scenes;

namespace Trailhunt.Desktop.Tests.Levels;

/// <summary>
/// The top banner the menu leaves up stays up in the level; nothing of the level's HUD may sit under it, on any
/// window shape.
/// </summary>
public class BannerClearanceTests
{
    static readonly string[] Hud =
    {
        "CoinBadge", "WatchAdButton", "PlayerHealthBar", "PauseButton", "HuntBadge", "JumpButton", "RollButton", "PunchButton",
        "SprintButton", "MoveStick",
    };

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1024, 768)]
    [InlineData(800, 600)]
    [InlineData(800, 1000)]
    [InlineData(2560, 1080)]
    public void No_part_of_the_level_HUD_sits_under_the_banner(int width, int height)
    {
        using var rig = new GameRig(Level1Scene.Name);
        var engine = rig.Engine;
        engine.ScreenWidth = width;
        engine.ScreenHeight = height;
        // the menu asks for the top banner through the facade; it is still up when the level is reached
        Assert.True(rig.Until(() => AdController.Instance != null && AdController.Instance.IsBannerAdReadyToLoad(), 10f));
        GameObject.Find("AdsManager")!.GetComponent<AdsManager>()!.ShowTopBanner();
        Assert.True(rig.Until(() => GameObject.Find("BannerAd")?.FindChild("AdCreative")?.ActiveInHierarchy == true, 10f), "no banner came up");
        // the ranger's welcome hides the HUD; read it through
        for (int i = 0; i < 200 && MissionsHandler.instance!.currentObjectiveIndex == 0; i++)
        {
            rig.Seconds(0.25f);
            if (GameObject.Find("NextLineButton") != null) rig.Click("NextLineButton");
        }
        Assert.Equal(1, MissionsHandler.instance!.currentObjectiveIndex);
        // the hunt's counter shows only while the hunt runs: show it to measure it with the rest
        foreach (var o in engine.Scenes.AllObjects().Where(o => o.Name == "HuntCanvas").ToList()) o.Parent!.SetActive(true);
        engine.Ui.Layout();

        var banner = engine.Ui.ScreenRectOf(GameObject.Find("BannerAd")!)!.Value;
        Assert.True(banner.Width > 0 && banner.Height > 0);
        foreach (var name in Hud)
        {
            var o = GameObject.Find(name) ?? throw new Xunit.Sdk.XunitException($"no active '{name}'");
            var r = engine.Ui.ScreenRectOf(o) ?? throw new Xunit.Sdk.XunitException($"'{name}' is not laid out");
            bool overlap = r.X < banner.X + banner.Width && banner.X < r.X + r.Width && r.Y < banner.Y + banner.Height && banner.Y < r.Y + r.Height;
            Assert.False(overlap, $"{name} {r} sits under the banner {banner} at {width}×{height}");
        }
    }
}
