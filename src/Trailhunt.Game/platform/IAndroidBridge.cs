namespace Trailhunt.Game.Platform;

/// <summary>
/// The bridge to Android platform classes. The kit's installed-package check walks
/// activity.getPackageManager().getInstalledPackages(0): size(), then get(i) and each element's
/// "packageName" field, so an implementation provides at least those calls.
/// </summary>
public interface IAndroidBridge
{
    /// <summary>False on every other platform; the kit then skips every Android call.</summary>
    bool IsAndroid { get; }

    /// <summary>The current activity, or null when there is none.</summary>
    IAndroidObject? GetCurrentActivity();
}
