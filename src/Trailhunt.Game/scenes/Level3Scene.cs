using System.Numerics;
using Trailhunt.Engine;

namespace Trailhunt.Game.Scenes;

/// <summary>
/// Scene data of "Level3", a river gorge in the cool morning light between high cliffs. A ferryman's typed
/// warning comes first; the winch on the south bank (the hand button) lowers the bridge; past the river a
/// narrow ledge runs under the cliffs where rocks come down, each with its shadow as warning; at the top
/// three raiders jump the player; the ferryman calls up that the gate out is barred, its winch by the
/// raiders' camp (the hand button) opens it, and the way out is the gate in the north-east. Completing it
/// goes on to "Level4".
/// </summary>
public static class Level3Scene
{
    public const string Name = "Level3";
    public const string Next = "Level4";

    // the gorge: cliffs round x -14..14, z -8..74; the river runs across z 28..34
    const float MinX = -14f, MaxX = 14f, MinZ = -8f, MaxZ = 74f;
    public const float RiverSouth = 28f, RiverNorth = 34f;

    public static readonly Vector3 WinchZone = new(-7f, 0f, 22f);
    public static readonly Vector3 LedgeZone = new(0f, 0f, 61f);
    public static readonly Vector3 ExitZone = new(8f, 0f, 70.5f);
    public static readonly Vector3 GateWinchZone = new(-8f, 0f, 64.5f);

    /// <summary>The falling rocks on the ledge, south to north, six metres apart: between two of them is a spot out of both's reach.</summary>
    public static readonly float[] RockRows = { 38f, 44f, 50f, 56f };

    /// <summary>Where each rock starts in its cycle, seconds: out of step, so each drop is timed anew.</summary>
    static readonly float[] RockPhases = { 0.4f, 2.1f, 3.4f, 1.2f };
    public const float RockPeriod = 4.6f;

    static readonly Vector3[] Coins =
    {
        new(0f, 0f, 6f), new(-4f, 0f, 14f), new(-10f, 0f, 18f), new(0f, 0f, 31f), new(0f, 0f, 41f),
        new(0f, 0f, 53f), new(-9f, 0f, 64f), new(10f, 0f, 60f), new(11f, 0f, 6f), new(-11f, 0f, 44f),
    };

    public static readonly string[] FerrymanLines =
    {
        "Raiders pulled the gorge bridge up when they fled north, hunter.",
        "Turn the winch by the river to lower it. Past the bridge, watch the cliffs: when a shadow darkens, a rock is coming.",
    };

    public static readonly string[] CallLines =
    {
        "Well fought up there, hunter! Those three were the last of the gorge band.",
        "Their trail runs north into the forest, but they barred the gorge gate behind them. Its winch stands by their camp.",
    };

    public static void Build()
    {
        var env = ArenaBuilder.Environment(new Vector3(0.5f, -0.9f, 0.4f), new Color(0.92f, 0.97f, 1f), 0.44f);
        Arena(env);

        var level = LevelScaffold.Begin(Name, Next, env, Vector3.Zero, 0f, new Color(0.36f, 0.62f, 0.8f), new Color(0.82f, 0.93f, 0.96f));

        // (0) the ferryman's warning: the bridge, then the ledge under the cliffs
        var warning = LevelScaffold.Target("FerrymanDialogue");
        StoryBuilder.Dialogue(level, warning, "Ferryman Bo", FerrymanLines,
            wide: new StoryBuilder.Shot(new Vector3(2f, 7f, -5f), new Vector3(0f, 1f, 24f)),
            new StoryBuilder.Shot(new Vector3(-5f, 4.5f, 18f), new Vector3(0f, 0.5f, 31f)),
            new StoryBuilder.Shot(new Vector3(4f, 6f, 34f), new Vector3(0f, 1f, 48f)));

        // (1) the winch: the crates blocking the bridge go with this objective
        var bridgeGate = ArenaBuilder.Barricade(env, "BridgeGate", new Vector3(-1.5f, 0f, RiverSouth - 0.9f), new Vector3(1.5f, 0f, RiverSouth - 0.9f));
        var winch = LevelScaffold.Target("WinchGoal");
        LevelScaffold.GoalZone(level, winch, "WinchZone", WinchZone, new Vector3(3f, 3f, 3f), useHandButton: true);
        winch.AddComponent<EnableObj>().obj = bridgeGate;

        // (2) the ledge: the rocks fall from the start, the marker at its end waits for the player
        var rocks = new GameObject("Rockfall", env);
        for (int i = 0; i < RockRows.Length; i++)
            LevelPropBuilder.FallingRock(rocks, new Vector3(0f, 0f, RockRows[i]), RockPeriod, RockPhases[i], damage: 20f);
        var ledge = LevelScaffold.Target("LedgeGoal");
        LevelScaffold.GoalZone(level, ledge, "LedgeZone", LedgeZone, new Vector3(3f, 3f, 2.5f), useHandButton: false);

        // (3) three raiders waiting at the top of the ledge: they come out with the hunt
        var hunt = LevelScaffold.Target("HuntGoal");
        var kills = LevelScaffold.Hunt(hunt, 3);
        Raider(level, hunt, kills, "Raider1", new Vector3(-6f, 0f, 66f), new Color(0.55f, 0.2f, 0.12f), new Vector3(-8f, 0f, 65f), new Vector3(-3f, 0f, 67f));
        Raider(level, hunt, kills, "Raider2", new Vector3(5f, 0f, 66f), new Color(0.3f, 0.36f, 0.2f), new Vector3(7f, 0f, 65f), new Vector3(3f, 0f, 67f));
        Raider(level, hunt, kills, "Raider3", new Vector3(0f, 0f, 69f), new Color(0.45f, 0.15f, 0.4f));

        // (4) the ferryman calls up from the river: the gate is barred
        var call = LevelScaffold.Target("FerrymanCall");
        StoryBuilder.Dialogue(level, call, "Ferryman Bo", CallLines,
            wide: new StoryBuilder.Shot(new Vector3(0f, 9f, 50f), new Vector3(0f, 1f, 66f)),
            new StoryBuilder.Shot(new Vector3(3f, 5f, 40f), new Vector3(0f, 0.5f, 31f)),
            new StoryBuilder.Shot(new Vector3(0f, 4.5f, 60f), new Vector3(ExitZone.X + 3f, 1.5f, ExitZone.Z)));

        // (5) the gate's winch by the raiders' camp: the bar across the gate goes with this objective
        var gateBar = ArenaBuilder.Barricade(env, "GorgeGateBar", new Vector3(ExitZone.X + 2.6f, 0f, ExitZone.Z - 2f), new Vector3(ExitZone.X + 2.6f, 0f, ExitZone.Z + 2f));
        var gateWinch = LevelScaffold.Target("GateWinchGoal");
        LevelScaffold.GoalZone(level, gateWinch, "GateWinchZone", GateWinchZone, new Vector3(3f, 3f, 3f), useHandButton: true);
        gateWinch.AddComponent<EnableObj>().obj = gateBar;

        // (6) the gate out of the gorge
        var exit = LevelScaffold.ExitGoal(level, ExitZone, width: 4f);

        var ads = new GameObject("AdPlacements", env);
        AdBillboards.Billboard(ads, "level3_bank", new Vector3(9f, 0f, 16f), -40f);
        AdBillboards.Billboard(ads, "level3_top", new Vector3(-10f, 0f, 58f), 50f);

        LevelPropBuilder.Coins(env, Coins);

        level.Objectives(
            LevelScaffold.Beat(warning),
            LevelScaffold.Objective("Find the winch on the river bank and press the hand button to lower the bridge.", winch),
            LevelScaffold.Objective("Cross the bridge and climb the ledge. Wait out each shadow, then run!", ledge),
            LevelScaffold.Objective("Raiders at the top of the gorge! Hunt all three.", hunt),
            LevelScaffold.Beat(call),
            LevelScaffold.Objective("Find the gate's winch by the raiders' camp and press the hand button to lift the bar.", gateWinch),
            LevelScaffold.Objective("The gorge is yours. Leave by the gate to the north-east.", exit));
    }

    static void Raider(LevelParts level, GameObject parent, KillsHandler kills, string name, Vector3 at, Color outfit, params Vector3[] patrol)
    {
        var raider = LevelScaffold.Enemy(level, parent, name, at, 180f, kills, outfit, patrol);
        raider.maxHealth = raider.currentHealth = 110f;
        raider.attackDamage = 11f;
    }

    static void Arena(GameObject env)
    {
        ArenaBuilder.Ground(env, MinX - 26f, MaxX + 26f, MinZ - 26f, MaxZ + 30f, tile: 13f, tint: new Color(0.86f, 0.92f, 0.84f));
        // the cliffs: tall walls with boulders heaped against them
        ArenaBuilder.Enclosure(env, MinX, MaxX, MinZ, MaxZ, 4.2f);
        for (int i = 0; i < 8; i++)
        {
            float z = MinZ + 4f + i * 10.5f;
            ArenaBuilder.Rock(env, new Vector3(MinX - 1.5f, 0f, z), new Vector3(3.6f, 7f + 2f * MathF.Sin(i), 4f), i * 23f, solid: false);
            ArenaBuilder.Rock(env, new Vector3(MaxX + 1.5f, 0f, z + 2f), new Vector3(3.6f, 7.5f + 2f * MathF.Cos(i), 4f), i * 31f, solid: false);
        }
        ArenaBuilder.Trail(env, 2.4f, new Vector3(0f, 0f, -6f), new Vector3(0f, 0f, 18f), new Vector3(-5f, 0f, 22f), WinchZone);
        ArenaBuilder.Trail(env, 2.4f, new Vector3(0f, 0f, 18f), new Vector3(0f, 0f, 66f), new Vector3(ExitZone.X + 3f, 0f, 70.5f));

        // the river, fenced on both banks but for the bridge
        ArenaBuilder.Water(env, MinX, MaxX, RiverSouth, RiverNorth);
        ArenaBuilder.Bridge(env, 0f, RiverSouth - 0.5f, RiverNorth + 0.5f);
        ArenaBuilder.Fence(env, "BankSouthWest", new Vector3(MinX, 0f, RiverSouth - 0.3f), new Vector3(-1.5f, 0f, RiverSouth - 0.3f));
        ArenaBuilder.Fence(env, "BankSouthEast", new Vector3(1.5f, 0f, RiverSouth - 0.3f), new Vector3(MaxX, 0f, RiverSouth - 0.3f));
        ArenaBuilder.Fence(env, "BankNorthWest", new Vector3(MinX, 0f, RiverNorth + 0.3f), new Vector3(-1.5f, 0f, RiverNorth + 0.3f));
        ArenaBuilder.Fence(env, "BankNorthEast", new Vector3(1.5f, 0f, RiverNorth + 0.3f), new Vector3(MaxX, 0f, RiverNorth + 0.3f));

        // the winches: a drum between two posts, one by the river, one by the raiders' camp
        ArenaBuilder.Pillar(env, WinchZone + new Vector3(-2.4f, 0f, 1.2f), 1.6f);
        ArenaBuilder.Crate(env, WinchZone + new Vector3(-2.6f, 0f, -1.4f), 1.1f, 20f);
        ArenaBuilder.Pillar(env, GateWinchZone + new Vector3(-2.4f, 0f, 1.2f), 1.6f);
        ArenaBuilder.Crate(env, GateWinchZone + new Vector3(-2.6f, 0f, -1.4f), 1.1f, -15f);

        // the ledge: a fenced run under the western cliff from the bridge to the top
        ArenaBuilder.Fence(env, "LedgeWest", new Vector3(-1.3f, 0f, 36f), new Vector3(-1.3f, 0f, 58f));
        ArenaBuilder.Fence(env, "LedgeEast", new Vector3(1.3f, 0f, 36f), new Vector3(1.3f, 0f, 58f));
        foreach (float z in RockRows)
        {
            ArenaBuilder.Rock(env, new Vector3(-3.2f, 0f, z), new Vector3(2.2f, 3.4f, 2.6f), z * 7f);
            ArenaBuilder.Rock(env, new Vector3(3.4f, 0f, z + 1.5f), new Vector3(2f, 2.2f, 2.4f), z * 5f);
        }

        ArenaBuilder.Gate(env, new Vector3(ExitZone.X + 3f, 0f, ExitZone.Z), yaw: 90f);
        ArenaBuilder.Tent(env, new Vector3(-9f, 0f, 69f), 30f, new Color(0.5f, 0.2f, 0.16f));
        ArenaBuilder.CampFire(env, new Vector3(-5f, 0f, 71f));

        ArenaBuilder.Rock(env, new Vector3(-9f, 0f, 2f), new Vector3(2.2f, 1.4f, 1.8f), 20f);
        ArenaBuilder.Rock(env, new Vector3(8f, 0f, 24f), new Vector3(2.4f, 1.6f, 2f), -30f);
        ArenaBuilder.Tree(env, new Vector3(-10f, 0f, 10f), 1.1f);
        ArenaBuilder.Tree(env, new Vector3(10f, 0f, 12f), 1f);
        ArenaBuilder.Tree(env, new Vector3(-9f, 0f, 40f), 1.2f);
        ArenaBuilder.Tree(env, new Vector3(9f, 0f, 46f), 1.1f);
        ArenaBuilder.Tree(env, new Vector3(10f, 0f, 66f), 1f);

        for (int i = 0; i < 20; i++)
        {
            float t = i / 20f * MathF.Tau;
            float rx = (MaxX - MinX) / 2f + 9f + 3f * MathF.Sin(i * 2.3f), rz = (MaxZ - MinZ) / 2f + 8f + 3f * MathF.Cos(i * 1.7f);
            var at = new Vector3((MinX + MaxX) / 2f + MathF.Cos(t) * rx, 0f, (MinZ + MaxZ) / 2f + MathF.Sin(t) * rz);
            ArenaBuilder.Tree(env, at, 1.4f + 0.4f * MathF.Sin(i * 1.3f), solid: false);
        }
    }
}
