using Trailhunt.Engine;

namespace Trailhunt.Game;

/// <summary>
/// Whether a piece of UI is on screen: its object is active in the hierarchy and no canvas it sits on is
/// switched off. A dialogue switches the player's canvas off by its component, so "active" alone would not say.
/// </summary>
public static class UiShown
{
    public static bool Is(GameObject? ui)
    {
        if (!Alive.Is(ui) || !ui!.ActiveInHierarchy) return false;
        for (var o = ui; o != null; o = o.Parent)
        {
            var canvas = o.GetComponent<Canvas>();
            if (canvas != null && !canvas.Enabled) return false;
        }
        return true;
    }
}
