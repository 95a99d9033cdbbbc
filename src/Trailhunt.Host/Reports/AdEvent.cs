namespace Trailhunt.Host.Reports;

/// <summary>
/// One ads line of a run placed on its format's timeline. For a failure, <see cref="Streak"/> counts the
/// failures in a row so far and <see cref="Backoff"/> is the wait until the format's next load (null when none came).
/// </summary>
public sealed record AdEvent(JournalEntry Entry, int Format, AdEventKind Kind)
{
    public double T => Entry.T;
    public int Streak { get; set; }
    public double? Backoff { get; set; }
}
