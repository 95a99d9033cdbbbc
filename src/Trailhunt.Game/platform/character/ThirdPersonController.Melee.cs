using System.Numerics;
using Trailhunt.Engine;
using static Trailhunt.Game.CharacterMath;

namespace Trailhunt.Game;

/// <summary>
/// The punch. When it starts and would hit nobody as the body faces, a soft aim picks the nearest living
/// enemy in a wide arc in front within the fist's reach and turns the body to it while the fist winds up, so a raider coming from the side is hit
/// rather than the air beside it. Enemies behind or out of reach never pull the punch round. A landed punch
/// throws sparks and a thud where it struck.
/// </summary>
public sealed partial class ThirdPersonController
{
    public float punchDamage = 25f;

    /// <summary>Distance from the body to the centre of the hit sphere, and its radius.</summary>
    public float punchReach = 0.9f;
    public float punchRadius = 0.6f;
    public float punchHeight = 1.1f;

    /// <summary>The fist lands this long after the punch starts; the punch lasts <see cref="punchDuration"/>.</summary>
    public float punchHitDelay = 0.15f;
    public float punchDuration = 0.45f;
    public float punchKnockback = 5f;
    public int enemyMask = CharacterLayers.EnemyMask;

    /// <summary>Share of the move speed kept while punching.</summary>
    public float attackMoveFactor = 0.35f;

    /// <summary>Soft aim: enemies whose centre is this close (flat metres) and within this many degrees either side of the facing.</summary>
    public float aimRange = 2f;
    public float aimHalfAngle = 100f;

    /// <summary>How fast (degrees per second) the body turns to the aimed enemy during the wind-up.</summary>
    public float aimTurnSpeed = 900f;

    /// <summary>Burst and sound played where a punch lands; either may be empty.</summary>
    public ParticleSystem? punchSparks;
    public AudioSource? punchAudio;

    /// <summary>The enemy the current punch turned to, if any.</summary>
    public MeleeAI? AimTarget => aimTarget;

    MeleeAI? aimTarget;
    readonly List<Collider> overlaps = new();
    readonly List<MeleeAI> struck = new();

    /// <summary>Starts a punch; the fist lands shortly after and hurts every enemy in front within reach.</summary>
    public void Attack()
    {
        if (isDead || isAttacking || isRolling) return;
        isAttacking = true;
        attackTimer = punchDuration;
        hitDelayTimer = punchHitDelay;
        hitPending = true;
        // a punch that would land as it is keeps its line, so one blow still catches two foes side by side
        aimTarget = StrikesAhead() ? null : FindAimTarget();
        animator?.SetTrigger("Attack");
    }

    /// <summary>Whether a living enemy is inside the fist's hit sphere as the body faces now.</summary>
    bool StrikesAhead()
    {
        var t = Transform;
        var center = t.Position + Flat(t.Forward) * punchReach + Vector3.UnitY * punchHeight;
        overlaps.Clear();
        Physics.OverlapSphere(center, punchRadius, enemyMask, overlaps);
        bool any = false;
        for (int i = 0; i < overlaps.Count && !any; i++)
        {
            var enemy = overlaps[i].GameObject == GameObject ? null : overlaps[i].GetComponentInParent<MeleeAI>();
            any = enemy != null && !enemy.isDead;
        }
        overlaps.Clear();
        return any;
    }

    /// <summary>The nearest living enemy in the aim arc and range, or null.</summary>
    MeleeAI? FindAimTarget()
    {
        var t = Transform;
        var facing = Flat(t.Forward);
        if (facing == Vector3.Zero) facing = Vector3.UnitZ;
        float cosLimit = MathF.Cos(aimHalfAngle * Mathf.Deg2Rad);
        overlaps.Clear();
        Physics.OverlapSphere(t.Position + Vector3.UnitY * punchHeight, aimRange + 0.5f, enemyMask, overlaps);
        MeleeAI? best = null;
        float bestDistance = float.MaxValue;
        for (int i = 0; i < overlaps.Count; i++)
        {
            if (overlaps[i].GameObject == GameObject) continue;
            var enemy = overlaps[i].GetComponentInParent<MeleeAI>();
            if (enemy == null || enemy.isDead) continue;
            float distance = FlatDistance(enemy.Transform.Position, t.Position);
            if (distance > aimRange || distance >= bestDistance) continue;
            var to = Flat(enemy.Transform.Position - t.Position);
            if (to != Vector3.Zero && Vector3.Dot(to, facing) < cosLimit) continue;
            best = enemy;
            bestDistance = distance;
        }
        overlaps.Clear();
        return best;
    }

    /// <summary>Turns towards the aimed enemy until the fist lands; false when there is nothing to aim at.</summary>
    bool TurnToAim(float dt)
    {
        if (!hitPending || aimTarget == null) return false;
        if (!Alive.Is(aimTarget) || aimTarget.isDead)
        {
            aimTarget = null;
            return false;
        }
        var to = Flat(aimTarget.Transform.Position - Transform.Position);
        if (to == Vector3.Zero) return true;
        float yaw = Transform.Yaw;
        float delta = DeltaAngle(yaw, YawOf(to));
        float step = aimTurnSpeed * dt;
        Transform.Yaw = yaw + Math.Clamp(delta, -step, step);
        return true;
    }

    void LandPunch()
    {
        var t = Transform;
        // the fist lands where the aim points, however far the wind-up got round
        if (aimTarget != null && Alive.Is(aimTarget) && !aimTarget.isDead)
        {
            var to = Flat(aimTarget.Transform.Position - t.Position);
            if (to != Vector3.Zero) t.Yaw = YawOf(to);
        }
        aimTarget = null;
        var center = t.Position + Flat(t.Forward) * punchReach + Vector3.UnitY * punchHeight;
        overlaps.Clear();
        Physics.OverlapSphere(center, punchRadius, enemyMask, overlaps);
        struck.Clear();
        for (int i = 0; i < overlaps.Count; i++)
        {
            var c = overlaps[i];
            if (c.GameObject == GameObject) continue;
            var enemy = c.GetComponentInParent<MeleeAI>();
            if (enemy == null || struck.Contains(enemy)) continue;
            struck.Add(enemy);
            enemy.TakeDamage(punchDamage, t.Position);
        }
        if (struck.Count > 0) Impact(center);
        overlaps.Clear();
        struck.Clear();
    }

    void Impact(Vector3 at)
    {
        if (Alive.Is(punchSparks))
        {
            punchSparks!.Transform.Position = at;
            punchSparks.Emit(punchSparks.BurstCount);
        }
        if (Alive.Is(punchAudio) && punchAudio!.Clip != null) punchAudio.PlayOneShot(punchAudio.Clip);
    }
}
