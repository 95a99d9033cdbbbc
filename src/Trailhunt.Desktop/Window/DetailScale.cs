namespace Trailhunt.Desktop.Window;

/// <summary>What a world radius at a distance becomes on screen this frame, for the level of detail.</summary>
internal readonly record struct DetailScale(float TanHalfFov, float ScreenHeight)
{
    public int Level(float radius, float distance) =>
        MeshLod.Level(MeshLod.ProjectedRadius(radius, distance, TanHalfFov, ScreenHeight));
}
