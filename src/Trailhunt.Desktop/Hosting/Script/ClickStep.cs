namespace Trailhunt.Desktop.Hosting.Script;

/// <summary>`click NAME`: presses the first active, interactable button named NAME (or at a path ending A/B/NAME).</summary>
public sealed class ClickStep(int line, string name) : ScriptStep(line, "click")
{
    public string Name => name;

    public override string? Start(ScriptContext context)
    {
        var button = ObjectLookup.Button(context.Engine, name);
        if (button == null || !button.Press()) return $"no active, interactable button named '{name}'";
        return null;
    }
}
