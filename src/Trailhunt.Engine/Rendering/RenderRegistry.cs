namespace Trailhunt.Engine;

/// <summary>
/// The components a renderer needs every frame, kept in lists as they are added and destroyed so that
/// drawing never searches the scene tree.
/// </summary>
public sealed class RenderRegistry
{
    public List<Camera> Cameras { get; } = new();
    public List<Light> Lights { get; } = new();
    public List<MeshRenderer> Renderers { get; } = new();
    public List<Canvas> Canvases { get; } = new();

    internal void Add(Component c)
    {
        switch (c)
        {
            case Camera cam: Cameras.Add(cam); break;
            case Light l: Lights.Add(l); break;
            case MeshRenderer r: Renderers.Add(r); break;
            case Canvas cv: Canvases.Add(cv); break;
        }
    }

    internal void Remove(Component c)
    {
        switch (c)
        {
            case Camera cam: Cameras.Remove(cam); break;
            case Light l: Lights.Remove(l); break;
            case MeshRenderer r: Renderers.Remove(r); break;
            case Canvas cv: Canvases.Remove(cv); break;
        }
    }

    /// <summary>
    /// The camera the world is drawn through: the enabled camera component, on an object active in the
    /// hierarchy, with the highest depth; on a tie the one tagged "MainCamera" wins, and among equals the one
    /// added first. A cutscene camera therefore takes over while its object is active, and the player's
    /// camera comes back when it is re-enabled. Null when no camera qualifies.
    /// </summary>
    public Camera? RenderCamera
    {
        get
        {
            Camera? best = null;
            bool bestMain = false;
            for (int i = 0; i < Cameras.Count; i++)
            {
                var c = Cameras[i];
                if (!c.Enabled || !c.IsAlive || !c.GameObject.ActiveInHierarchy) continue;
                bool main = c.GameObject.Tag == "MainCamera";
                if (best == null || c.Depth > best.Depth || (c.Depth == best.Depth && main && !bestMain))
                {
                    best = c;
                    bestMain = main;
                }
            }
            return best;
        }
    }

    /// <summary>The highest-depth enabled camera tagged "MainCamera" on an active object.</summary>
    public Camera? MainCamera
    {
        get
        {
            Camera? best = null;
            for (int i = 0; i < Cameras.Count; i++)
            {
                var c = Cameras[i];
                if (!c.Enabled || !c.IsAlive || !c.GameObject.ActiveInHierarchy || c.GameObject.Tag != "MainCamera") continue;
                if (best == null || c.Depth > best.Depth) best = c;
            }
            return best;
        }
    }
}
