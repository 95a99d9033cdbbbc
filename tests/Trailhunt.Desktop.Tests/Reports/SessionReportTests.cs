/*
 * Runs faulty ad sessions headless, has `--report` turn their data folder into an HTML page, and
 * checks that page against the files. `Play` fills the folder, `CountByHand` works out the
 * expected table from the journal on its own, and `FormatsTable` reads the table back out of the
 * HTML, so the two can be compared cell by cell. The other tests damage the journal between runs
 * or write files by hand, to check which lines are skipped and how hostile text is shown.
 */
using System.Globalization;
using System.Text.Json;
using System.Text.RegularExpressions;

namespace Trailhunt.Desktop.Tests.Reports;

public class SessionReportTests
{
    /// <summary>
    /// The exact text that opens a run in the journal. `LastRun` finds runs by it and the damage
    /// test writes it by hand, so it must match what the game writes, character for character.
    /// </summary>
    const string Start = """{"t":0,"service":"host","call":"start"}""";
    static readonly string[] Rows = { "Banner", "MREC", "Interstitial", "Rewarded", "App open" };

    // a badly behaved network, and a player on the ad test screen who watches, closes, shows views and leaves the app;
    // after closing an ad the player waits a frame for the game to come back before pressing its buttons
    const string Faults = """{"seed": 3, "ads": {"fillRate": 0.5, "displayFailureRate": 0.2, "neverAnswerRate": 0.1, "loadSeconds": {"min": 0.5, "max": 2.5}}}""";
    /// <summary>
    /// The waits alone add up to 68.5 s, which is why `Play` runs for 80 s by default; a shorter
    /// run may end before the script does.
    /// </summary>
    const string Player = """
        wait 3
        click WatchAdButton
        wait 6
        tap 1180 60
        wait 0.1
        click BannerShowButton
        click MrecShowButton
        wait 2
        click InterstitialShowButton
        wait 3
        tap 720 447
        tap 1180 60
        wait 0.1
        background
        wait 1
        foreground
        wait 1
        tap 1180 60
        wait 0.1
        click WatchAdButton
        wait 6
        tap 1180 60
        wait 0.1
        click MrecHideButton
        wait 40
        click WatchAdButton
        wait 6
        tap 1180 60
        wait 0.1
        """;

    static (int Exit, string Out, string Err) Run(params string[] args)
    {
        var stdout = new StringWriter();
        var stderr = new StringWriter();
        int exit = Program.Run(args, stdout, stderr);
        return (exit, stdout.ToString(), stderr.ToString());
    }

    /// <summary>
    /// Calls with the same `TempDir` share one data folder, so each call adds a further run to the
    /// same journal. A failed run shows its error text as the assertion message.
    /// </summary>
    static void Play(TempDir dir, string seconds = "80")
    {
        var (exit, _, err) = Run("--headless", "--data-dir", dir.File("data"), "--scene", "AdTest", "--seconds", seconds,
            "--services", dir.Write("faults.json", Faults), "--script", dir.Write("player.txt", Player));
        Assert.True(exit == 0, err);
    }

    /// <summary>The formats table as the page has it: row name → the six cells, in column order.</summary>
    static Dictionary<string, string[]> FormatsTable(string html)
    {
        // `Singleline` lets the dot match line breaks, and the lazy `.*?` stops at the first
        // closing tag, so later tables on the page stay out.
        var table = Regex.Match(html, "<table id=\"formats\">(.*?)</table>", RegexOptions.Singleline);
        Assert.True(table.Success, "no table with id=\"formats\"");
        var heads = Regex.Matches(Regex.Match(table.Value, "<thead>.*?</thead>", RegexOptions.Singleline).Value, "<th[^>]*>([^<]*)</th>").Select(m => m.Groups[1].Value);
        Assert.Equal(new[] { "format", "loads", "fills", "failures", "shows", "rewards", "revenue" }, heads);
        var rows = new Dictionary<string, string[]>();
        foreach (Match row in Regex.Matches(table.Value, "<tr><th scope=\"row\">([^<]*)</th>(.*?)</tr>", RegexOptions.Singleline))
            rows.Add(row.Groups[1].Value, Regex.Matches(row.Groups[2].Value, "<td[^>]*>([^<]*)</td>").Select(m => m.Groups[1].Value).ToArray());
        // The rows must come in the order of `Rows` with none missing or extra, and a repeated row
        // already throws in `Add` above.
        Assert.Equal(Rows, rows.Keys);
        return rows;
    }

    /// <summary>The six counts per format, taken straight from the journal lines of a run.</summary>
    static Dictionary<string, string[]> CountByHand(IEnumerable<string> lines)
    {
        // Callback names in the journal and row names on the page differ, as in `MRec` and `MREC`,
        // so every count goes through this map to its row.
        var journalName = new Dictionary<string, string> { ["Banner"] = "Banner", ["MRec"] = "MREC", ["Interstitial"] = "Interstitial", ["Rewarded"] = "Rewarded", ["AppOpen"] = "App open" };
        var loadCalls = new Dictionary<string, string> { ["LoadBanner"] = "Banner", ["LoadInterstitial"] = "Interstitial", ["LoadRewardedAd"] = "Rewarded", ["LoadAppOpenAd"] = "App open" };
        // The five slots are loads, fills, failures, shows and rewards, in column order; revenue
        // is kept apart because it is not a whole number.
        var counts = Rows.ToDictionary(r => r, _ => new int[5]);
        var revenue = Rows.ToDictionary(r => r, _ => 0m);
        foreach (var text in lines)
        {
            using var doc = JsonDocument.Parse(text);
            var l = doc.RootElement;
            if (l.GetProperty("service").GetString() != "ads") continue;
            string call = l.GetProperty("call").GetString()!;
            // A show call counts as a load only if its line carries `outcome` or `load`; showing a
            // view that is already there asks the network for nothing.
            bool asksNetwork = l.TryGetProperty("outcome", out _) || l.TryGetProperty("load", out _);
            if (loadCalls.TryGetValue(call, out var loaded)) counts[loaded][0]++;
            else if (call == "ShowBanner" && asksNetwork) counts["Banner"][0]++;
            else if (call == "ShowMRec" && asksNetwork) counts["MREC"][0]++;
            else if (call == "refresh") counts[journalName[l.GetProperty("format").GetString()!]][0]++;
            // The anchors demand the whole name: `OnRewardedReceivedReward` splits into `Rewarded`
            // and `ReceivedReward`, while any other call is passed over.
            var callback = Regex.Match(call, "^On(Banner|MRec|Interstitial|Rewarded|AppOpen)(Loaded|LoadFailed|Displayed|ReceivedReward|RevenuePaid)$");
            if (!callback.Success) continue;
            string row = journalName[callback.Groups[1].Value];
            bool view = row is "Banner" or "MREC";
            switch (callback.Groups[2].Value)
            {
                case "Loaded": counts[row][1]++; break;
                case "LoadFailed": counts[row][2]++; break;
                case "Displayed": counts[row][3]++; break;
                case "ReceivedReward": counts[row][4]++; break;
                case "RevenuePaid":
                    // For the two view formats a paid impression is counted as a show, so one such
                    // line raises both the shows and the revenue.
                    if (view) counts[row][3]++;
                    // Decimal sums stay exact, so 0.002 three times is written as 0.006000 and can
                    // be compared with the page as text.
                    revenue[row] += l.GetProperty("revenue").GetDecimal();
                    break;
            }
        }
        return Rows.ToDictionary(r => r, r => counts[r].Select(n => n.ToString(CultureInfo.InvariantCulture))
            .Append(revenue[r].ToString("0.000000", CultureInfo.InvariantCulture)).ToArray());
    }

    /// <summary>
    /// Text that is not JSON and a `t` that is not a number, as in `"t":"soon"`, both give false.
    /// </summary>
    static bool IsJournalLine(string text)
    {
        try
        {
            using var doc = JsonDocument.Parse(text);
            return doc.RootElement.TryGetProperty("t", out var t) && t.ValueKind == JsonValueKind.Number;
        }
        catch (JsonException)
        {
            return false;
        }
    }

    static List<string> LastRun(string journal)
    {
        var lines = File.ReadAllLines(journal).Where(l => l.Length > 0).ToList();
        // `EndsWith` also finds a start that was appended to a half-written line. The start line
        // itself is kept in the result.
        return lines.Skip(lines.FindLastIndex(l => l.EndsWith(Start, StringComparison.Ordinal))).ToList();
    }

    [Fact]
    public void The_formats_table_matches_the_last_runs_journal_of_a_faulty_session_and_the_folder_is_left_as_it_was()
    {
        using var dir = new TempDir();
        Play(dir, "30");
        Play(dir);
        var data = dir.File("data");
        // Taken after both runs and before the report, so any file that the report changes, adds
        // or removes shows up in the checks below.
        var before = Directory.GetFiles(data).ToDictionary(f => f, File.ReadAllBytes);

        var (exit, stdout, err) = Run("--report", data);

        Assert.True(exit == 0, err);
        var report = Path.Combine(data, "report.html");
        // Only the beginning of the output is compared, as the journal line numbers after it
        // depend on the run.
        Assert.Equal($"report: {report} (run 2 of 2, journal lines ", stdout[..$"report: {report} (run 2 of 2, journal lines ".Length]);
        var html = File.ReadAllText(report);
        var expected = CountByHand(LastRun(Path.Combine(data, "journal.jsonl")));
        Assert.Equal(expected, FormatsTable(html));
        // the faults and the player really happened, so the table is not trivially right
        int Cell(string row, int column) => int.Parse(expected[row][column], CultureInfo.InvariantCulture);
        Assert.True(Cell("Rewarded", 4) > 0 && Cell("Banner", 0) > 0 && Cell("MREC", 3) > 0, "the player's ads were shown");
        Assert.True(Rows.Sum(r => Cell(r, 2)) > 0, "some loads failed");
        // Every answered load is a fill or a failure, so more loads than both together means that
        // some got no answer.
        Assert.True(Rows.Sum(r => Cell(r, 0)) > Rows.Sum(r => Cell(r, 1) + Cell(r, 2)), "some loads were never answered");
        Assert.Contains("run 2 of 2", html);
        // a report reads the folder and adds only itself
        foreach (var (file, bytes) in before) Assert.Equal(bytes, File.ReadAllBytes(file));
        Assert.Equal(before.Keys.Append(report).Order(), Directory.GetFiles(data).Order());
        // one file that loads and runs nothing
        Assert.DoesNotMatch(@"<script|<link|<iframe|\s(src|href)\s*=|url\(|@import", html);
    }

    [Fact]
    public void A_run_killed_mid_line_is_skipped_by_line_number_and_the_next_run_is_still_reported()
    {
        using var dir = new TempDir();
        var data = dir.File("data");
        Play(dir, "20");
        var journal = Path.Combine(data, "journal.jsonl");
        // a run killed while writing: half a line and no line break, then the next run appends its start to it
        File.AppendAllText(journal, Start + "\n" + """{"t":0.5167,"service":"ads","call":"LoadInter""");
        // The unfinished tail counts as a line, so the total is its own 1-based number. The next
        // run writes its start onto that same line, so the number stays right.
        int damaged = File.ReadAllLines(journal).Length;
        Play(dir, "20");
        File.AppendAllText(journal, "\u0000\u0000garbage\n" + """{"t":"soon","service":"ads","call":"LoadBanner"}""" + "\n");
        // Two bad lines were just added at the end: in a journal of 100 lines they are 99 and 100,
        // so one less than the total is the first of them.
        int garbage = File.ReadAllLines(journal).Length - 1;

        var (exit, stdout, err) = Run("--report", data, "--out", dir.File("r.html"));

        Assert.True(exit == 0, err);
        Assert.Contains($"skipped journal.jsonl line {damaged}, journal.jsonl line {garbage}, journal.jsonl line {garbage + 1})", stdout);
        var html = File.ReadAllText(dir.File("r.html"));
        Assert.Contains($"Skipped journal.jsonl line {damaged}</b>", html);
        Assert.Contains($"Skipped journal.jsonl line {garbage}</b> (not complete JSON)", html);
        Assert.Contains($"Skipped journal.jsonl line {garbage + 1}</b> (not a journal line", html);
        // the killed run is the second, the one after it the third, and the table is of that one
        Assert.Contains("run 3 of 3", html);
        var lines = File.ReadAllLines(journal);
        // Everything up to the damaged line belongs to earlier runs. The third run's start was
        // swallowed by that line, so it is put back by hand, and the filter drops the two bad
        // lines at the end.
        var third = lines.Skip(damaged).Where(IsJournalLine).Prepend(Start).ToList();
        Assert.Equal(CountByHand(third), FormatsTable(html));
    }

    [Fact]
    public void Every_text_from_the_files_is_escaped()
    {
        using var dir = new TempDir();
        // The folder's own name holds markup too, because the page prints it.
        var data = Directory.CreateDirectory(dir.File("a<b>\"c")).FullName;
        const string hostile = "<script>alert(1)</script><img src=x onerror=alert(2)>\"'&";
        // Serialising adds the quotes and escapes, so each line below stays valid JSON and yields
        // the hostile text again when parsed.
        string json = JsonSerializer.Serialize(hostile);
        File.WriteAllLines(Path.Combine(data, "journal.jsonl"), new[]
        {
            Start,
            $$"""{"t":1,"service":"ads","call":"ShowRewardedAd","adUnitId":{{json}},"placement":{{json}},"result":"shown"}""",
            $$"""{"t":1.1,"service":"ads","call":"OnRewardedRevenuePaid","adUnitId":"u","placement":{{json}},"revenue":0.002,"currency":{{json}}}""",
            $$"""{"t":2,"service":"remote-config","call":"GetValue","key":{{json}},"value":{{json}}}""",
            $$"""{"t":3,"service":"ads","call":{{json}}}""",
            hostile,
        });
        // The hostile text stands once inside a warning and once on a line without a time stamp,
        // which must join the error entry before it.
        File.WriteAllText(Path.Combine(data, "player.log"),
            $"[    1.50] WARNING {hostile}\n[    2.00] ERROR second line\n{hostile}\n[    9.00] frame stats: frames=300 fps=59.9 p50_ms=16.70 p99_ms=21.40\n");
        File.WriteAllText(Path.Combine(data, "analytics.jsonl"), $$"""{"t":1,"name":{{json}},"params":{"value":1},"source":"service"}""" + "\n");

        var (exit, _, err) = Run("--report", data);

        Assert.True(exit == 0, err);
        var html = File.ReadAllText(Path.Combine(data, "report.html"));
        // The raw forms must be absent and, below, the escaped forms present; absence alone would
        // also hold if the text had been dropped.
        foreach (var markup in new[] { "<script", "<img", "<b>\"c" })
            Assert.DoesNotContain(markup, html);
        Assert.Contains("&lt;script&gt;alert(1)&lt;/script&gt;&lt;img src=x onerror=alert(2)&gt;&quot;&#39;&amp;", html);
        Assert.Contains("a&lt;b&gt;&quot;c", html);
        // The sixth line is the bare hostile text, which is not JSON, so it must be skipped while
        // the five before it are read.
        Assert.Contains("Skipped journal.jsonl line 6", html);
        // the log's lines keep their levels and the window's frame stats make their chart
        Assert.Contains("<td class=\"lv-error\">error</td><td class=\"msg\">second line\n&lt;script&gt;", html);
        // The label comes from `p99_ms=21.40` in the log's last line, shown with one decimal.
        Assert.Contains(">21.4 ms</text>", html);
    }
}
