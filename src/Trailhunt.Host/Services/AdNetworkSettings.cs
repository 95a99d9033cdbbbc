namespace Trailhunt.Host.Services;

/// <summary>How the simulated ad network behaves. The defaults serve a normal session: every load fills after about a second.</summary>
public sealed class AdNetworkSettings
{
    /// <summary>Seconds from the initialise call to its completion callback.</summary>
    public double InitSeconds = 0.3;

    /// <summary>A load answers after a latency drawn evenly from this range (seconds).</summary>
    public double LoadSecondsMin = 0.8;
    public double LoadSecondsMax = 1.2;

    /// <summary>Chance (0..1) that an answered load brings an ad, per format (indexed by <see cref="AdFormatKind"/>).</summary>
    public readonly double[] FillRate = { 1, 1, 1, 1, 1 };

    /// <summary>Chance (0..1) that showing a ready full-screen ad fails to display (the ad is used up).</summary>
    public double DisplayFailureRate;

    /// <summary>Chance (0..1) that a load request is never answered at all.</summary>
    public double NeverAnswerRate;

    public double FillRateOf(AdFormatKind kind) => FillRate[(int)kind];
}
