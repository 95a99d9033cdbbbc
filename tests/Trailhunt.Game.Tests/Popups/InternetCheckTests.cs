/*
 * Tests the connection check that polls reachability and raises a native alert when the device is
 * offline. Menu starts it in a chosen network state; the tests then change Engine.Reachability,
 * step frames and close alerts by hand with Complete. Polling and alert take turns: polling stops
 * while an alert is up, and closing the alert leads either to another alert or back to polling.
 */
using Trailhunt.Engine;
using Trailhunt.Game.Tests.Kit;

namespace Trailhunt.Game.Tests.Popups;

public sealed class InternetCheckTests
{
    static KitHarness Menu(NetworkReachability reachability)
    {
        var kit = new KitHarness(menuScene: () => new GameObject("InternetCheck").AddComponent<InternetCheck>());
        kit.Up();
        // Set after Up but before LoadMenu, so the check meets this state from its first frame on.
        kit.Engine.Reachability = reachability;
        kit.LoadMenu();
        return kit;
    }

    /// <summary>
    /// Looks the component up anew on each call, because reloading the menu replaces it.
    /// </summary>
    static InternetCheck Check() => GameObject.FindFirstObjectByType<InternetCheck>()!;

    [Fact]
    public void Starting_offline_alerts_right_after_start_and_again_at_once_while_still_offline()
    {
        using var kit = Menu(NetworkReachability.NotReachable);
        kit.Engine.Frame();
        var alert = Assert.Single(kit.Dialogs.Alerts);
        Assert.Equal(("No Internet Connection", "Check Your Internet Connection And Try Again."), (alert.Title, alert.Message));
        Assert.True(kit.Logged("No internet connection"));
        Assert.Same(alert, Check().alert);
        // no polling while the alert is up
        kit.Advance(2f);
        Assert.Single(kit.Dialogs.Alerts);
        Assert.False(Check().IsInvoking("Internet"));

        // No frame runs between closing the alert and the next check, so the second alert must be
        // raised inside Complete itself. The zero subscriber count shows that the old alert let go
        // of its handler.
        alert.Complete(0);
        Assert.Equal(2, kit.Dialogs.Alerts.Count);
        Assert.Equal(0, alert.SubscriberCount);

        // back online: closing the alert resumes polling, no new alert
        kit.Engine.Reachability = NetworkReachability.ReachableViaCarrierDataNetwork;
        kit.Dialogs.Alerts[1].Complete(0);
        kit.Advance(1f);
        Assert.Equal(2, kit.Dialogs.Alerts.Count);
        Assert.True(Check().IsInvoking("Internet"));
    }

    [Theory]
    [InlineData(NetworkReachability.ReachableViaLocalAreaNetwork)]
    [InlineData(NetworkReachability.ReachableViaCarrierDataNetwork)]
    public void Going_offline_while_polling_alerts_within_about_a_frame(NetworkReachability online)
    {
        using var kit = Menu(online);
        kit.Advance(3f);
        Assert.Empty(kit.Dialogs.Alerts);
        Assert.True(Check().IsInvoking("Internet"));

        kit.Engine.Reachability = NetworkReachability.NotReachable;
        // The first frame may run before the next poll is due; two frames are enough for it to
        // come round.
        kit.Engine.Frame();
        kit.Engine.Frame();
        Assert.Single(kit.Dialogs.Alerts);
    }

    [Fact]
    public void A_scene_change_under_the_offline_alert_waits_for_it_instead_of_stacking_another()
    {
        using var kit = Menu(NetworkReachability.NotReachable);
        kit.Engine.Frame();
        var first = Assert.Single(kit.Dialogs.Alerts);
        // Replaces the component that raised the alert. The new one must pick up the alert already
        // open, which the same-reference check confirms.
        kit.LoadMenu();
        kit.Advance(0.5f);
        Assert.Single(kit.Dialogs.Alerts);
        Assert.Same(first, Check().alert);

        // closed while still offline: the new scene's check asks again, once
        first.Complete(0);
        kit.Engine.Frame();
        Assert.Equal(2, kit.Dialogs.Alerts.Count);
    }

    [Fact]
    public void A_retry_while_online_adds_a_second_chain_and_both_end_in_one_alert()
    {
        using var kit = Menu(NetworkReachability.ReachableViaLocalAreaNetwork);
        kit.Engine.Frame();
        // Used as a baseline because the engine may hold other delayed calls; the test relies on
        // the difference alone.
        int before = kit.Engine.DelayedCalls.Count;
        Check().Retry_Btn_Clicked();
        kit.Engine.Frame();
        Assert.Equal(before + 1, kit.Engine.DelayedCalls.Count);

        kit.Engine.Reachability = NetworkReachability.NotReachable;
        // Both chains see the loss of connection here, but the second must neither open an alert
        // nor subscribe again. A second subscriber would restart two chains on closing.
        kit.Engine.Frame();
        kit.Engine.Frame();
        var alert = Assert.Single(kit.Dialogs.Alerts);
        Assert.Equal(1, alert.SubscriberCount);

        // back online and closed: one chain goes on
        kit.Engine.Reachability = NetworkReachability.ReachableViaLocalAreaNetwork;
        alert.Complete(0);
        kit.Engine.Frame();
        Assert.Equal(before, kit.Engine.DelayedCalls.Count);
    }
}
