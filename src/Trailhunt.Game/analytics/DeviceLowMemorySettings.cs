namespace Trailhunt.Game;

/// <summary>The verdict of one threshold: the device is low-end, and/or limited ads apply.</summary>
public sealed class DeviceLowMemorySettings
{
    public bool lowEndDevice;
    public bool limitAds;
}
