/*
 * Builds two lookup tables once, on first use. Bindings pairs a game key with a main raylib key
 * and an optional second one, and ByRaylibCode inverts it into an array indexed by raylib key
 * code. InputPump walks the first to sample held keys and uses the second to translate queued
 * presses, so an entry added in Build reaches both.
 */
using Raylib_cs;
using Trailhunt.Engine;

namespace Trailhunt.Desktop.Window;

/// <summary>Which raylib keys drive each game key; the mouse buttons are read separately.</summary>
internal static class KeyMap
{
    public readonly record struct Binding(Key Key, KeyboardKey Primary, KeyboardKey Alternate);

    /// <summary>
    /// Must stay above ByRaylibCode: static initialisers run in textual order, and Reverse would
    /// otherwise receive null.
    /// </summary>
    public static readonly Binding[] Bindings = Build();

    /// <summary>Game key of a raylib key code, for presses that were over before the frame sampled them.</summary>
    public static readonly Key[] ByRaylibCode = Reverse(Bindings);

    static Binding[] Build()
    {
        var list = new List<Binding>();
        // Stepping both enums by the same offset needs their letters to be consecutive and in the
        // same order; the digit and function key loops rely on this too.
        for (int i = 0; i < 26; i++) list.Add(new(Key.A + i, KeyboardKey.A + i, KeyboardKey.Null));
        for (int i = 0; i < 10; i++) list.Add(new(Key.Alpha0 + i, KeyboardKey.Zero + i, KeyboardKey.Kp0 + i));
        for (int i = 0; i < 12; i++) list.Add(new(Key.F1 + i, KeyboardKey.F1 + i, KeyboardKey.Null));
        list.Add(new(Key.Space, KeyboardKey.Space, KeyboardKey.Null));
        list.Add(new(Key.Enter, KeyboardKey.Enter, KeyboardKey.KpEnter));
        list.Add(new(Key.Escape, KeyboardKey.Escape, KeyboardKey.Null));
        list.Add(new(Key.Backspace, KeyboardKey.Backspace, KeyboardKey.Null));
        list.Add(new(Key.Tab, KeyboardKey.Tab, KeyboardKey.Null));
        list.Add(new(Key.LeftShift, KeyboardKey.LeftShift, KeyboardKey.Null));
        list.Add(new(Key.RightShift, KeyboardKey.RightShift, KeyboardKey.Null));
        list.Add(new(Key.LeftControl, KeyboardKey.LeftControl, KeyboardKey.Null));
        list.Add(new(Key.RightControl, KeyboardKey.RightControl, KeyboardKey.Null));
        list.Add(new(Key.Up, KeyboardKey.Up, KeyboardKey.Null));
        list.Add(new(Key.Down, KeyboardKey.Down, KeyboardKey.Null));
        list.Add(new(Key.Left, KeyboardKey.Left, KeyboardKey.Null));
        list.Add(new(Key.Right, KeyboardKey.Right, KeyboardKey.Null));
        list.Add(new(Key.Delete, KeyboardKey.Delete, KeyboardKey.Null));
        return list.ToArray();
    }

    static Key[] Reverse(Binding[] bindings)
    {
        int max = 0;
        foreach (var b in bindings) max = Math.Max(max, Math.Max((int)b.Primary, (int)b.Alternate));
        // Sized to the highest bound code, so readers must range-check larger codes first. Unbound
        // entries keep the enum's zero value.
        var map = new Key[max + 1];
        foreach (var b in bindings)
        {
            map[(int)b.Primary] = b.Key;
            // Null means no second key; writing it would claim the entry for code 0.
            if (b.Alternate != KeyboardKey.Null) map[(int)b.Alternate] = b.Key;
        }
        return map;
    }
}
