namespace Trailhunt.Game.Platform;

/// <summary>Where a banner or MREC view is anchored on the screen (inside the safe area).</summary>
public enum AdViewPosition
{
    TopLeft = 0,
    TopCenter = 1,
    TopRight = 2,
    Centered = 3,
    CenterLeft = 4,
    CenterRight = 5,
    BottomLeft = 6,
    BottomCenter = 7,
    BottomRight = 8,
}
