using Raylib_cs;
using Trailhunt.Game.Assets;

namespace Trailhunt.Desktop.Window;

/// <summary>The game's painted icon as the window's icon and as a PNG for the players' build.</summary>
internal static unsafe class GameIcon
{
    /// <summary>Gives the open window the icon (task bar, window list, title bar).</summary>
    public static void SetOnWindow()
    {
        var image = ToImage(IconPainter.Paint(64));
        try
        {
            Raylib.SetWindowIcon(image);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>Writes the icon as a PNG (no window is needed); false with a reason when the file cannot be written.</summary>
    public static bool WritePng(string path, int size, out string? error)
    {
        error = null;
        var image = ToImage(IconPainter.Paint(size));
        try
        {
            int length = 0;
            byte* png;
            fixed (byte* type = ".png\0"u8) png = Raylib.ExportImageToMemory(image, (sbyte*)type, &length);
            if (png == null || length <= 0)
            {
                error = $"icon '{path}': the picture could not be encoded.";
                return false;
            }
            try
            {
                File.WriteAllBytes(path, new ReadOnlySpan<byte>(png, length));
                return true;
            }
            finally
            {
                Raylib.MemFree(png);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            error = $"icon '{path}': {e.Message}";
            return false;
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    static Image ToImage(Engine.Picture picture)
    {
        var image = Raylib.GenImageColor(picture.Width, picture.Height, new Raylib_cs.Color(0, 0, 0, 0));
        new ReadOnlySpan<byte>(picture.Pixels).CopyTo(new Span<byte>(image.Data, picture.Pixels.Length));
        return image;
    }
}
