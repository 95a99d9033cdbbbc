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
