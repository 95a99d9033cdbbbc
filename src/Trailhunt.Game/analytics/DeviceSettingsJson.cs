using System.Text.Json.Serialization;

namespace Trailhunt.Game;

/// <summary>The device-settings text: per-OS rules in priority order and the four ad-control records.</summary>
public sealed class DeviceSettingsJson
{
    /// <summary>"Android" or "Ios", or the enumeration's decimal number.</summary>
    [JsonConverter(typeof(LooseTextConverter))]
    public string? platform;
    public List<DeviceJson?>? androidSettings;
    public List<DeviceJson?>? iosSettings;
    /// <summary>Left out of the text when absent: the manager's own writer omits it.</summary>
    [JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)]
    public AdsControl? allDevicesSettings;
    public AdsControl? lowEndDeviceSettings;
    public AdsControl? limitadsettings;
    public AdsControl? lowMemorySettings;
}
