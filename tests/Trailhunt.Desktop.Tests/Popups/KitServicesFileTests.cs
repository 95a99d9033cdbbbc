/*
 * Checks the services file at two levels. The first test parses JSON text directly and compares
 * the resulting settings, defaults included. The second starts a game rig from such a text and
 * follows the offline setting through to the alert on the menu.
 */
using Trailhunt.Host.Services;
using Trailhunt.Desktop.Tests.Services;
using Trailhunt.Engine;

namespace Trailhunt.Desktop.Tests.Popups;

public sealed class KitServicesFileTests
{
    [Fact]
    public void The_android_network_and_in_game_ad_sections_are_read()
    {
        // The values differ from the defaults checked below, for example "granted" and "deny"
        // against missing and Ask, so a section that was ignored would show.
        var c = ServicesConfigReader.Parse("""
            {
              "android": {"notificationPermission": "granted", "answer": "deny", "answerSeconds": 0.5},
              "network": {"reachability": "mobile"},
              "inGameAds": {"fill": false, "toastSeconds": 1}
            }
            """, out var error)!;
        Assert.Null(error);
        Assert.True(c.Android.NotificationPermissionGranted);
        Assert.Equal(AndroidSettings.Answer.Deny, c.Android.PermissionAnswer);
        Assert.Equal(0.5, c.Android.AnswerSeconds);
        Assert.Equal(NetworkReachability.ReachableViaCarrierDataNetwork, c.Network.Reachability);
        Assert.False(c.Network.FollowMachine);
        Assert.False(c.InGameAds.Fill);

        // The word "machine" sets FollowMachine, whereas a named state such as "mobile" fixes the
        // reachability and leaves that flag off.
        var machine = ServicesConfigReader.Parse("""{"network": {"reachability": "machine"}}""", out _)!;
        Assert.True(machine.Network.FollowMachine);
        // a fresh file: online over a local network, permission missing, the sheet waits for the player
        var plain = ServicesConfigReader.Parse("{}", out _)!;
        Assert.Equal(NetworkReachability.ReachableViaLocalAreaNetwork, plain.Network.Reachability);
        Assert.Equal(AndroidSettings.Answer.Ask, plain.Android.PermissionAnswer);
        Assert.False(plain.Android.NotificationPermissionGranted);
    }

    [Fact]
    public void Starting_offline_from_the_services_file_shows_the_alert_on_the_menu_and_a_reconnect_ends_it()
    {
        using var game = new GameRig("MainMenu", """{"network": {"reachability": "offline"}}""");
        game.Seconds(0.2f);
        Assert.NotNull(game.Active(SimulatedDialogs.AlertName));
        // The network comes back before the button is clicked, so the click is handled while
        // online and the alert can close for good.
        game.Engine.Reachability = NetworkReachability.ReachableViaLocalAreaNetwork;
        game.Click(SimulatedDialogs.ButtonName);
        game.Seconds(0.5f);
        Assert.Null(game.Active(SimulatedDialogs.AlertName));
        var alerts = game.Journal().Where(l => l.Service() == "dialogs" && l.Call() == "ShowAlert").ToList();
        // The journal keeps the whole session, so Single also shows that no second alert was
        // raised after the reconnect.
        Assert.Equal("No Internet Connection", Assert.Single(alerts).Text("title"));
    }
}
