namespace Trailhunt.Desktop.Services;

/// <summary>
/// A load the network started, as its observers see it: when (real and game time), what the network decided
/// it will answer, and which callback was being delivered when the kit asked (null when none was).
/// </summary>
public readonly record struct LoadRequest(double RealTime, double GameTime, bool WillAnswer, bool Fills, string? During);
