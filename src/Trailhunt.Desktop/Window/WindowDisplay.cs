using Raylib_cs;
using Trailhunt.Engine;

namespace Trailhunt.Desktop.Window;

/// <summary>Puts the game's display choices (window mode, size, vsync) on the window, each change once.</summary>
internal sealed class WindowDisplay
{
    int applied = -1;
    bool? vsync;

    /// <summary>Tells the game the size of the screen the window is on, so it offers only window sizes that fit.</summary>
    public static void ReportScreen(DisplaySettings display)
    {
        int monitor = Raylib.GetCurrentMonitor();
        int w = Raylib.GetMonitorWidth(monitor), h = Raylib.GetMonitorHeight(monitor);
        if (w <= 0 || h <= 0) return;
        display.ScreenWidth = w;
        display.ScreenHeight = h;
    }

    public void Apply(DisplaySettings d)
    {
        if (d.Revision == applied) return;
        applied = d.Revision;
        bool fullscreen = Raylib.IsWindowFullscreen(), borderless = Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);
        // leave the mode the window is in unless it is the one asked for
        if (fullscreen && d.Mode != WindowMode.Fullscreen) Raylib.ToggleFullscreen();
        if (borderless && d.Mode != WindowMode.Borderless) Raylib.ToggleBorderlessWindowed();
        switch (d.Mode)
        {
            case WindowMode.Windowed:
                if (Raylib.GetScreenWidth() != d.Width || Raylib.GetScreenHeight() != d.Height)
                {
                    Raylib.SetWindowSize(d.Width, d.Height);
                    Center(d.Width, d.Height);
                }
                break;
            case WindowMode.Fullscreen when !fullscreen:
                // fullscreen at the screen's own size, so nothing is stretched
                int monitor = Raylib.GetCurrentMonitor();
                Raylib.SetWindowSize(Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor));
                Raylib.ToggleFullscreen();
                break;
            case WindowMode.Borderless when !borderless:
                Raylib.ToggleBorderlessWindowed();
                break;
        }
        if (vsync != d.VSync)
        {
            vsync = d.VSync;
            if (d.VSync) Raylib.SetWindowState(ConfigFlags.VSyncHint);
            else Raylib.ClearWindowState(ConfigFlags.VSyncHint);
        }
    }

    static void Center(int width, int height)
    {
        int monitor = Raylib.GetCurrentMonitor();
        var origin = Raylib.GetMonitorPosition(monitor);
        int x = (int)origin.X + Math.Max(0, (Raylib.GetMonitorWidth(monitor) - width) / 2);
        int y = (int)origin.Y + Math.Max(0, (Raylib.GetMonitorHeight(monitor) - height) / 2);
        Raylib.SetWindowPosition(x, y);
    }
}
