namespace Trailhunt.Engine;

/// <summary>The kinds of on-screen keyboard a platform may offer.</summary>
public enum TouchScreenKeyboardType
{
    Default,
    ASCIICapable,
    NumberPad,
    EmailAddress,
}

/// <summary>
/// The on-screen keyboard of touch platforms. The desktop has none: <see cref="isSupported"/> is false and
/// typing goes straight into the focused text input.
/// </summary>
public sealed class TouchScreenKeyboard
{
    TouchScreenKeyboard(string text) => Text = text;

    public static bool isSupported => Screen.TouchKeyboardSupported;

    /// <summary>The text being edited on the keyboard.</summary>
    public string Text { get; set; }

    /// <summary>Still on screen.</summary>
    public bool active { get; private set; } = true;

    /// <summary>
    /// Opens a keyboard with the given text; null where the platform offers none, so callers test the result.
    /// </summary>
    public static TouchScreenKeyboard? Open(string text, TouchScreenKeyboardType type = TouchScreenKeyboardType.Default,
        bool autocorrection = true, bool multiline = false, bool secure = false, bool alert = false)
        => isSupported ? new TouchScreenKeyboard(text ?? "") : null;

    /// <summary>Takes the keyboard off the screen.</summary>
    public void Close() => active = false;
}
