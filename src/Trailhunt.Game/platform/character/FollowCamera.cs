using System.Numerics;
using Trailhunt.Engine;

namespace Trailhunt.Game;

/// <summary>
/// Keeps the camera behind and above its target. A mouse drag that starts on the 3D view (not on UI, at the
/// player's sensitivity, up and down inverted if they chose so), the camera keys (Q/E by default) or the gamepad's right stick turn it around the target; the view follows smoothly, and a sphere
/// swept back from the target pulls the camera in front of anything between them, thin posts included, so the
/// lens never ends up inside a prop. Backed against a wall the camera comes right up to the target's head
/// rather than through the wall, and the target's own body is then not drawn, so the view looks past it.
/// </summary>
public sealed partial class FollowCamera : Behaviour
{
    public Transform? target;

    /// <summary>Height above the target's origin the camera looks at.</summary>
    public float pivotHeight = 1.5f;
    public float distance = 5.5f;

    /// <summary>Closer than this the lens would sit in the target's own body, so the body is not drawn.</summary>
    public float hideTargetWithin = 0.9f;

    /// <summary>Orbit angles in degrees: yaw 0 looks along +z, positive pitch looks down.</summary>
    public float yaw;
    public float pitch = 18f;
    public float minPitch = -5f;
    public float maxPitch = 60f;

    /// <summary>Degrees per pixel of drag, and degrees per second while Q or E is held.</summary>
    public float dragSensitivity = 0.25f;
    public float keyTurnSpeed = 110f;

    /// <summary>Degrees per second at full right-stick deflection, sideways and up/down.</summary>
    public float stickTurnSpeed = 150f;
    public float stickPitchSpeed = 80f;

    /// <summary>How sharply the pivot follows the target and the distance recovers after an obstacle.</summary>
    public float followSharpness = 12f;
    public float zoomOutSharpness = 4f;

    /// <summary>Room kept between the camera and anything solid: the radius of the swept sphere.</summary>
    public float wallMargin = 0.3f;
    public int obstacleMask = CharacterLayers.CameraObstacles;

    /// <summary>While this on-screen button is shown, a key it shares with turning right belongs to it and does not turn the view.</summary>
    public GameObject? handButton;

    /// <summary>Starts behind the target, facing where it faces.</summary>
    public bool alignOnStart = true;

    Vector3 pivot;
    float currentDistance;
    bool dragging;
    List<MeshRenderer>? targetRenderers;
    bool targetHidden;

    protected override void Start()
    {
        currentDistance = distance;
        if (!Alive.Is(target)) return;
        if (alignOnStart) yaw = target!.Yaw;
        pivot = target!.Position + Vector3.UnitY * pivotHeight;
        Place(1f);
    }

    protected override void LateUpdate()
    {
        if (!Alive.Is(target)) return;
        float dt = Time.DeltaTime;
        float yawBefore = yaw, pitchBefore = pitch;
        ReadTurnInput(dt);
        // a turn by hand owns the view for a while; the fight framing and a turn to a goal wait
        if (yaw != yawBefore || pitch != pitchBefore)
        {
            TakeOverByHand();
            turningToGoal = false;
        }
        else if (manualTimer > 0f) manualTimer -= dt;
        TurnToGoal(dt);
        KeepFoeInView(dt);
        var goal = target!.Position + Vector3.UnitY * pivotHeight;
        pivot = Vector3.Lerp(pivot, goal, 1f - MathF.Exp(-followSharpness * Time.DeltaTime));
        Place(1f - MathF.Exp(-zoomOutSharpness * dt));
    }

    /// <summary>Degrees per second of a turn to a goal.</summary>
    public float goalTurnSpeed = 200f;

    /// <summary>Whether the view is turning to face a goal.</summary>
    public bool turningToGoal;
    float goalYaw;

    /// <summary>
    /// Turns the view, at <see cref="goalTurnSpeed"/>, until it looks from behind the target towards
    /// <paramref name="point"/>; a turn by hand ends it.
    /// </summary>
    public void TurnToward(Vector3 point)
    {
        if (!Alive.Is(target)) return;
        var to = CharacterMath.Flat(point - target!.Position);
        if (to == Vector3.Zero) return;
        goalYaw = CharacterMath.YawOf(to);
        // the framing's lent swing becomes part of the view, so the turn starts from what is on screen
        yaw = (yaw + framingOffset) % 360f;
        framingOffset = 0f;
        turningToGoal = true;
    }

    void TurnToGoal(float dt)
    {
        if (!turningToGoal || dt <= 0f) return;
        float off = CharacterMath.DeltaAngle(yaw, goalYaw);
        float step = goalTurnSpeed * dt;
        if (MathF.Abs(off) <= step)
        {
            yaw = goalYaw % 360f;
            turningToGoal = false;
            return;
        }
        yaw = (yaw + MathF.Sign(off) * step) % 360f;
    }

    void ReadTurnInput(float dt)
    {
        var engine = GameEngine.Current;
        var state = engine.Input;
        var ui = engine.Ui;
        // the view holds still while the game is frozen (pause panel, offers)
        if (engine.Clock.TimeScale <= 0f)
        {
            dragging = false;
            return;
        }
        float invert = ControlSettings.InvertCameraY ? -1f : 1f;
        if (state.PointerPressed) dragging = !ui.PressStartedOnUi && !ui.PointerOverUi;
        if (!state.PointerDown) dragging = false;
        // the press frame's delta is where the finger landed, not how far it moved: a tap never turns the view
        if (dragging && !state.PointerPressed)
        {
            var d = state.PointerDelta;
            // in the left-handed world a growing yaw turns the view right; dragging up looks from lower
            float feel = dragSensitivity * ControlSettings.MouseSensitivityFactor;
            yaw += d.X * feel;
            pitch = Math.Clamp(pitch + d.Y * feel * 0.6f * invert, minPitch, maxPitch);
        }
        // turning right may share its key with the hand button (E by default), which takes it while it shows
        bool handHasKey = Alive.Is(handButton) && handButton!.ActiveInHierarchy
            && ControlSettings.KeyOf(GameAction.CameraRight) == ControlSettings.KeyOf(GameAction.Act);
        if (ControlSettings.Held(GameAction.CameraLeft)) yaw -= keyTurnSpeed * dt;
        if (!handHasKey && ControlSettings.Held(GameAction.CameraRight)) yaw += keyTurnSpeed * dt;
        var stick = state.Pad.RightStick;
        // pushing the stick up looks up, as on most pads (unless the player inverted it)
        yaw += stick.X * stickTurnSpeed * dt;
        pitch = Math.Clamp(pitch - stick.Y * stickPitchSpeed * dt * invert, minPitch, maxPitch);
        yaw %= 360f;
    }

    /// <summary>Sets the camera on its orbit, pulled in at once in front of walls and eased out again.</summary>
    void Place(float zoomOutBlend)
    {
        float ease = crowdBlend * crowdBlend * (3f - 2f * crowdBlend);
        float yawRad = (yaw + framingOffset) * Mathf.Deg2Rad, pitchRad = Math.Min(maxPitch, pitch + crowdPitch * ease) * Mathf.Deg2Rad;
        var forward = new Vector3(MathF.Sin(yawRad) * MathF.Cos(pitchRad), -MathF.Sin(pitchRad), MathF.Cos(yawRad) * MathF.Cos(pitchRad));
        float reach = distance + crowdPullOut * ease;
        float allowed = reach;
        // never past the obstacle, however close it is: a few centimetres stay so the view keeps a direction,
        // well inside the sphere's margin
        if (Physics.SphereCast(pivot, wallMargin, -forward, reach, obstacleMask, out var hit))
            allowed = MathF.Max(0.05f, hit.Distance);
        currentDistance = allowed < currentDistance ? allowed : currentDistance + (allowed - currentDistance) * zoomOutBlend;
        Transform.Position = pivot - forward * currentDistance;
        Transform.LookAt(pivot);
        HideTargetWhenClose();
    }

    void HideTargetWhenClose()
    {
        bool hide = currentDistance < hideTargetWithin;
        if (hide == targetHidden) return;
        targetHidden = hide;
        // the body's renderers are found once; they stay for the life of the character
        targetRenderers ??= target!.GameObject.GetComponentsInChildren<MeshRenderer>(includeInactive: true);
        foreach (var r in targetRenderers)
            if (Alive.Is(r)) r.Enabled = !hide;
    }
}
