namespace Trailhunt.Game;

/// <summary>The device rules in memory: the same content as the text, with the enumerations typed.</summary>
public sealed class DeviceSettings
{
    public DeviceType platform;
    public List<AndroidDevice> androidSettings = new();
    public List<IOSDevice> iosSettings = new();
    public AdsControl? allDevicesSettings;
    public AdsControl? lowEndDeviceSettings;
    public AdsControl? limitadsettings;
    public AdsControl? lowMemorySettings;
}
