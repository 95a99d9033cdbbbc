/*
 * Checks the player controller's movement: falling, jumping, walking and sprinting, rolling,
 * taking damage and dying. Scene puts a player over a flat ground with a fixed view direction, and
 * each test then drives it through direct calls or held keys while stepping the engine. Gravity in
 * these scenes is 20 units per second squared, which is where the expected heights come from.
 * Tests that start from standing call Settle first, since a jump is refused in the air.
 */
using System.Numerics;
using Trailhunt.Engine;

namespace Trailhunt.Game.Tests.Player;

public class ControllerTests
{
    /// <summary>
    /// Does not settle the player, because the fall and mid-air tests need it still above the
    /// ground when this returns.
    /// </summary>
    static (GameEngine Engine, ThirdPersonController Player) Scene(Vector3 at, float viewYaw = 0f)
    {
        ThirdPersonController? player = null;
        var engine = PlayerTestEngine.WithScene(() =>
        {
            PlayerTestEngine.Ground();
            PlayerTestEngine.ViewAlong(viewYaw);
            player = CharacterBuilder.Player(null, at);
        });
        return (engine, player!);
    }

    [Fact]
    public void Falls_under_gravity_and_lands_on_the_ground()
    {
        var (engine, player) = Scene(new Vector3(0f, 3f, 0f));
        Assert.False(player.IsGrounded);
        // Free fall from 3 gives 3 - 0.5 * 20 * 0.3² = 2.1. The bounds work out at about 1.91 and
        // 2.27, which allows 0.03 s of timing error either way.
        engine.Advance(0.3f);
        // about half of g·t² after 0.3 s, so the fall accelerates rather than drifting
        Assert.InRange(player.Transform.Position.Y, 3f - 0.5f * 20f * 0.33f * 0.33f, 3f - 0.5f * 20f * 0.27f * 0.27f);
        engine.Settle(player);
        engine.Advance(0.5f);
        Assert.True(player.IsGrounded);
        Assert.Equal(0f, player.Transform.Position.Y, 1);
    }

    [Theory]
    [InlineData(6f)]
    [InlineData(12f)]
    public void A_jump_leaves_the_ground_at_once_and_peaks_at_its_height(float takeOff)
    {
        var (engine, player) = Scene(Vector3.Zero);
        engine.Settle(player);
        // Sets jumpHeight, which despite its name is the upward speed at take-off: the next Jump
        // gives a VerticalVelocity of exactly this value.
        player.high_jump(takeOff);
        player.Jump(false);
        Assert.False(player.IsGrounded);
        Assert.Equal(takeOff, player.VerticalVelocity);

        float peak = 0f;
        // The condition doubles as a sampler, noting the highest point until landing. The player
        // has already left the ground here, so it cannot stop at once. Flight lasts 2v/g, 1.2 s
        // for a take-off of 12, well inside the 3 s limit, and IsGrounded is asserted below in
        // case the limit ends the wait instead.
        engine.AdvanceUntil(() =>
        {
            peak = MathF.Max(peak, player.Transform.Position.Y);
            return player.IsGrounded;
        }, 3f);
        // v² / 2g, within a frame's worth of drift
        float expected = takeOff * takeOff / (2f * 20f);
        // A take-off of 6 should peak at 36 / 40 = 0.9 and one of 12 at 144 / 40 = 3.6. The upper
        // margin is the tighter one.
        Assert.InRange(peak, expected * 0.9f, expected * 1.05f);
        Assert.True(player.IsGrounded);

        // Puts the take-off speed back to 6, which shows only in the case that raised it to 12.
        player.Normal_jump();
        Assert.Equal(6f, player.jumpHeight);
    }

    [Fact]
    public void Jumps_are_refused_in_the_air_and_without_stamina_when_it_counts()
    {
        var (engine, player) = Scene(new Vector3(0f, 2f, 0f));
        player.Jump(false);
        Assert.True(player.VerticalVelocity <= 0f, "jumped in mid-air");

        engine.Settle(player);
        // One point short of the price, with regeneration off so that it stays short. Jump(true)
        // is refused while Jump(false) goes through in the same state, so the argument decides
        // whether stamina counts.
        player.currentStamina = player.jumpStamina - 1f;
        player.staminaRegen = 0f;
        player.Jump(true);
        Assert.True(player.IsGrounded, "jumped without enough stamina");
        player.Jump(false);
        Assert.False(player.IsGrounded);
    }

    [Theory]
    [InlineData(0f, Key.W, 0f, 1f)]    // view along +z: forward is +z
    [InlineData(90f, Key.W, 1f, 0f)]   // view along +x: forward is +x
    [InlineData(90f, Key.D, 0f, -1f)]  // and its right is -z
    [InlineData(0f, Key.A, -1f, 0f)]
    public void Moves_relative_to_the_view_and_turns_to_face_the_way(float viewYaw, Key key, float dx, float dz)
    {
        var (engine, player) = Scene(Vector3.Zero, viewYaw);
        engine.Settle(player);
        // Taken after settling, so the drop onto the ground is not part of the measured movement.
        var start = player.Transform.Position;
        engine.Hold(key, 1f);
        var moved = player.Transform.Position - start;
        // A dot product above 0.99 allows about 8 degrees of error. Normalizing a zero movement
        // gives NaN, which fails the comparison, so a player that never moved cannot pass.
        Assert.True(Vector3.Dot(Vector3.Normalize(moved), new Vector3(dx, 0f, dz)) > 0.99f, $"moved {moved}");
        Assert.True(Vector3.Dot(player.Transform.Forward, new Vector3(dx, 0f, dz)) > 0.98f, $"faces {player.Transform.Forward}");
    }

    [Fact]
    public void Speed_builds_up_and_dies_down_rather_than_jumping()
    {
        var (engine, player) = Scene(Vector3.Zero);
        engine.Settle(player);
        engine.Input.SetKey(Key.W, true);
        engine.Frame();
        // After one frame the speed must be above zero but at most half of walkSpeed, which rules
        // out both a dead key and an instant start.
        Assert.InRange(player.MoveSpeed, 0.01f, player.walkSpeed * 0.5f);
        engine.Advance(0.5f);
        Assert.Equal(player.walkSpeed, player.MoveSpeed, 2);

        player.ToggleSprint();
        engine.Advance(0.5f);
        Assert.Equal(player.sprintSpeed, player.MoveSpeed, 2);
        Assert.True(player.currentStamina < player.maxStamina);

        engine.Input.SetKey(Key.W, false);
        engine.Frame();
        Assert.True(player.MoveSpeed > 1f);
        engine.Advance(0.5f);
        Assert.Equal(0f, player.MoveSpeed, 2);
        // standing still keeps the sprint switched on but lets stamina come back
        Assert.True(player.isSprinting);
        // Exact equality holds only if regeneration stops at maxStamina.
        Assert.Equal(player.maxStamina, player.currentStamina);
    }

    [Fact]
    public void A_roll_dodges_hits_for_a_moment_and_costs_stamina()
    {
        var (engine, player) = Scene(Vector3.Zero);
        engine.Settle(player);
        var start = player.Transform.Position;
        player.Roll();
        Assert.True(player.isRolling);
        // The price is taken in the call itself, before a frame can give any of it back.
        Assert.Equal(player.maxStamina - player.rollStamina, player.currentStamina);
        // TakeDamage reports whether the blow counted, so a dodged one has to return false as well
        // as leave health untouched.
        Assert.False(player.TakeDamage(10f, start + Vector3.UnitZ * 2f));
        Assert.Equal(player.maxHealth, player.currentHealth);

        engine.Advance(player.rollDuration + 0.1f);
        Assert.False(player.isRolling);
        // No key is held, so the whole distance comes from the roll, along the +z the player faces
        // at the start.
        Assert.True(player.Transform.Position.Z - start.Z > 3f, "a roll should carry the player forward");
        Assert.True(player.TakeDamage(10f, player.Transform.Position + Vector3.UnitZ));
        Assert.Equal(player.maxHealth - 10f, player.currentHealth);
    }

    [Fact]
    public void Falling_off_the_level_is_a_defeat()
    {
        ThirdPersonController? player = null;
        // Builds its own scene without Ground, so nothing stops the fall before killHeight.
        var engine = PlayerTestEngine.WithScene(() => player = CharacterBuilder.Player(null, Vector3.Zero));
        int deaths = 0;
        player!.onDead.AddListener(() => deaths++);
        Assert.True(engine.AdvanceUntil(() => player.isDead, 3f));
        Assert.True(player.Transform.Position.Y < player.killHeight);
        // The player stays below killHeight for this extra second, and the defeat must not be
        // raised again.
        engine.Advance(1f);
        Assert.Equal(1, deaths);
    }

    [Fact]
    public void Death_is_announced_once_and_stops_the_player()
    {
        var (engine, player) = Scene(Vector3.Zero);
        engine.Settle(player);
        int events = 0, sceneCalls = 0;
        player.Died += _ => events++;
        player.onDead.AddListener(() => sceneCalls++);

        // Without this, blows only one frame apart could be refused and the player might outlive
        // the loop.
        player.hitInvulnerability = 0f;
        for (int i = 0; i < 6; i++)
        {
            player.TakeDamage(30f, Vector3.UnitZ);
            engine.Frame();
        }
        Assert.True(player.isDead);
        Assert.Equal(0f, player.currentHealth);
        Assert.Equal(1, events);
        Assert.Equal(1, sceneCalls);

        // the last blow's knock-back dies down, then input no longer moves the body
        engine.Advance(1f);
        var at = player.Transform.Position;
        engine.Hold(Key.W, 0.5f);
        // Jump(false) ignores stamina, so only death can be what refuses it here.
        player.Jump(false);
        Assert.Equal(at.X, player.Transform.Position.X, 3);
        Assert.Equal(at.Z, player.Transform.Position.Z, 3);
        Assert.True(player.IsGrounded);
    }
}
