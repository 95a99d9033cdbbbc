using Trailhunt.Engine;
using Trailhunt.Game;

namespace Trailhunt.Desktop.Tests.Services;

public class AdTestScreenTests
{
    [Fact]
    public void The_screen_drives_the_kit_and_logs_its_callbacks_as_they_arrive()
    {
        using var game = new GameRig();
        game.Seconds(2f);
        var screen = GameObject.FindFirstObjectByType<AdTestScreen>()!;
        Assert.Contains(screen.Lines, l => l.EndsWith("kit: ad formats initialised"));

        game.Click("BannerShowButton");
        game.Seconds(1.5f);
        Assert.NotNull(game.Active("BannerAd"));
        Assert.Contains(screen.Lines, l => l.EndsWith("Banner: loaded"));
        Assert.Contains("Banner: loaded", game.Active("LogText")!.GetComponent<Text>()!.Value);

        // ads off: the stored switch and the banner go; rewarded ads stay
        game.Active("AdsEnabledToggle")!.GetComponent<Toggle>()!.IsOn = false;
        game.Seconds(0.6f);
        Assert.Equal(0, Prefs.GetInt("ADS_KEY", 1));
        Assert.Null(game.Active("BannerAd"));
        Assert.Contains("Rewarded available", game.Active("AvailabilityText")!.GetComponent<Text>()!.Value);

        game.Click("RewardedShowButton");
        game.Seconds(5.2f);
        game.Click("AdClose");
        game.Seconds(0.2f);
        Assert.Equal(1, screen.rewardsGranted);
        Assert.Contains(screen.Lines, l => l.EndsWith("Rewarded: reward received"));

        screen.SetAdsEnabled(true);
        Assert.Equal(1, Prefs.GetInt("ADS_KEY", 0));
        game.Click("BackButton");
        game.Seconds(0.1f);
        Assert.Equal("MainMenu", game.Engine.Scenes.ActiveScene!.Name);
    }
}
