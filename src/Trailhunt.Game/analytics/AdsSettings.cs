using Trailhunt.Engine;

namespace Trailhunt.Game;

/// <summary>The settings template: the built-in device rules and the low-end model list, set in the scene.</summary>
public sealed class AdsSettings
{
    public DeviceSettings deviceSettings = new();
    public LowEndDevicesRoot lowEndDevices = new();

    /// <summary>A deep copy, so the working copy can be overwritten without touching the template.</summary>
    public AdsSettings Copy() => JsonUtil.FromJson<AdsSettings>(JsonUtil.ToJson(this)) ?? new AdsSettings();

    /// <summary>Developer aid: the text of <paramref name="settings"/> in the device-settings format, all four records included.</summary>
    public string SaveJson(DeviceSettings settings) => DeviceSettingsText.Save(settings, includeAllDevices: true);
}
