namespace Trailhunt.Desktop.Window;

/// <summary>
/// Levels of detail of the round primitives: each level has fewer slices around, picked so that an edge
/// of the outline stays under <see cref="MaxEdgePixels"/> on screen. A tree crown far down the trail needs a
/// tenth of the triangles of one next to the camera and looks the same.
/// </summary>
internal static class MeshLod
{
    public const float MaxEdgePixels = 8f;

    /// <summary>Slices around the axis per level, finest first.</summary>
    public static readonly int[] Slices = { 32, 24, 16, 10, 6 };

    public static int Count => Slices.Length;

    /// <summary>Rings from pole to pole of a sphere at a level (about 5/8 of its slices).</summary>
    public static int SphereRings(int level) => Math.Max(4, (Slices[level] * 5 + 4) / 8);

    /// <summary>Rings of each half sphere of a capsule at a level.</summary>
    public static int CapsuleRings(int level) => Math.Max(2, (Slices[level] * 5 + 8) / 16);

    /// <summary>The coarsest level whose outline edges stay short enough for a shape <paramref name="radiusPixels"/> across (radius).</summary>
    public static int Level(float radiusPixels)
    {
        if (!(radiusPixels < float.MaxValue)) return 0;
        for (int level = Slices.Length - 1; level > 0; level--)
            if (2f * MathF.PI * radiusPixels / Slices[level] <= MaxEdgePixels) return level;
        return 0;
    }

    /// <summary>
    /// The on-screen radius in pixels of a sphere of <paramref name="radius"/> at <paramref name="distance"/>
    /// from the eye; one the eye is inside counts as unbounded.
    /// </summary>
    public static float ProjectedRadius(float radius, float distance, float tanHalfFov, float screenHeight)
    {
        if (distance <= radius) return float.MaxValue;
        return radius / (distance * tanHalfFov) * (screenHeight * 0.5f);
    }
}
