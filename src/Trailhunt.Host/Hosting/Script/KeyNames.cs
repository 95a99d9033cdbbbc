/*
 * Resolves the key word of a `key` step, trying the spellings below before the member names of
 * Key.
 */
using Trailhunt.Engine;

namespace Trailhunt.Host.Hosting.Script;

/// <summary>Key names for scripts: the engine's names in any letter case, plus a few everyday spellings.</summary>
public static class KeyNames
{
    /// <summary>
    /// Digits need entries because EnumNames matches names only: 7 gives Key.Alpha7.
    /// </summary>
    static readonly Dictionary<string, Key> aliases = new(StringComparer.OrdinalIgnoreCase)
    {
        ["Esc"] = Key.Escape,
        ["Return"] = Key.Enter,
        ["Shift"] = Key.LeftShift,
        ["Ctrl"] = Key.LeftControl,
        ["Control"] = Key.LeftControl,
        ["ArrowUp"] = Key.Up,
        ["ArrowDown"] = Key.Down,
        ["ArrowLeft"] = Key.Left,
        ["ArrowRight"] = Key.Right,
        ["0"] = Key.Alpha0, ["1"] = Key.Alpha1, ["2"] = Key.Alpha2, ["3"] = Key.Alpha3, ["4"] = Key.Alpha4,
        ["5"] = Key.Alpha5, ["6"] = Key.Alpha6, ["7"] = Key.Alpha7, ["8"] = Key.Alpha8, ["9"] = Key.Alpha9,
    };

    /// <summary>
    /// Key.None is refused even when spelled out, and is what the caller gets on failure.
    /// </summary>
    public static bool TryParse(string name, out Key key) => EnumNames.TryParse(aliases, name, Key.None, out key);
}
