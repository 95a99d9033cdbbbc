using System.Numerics;
using Trailhunt.Engine;

namespace Trailhunt.Game;

/// <summary>
/// Poses a character built from primitives after what its controller or AI is doing: a walk cycle with arm
/// swing and a little bob, tucked legs in the air, a punch with the right arm, a somersault roll, a fall at
/// death and a white flash when hit. Purely visual: it never moves the character itself.
/// </summary>
public sealed class CharacterRig : Behaviour
{
    public Transform? model;
    public Transform? leftArm;
    public Transform? rightArm;
    public Transform? leftLeg;
    public Transform? rightLeg;

    /// <summary>Renderers that flash when the character is hit.</summary>
    public MeshRenderer[] flashRenderers = Array.Empty<MeshRenderer>();

    /// <summary>The glow a wound-up blow gives the body, so the player sees it coming.</summary>
    public Color windUpColor = new(1f, 0.45f, 0.1f);

    /// <summary>Walk cycles per metre travelled.</summary>
    public float strideRate = 1.6f;
    public float flashLength = 0.2f;

    static readonly Vector3 Hips = new(0f, 0.85f, 0f);

    ICharacterPose? pose;
    IWindUp? windUp;
    float tell;
    Color[] baseColors = Array.Empty<Color>();
    float cycle;
    float airBlend;
    float deathBlend;
    bool flashing;

    protected override void Start()
    {
        pose = GetComponent<ICharacterPose>();
        windUp = pose as IWindUp;
        baseColors = new Color[flashRenderers.Length];
        for (int i = 0; i < flashRenderers.Length; i++)
            baseColors[i] = Alive.Is(flashRenderers[i]) ? flashRenderers[i].Material.Color : Color.White;
    }

    protected override void LateUpdate()
    {
        if (pose == null || !Alive.Is(model)) return;
        float dt = Time.DeltaTime;
        float speed = pose.MoveSpeed;
        float walk = Math.Clamp(speed / 4.5f, 0f, 1.4f);
        cycle = (cycle + speed * strideRate * dt * MathF.PI) % (MathF.PI * 2f);
        airBlend = Approach(airBlend, pose.IsGrounded ? 0f : 1f, dt * 8f);
        deathBlend = Approach(deathBlend, pose.IsDead ? 1f : 0f, dt * 3f);

        float swing = MathF.Sin(cycle) * 38f * walk * (1f - airBlend);
        float legs = swing;
        float leftArmAngle = -swing * 0.8f - airBlend * 40f;
        float rightArmAngle = swing * 0.8f - airBlend * 40f;

        float attack = pose.AttackPhase;
        float w = windUp?.WindUp ?? -1f;
        tell = w >= 0f ? w : 0f;
        if (windUp != null && attack >= 0f)
        {
            // a wound-up blow: the club arm rises slowly overhead, then comes down and forward at once
            rightArmAngle = w >= 0f ? -165f * (w * w * (3f - 2f * w)) : -80f;
        }
        else if (attack >= 0f)
        {
            // wind back, then drive the fist forward and hold it briefly
            float punch = attack < 0.3f ? -attack / 0.3f * 0.4f : MathF.Sin(MathF.Min(1f, (attack - 0.3f) / 0.35f) * MathF.PI * 0.5f);
            rightArmAngle = -95f * punch + 25f * (punch < 0f ? -punch : 0f);
        }

        float roll = pose.RollPhase;
        float tuck = roll >= 0f ? MathF.Sin(roll * MathF.PI) : 0f;
        SetAngle(leftLeg, Lerp(legs - airBlend * 30f, -80f, tuck));
        SetAngle(rightLeg, Lerp(-legs - airBlend * 10f, -80f, tuck));
        SetAngle(leftArm, Lerp(leftArmAngle, -70f, tuck));
        SetAngle(rightArm, Lerp(rightArmAngle, -70f, tuck));

        float bob = MathF.Abs(MathF.Sin(cycle)) * 0.06f * walk * (1f - airBlend);
        var rotation = Quaternion.Identity;
        var offset = new Vector3(0f, bob, 0f);
        if (roll >= 0f)
        {
            // a full forward somersault about the hips
            rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, roll * MathF.PI * 2f);
            // lifted a little so the head clears the ground upside down
            offset = Hips - Vector3.Transform(Hips, rotation) + new Vector3(0f, 0.35f * tuck, 0f);
        }
        if (deathBlend > 0f)
        {
            // topple backwards and come to rest lying on the ground
            rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -deathBlend * MathF.PI * 0.5f) * rotation;
            offset.Y += 0.25f * deathBlend;
        }
        model!.LocalRotation = rotation;
        model.LocalPosition = offset;
        Flash(pose.HitFlash);
    }

    void Flash(float timeLeft)
    {
        if (timeLeft <= 0f && tell <= 0f && !flashing) return;
        float k = timeLeft > 0f ? Mathf.Clamp01(timeLeft / flashLength) : 0f;
        // the wind-up's glow grows towards the blow and pulses, so it reads from across a crowd
        float glow = tell > 0f ? tell * (0.55f + 0.2f * MathF.Sin(tell * 18f)) : 0f;
        flashing = k > 0f || glow > 0f;
        for (int i = 0; i < flashRenderers.Length; i++)
            if (Alive.Is(flashRenderers[i]))
                flashRenderers[i].Material.Color = Color.Lerp(Color.Lerp(baseColors[i], windUpColor, glow), Color.White, k * 0.85f);
    }

    static void SetAngle(Transform? limb, float degrees)
    {
        if (limb != null) limb.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, degrees * Mathf.Deg2Rad);
    }

    static float Lerp(float a, float b, float t) => a + (b - a) * t;

    static float Approach(float value, float target, float step) => Mathf.MoveTowards(value, target, step);
}
