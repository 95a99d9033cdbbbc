using Trailhunt.Engine;

namespace Trailhunt.Desktop.Window;

/// <summary>
/// Outlined labels drawn once into a picture of their own and then shown as one quad: an outline is the text
/// drawn eight more times around itself, which is much of a menu's drawing. A label's picture is made again
/// only when what it shows changes (its lines, size, colour, alignment or box width); a fade changes only
/// how it is drawn. Pictures of labels no longer drawn are released now and then.
/// </summary>
/// <typeparam name="TImage">the renderer's picture (a render texture in the window)</typeparam>
internal sealed class OutlinedLabelCache<TImage> where TImage : struct
{
    public const int DropAfterFrames = 600;

    /// <summary>Everything a label's picture depends on.</summary>
    public readonly record struct Key(TextLayout Layout, int LayoutVersion, int Column, float Width, uint Rgb, float Outline);

    sealed class Entry
    {
        public Key Key;
        public TImage Image;
        public long LastUsed;
    }

    readonly Dictionary<Text, Entry> entries = new();
    readonly List<Text> unused = new();
    readonly Action<TImage> release;
    long frame;

    public OutlinedLabelCache(Action<TImage> release) => this.release = release;

    /// <summary>How many pictures have been made (a steady menu makes none).</summary>
    public int Paints { get; private set; }

    public int Count => entries.Count;

    /// <summary>The label's picture for <paramref name="key"/>, made with <paramref name="paint"/> when missing or out of date.</summary>
    public TImage Get<TState>(Text label, in Key key, TState state, Func<TState, TImage> paint)
    {
        if (!entries.TryGetValue(label, out var e))
        {
            e = new Entry { Key = key, Image = paint(state) };
            entries.Add(label, e);
            Paints++;
        }
        else if (!e.Key.Equals(key))
        {
            release(e.Image);
            e.Image = paint(state);
            e.Key = key;
            Paints++;
        }
        e.LastUsed = frame;
        return e.Image;
    }

    public void EndFrame()
    {
        frame++;
        if (frame % DropAfterFrames != 0) return;
        foreach (var (label, e) in entries)
            if (frame - e.LastUsed > DropAfterFrames || !label.IsAlive) unused.Add(label);
        foreach (var label in unused)
        {
            release(entries[label].Image);
            entries.Remove(label);
        }
        unused.Clear();
    }

    public void Clear()
    {
        foreach (var e in entries.Values) release(e.Image);
        entries.Clear();
    }
}
