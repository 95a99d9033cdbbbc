using Trailhunt.Engine;
using Trailhunt.Game.Platform;
using Trailhunt.Game.Scenes;

namespace Trailhunt.Game;

/// <summary>The ad test screen's kit controls: the rating screens, a custom analytics event, in-game ads, the network and the notification permission.</summary>
public sealed partial class AdTestScreen
{
    /// <summary>The kit's rate-menu entry, as the game would call it.</summary>
    public void PromptRate()
    {
        if (Controller == null)
        {
            Note("no ad controller: the kit is not running");
            return;
        }
        Note(AdConstants.shouldDisplayRateMenu() ? "rate menu prompted" : "rate menu off: the player has rated (\"RATE_KEY\" 0)");
        Controller.PromptRateMenu(true);
    }

    /// <summary>The rating support overlay, which nothing else in the game opens.</summary>
    public void ShowRateSupport()
    {
        var template = GameEngine.Current.Resources.Load<Template>(RatePopups.SupportOverlay);
        if (template == null) return;
        template.Instantiate();
        Note("rating support overlay shown (the game is frozen until OK)");
    }

    /// <summary>
    /// Sends <see cref="customEventName"/> as a named event through the analytics manager, reached as every
    /// caller outside the controller reaches it (a missing manager is logged); the line says whether it went out.
    /// </summary>
    public void SendCustomEvent()
    {
        var analytics = OrvAnalysisManager.instance;
        if (!Alive.Is(analytics))
        {
            Note("no analytics manager: the kit is not running");
            return;
        }
        if (!analytics!.sendAnalytics)
        {
            Note($"analytics not started: \"{customEventName}\" not sent");
            return;
        }
        analytics.CustomEvent(customEventName);
        Note($"custom event \"{customEventName}\" sent");
    }

    public void ShowLoadingOverlay()
    {
        KitOverlays.Loading(1.5f);
        Note("loading overlay for 1.5 s");
    }

    /// <summary>Switches the placements on or off as a remote fetch would; they follow at the next level load.</summary>
    public void SetInGameAds(bool on)
    {
        OrvRemoteConfig.CheckInGameAds = on;
        if (Alive.Is(inGameAdsToggle) && inGameAdsToggle!.IsOn != on) inGameAdsToggle.SetIsOnWithoutNotify(on);
        Note(on ? "in-game ad placements on (from the next level load)" : "in-game ad placements off");
    }

    /// <summary>Pulls or restores the network the game sees.</summary>
    /// <summary>How long the toggle keeps the network pulled, in real seconds.</summary>
    public const float OfflineSeconds = 5f;

    /// <summary>
    /// Pulls the network or puts it back. A pull ends by itself after <see cref="OfflineSeconds"/>: the
    /// connectivity alert comes back after every OK while offline and covers the toggle, so without that the
    /// screen could only be left by closing the game.
    /// </summary>
    public void SetOnline(bool on)
    {
        Application.InternetReachability = on ? NetworkReachability.ReachableViaLocalAreaNetwork : NetworkReachability.NotReachable;
        if (Alive.Is(networkToggle) && networkToggle!.IsOn != on) networkToggle.SetIsOnWithoutNotify(on);
        onlineAgainAt = on ? -1f : Time.RealTime + OfflineSeconds;
        Note(on ? "network online" : $"network offline for {OfflineSeconds:0} s (OK on the alert checks again)");
    }

    float onlineAgainAt = -1f;

    /// <summary>Called every frame: ends a pull of the network once its time is up.</summary>
    void EndNetworkPull()
    {
        if (onlineAgainAt < 0f || Time.RealTime < onlineAgainAt) return;
        SetOnline(true);
    }

    /// <summary>The notification-permission request alone, outside its start schedule.</summary>
    public void RequestNotificationPermission()
    {
        if (!KitServices.Android.IsAndroid)
        {
            Note("not Android: no notification permission (start with an Android --device profile)");
            return;
        }
        try
        {
            Orv_NotificationPermission.Request();
        }
        catch (Exception e)
        {
            Note("notification permission request failed: " + e.Message);
            return;
        }
        Note("notification permission requested (the sheet shows only while it is missing)");
    }
}
