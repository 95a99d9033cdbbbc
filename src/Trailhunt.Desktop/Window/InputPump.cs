using Raylib_cs;
using Trailhunt.Engine;

namespace Trailhunt.Desktop.Window;

/// <summary>Copies raylib's keyboard, mouse, gamepad and typed characters into the engine's input before each frame.</summary>
internal sealed class InputPump
{
    readonly bool[] queued = new bool[(int)Key.Mouse1 + 1];
    readonly bool[] queuedLastFrame = new bool[(int)Key.Mouse1 + 1];
    // what an earlier poll of the same frame queued (see Drain)
    readonly bool[] drained = new bool[(int)Key.Mouse1 + 1];
    bool drainedRepeat;

    public void Pump(InputState input, bool editingText)
    {
        // A key pressed and released between two samples is still seen for one frame.
        Array.Copy(queued, queuedLastFrame, queued.Length);
        Array.Copy(drained, queued, queued.Length);
        Array.Clear(drained);
        TakePressedKeys(queued);

        var bindings = KeyMap.Bindings;
        for (int i = 0; i < bindings.Length; i++)
        {
            var b = bindings[i];
            bool down = Raylib.IsKeyDown(b.Primary) || (b.Alternate != KeyboardKey.Null && Raylib.IsKeyDown(b.Alternate));
            // a key pressed and released between two samples counts as held for this one frame
            if (!down && queued[(int)b.Key] && !queuedLastFrame[(int)b.Key]) down = true;
            input.SetKey(b.Key, down);
        }

        // Holding Backspace in a text field repeats: a short release lets the next frame press again.
        if (editingText && (Raylib.IsKeyPressedRepeat(KeyboardKey.Backspace) || drainedRepeat)) input.SetKey(Key.Backspace, false);
        drainedRepeat = false;

        input.SetPointer(Raylib.GetMousePosition());
        input.SetPointerButton(Raylib.IsMouseButtonDown(MouseButton.Left));
        input.SetKey(Key.Mouse1, Raylib.IsMouseButtonDown(MouseButton.Right));
        TakeQueued(input);
        PadMap.Pump(input.Pad);
    }

    /// <summary>
    /// Keeps what raylib's last poll queued (keys pressed, typed characters, the wheel) for the next frame,
    /// before the window polls again: the frame's input is polled once more at the end of its wait, so that
    /// the frame sees the newest input, and a poll forgets what the one before it queued.
    /// </summary>
    public void Drain(InputState input)
    {
        TakePressedKeys(drained);
        if (Raylib.IsKeyPressedRepeat(KeyboardKey.Backspace)) drainedRepeat = true;
        TakeQueued(input);
    }

    static void TakePressedKeys(bool[] into)
    {
        for (int code = Raylib.GetKeyPressed(); code != 0; code = Raylib.GetKeyPressed())
        {
            if ((uint)code >= (uint)KeyMap.ByRaylibCode.Length) continue;
            var key = KeyMap.ByRaylibCode[code];
            if (key != Key.None) into[(int)key] = true;
        }
    }

    static void TakeQueued(InputState input)
    {
        float wheel = Raylib.GetMouseWheelMove();
        if (wheel != 0f) input.AddScroll(wheel);
        for (int c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed()) AddCodepoint(input, c);
    }

    static void AddCodepoint(InputState input, int codepoint)
    {
        if (codepoint < 0x20 || codepoint > 0x10FFFF || (codepoint >= 0xD800 && codepoint <= 0xDFFF)) return;
        if (codepoint < 0x10000)
        {
            input.AddTyped((char)codepoint);
            return;
        }
        codepoint -= 0x10000;
        input.AddTyped((char)(0xD800 + (codepoint >> 10)));
        input.AddTyped((char)(0xDC00 + (codepoint & 0x3FF)));
    }
}
