using Trailhunt.Engine;

namespace Trailhunt.Game;

/// <summary>
/// The player's display choices, stored under "DisplayMode" (0 windowed, 1 fullscreen, 2 borderless),
/// "WindowWidth", "WindowHeight" and "VSync" (1 on), and handed to the window as they change. The window
/// sizes offered are the common ones that fit the screen; a stored size that no longer fits gives way to
/// the largest one that does.
/// </summary>
public static class DisplayOptions
{
    public const string ModeKey = "DisplayMode";
    public const string WidthKey = "WindowWidth";
    public const string HeightKey = "WindowHeight";
    public const string VSyncKey = "VSync";
    public const int DefaultWidth = 1280, DefaultHeight = 720;

    static readonly (int W, int H)[] CommonSizes =
    {
        (960, 540), (1024, 576), (1280, 720), (1366, 768), (1600, 900), (1920, 1080), (2560, 1440), (3200, 1800), (3840, 2160),
    };

    /// <summary>The sizes offered for a screen: those that fit it (the smallest always, so the list is never empty).</summary>
    public static IReadOnlyList<(int W, int H)> SizesFor(int screenWidth, int screenHeight)
    {
        var list = new List<(int W, int H)>();
        foreach (var s in CommonSizes)
            if (s.W <= screenWidth && s.H <= screenHeight) list.Add(s);
        if (list.Count == 0) list.Add(CommonSizes[0]);
        return list;
    }

    public static IReadOnlyList<(int W, int H)> Sizes
    {
        get
        {
            var d = GameEngine.Current.Display;
            return SizesFor(d.ScreenWidth, d.ScreenHeight);
        }
    }

    public static WindowMode StoredMode
    {
        get
        {
            int m = Prefs.GetInt(ModeKey, 0);
            return m is >= 0 and <= 2 ? (WindowMode)m : WindowMode.Windowed;
        }
    }

    /// <summary>The stored window size when it is one of the offered sizes, else the default one if it fits, else the largest that fits.</summary>
    public static (int W, int H) StoredSize
    {
        get
        {
            var sizes = Sizes;
            var stored = (Prefs.GetInt(WidthKey, DefaultWidth), Prefs.GetInt(HeightKey, DefaultHeight));
            if (sizes.Contains(stored)) return stored;
            return sizes.Contains((DefaultWidth, DefaultHeight)) ? (DefaultWidth, DefaultHeight) : sizes[^1];
        }
    }

    public static bool StoredVSync => Prefs.GetInt(VSyncKey, 1) == 1;

    /// <summary>Hands the stored choices to the window (at start-up, and after each change).</summary>
    public static void ApplyStored()
    {
        var size = StoredSize;
        GameEngine.Current.Display.Set(StoredMode, size.W, size.H, StoredVSync);
    }

    public static void SetMode(WindowMode mode)
    {
        Prefs.SetInt(ModeKey, (int)mode);
        Save();
    }

    /// <summary>The next offered size after the current one, round to the first.</summary>
    public static void NextSize()
    {
        var sizes = Sizes;
        int i = IndexOf(sizes, StoredSize);
        var next = sizes[(i + 1) % sizes.Count];
        Prefs.SetInt(WidthKey, next.W);
        Prefs.SetInt(HeightKey, next.H);
        // choosing a size means a window of that size
        if (StoredMode != WindowMode.Windowed) Prefs.SetInt(ModeKey, (int)WindowMode.Windowed);
        Save();
    }

    public static void SetVSync(bool on)
    {
        Prefs.SetInt(VSyncKey, on ? 1 : 0);
        Save();
    }

    /// <summary>The fullscreen key (F11): a borderless window over the screen and back, remembered like a choice in the settings.</summary>
    public static void ToggleBorderless() => SetMode(StoredMode == WindowMode.Windowed ? WindowMode.Borderless : WindowMode.Windowed);

    static void Save()
    {
        Prefs.Save();
        ApplyStored();
    }

    static int IndexOf(IReadOnlyList<(int W, int H)> sizes, (int W, int H) size)
    {
        for (int i = 0; i < sizes.Count; i++)
            if (sizes[i] == size) return i;
        return 0;
    }

    public static string ModeName(WindowMode mode) => mode switch
    {
        WindowMode.Fullscreen => "Fullscreen",
        WindowMode.Borderless => "Borderless",
        _ => "Windowed",
    };
}
