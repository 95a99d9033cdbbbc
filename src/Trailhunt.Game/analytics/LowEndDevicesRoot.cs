namespace Trailhunt.Game;

/// <summary>The template's list of phone models that count as low-end.</summary>
public sealed class LowEndDevicesRoot
{
    public List<string> Devices = new();
}
