namespace Trailhunt.Game.Platform;

/// <summary>Native dialogs: a modal alert drawn above the game.</summary>
public interface INativeDialogs
{
    /// <summary>
    /// Shows an alert with a title, a message and one button. Returns its handle, or null when no alert
    /// can be shown; the handle's completion comes later, on the main thread, when the button is pressed.
    /// </summary>
    NativeAlert? ShowAlert(string title, string message, string button);
}
