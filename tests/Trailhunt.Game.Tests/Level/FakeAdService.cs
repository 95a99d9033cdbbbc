using System.Reflection;
using Trailhunt.Engine;
using Trailhunt.Game.Platform;

namespace Trailhunt.Game.Tests.Level;

/// <summary>
/// An ad service whose full-screen formats are ready when a test says so; it records the shows it is asked
/// for and otherwise does nothing. The test raises the service's callbacks itself.
/// </summary>
public class FakeAdService : DispatchProxy
{
    public bool rewardedReady, interstitialReady;
    public readonly List<string> shows = new();
    public readonly AdMediationCallbacks callbacks = new();

    protected override object? Invoke(MethodInfo? method, object?[]? args)
    {
        switch (method!.Name)
        {
            case "get_Callbacks": return callbacks;
            case "get_ScreenDensity": return 1f;
            case "IsRewardedAdReady": return rewardedReady;
            case "IsInterstitialReady": return interstitialReady;
            case "ShowRewardedAd":
            case "ShowInterstitial":
                shows.Add($"{method.Name} {args![1]}");
                return null;
        }
        var type = method.ReturnType;
        return type != typeof(void) && type.IsValueType ? Activator.CreateInstance(type) : null;
    }

    /// <summary>
    /// Installs a fake service with a started ad controller and the game's ad facade, and lets the format
    /// delays of a fresh start pass.
    /// </summary>
    public static FakeAdService Install(GameEngine engine)
    {
        var proxy = Create<IAdMediationSdk, FakeAdService>();
        KitServices.Ads = proxy;
        var kit = engine.Build(() =>
        {
            var go = new GameObject("Ads");
            go.AddComponent<AdController>();
            go.AddComponent<AdsManager>();
            return go;
        });
        var controller = kit.GetComponent<AdController>()!;
        controller.isSdkInitialized = true;
        controller.InitializeInterstitialAds();
        controller.InitializeRewardedAds();
        engine.Logger.Filter = LogLevel.Log;
        engine.Advance(3f);
        return (FakeAdService)(object)proxy;
    }

    public void RewardAndClose(bool rewarded)
    {
        var id = AdsIds.RewardedAdUnitId;
        var info = new AdInfo { AdUnitIdentifier = id, AdFormat = "REWARDED" };
        if (rewarded) callbacks.Rewarded.RaiseReceivedReward(id, new AdReward("coins", 1), info);
        callbacks.Rewarded.RaiseHidden(id, info);
    }
}
