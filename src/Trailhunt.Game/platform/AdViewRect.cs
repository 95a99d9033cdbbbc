namespace Trailhunt.Game.Platform;

/// <summary>
/// Layout of a view ad in density-independent units from the top-left of the screen. The kit uses
/// <see cref="Height"/> of the banner unchanged when it places the MREC.
/// </summary>
public readonly record struct AdViewRect(float X, float Y, float Width, float Height);
