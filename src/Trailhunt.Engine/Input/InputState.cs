using System.Numerics;

namespace Trailhunt.Engine;

/// <summary>
/// Keyboard, pointer and typed text for one frame. The host writes it before the frame; scripts read it
/// through <see cref="Input"/>. Positions are window pixels, origin at the top left.
/// </summary>
public sealed class InputState
{
    const int KeyCount = PendingInput.KeyCount;
    readonly bool[] down = new bool[KeyCount];
    readonly bool[] pressed = new bool[KeyCount];
    readonly bool[] released = new bool[KeyCount];
    readonly System.Text.StringBuilder typed = new();
    // what the host has written for the coming frame, the pad's part included
    readonly PendingInput pending = new();

    public InputState() => Pad = new GamepadState(pending);

    public Vector2 PointerPosition { get; private set; }
    public Vector2 PointerDelta { get; private set; }
    public bool PointerDown => down[(int)Key.Mouse0];
    public bool PointerPressed => pressed[(int)Key.Mouse0];
    public bool PointerReleased => released[(int)Key.Mouse0];

    /// <summary>The pointer came up because the window lost the focus, not because it was lifted: no click, no tap.</summary>
    public bool PointerCancelled { get; private set; }
    public float Scroll { get; private set; }

    /// <summary>The first gamepad; the host writes it alongside the keyboard.</summary>
    public GamepadState Pad { get; }

    public string TypedText => typed.ToString();
    public bool HasTypedText => typed.Length > 0;
    public bool BackspacePressed => pressed[(int)Key.Backspace];

    // ---- written by the host ----
    public void SetKey(Key key, bool isDown) => pending.Keys[(int)key] = isDown;
    public void SetPointer(Vector2 position) { pending.Pointer = position; pending.PointerSet = true; }
    public void SetPointerButton(bool isDown) => pending.Keys[(int)Key.Mouse0] = isDown;
    public void AddScroll(float amount) => pending.Scroll += amount;
    public void AddTyped(char c) => pending.Typed.Append(c);
    public void AddTyped(string s) => pending.Typed.Append(s);

    /// <summary>Copies what the host has written for the coming frame.</summary>
    public void ReadPending(PendingInput into) => into.CopyFrom(pending);

    /// <summary>Replaces whatever the host has written for the coming frame with <paramref name="from"/>.</summary>
    public void WritePending(PendingInput from) => pending.CopyFrom(from);

    /// <summary>Step 1 of the frame: the host's writes become this frame's state.</summary>
    internal void Collect()
    {
        var next = pending.Keys;
        for (int i = 0; i < KeyCount; i++)
        {
            pressed[i] = next[i] && !down[i];
            released[i] = !next[i] && down[i];
            down[i] = next[i];
        }
        PointerCancelled = pending.Cancel && released[(int)Key.Mouse0];
        pending.Cancel = false;
        var prev = PointerPosition;
        if (pending.PointerSet) PointerPosition = pending.Pointer;
        PointerDelta = PointerPosition - prev;
        pending.PointerSet = false;
        Scroll = pending.Scroll;
        pending.Scroll = 0;
        typed.Clear();
        if (pending.Typed.Length > 0) { typed.Append(pending.Typed); pending.Typed.Clear(); }
        Pad.Collect();
    }

    /// <summary>One touch while the pointer is down and on the frame it is released, none otherwise.</summary>
    public int TouchCount => PointerDown || PointerReleased ? 1 : 0;

    /// <summary>The pointer as a touch (window pixels, origin top left); only index 0 exists.</summary>
    public Touch GetTouch(int index)
    {
        if (index != 0 || TouchCount == 0) throw new ArgumentOutOfRangeException(nameof(index), index, "No such touch this frame.");
        var phase = PointerPressed ? TouchPhase.Began
            : PointerReleased ? (PointerCancelled ? TouchPhase.Canceled : TouchPhase.Ended)
            : PointerDelta != Vector2.Zero ? TouchPhase.Moved
            : TouchPhase.Stationary;
        return new Touch(0, PointerPosition, PointerDelta, phase);
    }

    public bool GetKey(Key k) => down[(int)k];
    public bool GetKeyDown(Key k) => pressed[(int)k];
    public bool GetKeyUp(Key k) => released[(int)k];

    /// <summary>Releases everything (focus loss), so no key sticks.</summary>
    public void ReleaseAll()
    {
        pending.Cancel = true;
        Array.Clear(pending.Keys);
        Pad.ReleaseAll();
    }
}
