/*
 * Pins the behaviour of the static ad helpers: the stored on/off switches, the session rule,
 * rich-text wrapping, reachability and the installed-package lookup. The helpers read static state
 * such as Prefs and KitServices.Android, so a test that touches it holds a KitHarness for its
 * whole body. Only the banner test brings the kit up; the others work without a controller. The
 * two nested fakes supply the chain of Android objects that the package lookup walks.
 */
using Trailhunt.Engine;
using Trailhunt.Game.Platform;

namespace Trailhunt.Game.Tests.Kit;

public sealed class AdConstantsTests
{
    [Theory]
    [InlineData("ADS_KEY", null, true)]
    [InlineData("ADS_KEY", 1, true)]
    [InlineData("ADS_KEY", 0, false)]
    [InlineData("ADS_KEY", 2, false)]
    [InlineData("RATE_KEY", null, true)]
    [InlineData("RATE_KEY", 2, false)]
    [InlineData("CP_Menu", null, true)]
    [InlineData("CP_Menu", -1, false)]
    public void Switch_keys_read_true_only_when_absent_or_exactly_one(string key, int? stored, bool expected)
    {
        using var kit = new KitHarness();
        // A null case leaves the key unwritten and so shows the default, which counts as on. The
        // values 2 and -1 show that the rule is equality with 1, not "anything but zero".
        if (stored.HasValue) Prefs.SetInt(key, stored.Value);
        Func<bool> read = key switch
        {
            "ADS_KEY" => AdConstants.shouldDisplayAds,
            "RATE_KEY" => AdConstants.shouldDisplayRateMenu,
            _ => AdConstants.shouldDisplayCPMenu,
        };
        Assert.Equal(expected, read());
    }

    [Theory]
    [InlineData(0, 2, true)]
    [InlineData(1, 2, false)]
    [InlineData(2, 2, true)]
    [InlineData(3, 2, false)]
    [InlineData(3, 3, true)]
    [InlineData(4, 0, false)]
    public void First_app_open_rule_divides_the_session_count(int sessions, int divisor, bool expected)
    {
        using var kit = new KitHarness();
        // The rule is a zero remainder: 3 sessions with divisor 2 leave 1 and refuse, while 0
        // sessions leave 0 and allow. A divisor of 0 must answer false instead of throwing.
        Prefs.SetInt("GameSession", sessions);
        AdConstants.firstAppOpenSession = divisor;
        Assert.Equal(expected, AdConstants.CanShowFirstAppOpen());
    }

    [Theory]
    [InlineData("Fetched", "Green", true, "<color=Green><b>Fetched</b></color>")]
    [InlineData("Fetched", "Red", false, "<color=Red>Fetched</color>")]
    [InlineData("", "orange", false, "<color=orange></color>")]
    [InlineData("a<b>", "green", true, "<color=green><b>a<b></b></color>")]
    public void Colorize_wraps_colour_and_optional_bold_tags_without_escaping(string text, string color, bool bold, string expected)
    {
        // The bold tags sit inside the colour tags. The text goes in unchanged, so markup in the
        // input, as in "a<b>", ends up as live tags in the result.
        Assert.Equal(expected, AdConstants.Colorize(text, color, bold));
    }

    [Theory]
    [InlineData(NetworkReachability.ReachableViaLocalAreaNetwork, true)]
    [InlineData(NetworkReachability.ReachableViaCarrierDataNetwork, true)]
    [InlineData(NetworkReachability.NotReachable, false)]
    public void Internet_is_reachable_through_wifi_or_mobile_data(NetworkReachability reach, bool expected)
    {
        using var kit = new KitHarness();
        kit.Engine.Reachability = reach;
        Assert.Equal(expected, AdConstants.isInternetReachable());
        Assert.Equal(expected, AdConstants.GetInternetStatus());
    }

    [Fact]
    public void Disabling_ads_without_a_controller_changes_only_the_stored_flag()
    {
        using var kit = new KitHarness();
        AdConstants.disableAds();
        // The fallback of 1 makes this meaningful: had disableAds written nothing, the read would
        // return 1 and not 0.
        Assert.Equal(0, Prefs.GetInt("ADS_KEY", 1));
        Assert.Empty(kit.Sdk.Calls);
        AdConstants.EnableAds();
        Assert.True(AdConstants.shouldDisplayAds());
    }

    [Fact]
    public void Disabling_ads_hides_the_banner_but_not_the_mrec()
    {
        using var kit = new KitHarness().Up();
        kit.Controller.ShowBannerAd(AdController.BannerAdTypes.NATIVE, "x");
        // Dropping the start-up and show calls lets the exact comparison below cover only what
        // disableAds causes. A HideMRec call would make it fail.
        kit.Sdk.Calls.Clear();
        AdConstants.disableAds();
        Assert.Equal(new[] { "HideBanner" }, kit.Sdk.Calls);
        Assert.False(kit.Controller.IsInterstitialReadyToLoad());
    }

    /// <summary>
    /// Answers calls by looking the method name up in a dictionary, so a lookup that calls a method
    /// not listed fails with a KeyNotFoundException instead of quietly returning nothing.
    /// </summary>
    sealed class FakeAndroidObject(Dictionary<string, Func<object[], object?>> methods, string? packageName = null) : IAndroidObject
    {
        public IAndroidObject? CallObject(string method, params object[] args) => (IAndroidObject?)methods[method](args);
        /// <summary>
        /// The cast unboxes, so the delegate must return a boxed int, as installed.Length does.
        /// </summary>
        public int CallInt(string method, params object[] args) => (int)methods[method](args)!;
        public string? GetStringField(string field) => field == "packageName" ? packageName : throw new InvalidOperationException(field);
    }

    sealed class FakeBridge(bool android, string[] installed) : IAndroidBridge
    {
        public bool IsAndroid => android;

        public IAndroidObject? GetCurrentActivity()
        {
            // Built from the inside out: activity, package manager, package list, package. For
            // "com.a" and "games.x", size gives 2 and get with index 1 gives an object whose
            // packageName is "games.x".
            var list = new FakeAndroidObject(new()
            {
                ["size"] = _ => installed.Length,
                ["get"] = a => new FakeAndroidObject(new(), installed[(int)a[0]]),
            });
            var manager = new FakeAndroidObject(new() { ["getInstalledPackages"] = _ => list });
            return new FakeAndroidObject(new() { ["getPackageManager"] = _ => manager });
        }
    }

    /// <summary>
    /// The last case lists the wanted package but reports a platform other than Android, so the
    /// false must come from the platform check. "Games.X" fails because the comparison is
    /// case-sensitive.
    /// </summary>
    [Theory]
    [InlineData(true, new[] { "com.a", "games.x" }, "games.x", true)]
    [InlineData(true, new[] { "com.a", "games.x" }, "Games.X", false)]
    [InlineData(true, new string[0], "games.x", false)]
    [InlineData(false, new[] { "games.x" }, "games.x", false)]
    public void Installed_package_check_walks_the_package_list_with_exact_names(bool android, string[] installed, string query, bool expected)
    {
        using var kit = new KitHarness();
        KitServices.Android = new FakeBridge(android, installed);
        Assert.Equal(expected, AdConstants.checkPackageAppIsPresent(query));
        Assert.Equal(expected, AdConstants.IsCurrentPackageAvailable(query));
    }

    [Fact]
    public void Game_session_counts_up_from_zero()
    {
        using var kit = new KitHarness();
        // Creating a controller counts a session by itself; the bare harness has none, so the
        // count starts at 0.
        Assert.Equal(0, AdConstants.getGameSession());
        AdConstants.CountGameSession();
        AdConstants.CountGameSession();
        Assert.Equal(2, AdConstants.getGameSession());
    }
}
