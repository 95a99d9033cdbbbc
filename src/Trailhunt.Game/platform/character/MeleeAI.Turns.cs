using System.Numerics;
using Trailhunt.Engine;
using static Trailhunt.Game.CharacterMath;

namespace Trailhunt.Game;

/// <summary>
/// Taking turns: enemies with <see cref="waitsTurn"/> come at the player a few at a time. At most
/// <see cref="turnLimit"/> of them hold a turn; the rest keep a ring round the player at
/// <see cref="waitRange"/>, facing in and edging sideways, until a turn comes free. A turn lasts one swing, and
/// the one that swung rests <see cref="turnRest"/> seconds before it may take another, so the turns go round.
/// </summary>
public sealed partial class MeleeAI
{
    /// <summary>Whether this enemy waits its turn in a group instead of joining every attack at once.</summary>
    public bool waitsTurn;

    /// <summary>How many of the turn-taking enemies may attack at the same time.</summary>
    public int turnLimit = 1;

    /// <summary>Where a waiting enemy stands from the player, in flat metres.</summary>
    public float waitRange = 3.8f;

    /// <summary>Seconds after its turn before the same enemy may take another one.</summary>
    public float restAfterTurn = 1.2f;

    /// <summary>Seconds left of the rest after a turn.</summary>
    public float turnRest;

    /// <summary>
    /// A free turn goes to one the player can see (inside this many degrees of the view's centre), so blows
    /// come from in front; one that has waited <see cref="maxWait"/> seconds takes it from anywhere.
    /// </summary>
    public float turnCone = 60f;
    public float maxWait = 3f;

    /// <summary>Seconds this enemy has waited for a turn.</summary>
    public float waited;

    /// <summary>Whether this enemy holds a turn right now.</summary>
    public bool HoldsTurn => turnsOf != null && turnsOf.Contains(this);

    // enemies take the left and the right side of their target in turn; a new game starts on the right
    [ThreadStatic] static int sidesGiven;

    internal static void ResetSides() => sidesGiven = 0;
    float circleSide;

    // the turns this enemy holds or waits for: those of the player it hunts, shared by all that hunt it
    List<MeleeAI>? turnsOf;

    /// <summary>True when this enemy holds a turn, or one was free for it.</summary>
    bool TakeTurn()
    {
        var turnHolders = targetController?.attackTurns;
        // a target that is not a player has no turns to share
        if (turnHolders == null) return true;
        if (!ReferenceEquals(turnsOf, turnHolders)) ReleaseTurn();
        turnsOf = turnHolders;
        // those that fell, left or were removed give their turn back
        for (int i = turnHolders.Count - 1; i >= 0; i--)
        {
            var h = turnHolders[i];
            if (!Alive.Is(h) || h.isDead || !h.GameObject.ActiveInHierarchy) turnHolders.RemoveAt(i);
        }
        if (turnHolders.Contains(this)) return true;
        if (turnRest > 0f || turnHolders.Count >= Math.Max(1, turnLimit)) return false;
        if (waited < maxWait && !InPlayersView()) return false;
        turnHolders.Add(this);
        waited = 0f;
        return true;
    }

    /// <summary>
    /// Whether this enemy is where the player can see it and hit back: inside <see cref="turnCone"/> of the way
    /// the player faces or of the player's view (the main camera).
    /// </summary>
    bool InPlayersView()
    {
        var player = target!;
        var fromPlayer = Flat(Transform.Position - player.Position);
        if (fromPlayer == Vector3.Zero) return true;
        if (Within(Flat(player.Forward), fromPlayer)) return true;
        var view = Camera.Main;
        return view != null && Within(Flat(view.Transform.Forward), Flat(Transform.Position - view.Transform.Position));
    }

    bool Within(Vector3 forward, Vector3 to) =>
        forward != Vector3.Zero && to != Vector3.Zero && MathF.Abs(DeltaAngle(YawOf(forward), YawOf(to))) <= turnCone;

    void ReleaseTurn()
    {
        if (turnsOf == null || !turnsOf.Remove(this)) return;
        turnRest = restAfterTurn;
    }

    protected override void OnDisable() => turnsOf?.Remove(this);

    /// <summary>Keeps the ring: in to it from afar, out of it when too close, edging round it in between; always facing the player.</summary>
    void HoldBack(Vector3 toTarget, float distance, float dt)
    {
        waited += dt;
        if (toTarget == Vector3.Zero)
        {
            Brake(dt);
            return;
        }
        var inward = Vector3.Normalize(toTarget);
        // half the ring edges one way, half the other, so the waiting ones spread round the player
        if (circleSide == 0f) circleSide = (sidesGiven++ & 1) == 0 ? 1f : -1f;
        var side = Vector3.Cross(Vector3.UnitY, inward) * circleSide;
        Vector3 wish;
        float speed;
        if (distance > waitRange + 0.6f) { wish = inward; speed = chaseSpeed; }
        else if (distance < waitRange - 0.6f) { wish = -inward; speed = patrolSpeed; }
        else { wish = side; speed = patrolSpeed * 0.4f; }
        planarVelocity = MoveTowards(planarVelocity, wish * speed, acceleration * dt);
        TurnTowards(Transform, inward, turnSharpness, dt);
    }
}
