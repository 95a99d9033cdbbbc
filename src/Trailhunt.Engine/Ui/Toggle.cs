/*
 * Clicks go through the IsOn setter, which updates the check mark before raising the event.
 */
namespace Trailhunt.Engine;

/// <summary>An on/off switch; a click flips it and shows or hides its check mark.</summary>
public sealed class Toggle : Selectable, IPointerClickHandler
{
    bool isOn;

    public Graphic? Checkmark { get; set; }
    public UiEvent<bool> OnValueChanged { get; } = new();

    public bool IsOn
    {
        get => isOn;
        set
        {
            // Setting the current value again raises nothing, so a listener may write it back
            // without looping.
            if (isOn == value) return;
            isOn = value;
            ApplyCheckmark();
            OnValueChanged.Invoke(value);
        }
    }

    public void SetIsOnWithoutNotify(bool v)
    {
        isOn = v;
        // Applied even when the state is unchanged, which syncs a newly assigned check mark.
        ApplyCheckmark();
    }

    void ApplyCheckmark()
    {
        if (Checkmark != null && Checkmark.IsAlive) Checkmark.GameObject.SetActive(isOn);
    }

    public void OnPointerClick(PointerEvent e)
    {
        if (IsInteractable()) IsOn = !IsOn;
    }
}
