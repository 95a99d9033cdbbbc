using System.Numerics;

namespace Trailhunt.Engine;

/// <summary>
/// A factory that builds a fresh object tree (a prefab). Instantiating builds it without hooks, places it,
/// then activates it so the usual created/enabled hooks run with every field already set.
/// </summary>
public sealed class Template(string name, Func<GameObject> build)
{
    public string Name { get; } = name;

    public GameObject Instantiate(GameObject? parent = null) => Instantiate(parent, null);

    public GameObject Instantiate(GameObject? parent, Vector3? position)
    {
        var engine = GameEngine.Current;
        engine.Lifecycle.Suspend();
        GameObject root;
        try
        {
            root = build();
            if (parent != null) root.SetParent(parent);
            if (position.HasValue) root.Transform.Position = position.Value;
        }
        finally
        {
            engine.Lifecycle.Resume();
        }
        engine.Lifecycle.RefreshActivation(root);
        return root;
    }
}
