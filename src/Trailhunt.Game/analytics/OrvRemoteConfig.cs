using Trailhunt.Engine;

namespace Trailhunt.Game;

/// <summary>
/// The kit's remotely switchable settings. Every value keeps its built-in default until a remote fetch
/// has been activated; readers use the static fields only.
/// </summary>
public sealed partial class OrvRemoteConfig : Behaviour
{
    // each engine's thread has its own copy, given its start value by ResetToDefaults when the game is set up
    [ThreadStatic] public static bool Use_AppOpen_Ad;
    [ThreadStatic] public static int Rate_us_popup;
    [ThreadStatic] public static int adDelayTime_sdk;
    [ThreadStatic] public static List<string> deviceIds = null!;
    [ThreadStatic] public static bool CheckInGameAds;

    /// <summary>Copies the activated remote values over the fields (each keeps its value when its key is absent), then sets the log switch.</summary>
    public static void FetchRemoteVariables()
    {
        CheckInGameAds = OrvAnalysisManager.FetchValue("Use_GAd", CheckInGameAds);
        Use_AppOpen_Ad = OrvAnalysisManager.FetchValue("Use_AppOpen_Ad", Use_AppOpen_Ad);
        Rate_us_popup = OrvAnalysisManager.FetchValue("Rate_us_popup", Rate_us_popup);
        adDelayTime_sdk = OrvAnalysisManager.FetchValue("adDelayTime_sdk", adDelayTime_sdk);
        deviceIds = OrvAnalysisManager.FetchValue("deviceIds", deviceIds);
        SetLogStatus();
    }

    /// <summary>
    /// Plain log lines stay visible only on the devices listed in <see cref="deviceIds"/>; every other device
    /// keeps warnings and errors only. The whole list is always walked.
    /// </summary>
    static void SetLogStatus()
    {
        var id = GameEngine.Current.Device.UniqueIdentifier;
        bool found = false;
        var ids = deviceIds;
        if (ids != null)
            foreach (var listed in ids)
                if (string.Equals(listed, id, StringComparison.Ordinal)) found = true;
        var logger = GameEngine.Current.Logger;
        if (found)
        {
            logger.Filter = LogLevel.Log;
            Log.Info("Id Found Enabling All logs.");
        }
        else
        {
            Log.Info("Id not Found Disable All logs.");
            logger.Filter = LogLevel.Warning;
        }
    }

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
