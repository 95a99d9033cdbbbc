using System.Numerics;
using Trailhunt.Engine;

namespace Trailhunt.Game.Scenes;

/// <summary>
/// Scene data of "Level4", a forest at night lit by torches. The beacon in the clearing (the hand button)
/// is lit in a short effect cutscene after the ranger's typed word; its fire draws the raiders out of the dark
/// in two waves, three and then four with two tougher ones among them, each coming out of the trees when its
/// hunt starts; putting out their signal fire in the east woods (the hand button) calls out three more; then the forest path
/// leads north to the old gate. Completing it goes on to "Level5".
/// </summary>
public static class Level4Scene
{
    public const string Name = "Level4";
    public const string Next = "Level5";

    // the forest: walls round x -20..20, z -8..52
    const float MinX = -20f, MaxX = 20f, MinZ = -8f, MaxZ = 52f;

    public static readonly Vector3 Beacon = new(0f, 0f, 20f);
    public static readonly Vector3 BeaconZone = new(0f, 0f, 16.5f);
    public static readonly Vector3 ExitZone = new(0f, 0f, 48.5f);
    public static readonly Vector3 SignalFire = new(13f, 0f, 11f);
    public static readonly Vector3 SignalZone = new(12f, 0f, 8f);

    public static readonly string[] RangerLines =
    {
        "The raiders hide in these woods by night, hunter. We will not find them in the dark.",
        "So we make them come to us. Light the old beacon in the clearing, and be ready when they answer it.",
        "When the woods are quiet again, take the path north. Their chief's fortress lies beyond the old gate.",
    };

    static readonly Vector3[] Coins =
    {
        new(0f, 0f, 5f), new(0f, 0f, 11f), new(-7f, 0f, 20f), new(7f, 0f, 20f), new(-14f, 0f, 6f),
        new(15f, 0f, 34f), new(0f, 0f, 30f), new(0f, 0f, 40f), new(-12f, 0f, 44f), new(13f, 0f, 2f),
    };

    public static void Build()
    {
        var env = ArenaBuilder.Environment(new Vector3(-0.3f, -1f, 0.5f), new Color(0.56f, 0.66f, 1f), 0.3f);
        Arena(env);

        var level = LevelScaffold.Begin(Name, Next, env, Vector3.Zero, 0f, new Color(0.03f, 0.04f, 0.12f), new Color(0.14f, 0.18f, 0.34f));

        // (0) the ranger's plan: the clearing, then the dark beyond it
        var plan = LevelScaffold.Target("RangerDialogue");
        StoryBuilder.Dialogue(level, plan, "Ranger Ada", RangerLines,
            wide: new StoryBuilder.Shot(new Vector3(2f, 6f, -6f), new Vector3(0f, 1f, 20f)),
            new StoryBuilder.Shot(new Vector3(-3f, 3f, 4f), new Vector3(0f, 1.5f, 20f)),
            new StoryBuilder.Shot(new Vector3(4f, 4f, 10f), new Vector3(-10f, 1.5f, 34f)),
            new StoryBuilder.Shot(new Vector3(3f, 5f, 26f), new Vector3(0f, 2f, ExitZone.Z + 3f)));

        // (1) the beacon in the clearing
        var light = LevelScaffold.Target("BeaconGoal");
        LevelScaffold.GoalZone(level, light, "BeaconZone", BeaconZone, new Vector3(3f, 3f, 3f), useHandButton: true, new Color(1f, 0.6f, 0.25f, 0.6f));

        // (2) the beacon takes fire
        var flare = LevelScaffold.Target("BeaconCutscene");
        StoryBuilder.EffectCutscene(level, flare, Beacon,
            new StoryBuilder.Shot(Beacon + new Vector3(3f, 3.4f, -8f), Beacon + new Vector3(0f, 1.6f, 0f)),
            "The beacon roars to life... and in the dark, torches answer it.",
            swirl: new Color(1f, 0.55f, 0.15f), burst: new Color(1f, 0.28f, 0.1f));

        // (3) the first wave: three raiders from the trees to the west, east and north
        var first = LevelScaffold.Target("FirstWave");
        var firstKills = LevelScaffold.Hunt(first, 3);
        Raider(level, first, firstKills, "Raider1", new Vector3(-11f, 0f, 22f), 100f, 10f, new Color(0.3f, 0.3f, 0.42f));
        Raider(level, first, firstKills, "Raider2", new Vector3(11f, 0f, 24f), 100f, 10f, new Color(0.42f, 0.2f, 0.2f));
        Raider(level, first, firstKills, "Raider3", new Vector3(0f, 0f, 31f), 100f, 10f, new Color(0.25f, 0.38f, 0.25f));

        // (4) the second wave: four, two of them tougher, from the south-west, the south-east and the north
        var second = LevelScaffold.Target("SecondWave");
        var secondKills = LevelScaffold.Hunt(second, 4);
        Raider(level, second, secondKills, "Raider4", new Vector3(-12f, 0f, 12f), 100f, 10f, new Color(0.5f, 0.3f, 0.15f));
        Raider(level, second, secondKills, "Raider5", new Vector3(12f, 0f, 12f), 100f, 10f, new Color(0.2f, 0.3f, 0.5f));
        Raider(level, second, secondKills, "Brute1", new Vector3(-7f, 0f, 32f), 140f, 13f, new Color(0.62f, 0.1f, 0.12f));
        Raider(level, second, secondKills, "Brute2", new Vector3(7f, 0f, 32f), 140f, 13f, new Color(0.5f, 0.16f, 0.42f));

        // (5) their signal fire in the east woods: stamping it out brings its two keepers out of the dark
        var signal = LevelScaffold.Target("SignalGoal");
        LevelScaffold.GoalZone(level, signal, "SignalZone", SignalZone, new Vector3(3f, 3f, 3f), useHandButton: true, new Color(1f, 0.6f, 0.25f, 0.6f));
        var fire = new GameObject("SignalFire", env);
        ArenaBuilder.CampFire(fire, SignalFire);
        // the fire burns until the hand button puts it out, with the objective
        signal.AddComponent<EnableObj>().obj = fire;

        // (6) the fire goes out in smoke and embers
        var smother = LevelScaffold.Target("SignalCutscene");
        StoryBuilder.EffectCutscene(level, smother, SignalFire,
            new StoryBuilder.Shot(SignalFire + new Vector3(-5f, 3f, -6f), SignalFire + new Vector3(0f, 1.2f, 0f)),
            "The signal fire dies in a hiss of smoke... and its keepers come running.",
            swirl: new Color(0.6f, 0.62f, 0.66f), burst: new Color(1f, 0.45f, 0.12f));

        // (7) the keepers: from the dark all round the east woods
        var keepers = LevelScaffold.Target("FireKeepers");
        var keeperKills = LevelScaffold.Hunt(keepers, 3);
        Raider(level, keepers, keeperKills, "Keeper1", new Vector3(17f, 0f, 30f), 100f, 10f, new Color(0.35f, 0.25f, 0.15f));
        Raider(level, keepers, keeperKills, "Keeper2", new Vector3(6f, 0f, -6f), 100f, 10f, new Color(0.55f, 0.12f, 0.1f));
        Raider(level, keepers, keeperKills, "Keeper3", new Vector3(18f, 0f, -4f), 100f, 10f, new Color(0.3f, 0.34f, 0.2f));

        // (8) the forest path north
        var exit = LevelScaffold.ExitGoal(level, ExitZone);

        var ads = new GameObject("AdPlacements", env);
        AdBillboards.Billboard(ads, "level4_camp", new Vector3(-8f, 0f, 3f), 25f);
        AdBillboards.Billboard(ads, "level4_path", new Vector3(8.5f, 0f, 40f), -30f);

        LevelPropBuilder.Coins(env, Coins);

        level.Objectives(
            LevelScaffold.Beat(plan),
            LevelScaffold.Objective("Night has fallen. Reach the beacon in the clearing and light it with the hand button.", light),
            LevelScaffold.Beat(flare),
            LevelScaffold.Objective("Raiders come out of the trees! Hunt the first three.", first),
            LevelScaffold.Objective("More torches in the dark: the second wave is four strong, two of them brutes. Hunt them all!", second),
            LevelScaffold.Objective("Their signal fire still burns in the east woods. Go and stamp it out with the hand button.", signal),
            LevelScaffold.Beat(smother),
            LevelScaffold.Objective("Its keepers come running! Hunt the last three.", keepers),
            LevelScaffold.Objective("The forest is quiet. Follow the path north to the old gate.", exit));
    }

    static void Raider(LevelParts level, GameObject parent, KillsHandler kills, string name, Vector3 at, float health, float damage, Color outfit)
    {
        var raider = LevelScaffold.Enemy(level, parent, name, at, 0f, kills, outfit);
        raider.maxHealth = raider.currentHealth = health;
        raider.attackDamage = damage;
        // they saw the fire: each one comes for the player from wherever it stands
        raider.chaseRange = 30f;
        raider.giveUpRange = 40f;
        // a wave of four all swinging at once is a wall for a newcomer: one holds a turn, the rest circle
        raider.waitsTurn = true;
        raider.turnLimit = 1;
    }

    static void Arena(GameObject env)
    {
        ArenaBuilder.Ground(env, MinX - 26f, MaxX + 26f, MinZ - 26f, MaxZ + 30f, tile: 13f, tint: new Color(0.55f, 0.62f, 0.7f));
        ArenaBuilder.Enclosure(env, MinX, MaxX, MinZ, MaxZ, 2.2f);
        ArenaBuilder.Trail(env, 2.4f, new Vector3(0f, 0f, -6f), new Vector3(0f, 0f, 16f));
        ArenaBuilder.Trail(env, 2.4f, new Vector3(0f, 0f, 24f), new Vector3(0f, 0f, 50f));

        // the beacon: a big fire ring in the clearing, torches round it
        ArenaBuilder.CampFire(env, Beacon);
        // the raiders' tent by their signal fire
        ArenaBuilder.Tent(env, SignalFire + new Vector3(3.5f, 0f, -2.5f), -40f, new Color(0.4f, 0.16f, 0.14f));
        // every sixty degrees from due east: none of them stands on the trail through the clearing
        for (int i = 0; i < 6; i++)
        {
            float a = i / 6f * MathF.Tau;
            ArenaBuilder.Torch(env, Beacon + new Vector3(MathF.Cos(a) * 7.5f, 0f, MathF.Sin(a) * 7.5f));
        }
        ArenaBuilder.Torch(env, new Vector3(-2f, 0f, 2f));
        ArenaBuilder.Torch(env, new Vector3(2f, 0f, 40f));
        ArenaBuilder.Torch(env, new Vector3(-2f, 0f, 46f));
        ArenaBuilder.Gate(env, new Vector3(0f, 0f, MaxZ - 0.6f));

        // the forest: solid trunks round the clearing, leaving the trail and the clearing open
        var leaf = new Color(0.45f, 0.6f, 0.75f);
        for (int i = 0; i < 30; i++)
        {
            float x = MinX + 2f + (i * 7.3f) % (MaxX - MinX - 4f);
            float z = MinZ + 2f + (i * 11.7f) % (MaxZ - MinZ - 4f);
            var at = new Vector3(x, 0f, z);
            // keep clear of the trail and of the clearing
            if (MathF.Abs(x) < 3.5f || Vector3.Distance(at, Beacon) < 10f) continue;
            ArenaBuilder.Tree(env, at, 1f + 0.3f * MathF.Sin(i * 1.9f), leafTint: leaf);
        }
        ArenaBuilder.Rock(env, new Vector3(-15f, 0f, 30f), new Vector3(2.4f, 1.5f, 2f), 10f);
        ArenaBuilder.Rock(env, new Vector3(16f, 0f, 16f), new Vector3(2.8f, 1.8f, 2.2f), -40f);
        ArenaBuilder.Crate(env, new Vector3(4f, 0f, 4f), 1.1f, 15f);

        for (int i = 0; i < 28; i++)
        {
            float t = i / 28f * MathF.Tau;
            float rx = (MaxX - MinX) / 2f + 6f + 3f * MathF.Sin(i * 2.1f), rz = (MaxZ - MinZ) / 2f + 6f + 3f * MathF.Cos(i * 1.9f);
            var at = new Vector3((MinX + MaxX) / 2f + MathF.Cos(t) * rx, 0f, (MinZ + MaxZ) / 2f + MathF.Sin(t) * rz);
            ArenaBuilder.Tree(env, at, 1.4f + 0.4f * MathF.Sin(i * 1.7f), solid: false, leafTint: leaf);
        }
    }
}
