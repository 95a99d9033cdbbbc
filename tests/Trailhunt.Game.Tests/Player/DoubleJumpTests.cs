/*
 * Checks PlayerDoubleJump, which sits between the on-screen buttons and the controller and counts
 * jump presses. The first press goes to the controller as a normal jump, later ones up to maxJumps
 * are air jumps with their own speed, dust and animator flag, and the count returns to zero after
 * landing. Tests read jumpCount along with the sound count and the log to see which branch a press
 * took. After each landing they run Settle and then one more frame before relying on a fresh
 * count.
 */
using System.Numerics;
using Trailhunt.Engine;

namespace Trailhunt.Game.Tests.Player;

public class DoubleJumpTests
{
    static (GameEngine Engine, PlayerDoubleJump Bridge, ThirdPersonController Player) Scene(Vector3? at = null, bool ledge = false)
    {
        PlayerDoubleJump? bridge = null;
        ThirdPersonController? player = null;
        var engine = PlayerTestEngine.WithScene(() =>
        {
            if (ledge)
            {
                // a raised block to walk off, over the floor
                var block = new GameObject("Block");
                // Centred at 2.5 and 5 high, the block has its top at y = 5 and its edges 1 unit
                // from the middle.
                block.Transform.Position = new Vector3(0f, 2.5f, 0f);
                block.AddComponent<BoxCollider>().Size = new Vector3(2f, 5f, 2f);
            }
            PlayerTestEngine.Ground();
            PlayerTestEngine.ViewAlong(0f);
            player = CharacterBuilder.Player(null, at ?? Vector3.Zero);
            // The builder already puts the bridge on the player, so it is looked up here and not
            // added.
            bridge = player.GetComponent<PlayerDoubleJump>();
        });
        engine.Settle(player!);
        // Settling is about the controller; the extra frame lets the bridge notice the ground and
        // clear its count.
        engine.Frame();
        return (engine, bridge!, player!);
    }

    [Theory]
    [InlineData(2, 3, 2)]
    [InlineData(1, 2, 1)]
    [InlineData(3, 4, 3)]
    public void Presses_beyond_max_jumps_do_nothing_until_the_ground(int maxJumps, int presses, int counted)
    {
        var (engine, bridge, player) = Scene();
        bridge.maxJumps = maxJumps;
        int sounds = engine.Audio.OneShotCount;
        for (int i = 0; i < presses; i++)
        {
            bridge.Jump_();
            // Keeps every press in the air: a normal take-off of 6 under gravity 20 lasts about
            // 0.6 s, and even four presses 0.1 s apart are over by then.
            engine.Advance(0.1f);
        }
        Assert.Equal(counted, bridge.jumpCount);
        Assert.Equal(counted, engine.Audio.OneShotCount - sounds);
        Assert.Equal(1, engine.Logger.CountOf("Normal_jump"));
        // With maxJumps 2 and three presses this expects one normal and one double jump; with
        // maxJumps 1 it expects no double jump.
        Assert.Equal(counted - 1, engine.Logger.CountOf("Double jump"));
        // Entries with other messages pass whatever their level; only the two jump messages have
        // to be logged as errors.
        Assert.All(engine.Logger.Recent, e => Assert.True(e.Message is not ("Normal_jump" or "Double jump") || e.Level == LogLevel.Error));

        engine.Settle(player);
        engine.Frame();
        Assert.Equal(0, bridge.jumpCount);
    }

    [Fact]
    public void The_air_jump_sets_the_double_jump_speed_plays_the_dust_and_flags_it_for_half_a_second()
    {
        var (engine, bridge, player) = Scene();
        var dust = bridge.doubleJumpParticles!;
        bridge.Jump_();
        Assert.Equal(player.jumpHeight, player.VerticalVelocity);
        engine.Advance(0.2f);
        // Stopped by hand so that dust seen playing after the next press can only come from that
        // press.
        dust.Stop();

        bridge.Jump_();
        Assert.Equal(bridge.doubleJumpForce, player.VerticalVelocity);
        Assert.True(dust.IsPlaying);
        Assert.True(bridge.animator!.GetBool("isDoubleJump"));
        // The two steps look at 0.45 s and 0.55 s, one on each side of the half second.
        engine.Advance(0.45f);
        Assert.True(bridge.animator.GetBool("isDoubleJump"));
        engine.Advance(0.1f);
        Assert.False(bridge.animator.GetBool("isDoubleJump"));

        // the third press changes nothing at all
        dust.Stop();
        // No frame runs between this reading and the comparison, so gravity cannot change the
        // speed and exact equality is fair.
        float vy = player.VerticalVelocity;
        int sounds = engine.Audio.OneShotCount;
        bridge.Jump_();
        Assert.False(dust.IsPlaying);
        Assert.Equal(vy, player.VerticalVelocity);
        Assert.Equal(sounds, engine.Audio.OneShotCount);
        Assert.Equal(2, bridge.jumpCount);
    }

    [Fact]
    public void A_jump_pad_height_serves_one_ground_jump_then_falls_back_to_normal()
    {
        var (engine, bridge, player) = Scene();
        // Launches the player within the call. Unlike a jump from the button it leaves jumpHeight
        // at 12, which is why the next press still gets the pad's speed.
        bridge.ApplyJumpForce(12f);
        Assert.Equal(12f, player.jumpHeight);
        Assert.Equal(12f, player.VerticalVelocity);
        engine.Settle(player);
        engine.Frame();

        // the next ground jump from the button still takes off at 12, then puts the height back to 6
        bridge.Jump_();
        Assert.Equal(12f, player.VerticalVelocity);
        Assert.Equal(6f, player.jumpHeight);
        engine.Settle(player);
        engine.Frame();
        bridge.Jump_();
        Assert.Equal(6f, player.VerticalVelocity);
    }

    [Fact]
    public void Walking_off_a_ledge_spends_the_first_press_on_the_ground_branch()
    {
        var (engine, bridge, player) = Scene(new Vector3(0f, 5f, 0f), ledge: true);
        // Makes sure the player really rests on the block; starting on the floor would leave no
        // ledge to walk off.
        Assert.InRange(player.Transform.Position.Y, 4.9f, 5.1f);
        engine.Input.SetKey(Key.W, true);
        Assert.True(engine.AdvanceUntil(() => !player.IsGrounded, 2f));
        engine.Input.SetKey(Key.W, false);
        engine.Frame();
        // Leaving the ground without a press costs nothing, so both presses are still to come.
        Assert.Equal(0, bridge.jumpCount);

        // the controller refuses a ground jump in the air; the count moves on all the same
        bridge.Jump_();
        Assert.True(player.VerticalVelocity <= 0f);
        Assert.Equal(1, bridge.jumpCount);
        // The count is now 1, so this press takes the air branch and gets the speed the first one
        // was refused.
        bridge.Jump_();
        Assert.Equal(bridge.doubleJumpForce, player.VerticalVelocity);
        Assert.Equal(2, bridge.jumpCount);
    }

    [Fact]
    public void Roll_goes_to_the_controller_and_respawn_restores_the_time_scale()
    {
        var (engine, bridge, player) = Scene();
        bridge.Punch();
        bridge.Sprint();
        // Neither call changes the controller's flags, in contrast to Roll just below.
        Assert.False(player.isAttacking);
        Assert.False(player.isSprinting);
        bridge.Roll();
        Assert.True(player.isRolling);

        engine.Clock.TimeScale = 0f;
        bridge.Respawn();
        // Read with no frame in between, so Respawn has to restore the scale itself.
        Assert.Equal(1f, engine.Clock.TimeScale);
    }
}
