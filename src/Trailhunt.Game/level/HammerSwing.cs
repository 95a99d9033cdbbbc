using System.Numerics;
using Trailhunt.Engine;

namespace Trailhunt.Game;

/// <summary>
/// A swinging hazard: rocks its object back and forth about its own z axis. The angle is not clamped, so the
/// frame that crosses the limit overshoots by up to one step and the swing turns back on the next frame.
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
        if (MathF.Abs(currentAngle) >= maxAngle) direction = -direction;
    }
}
