using Trailhunt.Engine;

namespace Trailhunt.Game.Tests;

static class Presses
{
    /// <summary>A full press of a pad button: held for one frame, released the next.</summary>
    public static void PressPad(this GameEngine engine, PadButton button)
    {
        engine.Input.Pad.SetButton(button, true);
        engine.Frame();
        engine.Input.Pad.SetButton(button, false);
        engine.Frame();
    }

    /// <summary>A full press of a key: held for one frame, released the next.</summary>
    public static void PressKey(this GameEngine engine, Key key)
    {
        engine.Input.SetKey(key, true);
        engine.Frame();
        engine.Input.SetKey(key, false);
        engine.Frame();
    }
}
