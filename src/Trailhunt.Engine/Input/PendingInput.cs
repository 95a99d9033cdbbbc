using System.Numerics;

namespace Trailhunt.Engine;

/// <summary>
/// What the host has written for the coming frame (keys, pointer, scroll, typed text, the pad), copied out
/// of <see cref="InputState"/> or put back into it whole: a recording of the run keeps it, a replay feeds it.
/// </summary>
public sealed class PendingInput
{
    public const int KeyCount = (int)Key.Mouse1 + 1;
    public const int PadButtonCount = (int)PadButton.DPadRight + 1;
    public const int PadAxisCount = (int)PadAxis.RightTrigger + 1;

    public readonly bool[] Keys = new bool[KeyCount];
    public Vector2 Pointer;
    /// <summary>The pointer was set for this frame (a window sets it every frame; a script only when it taps).</summary>
    public bool PointerSet;
    public float Scroll;
    public readonly System.Text.StringBuilder Typed = new();
    /// <summary>The focus was lost: a pointer that comes up now is a cancelled touch.</summary>
    public bool Cancel;
    public bool PadConnected;
    public readonly bool[] PadButtons = new bool[PadButtonCount];
    public readonly float[] PadAxes = new float[PadAxisCount];

    public void CopyFrom(PendingInput other)
    {
        Array.Copy(other.Keys, Keys, KeyCount);
        Pointer = other.Pointer;
        PointerSet = other.PointerSet;
        Scroll = other.Scroll;
        Typed.Clear();
        Typed.Append(other.Typed);
        Cancel = other.Cancel;
        PadConnected = other.PadConnected;
        Array.Copy(other.PadButtons, PadButtons, PadButtonCount);
        Array.Copy(other.PadAxes, PadAxes, PadAxisCount);
    }
}
