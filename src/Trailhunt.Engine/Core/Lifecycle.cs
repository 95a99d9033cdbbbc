namespace Trailhunt.Engine;

/// <summary>
/// Runs the behaviour hooks: created and enabled on activation, first frame once, disabled and destroyed,
/// and the per-frame walks in hierarchy order.
/// </summary>
public sealed class Lifecycle
{
    readonly GameEngine engine;
    readonly List<Behaviour> startQueue = new();
    readonly List<GameObject> destroyObjects = new();
    readonly List<Component> destroyComponents = new();
    int suspended;

    internal Lifecycle(GameEngine engine) => this.engine = engine;

    /// <summary>While suspended (scene and template building), objects are assembled without hooks.</summary>
    public bool Suspended => suspended > 0;

    internal void Suspend() => suspended++;

    internal void Resume() => suspended--;

    internal void OnComponentAdded(Component c)
    {
        if (Suspended || c is not Behaviour b) return;
        var o = b.Owner!;
        if (!o.activeInHierarchy) return;
        Activate(b);
    }

    internal void OnEnabledChanged(Behaviour b)
    {
        if (Suspended || b.destroyed) return;
        var o = b.Owner;
        if (o == null || !o.activeInHierarchy || !b.awoken) return;
        if (b.Enabled) CallEnable(b);
        else CallDisable(b);
    }

    /// <summary>Recomputes "active in hierarchy" below <paramref name="obj"/> and runs the hooks of every change.</summary>
    internal void RefreshActivation(GameObject obj)
    {
        if (Suspended) return;
        bool parentActive = obj.Parent == null ? obj.scene != null : obj.Parent.activeInHierarchy;
        Apply(obj, parentActive);
    }

    void Apply(GameObject obj, bool parentActive)
    {
        if (obj.destroyed) return;
        bool now = parentActive && obj.ActiveSelf;
        if (now == obj.activeInHierarchy)
        {
            if (!now) return;
            // already active: children may still change (re-parenting under an active parent)
            for (int i = 0; i < obj.children.Count; i++) Apply(obj.children[i], true);
            return;
        }
        obj.activeInHierarchy = now;
        if (now)
        {
            // a behaviour that deactivates its own object while it is being enabled stops the walk there:
            // the later components and the children stay inactive
            for (int i = 0; i < obj.components.Count && obj.activeInHierarchy; i++)
                if (obj.components[i] is Behaviour b && !b.destroyed) Activate(b);
            for (int i = 0; i < obj.children.Count && obj.activeInHierarchy; i++) Apply(obj.children[i], true);
        }
        else
        {
            for (int i = 0; i < obj.children.Count; i++) Apply(obj.children[i], false);
            engine.Coroutines.StopAllOn(obj);
            for (int i = 0; i < obj.components.Count; i++)
                if (obj.components[i] is Behaviour b && !b.destroyed) CallDisable(b);
        }
    }

    void Activate(Behaviour b)
    {
        if (!b.awoken)
        {
            b.awoken = true;
            if ((b.hooks & Hooks.Awake) != 0) Call(b, static x => x.Awake(), "Awake");
            // Awake may have deactivated the object or destroyed the behaviour
            if (b.destroyed || b.Owner == null || !b.Owner.activeInHierarchy) return;
        }
        if (b.Enabled) CallEnable(b);
    }

    void CallEnable(Behaviour b)
    {
        if (b.enabledCalled) return;
        b.enabledCalled = true;
        if ((b.hooks & Hooks.OnEnable) != 0) Call(b, static x => x.OnEnable(), "OnEnable");
        if (!b.started && !b.startQueued)
        {
            b.startQueued = true;
            startQueue.Add(b);
        }
    }

    void CallDisable(Behaviour b)
    {
        if (!b.enabledCalled) return;
        b.enabledCalled = false;
        if ((b.hooks & Hooks.OnDisable) != 0) Call(b, static x => x.OnDisable(), "OnDisable");
    }

    /// <summary>Step 3: first-frame hooks of every behaviour that became ready, including ones that Start creates.</summary>
    internal void RunStarts()
    {
        for (int i = 0; i < startQueue.Count; i++)
        {
            var b = startQueue[i];
            b.startQueued = false;
            if (b.started || b.destroyed || !b.IsActiveAndEnabled) continue;
            b.started = true;
            if ((b.hooks & Hooks.Start) != 0) Call(b, static x => x.Start(), "Start");
        }
        startQueue.Clear();
    }

    /// <summary>The first-frame hooks of a background tick: only those under canvases that run there; the rest wait.</summary>
    internal void RunBackgroundStarts()
    {
        int kept = 0;
        for (int i = 0; i < startQueue.Count; i++)
        {
            var b = startQueue[i];
            if (b.Owner == null || !Canvas.LivesInBackground(b.Owner))
            {
                startQueue[kept++] = b;
                continue;
            }
            b.startQueued = false;
            if (b.started || b.destroyed || !b.IsActiveAndEnabled) continue;
            b.started = true;
            if ((b.hooks & Hooks.Start) != 0) Call(b, static x => x.Start(), "Start");
        }
        startQueue.RemoveRange(kept, startQueue.Count - kept);
    }

    internal void RequestDestroy(GameObject obj) => destroyObjects.Add(obj);

    internal void RequestDestroy(Component c) => destroyComponents.Add(c);

    /// <summary>Step 10: complete every destruction requested during the frame.</summary>
    internal void FinishDestruction()
    {
        for (int i = 0; i < destroyComponents.Count; i++) DestroyComponentNow(destroyComponents[i]);
        destroyComponents.Clear();
        for (int i = 0; i < destroyObjects.Count; i++) DestroyNow(destroyObjects[i]);
        destroyObjects.Clear();
    }

    /// <summary>Disabled, then destroyed hooks, children first; afterwards the object is no longer alive.</summary>
    internal void DestroyNow(GameObject obj)
    {
        if (obj.destroyed) return;
        for (int i = obj.children.Count - 1; i >= 0; i--) DestroyNow(obj.children[i]);
        engine.Coroutines.StopAllOn(obj);
        for (int i = 0; i < obj.components.Count; i++)
            if (obj.components[i] is Behaviour b && !b.destroyed && obj.activeInHierarchy) CallDisable(b);
        for (int i = 0; i < obj.components.Count; i++) FinishComponent(obj.components[i]);
        obj.activeInHierarchy = false;
        obj.destroyed = true;
        obj.Detach();
    }

    void DestroyComponentNow(Component c)
    {
        if (c.destroyed) return;
        if (c is Behaviour b && b.Owner != null && b.Owner.activeInHierarchy) CallDisable(b);
        FinishComponent(c);
        c.Owner?.components.Remove(c);
    }

    void FinishComponent(Component c)
    {
        if (c.destroyed) return;
        if (c is Behaviour b)
        {
            engine.Coroutines.StopAll(b);
            engine.DelayedCalls.DropFor(b);
            if (b.awoken && (b.hooks & Hooks.OnDestroy) != 0) Call(b, static x => x.OnDestroy(), "OnDestroy");
        }
        c.destroyed = true;
        engine.NotifyComponentDestroyed(c);
    }

    // ---- per-frame walks, hierarchy order ----

    internal void Walk(Hooks hook)
    {
        var scenes = engine.Scenes;
        WalkRoots(scenes.ActiveScene?.roots, hook);
        WalkRoots(scenes.PersistentScene.roots, hook);
    }

    /// <summary>The walk of a background tick: only root canvases that run in the background, and what is under them.</summary>
    internal void WalkBackground(Hooks hook)
    {
        var scenes = engine.Scenes;
        WalkLiveRoots(scenes.ActiveScene?.roots, hook);
        WalkLiveRoots(scenes.PersistentScene.roots, hook);
    }

    void WalkLiveRoots(List<GameObject>? roots, Hooks hook)
    {
        if (roots == null) return;
        for (int i = 0; i < roots.Count; i++)
            if (Canvas.LivesInBackground(roots[i])) Visit(roots[i], hook);
    }

    void WalkRoots(List<GameObject>? roots, Hooks hook)
    {
        if (roots == null) return;
        for (int i = 0; i < roots.Count; i++) Visit(roots[i], hook);
    }

    void Visit(GameObject o, Hooks hook)
    {
        if (!o.activeInHierarchy) return;
        var comps = o.components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not Behaviour b || (b.hooks & hook) == 0 || !b.started || !b.Enabled || b.destroyed) continue;
            switch (hook)
            {
                case Hooks.Update: Call(b, static x => x.Update(), "Update"); break;
                case Hooks.LateUpdate: Call(b, static x => x.LateUpdate(), "LateUpdate"); break;
                case Hooks.FixedUpdate: Call(b, static x => x.FixedUpdate(), "FixedUpdate"); break;
            }
            if (!o.activeInHierarchy) return;
        }
        var kids = o.children;
        for (int i = 0; i < kids.Count; i++) Visit(kids[i], hook);
    }

    /// <summary>Delivers application pause/resume or quit to every enabled behaviour on an active object.</summary>
    internal void Broadcast(Hooks hook, bool value)
    {
        var scenes = engine.Scenes;
        BroadcastRoots(scenes.ActiveScene?.roots, hook, value);
        BroadcastRoots(scenes.PersistentScene.roots, hook, value);
    }

    void BroadcastRoots(List<GameObject>? roots, Hooks hook, bool value)
    {
        if (roots == null) return;
        for (int i = 0; i < roots.Count; i++) BroadcastTo(roots[i], hook, value);
    }

    void BroadcastTo(GameObject o, Hooks hook, bool value)
    {
        if (!o.activeInHierarchy) return;
        for (int i = 0; i < o.components.Count; i++)
        {
            if (o.components[i] is not Behaviour b || (b.hooks & hook) == 0 || !b.Enabled || b.destroyed) continue;
            if (hook == Hooks.ApplicationPause) Call(b, x => x.OnApplicationPause(value), "OnApplicationPause");
            else Call(b, static x => x.OnApplicationQuit(), "OnApplicationQuit");
        }
        for (int i = 0; i < o.children.Count; i++) BroadcastTo(o.children[i], hook, value);
    }

    /// <summary>A hook that throws is logged and the frame goes on: one faulty script never stops the game.</summary>
    internal static void Call(Behaviour b, Action<Behaviour> hook, string name)
    {
        try
        {
            hook(b);
        }
        catch (Exception e)
        {
            Log.Exception(e, $"{b.GetType().Name}.{name} on '{b.Name}'");
        }
    }
}
