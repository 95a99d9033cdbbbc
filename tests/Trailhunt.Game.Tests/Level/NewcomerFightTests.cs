using Trailhunt.Engine;
using Xunit.Abstractions;

namespace Trailhunt.Game.Tests.Level;

/// <summary>
/// The first fight of "Level1" played by simulated newcomers (<see cref="NewcomerBot"/>) over many seeds,
/// a third each on a pad, on the keyboard and standing still mashing the punch. The raiders come at the
/// camp from the side; the punch's soft aim is what lets most first tries win.
/// </summary>
public class NewcomerFightTests(ITestOutputHelper output)
{
    const int Seeds = 24;

    (int Wins, string Log) Play(bool softAim)
    {
        int wins = 0;
        var log = new System.Text.StringBuilder();
        for (int seed = 1; seed <= Seeds; seed++)
        {
            var engine = LevelScenes.Boot("Level1");
            var player = GameObject.FindWithTag("Player")!.GetComponent<ThirdPersonController>()!;
            if (!softAim) player.aimRange = 0f;
            var style = (NewcomerStyle)(seed % 3);
            var bot = new NewcomerBot(seed, style);
            bool won = bot.PlayFirstFight(engine);
            if (won) wins++;
            log.AppendLine($"  seed {seed,2} {style,-6} {(won ? "won " : "lost")} health {player.currentHealth,3} punches {bot.Thrown,2} hits {bot.Landed}");
        }
        return (wins, log.ToString());
    }

    [Fact]
    public void A_newcomer_wins_the_first_fight_at_the_first_try_more_often_than_not()
    {
        var without = Play(softAim: false);
        var with = Play(softAim: true);
        output.WriteLine($"without soft aim: {without.Wins}/{Seeds} won\n{without.Log}");
        output.WriteLine($"with soft aim: {with.Wins}/{Seeds} won\n{with.Log}");
        // more often than not, with room to spare: three first tries in four
        Assert.True(with.Wins * 4 >= Seeds * 3, $"only {with.Wins} of {Seeds} first fights won\n{with.Log}");
        // and it is the soft aim that wins them: the same newcomers without it win fewer
        Assert.True(with.Wins > without.Wins, $"soft aim won {with.Wins} of {Seeds} first fights, none {without.Wins}\n{without.Log}");
    }
}
