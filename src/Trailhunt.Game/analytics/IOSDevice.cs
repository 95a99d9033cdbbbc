namespace Trailhunt.Game;

/// <summary>One iOS OS rule in memory; no rule evaluates it.</summary>
public sealed class IOSDevice
{
    public IOSOS os;
    public DeviceHardwareSettings deviceHardware = new();
}
