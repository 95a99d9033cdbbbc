using Trailhunt.Engine;
using Trailhunt.Game.Scenes;
using Trailhunt.Game.Tests.Level;
using Xunit.Abstractions;

namespace Trailhunt.Game.Tests.Level;

/// <summary>
/// The final fight of "Level5", the raider chief and his two helpers, played by the simulated newcomers of
/// the first fight (<see cref="NewcomerBot"/>) over many seeds: they know nothing of the red ring and only
/// close in and mash the punch, so this is the fight at its hardest for a first try.
/// </summary>
public class ChiefFightTests(ITestOutputHelper output)
{
    const int Seeds = 24;

    /// <summary>"Level5" up to the chief's hunt, the way there walked through by placing the player in each zone.</summary>
    static (GameEngine Engine, KillsHandler Hunt, ThirdPersonController Player) ToTheFight(float dawdle)
    {
        var engine = LevelScenes.Boot(Level5Scene.Name);
        var missions = MissionsHandler.instance!;
        var player = GameObject.FindWithTag("Player")!.GetComponent<ThirdPersonController>()!;
        LevelScenes.PlayBeats(engine);
        LevelEngine.Click("OkButton");
        player.Transform.Position = Level5Scene.WinchZone;
        engine.Advance(0.1f);
        LevelEngine.Click("HandButton");
        Assert.True(engine.AdvanceUntil(() => missions.currentObjectiveIndex == 2 && missions.okButton!.GameObject.ActiveInHierarchy, 5f));
        LevelEngine.Click("OkButton");
        player.Transform.Position = Level5Scene.GatehouseZone;
        // the chief's challenge, read to its end, then the fight's card
        Assert.True(engine.AdvanceUntil(() => missions.currentObjectiveIndex == 3, 5f));
        LevelScenes.PlayBeats(engine);
        Assert.True(engine.AdvanceUntil(() => missions.currentObjectiveIndex == 4 && missions.okButton!.GameObject.ActiveInHierarchy, 5f));
        engine.Advance(dawdle);
        LevelEngine.Click("OkButton");
        engine.Frame();
        return (engine, missions.objectives[4].targetObject!.GetComponent<KillsHandler>()!, player);
    }

    (int Wins, string Log) Play(bool softAim)
    {
        var games = TestEngine.EachSeed(Seeds, seed =>
        {
            var (engine, hunt, player) = ToTheFight(seed % 4 * 0.5f);
            if (!softAim) player.aimRange = 0f;
            var style = (NewcomerStyle)(seed % 3);
            var bot = new NewcomerBot(seed, style);
            bool won = bot.Fight(engine, hunt, 120f);
            return (Won: won, Line: $"  seed {seed,2} {style,-6} {(won ? "won " : "lost")} health {player.currentHealth,3} punches {bot.Thrown,2} hits {bot.Landed}");
        });
        return NewcomerBot.Tally(games);
    }

    [Fact]
    public void A_newcomer_beats_the_chief_and_his_helpers_at_the_first_try_more_often_than_not()
    {
        var without = Play(softAim: false);
        var with = Play(softAim: true);
        output.WriteLine($"without soft aim: {without.Wins}/{Seeds} won\n{without.Log}");
        output.WriteLine($"with soft aim: {with.Wins}/{Seeds} won\n{with.Log}");
        Assert.True(with.Wins * 2 > Seeds, $"only {with.Wins} of {Seeds} chief fights won\n{with.Log}");
    }

    [Fact]
    public void The_chiefs_heavy_blow_shows_its_ring_while_he_winds_up_lands_hard_and_only_a_step_out_of_the_ring_dodges_it()
    {
        var (engine, _, player) = ToTheFight(0f);
        var chief = GameObject.Find("Chief")!.GetComponent<MeleeAI>()!;
        var blow = chief.GetComponent<ChiefHeavyBlow>()!;
        var ring = blow.ring!.GameObject;
        foreach (var helper in GameObject.FindObjectsByType<MeleeAI>())
            if (helper != chief) helper.GameObject.SetActive(false);
        Assert.Equal(Level5Scene.ChiefHealth, chief.maxHealth);
        Assert.False(ring.ActiveSelf);

        // standing still in front of him: the ring comes first, the blow a full second later
        Assert.True(engine.AdvanceUntil(() => ring.ActiveSelf, 15f), "the chief never wound up");
        var at = ring.Transform.Position;
        Assert.True(CharacterMath.FlatDistance(at, player.Transform.Position) < blow.radius, "the ring is not where the player stands");
        float before = player.currentHealth;
        engine.Advance(blow.windup * 0.8f);
        Assert.True(ring.ActiveSelf);
        Assert.Equal(before, player.currentHealth);
        Assert.True(engine.AdvanceUntil(() => !ring.ActiveSelf, 1f));
        engine.Frame();
        Assert.Equal(before - blow.damage, player.currentHealth);

        // punches do not stop the next one: only stepping out of the ring does
        Assert.True(engine.AdvanceUntil(() => ring.ActiveSelf, 6f));
        before = player.currentHealth;
        float chiefBefore = chief.currentHealth;
        player.Transform.LookAt(chief.Transform.Position);
        player.Attack();
        engine.Advance(0.4f);
        Assert.True(chief.currentHealth < chiefBefore, "the punch missed");
        Assert.True(ring.ActiveSelf, "a punch broke the heavy wind-up");
        var away = CharacterMath.Flat(player.Transform.Position - chief.Transform.Position);
        player.Transform.Position += away * 2.5f;
        Assert.True(engine.AdvanceUntil(() => !ring.ActiveSelf, 1f));
        engine.Frame();
        Assert.Equal(before, player.currentHealth);
    }
}
