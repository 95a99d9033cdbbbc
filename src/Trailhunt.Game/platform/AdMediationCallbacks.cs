namespace Trailhunt.Game.Platform;

/// <summary>Every callback of the ad mediation service: its initialisation and one set per format.</summary>
public sealed class AdMediationCallbacks
{
    /// <summary>Raised once, when <see cref="IAdMediationSdk.Initialize"/> has finished.</summary>
    public event Action<AdSdkConfiguration>? SdkInitialized;

    public AdFormatCallbacks Banner { get; } = new("banner");
    public AdFormatCallbacks MRec { get; } = new("mrec");
    public AdFormatCallbacks Interstitial { get; } = new("interstitial");
    public AdFormatCallbacks Rewarded { get; } = new("rewarded");
    public AdFormatCallbacks AppOpen { get; } = new("app-open");

    public void RaiseSdkInitialized(AdSdkConfiguration configuration) => SafeRaise.Run(SdkInitialized, configuration, "ad service initialised");

    public int SdkInitializedSubscriberCount => SdkInitialized?.GetInvocationList().Length ?? 0;
}
