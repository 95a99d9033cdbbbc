/*
 * Drives the ad test screen inside the running game, clicking its widgets by name and reading the
 * results from its log lines, stored preferences and active objects. A GameRig starts the game,
 * and most tests then give it two simulated seconds to come up before they touch anything. Later
 * waits are sized to ad loads, close delays, capping and the offline period, so a change to those
 * timings means adjusting them here. The last test leaves behaviour aside and checks the layout at
 * several window sizes.
 */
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
        // The default passed here is the opposite of the expected value, so a key that was never
        // written fails the check. The later read, which expects 1, uses 0 for the same reason.
        Assert.Equal(0, Prefs.GetInt("ADS_KEY", 1));
        Assert.Null(game.Active("BannerAd"));
        Assert.Contains("Rewarded available", game.Active("AvailabilityText")!.GetComponent<Text>()!.Value);

        game.Click("RewardedShowButton");
        // Waits past the five-second countdown; before that there is no AdClose button to click.
        game.Seconds(5.2f);
        game.Click("AdClose");
        game.Seconds(0.2f);
        Assert.Equal(1, screen.rewardsGranted);
        Assert.Contains(screen.Lines, l => l.EndsWith("Rewarded: reward received"));

        // Switches ads back on through the screen's own method, where the earlier step went
        // through the toggle; both must end in the stored preference.
        screen.SetAdsEnabled(true);
        Assert.Equal(1, Prefs.GetInt("ADS_KEY", 0));
        game.Click("BackButton");
        game.Seconds(0.1f);
        Assert.Equal("MainMenu", game.Engine.Scenes.ActiveScene!.Name);
    }
    /// <summary>
    /// Separates two reasons for holding an app-open ad back. The interstitial's return has already
    /// cleared the showing flag, so the first click can only be refused by the capping, which the
    /// 11 s wait then outlasts.
    /// </summary>
    [Fact]
    public void Show_app_open_says_in_the_log_why_the_kit_holds_it_back_and_then_shows_one()
    {
        using var game = new GameRig();
        game.Seconds(2f);
        var screen = GameObject.FindFirstObjectByType<AdTestScreen>()!;
        game.Click("InterstitialShowButton");
        game.Seconds(2.5f);
        game.Click("AdClose");
        game.Seconds(0.2f);

        // the return from the interstitial was the request its flag swallows; what is left is the capping
        Assert.False(AdConstants.IsAdWasShowing);
        game.Click("AppOpenShowButton");
        Assert.Contains("app-open held back", screen.Lines.Last());
        Assert.Null(game.Active("AppOpenAd"));

        game.Seconds(11f);
        game.Click("AppOpenShowButton");
        Assert.EndsWith("showing an app-open ad", screen.Lines.Last());
        game.Seconds(0.2f);
        Assert.NotNull(game.Active("AppOpenAd"));
    }

    /// <summary>
    /// The status decides whether analytics starts at all. Two clicks must give two events or none,
    /// which also rules out sending only the first.
    /// </summary>
    [Theory]
    [InlineData("Available", true)]
    [InlineData("UnavailableOther", false)]
    public void The_custom_event_button_sends_a_named_event_through_the_analytics_manager_once_it_has_started(string status, bool sent)
    {
        using var game = new GameRig(services: "{\"analytics\": {\"dependencyStatus\": \"" + status + "\"}}");
        game.Seconds(2f);
        var screen = GameObject.FindFirstObjectByType<AdTestScreen>()!;

        game.Click("CustomEventButton");
        game.Click("CustomEventButton");

        var events = game.AnalyticsLines().Where(l => l.GetProperty("name").GetString() == "AdTest_Custom_Event").ToList();
        Assert.Equal(sent ? 2 : 0, events.Count);
        // This check passes on an empty list, so in the unavailable case the count above carries
        // the test.
        Assert.All(events, e => Assert.Equal("service", e.GetProperty("source").GetString()));
        Assert.EndsWith(sent ? "custom event \"AdTest_Custom_Event\" sent" : "analytics not started: \"AdTest_Custom_Event\" not sent",
            screen.Lines.Last());
    }

    [Fact]
    public void A_script_clicks_the_screens_toggles_by_name_as_it_clicks_buttons()
    {
        using var game = new GameRig();
        game.Seconds(2f);

        // Both toggles start on, so one click each turns ads and network off. The short wait gives
        // the offline alert time to appear before the script ends.
        var outcome = ScriptRun.Run(game.Engine, "click AdsEnabledToggle\nclick NetworkToggle\nwait 0.3");

        Assert.Equal(Trailhunt.Host.Hosting.ScriptStatus.Done, outcome.Status);
        Assert.Equal(0, Prefs.GetInt("ADS_KEY", 1));
        Assert.Equal(NetworkReachability.NotReachable, game.Engine.Reachability);
        Assert.NotNull(game.Active("NativeAlert"));

        // the alert comes back after each OK while offline and covers the toggle: the pull ends by itself
        game.Click("AlertOK");
        game.Seconds(0.3f);
        Assert.NotNull(game.Active("NativeAlert"));
        // Nobody switches the network back: after this period the reachability and the toggle have
        // to return to on by themselves.
        game.Seconds(AdTestScreen.OfflineSeconds);
        Assert.NotEqual(NetworkReachability.NotReachable, game.Engine.Reachability);
        Assert.True(game.Active("NetworkToggle")!.GetComponent<Toggle>()!.IsOn);
        // The alert already on screen outlives the outage and needs one more OK, after which it
        // must not return.
        game.Click("AlertOK");
        game.Seconds(0.3f);
        Assert.Null(game.Active("NativeAlert"));
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1024, 768)]
    [InlineData(800, 600)]
    [InlineData(2560, 1080)]
    public void Every_button_toggle_and_the_log_stay_on_screen_and_apart_on_any_window(int width, int height)
    {
        using var game = new GameRig();
        game.Engine.ScreenWidth = width;
        game.Engine.ScreenHeight = height;
        // The size is changed on a running game, so frames are run and the layout is computed
        // again before any rectangle is read.
        game.Seconds(0.2f);
        game.Engine.Ui.Layout();

        var canvas = GameObject.Find("Canvas")!;
        var rects = new List<(string Name, UiRect Rect)>();
        // Hidden widgets are left out, since they may share space with visible ones.
        foreach (var child in canvas.Children)
            if (child.ActiveInHierarchy && (child.GetComponent<Button>() != null || child.GetComponent<Toggle>() != null || child.Name == "CallbackLog"))
                rects.Add((child.Name, game.Engine.Ui.ScreenRectOf(child)!.Value));
        rects.Add(("CoinBadge", game.Engine.Ui.ScreenRectOf(GameObject.Find("CoinBadge")!)!.Value));
        rects.Add(("Title", game.Engine.Ui.ScreenRectOf(canvas.FindChild("Title")!)!.Value));
        // Guards the loops below, which would pass without checking anything if the search found
        // no widgets.
        Assert.True(rects.Count > 20, $"only {rects.Count} widgets found");
        foreach (var (name, r) in rects)
            Assert.True(r.X >= 0 && r.Y >= 0 && r.X + r.Width <= width && r.Y + r.Height <= height, $"{name} at {r} is off the {width}×{height} window");
        // Starting j after i compares each pair once and no widget with itself; 21 rectangles give
        // 210 pairs.
        for (int i = 0; i < rects.Count; i++)
            for (int j = i + 1; j < rects.Count; j++)
            {
                var (a, ra) = rects[i];
                var (b, rb) = rects[j];
                // The comparisons are strict, so widgets that only touch pass: one spanning 0 to
                // 100 and one starting at 100 do not overlap.
                bool overlap = ra.X < rb.X + rb.Width && rb.X < ra.X + ra.Width && ra.Y < rb.Y + rb.Height && rb.Y < ra.Y + ra.Height;
                Assert.False(overlap, $"{a} {ra} overlaps {b} {rb} at {width}×{height}");
            }
    }
}
