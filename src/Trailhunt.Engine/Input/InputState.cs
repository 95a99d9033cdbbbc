using System.Numerics;

namespace Trailhunt.Engine;

/// <summary>
/// Keyboard, pointer and typed text for one frame. The host writes it before the frame; scripts read it
/// through <see cref="Input"/>. Positions are window pixels, origin at the top left.
/// </summary>
public sealed class InputState
{
    const int KeyCount = (int)Key.Mouse1 + 1;
    readonly bool[] down = new bool[KeyCount];
    readonly bool[] pressed = new bool[KeyCount];
    readonly bool[] released = new bool[KeyCount];
    readonly bool[] next = new bool[KeyCount];
    readonly System.Text.StringBuilder typed = new();
    readonly System.Text.StringBuilder typedNext = new();

    public Vector2 PointerPosition { get; private set; }
    public Vector2 PointerDelta { get; private set; }
    public bool PointerDown => down[(int)Key.Mouse0];
    public bool PointerPressed => pressed[(int)Key.Mouse0];
    public bool PointerReleased => released[(int)Key.Mouse0];

    /// <summary>The pointer came up because the window lost the focus, not because it was lifted: no click, no tap.</summary>
    public bool PointerCancelled { get; private set; }
    bool cancelNext;
    public float Scroll { get; private set; }
    Vector2 pointerNext;
    float scrollNext;
    bool pointerMoved;

    /// <summary>The first gamepad; the host writes it alongside the keyboard.</summary>
    public GamepadState Pad { get; } = new();

    public string TypedText => typed.ToString();
    public bool HasTypedText => typed.Length > 0;
    public bool BackspacePressed => pressed[(int)Key.Backspace];

    // ---- written by the host ----
    public void SetKey(Key key, bool isDown) => next[(int)key] = isDown;
    public void SetPointer(Vector2 position) { pointerNext = position; pointerMoved = true; }
    public void SetPointerButton(bool isDown) => next[(int)Key.Mouse0] = isDown;
    public void AddScroll(float amount) => scrollNext += amount;
    public void AddTyped(char c) => typedNext.Append(c);
    public void AddTyped(string s) => typedNext.Append(s);

    /// <summary>Copies what the host has written for the coming frame.</summary>
    public void ReadPending(PendingInput into)
    {
        Array.Copy(next, into.Keys, KeyCount);
        into.Pointer = pointerNext;
        into.PointerSet = pointerMoved;
        into.Scroll = scrollNext;
        into.Typed.Clear();
        into.Typed.Append(typedNext);
        into.Cancel = cancelNext;
        Pad.ReadPending(into);
    }

    /// <summary>Replaces whatever the host has written for the coming frame with <paramref name="from"/>.</summary>
    public void WritePending(PendingInput from)
    {
        Array.Copy(from.Keys, next, KeyCount);
        pointerNext = from.Pointer;
        pointerMoved = from.PointerSet;
        scrollNext = from.Scroll;
        typedNext.Clear();
        typedNext.Append(from.Typed);
        cancelNext = from.Cancel;
        Pad.WritePending(from);
    }

    /// <summary>Step 1 of the frame: the host's writes become this frame's state.</summary>
    internal void Collect()
    {
        for (int i = 0; i < KeyCount; i++)
        {
            pressed[i] = next[i] && !down[i];
            released[i] = !next[i] && down[i];
            down[i] = next[i];
        }
        PointerCancelled = cancelNext && released[(int)Key.Mouse0];
        cancelNext = false;
        var prev = PointerPosition;
        if (pointerMoved) PointerPosition = pointerNext;
        PointerDelta = PointerPosition - prev;
        pointerMoved = false;
        Scroll = scrollNext;
        scrollNext = 0;
        typed.Clear();
        if (typedNext.Length > 0) { typed.Append(typedNext); typedNext.Clear(); }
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
        cancelNext = true;
        Array.Clear(next);
        Pad.ReleaseAll();
    }
}
