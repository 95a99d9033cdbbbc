using Trailhunt.Engine;

namespace Trailhunt.Host.Hosting.Script;

/// <summary>
/// `click NAME`: presses the first active, interactable button named NAME (or at a path ending A/B/NAME); with
/// no such button, flips such a toggle, as a click on it would. While the app is in the background only the
/// screens over the game (an ad, a sheet) take clicks, as a finger on the phone would find.
/// </summary>
public sealed class ClickStep(int line, string name) : ScriptStep(line, "click")
{
    public string Name => name;

    public override bool ActsOnGame => true;

    public override string? Start(ScriptContext context)
    {
        var engine = context.Engine;
        var button = ObjectLookup.Button(engine, name);
        if (button != null)
        {
            if (Covered(engine, button.GameObject)) return Background;
            return button.Press() ? null : Missing;
        }
        var toggle = ObjectLookup.Toggle(engine, name);
        if (toggle == null) return Missing;
        if (Covered(engine, toggle.GameObject)) return Background;
        toggle.IsOn = !toggle.IsOn;
        return null;
    }

    string Missing => $"no active, interactable button named '{name}'";

    string Background => $"the app is in the background: '{name}' is in the game, which takes no clicks until it is back (a `wait` after `foreground` or after the click that closes an ad or a sheet lets it come back)";

    /// <summary>The app is in the background and the widget is not on a canvas that runs there.</summary>
    static bool Covered(GameEngine engine, GameObject widget) => engine.IsPaused && !Canvas.LivesInBackground(widget);
}
