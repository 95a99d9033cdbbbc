namespace Trailhunt.Host.Services;

/// <summary>
/// A load the network started, as its observers see it: when (real and game time), what the network decided
/// it will answer, which callback was being delivered when the kit asked (null when none was), and whether
/// the network started it itself to refresh a visible view ad.
/// </summary>
public readonly record struct LoadRequest(double RealTime, double GameTime, bool WillAnswer, bool Fills, string? During, bool Refresh);
