using Raylib_cs;
using Trailhunt.Engine;

namespace Trailhunt.Desktop.Window;

/// <summary>
/// Raises application pause once when the window loses focus or is minimised, and resume once when it
/// comes back; held keys are let go so nothing sticks while the player is away.
/// </summary>
internal sealed class FocusPause
{
    bool everFocused;

    public bool Away { get; private set; }

    public void Update(GameEngine engine)
    {
        bool focused = Raylib.IsWindowFocused();
        if (focused) everFocused = true;
        // A window that never had focus (a bare X server without a window manager) has not lost it.
        bool away = Raylib.IsWindowMinimized() || (everFocused && !focused);
        if (away == Away) return;
        Away = away;
        if (away) engine.Input.ReleaseAll();
        engine.SetPaused(away);
    }
}
