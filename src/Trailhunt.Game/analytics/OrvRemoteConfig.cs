using Trailhunt.Engine;

namespace Trailhunt.Game;

/// <summary>
/// The kit's remotely switchable settings. Every value keeps its built-in default until a remote fetch
/// has been activated; readers use the static fields only.
/// </summary>
public sealed partial class OrvRemoteConfig : Behaviour
{
    public static bool Use_AppOpen_Ad = true;
    public static int Rate_us_popup = 60;
    public static int adDelayTime_sdk = 10;
    public static List<string> deviceIds = new();
    public static bool CheckInGameAds = false;

    /// <summary>Back to the built-in defaults.</summary>
    internal static void ResetToDefaults()
    {
        Use_AppOpen_Ad = true;
        Rate_us_popup = 60;
        adDelayTime_sdk = 10;
        deviceIds = new List<string>();
        CheckInGameAds = false;
    }
}
