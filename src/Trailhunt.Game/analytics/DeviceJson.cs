using System.Text.Json.Serialization;

namespace Trailhunt.Game;

/// <summary>One OS rule as written in a device-settings text.</summary>
public sealed class DeviceJson
{
    /// <summary>A member name of the OS enumeration, or its decimal number (a JSON text or a bare number).</summary>
    [JsonConverter(typeof(LooseTextConverter))]
    public string? os;
    public DeviceHardwareSettings? deviceHardware;
    /// <summary>Percent; replaces the battery threshold of <see cref="deviceHardware"/> when the text is read.</summary>
    public int threshold_BatteryLevel = 20;
}
