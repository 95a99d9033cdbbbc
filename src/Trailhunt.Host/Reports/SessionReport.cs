using System.Globalization;
using System.Text;

namespace Trailhunt.Host.Reports;

/// <summary>
/// <c>--report DATA_DIR [--out FILE]</c>: reads the data folder's journal, analytics and log (never writing to
/// them, so it may look at a folder a game is playing in) and writes one self-contained HTML page.
/// </summary>
public static class SessionReport
{
    public const string DefaultFileName = "report.html";

    public static int Run(string dataDir, string? outFile, TextWriter stdout, TextWriter stderr)
    {
        var journal = Path.Combine(dataDir, "journal.jsonl");
        if (!File.Exists(journal))
        {
            stderr.WriteLine($"--report: '{dataDir}' holds no journal.jsonl; a run of the game with --data-dir '{dataDir}' makes one");
            return 2;
        }
        outFile ??= Path.Combine(dataDir, DefaultFileName);
        var culture = CultureInfo.CurrentCulture;
        try
        {
            // numbers and times read the same on every machine
            CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
            var data = SessionData.Load(dataDir);
            WriteAtomically(outFile, ReportPage.Build(data));
            var skipped = data.Skipped.Count == 0 ? "" : "; skipped " + string.Join(", ", data.Skipped.Select(s => $"{s.File} line {s.Line}"));
            stdout.WriteLine($"report: {outFile} (run {data.Run.Number} of {data.Runs.Count}, journal lines {data.Run.FirstLine}-{data.Run.LastLine}{skipped})");
            return 0;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            stderr.WriteLine($"--report: {e.Message}");
            return 2;
        }
        finally
        {
            CultureInfo.CurrentCulture = culture;
        }
    }

    /// <summary>The page goes to a temporary file beside the target and is moved over it, so a reader never sees half a report.</summary>
    static void WriteAtomically(string file, string html)
    {
        var full = Path.GetFullPath(file);
        var temp = Path.Combine(Path.GetDirectoryName(full)!, "." + Path.GetFileName(full) + "." + Guid.NewGuid().ToString("N")[..8] + ".tmp");
        try
        {
            File.WriteAllText(temp, html, new UTF8Encoding(false));
            File.Move(temp, full, overwrite: true);
        }
        finally
        {
            if (File.Exists(temp)) File.Delete(temp);
        }
    }
}
