namespace Trailhunt.Game;

/// <summary>The platform a device-settings text is written for.</summary>
public enum DeviceType { Android = 0, Ios = 1 }
