using System.Numerics;
using Trailhunt.Engine;

namespace Trailhunt.Game.Scenes;

/// <summary>
/// Scene data of "FreeMode", an open autumn highland in the late afternoon with no objective to finish. The
/// player starts in the lantern-ringed camp, safe ground no raider enters; five raiders roam the hills and
/// each comes back a while after it falls, coins lie about (and come back too), and two hammers guard a lane
/// with a coin cache. Every kill pays as in the story levels, and every 55 seconds the rewarded offer freezes
/// the game. The player plays until they go home or fall.
/// </summary>
public static class FreeModeScene
{
    public const string Name = "FreeMode";

    // the arena: stone walls round x -40..40, z -40..40
    const float Half = 40f;

    /// <summary>Radius of the safe camp round the spawn.</summary>
    public const float CampRadius = 7f;

    /// <summary>Seconds of game time before a fallen raider's replacement appears.</summary>
    public const float RespawnDelay = 25f;

    public static readonly Vector3 CacheLane = new(28f, 0f, 0f);

    static readonly Color Leaves = new(1f, 0.5f, 0.16f);

    /// <summary>Where each raider starts, and the points it patrols between.</summary>
    static readonly (string Name, Vector3 At, Color Outfit, Vector3[] Patrol)[] Raiders =
    {
        ("Raider1", new(16f, 0f, 16f), new(0.62f, 0.1f, 0.12f), new[] { new Vector3(12f, 0f, 20f), new Vector3(22f, 0f, 12f) }),
        ("Raider2", new(-18f, 0f, 12f), new(0.5f, 0.16f, 0.42f), new[] { new Vector3(-24f, 0f, 8f), new Vector3(-14f, 0f, 18f) }),
        ("Raider3", new(0f, 0f, 28f), new(0.2f, 0.3f, 0.55f), new[] { new Vector3(-6f, 0f, 30f), new Vector3(8f, 0f, 26f) }),
        ("Raider4", new(18f, 0f, -20f), new(0.25f, 0.45f, 0.2f), new[] { new Vector3(12f, 0f, -24f), new Vector3(24f, 0f, -16f) }),
        ("Raider5", new(-20f, 0f, -18f), new(0.55f, 0.35f, 0.1f), new[] { new Vector3(-26f, 0f, -12f), new Vector3(-14f, 0f, -26f) }),
    };

    static readonly Vector3[] Coins =
    {
        new(0f, 0f, 12f), new(9f, 0f, 9f), new(-10f, 0f, 4f), new(-4f, 0f, -12f), new(12f, 0f, -6f), new(20f, 0f, 24f),
        new(-24f, 0f, 20f), new(-30f, 0f, -4f), new(6f, 0f, -30f), new(-12f, 0f, 32f), new(30f, 0f, -28f), new(-32f, 0f, -30f),
    };

    public static void Build()
    {
        var env = ArenaBuilder.Environment(new Vector3(-0.5f, -0.7f, 0.6f), new Color(1f, 0.86f, 0.66f), 0.45f);
        Arena(env);

        var level = LevelScaffold.Begin(Name, "MainMenu", env, Vector3.Zero, 0f, new Color(0.42f, 0.46f, 0.74f), new Color(1f, 0.72f, 0.48f));

        // the camp: safe ground round the spawn
        var camp = new GameObject("SafeCamp", env);
        camp.AddComponent<SafeZone>().radius = CampRadius;
        CampRing(camp);

        // the roaming raiders, out once the player has read the welcome
        var play = LevelScaffold.Target("FreePlay");
        var respawner = play.AddComponent<EnemyRespawner>();
        respawner.respawnDelay = RespawnDelay;
        respawner.enemies = Array.ConvertAll(Raiders, r => RaiderTemplate(level, r.Name, r.At, r.Outfit, r.Patrol));

        // the hammer lane with its coin cache between the hammers
        var lane = new GameObject("CacheLane", env);
        ArenaBuilder.Fence(lane, "LaneWest", CacheLane + new Vector3(-1.1f, 0f, -8f), CacheLane + new Vector3(-1.1f, 0f, 8f));
        ArenaBuilder.Fence(lane, "LaneEast", CacheLane + new Vector3(1.1f, 0f, -8f), CacheLane + new Vector3(1.1f, 0f, 8f));
        LevelPropBuilder.Hammer(lane, CacheLane + new Vector3(0f, 0f, -4f), yaw: 90f, maxAngle: 70f, damage: 15f, solidFrame: false);
        var north = LevelPropBuilder.Hammer(lane, CacheLane + new Vector3(0f, 0f, 4f), yaw: 90f, maxAngle: 70f, damage: 15f, solidFrame: false);
        // the two swing out of step
        LevelScaffold.AdvanceSwing(north, 1.4f);

        // in-game ad placements just outside the camp ring, facing it
        var ads = new GameObject("AdPlacements", env);
        AdBillboards.Billboard(ads, "freemode_camp", new Vector3(4f, 0f, 16f), -10f);
        AdBillboards.Billboard(ads, "freemode_lane", new Vector3(22f, 0f, -8f), -60f);

        var coins = new GameObject("Coins", env);
        foreach (var at in Coins) LevelPropBuilder.Coin(coins, at, respawnTime: 30f);
        for (int i = -1; i <= 1; i++) LevelPropBuilder.Coin(coins, CacheLane + new Vector3(0f, 0f, i * 1.2f), coinAmount: 20, respawnTime: 30f);

        level.Objectives(LevelScaffold.Objective(
            "Free mode! Roam the highlands and hunt raiders for coins; they come back after a while. "
            + "The lantern ring round the camp is safe ground: no raider enters it.", play));

        FreeModeUiBuilder.Offer(level.Canvas, level.Ui);
    }

    /// <summary>A raider as a template, so the respawner can make a fresh one, with its patrol points, whenever one falls.</summary>
    static Template RaiderTemplate(LevelParts level, string name, Vector3 at, Color outfit, Vector3[] patrol) => new(name, () =>
    {
        var post = new GameObject(name + "Post");
        float yaw = MathF.Atan2(-at.X, -at.Z) * Mathf.Rad2Deg;
        LevelScaffold.Enemy(level, post, name, at, yaw, null, outfit, patrol);
        return post;
    });

    /// <summary>Lantern posts round the camp's edge and a faint glowing ring on the ground between them.</summary>
    static void CampRing(GameObject camp)
    {
        ArenaBuilder.Visual(camp, "Ring", Primitive.Cylinder, new Vector3(0f, 0.03f, 0f), new Vector3(CampRadius * 2f, 0.02f, CampRadius * 2f),
            new Color(1f, 0.8f, 0.35f, 0.16f)).Material.Unlit = true;
        const int posts = 10;
        for (int i = 0; i < posts; i++)
        {
            float a = (i + 0.5f) / posts * MathF.Tau;
            var post = new GameObject("Lantern", camp);
            post.Transform.Position = new Vector3(MathF.Cos(a) * CampRadius, 0f, MathF.Sin(a) * CampRadius);
            ArenaBuilder.Visual(post, "Pole", Primitive.Cylinder, new Vector3(0f, 0.9f, 0f), new Vector3(0.12f, 1.8f, 0.12f), ArenaBuilder.Wood, null);
            ArenaBuilder.Visual(post, "Light", Primitive.Sphere, new Vector3(0f, 1.95f, 0f), new Vector3(0.34f), new Color(1f, 0.85f, 0.4f), null)
                .Material.Unlit = true;
        }
    }

    static void Arena(GameObject env)
    {
        ArenaBuilder.Ground(env, -Half - 26f, Half + 26f, -Half - 26f, Half + 26f, tile: 13f, tint: new Color(1f, 0.74f, 0.32f));
        ArenaBuilder.Enclosure(env, -Half, Half, -Half, Half);
        ArenaBuilder.Trail(env, 2.4f, new Vector3(0f, 0f, -Half + 2f), new Vector3(0f, 0f, -CampRadius));
        ArenaBuilder.Trail(env, 2.4f, new Vector3(CampRadius, 0f, 0f), new Vector3(CacheLane.X - 2f, 0f, -10f), CacheLane + new Vector3(0f, 0f, -9f));

        ArenaBuilder.CampFire(env, new Vector3(2.5f, 0f, 2.5f));
        ArenaBuilder.Tent(env, new Vector3(-3.5f, 0f, 3f), 30f, new Color(0.3f, 0.55f, 0.7f));
        ArenaBuilder.Tent(env, new Vector3(3.5f, 0f, -3f), -60f, new Color(0.86f, 0.6f, 0.22f));
        ArenaBuilder.Crate(env, new Vector3(-4f, 0f, -3f), 1.1f, 15f);

        // hills of rock and stands of autumn trees, clear of the camp and the raiders' walks
        ArenaBuilder.Rock(env, new Vector3(-12f, 0f, -4f), new Vector3(3f, 2f, 2.6f), 20f);
        ArenaBuilder.Rock(env, new Vector3(10f, 0f, 30f), new Vector3(3.4f, 2.4f, 2.8f), -30f);
        ArenaBuilder.Rock(env, new Vector3(-30f, 0f, 28f), new Vector3(4f, 2.8f, 3.2f), 60f);
        ArenaBuilder.Rock(env, new Vector3(30f, 0f, 30f), new Vector3(3f, 2.2f, 3f), 10f);
        ArenaBuilder.Rock(env, new Vector3(-4f, 0f, -26f), new Vector3(2.6f, 1.6f, 2.2f), -15f);
        ArenaBuilder.Rock(env, new Vector3(20f, 0f, 4f), new Vector3(2f, 1.4f, 1.8f), 45f);
        ArenaBuilder.Rock(env, new Vector3(-32f, 0f, -20f), new Vector3(3.2f, 2.2f, 2.6f), 5f);
        Vector3[] trees =
        {
            new(-9f, 0f, 14f), new(-14f, 0f, 24f), new(6f, 0f, 18f), new(14f, 0f, 6f), new(-22f, 0f, -6f), new(-10f, 0f, -20f),
            new(8f, 0f, -14f), new(24f, 0f, -30f), new(-26f, 0f, 34f), new(34f, 0f, 14f), new(-34f, 0f, 6f), new(16f, 0f, 34f),
        };
        for (int i = 0; i < trees.Length; i++) ArenaBuilder.Tree(env, trees[i], 1f + 0.25f * MathF.Sin(i * 1.9f), leafTint: Leaves);

        for (int i = 0; i < 28; i++)
        {
            float t = i / 28f * MathF.Tau;
            float r = Half + 8f + 3f * MathF.Sin(i * 2.3f);
            ArenaBuilder.Tree(env, new Vector3(MathF.Cos(t) * r, 0f, MathF.Sin(t) * r), 1.4f + 0.4f * MathF.Sin(i * 1.3f), solid: false, leafTint: Leaves);
        }
    }
}
