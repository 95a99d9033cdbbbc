using System.Text.Json;
using Trailhunt.Host.Headless;
using Trailhunt.Host.Hosting;

namespace Trailhunt.Desktop.Tests.Levels;

/// <summary>
/// A level played to its end through the real headless host from a fresh data folder. The script is given
/// two dump files to write: one when the hunt is over, one when the hammer lane is crossed. What every level's
/// route must show is checked here: a clean run, every kill counted on the badge, and the lane crossed unhurt.
/// </summary>
static class LevelPlaythrough
{
    public sealed record Result(JsonElement Hunt, JsonElement Lane, JsonElement End);

    /// <summary>Plays <paramref name="scene"/> with the script that <paramref name="script"/> writes for the hunt and lane dump files.</summary>
    public static Result Play(string scene, Func<string, string, string> script, int kills)
    {
        using var dir = new TempDir();
        var options = new HostOptions
        {
            Headless = true,
            DataDir = dir.Path,
            Scene = scene,
            ScriptFile = dir.Write(scene.ToLowerInvariant() + ".txt", script(dir.File("hunt.json"), dir.File("lane.json"))),
            DumpStateFile = dir.File("end.json"),
        };
        var stderr = new StringWriter();

        int exit = HeadlessHost.Run(options, TextWriter.Null, stderr);

        Assert.True(exit == 0, stderr.ToString());
        // the host echoes warnings and errors here; the kit's notices about its missing services are expected
        Assert.DoesNotContain("ERROR", stderr.ToString());

        var hunt = Dump.Read(dir.File("hunt.json"));
        Assert.Equal(kills, Dump.Fields(hunt, "HuntGoal", "KillsHandler").GetProperty("currentKills").GetInt32());
        Assert.Equal($"Hunt {kills}/{kills}", Dump.TextOf(hunt, "HuntBadge/HuntText"));
        Assert.Equal(3, Dump.Fields(hunt, "MissionsHandler", "MissionsHandler").GetProperty("currentObjectiveIndex").GetInt32());

        // the lane was crossed: its end marker fired and nothing hit the player
        var lane = Dump.Read(dir.File("lane.json"));
        Assert.Equal(4, Dump.Fields(lane, "MissionsHandler", "MissionsHandler").GetProperty("currentObjectiveIndex").GetInt32());
        Assert.Equal(100, Dump.Fields(lane, "Player", "ThirdPersonController").GetProperty("currentHealth").GetDouble());

        return new Result(hunt, lane, Dump.Read(options.DumpStateFile));
    }

    /// <summary>The coins stored in a dump's preferences.</summary>
    public static int Coins(JsonElement dump) => dump.GetProperty("prefs").GetProperty("Coins").GetInt32();
}
