using Trailhunt.Engine;
using Trailhunt.Game.Scenes;

namespace Trailhunt.Host.Services;

/// <summary>
/// The canvas every simulated service draws on: a persistent screen overlay above every scene (the highest
/// sort order of the game), laid out on the game's 1920×1080 reference. Ad views measure in
/// density-independent units; one unit is <see cref="UnitsPerDp"/> reference units, so a 320×50 banner
/// scales with the window as it would on a phone in landscape.
/// </summary>
public sealed class ServicesOverlay
{
    public const string ObjectName = "ServicesOverlay";
    public const int SortOrder = 32000;
    public const float UnitsPerDp = 2f;

    readonly CanvasScaler scaler;

    internal ServicesOverlay(ServiceContext context)
    {
        Root = UiBuilder.Canvas(ObjectName, SortOrder);
        GameObject.DontDestroyOnLoad(Root);
        // the services' screens are the platform's, above the game: they live on while the app is in the background
        Root.GetComponent<Canvas>()!.RunsInBackground = true;
        scaler = Root.GetComponent<CanvasScaler>()!;
        Host = Root.AddComponent<ServicesHost>();
        Host.context = context;
        // drawing order: view ads, the debugger, full-screen ads, then dialogs on top
        Views = UiBuilder.Group(Root, "Views");
        Debug = UiBuilder.Group(Root, "Debug");
        FullScreen = UiBuilder.Group(Root, "FullScreen");
        Dialogs = UiBuilder.Group(Root, "Dialogs");
    }

    public GameObject Root { get; }
    public GameObject Views { get; }
    public GameObject Debug { get; }
    public GameObject FullScreen { get; }
    public GameObject Dialogs { get; }
    public ServicesHost Host { get; }

    /// <summary>Window pixels per reference unit right now.</summary>
    public float Scale => scaler.ScaleFactor(Screen.Width, Screen.Height);

    /// <summary>Window pixels per density-independent unit (what the ad network reports as its screen density).</summary>
    public float Density => UnitsPerDp * Scale;

    /// <summary>The overlay's size in density-independent units.</summary>
    public (float Width, float Height) SizeDp
    {
        get
        {
            float d = Density;
            return (Screen.Width / d, Screen.Height / d);
        }
    }
}
