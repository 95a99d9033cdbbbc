using System.Numerics;

namespace Trailhunt.Engine;

/// <summary>Script-facing input of the current frame.</summary>
public static class Input
{
    static InputState State => GameEngine.Current.Input;

    public static bool GetKey(Key k) => State.GetKey(k);
    public static bool GetKeyDown(Key k) => State.GetKeyDown(k);
    public static bool GetKeyUp(Key k) => State.GetKeyUp(k);
    public static Vector2 PointerPosition => State.PointerPosition;
    public static Vector2 PointerDelta => State.PointerDelta;
    public static bool PointerDown => State.PointerDown;
    public static int touchCount => State.TouchCount;
    public static Touch GetTouch(int index) => State.GetTouch(index);

    /// <summary>-1..1 from A/D, the arrow keys or the gamepad's left stick.</summary>
    public static float Horizontal =>
        Math.Clamp((GetKey(Key.D) || GetKey(Key.Right) ? 1f : 0f) - (GetKey(Key.A) || GetKey(Key.Left) ? 1f : 0f) + State.Pad.LeftStick.X, -1f, 1f);

    /// <summary>-1..1 from W/S, the arrow keys or the gamepad's left stick (up is forward).</summary>
    public static float Vertical =>
        Math.Clamp((GetKey(Key.W) || GetKey(Key.Up) ? 1f : 0f) - (GetKey(Key.S) || GetKey(Key.Down) ? 1f : 0f) + State.Pad.LeftStick.Y, -1f, 1f);

    /// <summary>The first gamepad.</summary>
    public static GamepadState Pad => State.Pad;

    /// <summary>True while the pointer is over UI that takes it (so camera drags and punches ignore it).</summary>
    public static bool PointerOverUi => GameEngine.Current.Ui.PointerOverUi;
}
