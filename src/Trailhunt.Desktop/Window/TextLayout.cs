namespace Trailhunt.Desktop.Window;

/// <summary>How a label's text meets its width: wrapped onto more lines, or one line cut at its end or at its start.</summary>
internal enum TextFit
{
    Wrap,
    CutEnd,
    CutStart,
}

/// <summary>
/// One label broken into drawable lines: markup stripped, wrapped word by word to the label's width (a
/// word longer than the line is cut where it overflows), each line kept as codepoints with its width. A
/// one-line label too wide for its box is cut with an ellipsis instead.
/// </summary>
internal sealed class TextLayout
{
    const int EllipsisCodepoint = 0x2026;

    readonly List<int> scratch = new();
    readonly List<float> advances = new();

    public string? Source { get; private set; }
    public UiFont? Font { get; private set; }
    public float Px { get; private set; }
    public float MaxWidth { get; private set; }
    public TextFit Fit { get; private set; }
    public long LastUsed { get; set; }

    /// <summary>Counts the rebuilds, so pictures made from the lines know when they are out of date.</summary>
    public int Version { get; private set; }
    public List<int[]> Lines { get; } = new();
    public List<float> Widths { get; } = new();

    public bool Matches(string source, UiFont font, float px, float maxWidth, TextFit fit = TextFit.Wrap) =>
        Source == source && Font == font && MathF.Abs(Px - px) < 0.01f && MathF.Abs(MaxWidth - maxWidth) < 0.5f && Fit == fit;

    public void Build(string source, UiFont font, float px, float maxWidth, TextFit fit = TextFit.Wrap)
    {
        Version++;
        Source = source;
        Font = font;
        Px = px;
        MaxWidth = maxWidth;
        Fit = fit;
        Lines.Clear();
        Widths.Clear();
        scratch.Clear();
        foreach (var rune in RichText.Strip(source).EnumerateRunes())
        {
            if (rune.Value == '\r') continue;
            scratch.Add(rune.Value == '\t' ? ' ' : rune.Value);
        }
        float limit = maxWidth >= 1f ? maxWidth : float.MaxValue;
        if (fit != TextFit.Wrap)
        {
            if (scratch.Count > 0) OneLine(limit, fit == TextFit.CutStart);
            return;
        }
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

    /// <summary>The whole text on one line (breaks read as spaces), or as much of it as fits beside an ellipsis.</summary>
    void OneLine(float limit, bool keepEnd)
    {
        var font = Font!;
        advances.Clear();
        for (int i = 0; i < scratch.Count; i++)
        {
            if (scratch[i] == '\n') scratch[i] = ' ';
            advances.Add(font.Advance(scratch[i], Px));
        }
        int kept = Fitting(advances, font.Advance(EllipsisCodepoint, Px), limit - font.Spacing(Px), keepEnd);
        if (kept == scratch.Count)
        {
            Add(0, scratch.Count);
            return;
        }
        if (keepEnd)
        {
            scratch.RemoveRange(0, scratch.Count - kept);
            while (scratch.Count > 0 && scratch[0] == ' ') scratch.RemoveAt(0);
            scratch.Insert(0, EllipsisCodepoint);
        }
        else
        {
            scratch.RemoveRange(kept, scratch.Count - kept);
            // no space left dangling before the ellipsis
            while (scratch.Count > 0 && scratch[^1] == ' ') scratch.RemoveAt(scratch.Count - 1);
            scratch.Add(EllipsisCodepoint);
        }
        Add(0, scratch.Count);
    }

    /// <summary>
    /// How many characters fit: all of them when their advances add up to at most <paramref name="limit"/>,
    /// otherwise as many from the start (or, with <paramref name="keepEnd"/>, from the end) as fit beside an
    /// ellipsis of width <paramref name="ellipsis"/>.
    /// </summary>
    internal static int Fitting(IReadOnlyList<float> advances, float ellipsis, float limit, bool keepEnd)
    {
        float total = 0f;
        for (int i = 0; i < advances.Count; i++) total += advances[i];
        if (total <= limit) return advances.Count;
        float room = limit - ellipsis, width = 0f;
        int kept = 0;
        for (; kept < advances.Count; kept++)
        {
            float next = advances[keepEnd ? advances.Count - 1 - kept : kept];
            if (width + next > room) break;
            width += next;
        }
        return kept;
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
