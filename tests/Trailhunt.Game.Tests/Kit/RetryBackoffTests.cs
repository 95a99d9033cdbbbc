/*
 * Drives the ad controller through scripted failures, successes and silences, and checks how long
 * each format waits on game time before it asks the ad service again. Each test brings up its own
 * KitHarness, so the start-up loads have already gone out and can be answered at once. LoadCall,
 * Fail and Succeed turn a Format into a recorded call name or a scripted answer, and
 * AssertRetryAfter combines them to check one delay. The tests of unanswered loads follow the
 * controller's watchdog event, loading flags and attempt counters instead.
 */
namespace Trailhunt.Game.Tests.Kit;

public sealed class RetryBackoffTests
{
    public enum Format { Interstitial, Rewarded, Banner, AppOpen }

    /// <summary>
    /// The names must match the calls the fake service records, because the tests count by them. A
    /// format without its own arm is treated as app-open here and in Fail and Succeed, so a new
    /// Format member needs an arm in all three.
    /// </summary>
    static string LoadCall(Format f) => f switch
    {
        Format.Interstitial => "LoadInterstitial",
        Format.Rewarded => "LoadRewardedAd",
        Format.Banner => "LoadBanner",
        _ => "LoadAppOpenAd",
    };

    static void Fail(KitHarness kit, Format f)
    {
        switch (f)
        {
            case Format.Interstitial: kit.Sdk.InterstitialFailed(); break;
            case Format.Rewarded: kit.Sdk.RewardedFailed(); break;
            case Format.Banner: kit.Sdk.BannerFailed(); break;
            default: kit.Sdk.AppOpenFailed(); break;
        }
    }

    static void Succeed(KitHarness kit, Format f)
    {
        switch (f)
        {
            case Format.Interstitial: kit.Sdk.InterstitialLoaded(); break;
            case Format.Rewarded: kit.Sdk.RewardedLoaded(); break;
            case Format.Banner: kit.Sdk.BannerLoaded(); break;
            default: kit.Sdk.AppOpenLoaded(); break;
        }
    }

    /// <summary>Fails a load and measures, on game time, when the retry asks the service again.</summary>
    static void AssertRetryAfter(KitHarness kit, Format f, float seconds)
    {
        var call = LoadCall(f);
        // Counted before the failure, so a retry sent at once would be caught as well. For a 2 s
        // delay the first check falls at 1.9 s and the second at 2.1 s, where exactly one new call
        // must have been made. That retry is left unanswered, so the next failure answers it.
        int before = kit.Sdk.Count(call);
        Fail(kit, f);
        kit.Advance(seconds - 0.1f);
        Assert.True(before == kit.Sdk.Count(call), $"{f}: retried before {seconds} s");
        kit.Advance(0.2f);
        Assert.True(before + 1 == kit.Sdk.Count(call), $"{f}: no retry at {seconds} s");
    }

    [Theory]
    [InlineData(Format.Interstitial, 2f)]
    [InlineData(Format.Rewarded, 2f)]
    [InlineData(Format.Banner, 2f)]
    [InlineData(Format.AppOpen, 64f)]
    public void Consecutive_failures_back_off_up_to_64_seconds(Format format, float afterASuccess)
    {
        using var kit = new KitHarness().Up();
        // The delay doubles from 2 s and reaches its ceiling at the sixth failure; the seventh
        // shows that it stays there.
        foreach (var delay in new[] { 2f, 4f, 8f, 16f, 32f, 64f, 64f })
            AssertRetryAfter(kit, format, delay);
        Succeed(kit, format);
        // app-open keeps counting every failure of the run
        AssertRetryAfter(kit, format, afterASuccess);
    }

    [Fact]
    public void An_mrec_load_failure_is_not_retried()
    {
        using var kit = new KitHarness().Up();
        kit.Controller.ShowBannerAd(AdController.BannerAdTypes.NATIVE, "p");
        kit.Sdk.MRecFailed();
        // 130 s is more than twice the longest back-off, so a retry at any step would show up as a
        // second ShowMRec. The failure is still counted and the loading flag is cleared.
        kit.Advance(130f);
        Assert.Equal(1, kit.Sdk.Count("ShowMRec"));
        Assert.Equal(1, kit.Controller.mRecRetryAttempt);
        Assert.False(kit.Controller.isMRECBannerAdisbeingLoaded);
    }

    [Fact]
    public void Retries_run_on_game_time_and_wait_while_the_game_is_frozen()
    {
        using var kit = new KitHarness().Up();
        kit.Sdk.InterstitialFailed();
        Trailhunt.Engine.Time.TimeScale = 0f;
        // Ten frozen seconds are five times the first delay, yet the only load is still the one
        // from start-up. None of them count towards the wait, so the full 2 s has to pass once the
        // scale is back at 1.
        kit.Advance(10f);
        Assert.Equal(1, kit.Sdk.Count("LoadInterstitial"));
        Trailhunt.Engine.Time.TimeScale = 1f;
        kit.Advance(2.1f);
        Assert.Equal(2, kit.Sdk.Count("LoadInterstitial"));
    }

    /// <summary>Starts a load of the format that the service will not answer; returns the format's "being loaded" flag.</summary>
    static Func<bool> StartUnansweredLoad(KitHarness kit, string format)
    {
        // A delegate is returned rather than a bool, so the caller reads the flag as it stands at
        // each later check. Rewarded and interstitial need no action because their start-up loads
        // are still open.
        var c = kit.Controller;
        switch (format)
        {
            case "Rewarded": return () => c.isRewardedAdisbeingLoaded;      // the first load at start-up
            case "Interstitial": return () => c.isInterstitialAdisbeingLoaded;
            default:
                // an app-open ad closed: the reload after the dismissal is the one that marks the format as loading
                kit.Sdk.AppOpenLoaded();
                kit.Sdk.AppOpenHidden();
                return () => c.isAppOpenAdisbeingLoaded;
        }
    }

    static Func<int> Attempts(KitHarness kit, AdController.AdType type) => type switch
    {
        AdController.AdType.REWARDED => () => kit.Controller.rewardedRetryAttempt,
        AdController.AdType.INTERSTITIAL => () => kit.Controller.interstitialRetryAttempt,
        _ => () => kit.Controller.appOpenRetryAttempt,
    };

    [Theory]
    [InlineData("Rewarded", "LoadRewardedAd", "resetRewardedAdisbeingLoaded", AdController.AdType.REWARDED,
        "-------- Rewarded ad failed to load with error code: NetworkTimeout --------")]
    [InlineData("Interstitial", "LoadInterstitial", "resetInterstitialAdisbeingLoaded", AdController.AdType.INTERSTITIAL,
        "-------- Interstitial failed to load with error code: NetworkTimeout --------")]
    [InlineData("App open", "LoadAppOpenAd", "resetAppOpenAdisbeingLoaded", AdController.AdType.OPEN_AD_MEDIATION,
        "=============> Load Failed App Open Ads <===============")]
    public void An_unanswered_full_screen_load_fails_after_60_seconds_and_its_format_retries_with_back_off(string format, string load,
        string watchdog, AdController.AdType type, string failedLine)
    {
        using var kit = new KitHarness().Up();
        // Collects the back-off passed along each time the watchdog gives up a load of this type.
        var retries = new List<float>();
        // the other formats' start-up loads go unanswered too; only this one's releases are counted
        AdController.loadWatchdogMethod += (t, _, retrySeconds) => { if (t == type) retries.Add(retrySeconds); };
        var loading = StartUnansweredLoad(kit, format);
        var attempts = Attempts(kit, type);
        // Taken after the unanswered load has gone out, so only retries raise the count above it.
        int loads = kit.Sdk.Count(load);
        Assert.True(loading());

        kit.Advance(59.8f);
        Assert.True(loading());
        Assert.Empty(retries);
        kit.Advance(0.3f);
        // given up on at 60 s, the load is the format's failed load: freed, logged, counted, retried
        Assert.False(loading());
        Assert.Equal(new[] { 2f }, retries);
        Assert.Equal(1, attempts());
        Assert.True(kit.Logged($"-------- {format} load not answered in 60 s; it counts as a failed load --------"));
        Assert.True(kit.Logged(failedLine));
        // nobody asks for the format: its retry does, after the first back-off
        kit.Advance(1.8f);
        // 60.1 s plus 1.8 s is 61.9 s, just short of the 62 s at which the retry is due; the next
        // step ends at 62.1 s.
        Assert.Equal(loads, kit.Sdk.Count(load));
        kit.Advance(0.2f);
        Assert.Equal(loads + 1, kit.Sdk.Count(load));

        // App-open is left out because this block needs the retry to mark its format as loading,
        // and for app-open the reload after a dismissal does that.
        if (type != AdController.AdType.OPEN_AD_MEDIATION)
        {
            // the retry is watched too; a second silence is a second consecutive failure and waits longer
            Assert.True(loading());
            kit.Advance(60f);
            Assert.Equal(new[] { 2f, 4f }, retries);
            kit.Advance(3.8f);
            // The retry went out at about 62 s and was given up on at about 122 s, so the next is
            // due at about 126 s. This check falls at 125.9 s and the last one at 126.2 s.
            Assert.Equal(loads + 1, kit.Sdk.Count(load));
            kit.Advance(0.3f);
            Assert.Equal(loads + 2, kit.Sdk.Count(load));
        }

        // an answer in time cancels the watchdog: nothing more is given up on
        Succeed(kit, type switch
        {
            AdController.AdType.REWARDED => Format.Rewarded,
            AdController.AdType.INTERSTITIAL => Format.Interstitial,
            _ => Format.AppOpen,
        });
        // The watchdog is a delayed call looked up by method name, so the string has to match the
        // controller's method. The 61 s that follow outlast its limit and would add an entry if it
        // were still running.
        Assert.False(kit.Controller.IsInvoking(watchdog));
        int count = retries.Count;
        kit.Advance(61f);
        Assert.Equal(count, retries.Count);
    }

    [Fact]
    public void A_failed_answer_cancels_the_watchdog_and_the_retry_takes_over()
    {
        using var kit = new KitHarness().Up();
        kit.Sdk.InterstitialFailed();
        Assert.False(kit.Controller.IsInvoking("resetInterstitialAdisbeingLoaded"));
        // The load that follows a dismissal has to be open first; otherwise the last assertion
        // would hold without any watchdog having been cancelled.
        kit.Sdk.AppOpenLoaded();
        kit.Sdk.AppOpenHidden();
        kit.Sdk.AppOpenFailed();
        Assert.False(kit.Controller.IsInvoking("resetAppOpenAdisbeingLoaded"));
    }
}
