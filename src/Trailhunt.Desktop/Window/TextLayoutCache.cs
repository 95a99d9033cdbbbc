using Trailhunt.Engine;

namespace Trailhunt.Desktop.Window;

/// <summary>
/// The wrapped lines of every label, rebuilt only when its text, pixel size or width changes, so a label
/// that stays the same costs nothing per frame. Labels no longer drawn are dropped now and then.
/// </summary>
internal sealed class TextLayoutCache
{
    const int DropAfterFrames = 600;

    readonly Dictionary<Text, TextLayout> layouts = new();
    readonly List<Text> unused = new();
    long frame;

    public TextLayout Get(Text text, UiFont font, float px, float maxWidth, TextFit fit = TextFit.Wrap)
    {
        if (!layouts.TryGetValue(text, out var layout))
        {
            layout = new TextLayout();
            layouts.Add(text, layout);
        }
        var value = text.Value;
        if (!layout.Matches(value, font, px, maxWidth, fit)) layout.Build(value, font, px, maxWidth, fit);
        layout.LastUsed = frame;
        return layout;
    }

    public void EndFrame()
    {
        frame++;
        if (frame % DropAfterFrames != 0) return;
        foreach (var pair in layouts)
            if (frame - pair.Value.LastUsed > DropAfterFrames || !pair.Key.IsAlive) unused.Add(pair.Key);
        for (int i = 0; i < unused.Count; i++) layouts.Remove(unused[i]);
        unused.Clear();
    }
}
