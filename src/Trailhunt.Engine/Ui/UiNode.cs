namespace Trailhunt.Engine;

/// <summary>One laid-out UI element of this frame: its pixel rectangle (origin top left) and opacity.</summary>
public struct UiNode
{
    public GameObject Object;
    public UiRect Screen;
    public float Alpha;
    public bool BlocksRaycasts;
    public float Scale;

    /// <summary>The element belongs to a canvas that runs in the background.</summary>
    public bool RunsInBackground;
}
