/*
 * Shows a live text panel on the state of five ad formats, read from the ad controller and the
 * simulated network. Create builds the objects and wires the toggle; after that Update drives
 * everything. At most once per refresh interval it has Measure fill an array of numbers, compares
 * that with the numbers last shown, and has Describe build new text only if they differ. Describe
 * reads the same array, so Measure must run before it.
 */
using System.Globalization;
using System.Numerics;
using System.Text;
using Trailhunt.Engine;
using Trailhunt.Game;
using Trailhunt.Game.Scenes;

namespace Trailhunt.Host.Services;

/// <summary>
/// The ad network's diagnostic panel: per format whether it is off, loading, ready or on screen, the kit's
/// consecutive failures and roughly when its next retry is due. A small "DebuggerToggle" button folds it
/// away; the panel itself lets every click through, so it never blocks play. The text is rebuilt only when
/// a shown value changes.
/// </summary>
public sealed class MediationDebugger : Behaviour
{
    public const string ObjectName = "MediationDebugger";
    const double RefreshSeconds = 0.25;

    /// <summary>
    /// The numeric value is stored in the measured array and indexes RowNames, so both must keep
    /// the same order.
    /// </summary>
    enum Row { Off, NotCreated, Empty, Loading, NoAnswer, Ready, Waiting, OnScreen }

    static readonly string[] RowNames = { "off", "not created", "empty", "loading", "loading (no answer yet)", "ready", "shown, waiting for an ad", "on screen" };

    public bool expanded = true;

    SimulatedAdNetwork? network;
    GameObject? panel;
    Text? body;
    /// <summary>
    /// Four slots per format, starting at format * 4: row state, failure count, seconds to the next
    /// retry, and 1 while the kit says it is loading. The interstitial's retry seconds, for
    /// instance, sit at its format number * 4 + 2.
    /// </summary>
    readonly int[] shown = new int[5 * 4];
    readonly int[] now = new int[5 * 4];
    readonly StringBuilder text = new(512);
    double nextRefresh;
    /// <summary>
    /// The shown array starts as zeros, which is also what five formats that are off measure as;
    /// without this flag such a panel would stay blank.
    /// </summary>
    bool first = true;

    internal static MediationDebugger Create(GameObject layer, SimulatedAdNetwork network)
    {
        var root = UiBuilder.Group(layer, ObjectName);
        var toggle = UiBuilder.Button(root, "DebuggerToggle", "Ad debugger", UiBuilder.TopRight, new Vector2(-24, -24), new Vector2(300, 64),
            null, new Color(0.2f, 0.22f, 0.3f, 0.9f), 30);
        toggle.GetComponentInChildren<Text>()!.Color = Color.White;
        var panel = UiBuilder.Panel(root, "DebuggerPanel", new Color(0.05f, 0.06f, 0.1f, 0.82f), new Vector2(860, 420), new Vector2(-24, -100),
            UiBuilder.TopRight);
        panel.RaycastTarget = false;
        var body = UiBuilder.Label(panel.GameObject, "DebuggerText", "", 26, UiBuilder.TopLeft, new Vector2(24, -18), new Vector2(812, 384),
            new Color(0.85f, 0.95f, 0.9f), TextAnchor.UpperLeft);

        var d = root.AddComponent<MediationDebugger>();
        d.network = network;
        d.panel = panel.GameObject;
        d.body = body;
        toggle.OnClick.AddSceneListener(d.Toggle);
        return d;
    }

    /// <summary>Opens the panel (again).</summary>
    public void Expand()
    {
        expanded = true;
        if (Alive.Is(panel)) panel!.SetActive(true);
        nextRefresh = 0;
    }

    /// <summary>
    /// Clearing the refresh time makes the next Update measure at once, so a reopened panel does
    /// not wait out the rest of the interval.
    /// </summary>
    public void Toggle()
    {
        expanded = !expanded;
        if (Alive.Is(panel)) panel!.SetActive(expanded);
        nextRefresh = 0;
    }

    protected override void Update()
    {
        if (!expanded || network == null) return;
        double t = GameEngine.Current.Clock.RealTime;
        if (t < nextRefresh) return;
        nextRefresh = t + RefreshSeconds;
        Measure();
        if (!first && now.AsSpan().SequenceEqual(shown)) return;
        first = false;
        now.CopyTo(shown, 0);
        body!.Value = Describe();
    }

    void Measure()
    {
        // With no live controller, failures count as 0 and nothing counts as loading, which also
        // leaves the retry time at 0.
        var c = Alive.Is(AdController.instance) ? AdController.instance : null;
        // Must be game time, as it is compared with the unit's LastFailureGameTime; the refresh
        // interval in Update runs on real time instead.
        double gameTime = GameEngine.Current.Clock.GameTime;
        for (int f = 0; f < 5; f++)
        {
            // Relies on the formats having the values 0 to 4; whichever is not named in the
            // switches below is handled as app-open.
            var kind = (AdFormatKind)f;
            int attempts = c == null ? 0 : kind switch
            {
                AdFormatKind.Banner => c.bannerRetryAttempt,
                AdFormatKind.MRec => c.mRecRetryAttempt,
                AdFormatKind.Interstitial => c.interstitialRetryAttempt,
                AdFormatKind.Rewarded => c.rewardedRetryAttempt,
                _ => c.appOpenRetryAttempt,
            };
            bool kitLoading = c != null && kind switch
            {
                AdFormatKind.Banner => c.isBannerAdisbeingLoaded,
                AdFormatKind.MRec => c.isMRECBannerAdisbeingLoaded,
                AdFormatKind.Interstitial => c.isInterstitialAdisbeingLoaded,
                AdFormatKind.Rewarded => c.isRewardedAdisbeingLoaded,
                _ => c.isAppOpenAdisbeingLoaded,
            };
            var unit = network!.Unit(kind);
            // Stays 0 when no retry is expected. With 3 failures, the last at game time 100, the
            // wait is 8 s, so at 103.5 the remaining 4.5 rounds up to 5. From 6 failures on the
            // wait stays at 64 s, and an overdue retry shows as 0.
            int retryIn = 0;
            // the MREC is not retried; the others wait 2^min(6, failures) s of game time after a failure
            if (kind != AdFormatKind.MRec && unit.LastLoadFailed && attempts > 0 && !unit.LoadPending)
                retryIn = Math.Max(0, (int)Math.Ceiling(unit.LastFailureGameTime + Math.Pow(2, Math.Min(6, attempts)) - gameTime));
            now[f * 4] = (int)State(kind, unit);
            now[f * 4 + 1] = attempts;
            now[f * 4 + 2] = retryIn;
            now[f * 4 + 3] = kitLoading ? 1 : 0;
        }
    }

    /// <summary>
    /// Order matters: the first match wins. A visible view that is ready counts as on screen even
    /// if another load is pending, while a hidden or empty one falls through to the plain load
    /// states.
    /// </summary>
    Row State(AdFormatKind kind, AdUnitState unit)
    {
        if (!HasUnit(kind)) return Row.Off;
        bool view = kind is AdFormatKind.Banner or AdFormatKind.MRec;
        if (view)
        {
            var (created, visible) = network!.ViewState(kind);
            if (!created) return Row.NotCreated;
            if (visible && unit.Ready) return Row.OnScreen;
            if (visible && unit.LoadPending) return unit.LoadLost ? Row.NoAnswer : Row.Waiting;
        }
        else if (network!.OnScreen is { } ad && ad.format == kind)
        {
            return Row.OnScreen;
        }
        // A pending load is reported ahead of a ready ad, and a lost one gets its own row because
        // its answer is not coming on its own schedule.
        if (unit.LoadPending) return unit.LoadLost ? Row.NoAnswer : Row.Loading;
        return unit.Ready ? Row.Ready : Row.Empty;
    }

    /// <summary>
    /// A format is off when its ad unit id is empty, whatever the network reports for it.
    /// </summary>
    static bool HasUnit(AdFormatKind kind) => kind switch
    {
        AdFormatKind.Banner => AdsIds.BannerAdUnitId.Length > 0,
        AdFormatKind.MRec => AdsIds.MRECBannerAdUnitId.Length > 0,
        AdFormatKind.Interstitial => AdsIds.InterstitialAdUnitId.Length > 0,
        AdFormatKind.Rewarded => AdsIds.RewardedAdUnitId.Length > 0,
        _ => AdsIds.AppOpenAdUnitId_MEDIATION.Length > 0,
    };

    string Describe()
    {
        var inv = CultureInfo.InvariantCulture;
        var s = network!.Stats;
        text.Clear();
        text.Append("Mediation debugger - test ads\n");
        text.Append(network.IsInitialized ? "initialised" : "not initialised")
            .Append(inv, $"  |  loads {s.Loads}, filled {s.Fills}, failed {s.LoadFailures}, unanswered {s.LostLoads}\n\n");
        for (int f = 0; f < 5; f++)
        {
            text.Append(SimulatedAdNetwork.FormatName((AdFormatKind)f)).Append(": ").Append(RowNames[now[f * 4]]);
            // The kit's own loading flag is mentioned only when the row does not already say
            // loading, so it stands out beside states such as empty or ready.
            if (now[f * 4 + 3] == 1 && now[f * 4] is not (int)Row.Loading and not (int)Row.NoAnswer) text.Append(" (kit: loading)");
            text.Append(inv, $"  |  failures {now[f * 4 + 1]}");
            if (now[f * 4 + 2] > 0) text.Append(inv, $", next retry in ~{now[f * 4 + 2]} s");
            text.Append('\n');
        }
        return text.ToString();
    }
}
