namespace Trailhunt.Engine;

/// <summary>A text label. Colour tags of the form &lt;color=#rrggbb&gt;…&lt;/color&gt; and &lt;b&gt; are drawn as plain text.</summary>
public sealed class Text : Graphic
{
    string text = "";

    public Text() => RaycastTarget = false;

    public string Value
    {
        get => text;
        set => text = value ?? "";
    }

    public float FontSize { get; set; } = 36f;
    public TextAnchor Alignment { get; set; } = TextAnchor.MiddleCenter;
    public bool Outline { get; set; }

    /// <summary>
    /// Draws the text on one line, cut short with an ellipsis when it is wider than the label (a focused text
    /// input shows the end, where the caret is). Only the drawing changes: <see cref="Value"/> keeps the whole text.
    /// </summary>
    public bool Ellipsis { get; set; }
}
