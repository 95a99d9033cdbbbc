namespace Trailhunt.Game.Scenes;

/// <summary>
/// The built-in device rules of the kit object (scene data). Older Android versions with at most 2 GB
/// (up to 8.1) or 3 GB (9 and 10) of memory are low-end and get limited ads; a battery at or below 20 %
/// limits ads on every listed version (the format reads the battery threshold from the entry, which the
/// built-in shape leaves at its default of 20); little graphics memory marks a device low-end only, which
/// keeps the ads but drops the adaptive banner. Recent versions (13 and later) are not listed: nothing fires
/// and the all-devices record applies. The limited-ads record decides every format only when a device is
/// both low-end and limited, so each verdict that should cut ads names both.
/// </summary>
public static class DeviceRules
{
    public static AdsSettings Build() => new()
    {
        deviceSettings = new DeviceSettings
        {
            platform = DeviceType.Android,
            androidSettings = Android(),
            iosSettings = new List<IOSDevice>
            {
                new() { os = IOSOS.IOS_12, deviceHardware = Hardware(2048, 512) },
                new() { os = IOSOS.IOS_13, deviceHardware = Hardware(2048, 512) },
            },
            allDevicesSettings = new AdsControl
            {
                AdDelay = 1, firstAppOpenAdSession = 2, banner = true, adaptiveBanner = true, native = true,
                staticAd = true, interstitialAd = true, RewardedAd = true, RewardedInterstitialAd = true,
                ApplovinAppOpenAd = true, AdmobAppOpenAd = true,
            },
            lowEndDeviceSettings = new AdsControl
            {
                AdDelay = 20, firstAppOpenAdSession = 3, banner = true, adaptiveBanner = false, native = false,
                staticAd = false, interstitialAd = true, RewardedAd = true, RewardedInterstitialAd = false,
                ApplovinAppOpenAd = false, AdmobAppOpenAd = false,
            },
            // a weak or draining phone keeps the player's own choice (rewarded) and the banner; interstitials
            // come less often; no MREC, no app-open ad
            limitadsettings = new AdsControl
            {
                AdDelay = 30, firstAppOpenAdSession = 3, banner = true, adaptiveBanner = false, native = false,
                staticAd = false, interstitialAd = true, RewardedAd = true, RewardedInterstitialAd = false,
                ApplovinAppOpenAd = false, AdmobAppOpenAd = false,
            },
            lowMemorySettings = new AdsControl
            {
                AdDelay = 45, banner = true, adaptiveBanner = false, native = false, staticAd = false,
                interstitialAd = false, RewardedAd = true, RewardedInterstitialAd = false,
                ApplovinAppOpenAd = false, AdmobAppOpenAd = false,
            },
        },
        lowEndDevices = new LowEndDevicesRoot { Devices = { "Vivo 2007", "OPPO CPH1853", "SM-J250F", "Redmi 6A" } },
    };

    static List<AndroidDevice> Android()
    {
        var list = new List<AndroidDevice>();
        foreach (var os in new[] { AndroidOS.Android_5_0, AndroidOS.Android_5_1, AndroidOS.Android_6_0, AndroidOS.Android_7_0,
                     AndroidOS.Android_7_1, AndroidOS.Android_8_0, AndroidOS.Android_8_1 })
            list.Add(new AndroidDevice { os = os, deviceHardware = Hardware(2048, 256) });
        list.Add(new AndroidDevice { os = AndroidOS.Android_9_0, deviceHardware = Hardware(3072, 256) });
        list.Add(new AndroidDevice { os = AndroidOS.Android_10, deviceHardware = Hardware(3072, 256) });
        list.Add(new AndroidDevice { os = AndroidOS.Android_11, deviceHardware = Hardware(2048, 256) });
        list.Add(new AndroidDevice { os = AndroidOS.Android_12, deviceHardware = Hardware(2048, 256) });
        return list;
    }

    static DeviceHardwareSettings Hardware(int systemMb, int graphicsMb) => new()
    {
        threshold_SystemMemory = systemMb,
        onLowMemorySettings = new DeviceLowMemorySettings { lowEndDevice = true, limitAds = true },
        threshold_GraphicsMemory = graphicsMb,
        onlowGraphicsMemorySettings = new DeviceLowMemorySettings { lowEndDevice = true },
        threshold_BatteryLevel = 20,
        onLowBatterySettings = new DeviceLowMemorySettings { lowEndDevice = true, limitAds = true },
    };
}
