using System.Collections;
using Trailhunt.Engine;

namespace Trailhunt.Game;

/// <summary>
/// The bridge between the level's on-screen action buttons and the player's controller: a jump with one
/// more jump in mid-air, the roll, a jump of a chosen height for scene events, and a time-scale restore.
/// </summary>
public sealed class PlayerDoubleJump : Behaviour
{
    public ThirdPersonController? controller;

    /// <summary>Jumps allowed before touching the ground again.</summary>
    public int maxJumps = 2;

    /// <summary>Vertical speed set by the mid-air jump.</summary>
    public float doubleJumpForce = 8f;
    public ParticleSystem? doubleJumpParticles;
    public Animator? animator;

    /// <summary>Jumps made since the controller was last grounded.</summary>
    public int jumpCount;
    public AudioSource? jumpAudio;
    public AudioClip? jumpSound;

    protected override void Update()
    {
        if (Alive.Is(controller) && controller!.IsGrounded) jumpCount = 0;
    }

    /// <summary>The jump button: a ground jump, then one jump in the air.</summary>
    public void Jump_()
    {
        if (jumpCount >= maxJumps) return;
        if (Alive.Is(jumpAudio) && jumpSound != null) jumpAudio!.PlayOneShot(jumpSound);
        if (jumpCount == 0)
        {
            if (Alive.Is(controller))
            {
                controller!.Jump(false);
                controller.Normal_jump();
            }
            Log.Error("Normal_jump");
        }
        else
        {
            if (Alive.Is(controller)) controller!.VerticalVelocity = doubleJumpForce;
            if (Alive.Is(animator))
            {
                animator!.SetBool("isDoubleJump", true);
                StartCoroutine(ResetDoubleJumpBool());
                Log.Error("Double jump");
            }
        }
        if (Alive.Is(doubleJumpParticles)) doubleJumpParticles!.Play();
        jumpCount++;
    }

    /// <summary>A jump of the given take-off height, for scene events (jump pads).</summary>
    public void ApplyJumpForce(float force)
    {
        if (Alive.Is(controller))
        {
            controller!.high_jump(force);
            controller.Jump(false);
        }
        if (Alive.Is(doubleJumpParticles)) doubleJumpParticles!.Play();
    }

    public void Roll()
    {
        if (Alive.Is(controller)) controller!.Roll();
    }

    /// <summary>The punch button acts through the controller's own input; the bridge adds nothing.</summary>
    public void Punch()
    {
    }

    /// <summary>The sprint button acts through the controller's own input; the bridge adds nothing.</summary>
    public void Sprint()
    {
    }

    public void Respawn() => Time.TimeScale = 1f;

    IEnumerator ResetDoubleJumpBool()
    {
        yield return new WaitSeconds(0.5f);
        if (Alive.Is(animator)) animator!.SetBool("isDoubleJump", false);
    }
}
