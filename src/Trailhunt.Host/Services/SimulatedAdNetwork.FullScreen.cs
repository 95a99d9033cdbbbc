using Trailhunt.Engine;
using Trailhunt.Game.Platform;

namespace Trailhunt.Host.Services;

/// <summary>
/// Interstitial, rewarded and app-open ads: one ad held per format, used up by its show. A shown ad takes
/// the whole overlay and puts the app in the background until it is closed, as an ad's own screen does on a
/// phone; its callbacks come in the order of a real network: displayed, revenue paid, the reward (rewarded
/// only, when its countdown has run out), then hidden when "AdClose" is pressed. Those that fall while
/// the ad is up reach the game as it comes back, before the return itself.
/// </summary>
public sealed partial class SimulatedAdNetwork
{
    public const float InterstitialCloseSeconds = 2f;
    public const float RewardSeconds = 5f;

    FullScreenAdView? onScreen;

    /// <summary>The services' clock, on which the ads count down.</summary>
    internal double Now => context.RealTime();

    /// <summary>The full-screen ad on the overlay, or null.</summary>
    public FullScreenAdView? OnScreen => Alive.Is(onScreen) ? onScreen : null;

    void ShowFullScreen(AdFormatKind kind, string adUnitId, string placement, string call)
    {
        placement ??= "";
        var line = context.Journal.Begin(Service, call).Str("adUnitId", adUnitId).Str("placement", placement);
        if (!IsKnownUnit(kind, adUnitId))
        {
            line.Str("result", "unknown ad unit").End();
            Log.Warning($"The ad network does not know the {FormatName(kind)} ad unit '{adUnitId}'; nothing is shown.");
            return;
        }
        var u = units[(int)kind];
        // drawn on every show, so the sequence does not depend on which shows could go ahead
        bool displayFails = random.NextDouble() < settings.DisplayFailureRate;
        if (OnScreen != null)
        {
            line.Str("result", "another full-screen ad is on screen").End();
            DisplayFailSoon(kind, adUnitId, placement, AdErrorCode.FullscreenAdAlreadyShowing, "another full-screen ad is on screen");
            return;
        }
        if (!u.Ready)
        {
            line.Str("result", "no ad ready").End();
            DisplayFailSoon(kind, adUnitId, placement, AdErrorCode.FullscreenAdNotReady, "no ad is ready");
            return;
        }
        u.Ready = false;
        if (displayFails)
        {
            line.Str("result", "display failed").End();
            DisplayFailSoon(kind, adUnitId, placement, AdErrorCode.AdDisplayFailed, "the ad could not be displayed");
            return;
        }
        line.Str("result", "shown").End();
        var info = Info(kind, adUnitId, placement, DrawRevenue());
        onScreen = FullScreenAdView.Create(context.Overlay.FullScreen, this, kind, placement, context.RealTime());
        onScreen.info = info;
        onScreen.adUnitId = adUnitId;
        context.Engine.SetPaused(true, PauseSource.OutsideScreen);
        context.Pump.After(0, () =>
        {
            Deliver(kind, AdCallbackKind.Displayed, adUnitId, info);
            Deliver(kind, AdCallbackKind.RevenuePaid, adUnitId, info);
        });
    }

    void DisplayFailSoon(AdFormatKind kind, string adUnitId, string placement, AdErrorCode code, string message)
    {
        var info = Info(kind, adUnitId, placement, 0);
        var error = new AdErrorInfo { Code = code, Message = message };
        context.Pump.After(0, () => Deliver(kind, AdCallbackKind.DisplayFailed, adUnitId, info, error));
    }

    /// <summary>The rewarded countdown ran out: the reward is reported, before the close (both reach the game as it comes back).</summary>
    internal void RewardEarned(FullScreenAdView view)
    {
        var kind = view.format;
        var id = view.adUnitId;
        var info = view.info;
        context.Pump.After(0, () => Deliver(kind, AdCallbackKind.ReceivedReward, id, info, reward: new AdReward("Test Reward", 1)));
    }

    internal void CreativeClicked(FullScreenAdView view)
    {
        var kind = view.format;
        var id = view.adUnitId;
        var info = view.info;
        context.Pump.After(0, () => Deliver(kind, AdCallbackKind.Clicked, id, info));
    }

    /// <summary>"AdClose" was pressed: the ad leaves the screen and the game hears of it during the next frame.</summary>
    internal void Closed(FullScreenAdView view)
    {
        if (onScreen == view) onScreen = null;
        context.Journal.Begin(Service, "close").Str("format", FormatName(view.format)).Str("placement", view.placement)
            .Bool("rewardEarned", view.rewardEarned).End();
        GameObject.Destroy(view.GameObject);
        context.Engine.SetPaused(false, PauseSource.OutsideScreen);
        var kind = view.format;
        var id = view.adUnitId;
        var info = view.info;
        context.Pump.After(0, () => Deliver(kind, AdCallbackKind.Hidden, id, info));
    }
}
