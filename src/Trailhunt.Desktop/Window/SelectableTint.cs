using Trailhunt.Engine;
using EColor = Trailhunt.Engine.Color;

namespace Trailhunt.Desktop.Window;

/// <summary>The pressed, hover and disabled tints a button or other selectable puts on its target graphic.</summary>
internal static class SelectableTint
{
    public static EColor Of(Graphic g, EColor c, UiSystem ui)
    {
        var sel = SelectableOf(g);
        if (sel == null) return c;
        if (!sel.IsInteractable()) return new EColor(c.R * 0.62f, c.G * 0.62f, c.B * 0.62f, c.A * 0.55f);
        if (sel.IsPressed) return new EColor(c.R * 0.78f, c.G * 0.78f, c.B * 0.78f, c.A);
        if (IsUnder(ui.HoveredObject, sel.GameObject)) return EColor.Lerp(c, EColor.White.WithAlpha(c.A), 0.12f);
        return c;
    }

    /// <summary>The selectable (on the graphic's object or its parent) whose target graphic this is.</summary>
    static Selectable? SelectableOf(Graphic g)
    {
        var o = g.GameObject;
        for (int depth = 0; depth < 2 && o != null; depth++, o = o.Parent)
        {
            var s = o.GetComponent<Selectable>();
            if (s != null && s.TargetGraphic == g) return s;
        }
        return null;
    }

    static bool IsUnder(GameObject? hovered, GameObject target)
    {
        for (var o = hovered; o != null; o = o.Parent)
            if (o == target) return true;
        return false;
    }
}
