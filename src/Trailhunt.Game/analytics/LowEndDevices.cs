namespace Trailhunt.Game;

/// <summary>The low-end model list the model rule reads; a text without "Devices" gets the two known models.</summary>
public sealed class LowEndDevices
{
    public List<string?>? Devices = new() { "Vivo 2007", "OPPO CPH1853" };
}
