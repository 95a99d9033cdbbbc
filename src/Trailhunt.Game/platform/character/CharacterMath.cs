using System.Numerics;
using Trailhunt.Engine;

namespace Trailhunt.Game;

/// <summary>Ground-plane helpers shared by the player's controller and the enemies.</summary>
static class CharacterMath
{
    /// <summary>The direction on the ground plane (unit length), or zero for a vertical or empty vector.</summary>
    public static Vector3 Flat(Vector3 v)
    {
        v.Y = 0f;
        float len = v.Length();
        return len < 1e-5f ? Vector3.Zero : v / len;
    }

    public static float FlatDistance(Vector3 a, Vector3 b)
    {
        float dx = a.X - b.X, dz = a.Z - b.Z;
        return MathF.Sqrt(dx * dx + dz * dz);
    }

    /// <summary>Yaw in degrees of a direction (0 looks along +z), matching <see cref="Transform.Yaw"/>.</summary>
    public static float YawOf(Vector3 direction) => MathF.Atan2(direction.X, direction.Z) * Mathf.Rad2Deg;

    /// <summary>Shortest signed turn from one angle to another, -180..180 degrees.</summary>
    public static float DeltaAngle(float from, float to)
    {
        float d = (to - from) % 360f;
        if (d > 180f) d -= 360f;
        if (d < -180f) d += 360f;
        return d;
    }

    public static Vector3 MoveTowards(Vector3 current, Vector3 target, float maxDelta)
    {
        var diff = target - current;
        float len = diff.Length();
        return len <= maxDelta || len < 1e-6f ? target : current + diff / len * maxDelta;
    }

    /// <summary>Turns the transform's yaw towards a direction with frame-rate independent smoothing.</summary>
    public static void TurnTowards(Transform t, Vector3 direction, float sharpness, float dt)
    {
        float current = t.Yaw;
        float blend = 1f - MathF.Exp(-sharpness * dt);
        t.Yaw = current + DeltaAngle(current, YawOf(direction)) * blend;
    }
}
