/*
 * Turns engine colours into raylib bytes, clamped to range, or into an unclamped vector without
 * alpha.
 */
using RColor = Raylib_cs.Color;

namespace Trailhunt.Desktop.Window;

/// <summary>Engine colours (0..1 floats) as raylib's bytes.</summary>
internal static class ColorConvert
{
    public static RColor ToRaylib(this Engine.Color c, float alpha = 1f) =>
        new(Byte(c.R), Byte(c.G), Byte(c.B), Byte(c.A * alpha));

    public static System.Numerics.Vector3 ToVector3(this Engine.Color c) => new(c.R, c.G, c.B);

    /// <summary>
    /// Adding 0.5 rounds to nearest: 0.5 gives 128, not 127.
    /// </summary>
    static byte Byte(float v) => (byte)(Math.Clamp(v, 0f, 1f) * 255f + 0.5f);
}
