using System.Numerics;
using Trailhunt.Engine;

namespace Trailhunt.Game.Tests.Player;

/// <summary>The follow camera keeps a close enemy that is after the player in the picture, and gives the view back after.</summary>
public class CameraFramingTests
{
    /// <summary>Degrees between the camera's flat view direction and the enemy as seen from the camera.</summary>
    static float OffCentre(FollowCamera camera, MeleeAI enemy)
    {
        var to = CharacterMath.Flat(enemy.Transform.Position - camera.Transform.Position);
        return MathF.Abs(CharacterMath.DeltaAngle(CharacterMath.YawOf(CharacterMath.Flat(camera.Transform.Forward)), CharacterMath.YawOf(to)));
    }

    static (CameraAndKeysTests.Level Level, MeleeAI Enemy) Fight(bool hunting)
    {
        MeleeAI? enemy = null;
        var level = CameraAndKeysTests.Scene(() =>
        {
            // off to the right of the player, well outside the middle of the picture
            enemy = CharacterBuilder.Enemy(null, "Raider", new Vector3(4.5f, 0f, 0.5f), -90f);
            enemy.chaseSpeed = 0f;
            if (!hunting) enemy.chaseRange = enemy.giveUpRange = 0f;
        });
        return (level, enemy!);
    }

    [Fact]
    public void A_close_enemy_after_the_player_is_swung_into_view_and_the_view_is_given_back_after_the_fight()
    {
        var (level, enemy) = Fight(hunting: true);
        var camera = level.Camera;
        float chosen = camera.yaw;
        level.Engine.Advance(1.5f);
        Assert.Equal(EnemyState.Chase, enemy.state);
        Assert.Same(enemy, camera.FramedFoe);
        Assert.InRange(OffCentre(camera, enemy), 0f, camera.focusCone + 1f);
        Assert.Equal(chosen, camera.yaw);
        Assert.True(camera.framingOffset > 5f, $"lent {camera.framingOffset}");

        // the fight over, the view eases back to where the player had it
        enemy.TakeDamage(enemy.maxHealth, Vector3.Zero);
        level.Engine.Advance(camera.returnDelay + 2f);
        Assert.Equal(0f, camera.framingOffset, 2);
        Assert.InRange(CharacterMath.DeltaAngle(chosen, CharacterMath.YawOf(CharacterMath.Flat(camera.Transform.Forward))), -0.5f, 0.5f);
    }

    [Fact]
    public void An_enemy_that_is_not_hunting_leaves_the_view_alone_and_a_turn_by_hand_takes_over()
    {
        var (idle, _) = Fight(hunting: false);
        idle.Engine.Advance(1.5f);
        Assert.Null(idle.Camera.FramedFoe);
        Assert.Equal(0f, idle.Camera.framingOffset);

        var (level, enemy) = Fight(hunting: true);
        var camera = level.Camera;
        level.Engine.Advance(1f);
        float lent = camera.framingOffset;
        Assert.True(lent > 5f);
        // Q turns the view left, away from the enemy; the lent swing becomes the player's own and stays
        level.Engine.Hold(Key.Q, 0.3f);
        Assert.Equal(0f, camera.framingOffset);
        float afterTurn = camera.yaw;
        level.Engine.Advance(camera.manualHold * 0.8f);
        Assert.Equal(afterTurn, camera.yaw);
        Assert.Equal(0f, camera.framingOffset);
        // once the hand has been off for a while, the framing looks after the fight again
        level.Engine.Advance(1.5f);
        Assert.InRange(OffCentre(camera, enemy), 0f, camera.focusCone + 1f);
    }
}
