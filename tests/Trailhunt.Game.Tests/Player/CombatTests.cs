/*
 * Runs fist fights between the player and enemies in a small in-memory scene and checks damage,
 * aim, death, rewards and the enemy's own behaviour. A scene is built in a callback, then the
 * player is settled on the ground where a punch matters, and only after that do blows fall and
 * game time advance. Enemies whose behaviour is not under test get a chase and give-up range of
 * zero, so they stand where they were put. Delays, damage and health are mostly read from the
 * components, so retuning those values moves the expectations along with them.
 */
using System.Numerics;
using Trailhunt.Engine;
using Trailhunt.Game.Scenes;

namespace Trailhunt.Game.Tests.Player;

public class CombatTests
{
    /// <summary>The player at the origin facing +z, and one enemy; the enemy's AI is held still unless asked.</summary>
    static (GameEngine Engine, ThirdPersonController Player, MeleeAI Enemy) Scene(Vector3 enemyAt, bool enemyActs = false,
        params Vector3[] patrol)
    {
        // Filled inside the build callback, which has run by the time the engine is returned; that
        // is why the null-forgiving marks below hold.
        ThirdPersonController? player = null;
        MeleeAI? enemy = null;
        var engine = PlayerTestEngine.WithScene(() =>
        {
            PlayerTestEngine.Ground();
            PlayerTestEngine.ViewAlong(0f);
            player = CharacterBuilder.Player(null, Vector3.Zero);
            // Yaw 180 turns the enemy towards -z, so one placed straight ahead faces the player.
            enemy = CharacterBuilder.Enemy(null, "Enemy", enemyAt, 180f, null, patrol);
            if (!enemyActs) enemy.chaseRange = enemy.giveUpRange = 0f;
        });
        // Ticks until the player is grounded, so a test's first blow and its time measurements
        // start from a standing player.
        engine.Settle(player!);
        return (engine, player!, enemy!);
    }

    [Theory]
    [InlineData(0f, 1.1f, true, false)]      // right in front: straight on, no turn
    [InlineData(0.5f, 1.1f, true, false)]    // a little to the side, still within the straight punch's reach
    [InlineData(1.6f, 0f, true, true)]       // beside: the soft aim turns the punch to it
    [InlineData(-1.2f, 0.9f, true, true)]    // ahead on the left
    [InlineData(0f, -1.1f, false, false)]    // behind
    [InlineData(-1.0f, -1.2f, false, false)] // behind on the left, outside the forward arc
    [InlineData(0f, 2.6f, false, false)]     // in front but out of reach
    [InlineData(2.2f, 0.4f, false, false)]   // to the side and out of reach
    public void A_punch_hurts_an_enemy_in_the_forward_arc_within_reach_only(float x, float z, bool hits, bool turns)
    {
        var (engine, player, enemy) = Scene(new Vector3(x, 0f, z));
        var before = enemy.Transform.Position;
        player.Attack();
        // The target is chosen inside Attack itself, so it can be read before a single frame has
        // run.
        Assert.Equal(turns, player.AimTarget == enemy);
        // The extra 0.05 s is three fixed steps, enough for the blow to have landed whichever step
        // the delay falls on.
        engine.Advance(player.punchHitDelay + 0.05f);
        Assert.Equal(hits ? enemy.maxHealth - player.punchDamage : enemy.maxHealth, enemy.currentHealth);
        Assert.Equal(hits, enemy.state == EnemyState.Hit && enemy.HitFlash > 0f);
        // the body turned to what it could not hit straight on, and not at all otherwise
        float facing = CharacterMath.YawOf(CharacterMath.Flat(player.Transform.Forward));
        // An enemy at (1.6, 0) asks for a quarter turn from the starting +z direction; with no
        // turn the player must still face yaw 0.
        float expected = turns ? CharacterMath.YawOf(CharacterMath.Flat(before)) : 0f;
        // DeltaAngle takes the shortest way round, so a facing close to the wrap of the circle
        // still compares correctly.
        Assert.InRange(CharacterMath.DeltaAngle(facing, expected), -1f, 1f);
        engine.Advance(0.5f);
        // the hit reaction pushes the enemy away from the player
        var pushed = enemy.Transform.Position - before;
        // The direction is not normalised, so the push needed shrinks with distance: at 1.1 m out,
        // 0.2 means about 0.18 m, and at 1.6 m about 0.13 m.
        Assert.Equal(hits, Vector3.Dot(pushed, CharacterMath.Flat(before)) > 0.2f);
    }

    [Fact]
    public void The_soft_aim_picks_the_nearest_living_enemy_and_the_landed_punch_throws_sparks()
    {
        MeleeAI? near = null, far = null, dead = null;
        ThirdPersonController? player = null;
        var engine = PlayerTestEngine.WithScene(() =>
        {
            PlayerTestEngine.Ground();
            PlayerTestEngine.ViewAlong(0f);
            player = CharacterBuilder.Player(null, Vector3.Zero);
            // ahead but just past the straight punch, farther than the one on the left
            far = CharacterBuilder.Enemy(null, "Far", new Vector3(0.3f, 0f, 1.95f), 180f);
            // The distances from the player are about 1.33 m for this one, 1.97 m for the far one
            // and 0.98 m for the dead one. The dead enemy would win on distance alone, so picking
            // this one shows that the dead are passed over.
            near = CharacterBuilder.Enemy(null, "Near", new Vector3(-1.3f, 0f, 0.3f), 90f);
            dead = CharacterBuilder.Enemy(null, "Dead", new Vector3(0.9f, 0f, 0.4f), -90f);
            foreach (var e in new[] { far, near, dead }) e.chaseRange = e.giveUpRange = 0f;
        });
        engine.Settle(player!);
        dead!.TakeDamage(dead.maxHealth, Vector3.Zero);
        // Counted after the kill, so a sound made by that death cannot be mistaken for the punch.
        int sounds = engine.Audio.OneShotCount;

        // the stick pushed straight on does not pull the punch off its target during the wind-up
        engine.Input.SetKey(Key.W, true);
        player!.Attack();
        Assert.Same(near, player.AimTarget);
        engine.Advance(player.punchHitDelay + 0.05f);
        engine.Input.SetKey(Key.W, false);
        Assert.Equal(near!.maxHealth - player.punchDamage, near.currentHealth);
        Assert.Equal(far!.maxHealth, far.currentHealth);
        Assert.True(player.punchSparks!.ParticleCount > 0);
        Assert.Equal(1, engine.Audio.OneShotCount - sounds);

        // a punch at nothing makes no sparks and no thud
        engine.Advance(1f);
        // Killing both leaves no living target, and the second before it gives the first punch and
        // its sparks time to end. The sound count is taken again afterwards for the same reason as
        // before.
        near.TakeDamage(near.maxHealth, Vector3.Zero);
        far.TakeDamage(far.maxHealth, Vector3.Zero);
        sounds = engine.Audio.OneShotCount;
        player.Attack();
        Assert.Null(player.AimTarget);
        engine.Advance(0.5f);
        Assert.Equal(0, player.punchSparks.ParticleCount);
        Assert.Equal(0, engine.Audio.OneShotCount - sounds);
    }

    [Fact]
    public void One_punch_lands_once_and_a_new_punch_waits_for_the_last_to_end()
    {
        var (engine, player, enemy) = Scene(new Vector3(0f, 0f, 1.1f));
        player.Attack();
        player.Attack();
        engine.Advance(0.2f);
        // This press comes 0.2 s into the first punch, the one above in the same frame as it.
        // Neither may add a second blow by the half-second mark.
        player.Attack();
        engine.Advance(0.3f);
        Assert.Equal(enemy.maxHealth - player.punchDamage, enemy.currentHealth);
    }

    [Fact]
    public void Enemy_death_notifies_once_counts_the_kill_and_removes_the_body_later()
    {
        KillsHandler? hunt = null;
        MeleeAI? enemy = null;
        ThirdPersonController? player = null;
        var engine = PlayerTestEngine.WithScene(() =>
        {
            PlayerTestEngine.Ground();
            player = CharacterBuilder.Player(null, Vector3.Zero);
            enemy = CharacterBuilder.Enemy(null, "Enemy", new Vector3(0f, 0f, 1.1f), 180f);
            enemy.chaseRange = enemy.giveUpRange = 0f;
            hunt = new GameObject("Hunt").AddComponent<KillsHandler>();
            // Set above one so that this single kill does not complete the hunt.
            hunt.totalKillsRequired = 5;
            enemy.onDead.AddSceneListener(hunt.AddKill);
        });
        int died = 0;
        // The Died event and the onDead listener are separate routes out of the same death, so
        // both are counted.
        enemy!.Died += _ => died++;
        // Leaves exactly 1 health, the last point at which the enemy must still be alive.
        enemy.TakeDamage(enemy.maxHealth - 1f, Vector3.Zero);
        Assert.False(enemy.isDead);

        // Five damage against 1 health overshoots, yet health must stop at 0. The repeat hits a
        // dead enemy and must not notify again.
        enemy.TakeDamage(5f, Vector3.Zero);
        enemy.TakeDamage(5f, Vector3.Zero);
        Assert.True(enemy.isDead);
        Assert.Equal(0f, enemy.currentHealth);
        Assert.Equal(1, died);
        Assert.Equal(1, hunt!.currentKills);
        // the body no longer blocks or takes punches
        Assert.False(enemy.body!.Enabled);

        engine.Advance(enemy.removeDelay - 0.1f);
        Assert.True(Alive.Is(enemy.GameObject));
        // Takes the time since death from 0.1 s before the removal delay to 0.1 s past it.
        engine.Advance(0.2f);
        Assert.False(Alive.Is(enemy.GameObject));
        Assert.Equal(1, died);
        Assert.Equal(1, hunt.currentKills);
    }

    [Fact]
    public void A_kill_counts_for_the_hunt_pays_the_reward_and_the_health_bar_follows_the_hits()
    {
        KillsHandler? hunt = null;
        MeleeAI? enemy = null;
        EnemyHealthBar? bar = null;
        var engine = PlayerTestEngine.WithScene(() =>
        {
            PlayerTestEngine.Ground();
            var wallet = new GameObject("Wallet").AddComponent<CashManager>();
            hunt = new GameObject("Hunt").AddComponent<KillsHandler>();
            // Hunted ties the enemy's death to the kill count and to the wallet's reward.
            enemy = CharacterBuilder.Enemy(null, "Enemy", new Vector3(0f, 0f, 5f)).Hunted(hunt, wallet);
            enemy.chaseRange = enemy.giveUpRange = 0f;
            bar = LevelUiBuilder.EnemyHealthBar(enemy.GameObject, Vector2.Zero);
        });
        Assert.Equal(enemy!.maxHealth, bar!.healthSlider!.MaxValue);
        Assert.Equal(enemy.maxHealth, bar.healthSlider.Value);

        enemy.TakeDamage(40f, Vector3.Zero);
        // Gives the slider time to reach the new health, 100 - 40 = 60, compared as a whole
        // number.
        engine.Advance(2f);
        Assert.Equal(60f, bar.healthSlider.Value, 0);

        // More than the 60 left, so the kill comes from an overshooting blow and still counts
        // once.
        enemy.TakeDamage(100f, Vector3.Zero);
        Assert.Equal(1, hunt!.currentKills);
        Assert.Equal(50, Prefs.GetInt("Coins"));
    }

    [Theory]
    [InlineData(6f, true)]
    [InlineData(20f, false)]
    public void The_enemy_chases_only_inside_its_range(float distance, bool chases)
    {
        var (engine, _, enemy) = Scene(new Vector3(0f, 0f, distance), enemyActs: true);
        engine.Advance(1f);
        float now = enemy.Transform.Position.Z;
        if (chases)
        {
            Assert.Equal(EnemyState.Chase, enemy.state);
            // The player stands at the origin, so chasing means a shrinking Z: from 6 m it must be
            // below 4.5 after one second.
            Assert.True(now < distance - 1.5f, $"still at {now}");
        }
        else
        {
            Assert.Equal(EnemyState.Idle, enemy.state);
            Assert.Equal(distance, now, 2);
        }
    }

    [Fact]
    public void The_enemy_swings_after_a_windup_and_then_waits_out_its_cooldown()
    {
        var (engine, player, enemy) = Scene(new Vector3(0f, 0f, 1.2f), enemyActs: true);
        var hits = new List<float>();
        player.Damaged += _ => hits.Add(Time.GameTime);
        // At 1.2 m the enemy is already close enough to strike, so the first windup is measured
        // from here without any walking.
        float start = Time.GameTime;
        engine.Advance(3.0f);

        // windup 0.4 s, cooldown 1.6 s from swing to swing: two blows in three seconds
        Assert.Equal(2, hits.Count);
        // The blows fall at about 0.4 s and 2.0 s; a third would come at about 3.6 s, after the
        // three seconds are over.
        Assert.InRange(hits[0] - start, enemy.attackWindup - 0.05f, enemy.attackWindup + 0.05f);
        Assert.InRange(hits[1] - hits[0], enemy.attackCooldown - 0.05f, enemy.attackCooldown + 0.05f);
        Assert.Equal(player.maxHealth - 2 * enemy.attackDamage, player.currentHealth);
    }

    [Fact]
    public void The_enemy_leaves_a_dead_player_alone_and_patrols_between_its_points()
    {
        // The first patrol point is the enemy's own starting place, so it pauses there and then
        // walks 6 m along x. At 4 m a living player would be chased, as the 6 m case above shows.
        var (engine, player, enemy) = Scene(new Vector3(0f, 0f, 4f), enemyActs: true, new Vector3(0f, 0f, 4f), new Vector3(6f, 0f, 4f));
        // With no grace time after a hit, nothing can swallow the killing blow.
        player.hitInvulnerability = 0f;
        player.TakeDamage(player.maxHealth, Vector3.UnitZ);
        Assert.True(player.isDead);

        engine.Advance(enemy.patrolPause + 4f);
        Assert.Equal(EnemyState.Patrol, enemy.state);
        Assert.True(enemy.Transform.Position.X > 5f, $"at {enemy.Transform.Position}");
        Assert.Equal(0f, player.currentHealth);
    }
}
