namespace Trailhunt.Game.Platform;

/// <summary>
/// Handle of a native alert on screen. The dialog service calls <see cref="Complete"/> when the user
/// presses a button; <see cref="Completed"/> then reports the zero-based index of that button, once.
/// </summary>
public sealed class NativeAlert(string title, string message, IReadOnlyList<string> buttons)
{
    public string Title { get; } = title;
    public string Message { get; } = message;
    public IReadOnlyList<string> Buttons { get; } = buttons;
    public bool IsDone { get; private set; }
    public int PressedButton { get; private set; } = -1;

    public event Action<int>? Completed;

    public void Complete(int buttonIndex)
    {
        if (IsDone) return;
        IsDone = true;
        PressedButton = buttonIndex;
        SafeRaise.Run(Completed, buttonIndex, "native alert");
    }

    public int SubscriberCount => Completed?.GetInvocationList().Length ?? 0;
}
