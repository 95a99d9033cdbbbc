/*
 * Turns the events of one AdFormatCallbacks into text lines passed to the report delegate. The
 * constructor only builds the handlers; nothing is reported until Subscribe attaches them, and
 * Unsubscribe detaches the same set. The pair can be called repeatedly and in any order, because a
 * flag makes redundant calls do nothing.
 */
using Trailhunt.Game.Platform;

namespace Trailhunt.Game;

/// <summary>
/// Listens to every callback of one ad format and reports each as a short line ("Rewarded: loaded"). The
/// handlers are made once, so subscribing and unsubscribing always name the same delegates.
/// </summary>
public sealed class AdCallbackFeed
{
    readonly AdFormatCallbacks callbacks;
    /// <summary>
    /// Kept in fields because -= removes only an equal delegate; a lambda written again at that
    /// point would not match, and the old handler would stay attached.
    /// </summary>
    readonly Action<string, AdInfo> loaded, displayed, clicked, hidden, revenue;
    readonly Action<string, AdErrorInfo> loadFailed;
    readonly Action<string, AdErrorInfo, AdInfo> displayFailed;
    readonly Action<string, AdReward, AdInfo> reward;
    bool subscribed;

    public AdCallbackFeed(AdFormatCallbacks callbacks, string label, Action<string> report)
    {
        this.callbacks = callbacks;
        loaded = (_, _) => report(label + ": loaded");
        displayed = (_, info) => report(label + ": displayed" + At(info));
        clicked = (_, _) => report(label + ": clicked");
        hidden = (_, _) => report(label + ": hidden");
        // Invariant culture keeps the decimal point on every system; up to six decimals are shown
        // without trailing zeros, so 0.0125 reads "0.0125".
        revenue = (_, info) => report(label + ": revenue paid " + info.Revenue.ToString("0.######", System.Globalization.CultureInfo.InvariantCulture) + " USD");
        loadFailed = (_, e) => report(label + ": load failed (" + e.Code + ")");
        displayFailed = (_, e, _) => report(label + ": display failed (" + e.Code + ")");
        reward = (_, _, _) => report(label + ": reward received");
    }

    static string At(AdInfo info) => info.Placement.Length > 0 ? " at " + info.Placement : "";

    public void Subscribe()
    {
        // Without this check a second call would attach every handler twice and double each line.
        if (subscribed) return;
        subscribed = true;
        callbacks.Loaded += loaded;
        callbacks.LoadFailed += loadFailed;
        callbacks.Displayed += displayed;
        callbacks.DisplayFailed += displayFailed;
        callbacks.Clicked += clicked;
        callbacks.Hidden += hidden;
        callbacks.ReceivedReward += reward;
        callbacks.RevenuePaid += revenue;
    }

    /// <summary>
    /// A handler added in Subscribe must also be removed here, or it keeps reporting and is
    /// attached again on the next Subscribe.
    /// </summary>
    public void Unsubscribe()
    {
        if (!subscribed) return;
        subscribed = false;
        callbacks.Loaded -= loaded;
        callbacks.LoadFailed -= loadFailed;
        callbacks.Displayed -= displayed;
        callbacks.DisplayFailed -= displayFailed;
        callbacks.Clicked -= clicked;
        callbacks.Hidden -= hidden;
        callbacks.ReceivedReward -= reward;
        callbacks.RevenuePaid -= revenue;
    }
}
