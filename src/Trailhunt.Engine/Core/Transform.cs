/*
 * Stores an object's placement relative to its parent and derives world values on each read by
 * climbing the parent chain; nothing is cached. World setters convert back through the parent, so
 * the three local properties are the only state. Vectors are rows here, so in matrix products the
 * local factor stands left of the parent's.
 */
using System.Numerics;

namespace Trailhunt.Engine;

/// <summary>Local position, rotation and scale relative to the parent object.</summary>
public class Transform : Component
{
    public Vector3 LocalPosition { get; set; }
    public Quaternion LocalRotation { get; set; } = Quaternion.Identity;
    public Vector3 LocalScale { get; set; } = Vector3.One;

    public Transform? Parent => Owner?.Parent?.Transform;

    /// <summary>Local-to-world matrix (scale, then rotation, then translation, then the parent's).</summary>
    public Matrix4x4 LocalToWorld
    {
        get
        {
            var m = Matrix4x4.CreateScale(LocalScale) * Matrix4x4.CreateFromQuaternion(LocalRotation) * Matrix4x4.CreateTranslation(LocalPosition);
            var p = Parent;
            return p == null ? m : m * p.LocalToWorld;
        }
    }

    public Vector3 Position
    {
        get
        {
            var p = Parent;
            return p == null ? LocalPosition : Vector3.Transform(LocalPosition, p.LocalToWorld);
        }
        set
        {
            var p = Parent;
            if (p == null) { LocalPosition = value; return; }
            Matrix4x4.Invert(p.LocalToWorld, out var inv);
            LocalPosition = Vector3.Transform(value, inv);
        }
    }

    public Quaternion Rotation
    {
        get
        {
            var p = Parent;
            // Quaternion products apply the right factor first, so the local rotation stands on
            // the right, the reverse of the matrix order.
            return p == null ? LocalRotation : p.Rotation * LocalRotation;
        }
        set
        {
            var p = Parent;
            LocalRotation = p == null ? value : Quaternion.Inverse(p.Rotation) * value;
        }
    }

    /// <summary>Rotation about the vertical axis in degrees (yaw), the common case for characters.</summary>
    public float Yaw
    {
        get
        {
            var f = Forward;
            return MathF.Atan2(f.X, f.Z) * Mathf.Rad2Deg;
        }
        // Replaces the whole world rotation, so any pitch or roll is lost.
        set => Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, value * Mathf.Deg2Rad);
    }

    public Vector3 LossyScale
    {
        get
        {
            var p = Parent;
            // Multiplies axis by axis, so 2 under 3 gives 6; rotations between levels are not
            // considered.
            return p == null ? LocalScale : LocalScale * p.LossyScale;
        }
    }

    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);
    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);
    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    public void LookAt(Vector3 target)
    {
        var dir = target - Position;
        // A target closer than about 0.0001 units gives no usable direction, so the rotation
        // stays.
        if (dir.LengthSquared() < 1e-8f) return;
        dir = Vector3.Normalize(dir);
        float yaw = MathF.Atan2(dir.X, dir.Z);
        // Positive pitch turns forward downwards, hence the minus: a target straight above gives
        // -90 degrees. The clamp keeps rounding past 1 from making Asin return NaN.
        float pitch = -MathF.Asin(Math.Clamp(dir.Y, -1f, 1f));
        Rotation = Quaternion.CreateFromYawPitchRoll(yaw, pitch, 0f);
    }

    /// <summary>
    /// The offset is in world axes, whatever the object's rotation.
    /// </summary>
    public void Translate(Vector3 delta) => Position += delta;

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, LocalToWorld);
}
