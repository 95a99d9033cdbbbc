using System.Globalization;
using System.Net;

namespace Trailhunt.Host.Reports;

/// <summary>
/// Escaping for every text the report takes from the files: a journal or log may hold anything, and none of
/// it may become markup. Element text and attribute values are both encoded, quotes included.
/// </summary>
public static class Html
{
    public static string Text(string? s) => WebUtility.HtmlEncode(s ?? "");

    /// <summary>A number as the page writes it: invariant, at most <paramref name="decimals"/> places.</summary>
    public static string Num(double v, int decimals = 2) => Math.Round(v, decimals).ToString(CultureInfo.InvariantCulture);

    /// <summary>Seconds as m:ss (or h:mm:ss), the form of the time axes.</summary>
    public static string Clock(double seconds)
    {
        var t = TimeSpan.FromSeconds(Math.Max(0, Math.Round(seconds)));
        return t.TotalHours >= 1
            ? string.Create(CultureInfo.InvariantCulture, $"{(int)t.TotalHours}:{t.Minutes:00}:{t.Seconds:00}")
            : string.Create(CultureInfo.InvariantCulture, $"{t.Minutes}:{t.Seconds:00}");
    }

    /// <summary>A time in the tables: m:ss.ss, precise enough to line up with the journal.</summary>
    public static string Stamp(double seconds)
    {
        seconds = Math.Max(0, seconds);
        int minutes = (int)(seconds / 60);
        return string.Create(CultureInfo.InvariantCulture, $"{minutes}:{seconds - minutes * 60:00.00}");
    }

    /// <summary>Revenue in US dollars, to the millionth of a dollar the network reports.</summary>
    public static string Money(decimal v) => v.ToString("0.000000", CultureInfo.InvariantCulture);
}
