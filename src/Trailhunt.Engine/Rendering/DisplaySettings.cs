namespace Trailhunt.Engine;

/// <summary>How the window is shown: in a window, fullscreen at the screen's own size, or a borderless window over the whole screen.</summary>
public enum WindowMode { Windowed, Fullscreen, Borderless }

/// <summary>
/// What the game asks of the window: its mode, its size while windowed and vsync. The window host applies a
/// change on its next frame (<see cref="Revision"/> counts them) and reports the screen it is on; headless
/// nothing is shown, so nothing is applied.
/// </summary>
public sealed class DisplaySettings
{
    public WindowMode Mode { get; private set; } = WindowMode.Windowed;
    public int Width { get; private set; } = 1280;
    public int Height { get; private set; } = 720;
    public bool VSync { get; private set; } = true;

    /// <summary>Grows on every change, so the host applies each once.</summary>
    public int Revision { get; private set; }

    /// <summary>The size of the screen the window is on (the host's report; a common desktop size until then).</summary>
    public int ScreenWidth { get; set; } = 1920;
    public int ScreenHeight { get; set; } = 1080;

    public void Set(WindowMode mode, int width, int height, bool vsync)
    {
        if (mode == Mode && width == Width && height == Height && vsync == VSync) return;
        Mode = mode;
        Width = width;
        Height = height;
        VSync = vsync;
        Revision++;
    }
}
