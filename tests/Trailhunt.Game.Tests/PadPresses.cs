using Trailhunt.Engine;

namespace Trailhunt.Game.Tests;

static class PadPresses
{
    /// <summary>A full press of a pad button: held for one frame, released the next.</summary>
    public static void PressPad(this GameEngine engine, PadButton button)
    {
        engine.Input.Pad.SetButton(button, true);
        engine.Frame();
        engine.Input.Pad.SetButton(button, false);
        engine.Frame();
    }
}
