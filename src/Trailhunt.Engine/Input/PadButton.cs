namespace Trailhunt.Engine;

/// <summary>
/// The buttons of a standard gamepad by position, whatever the maker prints on them: the face buttons are
/// <see cref="South"/> (A / cross), <see cref="East"/> (B / circle), <see cref="West"/> (X / square) and
/// <see cref="North"/> (Y / triangle). Hosts map their own codes onto these.
/// </summary>
public enum PadButton
{
    None,
    South, East, West, North,
    LeftShoulder, RightShoulder, LeftTrigger, RightTrigger,
    Back, Start, LeftStick, RightStick,
    DPadUp, DPadDown, DPadLeft, DPadRight,
}
