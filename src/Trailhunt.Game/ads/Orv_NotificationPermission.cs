using Trailhunt.Engine;
using Trailhunt.Game.Platform;

namespace Trailhunt.Game;

/// <summary>
/// Asks for the notification permission on Android 13 and later: on the first counted start and then on
/// every fifth, and only while the permission is missing. The count moves on every start on those devices.
/// </summary>
public sealed class Orv_NotificationPermission : Behaviour
{
    public const string Permission = "android.permission.POST_NOTIFICATIONS";
    public const string VersionClass = "android.os.Build$VERSION";
    public const string CompatClass = "androidx.core.app.ActivityCompat";

    public static int PremissionCount
    {
        get => Prefs.GetInt(PrefKeys.PremissionCount, PrefKeys.PremissionCountDefault);
        set => Prefs.SetInt(PrefKeys.PremissionCount, value);
    }

    protected override void Start()
    {
        // other platforms have no such step
        if (!KitServices.Android.IsAndroid) return;
        int api;
        try
        {
            api = AndroidVersion();
        }
        catch (Exception e)
        {
            Log.Warning("Notification permission: the Android version could not be read: " + e.Message);
            return;
        }
        if (api <= 32) return;
        int count = PremissionCount;
        PremissionCount = count + 1;
        if (count != 0 && count % 5 != 0) return;
        try
        {
            RequestNotificationPermission();
        }
        catch (Exception e)
        {
            Log.Warning("Notification permission request failed: " + e.Message);
        }
    }

    int AndroidVersion()
    {
        var version = KitServices.Android.FindClass(VersionClass) ?? throw new InvalidOperationException(VersionClass + " is not available");
        try
        {
            return version.GetStaticInt("SDK_INT");
        }
        finally
        {
            version.Dispose();
        }
    }

    void RequestNotificationPermission() => Request();

    /// <summary>The check and request alone, without the start schedule (also the ad test screen's QA button).</summary>
    internal static void Request()
    {
        var bridge = KitServices.Android;
        var activity = bridge.GetCurrentActivity();
        using var compat = bridge.FindClass(CompatClass) ?? throw new InvalidOperationException(CompatClass + " is not available");
        if (compat.CallStaticInt("checkSelfPermission", activity, Permission) == 0) return;
        // the system's permission sheet pauses the app; its return must not bring an app-open ad
        AdConstants.IsAdWasShowing = true;
        compat.CallStatic("requestPermissions", activity, new[] { Permission }, 0);
    }
}
