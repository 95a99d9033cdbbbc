using Trailhunt.Engine;

namespace Trailhunt.Desktop.Window;

/// <summary>
/// Outlined labels drawn once into a picture of their own and then shown as one quad: an outline is the text
/// drawn eight more times around itself, which is much of a menu's drawing. A label gets its picture once it
/// has shown the same thing (its lines, size, colour, alignment and box width) for <see cref="SteadyFrames"/>
/// frames, and loses it when that changes; until then it is drawn directly, so a ticking counter or a
/// scene's first frame makes no pictures. A fade changes only how the picture is drawn. Pictures of labels no
/// longer drawn are released now and then.
/// </summary>
/// <typeparam name="TImage">the renderer's picture (a render texture in the window)</typeparam>
internal sealed class OutlinedLabelCache<TImage> where TImage : struct
{
    public const int DropAfterFrames = 600;
    public const int SteadyFrames = 3;

    /// <summary>Everything a label's picture depends on.</summary>
    public readonly record struct Key(TextLayout Layout, int LayoutVersion, int Column, float Width, uint Rgb, float Outline);

    sealed class Entry
    {
        public Key Key;
        public bool HasImage;
        public TImage Image;
        public int Steady;
        public long LastUsed;
    }

    readonly Dictionary<Text, Entry> entries = new();
    readonly List<Text> unused = new();
    readonly Action<TImage> release;
    long frame;

    public OutlinedLabelCache(Action<TImage> release) => this.release = release;

    /// <summary>How many pictures have been made (a steady menu makes none).</summary>
    public int Paints { get; private set; }

    /// <summary>Labels that have a picture now.</summary>
    public int Count => entries.Values.Count(e => e.HasImage);

    /// <summary>
    /// The label's picture for <paramref name="key"/>, made with <paramref name="paint"/> once the label has
    /// been steady long enough; false while it should be drawn directly.
    /// </summary>
    public bool TryGet<TState>(Text label, in Key key, TState state, Func<TState, TImage> paint, out TImage image)
    {
        if (!entries.TryGetValue(label, out var e))
        {
            e = new Entry { Key = key };
            entries.Add(label, e);
        }
        else if (!e.Key.Equals(key))
        {
            Release(e);
            e.Key = key;
            e.Steady = 0;
        }
        e.LastUsed = frame;
        if (!e.HasImage && ++e.Steady >= SteadyFrames)
        {
            e.Image = paint(state);
            e.HasImage = true;
            Paints++;
        }
        image = e.Image;
        return e.HasImage;
    }

    void Release(Entry e)
    {
        if (e.HasImage) release(e.Image);
        e.HasImage = false;
        e.Image = default;
    }

    public void EndFrame()
    {
        frame++;
        if (frame % DropAfterFrames != 0) return;
        foreach (var (label, e) in entries)
            if (frame - e.LastUsed > DropAfterFrames || !label.IsAlive) unused.Add(label);
        foreach (var label in unused)
        {
            Release(entries[label]);
            entries.Remove(label);
        }
        unused.Clear();
    }

    public void Clear()
    {
        foreach (var e in entries.Values) Release(e);
        entries.Clear();
    }
}
