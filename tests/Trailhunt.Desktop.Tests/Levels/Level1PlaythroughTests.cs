using System.Text;
using Trailhunt.Game;
using Trailhunt.Game.Scenes;

namespace Trailhunt.Desktop.Tests.Levels;

/// <summary>
/// "Level1" played to the end through the real headless host, from a fresh data folder, with the keys and
/// clicks a player would use. The route is fixed by the level's layout and the fixed 1/60 s step: up the
/// trail to the camp after the ranger's welcome, the fight with the two raiders at the camp, up the hammer lane in step with the
/// hammers, along the north wall to the exit gate.
/// </summary>
public class Level1PlaythroughTests
{
    const int Kills = 2;
    const int CoinValue = 10;

    static string Script(string huntDump, string laneDump)
    {
        var s = new StringBuilder();
        s.AppendLine("""
            # the ranger's welcome, a line at a time; each wait is one hammer period, so the lane keeps its rhythm
            wait 5.6
            click NextLineButton
            wait 5.6
            click NextLineButton
            wait 5.6
            click NextLineButton
            wait 0.3
            click OkButton          # the first objective: go to the camp
            wait 0.299             # the card held the game; the world gets the time it had while it was read
            key W 2.4               # up the trail, over the first coin, into the camp's ring
            wait 0.3
            click HandButton        # shown only while standing in the ring
            wait 0.3
            click OkButton          # the hunt: the pen's gate is open and the raiders come
            wait 0.299             # the card held the game; the world gets the time it had while it was read
            key A 0.15              # face the pen
            """);
        // punch as fast as the punch allows, until both are down
        for (int i = 0; i < 16; i++) s.AppendLine("key J").AppendLine("wait 0.45");
        s.AppendLine($"""
            dump {huntDump}
            wait 2.5                # the hunt reported two seconds after the last kill; the lane's panel is up
            click OkButton          # the hammer lane
            wait 3.2166            # the card held the game; the world gets the time it had while it was read
            key W 1.4               # into the funnel, short of the first hammer
            wait 0.8                # until the first hammer swings up on this side
            key W 6.5               # under all three, over the lane's two coins, to the north wall
            dump {laneDump}
            wait 0.3
            click OkButton          # the exit
            wait 0.5                # the camera turns to the gate, off to the east
            key Q 0.66              # and is turned back by hand to look up the lane again
            key W 1                 # the card stopped the walk at the lane's end: on to the north wall
            key D 2.5               # along the wall, over the last coin, into the exit gate
            wait 1                  # the level is complete: its summary shows on the loading panel
            click NextButton        # go on at once instead of waiting for the fill
            wait 0.5                # "Level2" comes in
            """);
        return s.ToString();
    }

    [Fact]
    public void Level1_is_played_to_the_end_with_keys_and_clicks_and_leads_to_Level2()
    {
        var run = LevelPlaythrough.Play(Level1Scene.Name, Script, Kills);

        Assert.Equal("Level2", run.End.GetProperty("scene").GetString());
        // every coin on the trail was picked up once, on top of the kill rewards
        int earned = Kills * CashManager.KillCoins + Level1Scene.TrailCoins.Length * CoinValue;
        Assert.Equal(earned, LevelPlaythrough.Coins(run.End));
    }
}
