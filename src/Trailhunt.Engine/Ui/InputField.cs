namespace Trailhunt.Engine;

/// <summary>
/// A one-line text input. Clicking selects it (raising <see cref="OnSelect"/>); typed keys go into it while
/// focused; Enter, a click elsewhere or the host's end-edit ends editing and raises <see cref="OnEndEdit"/>.
/// </summary>
public sealed class InputField : Selectable, IPointerClickHandler
{
    string text = "";

    public Text? TextComponent { get; set; }
    public Text? Placeholder { get; set; }
    public int CharacterLimit { get; set; } = 24;
    public UiEvent<string> OnSelect { get; } = new();
    public UiEvent<string> OnEndEdit { get; } = new();
    public UiEvent<string> OnValueChanged { get; } = new();
    public bool IsFocused => GameEngine.Current.Ui.Focused == this;

    public string Value
    {
        get => text;
        set
        {
            var v = value ?? "";
            if (CharacterLimit > 0 && v.Length > CharacterLimit) v = v[..CharacterLimit];
            if (v == text) return;
            text = v;
            Refresh();
            OnValueChanged.Invoke(v);
        }
    }

    public void SetTextWithoutNotify(string v)
    {
        text = v ?? "";
        Refresh();
    }

    internal void Refresh()
    {
        if (TextComponent != null) TextComponent.Value = text;
        if (Placeholder != null && Placeholder.IsAlive) Placeholder.GameObject.SetActive(text.Length == 0);
    }

    public void OnPointerClick(PointerEvent e) => Select();

    public void Select()
    {
        if (!IsInteractable()) return;
        var ui = GameEngine.Current.Ui;
        if (ui.Focused == this) return;
        ui.Focus(this);
        OnSelect.Invoke(text);
    }

    /// <summary>Ends editing: drops the focus and raises the end-edit event with the text.</summary>
    public void EndEdit()
    {
        var ui = GameEngine.Current.Ui;
        if (ui.Focused == this) ui.Focus(null);
        OnEndEdit.Invoke(text);
    }

    internal void Type(string typed, bool backspace)
    {
        var t = text;
        if (backspace && t.Length > 0) t = t[..^1];
        foreach (var ch in typed)
            if (!char.IsControl(ch)) t += ch;
        Value = t;
    }
}
