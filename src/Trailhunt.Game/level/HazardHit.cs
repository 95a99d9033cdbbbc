using Trailhunt.Engine;

namespace Trailhunt.Game;

/// <summary>
/// Hurts the player who touches a hazard's trigger volume and knocks them away from it. The player's own
/// grace period after a hit keeps a swing that stays in contact from hitting every step.
/// </summary>
public sealed class HazardHit : Behaviour
{
    public float damage = 20f;

    protected override void OnTriggerEnter(Collider other) => Hit(other);

    protected override void OnTriggerStay(Collider other) => Hit(other);

    void Hit(Collider other)
    {
        if (other.GameObject.Tag != "Player") return;
        var player = other.GetComponentInParent<ThirdPersonController>();
        if (player == null) return;
        // push out sideways from the hazard, never into the ground
        var from = Transform.Position;
        from.Y = player.Transform.Position.Y;
        player.TakeDamage(damage, from);
    }
}
