using System.Text.RegularExpressions;

namespace Trailhunt.Desktop.Tests;

/// <summary>
/// Every script the README shows runs as written: each code block after a "tested script" marker is run headless
/// on a fresh data folder, with the options the marker names, and must end with code 0 and write its dumps.
/// </summary>
// runs the scripts from a working folder of their own, and the working folder is the whole process's
[Collection(OneAtATime.Name)]
public class ReadmeScriptTests
{
    static readonly Regex Marked = new(@"<!-- tested script(?::(?<args>[^>]*))? -->\s*```[^\n]*\n(?<body>.*?)```",
        RegexOptions.Singleline | RegexOptions.CultureInvariant);

    static string ReadmePath() => RepoRoot.Path("README.md");

    public static TheoryData<int, string, string> Scripts()
    {
        var data = new TheoryData<int, string, string>();
        var blocks = Marked.Matches(File.ReadAllText(ReadmePath()));
        for (int i = 0; i < blocks.Count; i++) data.Add(i + 1, blocks[i].Groups["args"].Value.Trim(), blocks[i].Groups["body"].Value);
        return data;
    }

    [Fact]
    public void The_readme_marks_its_scripts_and_every_script_block_is_marked()
    {
        var text = File.ReadAllText(ReadmePath());
        Assert.True(Marked.Matches(text).Count >= 2, "the README's scripts carry their markers");
        // a code block that starts like a script but lost its marker would go untested
        var fences = Regex.Matches(text, @"(?<marker><!-- tested script[^>]*-->\s*)?```[^\n]*\n(?<body>.*?)```", RegexOptions.Singleline);
        foreach (Match f in fences)
        {
            var first = f.Groups["body"].Value.Split('\n').Select(l => l.Trim()).FirstOrDefault(l => l.Length > 0 && !l.StartsWith('#')) ?? "";
            if (Regex.IsMatch(first, @"^(wait|click|key|tap|drag|type|call|dump) ")) Assert.True(f.Groups["marker"].Success, $"untested script block: {first}");
        }
    }

    [Theory]
    [MemberData(nameof(Scripts))]
    public void A_readme_script_runs_headless_as_written(int number, string args, string body)
    {
        using var dir = new TempDir();
        var script = dir.Write("readme.txt", body);
        var previous = Environment.CurrentDirectory;
        var stderr = new StringWriter();
        int exit;
        // the README's dumps name files relative to where the game runs
        Environment.CurrentDirectory = dir.Path;
        try
        {
            var extra = args.Length == 0 ? Array.Empty<string>() : args.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            exit = Program.Run(new[] { "--headless", "--data-dir", dir.File("data"), "--script", script }.Concat(extra).ToArray(),
                TextWriter.Null, stderr);
        }
        finally
        {
            Environment.CurrentDirectory = previous;
        }

        Assert.True(exit == 0, $"README script {number} ended with {exit}: {stderr}");
        Assert.DoesNotContain("ERROR", stderr.ToString());
        foreach (Match dump in Regex.Matches(body, @"^\s*dump\s+(\S+)", RegexOptions.Multiline))
            Assert.True(File.Exists(Path.Combine(dir.Path, dump.Groups[1].Value)), $"README script {number} wrote no {dump.Groups[1].Value}");
    }
}
