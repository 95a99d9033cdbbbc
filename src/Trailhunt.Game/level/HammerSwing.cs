using System.Numerics;
using Trailhunt.Engine;

namespace Trailhunt.Game;

/// <summary>
/// A swinging hazard: rocks its object back and forth about its own z axis. The angle is not clamped, so the
/// frame that crosses the limit overshoots by up to one step and the swing turns back on the next frame; frames
/// of frozen time at the limit leave the turn as it was.
/// </summary>
public sealed class HammerSwing : Behaviour
{
    /// <summary>Swing speed in degrees per second.</summary>
    public float speed = 50f;

    /// <summary>Turn-around angle on either side, in degrees.</summary>
    public float maxAngle = 60f;

    /// <summary>+1 or -1, the current swing direction.</summary>
    public float direction = 1f;

    /// <summary>Accumulated swing angle relative to the starting pose, in degrees.</summary>
    public float currentAngle;

    protected override void Update()
    {
        float step = speed * direction * Time.DeltaTime;
        var t = Transform;
        t.LocalRotation = Quaternion.Normalize(t.LocalRotation * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, step * Mathf.Deg2Rad));
        currentAngle += step;
        // turn back only while still heading outwards: a frame of frozen time at the limit must not flip it
        // twice, or it would rock for ever between two angles beyond the limit
        if (currentAngle * direction > 0f && MathF.Abs(currentAngle) >= maxAngle) direction = -direction;
    }
}
