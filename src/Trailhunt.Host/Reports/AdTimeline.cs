/*
 * Turns journal lines into a timeline per ad format and words its events for display. The
 * constructor makes one pass, letting AdFormat.Classify pick format and kind, and fills in streaks
 * and back-offs as later lines arrive. Describe reads those values, so an event is only fully
 * described once the constructor has finished.
 */
namespace Trailhunt.Host.Reports;

/// <summary>The ads lines of a run per format, in order, with every failure's streak and back-off worked out.</summary>
public sealed class AdTimeline
{
    /// <summary>
    /// Indexed by the AdFormat constants; a format without events has an empty list, not null.
    /// </summary>
    public List<AdEvent>[] Events { get; } = new List<AdEvent>[AdFormat.Count];

    /// <summary>
    /// Entries must come in time order, since streaks and back-offs follow from the order of
    /// arrival. For one format, failures at 10 s and 12 s followed by a load at 16 s get streaks 1
    /// and 2 and back-offs 6 and 4.
    /// </summary>
    public AdTimeline(IEnumerable<JournalEntry> entries)
    {
        for (int f = 0; f < AdFormat.Count; f++) Events[f] = new List<AdEvent>();
        var streak = new int[AdFormat.Count];
        var waiting = new List<AdEvent>?[AdFormat.Count];
        foreach (var e in entries)
        {
            var (format, kind) = AdFormat.Classify(e);
            if (format < 0 || kind == AdEventKind.None) continue;
            var ev = new AdEvent(e, format, kind);
            Events[format].Add(ev);
            switch (kind)
            {
                case AdEventKind.Fill:
                    // A fill ends the streak but leaves the waiting failures alone: their back-off
                    // still runs to the next load.
                    streak[format] = 0;
                    break;
                case AdEventKind.Failure:
                    ev.Streak = ++streak[format];
                    (waiting[format] ??= new List<AdEvent>()).Add(ev);
                    break;
                case AdEventKind.Load:
                    // the load that follows a failure is its retry (or the player's next request): the back-off as seen
                    if (waiting[format] is { Count: > 0 } failed)
                    {
                        // Rounding to four decimals drops the noise of subtracting doubles.
                        foreach (var f in failed) f.Backoff = Math.Round(e.T - f.T, 4);
                        // Without clearing, a later load would overwrite these back-offs with
                        // longer ones.
                        failed.Clear();
                    }
                    break;
            }
        }
    }

    /// <summary>A short description of an event for tooltips and the event lists.</summary>
    public static string Describe(AdEvent ev)
    {
        // Missing journal arguments fall back to other fields or a neutral word, so sparse lines
        // still get a text.
        var e = ev.Entry;
        string name = AdFormat.Names[ev.Format];
        return ev.Kind switch
        {
            AdEventKind.Load => $"{e.Call}: {e.Text("outcome") ?? e.Text("load") ?? e.Text("result") ?? "asked"}"
                + (e.Number("latency") is double l ? $" after {Seconds(l)}" : "") + (e.Text("during") is string d ? $" (during {d})" : ""),
            AdEventKind.Fill => $"{name} filled",
            AdEventKind.Failure => $"{name} load failed ({e.Text("error") ?? "?"}: {e.Text("message") ?? ""}), {Ordinal(ev.Streak)} in a row; "
                + (ev.Backoff is double b ? $"next load {Seconds(b)} later" : "no load after it"),
            AdEventKind.ShowRequest => $"{e.Call} at \"{e.Text("placement") ?? ""}\": {e.Text("result") ?? "asked"}",
            AdEventKind.Displayed => $"{name} on screen",
            AdEventKind.DisplayFailed => $"{name} display failed ({e.Text("message") ?? e.Text("error") ?? ""})",
            AdEventKind.ViewShown => $"{e.Call}",
            AdEventKind.ViewHidden => $"{e.Call}",
            AdEventKind.Close => $"closed by the player" + (e.Bool("rewardEarned") == true ? " after the reward" : e.Bool("rewardEarned") == false ? " without a reward" : ""),
            AdEventKind.Hidden => $"{name} hidden",
            AdEventKind.Reward => $"reward: {e.Text("reward") ?? ""} × {e.Number("amount") ?? 0}",
            AdEventKind.Revenue => $"revenue {e.Decimal("revenue") ?? 0m} {e.Text("currency") ?? ""}",
            AdEventKind.Clicked => $"{name} clicked",
            AdEventKind.Released => "the kit released a load the network never answered" + (e.Number("pendingSeconds") is double p ? $" ({Seconds(p)} pending)" : ""),
            _ => e.Call,
        };
    }

    /// <summary>
    /// Three decimals at most below ten seconds, one from there on: 2.125 gives "2.125 s", 12.34
    /// gives "12.3 s".
    /// </summary>
    public static string Seconds(double s) => s.ToString(s < 10 ? "0.###" : "0.#", System.Globalization.CultureInfo.InvariantCulture) + " s";

    static string Ordinal(int n) => n switch { 1 => "1st", 2 => "2nd", 3 => "3rd", _ => n + "th" };
}
