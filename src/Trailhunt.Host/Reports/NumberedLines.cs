using System.Text;

namespace Trailhunt.Host.Reports;

/// <summary>
/// The lines of a file with their numbers (from 1), read while a game may still be appending to it: the
/// reader shares the file with writers and with a rotation that deletes or renames it.
/// </summary>
public static class NumberedLines
{
    public static IEnumerable<(int Number, string Text)> Read(string path)
    {
        using var reader = new StreamReader(new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete), Encoding.UTF8);
        int number = 0;
        string? text;
        while ((text = reader.ReadLine()) != null) yield return (++number, text);
    }
}
