using System.Numerics;
using Trailhunt.Engine;

namespace Trailhunt.Desktop.Window;

/// <summary>What static scenery is merged by: objects of one batch share a picture and the lit/unlit switch.</summary>
internal readonly record struct BatchMaterial(Picture? Texture, bool Unlit);

/// <summary>
/// One merged group of static objects: same material, same patch of ground. The renderer keeps its
/// uploaded meshes in <see cref="Gpu"/>; the members' own colours travel with their vertices.
/// </summary>
internal sealed class SceneryBatch
{
    public SceneryBatch(BatchMaterial material, (int X, int Z) cell, List<StaticScenery.Tracked> members)
    {
        Material = material;
        Cell = cell;
        Members = members;
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        Floor = members.Count > 0;
        FloorHeight = float.MinValue;
        foreach (var m in members)
        {
            Floor &= m.Floor;
            FloorHeight = MathF.Max(FloorHeight, m.FloorHeight);
            var c = m.Center;
            min = Vector3.Min(min, c - new Vector3(m.Radius));
            max = Vector3.Max(max, c + new Vector3(m.Radius));
        }
        Center = (min + max) * 0.5f;
        Radius = Vector3.Distance(min, max) * 0.5f;
    }

    public BatchMaterial Material { get; }

    /// <summary>The patch of ground (in cells of <see cref="StaticScenery.CellSize"/>) the members stand on.</summary>
    public (int X, int Z) Cell { get; }
    public List<StaticScenery.Tracked> Members { get; }

    /// <summary>A sphere around every member, for culling the batch as a whole.</summary>
    public Vector3 Center { get; }
    public float Radius { get; }

    /// <summary>Every member is flat ground facing up; the highest of them is at <see cref="FloorHeight"/>.</summary>
    public bool Floor { get; }
    public float FloorHeight { get; }

    /// <summary>Members seen unchanged this frame; fewer than all means the batch no longer shows the scene.</summary>
    internal int SeenUnchanged;
    internal bool Broken;

    /// <summary>The renderer's uploaded meshes of this batch.</summary>
    public IDisposable? Gpu { get; set; }
}
