using System.Numerics;
using Trailhunt.Engine;

namespace Trailhunt.Desktop.Window;

/// <summary>
/// Finds the scenery that does not change and merges it into few large batches, one per material and
/// patch of ground, so a level of hundreds of walls, trees and tiles costs a handful of draw calls. No
/// scene marks anything as static: an opaque object that has kept its place, shape and material for
/// <see cref="StableFrames"/> frames joins a batch, and a batch is given up the moment one of its members
/// moves, changes colour, is switched off or destroyed (its other members are drawn one by one until they
/// have been still long enough to be merged again). Swinging hammers and walking raiders simply never join.
/// </summary>
internal sealed class StaticScenery
{
    public const int StableFrames = 30;
    public const float CellSize = 32f;
    /// <summary>Indices are 16-bit: a batch mesh keeps under this many vertices, every level of its members counted.</summary>
    public const int MaxVertices = 60000;
    const int MinMembers = 2;
    const int ForgetAfterFrames = 300;

    /// <summary>The last seen state of one renderer.</summary>
    internal sealed class Tracked
    {
        public required MeshRenderer Renderer;
        public Matrix4x4 World;
        public Primitive Shape;
        public Material? Material;
        public Engine.Color Color;
        public Picture? Texture;
        public bool Unlit;
        public int StableFor;
        /// <summary>How often it has changed after being merged: each time it must keep still twice as long.</summary>
        public int Breaks;
        public long SeenFrame;
        public SceneryBatch? Batch;
        public Vector3 Center;
        public float Radius;
        /// <summary>A plane lying flat, face up (see <see cref="OpaqueOrder.IsFloor"/>), at <see cref="FloorHeight"/>.</summary>
        public bool Floor;
        public float FloorHeight;
    }

    readonly Dictionary<MeshRenderer, Tracked> tracked = new();
    readonly List<SceneryBatch> batches = new();
    readonly List<Tracked> individual = new();
    readonly List<Tracked> candidates = new();
    readonly List<SceneryBatch> dropped = new();
    readonly List<MeshRenderer> forget = new();
    readonly List<SceneryBatch> made = new();
    bool mergeDue;
    readonly Func<Primitive, int> vertexCount;
    long frame;

    /// <param name="vertexCount">vertices a batch holds for one member of a shape, to keep batches within 16-bit indices</param>
    public StaticScenery(Func<Primitive, int> vertexCount) => this.vertexCount = vertexCount;

    public IReadOnlyList<SceneryBatch> Batches => batches;

    /// <summary>The opaque objects of this frame that no batch draws, with their world matrices.</summary>
    public IReadOnlyList<Tracked> Individual => individual;

    /// <summary>Starts a frame.</summary>
    public void Begin()
    {
        frame++;
        individual.Clear();
        dropped.Clear();
        made.Clear();
        for (int i = 0; i < batches.Count; i++)
        {
            batches[i].SeenUnchanged = 0;
            batches[i].Broken = false;
        }
    }

    /// <summary>Records one opaque, visible renderer of this frame.</summary>
    public void Add(MeshRenderer r, in Matrix4x4 world)
    {
        if (!tracked.TryGetValue(r, out var t))
        {
            t = new Tracked { Renderer = r };
            tracked.Add(r, t);
            Store(t, r, world);
        }
        else if (Same(t, r, world))
        {
            // the frame it has been still long enough, a merge is worth trying
            if (++t.StableFor == Required(t)) mergeDue = true;
        }
        else
        {
            Store(t, r, world);
            if (t.Batch != null)
            {
                t.Batch.Broken = true;
                t.Breaks++;
            }
        }
        t.SeenFrame = frame;
        if (t.Batch != null && !t.Batch.Broken) t.Batch.SeenUnchanged++;
        else if (t.Batch == null) individual.Add(t);
    }

    /// <summary>Batches given up this frame: the renderer releases their meshes.</summary>
    public IReadOnlyList<SceneryBatch> Dropped => dropped;

    /// <summary>Batches made this frame: the renderer uploads their meshes.</summary>
    public IReadOnlyList<SceneryBatch> Made => made;

    /// <summary>
    /// Ends the frame's bookkeeping: batches that no longer match the scene are dropped and their members
    /// still on screen go back to being drawn singly.
    /// </summary>
    public void Settle()
    {
        for (int i = batches.Count - 1; i >= 0; i--)
        {
            var b = batches[i];
            if (!b.Broken && b.SeenUnchanged == b.Members.Count) continue;
            Drop(i);
            mergeDue = true;
        }
        if (frame % ForgetAfterFrames == 0) Forget();
    }

    void Drop(int index)
    {
        var b = batches[index];
        foreach (var m in b.Members)
        {
            m.Batch = null;
            // members still on screen this frame (a changed one too) are drawn one by one instead
            if (m.SeenFrame == frame) individual.Add(m);
        }
        batches.RemoveAt(index);
        dropped.Add(b);
    }

    /// <summary>
    /// Merges the objects that have been still long enough into new batches, grouped by material and
    /// patch of ground (see <see cref="Made"/> and <see cref="Dropped"/>). Work is done only on frames
    /// when something became still or a batch was given up, so a steady frame allocates nothing.
    /// </summary>
    public void Merge()
    {
        if (!mergeDue) return;
        mergeDue = false;
        candidates.Clear();
        foreach (var t in individual)
            if (t.Batch == null && t.StableFor >= Required(t)) candidates.Add(t);
        if (candidates.Count == 0) return;

        var groups = new Dictionary<(BatchMaterial Material, (int, int) Cell), List<Tracked>>();
        foreach (var t in candidates)
        {
            var key = (new BatchMaterial(t.Texture, t.Unlit), CellOf(t.Center));
            if (!groups.TryGetValue(key, out var list)) groups.Add(key, list = new List<Tracked>());
            list.Add(t);
        }
        // a newcomer to a patch that already has a batch of its material is merged with it
        for (int i = batches.Count - 1; i >= 0; i--)
        {
            var b = batches[i];
            if (!groups.TryGetValue((b.Material, b.Cell), out var list)) continue;
            list.InsertRange(0, b.Members);
            Drop(i);
        }
        foreach (var (key, list) in groups)
        {
            int at = 0;
            while (at < list.Count)
            {
                var members = new List<Tracked>();
                int vertices = 0;
                while (at < list.Count && (members.Count == 0 || vertices + vertexCount(list[at].Shape) <= MaxVertices))
                {
                    vertices += vertexCount(list[at].Shape);
                    members.Add(list[at++]);
                }
                if (members.Count < MinMembers) continue;
                var batch = new SceneryBatch(key.Material, key.Cell, members);
                foreach (var m in members) m.Batch = batch;
                batches.Add(batch);
                made.Add(batch);
            }
        }
        // the merged objects are drawn by their batches from this frame on
        if (made.Count > 0) individual.RemoveAll(t => t.Batch != null);
    }

    static (int, int) CellOf(Vector3 p) => ((int)MathF.Floor(p.X / CellSize), (int)MathF.Floor(p.Z / CellSize));

    /// <summary>Drops every batch (the end of the run); returns them for release.</summary>
    public List<SceneryBatch> Clear()
    {
        var all = new List<SceneryBatch>(batches);
        foreach (var b in batches)
            foreach (var m in b.Members) m.Batch = null;
        batches.Clear();
        tracked.Clear();
        return all;
    }

    static int Required(Tracked t) => StableFrames << Math.Min(t.Breaks, 6);

    static bool Same(Tracked t, MeshRenderer r, in Matrix4x4 world)
    {
        var m = r.Material;
        return t.World == world && t.Shape == r.Shape && ReferenceEquals(t.Material, m)
            && t.Color == m.Color && ReferenceEquals(t.Texture, m.MainTexture) && t.Unlit == m.Unlit;
    }

    static void Store(Tracked t, MeshRenderer r, in Matrix4x4 world)
    {
        var m = r.Material;
        t.World = world;
        t.Shape = r.Shape;
        t.Material = m;
        t.Color = m.Color;
        t.Texture = m.MainTexture;
        t.Unlit = m.Unlit;
        // frames seen in this state, this one included
        t.StableFor = 1;
        t.Center = world.Translation;
        t.Radius = PrimitiveMeshes.Radius(r.Shape) * MaxAxisScale(world);
        t.Floor = OpaqueOrder.IsFloor(r.Shape, world, out t.FloorHeight);
    }

    /// <summary>The longest of the matrix's three axes: a bounding sphere scaled by it holds the shape.</summary>
    public static float MaxAxisScale(in Matrix4x4 m)
    {
        float x = m.M11 * m.M11 + m.M12 * m.M12 + m.M13 * m.M13;
        float y = m.M21 * m.M21 + m.M22 * m.M22 + m.M23 * m.M23;
        float z = m.M31 * m.M31 + m.M32 * m.M32 + m.M33 * m.M33;
        return MathF.Sqrt(MathF.Max(x, MathF.Max(y, z)));
    }

    void Forget()
    {
        foreach (var (r, t) in tracked)
            if (frame - t.SeenFrame > ForgetAfterFrames && t.Batch == null) forget.Add(r);
        foreach (var r in forget) tracked.Remove(r);
        forget.Clear();
    }
}
