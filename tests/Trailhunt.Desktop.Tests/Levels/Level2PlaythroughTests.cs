using System.Text;
using Trailhunt.Game;
using Trailhunt.Game.Scenes;

namespace Trailhunt.Desktop.Tests.Levels;

/// <summary>
/// "Level2" played to the end through the real headless host, from a fresh data folder, with the keys and
/// clicks a player would use. The route is fixed by the level's layout and the fixed 1/60 s step: east-west
/// to the shrine, back to the courtyard's south gate to meet the first two guards, a few steps in for the
/// other two, round the rock to the north gate, through the hammer lane at a sprint from one gap to the
/// next, and along the north wall to the exit gate.
/// </summary>
public class Level2PlaythroughTests
{
    const int Kills = 4;
    const int CoinValue = 10;

    /// <summary>
    /// The coin pickups of the route: two on the way to the shrine, the second of them once more on the way
    /// back (it has come back while the shrine woke), one in the lane's funnel, one at the lane's end and one
    /// by the north wall.
    /// </summary>
    const int RouteCoins = 6;

    /// <summary>The pickups before the hunt ends: the way to the shrine and back.</summary>
    const int ShrineCoins = 3;

    static void Punches(StringBuilder s, int count)
    {
        // as fast as the punch allows
        for (int i = 0; i < count; i++) s.AppendLine("key J").AppendLine("wait 0.45");
    }

    static string Script(string huntDump, string laneDump)
    {
        var s = new StringBuilder();
        s.AppendLine("""
            wait 0.3
            click OkButton          # the first objective: the shrine
            wait 0.299             # the card held the game; the world gets the time it had while it was read
            key W 2                 # up the trail, over the first coin
            key A 2.2               # west over the second coin into the shrine's ring
            wait 0.3
            click HandButton        # shown only while standing in the ring
            wait 9.332              # the shrine wakes (4 s); two hammer periods in all keep the lane in rhythm, and the guards come out as before
            click OkButton          # the hunt: the south gate is open
            wait 5.333             # the card held the game; the world gets the time it had while it was read
            key D 2.2               # back east to the trail
            key W 1.5               # north, short of the south gate
            wait 1.5                # the two front guards come out through the gate, one beside the other
            """);
        Punches(s, 12);
        s.AppendLine("""
            wait 1.5
            key W 1                 # into the courtyard, in sight of the two back guards
            wait 1
            """);
        Punches(s, 16);
        s.AppendLine($"""
            dump {huntDump}
            wait 1.5                # the lane's panel is up
            click OkButton          # the hammer lane
            wait 2.699             # the card held the game; the world gets the time it had while it was read
            key D 0.2               # east of the rock before the north gate
            key W 2.6
            key A 0.35              # back to the middle, in line with the lane
            key W 0.9               # through the gate into the funnel, over its coin
            wait 0.5
            key LeftControl         # sprint: the gaps between these hammers are short
            wait 0.25
            key W 1.02              # under the first hammer as it swings away, to half-way to the second
            wait 1.2
            key W 0.92
            wait 0.57
            key W 0.97
            wait 1.05
            key W 0.97
            wait 0.33
            key W 1.23              # under the last one, over the lane's end coin, into the end marker
            dump {laneDump}
            wait 0.5
            click OkButton          # the exit
            wait 0.5                # the camera turns to the exit gate, off to the east
            key Q 0.68              # and is turned back by hand to look up the lane again
            key W 0.56              # the card stopped the sprint at the end marker: up to the north wall, over its coin
            key D 1.45              # along the wall into the exit gate
            wait 5                  # the level leaves on its own: the summary shows while "Level3" loads
            """);
        return s.ToString();
    }

    [Fact]
    public void Level2_is_played_to_the_end_with_keys_and_clicks_and_leads_on_to_Level3()
    {
        var run = LevelPlaythrough.Play(Level2Scene.Name, Script, Kills);

        // all four guards fell to punches, and the guards never landed a blow
        Assert.Equal(100, Dump.Fields(run.Hunt, "Player", "ThirdPersonController").GetProperty("currentHealth").GetDouble());
        Assert.Equal(Kills * CashManager.KillCoins + ShrineCoins * CoinValue, LevelPlaythrough.Coins(run.Hunt));

        Assert.Equal(Level2Scene.Next, run.End.GetProperty("scene").GetString());
        // the stored wallet holds exactly the run's earnings: the kill rewards and every coin the route ran over
        Assert.Equal(Kills * CashManager.KillCoins + RouteCoins * CoinValue, LevelPlaythrough.Coins(run.End));
    }
}
