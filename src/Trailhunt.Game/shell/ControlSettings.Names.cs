using Trailhunt.Engine;

namespace Trailhunt.Game;

/// <summary>How keys and actions are written for the player: on the controls panel and in the hints.</summary>
public static partial class ControlSettings
{
    [ThreadStatic] static Dictionary<Key, string>? keyNames;

    /// <summary>A key as printed on a keyboard ("Space", "Left Shift", "Esc", "7").</summary>
    public static string KeyName(Key key)
    {
        keyNames ??= new Dictionary<Key, string>();
        if (keyNames.TryGetValue(key, out var name)) return name;
        name = key switch
        {
            >= Key.Alpha0 and <= Key.Alpha9 => ((char)('0' + (key - Key.Alpha0))).ToString(),
            Key.LeftShift => "Left Shift",
            Key.RightShift => "Right Shift",
            Key.LeftControl => "Left Ctrl",
            Key.RightControl => "Right Ctrl",
            Key.Escape => "Esc",
            Key.Up => "Up",
            Key.Down => "Down",
            Key.Left => "Left",
            Key.Right => "Right",
            Key.Mouse0 => "Left click",
            Key.Mouse1 => "Right click",
            _ => key.ToString(),
        };
        keyNames[key] = name;
        return name;
    }

    /// <summary>An action as the controls panel lists it.</summary>
    public static string ActionName(GameAction action) => action switch
    {
        GameAction.MoveForward => "Move forward",
        GameAction.MoveBack => "Move back",
        GameAction.MoveLeft => "Move left",
        GameAction.MoveRight => "Move right",
        GameAction.Jump => "Jump",
        GameAction.Roll => "Roll",
        GameAction.Punch => "Punch",
        GameAction.Act => "Hand button",
        GameAction.Sprint => "Sprint",
        GameAction.Pause => "Pause",
        GameAction.CameraLeft => "Camera left",
        GameAction.CameraRight => "Camera right",
        _ => action.ToString(),
    };

    /// <summary>The one-line keyboard hint of a level, with the keys as bound.</summary>
    public static string Hint()
    {
        string K(GameAction a) => KeyName(KeyOf(a));
        string move = $"{K(GameAction.MoveForward)}{K(GameAction.MoveLeft)}{K(GameAction.MoveBack)}{K(GameAction.MoveRight)}";
        if (move.Length != 4) move = $"{K(GameAction.MoveForward)} / {K(GameAction.MoveLeft)} / {K(GameAction.MoveBack)} / {K(GameAction.MoveRight)}";
        return $"{move} / arrows move   {K(GameAction.Jump)} jump   {K(GameAction.Roll)} roll   {K(GameAction.Punch)} / click punch   "
            + $"{K(GameAction.Act)} hand button   {K(GameAction.Pause)} pause   drag or {K(GameAction.CameraLeft)} / {K(GameAction.CameraRight)} camera";
    }
}
