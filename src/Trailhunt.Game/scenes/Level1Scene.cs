using System.Numerics;
using Trailhunt.Engine;

namespace Trailhunt.Game.Scenes;

/// <summary>
/// Scene data of "Level1", a walled meadow crossed by a dirt trail. The player starts at the south end; the
/// objectives lead north: the camp (stand in the ring and press the hand button), two raiders that break out
/// of their pen once the camp is reached, the hammer trail, and the exit gate in the north-east corner. Coins
/// lie on the way. A ranger's typed welcome, shown through two cameras of its own, comes before the camp.
/// Completing the level goes on to "Level2".
/// </summary>
public static class Level1Scene
{
    public const string Name = "Level1";
    public const string Next = "Level2";

    // the arena: stone walls round x -16..24, z -8..46
    const float MinX = -16f, MaxX = 24f, MinZ = -8f, MaxZ = 46f;

    public static readonly Vector3 CampZone = new(0f, 0f, 11f);
    public static readonly Vector3 HammerZone = new(0f, 0f, 41.5f);
    public static readonly Vector3 ExitZone = new(10f, 0f, 43.5f);

    /// <summary>
    /// Coins on the trail, in the order the trail passes them; the hammer lane's two lie at its ends, out of
    /// the hammers' reach.
    /// </summary>
    public static readonly Vector3[] TrailCoins = { new(0f, 0f, 5.5f), new(0f, 0f, 20.4f), new(0f, 0f, 39.6f), new(5f, 0f, 45f) };

    /// <summary>Coins off the trail, for players who look around.</summary>
    static readonly Vector3[] SideCoins = { new(-10f, 0f, 30f), new(16f, 0f, 24f), new(18f, 0f, 2f) };

    /// <summary>
    /// Depth of the pen's walls and barricade: more than a punch or a club reaches across, so nobody fights
    /// through them before the hunt.
    /// </summary>
    const float PenWall = 1.6f;

    public static readonly float[] HammerRows = { 24f, 30f, 36f };

    /// <summary>
    /// Each hammer is this many seconds behind the one before it: a walk at normal speed that passes under the
    /// first one while it is high on the near side meets the next ones the same way.
    /// </summary>
    const float HammerLead = 6f / 4.5f;

    /// <summary>The opening dialogue: the first line shows the camp, the second the pen, the third the trail.</summary>
    public static readonly string[] WelcomeLines =
    {
        "Welcome to the valley, hunter! Our camp is just up the trail.",
        "Two raiders sit in the pen beside it. The moment you reach the camp, they break loose.",
        "Past them swing the old hammers. Time your run, and the exit gate is yours.",
    };

    public static void Build()
    {
        var env = ArenaBuilder.Environment(new Vector3(-0.45f, -1f, 0.35f), new Color(1f, 0.96f, 0.86f), 0.38f);
        Arena(env);

        var level = LevelScaffold.Begin(Name, Next, env, Vector3.Zero, 0f, new Color(0.32f, 0.58f, 0.94f), new Color(0.78f, 0.88f, 0.98f));

        // (0) the ranger's welcome: the camp, then the pen, each through its own camera; the last line looks up the trail
        var welcome = LevelScaffold.Target("WelcomeDialogue");
        StoryBuilder.Dialogue(level, welcome, "Ranger Ada", WelcomeLines,
            wide: new StoryBuilder.Shot(new Vector3(1.5f, 8f, -6f), new Vector3(0f, 1f, 26f)),
            new StoryBuilder.Shot(new Vector3(-2.5f, 5.5f, 2f), new Vector3(4.5f, 1f, 11f)),
            new StoryBuilder.Shot(new Vector3(-1f, 6.5f, 3f), new Vector3(-10f, 0.8f, 11f)));

        // (1) the camp: the pen's barricade stays until this objective is done (the mirror goes with the objective)
        var gate = ArenaBuilder.Barricade(env, "PenGate", new Vector3(-5f, 0f, 9.5f), new Vector3(-5f, 0f, 12.5f), depth: PenWall);
        var camp = LevelScaffold.Target("CampGoal");
        LevelScaffold.GoalZone(level, camp, "CampZone", CampZone, new Vector3(3f, 3f, 3f), useHandButton: true);
        camp.AddComponent<EnableObj>().obj = gate;

        // (2) the raiders, active in their pen from the start; the hunt counts them once they are out
        var hunt = LevelScaffold.Target("HuntGoal");
        var kills = LevelScaffold.Hunt(hunt, 2);
        var pen = new GameObject("Pen", env);
        LevelScaffold.Enemy(level, pen, "Raider1", new Vector3(-9f, 0f, 9f), 90f, kills, null, new Vector3(-12f, 0f, 8.5f), new Vector3(-7f, 0f, 8.5f));
        LevelScaffold.Enemy(level, pen, "Raider2", new Vector3(-11f, 0f, 13.5f), 90f, kills, new Color(0.5f, 0.16f, 0.42f),
            new Vector3(-7f, 0f, 14f), new Vector3(-13f, 0f, 13f));

        // (3) the hammer trail; its hammers swing from the start
        var hammers = new GameObject("HammerTrail", env);
        for (int i = 0; i < HammerRows.Length; i++)
        {
            var swing = LevelPropBuilder.Hammer(hammers, new Vector3(0f, 0f, HammerRows[i]), yaw: 90f, maxAngle: 70f, damage: 15f, solidFrame: false);
            LevelScaffold.AdvanceSwing(swing, 20f - i * HammerLead);
        }
        var hammerGoal = LevelScaffold.Target("HammerGoal");
        LevelScaffold.GoalZone(level, hammerGoal, "HammerZone", HammerZone, new Vector3(3f, 3f, 2.5f), useHandButton: false);

        // (4) the exit gate: walking in finishes the level
        var exit = LevelScaffold.ExitGoal(level, ExitZone);

        // in-game ad placements, off the trail
        var ads = new GameObject("AdPlacements", env);
        AdBillboards.Billboard(ads, "level1_meadow", new Vector3(-7.5f, 0f, 1.5f), 20f);
        AdBillboards.Billboard(ads, "level1_funnel", new Vector3(8.5f, 0f, 20f), -35f);
        AdBillboards.Billboard(ads, "level1_east", new Vector3(18f, 0f, 33f), -50f);

        LevelPropBuilder.Coins(env, TrailCoins, SideCoins);

        level.Objectives(
            LevelScaffold.Beat(welcome),
            LevelScaffold.Objective("Reach the camp up the trail and press the hand button there.", camp),
            LevelScaffold.Objective("Two raiders broke out of their pen! Hunt them both down.", hunt),
            LevelScaffold.Objective("Cross the hammer trail to the far marker. Time your dash, or roll through!", hammerGoal),
            LevelScaffold.Objective("The way is clear. Head for the exit gate.", exit));
    }

    static void Arena(GameObject env)
    {
        ArenaBuilder.Ground(env, MinX - 26f, MaxX + 26f, MinZ - 26f, MaxZ + 30f, tile: 13f);
        ArenaBuilder.Enclosure(env, MinX, MaxX, MinZ, MaxZ);
        ArenaBuilder.Trail(env, 2.4f, new Vector3(0f, 0f, -6f), new Vector3(0f, 0f, 16f), new Vector3(0f, 0f, 43.5f),
            new Vector3(ExitZone.X + 4f, 0f, 43.5f));

        // the camp
        ArenaBuilder.CampFire(env, new Vector3(4f, 0f, 11f));
        ArenaBuilder.Tent(env, new Vector3(7f, 0f, 8f), 20f, new Color(0.86f, 0.6f, 0.22f));
        ArenaBuilder.Tent(env, new Vector3(7.5f, 0f, 14.5f), -25f, new Color(0.3f, 0.55f, 0.7f));
        ArenaBuilder.Crate(env, new Vector3(3.6f, 0f, 4f), 1.2f, 12f);
        ArenaBuilder.Crate(env, new Vector3(4.9f, 0f, 4.6f), 1.1f, -8f);
        ArenaBuilder.Crate(env, new Vector3(4.2f, 1.2f, 4.3f), 1f, 30f);

        // the raiders' pen, west of the camp, its gate facing the camp; thick walls keep fists and clubs from reaching across
        ArenaBuilder.Wall(env, new Vector3(-15f, 0f, 6f), new Vector3(-5f, 0f, 6f), 1.4f, PenWall);
        ArenaBuilder.Wall(env, new Vector3(-5f, 0f, 16f), new Vector3(-15f, 0f, 16f), 1.4f, PenWall);
        ArenaBuilder.Wall(env, new Vector3(-15f, 0f, 16f), new Vector3(-15f, 0f, 6f), 1.4f, PenWall);
        ArenaBuilder.Wall(env, new Vector3(-5f, 0f, 5.2f), new Vector3(-5f, 0f, 9.5f), 1.4f, PenWall);
        ArenaBuilder.Wall(env, new Vector3(-5f, 0f, 12.5f), new Vector3(-5f, 0f, 16.8f), 1.4f, PenWall);
        ArenaBuilder.Crate(env, new Vector3(-13f, 0f, 7.8f), 1.1f, 5f);

        // the hammer trail: a funnel into a fenced lane from z 20 to 40
        ArenaBuilder.Fence(env, "FunnelWest", new Vector3(-5f, 0f, 16.5f), new Vector3(-1.1f, 0f, 20f));
        ArenaBuilder.Fence(env, "FunnelEast", new Vector3(5f, 0f, 16.5f), new Vector3(1.1f, 0f, 20f));
        ArenaBuilder.Fence(env, "LaneWest", new Vector3(-1.1f, 0f, 20f), new Vector3(-1.1f, 0f, 40f));
        ArenaBuilder.Fence(env, "LaneEast", new Vector3(1.1f, 0f, 20f), new Vector3(1.1f, 0f, 40f));

        ArenaBuilder.Gate(env, new Vector3(ExitZone.X + 3.4f, 0f, ExitZone.Z), yaw: 90f);

        // rocks and trees inside the walls, clear of the trail
        ArenaBuilder.Rock(env, new Vector3(-9f, 0f, -3f), new Vector3(2.2f, 1.4f, 1.8f), 20f);
        ArenaBuilder.Rock(env, new Vector3(9f, 0f, -2f), new Vector3(1.6f, 1.1f, 1.4f), 70f);
        ArenaBuilder.Rock(env, new Vector3(-8f, 0f, 24f), new Vector3(2.6f, 1.7f, 2.1f), -30f);
        ArenaBuilder.Rock(env, new Vector3(12f, 0f, 30f), new Vector3(2f, 1.3f, 2.4f), 10f);
        ArenaBuilder.Rock(env, new Vector3(-12f, 0f, 38f), new Vector3(1.8f, 1.2f, 1.5f), 45f);
        ArenaBuilder.Rock(env, new Vector3(19f, 0f, 12f), new Vector3(2.4f, 1.5f, 2f), -15f);
        ArenaBuilder.Tree(env, new Vector3(-12f, 0f, -4f), 1.1f);
        ArenaBuilder.Tree(env, new Vector3(13f, 0f, 3f), 1f);
        ArenaBuilder.Tree(env, new Vector3(-11f, 0f, 27f), 1.2f);
        ArenaBuilder.Tree(env, new Vector3(16f, 0f, 36f), 1.1f);
        ArenaBuilder.Tree(env, new Vector3(7f, 0f, 24f), 0.9f);
        ArenaBuilder.Tree(env, new Vector3(-5f, 0f, 33f), 1f);

        // a forest beyond the walls
        for (int i = 0; i < 22; i++)
        {
            float t = i / 22f * MathF.Tau;
            float rx = (MaxX - MinX) / 2f + 7f + 3f * MathF.Sin(i * 2.3f), rz = (MaxZ - MinZ) / 2f + 7f + 3f * MathF.Cos(i * 1.7f);
            var at = new Vector3((MinX + MaxX) / 2f + MathF.Cos(t) * rx, 0f, (MinZ + MaxZ) / 2f + MathF.Sin(t) * rz);
            ArenaBuilder.Tree(env, at, 1.3f + 0.4f * MathF.Sin(i * 1.3f), solid: false);
        }
    }
}
