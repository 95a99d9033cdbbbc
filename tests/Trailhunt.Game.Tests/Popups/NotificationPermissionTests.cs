/*
 * Tests when the game asks Android for the notification permission and how it counts its starts.
 * Start stores a count, installs a fake bridge that records the calls made to it, and loads a menu
 * whose component does the work in its first frames. The tests then read the stored count, the
 * recorded calls and the AdConstants.IsAdWasShowing flag. Prefs, KitServices and AdConstants are
 * static state, so Start sets them before the menu loads.
 */
using Trailhunt.Engine;
using Trailhunt.Game.Platform;
using Trailhunt.Game.Tests.Kit;

namespace Trailhunt.Game.Tests.Popups;

public sealed class NotificationPermissionTests
{
    /// <summary>An Android device of a given API level whose every bridge call is recorded.</summary>
    sealed class FakeAndroid(bool android, int api, bool granted, bool versionFails = false) : IAndroidBridge
    {
        public readonly List<string> Calls = new();
        /// <summary>
        /// Rises with each class handed out and falls on Dispose, so zero at the end means that no
        /// handle leaked.
        /// </summary>
        public int Unreleased;

        public bool IsAndroid => android;
        public IAndroidObject? GetCurrentActivity() => null;

        public IAndroidClass? FindClass(string className)
        {
            Calls.Add("FindClass " + className);
            Unreleased++;
            return new Class(this, className);
        }

        sealed class Class(FakeAndroid owner, string name) : IAndroidClass
        {
            public int GetStaticInt(string field)
            {
                owner.Calls.Add(name + "." + field);
                // Thrown after the call is recorded and while the handle is still held, so the
                // caller has to release it on the failure path as well.
                if (owner.versionFails) throw new InvalidOperationException("no such field");
                return owner.api;
            }

            public int CallStaticInt(string method, params object?[] args)
            {
                owner.Calls.Add(method + " " + args[1]);
                // Follows Android's convention for permission checks: 0 is granted, -1 is denied.
                return owner.granted ? 0 : -1;
            }

            public void CallStatic(string method, params object?[] args) =>
                owner.Calls.Add(method + " " + string.Join(",", (string[])args[1]!) + " " + args[2]);

            public void Dispose() => owner.Unreleased--;
        }

        /// <summary>
        /// Primary constructor parameters are not members, so the nested class couldn't reach them
        /// through owner. These fields copy the three it needs; android is read by the outer class
        /// alone and needs no field.
        /// </summary>
        readonly bool versionFails = versionFails;
        readonly int api = api;
        readonly bool granted = granted;
    }

    const string Permission = "android.permission.POST_NOTIFICATIONS";

    static (KitHarness Kit, FakeAndroid Android) Start(int storedCount, int api, bool granted, bool android = true, bool versionFails = false)
    {
        var kit = new KitHarness(menuScene: () => new GameObject("NotificationPermission").AddComponent<Orv_NotificationPermission>());
        var bridge = new FakeAndroid(android, api, granted, versionFails);
        KitServices.Android = bridge;
        // A negative count leaves the key absent, which lets a test tell "never written" from a
        // stored 0.
        if (storedCount >= 0) Prefs.SetInt("PremissionCount", storedCount);
        kit.Up();
        // Cleared after startup and before the menu loads, so a true value afterwards comes from
        // the permission request.
        AdConstants.IsAdWasShowing = false;
        kit.LoadMenu();
        kit.Engine.Frame();
        return (kit, bridge);
    }

    /// <summary>
    /// The decision uses the count from before the increment. A stored 4 gives no request and
    /// becomes 5; a stored 5 divides evenly, gives a request and becomes 6. The last row is due as
    /// well, but the permission is already granted, so it is checked and not requested.
    /// </summary>
    [Theory]
    [InlineData(0, 34, false, 1, true)]
    [InlineData(4, 34, false, 5, false)]
    [InlineData(5, 34, false, 6, true)]
    [InlineData(10, 33, false, 11, true)]
    [InlineData(7, 33, false, 8, false)]
    [InlineData(0, 34, true, 1, false)]
    public void The_count_moves_on_every_start_and_the_request_comes_on_the_first_and_every_fifth(
        int stored, int api, bool granted, int after, bool requested)
    {
        var (kit, android) = Start(stored, api, granted);
        using (kit)
        {
            Assert.Equal(after, Orv_NotificationPermission.PremissionCount);
            Assert.Equal(requested, android.Calls.Contains($"requestPermissions {Permission} 0"));
            Assert.Equal(requested, AdConstants.IsAdWasShowing);
            bool checkedPermission = stored == 0 || stored % 5 == 0;
            // On starts that are not due, even the permission check is skipped, not just the
            // request.
            Assert.Equal(checkedPermission, android.Calls.Contains("checkSelfPermission " + Permission));
            Assert.Equal(0, android.Unreleased);
        }
    }

    [Fact]
    public void Count_4_on_API_34_asks_on_the_next_start_only()
    {
        var (kit, android) = Start(4, 34, false);
        using (kit)
        {
            Assert.Equal(5, Orv_NotificationPermission.PremissionCount);
            Assert.DoesNotContain(android.Calls, c => c.StartsWith("requestPermissions", StringComparison.Ordinal));
            // The second start finds the stored 5 left by the first, so the count has to survive a
            // scene load.
            kit.LoadMenu();
            kit.Engine.Frame();
            Assert.Equal(6, Orv_NotificationPermission.PremissionCount);
            Assert.Contains($"requestPermissions {Permission} 0", android.Calls);
        }
    }

    /// <summary>
    /// API 32 is the last level without this runtime permission, and 21 lies far below it. The last
    /// row has a suitable level, but reading it throws.
    /// </summary>
    [Theory]
    [InlineData(true, 32, false)]
    [InlineData(true, 21, false)]
    [InlineData(false, 34, false)]
    [InlineData(true, 34, true)]
    public void Old_android_other_platforms_and_an_unreadable_version_touch_nothing(bool android, int api, bool versionFails)
    {
        var (kit, bridge) = Start(-1, api, false, android, versionFails);
        using (kit)
        {
            // Start(-1) stored nothing, so a missing key shows that the count isn't even touched
            // on these devices.
            Assert.False(kit.Engine.Prefs.HasKey("PremissionCount"));
            Assert.DoesNotContain(bridge.Calls, c => c.StartsWith("checkSelfPermission", StringComparison.Ordinal));
            Assert.Equal(0, bridge.Unreleased);
            Assert.False(AdConstants.IsAdWasShowing);
        }
    }
}
