using Raylib_cs;
using Trailhunt.Engine;
using Image = Raylib_cs.Image;

namespace Trailhunt.Desktop.Window;

/// <summary>
/// GPU copies of the game's pictures: uploaded on first use, refreshed when a picture's version moves on,
/// and released once a picture has not been drawn for a while (scenes come and go). A new picture is drawn
/// at once, filtered plainly; its mipmaps (smooth when drawn small) are made on a worker thread and swapped
/// in at the end of a later frame, so a scene's first frame, the splash's above all, never waits for them
/// (a software renderer makes mipmaps slowly, and on the main thread).
/// </summary>
internal sealed unsafe class TextureCache : IDisposable
{
    const int EvictAfterFrames = 600;

    sealed class Entry
    {
        public Texture2D Texture;
        public int Version;
        public long LastUsed;
        public bool Smooth = true;
        public bool Mipmapped;
        public Task<Image>? Mipmaps;
        public int MipmapsVersion;
    }

    readonly Dictionary<Picture, Entry> entries = new();
    readonly List<Picture> unused = new();
    readonly List<Picture> mipmapping = new();
    long frame;

    /// <summary>
    /// The picture's texture, uploaded once and again when it changes; <paramref name="smooth"/> false draws it
    /// with hard pixels (the low graphics level), switched only when it differs from the last use.
    /// </summary>
    public Texture2D Get(Picture picture, bool smooth = true)
    {
        if (!entries.TryGetValue(picture, out var e))
        {
            e = new Entry { Texture = Upload(picture), Version = picture.Version, Smooth = smooth };
            entries.Add(picture, e);
            Filter(e);
            StartMipmaps(picture, e);
        }
        else if (e.Version != picture.Version)
        {
            if (e.Mipmapped)
            {
                // a plain copy until the new picture's mipmaps are ready, or the old ones would show
                Raylib.UnloadTexture(e.Texture);
                e.Texture = Upload(picture);
                e.Mipmapped = false;
                Filter(e);
            }
            else
            {
                fixed (byte* pixels = picture.Pixels) Raylib.UpdateTexture(e.Texture, pixels);
            }
            e.Version = picture.Version;
            StartMipmaps(picture, e);
        }
        e.LastUsed = frame;
        if (e.Smooth != smooth)
        {
            e.Smooth = smooth;
            Filter(e);
        }
        return e.Texture;
    }

    static void Filter(Entry e) =>
        Raylib.SetTextureFilter(e.Texture, !e.Smooth ? TextureFilter.Point : e.Mipmapped ? TextureFilter.Trilinear : TextureFilter.Bilinear);

    /// <summary>
    /// Makes the picture's mipmaps on a worker from its pixels. Should the game repaint it meanwhile, its
    /// version moves on and the result is thrown away unused (see <see cref="SwapInMipmaps"/>), so a
    /// half-read picture never shows.
    /// </summary>
    void StartMipmaps(Picture picture, Entry e)
    {
        if (e.Mipmaps != null) return;
        var pixels = picture.Pixels;
        int w = picture.Width, h = picture.Height;
        e.MipmapsVersion = picture.Version;
        e.Mipmaps = Task.Run(() =>
        {
            Image image;
            fixed (byte* p = pixels)
            {
                image = Raylib.ImageCopy(new Image { Data = p, Width = w, Height = h, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 });
            }
            Raylib.ImageMipmaps(&image);
            return image;
        });
        mipmapping.Add(picture);
    }

    /// <summary>Swaps in one finished set of mipmaps a frame (an upload of a few megabytes at most).</summary>
    void SwapInMipmaps()
    {
        for (int i = 0; i < mipmapping.Count; i++)
        {
            var picture = mipmapping[i];
            if (!entries.TryGetValue(picture, out var e) || e.Mipmaps == null)
            {
                mipmapping.RemoveAt(i--);
                continue;
            }
            if (!e.Mipmaps.IsCompleted) continue;
            mipmapping.RemoveAt(i);
            var task = e.Mipmaps;
            e.Mipmaps = null;
            if (!task.IsCompletedSuccessfully) return;
            var image = task.Result;
            if (e.MipmapsVersion == picture.Version && e.Version == picture.Version)
            {
                var texture = Raylib.LoadTextureFromImage(image);
                if (texture.Id != 0)
                {
                    Raylib.UnloadTexture(e.Texture);
                    e.Texture = texture;
                    e.Mipmapped = true;
                    Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
                    Filter(e);
                }
            }
            else if (e.Version == picture.Version)
            {
                // the picture changed (and was drawn) while they were made: make them again from its new pixels
                StartMipmaps(picture, e);
            }
            // else it changed and has not been drawn since: its next draw uploads it afresh and asks again
            Raylib.UnloadImage(image);
            return;
        }
    }

    /// <summary>A texture given up while its mipmaps are still being made: they are freed when done.</summary>
    static void Abandon(Entry e)
    {
        e.Mipmaps?.ContinueWith(t =>
        {
            if (t.IsCompletedSuccessfully) Raylib.UnloadImage(t.Result);
        }, TaskScheduler.Default);
        e.Mipmaps = null;
    }

    public void EndFrame()
    {
        frame++;
        SwapInMipmaps();
        if (frame % EvictAfterFrames != 0) return;
        foreach (var pair in entries)
            if (frame - pair.Value.LastUsed > EvictAfterFrames) unused.Add(pair.Key);
        for (int i = 0; i < unused.Count; i++)
        {
            var e = entries[unused[i]];
            Abandon(e);
            Raylib.UnloadTexture(e.Texture);
            entries.Remove(unused[i]);
        }
        unused.Clear();
    }

    static Texture2D Upload(Picture picture)
    {
        Texture2D texture;
        fixed (byte* pixels = picture.Pixels)
        {
            var image = new Image
            {
                Data = pixels,
                Width = picture.Width,
                Height = picture.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            texture = Raylib.LoadTextureFromImage(image);
        }
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        return texture;
    }

    public void Dispose()
    {
        foreach (var e in entries.Values)
        {
            Abandon(e);
            Raylib.UnloadTexture(e.Texture);
        }
        entries.Clear();
    }
}
