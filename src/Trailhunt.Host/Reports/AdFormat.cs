namespace Trailhunt.Host.Reports;

/// <summary>
/// The five ad formats as the report names them, and how a journal line maps to one of them and to what it
/// means (<see cref="AdEventKind"/>).
/// </summary>
public static class AdFormat
{
    public const int Banner = 0, MRec = 1, Interstitial = 2, Rewarded = 3, AppOpen = 4, Count = 5;

    /// <summary>The names of the report's rows.</summary>
    public static readonly string[] Names = { "Banner", "MREC", "Interstitial", "Rewarded", "App open" };

    /// <summary>The names the ad network journals in its callbacks and "format" arguments.</summary>
    static readonly string[] JournalNames = { "Banner", "MRec", "Interstitial", "Rewarded", "AppOpen" };

    public static bool IsView(int format) => format is Banner or MRec;

    /// <summary>The format and meaning of a line; (-1, None) for lines that are about no format.</summary>
    public static (int Format, AdEventKind Kind) Classify(JournalEntry e)
    {
        if (e.Service == "host")
            return e.Call == "kitLoadReleased" ? (FromJournalName(e.Text("format")), AdEventKind.Released) : (-1, AdEventKind.None);
        if (e.Service != "ads") return (-1, AdEventKind.None);
        switch (e.Call)
        {
            case "LoadBanner": return (Banner, AdEventKind.Load);
            case "LoadInterstitial": return (Interstitial, AdEventKind.Load);
            case "LoadRewardedAd": return (Rewarded, AdEventKind.Load);
            case "LoadAppOpenAd": return (AppOpen, AdEventKind.Load);
            case "ShowInterstitial": return (Interstitial, AdEventKind.ShowRequest);
            case "ShowRewardedAd": return (Rewarded, AdEventKind.ShowRequest);
            case "ShowAppOpenAd": return (AppOpen, AdEventKind.ShowRequest);
            case "ShowBanner": return (Banner, StartsLoad(e) ? AdEventKind.Load : AdEventKind.ViewShown);
            case "ShowMRec": return (MRec, StartsLoad(e) ? AdEventKind.Load : AdEventKind.ViewShown);
            case "HideBanner": return (Banner, AdEventKind.ViewHidden);
            case "HideMRec": return (MRec, AdEventKind.ViewHidden);
            case "refresh": return (FromJournalName(e.Text("format")), AdEventKind.Load);
            case "close": return (FromJournalName(e.Text("format")), AdEventKind.Close);
        }
        if (!e.Call.StartsWith("On", StringComparison.Ordinal)) return (-1, AdEventKind.None);
        for (int f = 0; f < Count; f++)
        {
            var prefix = "On" + JournalNames[f];
            if (!e.Call.StartsWith(prefix, StringComparison.Ordinal)) continue;
            var kind = e.Call[prefix.Length..] switch
            {
                "Loaded" => AdEventKind.Fill,
                "LoadFailed" => AdEventKind.Failure,
                "Displayed" => AdEventKind.Displayed,
                "DisplayFailed" => AdEventKind.DisplayFailed,
                "Hidden" => AdEventKind.Hidden,
                "ReceivedReward" => AdEventKind.Reward,
                "RevenuePaid" => AdEventKind.Revenue,
                "Clicked" => AdEventKind.Clicked,
                _ => AdEventKind.None,
            };
            if (kind != AdEventKind.None) return (f, kind);
        }
        return (-1, AdEventKind.None);
    }

    /// <summary>A view's show line asks the network for an ad when it carries a load outcome or a refused load.</summary>
    static bool StartsLoad(JournalEntry e) => e.Has("outcome") || e.Has("load");

    static int FromJournalName(string? name) => name == null ? -1 : Array.IndexOf(JournalNames, name);
}
