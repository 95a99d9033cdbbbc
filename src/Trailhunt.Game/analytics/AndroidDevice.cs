namespace Trailhunt.Game;

/// <summary>One Android OS rule in memory.</summary>
public sealed class AndroidDevice
{
    public AndroidOS os;
    public DeviceHardwareSettings deviceHardware = new();
}
