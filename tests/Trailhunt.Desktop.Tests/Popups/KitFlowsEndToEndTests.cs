/*
 * Drives the permission sheet and the in-game ads from end to end against simulated services. The
 * permission test runs whole scripts through the headless host and afterwards reads the dumps and
 * the service journal. The billboard tests use a GameRig instead, which lets them step frames,
 * send pointer input and look at live objects. In those tests the remote configuration has to
 * arrive before a scene with boards is loaded, and the journal then shows whether a tap reached
 * the ad service.
 */
using System.Numerics;
using System.Text.Json;
using Trailhunt.Host.Headless;
using Trailhunt.Host.Hosting;
using Trailhunt.Host.Services;
using Trailhunt.Desktop.Tests.Levels;
using Trailhunt.Desktop.Tests.Services;
using Trailhunt.Engine;
using Trailhunt.Game;
using Trailhunt.Game.Platform;

namespace Trailhunt.Desktop.Tests.Popups;

public sealed class KitFlowsEndToEndTests
{
    /// <summary>
    /// API level 34 matters here: Android asks for the notification permission at run time from
    /// level 33 on, so a lower level would not exercise the sheet.
    /// </summary>
    const string Android14 = """{"model": "SM-S921B", "apiLevel": 34, "android": true, "uniqueIdentifier": "phone-1"}""";

    /// <summary>
    /// The name is the stem of the run's files: "first" gives first.txt, first-services.json and
    /// first.json. Runs sharing a folder need different names to keep their dumps apart. The exit
    /// code and error text go back to the caller, which does the asserting.
    /// </summary>
    static int Run(TempDir dir, string name, string script, string services, out string stderr)
    {
        var err = new StringWriter();
        int exit = HeadlessHost.Run(new HostOptions
        {
            Headless = true,
            DataDir = dir.Path,
            ScriptFile = dir.Write(name + ".txt", script),
            DumpStateFile = dir.File(name + ".json"),
            Device = DeviceProfile.Parse(Android14, out _),
            ServicesFile = dir.Write(name + "-services.json", services),
        }, TextWriter.Null, err);
        stderr = err.ToString();
        return exit;
    }

    /// <summary>
    /// Matches the end of the path, so parents can be left out. One active match is enough, and a
    /// missing object gives false just as an inactive one does.
    /// </summary>
    static bool Active(JsonElement dump, string path) =>
        dump.GetProperty("objects").EnumerateArray().Any(o => o.GetProperty("path").GetString()!.EndsWith(path, StringComparison.Ordinal)
            && o.GetProperty("active").GetBoolean());

    [Fact]
    public void Android_14_walks_the_permission_sheet_with_pause_and_resume_and_the_resume_brings_no_app_open_ad()
    {
        using var dir = new TempDir();
        // the simulated player answers after 3 s, when an app-open ad is long ready to show on the resume
        int exit = Run(dir, "first", $"""
            wait 1
            dump {dir.File("during.json")}
            wait 3
            """, """{"android": {"answer": "allow", "answerSeconds": 3}}""", out var stderr);
        Assert.True(exit == 0, stderr);

        // Dumped 1 s into the run, while the answer is still pending at 3 s, so the sheet must be
        // on screen.
        var during = Dump.Read(dir.File("during.json"));
        Assert.True(Active(during, SimulatedAndroidBridge.DialogName + "/Sheet/PermissionAllow"));
        var journal = ServiceRig.ReadLines(dir.File(Trailhunt.Host.Services.Journal.FileName));
        var android = journal.Where(l => l.Service() == "android").ToList();
        // The exact order is checked: the version is read first, then the permission is checked,
        // then it is requested, and the result arrives last. The indexes used below rest on this
        // list; 6 is the request and 8 its result, so a call added earlier shifts them.
        Assert.Equal(new[]
        {
            "FindClass", "GetStaticInt", "Release", "currentActivity", "FindClass", "checkSelfPermission", "requestPermissions", "Release",
            "OnRequestPermissionsResult",
        }, android.Select(l => l.Call()));
        Assert.Equal("android.os.Build$VERSION", android[0].Text("class"));
        Assert.Equal(34, android[1].GetProperty("value").GetInt32());
        Assert.Equal("android.permission.POST_NOTIFICATIONS", android[6].GetProperty("permissions")[0].GetString());
        Assert.Equal(0, android[6].GetProperty("requestCode").GetInt32());
        Assert.True(android[8].GetProperty("granted").GetBoolean());

        // the resume after the sheet consumed the flag instead of showing an app-open ad
        Assert.DoesNotContain(journal, l => l.Service() == "ads" && l.Call() == "ShowAppOpenAd");
        var end = Dump.Read(dir.File("first.json"));
        Assert.False(end.GetProperty("statics").GetProperty("AdConstants").GetProperty("IsAdWasShowing").GetBoolean());
        Assert.Equal(1, end.GetProperty("prefs").GetProperty("PremissionCount").GetInt32());

        // the next start only counts
        exit = Run(dir, "second", "wait 2", """{"android": {"notificationPermission": "granted"}}""", out stderr);
        Assert.True(exit == 0, stderr);
        Assert.Equal(2, Dump.Read(dir.File("second.json")).GetProperty("prefs").GetProperty("PremissionCount").GetInt32());
        // The journal spans both launches, so a single request means that the second one, where
        // the permission is already granted, did not ask again.
        Assert.Single(ServiceRig.ReadLines(dir.File(Trailhunt.Host.Services.Journal.FileName)), l => l.Call() == "requestPermissions");
    }

    /// <summary>
    /// Repeated for three scenes, because each has its own camera and opening view in which a board
    /// must be reachable by a tap.
    /// </summary>
    [Theory]
    [InlineData("Level1")]
    [InlineData("Level2")]
    [InlineData("FreeMode")]
    public void A_tap_on_a_billboard_in_a_level_opens_the_ad_and_leaves_the_view_alone(string level)
    {
        using var game = new GameRig("AdTest", """{"remoteConfig": {"values": {"Use_GAd": true}}}""");
        // Waits up to 5 s for the remote value before loading the level, so that the boards start
        // with in-game ads switched on.
        Assert.True(game.Until(() => OrvRemoteConfig.CheckInGameAds, 5f), "the remote fetch switches in-game ads on");
        game.Engine.Scenes.LoadScene(level);
        game.Seconds(6f);
        // The card's button is clicked only where the scene has one; an unconditional click would
        // tie the test to scenes that open with a card.
        if (Trailhunt.Host.Hosting.Script.ObjectLookup.Button(game.Engine, "OkButton") != null) game.Click("OkButton");
        game.Seconds(1f);

        // a pixel of a board that no UI covers, seen through the camera the taps are cast from
        var camera = InGameAdManager.Instance!.cameraForDebug!;
        Vector2? at = null;
        // Tries every tenth pixel, row by row, and stops both loops at the first match. A pixel
        // counts if its ray hits an object with CustomInteraction and the UI hit test finds
        // nothing there, since UI on top would take the tap.
        for (int y = 10; y < Screen.Height && at == null; y += 10)
            for (int x = 10; x < Screen.Width && at == null; x += 10)
            {
                var pixel = new Vector2(x, y);
                var (origin, direction) = camera.ScreenPointToRay(pixel);
                if (Physics.Raycast(origin, direction, out var hit) && hit.Collider.GameObject.GetComponent<CustomInteraction>() != null
                    && game.Engine.Ui.HitTest(pixel) == null)
                    at = pixel;
            }
        Assert.True(at != null, "a billboard is in view at the start of " + level);

        // a finger lands and lifts: the pointer jumps there in the frame it goes down, as a script's tap does
        var view = camera.Transform.Rotation;
        var input = game.Engine.Input;
        input.SetPointer(at!.Value);
        input.SetPointerButton(true);
        // A frame runs while the button is down, so the press and the release are seen in separate
        // frames. Two more follow the release to let the tap take effect.
        game.Engine.Frame();
        input.SetPointerButton(false);
        game.Engine.Frame();
        game.Engine.Frame();

        Assert.Single(game.Journal(), l => l.Service() == "in-game-ads" && l.Call() == "TriggerInteraction");
        Assert.NotNull(game.Active(SimulatedInGameAds.ToastName));
        // The dot product of two unit quaternions is the cosine of half the angle between them, so
        // 0.9999 allows a turn of about 1.6 degrees.
        Assert.True(Quaternion.Dot(view, camera.Transform.Rotation) > 0.9999f, "the tap turned the view");
    }

    [Fact]
    public void Placements_enabled_remotely_show_the_test_creative_and_a_click_on_one_opens_the_ad()
    {
        using var game = new GameRig("AdTest", """{"remoteConfig": {"values": {"Use_GAd": true}}}""");
        Assert.True(game.Until(() => OrvRemoteConfig.CheckInGameAds, 5f), "the remote fetch switches in-game ads on");
        game.Engine.Scenes.LoadScene("Level1");
        game.Seconds(6f);

        var boards = GameObject.FindObjectsByType<InGameAdPlacement>();
        // Level1 is expected to hold three boards, so adding or removing one there means changing
        // this count.
        Assert.Equal(3, boards.Count);
        Assert.All(boards, b => Assert.NotNull(b.Creative));

        // a yard of its own, listed for the manager, so nothing of a level's story moves the camera: a click on its board
        game.Engine.Scenes.Register(new SceneDefinition("Yard", static () =>
        {
            var cam = new GameObject("Main Camera") { Tag = "MainCamera" };
            cam.AddComponent<Camera>();
            // The camera and the board share x = 0, with the board 8 units further along z, which
            // is why a tap at the centre of the screen lands on it.
            cam.Transform.Position = new Vector3(0f, 2.2f, 0f);
            Trailhunt.Game.Scenes.AdBillboards.Billboard(new GameObject("Ads"), "yard_board", new Vector3(0f, 0f, 8f), 0f);
        }));
        // The scene's name has to be on the manager's list before the scene loads, so that its
        // board is picked up and given a creative.
        InGameAdManager.Instance!.sceneToDetectAds.Add("Yard");
        game.Engine.Scenes.LoadScene("Yard");
        game.Seconds(0.5f);
        var board = GameObject.FindFirstObjectByType<InGameAdPlacement>()!;
        Assert.NotNull(board.Creative);
        var input = game.Engine.Input;
        input.SetPointer(new Vector2(Screen.Width / 2f, Screen.Height / 2f));
        input.SetPointerButton(true);
        game.Engine.Frame();
        input.SetPointerButton(false);
        game.Engine.Frame();
        game.Engine.Frame();

        var taps = game.Journal().Where(l => l.Service() == "in-game-ads" && l.Call() == "TriggerInteraction").ToList();
        // Checks both that one tap triggers one interaction and that it is credited to the board
        // that was tapped.
        Assert.Equal(board.placementId, Assert.Single(taps).Text("placement"));
        Assert.NotNull(game.Active(SimulatedInGameAds.ToastName));
        game.Seconds(2.5f);
        // The toast was active right after the tap and must be gone 2.5 s later without any
        // further input.
        Assert.Null(game.Active(SimulatedInGameAds.ToastName));
    }
}
