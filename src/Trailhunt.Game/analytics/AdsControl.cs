namespace Trailhunt.Game;

/// <summary>One set of ad permissions: which formats may show and the delay between full-screen ads.</summary>
public sealed class AdsControl
{
    public int AdDelay;
    /// <summary>Carried in the format; no rule applies it.</summary>
    public int firstAppOpenAdSession;
    /// <summary>Carried in the format; no rule applies it.</summary>
    public bool showAppOpenAfterEveryAd;
    public bool banner;
    public bool adaptiveBanner;
    public bool native;
    public bool staticAd;
    public bool interstitialAd;
    public bool RewardedAd;
    public bool RewardedInterstitialAd;
    public bool ApplovinAppOpenAd;
    public bool AdmobAppOpenAd;
}
