using Raylib_cs;
using Trailhunt.Engine;
using Image = Raylib_cs.Image;

namespace Trailhunt.Desktop.Window;

/// <summary>
/// GPU copies of the game's pictures: uploaded on first use, refreshed when a picture's version moves on,
/// and released once a picture has not been drawn for a while (scenes come and go).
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
    }

    readonly Dictionary<Picture, Entry> entries = new();
    readonly List<Picture> unused = new();
    long frame;

    /// <summary>
    /// The picture's texture, uploaded once and again when it changes; <paramref name="smooth"/> false draws it
    /// with hard pixels (the low graphics level), switched only when it differs from the last use.
    /// </summary>
    public Texture2D Get(Picture picture, bool smooth = true)
    {
        if (!entries.TryGetValue(picture, out var e))
        {
            e = new Entry { Texture = Upload(picture), Version = picture.Version };
            entries.Add(picture, e);
        }
        else if (e.Version != picture.Version)
        {
            var texture = e.Texture;
            fixed (byte* pixels = picture.Pixels) Raylib.UpdateTexture(texture, pixels);
            Raylib.GenTextureMipmaps(&texture);
            e.Texture = texture;
            e.Version = picture.Version;
        }
        e.LastUsed = frame;
        if (e.Smooth != smooth)
        {
            e.Smooth = smooth;
            Raylib.SetTextureFilter(e.Texture, smooth ? TextureFilter.Trilinear : TextureFilter.Point);
        }
        return e.Texture;
    }

    public void EndFrame()
    {
        frame++;
        if (frame % EvictAfterFrames != 0) return;
        foreach (var pair in entries)
            if (frame - pair.Value.LastUsed > EvictAfterFrames) unused.Add(pair.Key);
        for (int i = 0; i < unused.Count; i++)
        {
            Raylib.UnloadTexture(entries[unused[i]].Texture);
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
        Raylib.GenTextureMipmaps(&texture);
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        return texture;
    }

    public void Dispose()
    {
        foreach (var e in entries.Values) Raylib.UnloadTexture(e.Texture);
        entries.Clear();
    }
}
