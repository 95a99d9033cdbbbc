/*
 * Covers small services around the game: the memory watchdog, the consent card, the loading
 * overlay and the ad manager singletons. The tests run on a KitHarness, which supplies the engine,
 * the recorded SDK and analytics calls and the log, and is disposed at the end of the test. Time
 * is driven by hand through Advance and Frame, so the waits are exact and need no real delay.
 */
using Trailhunt.Engine;
using Trailhunt.Game.Platform;
using Trailhunt.Game.Scenes;
using Trailhunt.Game.Tests.Kit;
using Trailhunt.Game.Tests.Level;

namespace Trailhunt.Game.Tests.Popups;

public sealed class HousekeepingTests
{
    [Fact]
    public void The_watchdog_collects_past_its_threshold_at_most_once_per_cool_down_and_logs_it()
    {
        using var kit = new KitHarness().Up();
        var dog = kit.Controller.GetComponent<MemoryWatchdog>()!;
        long reading = 100L << 20;
        // The lambda captures the variable, so assigning reading later changes what the watchdog
        // sees. A shift by 20 turns megabytes into bytes: 100L << 20 is 104,857,600.
        dog.readBytes = () => reading;
        dog.thresholdMb = 200f;
        kit.Advance(20f);
        Assert.Equal(0, dog.collections);

        reading = 300L << 20;
        kit.Advance(5.1f);
        Assert.Equal(1, dog.collections);
        Assert.True(kit.Logged("Memory watchdog: managed memory 300.0 MB passed 200 MB; collected, now 300.0 MB"));
        // still above: the cool-down holds the next collection back
        kit.Advance(20f);
        Assert.Equal(1, dog.collections);
        // The last collection is now about 35 s old. At 20 s the cool-down still held, so it ends
        // somewhere between the two.
        kit.Advance(15f);
        Assert.Equal(2, dog.collections);
    }

    [Theory]
    [InlineData(true, ConsentStatus.Granted)]
    [InlineData(false, ConsentStatus.Denied)]
    public void The_consent_card_shows_once_stores_the_answer_and_hands_it_to_ads_and_analytics(bool allow, ConsentStatus status)
    {
        using var kit = new KitHarness(menuScene: () => KitOverlays.ConsentCard());
        kit.Up();
        kit.LoadMenu();
        var card = GameObject.FindFirstObjectByType<TrackingConsentCard>()!;
        Assert.NotNull(card);
        // Compared again after the answer, so a card that changes the time scale has to put it
        // back.
        float scale = kit.Engine.Clock.TimeScale;
        // Drops the calls made during startup and menu load, so the matches below can come from
        // the answer alone.
        kit.Analytics.Calls.Clear();
        kit.Sdk.Calls.Clear();

        if (allow) card.Allow(); else card.Decline();
        kit.Engine.Frame();
        Assert.False(Alive.Is(card));
        // The fallback of -1 tells "nothing stored" apart from a stored refusal, which is 0.
        Assert.Equal(allow ? 1 : 0, Prefs.GetInt(TrackingConsent.Key, -1));
        Assert.Contains($"SetHasUserConsent {allow}", kit.Sdk.Calls);
        Assert.Contains($"SetConsent AdUserData={status},AnalyticsStorage={status},AdPersonalization={status},AdStorage={status}", kit.Analytics.Calls);
        Assert.Equal(scale, kit.Engine.Clock.TimeScale);

        // answered: the menu never shows it again
        kit.LoadMenu();
        kit.Engine.Frame();
        Assert.Null(GameObject.FindFirstObjectByType<TrackingConsentCard>());
    }

    [Fact]
    public void The_loading_overlay_goes_after_its_real_time_even_while_the_game_is_frozen()
    {
        using var kit = new KitHarness().Up();
        var overlay = KitOverlays.Loading(1.5f);
        kit.Engine.SetTimeScale(0f);
        // The 1.5 s lifetime falls between this 1.4 s and the 1.6 s reached below, all with the
        // time scale at zero.
        kit.Advance(1.4f);
        Assert.True(Alive.Is(overlay));
        Assert.StartsWith("Loading", overlay.label!.Value);
        kit.Advance(0.2f);
        Assert.False(Alive.Is(overlay));
    }

    [Fact]
    public void The_ad_manager_shells_are_singletons_that_survive_scene_changes()
    {
        using var kit = new KitHarness().Up();
        var banner = BannerAdManager.Instance;
        Assert.Same(banner, BannerAdManager.Instance);
        kit.LoadMenu();
        Assert.True(Alive.Is(banner));
        var first = RewardedAdManager.Instance;
        var second = new GameObject("Second").AddComponent<RewardedAdManager>();
        // The duplicate is checked after a frame, by which time it must be gone and the first
        // instance still registered.
        kit.Engine.Frame();
        Assert.False(Alive.Is(second));
        Assert.Same(first, RewardedAdManager.Instance);
    }
}
