using System.Numerics;
using Trailhunt.Engine;
using static Trailhunt.Game.CharacterMath;

namespace Trailhunt.Game;

/// <summary>
/// The player's third-person controller: camera-relative movement with acceleration and turn smoothing,
/// gravity and jumps, a roll with a short dodge, a sprint, a punch that hits enemies in front (its partial
/// file holds the melee and its soft aim), stamina, health and death. Moves a kinematic capsule on the frame step so motion is smooth at any frame rate.
/// </summary>
public sealed partial class ThirdPersonController : Behaviour, ICharacterPose
{
    /// <summary>The take-off speed a ground jump starts with when nothing raised it.</summary>
    public const float NormalJumpHeight = 6f;

    // ---- movement ----
    public float walkSpeed = 4.5f;
    public float sprintSpeed = 7.5f;

    /// <summary>How fast the ground speed rises towards the wanted speed (m/s²), and falls when the input lets go.</summary>
    public float acceleration = 28f;
    public float deceleration = 36f;

    /// <summary>Share of the ground acceleration available in the air.</summary>
    public float airControl = 0.45f;

    /// <summary>How sharply the body turns towards the move direction (higher is snappier).</summary>
    public float turnSharpness = 14f;

    // ---- jumping ----

    /// <summary>Upward speed (m/s) a jump starts with; a scene raises it for a high jump.</summary>
    public float jumpHeight = NormalJumpHeight;
    public float gravity = -20f;
    public float verticalVelocity;

    /// <summary>Downward speed kept while standing so the capsule follows slopes and steps down.</summary>
    public float groundStick = -2f;

    // ---- roll and dodge ----
    public float rollSpeed = 8.5f;
    public float rollDuration = 0.55f;

    /// <summary>Seconds from the start of a roll during which hits do not land.</summary>
    public float dodgeTime = 0.35f;
    public float rollCooldown = 0.2f;

    // ---- stamina ----
    public float maxStamina = 100f;
    public float currentStamina = 100f;
    public float staminaRegen = 22f;
    public float jumpStamina = 15f;
    public float rollStamina = 25f;
    public float sprintStaminaPerSecond = 12f;

    // ---- health ----
    public float maxHealth = 100f;
    public float currentHealth = 100f;

    /// <summary>Seconds after a hit during which further hits do not land.</summary>
    public float hitInvulnerability = 0.6f;
    public float knockbackDamping = 8f;

    /// <summary>Falling below this height (off the level) counts as a defeat instead of a fall for ever.</summary>
    public float killHeight = -25f;
    public bool isDead;

    // ---- state the inspector shows ----
    public bool isGrounded;
    public bool isSprinting;
    public bool isRolling;
    public bool isAttacking;

    /// <summary>The view movement is relative to; the main camera when empty.</summary>
    public Transform? cameraTransform;

    /// <summary>
    /// The on-screen controls the keyboard stands in for: while they are off screen (a cutscene), the move keys
    /// do nothing. Empty: the keys always move.
    /// </summary>
    public GameObject? controls;
    public CapsuleCollider? body;
    public Animator? animator;

    /// <summary>Raised once when health reaches zero; the level connects it to its fail screen.</summary>
    public readonly UiEvent onDead = new();

    /// <summary>Raised once when health reaches zero.</summary>
    public event Action<ThirdPersonController>? Died;

    /// <summary>Raised for every hit that lands, with the damage taken.</summary>
    public event Action<float>? Damaged;

    /// <summary>The enemies that hold a turn to attack this player, when they take turns (kept by the enemies).</summary>
    internal readonly List<MeleeAI> attackTurns = new();

    Vector3 planarVelocity;
    Vector3 knockback;
    Vector2 screenMove;
    float rollTimer, rollCooldownTimer, attackTimer, hitDelayTimer, invulnerableTimer, flashTimer;
    bool hitPending;
    Vector3 rollDirection;

    public bool IsGrounded => isGrounded;
    public bool IsDead => isDead;
    public float MoveSpeed => new Vector2(planarVelocity.X, planarVelocity.Z).Length();
    public float AttackPhase => isAttacking ? 1f - attackTimer / punchDuration : -1f;
    public float RollPhase => isRolling ? 1f - rollTimer / rollDuration : -1f;
    public float HitFlash => flashTimer;

    /// <summary>True while a roll's dodge window or the grace after a hit keeps damage off.</summary>
    public bool IsInvulnerable => invulnerableTimer > 0f;

    /// <summary>Vertical speed, for jump pads and mid-air jumps.</summary>
    public float VerticalVelocity
    {
        get => verticalVelocity;
        set => verticalVelocity = value;
    }

    protected override void Awake()
    {
        if (!Alive.Is(body)) body = GetComponent<CapsuleCollider>();
        if (!Alive.Is(animator)) animator = GetComponentInChildren<Animator>();
        currentHealth = MathF.Min(currentHealth, maxHealth);
    }

    // ---- operations the on-screen buttons and the action bridge call ----

    /// <summary>
    /// Takes off when standing (not while rolling or dead). With <paramref name="consumeStamina"/> the jump
    /// costs stamina and is refused when there is not enough.
    /// </summary>
    public void Jump(bool consumeStamina)
    {
        if (isDead || !isGrounded || isRolling) return;
        if (consumeStamina)
        {
            if (currentStamina < jumpStamina) return;
            currentStamina -= jumpStamina;
        }
        verticalVelocity = jumpHeight;
        // leave the ground now, so a press in the same frame already counts as airborne
        isGrounded = false;
        animator?.SetTrigger("Jump");
    }

    /// <summary>Sets the take-off speed of the next jumps.</summary>
    public void high_jump(float nbr) => jumpHeight = nbr;

    /// <summary>Puts the take-off speed back to the normal 6.</summary>
    public void Normal_jump() => jumpHeight = NormalJumpHeight;

    /// <summary>A quick roll along the input (or facing) direction; hits miss during its first part.</summary>
    public void Roll()
    {
        if (isDead || isRolling || !isGrounded || rollCooldownTimer > 0f || isAttacking) return;
        if (currentStamina < rollStamina) return;
        currentStamina -= rollStamina;
        var wish = WishDirection(out float amount);
        rollDirection = amount > 0.1f ? wish : Flat(Transform.Forward);
        if (rollDirection == Vector3.Zero) rollDirection = Vector3.UnitZ;
        Transform.Yaw = YawOf(rollDirection);
        isRolling = true;
        rollTimer = rollDuration;
        invulnerableTimer = MathF.Max(invulnerableTimer, dodgeTime);
        animator?.SetTrigger("Roll");
    }

    public void Sprint(bool on) => isSprinting = on && !isDead;

    public void ToggleSprint() => Sprint(!isSprinting);

    /// <summary>Movement from an on-screen stick, -1..1 on each axis; added to the keyboard's.</summary>
    public void SetMoveInput(Vector2 move) => screenMove = move;

    /// <summary>
    /// Applies a hit from <paramref name="from"/>: knocks back and flashes. Ignored while invulnerable or dead.
    /// Returns whether the hit landed.
    /// </summary>
    public bool TakeDamage(float amount, Vector3 from)
    {
        if (isDead || amount <= 0f || IsInvulnerable) return false;
        currentHealth = MathF.Max(0f, currentHealth - amount);
        invulnerableTimer = hitInvulnerability;
        flashTimer = 0.2f;
        var away = Flat(Transform.Position - from);
        knockback = (away == Vector3.Zero ? -Flat(Transform.Forward) : away) * punchKnockback;
        animator?.SetTrigger("Hit");
        Damaged?.Invoke(amount);
        if (currentHealth <= 0f) Die();
        return true;
    }

    void Die()
    {
        if (isDead) return;
        isDead = true;
        isSprinting = false;
        isRolling = false;
        isAttacking = false;
        hitPending = false;
        aimTarget = null;
        animator?.SetBool("IsDead", true);
        Died?.Invoke(this);
        onDead.Invoke();
    }

    // ---- frame step ----

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        if (dt <= 0f) return;
        TickTimers(dt);

        var wish = isDead ? Vector3.Zero : WishDirection(out _);
        float amount = wish.Length();
        // a sprint stays switched on through short stops; only running drains it, and an empty bar ends it
        bool running = isSprinting && amount > 0.1f;
        if (isSprinting && currentStamina <= 0f) isSprinting = running = false;

        if (isRolling)
        {
            planarVelocity = rollDirection * rollSpeed;
        }
        else
        {
            float speed = running ? sprintSpeed : walkSpeed;
            if (isAttacking) speed *= attackMoveFactor;
            var target = wish * speed;
            float rate = target.LengthSquared() >= planarVelocity.LengthSquared() ? acceleration : deceleration;
            if (!isGrounded) rate *= airControl;
            planarVelocity = MoveTowards(planarVelocity, target, rate * dt);
            // while the fist is on its way the soft aim owns the facing
            if (!TurnToAim(dt) && amount > 0.05f) CharacterMath.TurnTowards(Transform, wish, turnSharpness, dt);
        }
        if (running) currentStamina = MathF.Max(0f, currentStamina - sprintStaminaPerSecond * dt);
        else if (!isRolling && !isDead && currentStamina < maxStamina)
            currentStamina = MathF.Min(maxStamina, currentStamina + staminaRegen * dt);

        verticalVelocity += gravity * dt;
        var delta = (planarVelocity + knockback) * dt + Vector3.UnitY * (verticalVelocity * dt);
        MoveBody(delta);
        knockback *= MathF.Max(0f, 1f - knockbackDamping * dt);

        if (!isDead && Transform.Position.Y < killHeight)
        {
            currentHealth = 0f;
            Die();
        }
        if (hitPending && hitDelayTimer <= 0f)
        {
            hitPending = false;
            LandPunch();
        }
        UpdateAnimator();
    }

    void TickTimers(float dt)
    {
        if (invulnerableTimer > 0f) invulnerableTimer -= dt;
        if (flashTimer > 0f) flashTimer = MathF.Max(0f, flashTimer - dt);
        if (rollCooldownTimer > 0f) rollCooldownTimer -= dt;
        if (hitDelayTimer > 0f) hitDelayTimer -= dt;
        if (isRolling)
        {
            rollTimer -= dt;
            if (rollTimer <= 0f)
            {
                isRolling = false;
                rollCooldownTimer = rollCooldown;
                planarVelocity = rollDirection * walkSpeed;
            }
        }
        if (isAttacking)
        {
            attackTimer -= dt;
            if (attackTimer <= 0f) isAttacking = false;
        }
    }

    void MoveBody(Vector3 delta)
    {
        if (!Alive.Is(body) || !body!.IsLive)
        {
            Transform.Position += delta;
            isGrounded = false;
            return;
        }
        var result = Physics.Move(body, delta, CharacterLayers.WalkMask);
        // a capsule still touching the ground on the way up has taken off all the same
        isGrounded = result.Grounded && verticalVelocity <= 0f;
        if (isGrounded) verticalVelocity = groundStick;
        else if (result.HitCeiling && verticalVelocity > 0f) verticalVelocity = 0f;
    }

    void UpdateAnimator()
    {
        if (animator == null) return;
        animator.SetBool("IsGrounded", isGrounded);
        animator.SetFloat("Speed", MoveSpeed);
        animator.SetBool("IsAttacking", isAttacking);
        animator.SetBool("IsRolling", isRolling);
    }

    // ---- helpers ----

    /// <summary>The wanted move direction on the ground plane, relative to the view; length 0..1.</summary>
    Vector3 WishDirection(out float amount)
    {
        var input = controls == null || UiShown.Is(controls)
            ? new Vector2(Math.Clamp(ControlSettings.MoveX + Input.Pad.LeftStick.X, -1f, 1f) + screenMove.X,
                Math.Clamp(ControlSettings.MoveY + Input.Pad.LeftStick.Y, -1f, 1f) + screenMove.Y)
            : Vector2.Zero;
        float len = input.Length();
        if (len > 1f) input /= len;
        amount = MathF.Min(len, 1f);
        if (amount < 1e-3f) return Vector3.Zero;

        var view = Alive.Is(cameraTransform) ? cameraTransform : Camera.Main?.Transform;
        var forward = view != null ? Flat(view.Forward) : Vector3.UnitZ;
        if (forward == Vector3.Zero) forward = view != null ? Flat(view.Up) : Vector3.UnitZ;
        if (forward == Vector3.Zero) forward = Vector3.UnitZ;
        // the world is left-handed: screen right of a view along forward with y up
        var right = Vector3.Cross(Vector3.UnitY, forward);
        return forward * input.Y + right * input.X;
    }
}
