/*
 * Searches the font folders present on the machine for the first match from a fixed list of file
 * names. FindRegular hands that list to Find, which gets the folders from FontDirectories and
 * returns the path of the first hit. Nothing is cached, so each call walks the disk again.
 */
namespace Trailhunt.Desktop.Window;

/// <summary>Finds a smooth sans-serif TTF among the system's fonts; null when the machine has none.</summary>
internal static class FontLocator
{
    /// <summary>
    /// Order is preference: an earlier name found in the last folder still beats a later name in
    /// the first.
    /// </summary>
    static readonly string[] RegularNames =
    {
        "DejaVuSans.ttf", "LiberationSans-Regular.ttf", "NotoSans-Regular.ttf", "FreeSans.ttf",
        "OpenSans-Regular.ttf", "Arial.ttf", "arial.ttf", "segoeui.ttf", "Verdana.ttf",
    };

    public static string? FindRegular() => Find(RegularNames);

    static string? Find(string[] names)
    {
        var dirs = FontDirectories();
        var options = new EnumerationOptions
        {
            RecurseSubdirectories = true,
            IgnoreInaccessible = true,
            MatchCasing = MatchCasing.CaseInsensitive,
        };
        foreach (var name in names)
        {
            foreach (var dir in dirs)
            {
                try
                {
                    // Enumeration is lazy, so errors can surface inside this loop; the catch then
                    // moves on to the next folder.
                    foreach (var file in Directory.EnumerateFiles(dir, name, options)) return file;
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
            }
        }
        return null;
    }

    static List<string> FontDirectories()
    {
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        var candidates = new List<string>
        {
            "/usr/share/fonts",
            "/usr/local/share/fonts",
            Path.Combine(home, ".local", "share", "fonts"),
            Path.Combine(home, ".fonts"),
            "/System/Library/Fonts",
            "/Library/Fonts",
            Path.Combine(home, "Library", "Fonts"),
            Environment.GetFolderPath(Environment.SpecialFolder.Fonts),
        };
        var found = new List<string>();
        // The empty check covers special folders the system does not define.
        foreach (var d in candidates)
            if (!string.IsNullOrEmpty(d) && Directory.Exists(d) && !found.Contains(d)) found.Add(d);
        return found;
    }
}
