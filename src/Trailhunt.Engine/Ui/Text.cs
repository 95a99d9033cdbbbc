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
}
