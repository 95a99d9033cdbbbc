namespace Trailhunt.Engine;

/// <summary>
/// A node of the scene tree: a name, a tag, an own active flag, a parent, ordered children and components.
/// Every object carries a transform (a <see cref="RectTransform"/> for UI objects).
/// </summary>
public sealed class GameObject
{
    internal readonly List<GameObject> children = new();
    internal readonly List<Component> components = new();
    bool activeSelf = true;
    internal bool activeInHierarchy;
    internal bool destroyRequested;
    internal bool destroyed;
    internal Scene? scene;
    GameObject? parent;

    public string Name { get; set; }
    public string Tag { get; set; } = "Untagged";
    public int Layer { get; set; }
    public Transform Transform { get; }

    /// <summary>Creates a root object in the scene being built (or the active scene), active by default.</summary>
    public GameObject(string name, GameObject? parent = null, bool ui = false)
    {
        Name = name;
        Transform = ui ? new RectTransform() : new Transform();
        Transform.Attach(this);
        components.Add(Transform);
        var engine = GameEngine.Current;
        if (parent != null)
        {
            SetParent(parent);
        }
        else
        {
            engine.Scenes.AdoptRoot(this);
            engine.Lifecycle.RefreshActivation(this);
        }
    }

    public GameObject? Parent => parent;
    public IReadOnlyList<GameObject> Children => children;
    public IReadOnlyList<Component> Components => components;
    public Scene? Scene => scene;
    public bool ActiveSelf => activeSelf;
    public bool ActiveInHierarchy => activeInHierarchy;
    public bool IsAlive => !destroyed;
    public bool IsDestroyRequested => destroyRequested;
    public RectTransform? RectTransform => Transform as RectTransform;

    /// <summary>Path from the root, names joined by '/'.</summary>
    public string Path => parent == null ? Name : parent.Path + "/" + Name;

    public void SetActive(bool value)
    {
        if (activeSelf == value || destroyed) return;
        activeSelf = value;
        GameEngine.Current.Lifecycle.RefreshActivation(this);
    }

    /// <summary>Moves this object under a new parent (null makes it a root of its scene), keeping hooks consistent.</summary>
    public void SetParent(GameObject? newParent)
    {
        if (newParent == parent) return;
        for (var p = newParent; p != null; p = p.parent)
            if (p == this) throw new InvalidOperationException($"'{Name}' cannot become a child of its own descendant.");
        if (parent != null) parent.children.Remove(this);
        else scene?.roots.Remove(this);
        parent = newParent;
        if (newParent != null)
        {
            newParent.children.Add(this);
            SetSceneRecursive(newParent.scene);
        }
        else
        {
            GameEngine.Current.Scenes.AdoptRoot(this);
        }
        GameEngine.Current.Lifecycle.RefreshActivation(this);
    }

    internal void SetSceneRecursive(Scene? s)
    {
        scene = s;
        for (int i = 0; i < children.Count; i++) children[i].SetSceneRecursive(s);
    }

    internal bool ParentChainActive()
    {
        for (var p = parent; p != null; p = p.parent)
            if (!p.activeSelf) return false;
        return true;
    }

    public T AddComponent<T>() where T : Component, new()
    {
        var c = new T();
        AddComponent(c);
        return c;
    }

    /// <summary>Adds an already constructed component; its created and enabled hooks run now when the object is active.</summary>
    public T AddComponent<T>(T component) where T : Component
    {
        if (component.Owner != null) throw new InvalidOperationException("A component belongs to one object only.");
        component.Attach(this);
        components.Add(component);
        GameEngine.Current.Lifecycle.OnComponentAdded(component);
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        for (int i = 0; i < components.Count; i++)
            if (components[i] is T t && !components[i].destroyed) return t;
        return null;
    }

    public Component? GetComponent(Type type)
    {
        for (int i = 0; i < components.Count; i++)
            if (type.IsInstanceOfType(components[i]) && !components[i].destroyed) return components[i];
        return null;
    }

    public List<T> GetComponents<T>() where T : class
    {
        var list = new List<T>();
        for (int i = 0; i < components.Count; i++)
            if (components[i] is T t && !components[i].destroyed) list.Add(t);
        return list;
    }

    /// <summary>First component of type T on this object or its descendants, depth first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !activeInHierarchy && scene != null && !GameEngine.Current.Scenes.IsBuilding) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        for (int i = 0; i < children.Count; i++)
        {
            var c = children[i];
            if (!includeInactive && !c.activeSelf) continue;
            var found = c.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return list;
    }

    void CollectInChildren<T>(List<T> list, bool includeInactive) where T : class
    {
        if (!includeInactive && !activeSelf) return;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is T t && !components[i].destroyed) list.Add(t);
        for (int i = 0; i < children.Count; i++) children[i].CollectInChildren(list, includeInactive);
    }

    /// <summary>First component of type T on this object or one of its ancestors.</summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (var o = this; o != null; o = o.parent)
        {
            var c = o.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    /// <summary>Direct child by name, or a descendant by a path "A/B/C".</summary>
    public GameObject? FindChild(string pathOrName)
    {
        var node = this;
        foreach (var part in pathOrName.Split('/'))
        {
            GameObject? next = null;
            for (int i = 0; i < node.children.Count; i++)
                if (node.children[i].Name == part && !node.children[i].destroyed) { next = node.children[i]; break; }
            if (next == null) return null;
            node = next;
        }
        return node;
    }

    /// <summary>Requests destruction; it completes at the end of the frame.</summary>
    public static void Destroy(GameObject? obj)
    {
        if (obj == null || obj.destroyed || obj.destroyRequested) return;
        obj.destroyRequested = true;
        GameEngine.Current.Lifecycle.RequestDestroy(obj);
    }

    public static void Destroy(Component? component)
    {
        if (component == null || component.destroyed || component.destroyRequested) return;
        if (component is Transform) throw new InvalidOperationException("A transform is destroyed with its object.");
        component.destroyRequested = true;
        GameEngine.Current.Lifecycle.RequestDestroy(component);
    }

    /// <summary>Moves a root object into the persistent scene, where it outlives every scene load.</summary>
    public static void DontDestroyOnLoad(GameObject obj)
    {
        var root = obj;
        while (root.parent != null) root = root.parent;
        GameEngine.Current.Scenes.MakePersistent(root);
    }

    /// <summary>First live object with that name in the loaded scenes, active ones only.</summary>
    public static GameObject? Find(string name) => GameEngine.Current.Scenes.FindObject(name, includeInactive: false);

    public static GameObject? FindWithTag(string tag) => GameEngine.Current.Scenes.FindWithTag(tag);

    /// <summary>First active component of type T in the loaded scenes.</summary>
    public static T? FindFirstObjectByType<T>(bool includeInactive = false) where T : class
        => GameEngine.Current.Scenes.FindFirst<T>(includeInactive);

    public static List<T> FindObjectsByType<T>(bool includeInactive = false) where T : class
        => GameEngine.Current.Scenes.FindAll<T>(includeInactive);

    internal void Detach()
    {
        if (parent != null) parent.children.Remove(this);
        else scene?.roots.Remove(this);
        parent = null;
    }

    public override string ToString() => Name;
}
