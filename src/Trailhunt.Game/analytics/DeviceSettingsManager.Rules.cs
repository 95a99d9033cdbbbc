using Trailhunt.Engine;

namespace Trailhunt.Game;

/// <summary>The device rules: the two passes over the Android entries, the verdicts and the records they apply.</summary>
public sealed partial class DeviceSettingsManager
{
    const string Bar = " =============";

    DeviceSettings? Rules => _adsSettings?.deviceSettings;

    /// <summary>
    /// Every entry whose version text is in the OS description is tested; only when none of their tests fired
    /// are the <see cref="AndroidOS.Any"/> entries tested instead.
    /// </summary>
    public void CheckDevice()
    {
        var rules = Rules;
        if (rules == null) return;
        toldMissing.Clear();
        rules.platform = DeviceType.Android;
        var description = GameEngine.Current.Device.OperatingSystem ?? "";
        bool fired = false;
        foreach (var entry in rules.androidSettings)
        {
            var name = GetAndroidOSName(entry);
            if (name.Length == 0 || !description.Contains(name, StringComparison.Ordinal)) continue;
            Log.Info("========== " + name + " Detected" + Bar);
            currentAndroidDevice = entry;
            if (TestHardware(entry, name)) fired = true;
        }
        if (!fired)
        {
            foreach (var entry in rules.androidSettings)
            {
                if (entry.os != AndroidOS.Any) continue;
                currentAndroidDevice = entry;
                TestHardware(entry, "Any");
            }
        }
        if (!(AdConstants.isLowEndDevice && AdConstants.limitAds)) ApplyAllAdsSettings();
        ShowReadOnlyProperties();
    }

    /// <summary>The RAM, graphics and battery tests of one entry; true when any fired.</summary>
    bool TestHardware(AndroidDevice entry, string name)
    {
        var device = GameEngine.Current.Device;
        var h = entry.deviceHardware ?? new DeviceHardwareSettings();
        bool fired = false;
        if (device.SystemMemoryMb <= h.threshold_SystemMemory)
        {
            Log.Info("========== " + name + " Has low Ram than threshold" + Bar);
            SetAdsControl(h.onLowMemorySettings);
            fired = true;
        }
        if (device.GraphicsMemoryMb <= h.threshold_GraphicsMemory)
        {
            Log.Info("========== " + name + " Has low Graphics than threshold" + Bar);
            SetAdsControl(h.onlowGraphicsMemorySettings);
            fired = true;
        }
        // an unreadable battery (negative) counts as low for any threshold of 0 or more
        if (device.BatteryLevel <= h.threshold_BatteryLevel / 100f)
        {
            Log.Info("========== " + name + " Has low Battery than threshold" + Bar);
            SetAdsControl(h.onLowBatterySettings);
            fired = true;
        }
        return fired;
    }

    /// <summary>Raises the class flags the verdict names (they are never cleared) and applies the records they select.</summary>
    public void SetAdsControl(DeviceLowMemorySettings? verdict)
    {
        if (verdict != null)
        {
            if (verdict.lowEndDevice) AdConstants.isLowEndDevice = true;
            if (verdict.limitAds) AdConstants.limitAds = true;
        }
        var rules = Rules;
        // a record the text lacks would otherwise switch every ad off: the flags it decides keep their values
        if (AdConstants.isLowEndDevice)
        {
            Log.Info("========== Applying Low End Settings" + Bar);
            var low = rules?.lowEndDeviceSettings;
            if (low != null)
            {
                WriteSevenAndDelay(low);
                AdConstants.showAdaptiveBannerAd = low.adaptiveBanner;
            }
            else TellMissing("lowEndDeviceSettings", "the low-end flags keep their current values");
            // the direct app-open permission of a low-end device comes from the limited-ads record
            if (rules?.limitadsettings != null) AdConstants.showDirectAppOpen = rules.limitadsettings.AdmobAppOpenAd;
            else if (!AdConstants.limitAds) TellMissing("limitadsettings", "the direct app-open flag keeps its current value");
        }
        if (AdConstants.limitAds)
        {
            Log.Info("========== Applying limit Ads Settings" + Bar);
            var limit = rules?.limitadsettings;
            if (limit != null)
            {
                WriteSevenAndDelay(limit);
                AdConstants.showAdaptiveBannerAd = limit.adaptiveBanner;
                AdConstants.showDirectAppOpen = limit.AdmobAppOpenAd;
            }
            else TellMissing("limitadsettings", "the limited-ads flags keep their current values");
        }
    }

    // one warning per missing record and consequence in an evaluation, however many tests fired
    readonly HashSet<string> toldMissing = new();

    void TellMissing(string record, string consequence)
    {
        var message = $"Device settings have no \"{record}\"; {consequence}.";
        if (toldMissing.Add(message)) Log.Warning(message);
    }

    /// <summary>
    /// Whether a device class's record is in force: the class was found and the text holds its record. A class
    /// whose record is missing changed no flag, so the summary and the mirror do not claim it.
    /// </summary>
    bool LowEndApplied => AdConstants.isLowEndDevice && Rules?.lowEndDeviceSettings != null;
    bool LimitAdsApplied => AdConstants.limitAds && Rules?.limitadsettings != null;

    /// <summary>The all-devices record: seven format flags and the delay; adaptive banner and direct app-open stay.</summary>
    public void ApplyAllAdsSettings()
    {
        Log.Info("applying all settings");
        var all = Rules?.allDevicesSettings;
        if (all != null)
        {
            WriteSevenAndDelay(all);
        }
        else
        {
            // a text without the record would otherwise switch every ad off; the flags keep their values
            Log.Warning("Device settings have no \"allDevicesSettings\"; the format flags keep their current values.");
        }
        Log.Info("applied all settings");
    }

    /// <summary>
    /// The seven format flags every record decides and the delay; the adaptive banner and the direct app-open
    /// flag differ from record to record, so each caller writes those itself.
    /// </summary>
    static void WriteSevenAndDelay(AdsControl r)
    {
        AdConstants.showBannerAd = r.banner;
        AdConstants.showNativeBannerAd = r.native;
        AdConstants.showStaticAd = r.staticAd;
        AdConstants.showInterstitialAd = r.interstitialAd;
        AdConstants.showRewardedAd = r.RewardedAd;
        AdConstants.showRewardedInterstitialAd = r.RewardedInterstitialAd;
        AdConstants.showMediationAppOpen = r.ApplovinAppOpenAd;
        AdConstants.adDelay = r.AdDelay;
    }

    public void ShowReadOnlyProperties()
    {
        showProperity = true;
        lowEndDeviceSettings = LowEndApplied;
        LimitAdsDeviceSettings = LimitAdsApplied;
        ShowBanner = AdConstants.showBannerAd;
        ShowNativeBanner = AdConstants.showNativeBannerAd;
        ShowStatic = AdConstants.showStaticAd;
        ShowInterstitial = AdConstants.showInterstitialAd;
        ShowRewarded = AdConstants.showRewardedAd;
        ShowRewardedInterstitial = AdConstants.showRewardedInterstitialAd;
        showAppOpenAd = AdConstants.showMediationAppOpen;
        Log.Info(Summary());
    }

    /// <summary>The twelve-line summary of what is in force: the class records applied and the format flags.</summary>
    internal string Summary() => string.Join("\n",
        "<================ Current Ads Settings ================>",
        "Is Low End: " + LowEndApplied,
        "Is Limit Ads: " + LimitAdsApplied,
        "Is Low Memory Ads: " + LowMemoryAdsSettings,
        "Show Banner Ads: " + AdConstants.showBannerAd,
        "show Native Banner Ad: " + AdConstants.showNativeBannerAd,
        "Show Static Ad: " + AdConstants.showStaticAd,
        "Show Interstitial Ad: " + AdConstants.showInterstitialAd,
        "Show Rewarded Ad: " + AdConstants.showRewardedAd,
        "Show Rewarded Interstitial Ad: " + AdConstants.showRewardedInterstitialAd,
        "Show App Open Ad: " + AdConstants.showMediationAppOpen,
        "<================ End ================>");

    /// <summary>The low-memory rule (nothing in the kit triggers it): the low-memory record for eight flags and the delay.</summary>
    public void ApplyLowMemorySettings()
    {
        var rules = Rules;
        var mem = rules?.lowMemorySettings;
        if (mem == null) return;
        Log.Info("========== Applying Low Memory Ads Settings" + Bar);
        LowMemoryAdsSettings = true;
        WriteSevenAndDelay(mem);
        AdConstants.showAdaptiveBannerAd = mem.adaptiveBanner;
        if (rules!.limitadsettings != null) AdConstants.showDirectAppOpen = rules.limitadsettings.AdmobAppOpenAd;
    }

    /// <summary>
    /// The model rule (nothing in the kit triggers it): a device whose model (on iOS: OS description) contains
    /// a listed name is low-end. Blank names are passed over; they would otherwise match every phone.
    /// </summary>
    public void ApplyDeviceModelSettings(string json)
    {
        var list = JsonUtil.FromJson<LowEndDevices>(json);
        if (list == null)
        {
            Log.Warning("Low-end model list could not be read; no model rule applies.");
            return;
        }
        lowendDevices = list;
        var device = GameEngine.Current.Device;
        var model = device.Model ?? "";
        string subject;
        if ((Rules?.platform ?? DeviceType.Android) != DeviceType.Ios)
        {
            Log.Info("========== Current Device: " + model + json + Bar);
            subject = model.ToLowerInvariant();
        }
        else
        {
            subject = (device.OperatingSystem ?? "").ToLowerInvariant();
        }
        if (list.Devices == null) return;
        foreach (var name in list.Devices)
        {
            if (string.IsNullOrWhiteSpace(name)) continue;
            if (!subject.Contains(name.ToLowerInvariant(), StringComparison.Ordinal)) continue;
            Log.Info("========== " + model + " Falls in low End Devices" + Bar);
            SetAdsControl(new DeviceLowMemorySettings { lowEndDevice = true, limitAds = false });
            return;
        }
    }
}
