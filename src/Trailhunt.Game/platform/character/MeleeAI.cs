using System.Numerics;
using Trailhunt.Engine;
using static Trailhunt.Game.CharacterMath;

namespace Trailhunt.Game;

public enum EnemyState
{
    Idle,
    Patrol,
    Chase,
    Attack,
    Hit,
    Dead,
}

/// <summary>
/// A melee enemy: stands or patrols between points, chases the player inside its range, swings at the
/// player in front of it with a cooldown, reels back when hit and dies once, telling the level (a C# event
/// and a scene event) before its body disappears.
/// </summary>
public sealed class MeleeAI : Behaviour, IEnemyHealth, ICharacterPose
{
    public float maxHealth = 100f;
    public float currentHealth = 100f;

    // ---- movement ----
    public float patrolSpeed = 1.8f;
    public float chaseSpeed = 3.4f;
    public float acceleration = 14f;
    public float turnSharpness = 10f;
    public float gravity = -20f;

    /// <summary>Starts chasing inside this distance and gives up beyond <see cref="giveUpRange"/>.</summary>
    public float chaseRange = 9f;
    public float giveUpRange = 14f;

    // ---- attack ----

    /// <summary>Stops and swings once the player is this close.</summary>
    public float attackRange = 1.5f;

    /// <summary>The swing's hit sphere: distance in front of the body, radius and height.</summary>
    public float attackReach = 1f;
    public float attackRadius = 0.75f;
    public float attackHeight = 1f;
    public float attackDamage = 10f;

    /// <summary>Seconds from one swing's start to the next one's earliest start.</summary>
    public float attackCooldown = 1.6f;

    /// <summary>The blow lands this long into the swing; the swing takes <see cref="attackDuration"/>.</summary>
    public float attackWindup = 0.4f;
    public float attackDuration = 0.8f;
    public int playerMask = CharacterLayers.PlayerMask;

    /// <summary>
    /// A heavy hitter's wind-up goes on through punches (no reel, no knockback): the player has to get out of
    /// reach instead of breaking the swing. Off for ordinary enemies, whose swing a hit interrupts.
    /// </summary>
    public bool keepsWindupWhenHit;

    // ---- patrol ----
    public Transform[] patrolPoints = Array.Empty<Transform>();
    public float patrolPause = 1.5f;
    public int patrolIndex;

    // ---- hit reaction and death ----
    public float knockbackSpeed = 5f;
    public float knockbackDamping = 7f;
    public float hitStunTime = 0.35f;
    public float flashTime = 0.18f;

    /// <summary>Seconds the body stays after death before it is removed.</summary>
    public float removeDelay = 3f;

    public EnemyState state = EnemyState.Idle;
    public bool isDead;

    /// <summary>The hunted player; found by the tag "Player" when empty.</summary>
    public Transform? target;
    public CapsuleCollider? body;
    public Animator? animator;

    /// <summary>Raised once at death; the level connects the hunt counter and the coin reward to it.</summary>
    public readonly UiEvent onDead = new();

    /// <summary>Raised once at death.</summary>
    public event Action<MeleeAI>? Died;

    /// <summary>Raised for every hit that hurts, with the damage taken.</summary>
    public event Action<float>? Damaged;

    ThirdPersonController? targetController;
    Vector3 home;
    Vector3 planarVelocity;
    Vector3 knockback;
    float verticalVelocity;
    bool grounded;
    float cooldownTimer, attackTimer, stunTimer, pauseTimer, flashTimer, searchTimer;
    bool blowPending;
    readonly List<Collider> overlaps = new();

    public float MaxHealth => maxHealth;
    public float CurrentHealth => currentHealth;
    public bool IsDead => isDead;
    public bool IsGrounded => grounded;
    public float MoveSpeed => new Vector2(planarVelocity.X, planarVelocity.Z).Length();
    public float AttackPhase => state == EnemyState.Attack ? 1f - attackTimer / attackDuration : -1f;
    public float RollPhase => -1f;
    public float HitFlash => flashTimer;

    protected override void Awake()
    {
        if (!Alive.Is(body)) body = GetComponent<CapsuleCollider>();
        if (!Alive.Is(animator)) animator = GetComponentInChildren<Animator>();
        currentHealth = MathF.Min(currentHealth, maxHealth);
    }

    protected override void Start()
    {
        home = Transform.Position;
        if (patrolPoints.Length > 1 && state == EnemyState.Idle) state = EnemyState.Patrol;
    }

    /// <summary>
    /// Takes a hit from <paramref name="from"/>: loses health, reels back and flashes; at zero health it dies.
    /// Hits on a dead enemy change nothing.
    /// </summary>
    public void TakeDamage(float amount, Vector3 from)
    {
        if (isDead || amount <= 0f) return;
        currentHealth = MathF.Max(0f, currentHealth - amount);
        flashTimer = flashTime;
        Damaged?.Invoke(amount);
        var away = Flat(Transform.Position - from);
        knockback = (away == Vector3.Zero ? -Flat(Transform.Forward) : away) * knockbackSpeed;
        if (currentHealth <= 0f)
        {
            Die();
            return;
        }
        if (keepsWindupWhenHit && state == EnemyState.Attack && blowPending)
        {
            knockback = Vector3.Zero;
            return;
        }
        // a hit interrupts a swing that has not landed yet
        state = EnemyState.Hit;
        stunTimer = hitStunTime;
        blowPending = false;
        animator?.SetTrigger("Hit");
    }

    void Die()
    {
        isDead = true;
        state = EnemyState.Dead;
        blowPending = false;
        planarVelocity = Vector3.Zero;
        // the body no longer blocks the player nor takes punches
        if (Alive.Is(body)) body!.Enabled = false;
        animator?.SetBool("IsDead", true);
        Died?.Invoke(this);
        onDead.Invoke();
        Invoke(nameof(RemoveBody), removeDelay);
    }

    void RemoveBody() => GameObject.Destroy(GameObject);

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        if (dt <= 0f) return;
        if (flashTimer > 0f) flashTimer = MathF.Max(0f, flashTimer - dt);
        if (cooldownTimer > 0f) cooldownTimer -= dt;
        if (isDead)
        {
            knockback *= MathF.Max(0f, 1f - knockbackDamping * dt);
            return;
        }

        bool hunting = FindTarget(dt, out float distance);
        switch (state)
        {
            case EnemyState.Hit:
                stunTimer -= dt;
                Brake(dt);
                if (stunTimer <= 0f) state = hunting ? EnemyState.Chase : Wander();
                break;
            case EnemyState.Attack:
                Swing(dt);
                break;
            default:
                Decide(hunting, distance, dt);
                break;
        }
        Move(dt);
        animator?.SetFloat("Speed", MoveSpeed);
        animator?.SetBool("IsGrounded", grounded);
    }

    /// <summary>Whether the player is alive and inside the range that keeps (or starts) a chase.</summary>
    bool FindTarget(float dt, out float distance)
    {
        distance = float.MaxValue;
        if (!Alive.Is(target) || !target!.GameObject.ActiveInHierarchy)
        {
            target = null;
            targetController = null;
            // looking up by tag walks the scene, so only now and then
            searchTimer -= dt;
            if (searchTimer > 0f) return false;
            searchTimer = 1f;
            var player = GameObject.FindWithTag("Player");
            if (player == null) return false;
            target = player.Transform;
        }
        if (targetController == null || !Alive.Is(targetController)) targetController = target.GetComponent<ThirdPersonController>();
        if (targetController != null && targetController.isDead) return false;
        distance = FlatDistance(Transform.Position, target.Position);
        if (MathF.Abs(target.Position.Y - Transform.Position.Y) > 3f) return false;
        // a player in a sanctuary is left alone
        if (SafeZone.Covers(target.Position)) return false;
        float range = state == EnemyState.Chase ? giveUpRange : chaseRange;
        return distance <= range;
    }

    void Decide(bool hunting, float distance, float dt)
    {
        if (!hunting)
        {
            if (state == EnemyState.Chase) state = Wander();
            if (state == EnemyState.Patrol) Patrol(dt);
            else GoHome(dt);
            return;
        }
        state = EnemyState.Chase;
        var toTarget = Flat(target!.Position - Transform.Position);
        if (distance <= attackRange)
        {
            Brake(dt);
            if (toTarget != Vector3.Zero) TurnTowards(Transform, toTarget, turnSharpness, dt);
            if (cooldownTimer <= 0f) BeginSwing();
            return;
        }
        Steer(toTarget, chaseSpeed, dt);
    }

    EnemyState Wander() => patrolPoints.Length > 1 ? EnemyState.Patrol : EnemyState.Idle;

    void Patrol(float dt)
    {
        var point = patrolPoints[patrolIndex % patrolPoints.Length];
        if (!Alive.Is(point))
        {
            patrolIndex++;
            Brake(dt);
            return;
        }
        if (FlatDistance(Transform.Position, point.Position) < 0.4f)
        {
            Brake(dt);
            pauseTimer += dt;
            if (pauseTimer < patrolPause) return;
            pauseTimer = 0f;
            patrolIndex = (patrolIndex + 1) % patrolPoints.Length;
            return;
        }
        Steer(Flat(point.Position - Transform.Position), patrolSpeed, dt);
    }

    void GoHome(float dt)
    {
        if (FlatDistance(Transform.Position, home) < 0.4f)
        {
            Brake(dt);
            return;
        }
        Steer(Flat(home - Transform.Position), patrolSpeed, dt);
    }

    void BeginSwing()
    {
        state = EnemyState.Attack;
        attackTimer = attackDuration;
        cooldownTimer = attackCooldown;
        blowPending = true;
        animator?.SetTrigger("Attack");
    }

    void Swing(float dt)
    {
        Brake(dt);
        if (Alive.Is(target))
        {
            var toTarget = Flat(target!.Position - Transform.Position);
            // keep facing the player only while winding up, so a roll past the enemy dodges the blow
            if (blowPending && toTarget != Vector3.Zero) TurnTowards(Transform, toTarget, turnSharpness * 0.5f, dt);
        }
        attackTimer -= dt;
        if (blowPending && attackTimer <= attackDuration - attackWindup)
        {
            blowPending = false;
            LandBlow();
        }
        if (attackTimer <= 0f) state = EnemyState.Chase;
    }

    void LandBlow()
    {
        var t = Transform;
        var center = t.Position + Flat(t.Forward) * attackReach + Vector3.UnitY * attackHeight;
        overlaps.Clear();
        Physics.OverlapSphere(center, attackRadius, playerMask, overlaps);
        for (int i = 0; i < overlaps.Count; i++)
        {
            var player = overlaps[i].GetComponentInParent<ThirdPersonController>();
            if (player == null) continue;
            // a player who reached a sanctuary during the swing is not hit
            if (SafeZone.Covers(player.Transform.Position)) break;
            player.TakeDamage(attackDamage, t.Position);
            break;
        }
        overlaps.Clear();
    }

    void Steer(Vector3 direction, float speed, float dt)
    {
        planarVelocity = MoveTowards(planarVelocity, direction * speed, acceleration * dt);
        if (direction != Vector3.Zero) TurnTowards(Transform, direction, turnSharpness, dt);
    }

    void Brake(float dt) => planarVelocity = MoveTowards(planarVelocity, Vector3.Zero, acceleration * dt);

    void Move(float dt)
    {
        verticalVelocity = grounded ? -2f : verticalVelocity + gravity * dt;
        var delta = (planarVelocity + knockback) * dt + Vector3.UnitY * (verticalVelocity * dt);
        // sanctuaries are closed to enemies: their steps (and knockback) stop at the edge
        delta = SafeZone.KeepOut(Transform.Position, delta, Alive.Is(body) ? body!.Radius : 0f);
        knockback *= MathF.Max(0f, 1f - knockbackDamping * dt);
        if (!Alive.Is(body) || !body!.IsLive)
        {
            Transform.Position += delta;
            return;
        }
        grounded = Physics.Move(body, delta, CharacterLayers.WalkMask).Grounded;
    }
}
