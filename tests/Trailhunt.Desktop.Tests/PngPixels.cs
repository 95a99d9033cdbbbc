using Raylib_cs;

namespace Trailhunt.Desktop.Tests;

/// <summary>Reads a saved screenshot: how many pixels of a rectangle a colour test takes.</summary>
static class PngPixels
{
    public static int Count(string png, int x0, int y0, int x1, int y1, Func<Color, bool> takes)
    {
        var image = Raylib.LoadImage(png);
        try
        {
            int n = 0;
            for (int y = y0; y < y1; y++)
                for (int x = x0; x < x1; x++)
                    if (takes(Raylib.GetImageColor(image, x, y))) n++;
            return n;
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
