namespace Trailhunt.Host.Replays;

public enum ReplayEventKind { Key, Pointer, Scroll, Typed, Cancel, PadConnected, PadButton, PadAxis, Background, Network, Size, Dpi, Act }

/// <summary>One recorded event before a frame: what it is, an index (key, button, axis) or a flag, numbers, a text.</summary>
public readonly record struct ReplayEvent(ReplayEventKind Kind, int Index, float X, float Y, string? Text = null);

/// <summary>One recorded frame: its real delta, the wall clock's step in ticks, and its events.</summary>
public readonly record struct ReplayFrame(float Delta, long WallStep, int FirstEvent, int EventCount);
