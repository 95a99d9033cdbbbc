using System.Numerics;
using Trailhunt.Engine;
using static Trailhunt.Game.CharacterMath;

namespace Trailhunt.Game;

/// <summary>
/// Fight framing: while an enemy that is after the player comes close, the camera swings, no faster than
/// <see cref="focusTurnSpeed"/>, just enough to keep it inside the middle of the picture, so a raider coming
/// from the side is seen before it strikes. The enemy the punch is aimed at comes first, else the nearest
/// hunting one. The swing is lent, not kept: a second after the fight it eases back to the view the player
/// chose, so "forward" means what it meant before. Turning the view by hand takes over at once (the swing
/// becomes the player's own) and keeps the framing off for <see cref="manualHold"/> seconds.
/// </summary>
public sealed partial class FollowCamera
{
    /// <summary>Enemies this close to the target (flat metres) are kept in view.</summary>
    public float focusRange = 6f;

    /// <summary>Degrees either side of the view's centre the enemy may be before the camera turns.</summary>
    public float focusCone = 25f;
    public float focusTurnSpeed = 120f;

    /// <summary>How fast (degrees per second) a lent swing goes back, once no enemy has been framed for <see cref="returnDelay"/> seconds.</summary>
    public float returnSpeed = 60f;
    public float returnDelay = 1f;

    /// <summary>Seconds after a turn by hand before the framing turns the view again.</summary>
    public float manualHold = 1.5f;
    public int enemyMask = CharacterLayers.EnemyMask;

    /// <summary>The enemy the framing kept in view this frame, if any.</summary>
    public MeleeAI? FramedFoe { get; private set; }

    /// <summary>
    /// With this many enemies after the player inside <see cref="focusRange"/>, the camera pulls back by
    /// <see cref="crowdPullOut"/> metres and looks down <see cref="crowdPitch"/> degrees more, so the whole ring
    /// is seen over the hunter's shoulders instead of the view being squeezed behind its head.
    /// </summary>
    public int crowdSize = 2;
    public float crowdPullOut = 2.5f;
    public float crowdPitch = 10f;

    /// <summary>0..1: how far the crowd view is in; it eases in and out.</summary>
    public float crowdBlend;

    /// <summary>Enemies after the player inside the focus range this frame.</summary>
    public int Hunters { get; private set; }

    /// <summary>Degrees the framing has turned the view on top of <see cref="yaw"/>.</summary>
    public float framingOffset;

    float manualTimer, sinceFoe;
    ThirdPersonController? player;
    readonly List<Collider> nearby = new();

    /// <summary>A turn by hand keeps the view as it is now, lent swing included.</summary>
    void TakeOverByHand()
    {
        manualTimer = manualHold;
        yaw = (yaw + framingOffset) % 360f;
        framingOffset = 0f;
    }

    void KeepFoeInView(float dt)
    {
        FramedFoe = null;
        if (dt <= 0f) return;
        var foe = focusRange > 0f ? Foe() : null;
        crowdBlend = Mathf.MoveTowards(crowdBlend, Hunters >= crowdSize && crowdSize > 0 ? 1f : 0f, dt * (Hunters >= crowdSize ? 1.5f : 0.6f));
        if (manualTimer > 0f) return;
        if (foe == null)
        {
            sinceFoe += dt;
            if (sinceFoe >= returnDelay) framingOffset = Mathf.MoveTowards(framingOffset, 0f, returnSpeed * dt);
            return;
        }
        sinceFoe = 0f;
        FramedFoe = foe;
        var to = Flat(foe.Transform.Position - Transform.Position);
        if (to == Vector3.Zero) return;
        float off = DeltaAngle(yaw + framingOffset, YawOf(to));
        float excess = MathF.Abs(off) - focusCone;
        if (excess <= 0f) return;
        framingOffset = (framingOffset + MathF.Sign(off) * MathF.Min(excess, focusTurnSpeed * dt)) % 360f;
    }

    MeleeAI? Foe()
    {
        if (player == null || !Alive.Is(player)) player = target!.GetComponent<ThirdPersonController>();
        if (player != null && player.isDead) return null;
        var aimed = player?.AimTarget;
        Hunters = 0;

        var at = target!.Position;
        nearby.Clear();
        Physics.OverlapSphere(at + Vector3.UnitY, focusRange, enemyMask, nearby);
        MeleeAI? best = null;
        float bestDistance = float.MaxValue;
        for (int i = 0; i < nearby.Count; i++)
        {
            var enemy = nearby[i].GetComponentInParent<MeleeAI>();
            // only enemies that are after the player: a raider idling in its pen leaves the view alone
            if (enemy == null || enemy.isDead || enemy.state is not (EnemyState.Chase or EnemyState.Attack or EnemyState.Hit)) continue;
            float d = FlatDistance(enemy.Transform.Position, at);
            if (d > focusRange) continue;
            Hunters++;
            // in a group that takes turns, the one coming in is the one to see, however near the waiting ones stand
            if (enemy.HoldsTurn) d -= focusRange;
            if (d >= bestDistance) continue;
            best = enemy;
            bestDistance = d;
        }
        nearby.Clear();
        if (aimed != null && Alive.Is(aimed) && !aimed.isDead) return aimed;
        return best;
    }
}
