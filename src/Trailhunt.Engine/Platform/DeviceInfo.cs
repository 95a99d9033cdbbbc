namespace Trailhunt.Engine;

/// <summary>What the device says about itself; the host fills it from the machine or a device profile.</summary>
public sealed class DeviceInfo
{
    public string Model { get; set; } = "Desktop";
    public string OperatingSystem { get; set; } = Environment.OSVersion.ToString();
    public int SystemMemoryMb { get; set; } = 8192;
    public int GraphicsMemoryMb { get; set; } = 2048;

    /// <summary>0..1, or -1 when unknown.</summary>
    public float BatteryLevel { get; set; } = -1f;
    public string UniqueIdentifier { get; set; } = "";
    public int ApiLevel { get; set; }
    public bool IsAndroid { get; set; }

    /// <summary>Package names of the apps installed beside this one (Android's installed-package query).</summary>
    public IReadOnlyList<string> InstalledPackages { get; set; } = Array.Empty<string>();
}
