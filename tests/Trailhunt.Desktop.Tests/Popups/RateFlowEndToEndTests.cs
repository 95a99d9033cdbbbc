/*
 * Follows two ways of asking for a rating, the popup inside a level and the dialog on the menu,
 * through scripted headless runs. Run starts the host and returns its exit code, and the tests
 * then read dumps, the service journal and the analytics events from the data folder. The popup
 * test launches twice on one folder, since its last claim rests on the rating stored by the first
 * launch.
 */
using Trailhunt.Host.Headless;
using Trailhunt.Host.Hosting;
using Trailhunt.Desktop.Tests.Levels;
using Trailhunt.Desktop.Tests.Services;

namespace Trailhunt.Desktop.Tests.Popups;

public sealed class RateFlowEndToEndTests
{
    /// <summary>
    /// The name is the stem of the script and dump files, so two runs in one folder need different
    /// names. The scene is Level2 unless the caller picks another.
    /// </summary>
    static int Run(TempDir dir, string name, string script, out string stderr, string scene = "Level2")
    {
        var err = new StringWriter();
        int exit = HeadlessHost.Run(new HostOptions
        {
            Headless = true,
            DataDir = dir.Path,
            Scene = scene,
            ScriptFile = dir.Write(name + ".txt", script),
            DumpStateFile = dir.File(name + ".json"),
        }, TextWriter.Null, err);
        stderr = err.ToString();
        return exit;
    }

    /// <summary>
    /// Compares the whole path, so callers must write it from the root; a missing object gives
    /// false.
    /// </summary>
    static bool Active(System.Text.Json.JsonElement dump, string path) =>
        dump.GetProperty("objects").EnumerateArray().Any(o => o.GetProperty("path").GetString() == path && o.GetProperty("active").GetBoolean());

    [Fact]
    public void A_minute_into_a_level_the_popup_asks_five_stars_reach_the_store_review_and_it_never_returns()
    {
        using var dir = new TempDir();
        // The two dumps bracket the minute: counted from the OK click, the first falls at 59.5 s
        // and the second at 60.5 s. The popup must therefore open in the second between them.
        int exit = Run(dir, "first", """
            wait 0.3
            click OkButton          # the first objective's card holds the game until its OK
            wait 59.5
            dump {before}
            wait 1
            dump {shown}
            click Star5
            wait 1
            click ReviewSubmit
            wait 0.2                    # the store's sheet closed: the return shows an app-open ad
            click AdClose
            wait 1.5
            """.Replace("{before}", dir.File("before.json")).Replace("{shown}", dir.File("shown.json")), out var stderr);
        Assert.True(exit == 0, stderr);

        Assert.False(Active(Dump.Read(dir.File("before.json")), "RateUsPopup/RateUsBG/RateUsPanel"));
        Assert.True(Active(Dump.Read(dir.File("shown.json")), "RateUsPopup/RateUsBG/RateUsPanel"));

        var journal = ServiceRig.ReadLines(dir.File(Trailhunt.Host.Services.Journal.FileName));
        var review = journal.CallsOf("review");
        // The flow must be requested and answered before it is launched and completed, and
        // comparing the full list also rules out a repeated call.
        Assert.Equal(new[] { "RequestReviewFlow", "OnReviewFlowRequested", "LaunchReviewFlow", "OnReviewFlowCompleted" }, review);
        Assert.Contains(journal, l => l.Call() == "OnReviewFlowCompleted" && l.Text("how") == "submitted");
        var events = ServiceRig.ReadLines(dir.File(Trailhunt.Host.Services.AnalyticsSink.FileName));
        Assert.Contains(events, e => e.GetProperty("name").GetString() == "Rate_US_5_Star");

        var end = Dump.Read(dir.File("first.json"));
        Assert.Equal(1, end.GetProperty("prefs").GetProperty("RateUsPopup_IsRated").GetInt32());
        // The popup's object must be gone from the scene by the end, not merely inactive.
        Assert.DoesNotContain(end.GetProperty("objects").EnumerateArray(), o => o.GetProperty("path").GetString() == "RateUsPopup");

        // a second run: the stored rating keeps the popup away for good
        exit = Run(dir, "second", "wait 125", out stderr);
        // 125 s is more than twice the minute after which the popup appeared in the first run, so
        // it had ample time to return.
        Assert.True(exit == 0, stderr);
        var again = Dump.Read(dir.File("second.json"));
        // The prefix test covers the popup's root and its children, active or not.
        Assert.DoesNotContain(again.GetProperty("objects").EnumerateArray(), o => o.GetProperty("path").GetString()!.StartsWith("RateUsPopup", StringComparison.Ordinal));
        // The journal still holds the first run's calls, so a single launch means that the second
        // run added none.
        Assert.Single(ServiceRig.ReadLines(dir.File(Trailhunt.Host.Services.Journal.FileName)).CallsOf("review"), c => c == "LaunchReviewFlow");
    }
    [Fact]
    public void Finishing_the_story_has_the_menu_offer_the_rate_dialog_which_freezes_it_until_later()
    {
        using var dir = new TempDir();
        // the last level's completion shows the story's ending, whose button goes back to the menu
        int exit = Run(dir, "complete", $"""
            wait 1
            call LevelUI GpUiManager.complete
            wait 6
            click StoryMenuButton
            wait 8
            dump {dir.File("offered.json")}
            click LaterButton
            wait 0.5
            """, out var stderr, scene: "Level5");
        Assert.True(exit == 0, stderr);

        var offered = Dump.Read(dir.File("offered.json"));
        Assert.Equal("MainMenu", offered.GetProperty("scene").GetString());
        Assert.True(Active(offered, "NativeAndroidRateDialogMenu/Card/LaterButton"));
        // The menu's time scale is 0 while the dialog is open, yet the click on LaterButton must
        // still work and bring it back to 1, as the final dump shows.
        Assert.Equal(0f, offered.GetProperty("timeScale").GetSingle());
        var end = Dump.Read(dir.File("complete.json"));
        Assert.Equal(1f, end.GetProperty("timeScale").GetSingle());
        Assert.DoesNotContain(end.GetProperty("objects").EnumerateArray(), o => o.GetProperty("path").GetString() == "NativeAndroidRateDialogMenu");
    }
}
