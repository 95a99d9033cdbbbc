using Trailhunt.Engine;

namespace Trailhunt.Game;

/// <summary>
/// The game's only way to ads: every request goes to the ad controller with the game's placement name.
/// Requests are skipped while no live controller exists.
/// </summary>
public sealed class AdsManager : Behaviour
{
    [ThreadStatic] public static AdsManager? instance;

    /// <summary>Placement passed with every request.</summary>
    public readonly string str = "tamo_1";

    static AdController? Controller => Alive.Is(AdController.instance) ? AdController.instance : null;

    protected override void Awake()
    {
        // a later facade is neither registered nor destroyed; it still forwards
        if (Alive.Is(instance)) return;
        instance = this;
        GameObject.DontDestroyOnLoad(GameObject);
    }

    public void ShowTopBanner() => Controller?.ShowBannerAd(AdController.BannerAdTypes.BANNER, str);

    public void HideTopBanner() => Controller?.HideBannerAd(AdController.BannerAdTypes.BANNER);

    public void ShowMedRectBanner() => Controller?.ShowBannerAd(AdController.BannerAdTypes.NATIVE, str);

    public void HideMedRectBanner() => Controller?.HideBannerAd(AdController.BannerAdTypes.NATIVE);

    public void ShowAppOpen() => Controller?.ShowMediationAppOpen(str);

    public void ShowInterstitial()
    {
        var c = Controller;
        if (c != null && c.IsInterstitialAdAvailable()) c.ShowAd(AdController.AdType.INTERSTITIAL, str, null);
    }

    /// <summary>Shows a rewarded ad only when one is available; otherwise nothing happens (callers ask first).</summary>
    public void ShowRewarded(Action? action)
    {
        var c = Controller;
        if (c != null && c.IsRewardedAdAvailable()) c.ShowRewardedAd(action, str);
    }

    /// <summary>False while no controller exists.</summary>
    public bool isInterstitialAvailable() => Controller?.IsInterstitialAdAvailable() ?? false;

    /// <summary>False while no controller exists.</summary>
    public bool IsRewardedAvailable() => Controller?.IsRewardedAdAvailable() ?? false;
}
