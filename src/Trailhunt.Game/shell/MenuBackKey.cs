using Trailhunt.Engine;

namespace Trailhunt.Game;

/// <summary>
/// Esc in the menu goes back as the gamepad's B does: it presses the back button of the panel in front
/// (Back, Done, Stay, Save), so the key does exactly what a click does, sound included. While a text box
/// has the keyboard, Esc is left to it.
/// </summary>
public sealed class MenuBackKey : Behaviour
{
    protected override void Update()
    {
        var engine = GameEngine.Current;
        if (!engine.Input.GetKeyDown(Key.Escape) || engine.Ui.Focused != null) return;
        engine.Ui.Navigator.PressBack();
    }
}
