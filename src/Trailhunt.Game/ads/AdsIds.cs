namespace Trailhunt.Game;

/// <summary>The SDK key and the ad unit identifiers of this build (<see cref="AdSettings"/>); never null.</summary>
public static class AdsIds
{
    public static string SDKKey => AdSettings.Current.SDKKey ?? "";
    public static string InterstitialAdUnitId => AdSettings.Current.InterstitialAdUnitId ?? "";
    public static string RewardedAdUnitId => AdSettings.Current.RewardedAdUnitId ?? "";
    public static string BannerAdUnitId => AdSettings.Current.BannerAdUnitId ?? "";
    public static string MRECBannerAdUnitId => AdSettings.Current.MRECBannerAdUnitId ?? "";
    public static string AppOpenAdUnitId_MEDIATION => AdSettings.Current.AppOpenAdUnitId_MEDIATION ?? "";
}
