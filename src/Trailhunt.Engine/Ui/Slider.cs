/*
 * Holds a number within a range. Pointer presses and drags are turned into a value by
 * SetFromPointer, and every write passes through Set, which limits it and decides whether
 * listeners hear of it.
 */
namespace Trailhunt.Engine;

/// <summary>A horizontal slider; dragging sets the value from the pointer's position along it.</summary>
public sealed class Slider : Selectable, IPointerDownHandler, IDragHandler
{
    float value;

    public float MinValue { get; set; }
    public float MaxValue { get; set; } = 1f;
    public bool WholeNumbers { get; set; }
    public UiEvent<float> OnValueChanged { get; } = new();

    public float Value
    {
        get => value;
        set => Set(value, notify: true);
    }

    public float NormalizedValue => MaxValue > MinValue ? (value - MinValue) / (MaxValue - MinValue) : 0f;

    /// <summary>Sets the value without raising the event (scene set-up).</summary>
    public void SetValueWithoutNotify(float v) => Set(v, notify: false);

    void Set(float v, bool notify)
    {
        // MinValue must not exceed MaxValue, or Math.Clamp throws.
        v = Math.Clamp(v, MinValue, MaxValue);
        if (WholeNumbers) v = MathF.Round(v);
        // Dragging within the same whole step raises no event.
        if (v == value) return;
        value = v;
        if (notify) OnValueChanged.Invoke(v);
    }

    public void OnPointerDown(PointerEvent e) => SetFromPointer(e);
    public void OnDrag(PointerEvent e) => SetFromPointer(e);

    void SetFromPointer(PointerEvent e)
    {
        if (!IsInteractable()) return;
        var rect = GameEngine.Current.Ui.ScreenRectOf(GameObject);
        if (rect == null || rect.Value.Width <= 0) return;
        // With a range of 0 to 10, a rectangle starting at 100 and 200 wide, a pointer at 150
        // gives t = 0.25 and a value of 2.5.
        float t = Mathf.Clamp01((e.Position.X - rect.Value.X) / rect.Value.Width);
        Value = MinValue + (MaxValue - MinValue) * t;
    }
}
