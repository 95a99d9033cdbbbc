/*
 * Feeds damaged recordings to `Program.Run` with `--replay` and checks that each is refused with
 * exit code 2 and a reason on the error stream. The cases share one good recording, made by the
 * first caller of `Recording` and kept in a static field as text, and each changes its own copy in
 * a fresh temporary folder. A last test replays a good recording into a folder that already has
 * preferences and checks they are left alone.
 */
namespace Trailhunt.Desktop.Tests.Replays;

/// <summary>A recording of another version, of another format, or damaged anywhere is refused before anything plays.</summary>
public sealed class DamagedReplayTests
{
    /// <summary>
    /// Null until the first case has recorded; after that only read, since strings cannot be
    /// changed by a case.
    /// </summary>
    static string? recording;

    /// <summary>One short headless recording, made once and changed line by line by the cases.</summary>
    static string Recording()
    {
        if (recording != null) return recording;
        using var dir = new TempDir();
        Assert.Equal(0, Program.Run(new[] { "--headless", "--data-dir", dir.File("data"), "--seconds", "1", "--record", dir.File("r.thr") },
            TextWriter.Null, TextWriter.Null));
        return recording = File.ReadAllText(dir.File("r.thr"));
    }

    [Theory]
    [InlineData("version", "version 0.0.1-other", "was recorded by version 0.0.1-other; this is version")]
    [InlineData("trailhunt-replay", "trailhunt-replay 2", "is in recording format 2; this version reads format 1")]
    [InlineData("trailhunt-replay", "PK\u0003\u0004 zipped", "is not a recording of this game")]
    [InlineData("seed", "seed twelve", "seed needs a whole number (line 3)")]
    [InlineData("device", "device not*base64", "device is not valid base64 text (line 11)")]
    [InlineData("frames", "", "the header is cut off")]
    [InlineData("f 0", "f -0.5 166666", "f needs a delta in seconds and a wall-clock step in ticks")]
    [InlineData("end", "end 7", "the end line counts 7 frames but the file holds 60")]
    [InlineData("end", "k Jump 1", "unknown name \"Jump\"")]
    [InlineData("end", "do wait 3", "do needs one click or call step")]
    [InlineData("end", "zz", "unknown line \"zz\"")]
    public void A_bad_recording_gets_one_clear_line_and_exit_2(string startOfLine, string replacement, string reason)
    {
        using var dir = new TempDir();
        var lines = Recording().Split('\n').ToList();
        // The first line with this prefix is the one damaged, so `f 0` hits the first frame and
        // leaves the others whole.
        int at = lines.FindIndex(l => l.StartsWith(startOfLine, StringComparison.Ordinal));
        // An empty replacement cuts the file from this line on but keeps the last piece of the
        // split, the text after the final newline.
        if (replacement.Length == 0) lines.RemoveRange(at, lines.Count - at - 1);
        else lines[at] = replacement;
        var file = dir.Write("bad.thr", string.Join('\n', lines));
        var err = new StringWriter();

        int exit = Program.Run(new[] { "--replay", file, "--dump-state", dir.File("d.json") }, TextWriter.Null, err);

        Assert.Equal(2, exit);
        Assert.StartsWith($"replay '{file}'", err.ToString());
        Assert.Contains(reason, err.ToString());
        // Trailing newlines are trimmed before the split, so a second line of any kind, such as a
        // stack trace, fails the case.
        Assert.Single(err.ToString().TrimEnd().Split('\n'));
        Assert.False(File.Exists(dir.File("d.json")), "nothing played");
    }

    [Fact]
    public void A_replay_into_a_data_folder_with_other_saves_is_refused_and_the_saves_are_kept()
    {
        using var dir = new TempDir();
        var file = dir.Write("r.thr", Recording());
        var data = dir.File("mine");
        Directory.CreateDirectory(data);
        const string mine = """{"Coins": {"type": "int", "value": 99}}""";
        File.WriteAllText(System.IO.Path.Combine(data, "prefs.json"), mine);
        var err = new StringWriter();

        int exit = Program.Run(new[] { "--replay", file, "--data-dir", data }, TextWriter.Null, err);

        Assert.Equal(2, exit);
        Assert.Contains("already holds other saved preferences", err.ToString());
        // The file is compared as text, so even rewriting the same coins in another layout would
        // fail.
        Assert.Equal(mine, File.ReadAllText(System.IO.Path.Combine(data, "prefs.json")));
    }
}
