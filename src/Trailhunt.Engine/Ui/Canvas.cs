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
}
