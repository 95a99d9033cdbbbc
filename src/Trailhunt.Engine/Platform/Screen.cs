using System.Numerics;

namespace Trailhunt.Engine;

/// <summary>Window size in pixels, its safe area and pixel density.</summary>
public static class Screen
{
    public static int Width => GameEngine.Current.ScreenWidth;
    public static int Height => GameEngine.Current.ScreenHeight;
    public static float Dpi => GameEngine.Current.ScreenDpi;

    /// <summary>The whole window on the desktop: no notch, no rounded corners.</summary>
    public static (Vector2 Position, Vector2 Size) SafeArea => (Vector2.Zero, new Vector2(Width, Height));

    /// <summary>Asks the display never to dim or sleep while the game runs (a host may honour it).</summary>
    public static bool NeverSleep { get => GameEngine.Current.NeverSleep; set => GameEngine.Current.NeverSleep = value; }

    /// <summary>The on-screen keyboard is not supported on the desktop.</summary>
    public static bool TouchKeyboardSupported => false;
}
