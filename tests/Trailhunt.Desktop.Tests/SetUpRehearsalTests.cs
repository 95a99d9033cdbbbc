using Trailhunt.Engine;
using Trailhunt.Game.Platform;
using Trailhunt.Host.Hosting;
using Trailhunt.Host.Services;

namespace Trailhunt.Desktop.Tests;

/// <summary>
/// The window rehearses the game's set-up on its start-up thread while the real engine is made beside it on
/// the player's data folder: the rehearsal must leave that folder alone and its own thread as it found it.
/// </summary>
public class SetUpRehearsalTests
{
    [Fact]
    public void The_rehearsal_writes_nothing_to_the_data_folder_and_leaves_its_thread_without_game_state()
    {
        using var dir = new TempDir();
        dir.Write("prefs.json", """{"values":{"TotalCoins":{"type":"int","value":"120"}}}""");
        var before = Files(dir.Path);
        GameEngine? current = null;
        object? ads = null;
        Exception? fault = null;
        var thread = new Thread(() =>
        {
            try
            {
                SetUpRehearsal.Run(dir.Path);
                current = GameEngine.CurrentOrNull;
                ads = KitServices.Ads;
            }
            catch (Exception e)
            {
                fault = e;
            }
        });
        thread.Start();
        thread.Join();

        Assert.Null(fault);
        Assert.Null(current);
        Assert.IsNotType<SimulatedAdNetwork>(ads);
        Assert.Equal(before, Files(dir.Path));
    }

    static List<(string, string)> Files(string dir) =>
        Directory.GetFiles(dir, "*", SearchOption.AllDirectories).Order()
            .Select(f => (Path.GetRelativePath(dir, f), Convert.ToBase64String(File.ReadAllBytes(f)))).ToList();
}
