using System.Globalization;
using Trailhunt.Engine;

namespace Trailhunt.Game;

/// <summary>
/// Reads and writes the device-settings text and copies what it says into the in-memory settings. The
/// enumerations are read case-sensitively by member name or by decimal number; a rule whose OS value is
/// neither is skipped with a warning, so one bad entry never costs the other rules or the ad start.
/// </summary>
public static class DeviceSettingsText
{
    /// <summary>The text as read, or null (after a warning) when it is not a device-settings object at all.</summary>
    public static DeviceSettingsJson? Read(string? json)
    {
        if (string.IsNullOrWhiteSpace(json)) return null;
        var trimmed = json.TrimStart();
        if (trimmed.Length == 0 || trimmed[0] != '{')
        {
            Log.Warning("Device settings text is not a JSON object; it is not used.");
            return null;
        }
        return JsonUtil.FromJson<DeviceSettingsJson>(json);
    }

    /// <summary>
    /// Overwrites <paramref name="target"/> with what <paramref name="read"/> says: the platform, a new rule per
    /// entry (its battery threshold from the entry level), the ad-control records as they are.
    /// </summary>
    public static void CopyInto(DeviceSettingsJson read, DeviceSettings target, bool includeAllDevices)
    {
        if (read.platform != null)
        {
            if (TryParse<DeviceType>(read.platform, out var platform)) target.platform = platform;
            else Log.Warning($"Device settings name an unknown platform '{Shown(read.platform)}'; Android rules are used.");
        }
        target.androidSettings = Rules<AndroidOS, AndroidDevice>(read.androidSettings, "androidSettings", "Android",
            (os, hardware) => new AndroidDevice { os = os, deviceHardware = hardware });
        target.iosSettings = Rules<IOSOS, IOSDevice>(read.iosSettings, "iosSettings", "iOS",
            (os, hardware) => new IOSDevice { os = os, deviceHardware = hardware });
        if (includeAllDevices) target.allDevicesSettings = read.allDevicesSettings;
        target.lowEndDeviceSettings = read.lowEndDeviceSettings;
        target.limitadsettings = read.limitadsettings;
        target.lowMemorySettings = read.lowMemorySettings;
    }

    /// <summary>A new rule per readable entry, in order; an entry naming no known version is skipped with a warning.</summary>
    static List<TDevice> Rules<TOs, TDevice>(List<DeviceJson?>? entries, string key, string system, Func<TOs, DeviceHardwareSettings, TDevice> make)
        where TOs : struct, Enum
    {
        var rules = new List<TDevice>();
        if (entries == null) return rules;
        for (int i = 0; i < entries.Count; i++)
        {
            var entry = entries[i];
            if (entry == null) continue;
            if (!TryParse<TOs>(entry.os, out var os))
            {
                Log.Warning($"Device settings: {key}[{i}] names an unknown {system} version '{Shown(entry.os)}'; that rule is skipped.");
                continue;
            }
            rules.Add(make(os, Hardware(entry)));
        }
        return rules;
    }

    /// <summary>The entry's thresholds with the entry-level battery threshold; a missing record reads as the defaults.</summary>
    static DeviceHardwareSettings Hardware(DeviceJson entry)
    {
        var h = entry.deviceHardware ?? new DeviceHardwareSettings();
        h.onLowMemorySettings ??= new DeviceLowMemorySettings();
        h.onlowGraphicsMemorySettings ??= new DeviceLowMemorySettings();
        h.onLowBatterySettings ??= new DeviceLowMemorySettings();
        h.threshold_BatteryLevel = entry.threshold_BatteryLevel;
        return h;
    }

    /// <summary>A member name (case-sensitive) or the decimal number of a defined member.</summary>
    public static bool TryParse<T>(string? text, out T value) where T : struct, Enum
    {
        value = default;
        if (string.IsNullOrEmpty(text)) return false;
        if (IsDecimal(text))
        {
            if (!int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var n)) return false;
            var candidate = (T)Enum.ToObject(typeof(T), n);
            if (!Enum.IsDefined(candidate)) return false;
            value = candidate;
            return true;
        }
        foreach (var name in Enum.GetNames<T>())
        {
            if (name != text) continue;
            value = Enum.Parse<T>(name);
            return true;
        }
        return false;
    }

    static bool IsDecimal(string s)
    {
        int start = s[0] == '-' ? 1 : 0;
        if (start == s.Length) return false;
        for (int i = start; i < s.Length; i++)
            if (s[i] < '0' || s[i] > '9') return false;
        return true;
    }

    /// <summary>
    /// The text of <paramref name="settings"/> in the device-settings format: enumerations by member name, each
    /// entry's battery threshold taken from its hardware record.
    /// </summary>
    public static string Save(DeviceSettings settings, bool includeAllDevices)
    {
        var text = new DeviceSettingsJson
        {
            platform = settings.platform.ToString(),
            androidSettings = settings.androidSettings.Select(a => (DeviceJson?)Entry(a.os.ToString(), a.deviceHardware)).ToList(),
            iosSettings = settings.iosSettings.Select(a => (DeviceJson?)Entry(a.os.ToString(), a.deviceHardware)).ToList(),
            allDevicesSettings = includeAllDevices ? settings.allDevicesSettings : null,
            lowEndDeviceSettings = settings.lowEndDeviceSettings,
            limitadsettings = settings.limitadsettings,
            lowMemorySettings = settings.lowMemorySettings,
        };
        var json = JsonUtil.ToJson(text);
        Log.Info("Json String: " + json + "\n ============= Json Ends here ==============");
        return json;
    }

    static DeviceJson Entry(string os, DeviceHardwareSettings? hardware) => new()
    {
        os = os,
        deviceHardware = hardware,
        threshold_BatteryLevel = hardware?.threshold_BatteryLevel ?? 20,
    };

    static string Shown(string? s) => s == null ? "null" : s.Length > 40 ? s[..40] + "..." : s;
}
