using Trailhunt.Engine;

namespace Trailhunt.Game;

/// <summary>
/// Decides once per run, while the ad controller starts, which ad formats this device may show: the OS
/// description, memory, graphics memory and battery are held against per-Android-version thresholds, and the
/// verdicts pick the all-devices, low-end or limited-ads record for the format flags of <see cref="AdConstants"/>.
/// The rules come from <see cref="deviceSettingsJson"/> (a fetched remote text) or, when that is empty, from
/// the scene's template. The rules themselves are in the partial file next to this one.
/// </summary>
public sealed partial class DeviceSettingsManager : Behaviour
{
    public AdsSettings? _adsSettingsTemplate;
    internal AdsSettings? _adsSettings;
    /// <summary>The text to apply; remote configuration fills it, else the working copy's rules are written here.</summary>
    public string deviceSettingsJson = "";
    public AndroidDevice? currentAndroidDevice;
    public IOSDevice? currentIosDevice;
    public LowEndDevices? lowendDevices;
    public bool showProperity;

    // read-only mirror of the outcome, for the inspector and the state dump
    public bool lowEndDeviceSettings, LimitAdsDeviceSettings, LowMemoryAdsSettings;
    public bool ShowBanner, ShowNativeBanner, ShowStatic, ShowInterstitial, ShowRewarded, ShowRewardedInterstitial, showAppOpenAd;

    /// <summary>The working copy (the remote-configuration half registers its entries from it on its first frame).</summary>
    public AdsSettings? CurrentSettings => _adsSettings;

    protected override void Awake() => _adsSettings = WorkingCopy();

    bool toldNoTemplate;

    AdsSettings WorkingCopy()
    {
        if (_adsSettingsTemplate != null) return _adsSettingsTemplate.Copy();
        if (!toldNoTemplate) Log.Warning("DeviceSettingsManager has no settings template; only a remote device-settings text can limit ads.");
        toldNoTemplate = true;
        return new AdsSettings();
    }

    /// <summary>Evaluates the rules and writes the format flags; an unreadable text leaves every flag as it is.</summary>
    public void ApplyDeviceSettings()
    {
        _adsSettings = WorkingCopy();
        if (string.IsNullOrEmpty(deviceSettingsJson)) deviceSettingsJson = JsonUtil.ToJson(_adsSettings.deviceSettings);
        var read = DeviceSettingsText.Read(deviceSettingsJson);
        if (read == null)
        {
            Log.Warning("Device settings could not be read; the ad limits keep their current values.");
            return;
        }
        DeviceSettingsText.CopyInto(read, _adsSettings.deviceSettings, includeAllDevices: true);
        CheckDevice();
    }

    /// <summary>Developer aid: reads a text into the working rules (all-devices record left alone) without evaluating anything.</summary>
    public void GetJsonText(string json)
    {
        _adsSettings ??= WorkingCopy();
        var read = DeviceSettingsText.Read(json);
        if (read == null) return;
        DeviceSettingsText.CopyInto(read, _adsSettings.deviceSettings, includeAllDevices: false);
        var android = _adsSettings.deviceSettings.androidSettings;
        if (android.Count > 0) Log.Info("Device settings are: " + android[0].os);
    }

    /// <summary>Developer aid: the text of <paramref name="settings"/> without the all-devices record.</summary>
    public string SaveJson(DeviceSettings settings) => DeviceSettingsText.Save(settings, includeAllDevices: false);

    public static string GetAndroidOSName(AndroidDevice? device) => device?.os switch
    {
        AndroidOS.Android_5_0 => "Android OS 5.0",
        AndroidOS.Android_5_1 => "Android OS 5.1",
        AndroidOS.Android_6_0 => "Android OS 6.0",
        AndroidOS.Android_7_0 => "Android OS 7.0",
        AndroidOS.Android_7_1 => "Android OS 7.1",
        AndroidOS.Android_8_0 => "Android OS 8.0",
        AndroidOS.Android_8_1 => "Android OS 8.1",
        AndroidOS.Android_9_0 => "Android OS 9.0",
        AndroidOS.Android_10 => "Android OS 10",
        AndroidOS.Android_11 => "Android OS 11",
        AndroidOS.Android_12 => "Android OS 12",
        _ => "",
    };

    public static string GetIOSOSName(IOSDevice? device)
    {
        var description = (GameEngine.Current.Device.OperatingSystem ?? "").ToLowerInvariant();
        const string ipad = "iPadOS";
        bool isPad = description.Contains(ipad.ToLowerInvariant(), StringComparison.Ordinal);
        switch (device?.os)
        {
            case IOSOS.IOS_11: return isPad ? "iPadOS 11" : "IOS 11";
            case IOSOS.IOS_12: return isPad ? "iPadOS 12" : "IOS 12";
            case IOSOS.IOS_13: return isPad ? "iPadOS 13" : "IOS 13";
            case IOSOS.IOS_14: return isPad ? "iPadOS 14" : "IOS 14";
            case IOSOS.IOS_15:
                Log.Info("Device Checking : " + description + " with " + ipad.ToLowerInvariant());
                return isPad ? "iPadOS 15" : "IOS 15";
            case IOSOS.IOS_16: return isPad ? "iPadOS 16" : "IOS 16";
            default: return "";
        }
    }
}
