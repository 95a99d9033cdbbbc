namespace Trailhunt.Desktop.Hosting.Script;

/// <summary>
/// `click NAME`: presses the first active, interactable button named NAME (or at a path ending A/B/NAME); with
/// no such button, flips such a toggle, as a click on it would.
/// </summary>
public sealed class ClickStep(int line, string name) : ScriptStep(line, "click")
{
    public string Name => name;

    public override string? Start(ScriptContext context)
    {
        var button = ObjectLookup.Button(context.Engine, name);
        if (button != null) return button.Press() ? null : Missing;
        var toggle = ObjectLookup.Toggle(context.Engine, name);
        if (toggle == null) return Missing;
        toggle.IsOn = !toggle.IsOn;
        return null;
    }

    string Missing => $"no active, interactable button named '{name}'";
}
