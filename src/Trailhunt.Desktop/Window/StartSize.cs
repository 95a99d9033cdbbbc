using System.Globalization;

namespace Trailhunt.Desktop.Window;

/// <summary>
/// The window's size when it opens: 1280 × 720, or the WxH that $TRAILHUNT_WINDOW_SIZE names (the
/// benchmarks measure other sizes that way). A value that is not a size is reported and the default kept.
/// </summary>
internal static class StartSize
{
    public const string Variable = "TRAILHUNT_WINDOW_SIZE";
    public const int DefaultWidth = 1280, DefaultHeight = 720;
    const int Min = 320, Max = 16384;

    public static (int Width, int Height) Parse(string? value, out string? problem)
    {
        problem = null;
        if (string.IsNullOrWhiteSpace(value)) return (DefaultWidth, DefaultHeight);
        var parts = value.Trim().Split('x', 'X');
        if (parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var w)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var h)
            && w is >= Min and <= Max && h is >= 180 and <= Max)
            return (w, h);
        problem = $"{Variable}='{value}' is not a window size like 1920x1080; the window opens at {DefaultWidth}x{DefaultHeight}.";
        return (DefaultWidth, DefaultHeight);
    }
}
