using Trailhunt.Engine;

namespace Trailhunt.Game;

/// <summary>
/// The player's controls: one key per <see cref="GameAction"/>, stored as "Key_&lt;Action&gt;" (the key's
/// name), the mouse camera sensitivity ("MouseSensitivity", a level 0..1 whose middle is the built-in
/// speed) and "InvertCameraY". A key belongs to one action only, except that the hand button (Act) and
/// turning the camera right share E by default: while the hand button shows it takes the key. Binding a
/// key that another action holds gives that action the old key of the one rebound, so no action is ever
/// left without a key. The arrow keys move as well, unless one of them is bound to an action.
/// </summary>
public static partial class ControlSettings
{
    public const string KeyPrefix = "Key_";
    public const string MouseSensitivityKey = "MouseSensitivity";
    public const string InvertCameraYKey = "InvertCameraY";
    public const float MouseSensitivityDefault = 0.5f;

    public static readonly GameAction[] Actions = Enum.GetValues<GameAction>();

    static readonly Key[] Defaults =
    {
        Key.W, Key.S, Key.A, Key.D, Key.Space, Key.LeftShift, Key.J, Key.E, Key.LeftControl, Key.Escape, Key.Q, Key.E,
    };

    // the settings of the engine of this thread, read from its store once (tests run engines side by side)
    [ThreadStatic] static GameEngine? owner;
    [ThreadStatic] static Key[]? keys;
    [ThreadStatic] static string[]? storeKeys;

    /// <summary>The stored-preference key of an action's binding.</summary>
    public static string StoreKey(GameAction action) => (storeKeys ??= Actions.Select(a => KeyPrefix + a).ToArray())[(int)action];

    public static Key DefaultKey(GameAction action) => Defaults[(int)action];

    /// <summary>The key bound to an action.</summary>
    public static Key KeyOf(GameAction action) => Current()[(int)action];

    public static bool Held(GameAction action) => GameEngine.Current.Input.GetKey(KeyOf(action));

    public static bool Pressed(GameAction action) => GameEngine.Current.Input.GetKeyDown(KeyOf(action));

    /// <summary>-1..1 sideways from the move keys (and free arrow keys); the pad's stick is added by the caller.</summary>
    public static float MoveX => (MoveHeld(GameAction.MoveRight, Key.Right) ? 1f : 0f) - (MoveHeld(GameAction.MoveLeft, Key.Left) ? 1f : 0f);

    /// <summary>-1..1 forward from the move keys (and free arrow keys).</summary>
    public static float MoveY => (MoveHeld(GameAction.MoveForward, Key.Up) ? 1f : 0f) - (MoveHeld(GameAction.MoveBack, Key.Down) ? 1f : 0f);

    static bool MoveHeld(GameAction action, Key arrow)
    {
        var input = GameEngine.Current.Input;
        return input.GetKey(KeyOf(action)) || (input.GetKey(arrow) && ActionOf(arrow) == null);
    }

    /// <summary>The first action bound to a key, or null.</summary>
    public static GameAction? ActionOf(Key key)
    {
        var k = Current();
        for (int i = 0; i < k.Length; i++)
            if (k[i] == key) return (GameAction)i;
        return null;
    }

    /// <summary>Whether two actions may hold the same key: only the hand button and turning right, which yields to it.</summary>
    public static bool MayShare(GameAction a, GameAction b) =>
        (a == GameAction.Act && b == GameAction.CameraRight) || (a == GameAction.CameraRight && b == GameAction.Act);

    /// <summary>Keys no action may take: Esc cancels a rebinding, and the window's own keys (F3, F11, F12) stay its own.</summary>
    public static bool IsReserved(Key key) => key is Key.None or Key.Escape or Key.F3 or Key.F11 or Key.F12 or Key.Mouse0 or Key.Mouse1;

    /// <summary>
    /// Binds <paramref name="key"/> to <paramref name="action"/> and stores the change. An action that held the
    /// key takes the rebound action's old key; when that old key was shared with the partner that may share
    /// it, the partner moves along, so two actions that must not share never do. False for a reserved key.
    /// </summary>
    public static bool Rebind(GameAction action, Key key)
    {
        if (IsReserved(key)) return false;
        var k = Current();
        var old = k[(int)action];
        if (old == key) return true;
        GameAction? displaced = null;
        for (int i = 0; i < k.Length; i++)
        {
            var other = (GameAction)i;
            if (other == action || k[i] != key || MayShare(action, other)) continue;
            k[i] = old;
            displaced = other;
        }
        k[(int)action] = key;
        if (displaced is GameAction d)
            for (int i = 0; i < k.Length; i++)
            {
                var other = (GameAction)i;
                // the partner left alone on the old key beside an action it must not share with follows the rebound one
                if (other != action && other != d && k[i] == old && !MayShare(other, d)) k[i] = key;
            }
        Store(k);
        return true;
    }

    /// <summary>Every action back on its built-in key, the camera feel too; stored at once.</summary>
    public static void ResetToDefaults()
    {
        var k = Current();
        Array.Copy(Defaults, k, Defaults.Length);
        Store(k);
        Prefs.SetFloat(MouseSensitivityKey, MouseSensitivityDefault);
        Prefs.SetInt(InvertCameraYKey, 0);
        Prefs.Save();
    }

    static void Store(Key[] k)
    {
        for (int i = 0; i < k.Length; i++) Prefs.SetString(StoreKey((GameAction)i), k[i].ToString());
        Prefs.Save();
    }

    static Key[] Current()
    {
        var engine = GameEngine.Current;
        if (keys != null && ReferenceEquals(owner, engine)) return keys;
        owner = engine;
        keys = Load();
        return keys;
    }

    /// <summary>
    /// The stored keys; a name that is not a key, a reserved key or two actions that must not share fall back
    /// to the built-in set. Esc is kept: it cannot be chosen (it cancels a rebinding) but is handed on by a swap.
    /// </summary>
    static Key[] Load()
    {
        var k = (Key[])Defaults.Clone();
        for (int i = 0; i < k.Length; i++)
        {
            var text = Prefs.GetString(StoreKey((GameAction)i), "");
            if (text.Length == 0) continue;
            if (!Enum.TryParse<Key>(text, ignoreCase: false, out var key) || !Enum.IsDefined(key) || int.TryParse(text, out _) || (IsReserved(key) && key != Key.Escape))
            {
                Log.Warning($"The stored key '{text}' for {(GameAction)i} is not a key the game can use; the controls are back to their defaults.");
                return (Key[])Defaults.Clone();
            }
            k[i] = key;
        }
        for (int i = 0; i < k.Length; i++)
            for (int j = i + 1; j < k.Length; j++)
                if (k[i] == k[j] && !MayShare((GameAction)i, (GameAction)j))
                {
                    Log.Warning($"{(GameAction)i} and {(GameAction)j} were stored on the same key; the controls are back to their defaults.");
                    return (Key[])Defaults.Clone();
                }
        return k;
    }
}
