/*
 * Keeps the list of buildable scenes and swaps the active one for another while the persistent
 * scene stays. LoadScene and LoadSceneAsync only record a request; ProcessLoads picks at most one
 * per call and hands it to SwitchTo, which destroys the old roots, runs the definition's build
 * code and then activates what it made. New root objects enter through AdoptRoot, which chooses
 * their scene from the building and active scenes that SwitchTo sets. The lookups walk the same
 * root lists, so they see only objects reachable from a root.
 */
namespace Trailhunt.Engine;

/// <summary>The build list, the active and persistent scenes, and direct and background loads.</summary>
public sealed class SceneManager
{
    readonly GameEngine engine;
    readonly List<SceneDefinition> build = new();
    readonly List<SceneLoadOperation> loads = new();
    /// <summary>
    /// Non-null only while SwitchTo runs a definition's Build.
    /// </summary>
    Scene? buildingScene;
    /// <summary>
    /// Holds one name, so of several LoadScene calls before the next ProcessLoads the last one
    /// wins.
    /// </summary>
    string? pendingDirect;

    internal SceneManager(GameEngine engine)
    {
        this.engine = engine;
        PersistentScene = new Scene("DontDestroyOnLoad", -1);
    }

    public Scene? ActiveScene { get; private set; }
    public Scene PersistentScene { get; }
    public IReadOnlyList<SceneDefinition> BuildList => build;
    public bool IsBuilding => buildingScene != null;

    /// <summary>Raised after a scene has been built and activated (after the unloaded event of the old one).</summary>
    public event Action<Scene>? SceneLoaded;
    public event Action<Scene>? SceneUnloaded;

    /// <summary>Appends a scene to the build list; its position is its build index.</summary>
    public void Register(SceneDefinition definition)
    {
        // Names are the key for every load, and IndexOf returns the first match, so a second scene
        // of the same name could never be reached by name.
        if (IndexOf(definition.Name) >= 0) throw new InvalidOperationException($"Scene '{definition.Name}' is registered twice.");
        build.Add(definition);
    }

    public int IndexOf(string name)
    {
        for (int i = 0; i < build.Count; i++)
            if (build[i].Name == name) return i;
        return -1;
    }

    public bool Exists(string name) => IndexOf(name) >= 0;

    /// <summary>Replaces the current scene at the start of the next frame.</summary>
    public void LoadScene(string name)
    {
        if (!Exists(name))
        {
            Log.Error($"Scene '{name}' couldn't be loaded because it has not been added to the build settings.");
            return;
        }
        pendingDirect = name;
    }

    public void LoadScene(int buildIndex)
    {
        if (buildIndex < 0 || buildIndex >= build.Count)
        {
            Log.Error($"Scene with build index {buildIndex} couldn't be loaded because it is not in the build settings.");
            return;
        }
        LoadScene(build[buildIndex].Name);
    }

    /// <summary>Starts a background load. An unknown name logs an error and returns an operation that never completes.</summary>
    public SceneLoadOperation LoadSceneAsync(string name)
    {
        bool valid = Exists(name);
        var op = new SceneLoadOperation(name, valid) { StartFrame = engine.Clock.FrameCount };
        if (!valid)
        {
            Log.Error($"Scene '{name}' couldn't be loaded because it has not been added to the build settings.");
            return op;
        }
        loads.Add(op);
        return op;
    }

    /// <summary>Step 2 of the frame: advance background loads and complete a requested scene change.</summary>
    internal void ProcessLoads()
    {
        // Taken and cleared before the switch, so a LoadScene call made by build code or an event
        // handler during it is kept for the next pass.
        string? target = pendingDirect;
        pendingDirect = null;
        SceneLoadOperation? activating = null;
        for (int i = 0; i < loads.Count; i++)
        {
            var op = loads[i];
            if (!op.Prepared)
            {
                // the scene is "prepared" one frame after the request
                if (engine.Clock.FrameCount > op.StartFrame)
                {
                    op.Prepared = true;
                    op.Progress = 0.9f;
                }
                // Preparing and activating never share a pass. A load requested at frame count 10
                // is left alone at 10, prepared at 11 and can activate at 12 at the earliest.
                continue;
            }
            // The oldest prepared and allowed load goes first, one per pass. A direct request
            // beats them all; they stay queued and can still switch scenes in a later pass.
            if (op.AllowSceneActivation && activating == null && target == null) activating = op;
        }
        if (activating != null)
        {
            loads.Remove(activating);
            target = activating.SceneName;
        }
        if (target == null) return;
        SwitchTo(target);
        if (activating != null)
        {
            // Set only after SwitchTo returns, so Completed handlers run after those of
            // SceneLoaded. An exception in Build is caught there, so the operation still counts as
            // done.
            activating.Progress = 1f;
            activating.IsDone = true;
            activating.RaiseCompleted();
        }
    }

    /// <summary>Tears down the active scene (not the persistent objects) and builds the named one.</summary>
    internal void SwitchTo(string name)
    {
        // Checked before the teardown, so an unknown name leaves the current scene running.
        int index = IndexOf(name);
        if (index < 0)
        {
            Log.Error($"Scene '{name}' couldn't be loaded because it has not been added to the build settings.");
            return;
        }
        var old = ActiveScene;
        if (old != null)
        {
            // Walked from the end so the index stays valid if a destroyed root leaves the list.
            for (int i = old.roots.Count - 1; i >= 0; i--) engine.Lifecycle.DestroyNow(old.roots[i]);
            old.roots.Clear();
            old.IsLoaded = false;
            // Cleared before the event, so a root adopted by a SceneUnloaded handler goes to the
            // persistent scene instead of the dead one.
            ActiveScene = null;
            SceneUnloaded?.Invoke(old);
        }
        var scene = new Scene(name, index);
        ActiveScene = scene;
        buildingScene = scene;
        // Activation waits until the whole scene is built, as in Template.Instantiate; the finally
        // block pairs this with Resume even when Build throws.
        engine.Lifecycle.Suspend();
        try
        {
            build[index].Build();
        }
        catch (Exception e)
        {
            // A failed build isn't rolled back: the roots made before the exception stay, are
            // activated below, and SceneLoaded is still raised.
            Log.Exception(e, $"building scene '{name}'");
        }
        finally
        {
            engine.Lifecycle.Resume();
            buildingScene = null;
        }
        // a snapshot: a root that makes itself persistent when created leaves this list while it is walked
        foreach (var root in scene.roots.ToArray()) engine.Lifecycle.RefreshActivation(root);
        SceneLoaded?.Invoke(scene);
    }

    internal void AdoptRoot(GameObject obj)
    {
        var s = buildingScene ?? ActiveScene ?? PersistentScene;
        s.roots.Add(obj);
        obj.SetSceneRecursive(s);
    }

    internal void MakePersistent(GameObject root)
    {
        // Without this return a second call would remove the root and add it again at the end,
        // changing the lookup order.
        if (root.scene == PersistentScene) return;
        root.scene?.roots.Remove(root);
        PersistentScene.roots.Add(root);
        root.SetSceneRecursive(PersistentScene);
    }

    // ---- lookups over the loaded scenes (active first, then persistent) ----

    public IEnumerable<GameObject> AllObjects()
    {
        // Runs lazily, depth first with parents before children. The copies of the root and child
        // lists let a caller create, move or destroy objects while it iterates.
        foreach (var s in LoadedScenes())
            foreach (var r in s.roots.ToArray())
                foreach (var o in Descend(r))
                    yield return o;
    }

    public IEnumerable<Scene> LoadedScenes()
    {
        if (ActiveScene != null) yield return ActiveScene;
        yield return PersistentScene;
    }

    static IEnumerable<GameObject> Descend(GameObject o)
    {
        // A destroyed object hides its whole subtree from the lookups.
        if (o.destroyed) yield break;
        yield return o;
        foreach (var c in o.children.ToArray())
            foreach (var d in Descend(c))
                yield return d;
    }

    internal GameObject? FindObject(string name, bool includeInactive)
    {
        foreach (var o in AllObjects())
            if (o.Name == name && (includeInactive || o.activeInHierarchy)) return o;
        return null;
    }

    internal GameObject? FindWithTag(string tag)
    {
        foreach (var o in AllObjects())
            if (o.Tag == tag && o.activeInHierarchy) return o;
        return null;
    }

    internal T? FindFirst<T>(bool includeInactive) where T : class
    {
        foreach (var o in AllObjects())
        {
            if (!includeInactive && !o.activeInHierarchy) continue;
            var c = o.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    internal List<T> FindAll<T>(bool includeInactive) where T : class
    {
        var list = new List<T>();
        foreach (var o in AllObjects())
        {
            if (!includeInactive && !o.activeInHierarchy) continue;
            // Adds every matching component of an object, so one object can appear several times
            // in the result, whereas FindFirst stops at the first hit.
            foreach (var c in o.components)
                if (c is T t && !c.destroyed) list.Add(t);
        }
        return list;
    }

    /// <summary>Path lookup "A/B/C" from the roots of the loaded scenes.</summary>
    public GameObject? FindByPath(string path)
    {
        // For "A/B/C" the root must be named "A" and its FindChild gets "B/C". If that finds
        // nothing, the search goes on to the next root named "A". The root's active state isn't
        // checked, unlike in FindWithTag.
        int slash = path.IndexOf('/');
        string first = slash < 0 ? path : path[..slash];
        foreach (var s in LoadedScenes())
            foreach (var r in s.roots)
            {
                if (r.Name != first || r.destroyed) continue;
                if (slash < 0) return r;
                var hit = r.FindChild(path[(slash + 1)..]);
                if (hit != null) return hit;
            }
        return null;
    }
}
