/*
 * Counts what the ad network was asked for and what it answered, in one array per outcome with a
 * slot for each format. Load is called for a request and Callback for an answer; the properties
 * add up the slots when read, so totals can't drift from the per-format counts.
 */
namespace Trailhunt.Host.Services;

/// <summary>Running counts of the ad network, per format and in total (debugger, soak runs).</summary>
public sealed class AdNetworkStats
{
    /// <summary>
    /// The enum value is the index, 0 to 4. A sixth format needs longer arrays, or its first count
    /// throws.
    /// </summary>
    readonly int[] loads = new int[5], fills = new int[5], failures = new int[5], lost = new int[5];
    readonly int[] shows = new int[5], displayFailures = new int[5], rewards = new int[5];

    public int Loads => Sum(loads);
    public int Fills => Sum(fills);
    public int LoadFailures => Sum(failures);
    public int LostLoads => Sum(lost);
    public int Shows => Sum(shows);
    public int DisplayFailures => Sum(displayFailures);
    public int Rewards => Sum(rewards);

    public int LoadsOf(AdFormatKind k) => loads[(int)k];
    public int LoadFailuresOf(AdFormatKind k) => failures[(int)k];
    public int LostLoadsOf(AdFormatKind k) => lost[(int)k];
    public int ShowsOf(AdFormatKind k) => shows[(int)k];

    internal void Load(AdFormatKind k, bool willAnswer)
    {
        loads[(int)k]++;
        // A lost load is counted in loads as well, so lost is a share of the requests and not an
        // addition to them.
        if (!willAnswer) lost[(int)k]++;
    }

    internal void Callback(AdFormatKind k, AdCallbackKind c)
    {
        int i = (int)k;
        // Clicked, Hidden and RevenuePaid have no case and change no count. A failed display is
        // kept apart from shows.
        switch (c)
        {
            case AdCallbackKind.Loaded: fills[i]++; break;
            case AdCallbackKind.LoadFailed: failures[i]++; break;
            case AdCallbackKind.Displayed: shows[i]++; break;
            case AdCallbackKind.DisplayFailed: displayFailures[i]++; break;
            case AdCallbackKind.ReceivedReward: rewards[i]++; break;
        }
    }

    static int Sum(int[] a)
    {
        int s = 0;
        for (int i = 0; i < a.Length; i++) s += a[i];
        return s;
    }
}
