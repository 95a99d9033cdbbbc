namespace Trailhunt.Engine;

/// <summary>A clickable button: press and release over it raises <see cref="OnClick"/>.</summary>
public sealed class Button : Selectable, IPointerClickHandler
{
    public UiEvent OnClick { get; } = new();

    public void OnPointerClick(PointerEvent e) => Press();

    /// <summary>What a click does: raises the click event when interactable. Returns whether it did.</summary>
    public bool Press()
    {
        if (!IsInteractable()) return false;
        GameEngine.Current.Ui.RaiseClickFeedback(this);
        OnClick.Invoke();
        return true;
    }
}
