using Trailhunt.Engine;

namespace Trailhunt.Game;

/// <summary>
/// Esc in the menu goes back as the gamepad's B does: it presses the back button of the panel in front
/// (Back, Done, Stay, Save), so the key does exactly what a click does, sound included. While a text box
/// is being typed in, the first Esc finishes the typing (the text is kept, as with Enter).
/// </summary>
public sealed class MenuBackKey : Behaviour
{
    protected override void Update()
    {
        var engine = GameEngine.Current;
        // while a key is being rebound, Esc cancels that and nothing else
        if (!engine.Input.GetKeyDown(Key.Escape) || ControlsPanel.HoldsEscape) return;
        var typing = engine.Ui.Focused;
        if (typing != null) typing.EndEdit();
        else engine.Ui.Navigator.PressBack();
    }
}
