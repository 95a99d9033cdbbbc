namespace Trailhunt.Host.Reports;

/// <summary>
/// The counts of one ad format over a run, as the formats table shows them:
/// loads — requests for an ad that reached the network (load calls, a view's show that starts a load, refreshes);
/// fills — loaded callbacks; failures — load-failed callbacks;
/// shows — ads that reached the screen (a full-screen ad's displayed callback; a view's paid impression, since a view has no displayed callback);
/// rewards — received-reward callbacks; revenue — the sum of the revenue-paid callbacks, in US dollars.
/// </summary>
public sealed class FormatTally
{
    public int Loads, Fills, Failures, Shows, Rewards, DisplayFailures, Closes, Released;
    public decimal Revenue;

    public static FormatTally[] Count(IEnumerable<JournalEntry> entries)
    {
        var tallies = new FormatTally[AdFormat.Count];
        for (int i = 0; i < tallies.Length; i++) tallies[i] = new FormatTally();
        foreach (var e in entries)
        {
            var (format, kind) = AdFormat.Classify(e);
            if (format < 0) continue;
            var t = tallies[format];
            switch (kind)
            {
                case AdEventKind.Load: t.Loads++; break;
                case AdEventKind.Fill: t.Fills++; break;
                case AdEventKind.Failure: t.Failures++; break;
                case AdEventKind.Displayed: t.Shows++; break;
                case AdEventKind.DisplayFailed: t.DisplayFailures++; break;
                case AdEventKind.Close: t.Closes++; break;
                case AdEventKind.Released: t.Released++; break;
                case AdEventKind.Reward: t.Rewards++; break;
                case AdEventKind.Revenue:
                    t.Revenue += e.Decimal("revenue") ?? 0m;
                    if (AdFormat.IsView(format)) t.Shows++;
                    break;
            }
        }
        return tallies;
    }
}
