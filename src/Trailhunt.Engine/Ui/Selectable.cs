namespace Trailhunt.Engine;

/// <summary>A widget that reacts to the pointer while interactable (and no canvas group above forbids it).</summary>
public abstract class Selectable : Behaviour
{
    public bool Interactable { get; set; } = true;

    /// <summary>The graphic that changes tint when pressed or disabled.</summary>
    public Graphic? TargetGraphic { get; set; }

    /// <summary>True while the pointer holds it down (for the pressed tint).</summary>
    public bool IsPressed { get; internal set; }
    public bool IsHovered { get; internal set; }

    /// <summary>Whether the gamepad's focus may land here (in-play controls that have their own pad buttons opt out).</summary>
    public bool Navigable { get; set; } = true;

    /// <summary>Where the gamepad's focus starts when this widget is reachable.</summary>
    public bool IsDefaultFocus { get; set; }

    /// <summary>The gamepad's back button (B) presses this widget while it is reachable.</summary>
    public bool IsBackButton { get; set; }

    /// <summary>Interactable here and in every canvas group above.</summary>
    public bool IsInteractable()
    {
        if (!Interactable || !IsActiveAndEnabled) return false;
        for (var o = GameObject; o != null; o = o.Parent)
        {
            var g = o.GetComponent<CanvasGroup>();
            if (g != null && !g.Interactable) return false;
        }
        return true;
    }
}
