using System.Numerics;
using Trailhunt.Engine;
using Trailhunt.Game.Platform;

namespace Trailhunt.Game.Scenes;

/// <summary>
/// In-game ad placements: billboards on two posts whose screen carries the SDK's placement, the tap
/// forwarding and a collider for the tap's ray. The whole billboard hides while in-game ads are off.
/// </summary>
public static class AdBillboards
{
    public const float Width = 3.2f, Height = 1.6f, Clearance = 1.4f;

    static readonly Color PostColor = new(0.3f, 0.32f, 0.36f);
    static readonly Color FrameColor = new(0.16f, 0.17f, 0.2f);

    /// <summary>A billboard standing at <paramref name="at"/>, its screen facing along yaw <paramref name="yaw"/> (degrees).</summary>
    public static InGameAdPlacement Billboard(GameObject parent, string placementId, Vector3 at, float yaw)
    {
        var root = new GameObject("AdBillboard_" + placementId, parent);
        root.Transform.Position = at;
        root.Transform.Yaw = yaw;
        root.AddComponent<MeshHide>();

        float centre = Clearance + Height / 2f;
        foreach (var side in new[] { -1f, 1f })
            ArenaBuilder.Visual(root, "Post", Primitive.Cylinder, new Vector3(side * (Width / 2f - 0.25f), centre / 2f, 0.12f), new Vector3(0.14f, centre, 0.14f), PostColor);
        ArenaBuilder.Visual(root, "Frame", Primitive.Cube, new Vector3(0f, centre, 0.1f), new Vector3(Width + 0.2f, Height + 0.2f, 0.12f), FrameColor);

        var screen = new GameObject("AdScreen", root);
        screen.Transform.LocalPosition = new Vector3(0f, centre, 0f);
        var box = screen.AddComponent<BoxCollider>();
        box.Size = new Vector3(Width, Height, 0.1f);
        var visual = ArenaBuilder.Visual(screen, "Creative", Primitive.Cube, Vector3.Zero, new Vector3(Width, Height, 0.06f), FrameColor);
        visual.Material.Unlit = true;
        var placement = screen.AddComponent<InGameAdPlacement>();
        placement.placementId = placementId;
        placement.screen = visual;
        screen.AddComponent<CustomInteraction>();
        return placement;
    }
}
