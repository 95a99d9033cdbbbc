using System.Numerics;

namespace Trailhunt.Desktop.Window;

/// <summary>
/// The camera's view volume in the game's own coordinates, for skipping what cannot be seen: a bounding
/// sphere is in view unless it lies wholly behind one of the six sides. The volume is symmetric, so the
/// mirror the world is drawn through does not change the answer.
/// </summary>
internal readonly struct ViewFrustum
{
    readonly Vector3 eye, forward, right, up;
    readonly float near, far, tanHalfY, tanHalfX, secY, secX;

    /// <param name="fieldOfView">vertical, in degrees</param>
    /// <param name="aspect">width over height</param>
    public ViewFrustum(Vector3 eye, Vector3 forward, Vector3 up, float fieldOfView, float aspect, float near, float far)
    {
        this.eye = eye;
        this.forward = Vector3.Normalize(forward);
        this.right = Vector3.Normalize(Vector3.Cross(up, this.forward));
        this.up = Vector3.Cross(this.forward, this.right);
        this.near = near;
        this.far = far;
        tanHalfY = MathF.Tan(fieldOfView * MathF.PI / 360f);
        tanHalfX = tanHalfY * aspect;
        // a side plane tilted by the half angle is 1/cos of it further out for a sphere of radius 1
        secY = MathF.Sqrt(1f + tanHalfY * tanHalfY);
        secX = MathF.Sqrt(1f + tanHalfX * tanHalfX);
    }

    public Vector3 Eye => eye;

    /// <summary>The distance from the eye along the view direction (negative behind the eye).</summary>
    public float Depth(Vector3 p) => Vector3.Dot(p - eye, forward);

    /// <summary>The corners of the view's cross-section at <paramref name="depth"/> in front of the eye.</summary>
    public void FarCorners(float depth, out Vector3 topLeft, out Vector3 topRight, out Vector3 bottomRight, out Vector3 bottomLeft)
    {
        var c = eye + forward * depth;
        // a little wider than the view, so the edges of the window are always covered
        var x = right * (depth * tanHalfX * 1.02f);
        var y = up * (depth * tanHalfY * 1.02f);
        topLeft = c - x + y;
        topRight = c + x + y;
        bottomRight = c + x - y;
        bottomLeft = c - x - y;
    }

    public bool Sees(Vector3 center, float radius)
    {
        var d = center - eye;
        float z = Vector3.Dot(d, forward);
        if (z < near - radius || z > far + radius) return false;
        float x = MathF.Abs(Vector3.Dot(d, right));
        if (x - z * tanHalfX > radius * secX) return false;
        float y = MathF.Abs(Vector3.Dot(d, up));
        return y - z * tanHalfY <= radius * secY;
    }
}
