using System.Numerics;
using Trailhunt.Engine;

namespace Trailhunt.Game;

/// <summary>
/// A raider chief's heavy blow, beside the chief's melee AI: a slower swing that hits harder and further, and a
/// red ring on the ground where it will land, which grows while the chief winds up and is gone the moment the
/// blow lands. Punches do not break it off: the ring is the player's cue to step or roll out of reach.
/// </summary>
public sealed class ChiefHeavyBlow : Behaviour
{
    public MeleeAI? ai;

    /// <summary>Seconds from the start of the swing until the blow lands.</summary>
    public float windup = 1f;
    public float duration = 1.7f;
    public float cooldown = 2.8f;
    public float damage = 22f;
    public float reach = 1.35f;
    public float radius = 1.1f;

    /// <summary>The warning ring: a flat disc kept on the ground under the blow's landing spot.</summary>
    public Transform? ring;

    /// <summary>How far through the wind-up the swing is (0 to 1), or -1 when no blow is coming.</summary>
    public float WindupProgress { get; private set; } = -1f;

    protected override void Awake()
    {
        if (!Alive.Is(ai)) ai = GetComponent<MeleeAI>();
        if (ai == null) return;
        ai.attackWindup = windup;
        ai.attackDuration = duration;
        ai.attackCooldown = cooldown;
        ai.attackDamage = damage;
        ai.attackReach = reach;
        ai.attackRadius = radius;
        ai.attackRange = MathF.Max(ai.attackRange, reach + 0.2f);
        ai.keepsWindupWhenHit = true;
        if (Alive.Is(ring)) ring!.GameObject.SetActive(false);
    }

    protected override void Update()
    {
        if (!Alive.Is(ai) || !Alive.Is(ring)) return;
        float phase = ai!.AttackPhase;
        float landsAt = windup / MathF.Max(0.01f, duration);
        // the swing's phase runs 0..1 and the blow lands at windup/duration; death ends the swing early
        bool winding = !ai.isDead && ai.state == EnemyState.Attack && phase >= 0f && phase < landsAt;
        WindupProgress = winding ? phase / landsAt : -1f;
        var go = ring!.GameObject;
        if (go.ActiveSelf != winding) go.SetActive(winding);
        if (!winding) return;
        var t = Transform;
        var forward = CharacterMath.Flat(t.Forward);
        var at = t.Position + forward * reach;
        at.Y = t.Position.Y + 0.06f;
        ring.Position = at;
        float size = radius * 2f * (0.45f + 0.55f * WindupProgress);
        ring.LocalScale = new Vector3(size, 0.04f, size);
    }
}
