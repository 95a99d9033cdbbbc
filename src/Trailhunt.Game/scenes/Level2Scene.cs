using System.Numerics;
using Trailhunt.Engine;

namespace Trailhunt.Game.Scenes;

/// <summary>
/// Scene data of "Level2", old ruins at dusk and harder than the meadow: the shrine to the west (the hand
/// button wakes it in a short effect cutscene and opens the ruins), four guards in the walled courtyard, a long lane of five faster hammers that do
/// not swing in step, and the exit gate in the north-east. Completing it goes on to "Level3".
/// </summary>
public static class Level2Scene
{
    public const string Name = "Level2";
    public const string Next = Level3Scene.Name;

    // the arena: stone walls round x -20..20, z -8..78
    const float MinX = -20f, MaxX = 20f, MinZ = -8f, MaxZ = 78f;

    public static readonly Vector3 ShrineZone = new(-10f, 0f, 10f);
    public static readonly Vector3 HammerZone = new(0f, 0f, 73.5f);
    public static readonly Vector3 ExitZone = new(12f, 0f, 75.5f);

    // the courtyard: low walls round x -9..9, z 18..34, with a gate in the south wall and one in the north wall
    const float CourtMinX = -9f, CourtMaxX = 9f, CourtMinZ = 18f, CourtMaxZ = 34f, GateHalf = 1.8f;

    /// <summary>Depth of the courtyard's walls and barricades: more than a punch or a club reaches across.</summary>
    const float CourtWall = 1.6f;

    /// <summary>Seven metres apart: half-way between two hammers is out of both one's reach, a spot to wait for the next gap.</summary>
    public static readonly float[] HammerRows = { 40f, 47f, 54f, 61f, 68f };

    /// <summary>Where each hammer starts in its swing, seconds from rest: out of step, so every gap is timed anew.</summary>
    static readonly float[] HammerPhases = { 0.3f, 2.9f, 1.1f, 3.6f, 0.7f };

    static readonly Vector3[] Coins =
    {
        new(0f, 0f, 5f), new(-6f, 0f, 9f), new(-14f, 0f, 12f), new(0f, 0f, 36.4f), new(0f, 0f, 71.8f),
        new(16f, 0f, 30f), new(-16f, 0f, 44f), new(14f, 0f, 58f), new(6f, 0f, 77f), new(14f, 0f, 4f),
    };

    public static void Build()
    {
        var env = ArenaBuilder.Environment(new Vector3(-0.8f, -0.55f, 0.35f), new Color(1f, 0.8f, 0.62f), 0.42f);
        Arena(env);

        var level = LevelScaffold.Begin(Name, Next, env, Vector3.Zero, 0f, new Color(0.22f, 0.26f, 0.55f), new Color(0.98f, 0.68f, 0.46f));

        // (1) the shrine: pressing the hand button there opens the courtyard's south gate
        var southGate = ArenaBuilder.Barricade(env, "SouthGate", new Vector3(-GateHalf, 0f, CourtMinZ), new Vector3(GateHalf, 0f, CourtMinZ),
            depth: CourtWall);
        var shrine = LevelScaffold.Target("ShrineGoal");
        LevelScaffold.GoalZone(level, shrine, "ShrineZone", ShrineZone, new Vector3(3f, 3f, 3f), useHandButton: true);
        shrine.AddComponent<EnableObj>().obj = southGate;

        // (2) the shrine wakes: its spirit swirls, then bursts into gold as the gate grinds open
        var waking = LevelScaffold.Target("ShrineCutscene");
        StoryBuilder.EffectCutscene(level, waking, ShrineZone,
            new StoryBuilder.Shot(ShrineZone + new Vector3(2.3f, 3.6f, -7.7f), ShrineZone + new Vector3(0f, 1.5f, 0f)),
            "The old shrine stirs... and the courtyard's south gate grinds open.",
            swirl: new Color(0.45f, 0.75f, 1f), burst: new Color(1f, 0.84f, 0.3f));

        // (3) four guards, tougher than the raiders; the north gate opens once the hunt is over
        var northGate = ArenaBuilder.Barricade(env, "NorthGate", new Vector3(-GateHalf, 0f, CourtMaxZ), new Vector3(GateHalf, 0f, CourtMaxZ),
            depth: CourtWall);
        var hunt = LevelScaffold.Target("HuntGoal");
        var kills = LevelScaffold.Hunt(hunt, 4);
        hunt.AddComponent<EnableObj>().obj = northGate;
        var court = new GameObject("Courtyard", env);
        Guard(level, court, kills, "Guard1", new Vector3(-5f, 0f, 22f), new Color(0.62f, 0.1f, 0.12f), new Vector3(-6f, 0f, 21f), new Vector3(-2f, 0f, 25f));
        Guard(level, court, kills, "Guard2", new Vector3(5f, 0f, 22f), new Color(0.5f, 0.16f, 0.42f), new Vector3(6f, 0f, 21f), new Vector3(2f, 0f, 25f));
        Guard(level, court, kills, "Guard3", new Vector3(-5f, 0f, 30f), new Color(0.2f, 0.3f, 0.55f), new Vector3(-6f, 0f, 31f), new Vector3(-3f, 0f, 27f));
        Guard(level, court, kills, "Guard4", new Vector3(5f, 0f, 30f), new Color(0.25f, 0.45f, 0.2f), new Vector3(6f, 0f, 31f), new Vector3(3f, 0f, 27f));

        // (4) the long hammer lane
        var hammers = new GameObject("HammerLane", env);
        for (int i = 0; i < HammerRows.Length; i++)
        {
            var swing = LevelPropBuilder.Hammer(hammers, new Vector3(0f, 0f, HammerRows[i]), yaw: 90f, speed: 62f, maxAngle: 70f, damage: 20f, solidFrame: false);
            LevelScaffold.AdvanceSwing(swing, HammerPhases[i]);
        }
        var hammerGoal = LevelScaffold.Target("HammerGoal");
        LevelScaffold.GoalZone(level, hammerGoal, "HammerZone", HammerZone, new Vector3(3f, 3f, 2.5f), useHandButton: false);

        // (5) the exit
        var exit = LevelScaffold.ExitGoal(level, ExitZone);

        // in-game ad placements, off the trail
        var ads = new GameObject("AdPlacements", env);
        AdBillboards.Billboard(ads, "level2_ruins", new Vector3(-9.5f, 0f, 2.5f), 30f);
        AdBillboards.Billboard(ads, "level2_court", new Vector3(15f, 0f, 28f), -60f);

        LevelPropBuilder.Coins(env, Coins);

        level.Objectives(
            LevelScaffold.Objective("Find the old shrine to the west and press the hand button.", shrine),
            LevelScaffold.Beat(waking),
            LevelScaffold.Objective("Four guards hold the courtyard. Hunt all of them!", hunt),
            LevelScaffold.Objective("The north gate is open. Get through the hammer lane; these ones are quick.", hammerGoal),
            LevelScaffold.Objective("Almost home. Reach the exit gate.", exit));
    }

    static void Guard(LevelParts level, GameObject court, KillsHandler kills, string name, Vector3 at, Color outfit, params Vector3[] patrol)
    {
        var guard = LevelScaffold.Enemy(level, court, name, at, 180f, kills, outfit, patrol);
        guard.maxHealth = guard.currentHealth = 125f;
        guard.attackDamage = 12f;
        guard.chaseSpeed = 3.6f;
        // four at once are too many for a newcomer: they come one at a time, and each blow is wound up in plain sight
        guard.waitsTurn = true;
        guard.turnLimit = 2;
        guard.attackWindup = 0.65f;
        guard.attackDuration = 1f;
    }

    static void Arena(GameObject env)
    {
        ArenaBuilder.Ground(env, MinX - 26f, MaxX + 26f, MinZ - 26f, MaxZ + 30f, tile: 13f);
        ArenaBuilder.Enclosure(env, MinX, MaxX, MinZ, MaxZ, 3f);
        ArenaBuilder.Trail(env, 2.4f, new Vector3(0f, 0f, -6f), new Vector3(0f, 0f, 7f), new Vector3(-8f, 0f, 10f), ShrineZone);
        ArenaBuilder.Trail(env, 2.4f, new Vector3(0f, 0f, 7f), new Vector3(0f, 0f, ExitZone.Z), new Vector3(ExitZone.X + 4f, 0f, ExitZone.Z));

        // the shrine: a ring of pillars, two of them fallen
        for (int i = 0; i < 6; i++)
        {
            float a = i / 6f * MathF.Tau + 0.3f;
            ArenaBuilder.Pillar(env, ShrineZone + new Vector3(MathF.Cos(a) * 3.6f, 0f, MathF.Sin(a) * 3.6f), 3.4f, broken: i % 3 == 2);
        }

        // the courtyard walls, open where the gates stand
        ArenaBuilder.Wall(env, new Vector3(CourtMinX, 0f, CourtMinZ), new Vector3(-GateHalf, 0f, CourtMinZ), 1.8f, CourtWall);
        ArenaBuilder.Wall(env, new Vector3(GateHalf, 0f, CourtMinZ), new Vector3(CourtMaxX, 0f, CourtMinZ), 1.8f, CourtWall);
        ArenaBuilder.Wall(env, new Vector3(CourtMaxX, 0f, CourtMinZ - 0.8f), new Vector3(CourtMaxX, 0f, CourtMaxZ + 0.8f), 1.8f, CourtWall);
        ArenaBuilder.Wall(env, new Vector3(CourtMaxX, 0f, CourtMaxZ), new Vector3(GateHalf, 0f, CourtMaxZ), 1.8f, CourtWall);
        ArenaBuilder.Wall(env, new Vector3(-GateHalf, 0f, CourtMaxZ), new Vector3(CourtMinX, 0f, CourtMaxZ), 1.8f, CourtWall);
        ArenaBuilder.Wall(env, new Vector3(CourtMinX, 0f, CourtMaxZ + 0.8f), new Vector3(CourtMinX, 0f, CourtMinZ - 0.8f), 1.8f, CourtWall);
        ArenaBuilder.Pillar(env, new Vector3(-GateHalf - 0.6f, 0f, CourtMinZ), 3f, solid: false);
        ArenaBuilder.Pillar(env, new Vector3(GateHalf + 0.6f, 0f, CourtMinZ), 3f, solid: false);
        ArenaBuilder.Pillar(env, new Vector3(-GateHalf - 0.6f, 0f, CourtMaxZ), 3f, solid: false);
        ArenaBuilder.Pillar(env, new Vector3(GateHalf + 0.6f, 0f, CourtMaxZ), 3f, solid: false);
        ArenaBuilder.Pillar(env, new Vector3(-7f, 0f, 26f), 3f, broken: true);
        ArenaBuilder.Pillar(env, new Vector3(7f, 0f, 26.5f), 3f);
        ArenaBuilder.Rock(env, new Vector3(0f, 0f, 31.5f), new Vector3(1.4f, 0.9f, 1.2f), 30f);

        // the hammer lane, fenced from the north gate to its end marker
        ArenaBuilder.Fence(env, "FunnelWest", new Vector3(-GateHalf, 0f, 35f), new Vector3(-1.1f, 0f, 37f));
        ArenaBuilder.Fence(env, "FunnelEast", new Vector3(GateHalf, 0f, 35f), new Vector3(1.1f, 0f, 37f));
        ArenaBuilder.Fence(env, "LaneWest", new Vector3(-1.1f, 0f, 37f), new Vector3(-1.1f, 0f, 72f));
        ArenaBuilder.Fence(env, "LaneEast", new Vector3(1.1f, 0f, 37f), new Vector3(1.1f, 0f, 72f));

        ArenaBuilder.Gate(env, new Vector3(ExitZone.X + 3.4f, 0f, ExitZone.Z), yaw: 90f);

        ArenaBuilder.Rock(env, new Vector3(-14f, 0f, -2f), new Vector3(2.4f, 1.5f, 2f), 10f);
        ArenaBuilder.Rock(env, new Vector3(12f, 0f, 12f), new Vector3(2.8f, 1.8f, 2.2f), -40f);
        ArenaBuilder.Rock(env, new Vector3(-15f, 0f, 36f), new Vector3(2f, 1.3f, 2.5f), 60f);
        ArenaBuilder.Rock(env, new Vector3(14f, 0f, 46f), new Vector3(2.6f, 1.6f, 2f), 25f);
        ArenaBuilder.Rock(env, new Vector3(-8f, 0f, 55f), new Vector3(1.8f, 1.2f, 1.6f), -10f);
        ArenaBuilder.Rock(env, new Vector3(10f, 0f, 66f), new Vector3(2.2f, 1.4f, 1.8f), 35f);
        ArenaBuilder.Rock(env, new Vector3(7f, 0f, 2f), new Vector3(1.5f, 1f, 1.3f), 80f);
        ArenaBuilder.Tree(env, new Vector3(-16f, 0f, 22f), 1.1f);
        ArenaBuilder.Tree(env, new Vector3(15f, 0f, 20f), 1.2f);
        ArenaBuilder.Tree(env, new Vector3(-12f, 0f, 60f), 1f);
        ArenaBuilder.Tree(env, new Vector3(-10f, 0f, 72f), 1.1f);
        ArenaBuilder.Tree(env, new Vector3(8f, 0f, 52f), 0.9f);
        ArenaBuilder.Tree(env, new Vector3(-4f, 0f, -4f), 1f);
        ArenaBuilder.Crate(env, new Vector3(4f, 0f, 8f), 1.2f, 15f);
        ArenaBuilder.Crate(env, new Vector3(5.3f, 0f, 8.4f), 1f, -20f);

        for (int i = 0; i < 26; i++)
        {
            float t = i / 26f * MathF.Tau;
            float rx = (MaxX - MinX) / 2f + 7f + 3f * MathF.Sin(i * 2.1f), rz = (MaxZ - MinZ) / 2f + 7f + 3f * MathF.Cos(i * 1.9f);
            var at = new Vector3((MinX + MaxX) / 2f + MathF.Cos(t) * rx, 0f, (MinZ + MaxZ) / 2f + MathF.Sin(t) * rz);
            ArenaBuilder.Tree(env, at, 1.3f + 0.4f * MathF.Sin(i * 1.7f), solid: false);
        }
    }
}
