using System.Numerics;
using Trailhunt.Engine;

namespace Trailhunt.Game.Scenes;

/// <summary>
/// Scene data of "Level5", the raiders' fortress under a red evening sky, and the end of the story. The
/// chief's taunt opens it; the winch beside the outer wall (the hand button) opens the gate; the gatehouse
/// passage has rocks dropping from its murder holes, quicker than the gorge's; in the courtyard the raider
/// chief throws down his challenge and waits with two helpers, his heavy blow marked by a red ring while he winds up; the ranger's words
/// follow his fall, and the keep's far gate ends the level. Completing it shows "StoryComplete".
/// </summary>
public static class Level5Scene
{
    public const string Name = "Level5";
    public const string Next = StoryCompleteScene.Name;

    // the fortress: walls round x -18..18, z -8..72; the outer wall at z 20, the inner wall at z 40
    const float MinX = -18f, MaxX = 18f, MinZ = -8f, MaxZ = 72f;
    const float OuterWall = 20f, InnerWall = 40f, GateHalf = 1.8f;

    public static readonly Vector3 WinchZone = new(9f, 0f, 12f);
    public static readonly Vector3 GatehouseZone = new(0f, 0f, 43.5f);
    public static readonly Vector3 ExitZone = new(0f, 0f, 68.5f);
    public static readonly Vector3 ChiefStart = new(0f, 0f, 55f);

    /// <summary>The gatehouse's rocks, four and a half metres apart: tighter and quicker than the gorge's.</summary>
    public static readonly float[] RockRows = { 24f, 28.5f, 33f, 37.5f };
    static readonly float[] RockPhases = { 0.2f, 1.5f, 2.7f, 0.9f };
    public const float RockPeriod = 3.8f;

    public const float ChiefHealth = 275f;

    /// <summary>The chief stands a head taller than his raiders.</summary>
    const float ChiefScale = 1.35f;

    static readonly Vector3[] Coins =
    {
        new(0f, 0f, 5f), new(5f, 0f, 10f), new(13f, 0f, 14f), new(-12f, 0f, 8f), new(0f, 0f, 22.2f),
        new(0f, 0f, 30.75f), new(-12f, 0f, 46f), new(12f, 0f, 46f), new(-10f, 0f, 62f), new(10f, 0f, 62f),
    };

    public static readonly string[] TauntLines =
    {
        "So the hunter made it through my forest.",
        "My fortress has stood a hundred winters. Come through the gate, if you dare, and face Grak himself!",
    };

    public static readonly string[] ChallengeLines =
    {
        "Through my gatehouse in one piece? Then you are the hunter my raiders ran from.",
        "No more running. Watch my hammer-fist, little hunter: when it rises, the ground it falls on is mine!",
        "Helpers, to me! Let us show this hunter how the fortress greets its guests.",
    };

    public static readonly string[] VictoryLines =
    {
        "You did it, hunter! With Grak fallen, the raiders scatter from the valley.",
        "The trail is safe again. Come home: the whole camp will want to hear this one.",
    };

    public static void Build()
    {
        var env = ArenaBuilder.Environment(new Vector3(0.7f, -0.5f, 0.3f), new Color(1f, 0.66f, 0.5f), 0.4f);
        Arena(env);

        var level = LevelScaffold.Begin(Name, Next, env, Vector3.Zero, 0f, new Color(0.28f, 0.12f, 0.22f), new Color(0.96f, 0.5f, 0.32f));

        // (0) the chief's taunt: the outer gate, then the keep beyond it
        var taunt = LevelScaffold.Target("TauntDialogue");
        StoryBuilder.Dialogue(level, taunt, "Chief Grak", TauntLines,
            wide: new StoryBuilder.Shot(new Vector3(-3f, 8f, -6f), new Vector3(0f, 2f, 30f)),
            new StoryBuilder.Shot(new Vector3(4f, 3.5f, 8f), new Vector3(0f, 2f, OuterWall)),
            new StoryBuilder.Shot(new Vector3(-6f, 7f, 42f), new Vector3(0f, 2f, 64f)));

        // (1) the winch beside the outer wall opens its gate
        var outerGate = ArenaBuilder.Barricade(env, "OuterGate", new Vector3(-GateHalf, 0f, OuterWall), new Vector3(GateHalf, 0f, OuterWall), 2f);
        var winch = LevelScaffold.Target("WinchGoal");
        LevelScaffold.GoalZone(level, winch, "WinchZone", WinchZone, new Vector3(3f, 3f, 3f), useHandButton: true);
        winch.AddComponent<EnableObj>().obj = outerGate;

        // (2) the gatehouse passage under the murder holes
        var rocks = new GameObject("Rockfall", env);
        for (int i = 0; i < RockRows.Length; i++)
            LevelPropBuilder.FallingRock(rocks, new Vector3(0f, 0f, RockRows[i]), RockPeriod, RockPhases[i], damage: 22f);
        var passage = LevelScaffold.Target("GatehouseGoal");
        LevelScaffold.GoalZone(level, passage, "GatehouseZone", GatehouseZone, new Vector3(3f, 3f, 2.5f), useHandButton: false);

        // (3) the chief's challenge, shouted from the keep before he comes out to fight: its gate, then the courtyard
        var challenge = LevelScaffold.Target("ChallengeDialogue");
        StoryBuilder.Dialogue(level, challenge, "Chief Grak", ChallengeLines,
            wide: new StoryBuilder.Shot(new Vector3(-4f, 7f, 38f), new Vector3(0f, 1.5f, 55f)),
            new StoryBuilder.Shot(new Vector3(2.5f, 3.2f, 50f), new Vector3(0f, 2.5f, ExitZone.Z)),
            new StoryBuilder.Shot(new Vector3(-6f, 4f, 47f), new Vector3(0f, 1.5f, 52f)),
            new StoryBuilder.Shot(new Vector3(7f, 4f, 44f), new Vector3(-2f, 1.2f, 51f)));

        // (4) the chief and his two helpers, in the courtyard from the hunt on
        var hunt = LevelScaffold.Target("ChiefFight");
        var kills = LevelScaffold.Hunt(hunt, 3);
        Chief(level, hunt, kills);
        Helper(level, hunt, kills, "Helper1", new Vector3(-5f, 0f, 50f), new Color(0.3f, 0.3f, 0.42f));
        Helper(level, hunt, kills, "Helper2", new Vector3(5f, 0f, 50f), new Color(0.42f, 0.3f, 0.16f));

        // (5) the ranger's words once the chief is down
        var victory = LevelScaffold.Target("VictoryDialogue");
        StoryBuilder.Dialogue(level, victory, "Ranger Ada", VictoryLines,
            wide: new StoryBuilder.Shot(new Vector3(0f, 9f, 40f), new Vector3(0f, 1f, 60f)),
            new StoryBuilder.Shot(new Vector3(6f, 4f, 44f), new Vector3(0f, 1.5f, 54f)));

        // (6) out through the keep's far gate
        var exit = LevelScaffold.ExitGoal(level, ExitZone);

        var ads = new GameObject("AdPlacements", env);
        AdBillboards.Billboard(ads, "level5_camp", new Vector3(-9f, 0f, 3f), 30f);
        AdBillboards.Billboard(ads, "level5_wall", new Vector3(-12f, 0f, 16f), 10f);

        LevelPropBuilder.Coins(env, Coins);

        // finishing the story has the menu offer the kit's rate menu
        level.Ui.completeLoading?.AddComponent<RateMenuRequest>();

        level.Objectives(
            LevelScaffold.Beat(taunt),
            LevelScaffold.Objective("Find the winch by the outer wall and press the hand button to open the gate.", winch),
            LevelScaffold.Objective("Rocks drop in the gatehouse. Wait out each shadow and run into the courtyard!", passage),
            LevelScaffold.Beat(challenge),
            LevelScaffold.Objective("Chief Grak and two helpers! Step out of the red ring when he winds up, then strike.", hunt),
            LevelScaffold.Beat(victory),
            LevelScaffold.Objective("Leave the fortress through the keep's far gate.", exit));
    }

    static void Chief(LevelParts level, GameObject hunt, KillsHandler kills)
    {
        var chief = LevelScaffold.Enemy(level, hunt, "Chief", ChiefStart, 180f, kills, new Color(0.55f, 0.08f, 0.06f));
        chief.maxHealth = chief.currentHealth = ChiefHealth;
        chief.chaseSpeed = 2.9f;
        // heavy: punches still break his swing, but he barely reels
        chief.hitStunTime = 0.2f;
        chief.knockbackSpeed = 2f;
        chief.chaseRange = 18f;
        chief.giveUpRange = 30f;
        var go = chief.GameObject;
        var model = go.FindChild("Model");
        if (model != null) model.Transform.LocalScale = new Vector3(ChiefScale);
        var anchor = go.FindChild("HealthBarAnchor");
        if (anchor != null) anchor.Transform.LocalPosition = new Vector3(0f, CharacterBuilder.BodyHeight * ChiefScale + 0.4f, 0f);
        var blow = go.AddComponent<ChiefHeavyBlow>();
        blow.ai = chief;
        blow.ring = ArenaBuilder.BlowRing(go);
    }

    static void Helper(LevelParts level, GameObject hunt, KillsHandler kills, string name, Vector3 at, Color outfit)
    {
        var helper = LevelScaffold.Enemy(level, hunt, name, at, 180f, kills, outfit);
        helper.chaseRange = 18f;
        helper.giveUpRange = 30f;
    }

    static void Arena(GameObject env)
    {
        ArenaBuilder.Ground(env, MinX - 26f, MaxX + 26f, MinZ - 26f, MaxZ + 30f, tile: 13f, tint: new Color(0.9f, 0.8f, 0.72f));
        ArenaBuilder.Enclosure(env, MinX, MaxX, MinZ, MaxZ, 4.5f);
        ArenaBuilder.Trail(env, 2.4f, new Vector3(0f, 0f, -6f), new Vector3(0f, 0f, 8f), new Vector3(6f, 0f, 12f), WinchZone);
        ArenaBuilder.Trail(env, 2.4f, new Vector3(0f, 0f, 8f), new Vector3(0f, 0f, 70f));

        // the outer wall with its gate, the winch beside it
        ArenaBuilder.Wall(env, new Vector3(MinX, 0f, OuterWall), new Vector3(-GateHalf, 0f, OuterWall), 4.5f, 1.6f);
        ArenaBuilder.Wall(env, new Vector3(GateHalf, 0f, OuterWall), new Vector3(MaxX, 0f, OuterWall), 4.5f, 1.6f);
        ArenaBuilder.Gate(env, new Vector3(0f, 0f, OuterWall - 1f));
        ArenaBuilder.Pillar(env, WinchZone + new Vector3(2.4f, 0f, 1.2f), 1.6f);
        ArenaBuilder.Crate(env, WinchZone + new Vector3(2.6f, 0f, -1.4f), 1.1f, -20f);

        // the gatehouse passage between the walls
        ArenaBuilder.Wall(env, new Vector3(-1.4f - 0.5f, 0f, OuterWall + 0.8f), new Vector3(-1.4f - 0.5f, 0f, InnerWall - 0.8f), 3.5f);
        ArenaBuilder.Wall(env, new Vector3(1.4f + 0.5f, 0f, OuterWall + 0.8f), new Vector3(1.4f + 0.5f, 0f, InnerWall - 0.8f), 3.5f);

        // the inner wall, open into the courtyard
        ArenaBuilder.Wall(env, new Vector3(MinX, 0f, InnerWall), new Vector3(-GateHalf, 0f, InnerWall), 4.5f, 1.6f);
        ArenaBuilder.Wall(env, new Vector3(GateHalf, 0f, InnerWall), new Vector3(MaxX, 0f, InnerWall), 4.5f, 1.6f);
        ArenaBuilder.Pillar(env, new Vector3(-GateHalf - 0.7f, 0f, InnerWall), 5f, solid: false);
        ArenaBuilder.Pillar(env, new Vector3(GateHalf + 0.7f, 0f, InnerWall), 5f, solid: false);

        // the courtyard: torches, banners of crates, the keep's gate at the far end
        for (int i = 0; i < 4; i++)
        {
            ArenaBuilder.Torch(env, new Vector3(-14f, 0f, 44f + i * 7f));
            ArenaBuilder.Torch(env, new Vector3(14f, 0f, 44f + i * 7f));
        }
        ArenaBuilder.Pillar(env, new Vector3(-8f, 0f, 58f), 3.6f);
        ArenaBuilder.Pillar(env, new Vector3(8f, 0f, 58f), 3.6f, broken: true);
        ArenaBuilder.Crate(env, new Vector3(-13f, 0f, 66f), 1.2f, 10f);
        ArenaBuilder.Crate(env, new Vector3(13f, 0f, 66f), 1.2f, -15f);
        ArenaBuilder.Gate(env, new Vector3(0f, 0f, MaxZ - 0.6f), width: 5f, height: 5.4f);
        ArenaBuilder.Tent(env, new Vector3(-12f, 0f, 52f), 60f, new Color(0.45f, 0.1f, 0.1f));

        // outside the walls, the road in
        ArenaBuilder.Rock(env, new Vector3(-12f, 0f, 0f), new Vector3(2.4f, 1.5f, 2f), 10f);
        ArenaBuilder.Rock(env, new Vector3(13f, 0f, 2f), new Vector3(2.6f, 1.7f, 2.2f), -30f);
        ArenaBuilder.Tree(env, new Vector3(-8f, 0f, 12f), 1.1f);
        ArenaBuilder.Tree(env, new Vector3(-14f, 0f, 14f), 1f);
        ArenaBuilder.CampFire(env, new Vector3(-4f, 0f, 4f));

        for (int i = 0; i < 24; i++)
        {
            float t = i / 24f * MathF.Tau;
            float rx = (MaxX - MinX) / 2f + 8f + 3f * MathF.Sin(i * 2.3f), rz = (MaxZ - MinZ) / 2f + 8f + 3f * MathF.Cos(i * 1.7f);
            var at = new Vector3((MinX + MaxX) / 2f + MathF.Cos(t) * rx, 0f, (MinZ + MaxZ) / 2f + MathF.Sin(t) * rz);
            ArenaBuilder.Tree(env, at, 1.4f + 0.4f * MathF.Sin(i * 1.3f), solid: false, leafTint: new Color(0.8f, 0.6f, 0.45f));
        }
    }
}
