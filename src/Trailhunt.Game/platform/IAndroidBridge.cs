namespace Trailhunt.Game.Platform;

/// <summary>
/// The bridge to Android platform classes. The kit's installed-package check walks
/// activity.getPackageManager().getInstalledPackages(0): size(), then get(i) and each element's
/// "packageName" field, so an implementation provides at least those calls. The notification-permission
/// step reads "android.os.Build$VERSION".SDK_INT and calls "androidx.core.app.ActivityCompat"'s static
/// "checkSelfPermission" and "requestPermissions".
/// </summary>
public interface IAndroidBridge
{
    /// <summary>False on every other platform; the kit then skips every Android call.</summary>
    bool IsAndroid { get; }

    /// <summary>The current activity, or null when there is none.</summary>
    IAndroidObject? GetCurrentActivity();

    /// <summary>The static side of a class by its binary name; null when the class does not exist. Release it when done.</summary>
    IAndroidClass? FindClass(string className) => null;
}
