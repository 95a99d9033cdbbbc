/*
 * Polls raylib's pad slot 0 and writes what it reads into the GamepadState handed to Pump. While a
 * pad is present, each call overwrites the mapped buttons and the six axes, so values a script put
 * there do not last. Without one, only the call that notices the loss writes anything. The flag
 * remembering this is static, so with two states pumped in turn only the first would be released.
 */
using Raylib_cs;
using Trailhunt.Engine;

namespace Trailhunt.Desktop.Window;

/// <summary>
/// Copies the first gamepad raylib sees into the engine's pad state: buttons by position, sticks with up
/// positive (raylib's point down), triggers as 0..1 (raylib's run -1..1).
/// </summary>
internal static class PadMap
{
    const int Pad = 0;

    /// <summary>
    /// raylib numbers the shoulders 1 and the triggers 2; the triggers are reported here as buttons
    /// and again as axes in Pump.
    /// </summary>
    static readonly (PadButton Button, GamepadButton Raylib)[] Buttons =
    {
        (PadButton.South, GamepadButton.RightFaceDown),
        (PadButton.East, GamepadButton.RightFaceRight),
        (PadButton.West, GamepadButton.RightFaceLeft),
        (PadButton.North, GamepadButton.RightFaceUp),
        (PadButton.LeftShoulder, GamepadButton.LeftTrigger1),
        (PadButton.RightShoulder, GamepadButton.RightTrigger1),
        (PadButton.LeftTrigger, GamepadButton.LeftTrigger2),
        (PadButton.RightTrigger, GamepadButton.RightTrigger2),
        (PadButton.Back, GamepadButton.MiddleLeft),
        (PadButton.Start, GamepadButton.MiddleRight),
        (PadButton.LeftStick, GamepadButton.LeftThumb),
        (PadButton.RightStick, GamepadButton.RightThumb),
        (PadButton.DPadUp, GamepadButton.LeftFaceUp),
        (PadButton.DPadDown, GamepadButton.LeftFaceDown),
        (PadButton.DPadLeft, GamepadButton.LeftFaceLeft),
        (PadButton.DPadRight, GamepadButton.LeftFaceRight),
    };

    static bool wasConnected;

    public static void Pump(GamepadState pad)
    {
        bool connected = Raylib.IsGamepadAvailable(Pad);
        // without a pad the state is left to a script; unplugging lets go of everything once
        if (!connected)
        {
            // False from the start, so a run begun without a pad leaves the state untouched.
            if (wasConnected)
            {
                pad.SetConnected(false);
                // Later calls return before the button loop, so a button held at unplugging would
                // not be let go there.
                pad.ReleaseAll();
            }
            wasConnected = false;
            return;
        }
        wasConnected = true;
        pad.SetConnected(true);
        for (int i = 0; i < Buttons.Length; i++) pad.SetButton(Buttons[i].Button, Raylib.IsGamepadButtonDown(Pad, Buttons[i].Raylib));
        pad.SetAxis(PadAxis.LeftX, Raylib.GetGamepadAxisMovement(Pad, GamepadAxis.LeftX));
        // Fully up reads -1 and is stored as 1.
        pad.SetAxis(PadAxis.LeftY, -Raylib.GetGamepadAxisMovement(Pad, GamepadAxis.LeftY));
        pad.SetAxis(PadAxis.RightX, Raylib.GetGamepadAxisMovement(Pad, GamepadAxis.RightX));
        pad.SetAxis(PadAxis.RightY, -Raylib.GetGamepadAxisMovement(Pad, GamepadAxis.RightY));
        // Released, -1 becomes 0; halfway, 0 becomes 0.5; fully pressed, 1 stays 1.
        pad.SetAxis(PadAxis.LeftTrigger, (Raylib.GetGamepadAxisMovement(Pad, GamepadAxis.LeftTrigger) + 1f) * 0.5f);
        pad.SetAxis(PadAxis.RightTrigger, (Raylib.GetGamepadAxisMovement(Pad, GamepadAxis.RightTrigger) + 1f) * 0.5f);
    }
}
