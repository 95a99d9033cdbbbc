/*
 * Runs the whole game headless against a data folder where prefs.json can or cannot be written,
 * and checks what the player, the log and the caller of the process learn. A folder created under
 * the name prefs.json makes the saves fail. Each test starts Program.Run, lets it write its state
 * as JSON, then looks up the notice strip in that dump through Object. The folder has to be in
 * place before the run, and the dumps are read only after the run has returned.
 */
using System.Text.Json;
using Trailhunt.Host.Hosting;

namespace Trailhunt.Desktop.Tests;

/// <summary>A data folder that refuses the preferences: the player is told once, and the run does not end with 0.</summary>
public class SaveFailureTests
{
    /// <summary>
    /// Matches the end of the path, so the first object in dump order wins; pass enough of the path
    /// to be unique. Throwing on no match keeps a missing notice from passing as an inactive one.
    /// </summary>
    static JsonElement Object(JsonElement dump, string pathEnd)
    {
        foreach (var o in dump.GetProperty("objects").EnumerateArray())
            if (o.GetProperty("path").GetString()!.EndsWith(pathEnd, StringComparison.Ordinal)) return o;
        throw new Xunit.Sdk.XunitException($"no object '{pathEnd}' in the dump");
    }

    [Fact]
    public void Prefs_json_being_a_folder_shows_the_notice_once_logs_one_error_and_ends_with_code_3()
    {
        using var dir = new TempDir();
        Directory.CreateDirectory(dir.File("prefs.json"));
        // coins change (and are saved) several times; the notice is closed and must not come back
        var script = dir.Write("s.txt", """
            wait 0.5
            dump mid.json
            call CoinWallet CashManager.AddCoinsWithoutAnimation 5
            call CoinWallet CashManager.AddCoinsWithoutAnimation 5
            click SaveNoticeOK
            wait 0.5
            call CoinWallet CashManager.AddCoinsWithoutAnimation 5
            wait 0.5
            """.Replace("mid.json", dir.File("mid.json")));
        var stderr = new StringWriter();

        int exit = Program.Run(new[] { "--headless", "--data-dir", dir.Path, "--scene", "Level1", "--script", script, "--dump-state", dir.File("end.json") },
            TextWriter.Null, stderr);

        Assert.Equal(GameBoot.SaveFailedExit, exit);
        var err = stderr.ToString();
        Assert.Contains("progress was not saved: prefs.json is a folder", err);
        Assert.Contains(dir.Path, err);

        // Dumped after the first wait and before any coin change, so the strip must already be up
        // from the save on reaching the level.
        var mid = JsonDocument.Parse(File.ReadAllText(dir.File("mid.json"))).RootElement;
        Assert.True(Object(mid, "SaveNotice/SaveNoticeStrip").GetProperty("active").GetBoolean());
        var text = Object(mid, "SaveNoticeStrip/SaveNoticeText").GetProperty("text").GetString()!;
        Assert.Contains("prefs.json is a folder", text);
        Assert.Contains(dir.Path, text);
        var end = JsonDocument.Parse(File.ReadAllText(dir.File("end.json"))).RootElement;
        // The script's waits add up to 1.5 s, far below the 20 s timeout, so it is the click that
        // closed the strip, and the later coin change did not reopen it.
        Assert.False(Object(end, "SaveNotice/SaveNoticeStrip").GetProperty("active").GetBoolean());

        // five saves failed (reaching the level, three coin changes and the shutdown), and the log names the problem once
        var log = File.ReadAllLines(dir.File("player.log"));
        // Single fails on none as well as on two, so the error must be logged and must not repeat
        // with each failed save.
        Assert.Single(log, l => l.Contains("ERROR"));
        Assert.Single(log, l => l.Contains("Progress cannot be saved: prefs.json is a folder") && l.Contains(dir.Path));
        Assert.Contains("5 failed save(s)", err);
    }

    [Theory]
    [InlineData(19.5f, true)]
    [InlineData(21f, false)]
    public void The_notice_closes_by_itself_after_20_seconds(float seconds, bool stillShown)
    {
        // The two cases bracket the 20 s limit: at 19.5 s the strip is active, at 21 s it is gone.
        // The exit code is the failure code in both.
        using var dir = new TempDir();
        Directory.CreateDirectory(dir.File("prefs.json"));
        int exit = Program.Run(new[] { "--headless", "--data-dir", dir.Path, "--scene", "MainMenu", "--seconds", seconds.ToString(System.Globalization.CultureInfo.InvariantCulture),
            "--dump-state", dir.File("end.json") }, TextWriter.Null, TextWriter.Null);
        Assert.Equal(GameBoot.SaveFailedExit, exit);
        var end = JsonDocument.Parse(File.ReadAllText(dir.File("end.json"))).RootElement;
        Assert.Equal(stillShown, Object(end, "SaveNotice/SaveNoticeStrip").GetProperty("active").GetBoolean());
    }

    [Fact]
    public void A_writable_folder_shows_no_notice_and_ends_with_0()
    {
        using var dir = new TempDir();
        var stderr = new StringWriter();
        int exit = Program.Run(new[] { "--headless", "--data-dir", dir.Path, "--scene", "MainMenu", "--seconds", "1", "--dump-state", dir.File("end.json") },
            TextWriter.Null, stderr);
        Assert.Equal(0, exit);
        Assert.DoesNotContain("not saved", stderr.ToString());
        var end = JsonDocument.Parse(File.ReadAllText(dir.File("end.json"))).RootElement;
        Assert.False(Object(end, "SaveNotice/SaveNoticeStrip").GetProperty("active").GetBoolean());
        // A successful run must leave no prefs.json.probe behind in the player's folder.
        Assert.False(File.Exists(dir.File("prefs.json.probe")));
    }
}
