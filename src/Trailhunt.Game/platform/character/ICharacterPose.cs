namespace Trailhunt.Game;

/// <summary>What a character rig needs to pose a body made of primitives: how it moves and what it is doing.</summary>
public interface ICharacterPose
{
    /// <summary>Horizontal speed in metres per second.</summary>
    float MoveSpeed { get; }

    bool IsGrounded { get; }

    /// <summary>0..1 through the current swing, or a negative value when not attacking.</summary>
    float AttackPhase { get; }

    /// <summary>0..1 through the current roll, or a negative value when not rolling.</summary>
    float RollPhase { get; }

    /// <summary>Seconds left of the hit flash (0 when none).</summary>
    float HitFlash { get; }

    bool IsDead { get; }
}
