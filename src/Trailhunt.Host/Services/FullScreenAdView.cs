using System.Numerics;
using Trailhunt.Engine;
using Trailhunt.Game.Platform;
using Trailhunt.Game.Scenes;

namespace Trailhunt.Host.Services;

/// <summary>
/// A test full-screen ad on the overlay. The close button "AdClose" appears after 2 s for an interstitial,
/// at once for an app-open ad, and for a rewarded ad only when its 5 s countdown has run out and the reward
/// has been reported: there is no way to close a rewarded ad early. The app is in the background while
/// the ad is up, so the countdowns run on the services' clock, which goes on there, not on the game's.
/// </summary>
public sealed class FullScreenAdView : Behaviour
{
    public const string CloseName = "AdClose";

    static readonly string[] RewardIn = Countdown("Reward in {0} s", (int)SimulatedAdNetwork.RewardSeconds, "Reward earned");
    static readonly string[] CloseIn = Countdown("Close in {0} s", (int)SimulatedAdNetwork.InterstitialCloseSeconds, "");

    public AdFormatKind format;
    public string placement = "";
    public string adUnitId = "";
    public double shownAt;
    public float closeAfter;
    public bool rewardEarned;
    public bool closable;

    internal AdInfo info = new();
    SimulatedAdNetwork? network;
    GameObject? closeButton;
    Text? countdown;
    int shownRemaining = -1;

    internal static FullScreenAdView Create(GameObject layer, SimulatedAdNetwork network, AdFormatKind kind, string placement, double now)
    {
        string title = SimulatedAdNetwork.FormatName(kind);
        var panel = UiBuilder.Panel(layer, title + "Ad", new Color(0.04f, 0.05f, 0.08f, 0.97f));
        var root = panel.GameObject;
        var card = UiBuilder.Button(root, "AdCreative", "", UiBuilder.Center, new Vector2(0, 40), new Vector2(1200, 600), null,
            new Color(0.07f, 0.52f, 0.58f));
        UiBuilder.Label(card.GameObject, "AdTitle", "Test Ad", 120, UiBuilder.Top, new Vector2(0, -90), new Vector2(1100, 160));
        UiBuilder.Label(card.GameObject, "AdFormat", title + (placement.Length > 0 ? " - " + placement : ""), 56, UiBuilder.Center,
            new Vector2(0, -40), new Vector2(1100, 90));
        var countdown = UiBuilder.Label(root, "Countdown", "", 48, UiBuilder.Bottom, new Vector2(0, 120), new Vector2(900, 80));
        var close = UiBuilder.Button(root, CloseName, "Close", UiBuilder.TopRight, new Vector2(-40, -40), new Vector2(220, 100), null,
            new Color(0.92f, 0.92f, 0.95f), 44);
        // the pad's B closes the ad as soon as closing is allowed
        close.IsBackButton = true;

        var view = root.AddComponent<FullScreenAdView>();
        view.network = network;
        view.format = kind;
        view.placement = placement;
        view.shownAt = now;
        view.closeAfter = kind switch
        {
            AdFormatKind.Interstitial => SimulatedAdNetwork.InterstitialCloseSeconds,
            AdFormatKind.Rewarded => SimulatedAdNetwork.RewardSeconds,
            _ => 0f,
        };
        view.closeButton = close.GameObject;
        view.countdown = countdown;
        card.OnClick.AddSceneListener(view.OnCreativeClicked);
        close.OnClick.AddSceneListener(view.OnClosePressed);
        view.Refresh();
        return view;
    }

    /// <summary>Seconds this ad has been on screen.</summary>
    public double Elapsed => (network?.Now ?? GameEngine.Current.Clock.Uptime) - shownAt;

    protected override void Update() => Refresh();

    void Refresh()
    {
        double elapsed = Elapsed + 1e-6;
        if (format == AdFormatKind.Rewarded && !rewardEarned && elapsed >= SimulatedAdNetwork.RewardSeconds)
        {
            rewardEarned = true;
            network?.RewardEarned(this);
        }
        if (!closable && elapsed >= closeAfter && (format != AdFormatKind.Rewarded || rewardEarned)) closable = true;
        if (Alive.Is(closeButton) && closeButton!.ActiveSelf != closable) closeButton.SetActive(closable);

        int remaining = (int)Math.Ceiling(Math.Max(0, closeAfter - elapsed));
        if (remaining == shownRemaining || !Alive.Is(countdown)) return;
        shownRemaining = remaining;
        var labels = format == AdFormatKind.Rewarded ? RewardIn : CloseIn;
        countdown!.Value = labels[Math.Min(remaining, labels.Length - 1)];
    }

    void OnCreativeClicked() => network?.CreativeClicked(this);

    void OnClosePressed()
    {
        if (!closable) return;
        closable = false;
        network?.Closed(this);
    }

    /// <summary>Labels for 0..seconds left, made once so the countdown never builds text per frame.</summary>
    static string[] Countdown(string format, int seconds, string done)
    {
        var labels = new string[seconds + 1];
        labels[0] = done;
        for (int i = 1; i <= seconds; i++) labels[i] = string.Format(System.Globalization.CultureInfo.InvariantCulture, format, i);
        return labels;
    }
}
