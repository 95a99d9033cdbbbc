namespace Trailhunt.Game.Platform;

/// <summary>
/// The callbacks of one ad format. The first argument of every callback is the ad unit identifier.
/// A service raises them through the <c>Raise…</c> methods, always on the engine's main thread during a
/// frame and never from inside the call that caused them (a load or show call returns first).
/// Which callbacks a format uses:
/// <list type="bullet">
/// <item>banner and MREC: Loaded, LoadFailed, Clicked, RevenuePaid;</item>
/// <item>interstitial and app-open: Loaded, LoadFailed, Displayed, DisplayFailed, Clicked, Hidden, RevenuePaid;</item>
/// <item>rewarded: all of the above plus ReceivedReward.</item>
/// </list>
/// A full-screen show runs Displayed → (Clicked) → (ReceivedReward, rewarded only, when the reward was
/// earned) → RevenuePaid → Hidden when the user closes it, or DisplayFailed alone when it cannot show.
/// </summary>
public sealed class AdFormatCallbacks(string format)
{
    /// <summary>The format these callbacks belong to ("banner", "mrec", "interstitial", "rewarded", "app-open").</summary>
    public string Format { get; } = format;

    /// <summary>An ad was loaded (for view ads: the view now holds an ad; with auto-refresh, after every refresh).</summary>
    public event Action<string, AdInfo>? Loaded;

    /// <summary>A load request ended without an ad.</summary>
    public event Action<string, AdErrorInfo>? LoadFailed;

    /// <summary>A full-screen ad took the screen.</summary>
    public event Action<string, AdInfo>? Displayed;

    /// <summary>A full-screen ad could not be shown (nothing ready, already showing, ...).</summary>
    public event Action<string, AdErrorInfo, AdInfo>? DisplayFailed;

    public event Action<string, AdInfo>? Clicked;

    /// <summary>A full-screen ad was closed and the game has the screen again.</summary>
    public event Action<string, AdInfo>? Hidden;

    /// <summary>The user earned the reward of the rewarded ad on screen; raised before its Hidden.</summary>
    public event Action<string, AdReward, AdInfo>? ReceivedReward;

    /// <summary>An impression was paid; <see cref="AdInfo.Revenue"/> holds the amount.</summary>
    public event Action<string, AdInfo>? RevenuePaid;

    public void RaiseLoaded(string adUnitId, AdInfo info) => SafeRaise.Run(Loaded, adUnitId, info, Format + " loaded");
    public void RaiseLoadFailed(string adUnitId, AdErrorInfo error) => SafeRaise.Run(LoadFailed, adUnitId, error, Format + " load failed");
    public void RaiseDisplayed(string adUnitId, AdInfo info) => SafeRaise.Run(Displayed, adUnitId, info, Format + " displayed");
    public void RaiseDisplayFailed(string adUnitId, AdErrorInfo error, AdInfo info) => SafeRaise.Run(DisplayFailed, adUnitId, error, info, Format + " display failed");
    public void RaiseClicked(string adUnitId, AdInfo info) => SafeRaise.Run(Clicked, adUnitId, info, Format + " clicked");
    public void RaiseHidden(string adUnitId, AdInfo info) => SafeRaise.Run(Hidden, adUnitId, info, Format + " hidden");
    public void RaiseReceivedReward(string adUnitId, AdReward reward, AdInfo info) => SafeRaise.Run(ReceivedReward, adUnitId, reward, info, Format + " reward");
    public void RaiseRevenuePaid(string adUnitId, AdInfo info) => SafeRaise.Run(RevenuePaid, adUnitId, info, Format + " revenue paid");

    /// <summary>How many handlers are subscribed in all (diagnostics and tests).</summary>
    public int SubscriberCount =>
        Count(Loaded) + Count(LoadFailed) + Count(Displayed) + Count(DisplayFailed) + Count(Clicked)
        + Count(Hidden) + Count(ReceivedReward) + Count(RevenuePaid);

    static int Count(Delegate? d) => d?.GetInvocationList().Length ?? 0;
}
