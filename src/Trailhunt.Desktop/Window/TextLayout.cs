namespace Trailhunt.Desktop.Window;

/// <summary>
/// One label broken into drawable lines: markup stripped, wrapped word by word to the label's width (a
/// word longer than the line is cut where it overflows), each line kept as codepoints with its width.
/// </summary>
internal sealed class TextLayout
{
    readonly List<int> scratch = new();

    public string? Source { get; private set; }
    public UiFont? Font { get; private set; }
    public float Px { get; private set; }
    public float MaxWidth { get; private set; }
    public long LastUsed { get; set; }

    /// <summary>Counts the rebuilds, so pictures made from the lines know when they are out of date.</summary>
    public int Version { get; private set; }
    public List<int[]> Lines { get; } = new();
    public List<float> Widths { get; } = new();

    public bool Matches(string source, UiFont font, float px, float maxWidth) =>
        Source == source && Font == font && MathF.Abs(Px - px) < 0.01f && MathF.Abs(MaxWidth - maxWidth) < 0.5f;

    public void Build(string source, UiFont font, float px, float maxWidth)
    {
        Version++;
        Source = source;
        Font = font;
        Px = px;
        MaxWidth = maxWidth;
        Lines.Clear();
        Widths.Clear();
        scratch.Clear();
        foreach (var rune in RichText.Strip(source).EnumerateRunes())
        {
            if (rune.Value == '\r') continue;
            scratch.Add(rune.Value == '\t' ? ' ' : rune.Value);
        }
        float limit = maxWidth >= 1f ? maxWidth : float.MaxValue;
        int start = 0;
        for (int i = 0; i <= scratch.Count; i++)
        {
            if (i < scratch.Count && scratch[i] != '\n') continue;
            Wrap(start, i, limit);
            start = i + 1;
        }
        // a text that is only line breaks still keeps its empty lines; a text with nothing keeps none
        if (scratch.Count == 0) Lines.Clear();
    }

    void Wrap(int from, int to, float limit)
    {
        var font = Font!;
        float spacing = font.Spacing(Px);
        int lineStart = from;
        while (true)
        {
            float width = 0f;
            int lastSpace = -1;
            int i = lineStart;
            for (; i < to; i++)
            {
                float advance = font.Advance(scratch[i], Px);
                if (scratch[i] == ' ') lastSpace = i;
                if (i > lineStart && width + advance - spacing > limit) break;
                width += advance;
            }
            if (i >= to)
            {
                Add(lineStart, to);
                return;
            }
            int cut = lastSpace > lineStart ? lastSpace : i;
            Add(lineStart, cut);
            lineStart = cut;
            while (lineStart < to && scratch[lineStart] == ' ') lineStart++;
            if (lineStart >= to) return;
        }
    }

    void Add(int from, int to)
    {
        while (to > from && scratch[to - 1] == ' ') to--;
        var line = new int[to - from];
        scratch.CopyTo(from, line, 0, line.Length);
        Lines.Add(line);
        Widths.Add(Font!.Measure(line, Px));
    }
}
