/*
 * Scripts each story level as a sequence of StoryRunner calls, chosen in Play by scene name. The
 * level methods keep no progress of their own: it lives in Missions.currentObjectiveIndex, and
 * each step expects the index where the step before left it. The usual rhythm is Ok to dismiss the
 * objective card, then a walk, hazard run or fight, then UntilObjective for the next index. Beat
 * takes the place of that wait, since it returns once a dialogue has moved the index on. Hazards
 * come sorted by Z, the direction their stretches are run, so index 0 is met first.
 */
using System.Numerics;
using Trailhunt.Engine;
using Trailhunt.Game.Scenes;

namespace Trailhunt.Game.Tests.Level;

/// <summary>
/// Each story level's way from its start to its exit, as a player who has seen it once would take it: the
/// objectives in order, the bends round walls and fences, where to stand before each hazard. Played by a
/// <see cref="StoryRunner"/> (steady) or a <see cref="NewcomerRunner"/> (first time).
/// </summary>
static class StoryRoutes
{
    static RockFall[] Rocks() => GameObject.FindObjectsByType<RockFall>().OrderBy(r => r.Transform.Position.Z).ToArray();

    static HammerSwing[] Hammers() => GameObject.FindObjectsByType<HammerSwing>().OrderBy(h => h.Transform.Position.Z).ToArray();

    /// <summary>
    /// Reads the objective current at the moment of the call, so call it afresh for each hunt and
    /// only once that hunt's index is reached; before that the target is another objective's
    /// object.
    /// </summary>
    static KillsHandler HuntOf(StoryRunner run) => run.Missions.objectives[run.Missions.currentObjectiveIndex].targetObject!.GetComponent<KillsHandler>()!;

    /// <summary>Plays <paramref name="scene"/> from where it stands to its exit.</summary>
    public static void Play(StoryRunner run, string scene)
    {
        switch (scene)
        {
            case Level1Scene.Name: Level1(run); break;
            case Level2Scene.Name: Level2(run); break;
            case Level3Scene.Name: Level3(run); break;
            case Level4Scene.Name: Level4(run); break;
            case Level5Scene.Name: Level5(run); break;
            default: throw new ArgumentException($"no route for {scene}", nameof(scene));
        }
    }

    static void Level1(StoryRunner run)
    {
        run.Beat();
        run.Ok();
        run.Goal(Level1Scene.CampZone);
        run.Hand();
        run.UntilObjective(2);
        run.Ok();
        run.Fight(HuntOf(run));
        run.UntilObjective(3);
        run.Ok();
        // a raider chased back into the pen: out through its gate first
        if (run.Player.Transform.Position.X < -5f) run.Route(new Vector3(-3.5f, 0f, 11f));
        run.Route(new Vector3(0f, 0f, 17f), new Vector3(0f, 0f, 21f));
        var hammers = Hammers();
        // Each end point is also the waiting spot for the next hammer, so it has to lie clear of
        // both swings.
        run.PastHammer(hammers[0], new Vector3(0f, 0f, 27f));
        run.PastHammer(hammers[1], new Vector3(0f, 0f, 33f));
        run.PastHammer(hammers[2], new Vector3(0f, 0f, 39.6f));
        // Go returns within 1 unit of the zone, or at once if crossing it on the last run has
        // already put up the next card.
        run.Go(Level1Scene.HammerZone, within: 1f);
        run.UntilObjective(4);
        run.Ok();
        // The route ends on reaching the exit; waiting for the next scene is left to the caller.
        run.Goal(Level1Scene.ExitZone);
    }

    static void Level2(StoryRunner run)
    {
        run.Ok();
        // The default tolerance of 0.5 is spelled out because the bends follow it as params.
        run.Goal(Level2Scene.ShrineZone, 0.5f, new Vector3(0f, 0f, 7f));
        run.Hand();
        run.UntilObjective(1);
        // Index 1 is the dialogue and 2 the hunt, so the next explicit wait is for 3.
        run.Beat();
        run.Ok();
        run.Route(new Vector3(0f, 0f, 14f), new Vector3(0f, 0f, 19.5f));
        run.Fight(HuntOf(run));
        run.UntilObjective(3);
        run.Ok();
        run.Route(new Vector3(2.8f, 0f, 30.5f), new Vector3(0f, 0f, 35f), new Vector3(0f, 0f, 37f));
        var hammers = Hammers();
        run.PastHammer(hammers[0], new Vector3(0f, 0f, 43.5f));
        run.PastHammer(hammers[1], new Vector3(0f, 0f, 50.5f));
        run.PastHammer(hammers[2], new Vector3(0f, 0f, 57.5f));
        run.PastHammer(hammers[3], new Vector3(0f, 0f, 64.5f));
        run.PastHammer(hammers[4], new Vector3(0f, 0f, 71.8f));
        run.Go(Level2Scene.HammerZone, within: 1f);
        run.UntilObjective(4);
        run.Ok();
        run.Goal(Level2Scene.ExitZone);
    }

    static void Level3(StoryRunner run)
    {
        run.Beat();
        run.Ok();
        run.Goal(Level3Scene.WinchZone, 0.5f, new Vector3(0f, 0f, 16f));
        run.Hand();
        run.UntilObjective(2);
        run.Ok();
        // Stops at Z 35.3, short of the first rock, because PastRock waits where the player stands
        // for a gap before it runs to the point beyond.
        run.Route(new Vector3(0f, 0f, 22f), new Vector3(0f, 0f, 35.3f));
        var rocks = Rocks();
        run.PastRock(rocks[0], new Vector3(0f, 0f, 41f));
        run.PastRock(rocks[1], new Vector3(0f, 0f, 47f));
        run.PastRock(rocks[2], new Vector3(0f, 0f, 53f));
        run.PastRock(rocks[3], new Vector3(0f, 0f, 59f));
        run.Go(Level3Scene.LedgeZone, within: 1f);
        run.UntilObjective(3);
        run.Ok();
        run.Fight(HuntOf(run));
        run.UntilObjective(4);
        run.Beat();
        run.Ok();
        run.Goal(Level3Scene.GateWinchZone);
        run.Hand();
        run.UntilObjective(6);
        run.Ok();
        run.Goal(Level3Scene.ExitZone, 0.5f, new Vector3(3f, 0f, 68f));
    }

    static void Level4(StoryRunner run)
    {
        run.Beat();
        run.Ok();
        run.Goal(Level4Scene.BeaconZone);
        run.Hand();
        run.UntilObjective(2);
        run.Beat();
        run.Ok();
        run.Fight(HuntOf(run));
        run.UntilObjective(4);
        run.Ok();
        // A second hunt straight after the first: the wait for index 4 makes HuntOf return the new
        // KillsHandler, not the finished one.
        run.Fight(HuntOf(run));
        run.UntilObjective(5);
        run.Ok();
        run.Goal(Level4Scene.SignalZone);
        run.Hand();
        run.UntilObjective(6);
        run.Beat();
        run.Ok();
        run.Fight(HuntOf(run));
        run.UntilObjective(8);
        run.Ok();
        run.Goal(Level4Scene.ExitZone, 0.5f, new Vector3(2.5f, 0f, 26f), new Vector3(0f, 0f, 30f));
    }

    static void Level5(StoryRunner run)
    {
        run.Beat();
        run.Ok();
        run.Goal(Level5Scene.WinchZone, 0.5f, new Vector3(0f, 0f, 8f));
        run.Hand();
        run.UntilObjective(2);
        run.Ok();
        run.Route(new Vector3(0f, 0f, 16f), new Vector3(0f, 0f, 21.8f));
        var rocks = Rocks();
        // The stopping points lie about 4.5 units apart, against 6 in Level3.
        run.PastRock(rocks[0], new Vector3(0f, 0f, 26.25f));
        run.PastRock(rocks[1], new Vector3(0f, 0f, 30.75f));
        run.PastRock(rocks[2], new Vector3(0f, 0f, 35.25f));
        run.PastRock(rocks[3], new Vector3(0f, 0f, 39.8f));
        run.Go(Level5Scene.GatehouseZone, within: 1f);
        run.UntilObjective(3);
        run.Beat();
        run.Ok();
        run.Fight(HuntOf(run));
        run.UntilObjective(5);
        // Dialogues stand on both sides of this hunt, at 3 and 5, so the exit's card is index 6
        // and Beat does the waiting for it.
        run.Beat();
        run.Ok();
        run.Goal(Level5Scene.ExitZone, 0.5f, new Vector3(0f, 0f, 60f));
    }
}
