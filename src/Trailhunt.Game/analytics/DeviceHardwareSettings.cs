namespace Trailhunt.Game;

/// <summary>The thresholds of one OS rule and the verdict each gives when the device is at or below it.</summary>
public sealed class DeviceHardwareSettings
{
    /// <summary>Megabytes of system memory.</summary>
    public int threshold_SystemMemory = 2048;
    public DeviceLowMemorySettings? onLowMemorySettings = new();
    /// <summary>Megabytes of graphics memory.</summary>
    public int threshold_GraphicsMemory = 512;
    public DeviceLowMemorySettings? onlowGraphicsMemorySettings = new();
    /// <summary>Percent of battery.</summary>
    public int threshold_BatteryLevel;
    public DeviceLowMemorySettings? onLowBatterySettings = new();
}
