/*
 * Resolves the button word of a `pad` step, trying the labels below before the member names of
 * PadButton.
 */
using Trailhunt.Engine;

namespace Trailhunt.Host.Hosting.Script;

/// <summary>Gamepad button names for scripts: the engine's names in any letter case, plus the usual labels.</summary>
public static class PadNames
{
    /// <summary>
    /// An alias wins over a member name, and the comparer makes lb and LB the same.
    /// </summary>
    static readonly Dictionary<string, PadButton> aliases = new(StringComparer.OrdinalIgnoreCase)
    {
        ["A"] = PadButton.South,
        ["B"] = PadButton.East,
        ["X"] = PadButton.West,
        ["Y"] = PadButton.North,
        ["LB"] = PadButton.LeftShoulder,
        ["RB"] = PadButton.RightShoulder,
        ["LT"] = PadButton.LeftTrigger,
        ["RT"] = PadButton.RightTrigger,
        ["Select"] = PadButton.Back,
        ["Up"] = PadButton.DPadUp,
        ["Down"] = PadButton.DPadDown,
        ["Left"] = PadButton.DPadLeft,
        ["Right"] = PadButton.DPadRight,
    };

    /// <summary>
    /// PadButton.None is refused as a name and is the result on failure.
    /// </summary>
    public static bool TryParse(string name, out PadButton button) => EnumNames.TryParse(aliases, name, PadButton.None, out button);
}
