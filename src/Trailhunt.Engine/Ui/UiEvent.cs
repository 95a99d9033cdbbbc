namespace Trailhunt.Engine;

/// <summary>
/// A UI event with scene listeners (set by the scene data, permanent) and run-time listeners;
/// removing all listeners removes only the run-time ones.
/// </summary>
public sealed class UiEvent
{
    readonly List<Action> sceneListeners = new();
    readonly List<Action> runtimeListeners = new();

    public int SceneListenerCount => sceneListeners.Count;
    public int RuntimeListenerCount => runtimeListeners.Count;

    public void AddSceneListener(Action a) => sceneListeners.Add(a);
    public void AddListener(Action a) => runtimeListeners.Add(a);
    public void RemoveListener(Action a) => runtimeListeners.Remove(a);
    public void RemoveAllListeners() => runtimeListeners.Clear();

    public void Invoke()
    {
        for (int i = 0; i < sceneListeners.Count; i++) Guard(sceneListeners[i]);
        for (int i = 0; i < runtimeListeners.Count && i >= 0; i++) Guard(runtimeListeners[i]);
    }

    static void Guard(Action a)
    {
        try { a(); }
        catch (Exception e) { Log.Exception(e, "UI listener"); }
    }
}

/// <summary>A UI event that passes a value (slider value, toggle state, edited text).</summary>
public sealed class UiEvent<T>
{
    readonly List<Action<T>> sceneListeners = new();
    readonly List<Action<T>> runtimeListeners = new();

    public int SceneListenerCount => sceneListeners.Count;
    public int RuntimeListenerCount => runtimeListeners.Count;

    public void AddSceneListener(Action<T> a) => sceneListeners.Add(a);
    public void AddListener(Action<T> a) => runtimeListeners.Add(a);
    public void RemoveListener(Action<T> a) => runtimeListeners.Remove(a);
    public void RemoveAllListeners() => runtimeListeners.Clear();

    public void Invoke(T value)
    {
        for (int i = 0; i < sceneListeners.Count; i++) Guard(sceneListeners[i], value);
        for (int i = 0; i < runtimeListeners.Count; i++) Guard(runtimeListeners[i], value);
    }

    static void Guard(Action<T> a, T value)
    {
        try { a(value); }
        catch (Exception e) { Log.Exception(e, "UI listener"); }
    }
}
