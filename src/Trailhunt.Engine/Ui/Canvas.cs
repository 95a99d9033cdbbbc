namespace Trailhunt.Engine;

public enum CanvasRenderMode
{
    ScreenOverlay,
    ScreenCamera,
}

/// <summary>Root of a UI tree, drawn over the 3D view; higher sort order draws on top.</summary>
public sealed class Canvas : Behaviour
{
    public CanvasRenderMode RenderMode { get; set; } = CanvasRenderMode.ScreenOverlay;
    public int SortOrder { get; set; }

    /// <summary>
    /// A root canvas of the platform's own screens (ads, sheets): while the app is in the background it alone
    /// takes the pointer and its behaviours alone get their frame update, on <see cref="GameClock.Uptime"/>.
    /// </summary>
    public bool RunsInBackground { get; set; }

    /// <summary>Whether an object lives under a root canvas that runs in the background.</summary>
    public static bool LivesInBackground(GameObject o)
    {
        var root = o;
        while (root.Parent != null) root = root.Parent;
        return root.GetComponent<Canvas>() is { RunsInBackground: true };
    }
}
