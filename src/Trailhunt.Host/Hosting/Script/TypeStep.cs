using Trailhunt.Engine;

namespace Trailhunt.Host.Hosting.Script;

/// <summary>
/// `type TEXT`: the text is typed into the focused input during one frame, as the keyboard would, and
/// editing ends before the next frame.
/// </summary>
public sealed class TypeStep(int line, string text) : ScriptStep(line, "type")
{
    InputField? field;
    int frame;

    public string Text { get; } = text;

    /// <summary>How a recording of the run names the end of editing that follows the typed text.</summary>
    public const string EndEdit = "endedit";

    public override string? Start(ScriptContext context)
    {
        var focused = context.Engine.Ui.Focused;
        if (focused == null || !focused.IsAlive || !focused.IsActiveAndEnabled) return "no text input has the focus (tap it or call its Select first)";
        field = focused;
        return null;
    }

    public override bool Frame(ScriptContext context)
    {
        if (frame++ == 0)
        {
            context.Input.AddTyped(Text);
            return true;
        }
        if (field != null && field.IsAlive && field.IsFocused)
        {
            field.EndEdit();
            context.Acted?.Invoke(EndEdit);
        }
        return false;
    }
}
