/*
 * Replays a run's journal entries in order and turns them into lanes of time spans. Build makes
 * three run-wide lanes with Once, then passes the entries that AdFormat.Classify assigns to a
 * format on to that format's three Trackers. A Tracker holds at most one open span: Raise opens
 * it, Lower stores it, and Close ends what is still open and hands over the list. Entries must
 * come in time order, because a span ends at the time of whichever later entry lowers it.
 */
namespace Trailhunt.Host.Reports;

/// <summary>
/// The kit's state over a run as the journal shows it: the ad network initialised, remote values active,
/// in-game ads up, and per format whether a load is in flight, an ad is held and an ad is on screen.
/// </summary>
public static class KitFlags
{
    public static List<FlagLane> Build(IReadOnlyList<JournalEntry> entries, double end)
    {
        var lanes = new List<FlagLane>();
        // A missing "success" value counts as success and only an explicit false is passed over,
        // whereas the next lane needs "activated" to be true.
        lanes.Add(Once("Ad network initialised", entries, e => e is { Service: "ads", Call: "OnSdkInitialized" } && e.Bool("success") != false, end, "up"));
        lanes.Add(Once("Remote values active", entries, e => e is { Service: "remote-config", Call: "OnActivated" } && e.Bool("activated") == true, end, "remote"));
        lanes.Add(Once("In-game ads up", entries, e => e is { Service: "in-game-ads", Call: "OnInitialized" }, end, "up"));

        var loading = new Tracker[AdFormat.Count];
        var held = new Tracker[AdFormat.Count];
        var shown = new Tracker[AdFormat.Count];
        for (int f = 0; f < AdFormat.Count; f++)
        {
            loading[f] = new Tracker("loading");
            held[f] = new Tracker("held");
            shown[f] = new Tracker("shown");
        }
        foreach (var e in entries)
        {
            var (f, kind) = AdFormat.Classify(e);
            if (f < 0) continue;
            bool view = AdFormat.IsView(f);
            switch (kind)
            {
                case AdEventKind.Load:
                    // A load without a text "outcome" leaves the flag as it is. An unanswered one
                    // is drawn in the "lost" look and, with nothing to answer it, stays up until a
                    // later fill, failure or release, or the end of the run.
                    if (e.Text("outcome") is string outcome)
                        loading[f].Raise(e.T, outcome == "no answer" ? "never answered" : "in flight", outcome == "no answer" ? "lost" : null);
                    if (view && e.Call.StartsWith("Show", StringComparison.Ordinal)) shown[f].Raise(e.T, "visible");
                    break;
                case AdEventKind.Fill:
                    loading[f].Lower(e.T);
                    held[f].Raise(e.T, "an ad is ready");
                    break;
                case AdEventKind.Failure:
                case AdEventKind.Released:
                    loading[f].Lower(e.T);
                    break;
                case AdEventKind.ShowRequest:
                    // A failed display uses up the held ad just as a successful one does, but only
                    // "shown" raises the screen flag; other results change neither.
                    if (e.Text("result") is "shown" or "display failed") held[f].Lower(e.T);
                    if (e.Text("result") == "shown") shown[f].Raise(e.T, "on screen");
                    break;
                case AdEventKind.ViewShown:
                    shown[f].Raise(e.T, "visible");
                    break;
                case AdEventKind.ViewHidden:
                case AdEventKind.Close:
                    shown[f].Lower(e.T);
                    break;
                case AdEventKind.Hidden:
                    shown[f].Lower(e.T);
                    break;
            }
            // creating a view again empties and hides it
            if (e.Call is "CreateBanner" or "CreateMRec" && e.Text("result") == null)
            {
                held[f].Lower(e.T);
                shown[f].Lower(e.T);
            }
        }
        for (int f = 0; f < AdFormat.Count; f++)
        {
            string name = AdFormat.Names[f];
            lanes.Add(new FlagLane(name + " loading", loading[f].Close(end)));
            // A view's held flag is tracked but gets no lane, so a view adds two lanes and a
            // full-screen format three.
            if (!AdFormat.IsView(f)) lanes.Add(new FlagLane(name + " ready", held[f].Close(end)));
            lanes.Add(new FlagLane(name + (AdFormat.IsView(f) ? " visible" : " on screen"), shown[f].Close(end)));
        }
        return lanes;
    }

    /// <summary>
    /// The lane runs from the first matching entry to the end of the run; with no match it is still
    /// returned, with no spans, so the row keeps its place.
    /// </summary>
    static FlagLane Once(string name, IReadOnlyList<JournalEntry> entries, Func<JournalEntry, bool> raise, double end, string style)
    {
        var spans = new List<FlagSpan>();
        foreach (var e in entries)
            if (raise(e))
            {
                spans.Add(new FlagSpan(e.T, end, style, $"{name} from {AdTimeline.Seconds(e.T)}"));
                break;
            }
        return new FlagLane(name, spans);
    }

    /// <summary>One flag: raised at a time, lowered later; raising it again while up keeps the first start.</summary>
    sealed class Tracker(string style)
    {
        readonly List<FlagSpan> spans = new();
        double? since;
        readonly string normal = style;
        string what = "", current = "";

        public void Raise(double t, string why, string? look = null)
        {
            // Raised at 10 and again at 14, then lowered at 20, the flag gives one span from 10 to
            // 20 with the reason and look of the first raise.
            if (since != null) return;
            since = t;
            what = why;
            current = look ?? normal;
        }

        public void Lower(double t)
        {
            // Lowering a flag that is down does nothing, so callers need not check first, and a
            // close followed by a hide ends one span only.
            if (since is not double s) return;
            spans.Add(new FlagSpan(s, t, current, $"{what}: {AdTimeline.Seconds(s)} to {AdTimeline.Seconds(t)}"));
            since = null;
        }

        public List<FlagSpan> Close(double end)
        {
            Lower(end);
            return spans;
        }
    }
}
